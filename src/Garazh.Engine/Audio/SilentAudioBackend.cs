namespace Garazh.Engine.Audio;

/// <summary>No device: sources run their state machine (playing, paused, time, end of clip) and nothing sounds.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";
    public bool HasDevice => false;
    public IAudioVoice? CreateVoice(AudioClip clip, bool loop) => null;
    public void Update() { }
    public void Dispose() { }
}
