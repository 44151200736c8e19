namespace Garazh.Engine.Audio;

/// <summary>One playing instance of a clip inside a backend. Disposing it stops it at once.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts playing from <paramref name="seconds"/> into the clip.</summary>
    void Start(float seconds);
    void Pause();
    void Resume();
    void Seek(float seconds);
    void SetLoop(bool loop);
    /// <summary>Gain (linear, master volume included), pitch (rate factor) and pan (-1 left … 1 right).</summary>
    void SetLevels(float gain, float pitch, float pan);
    /// <summary>True once a started, unpaused voice has played to its end.</summary>
    bool IsFinished { get; }
}
