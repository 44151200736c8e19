namespace Garazh.Engine.Audio;

/// <summary>
/// What makes the sound: the raylib device in the window, or nothing at all (headless, or no device).
/// The sources keep the state (playing, paused, time, loop) themselves; a backend only mirrors it
/// into voices, so both hosts run the same state machine.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }
    /// <summary>True when voices reach a real output device.</summary>
    bool HasDevice { get; }
    /// <summary>A voice that plays <paramref name="clip"/>, not started yet; null when this backend makes no sound
    /// or cannot decode the clip (it says so in the log once per clip).</summary>
    IAudioVoice? CreateVoice(AudioClip clip, bool loop);
    /// <summary>Called once per frame after the sources are synchronised: streams are refilled here.</summary>
    void Update();
}
