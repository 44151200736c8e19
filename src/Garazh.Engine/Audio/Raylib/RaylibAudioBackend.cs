using Garazh.Engine.Logging;
using R = Raylib_cs;

namespace Garazh.Engine.Audio.Raylib;

/// <summary>
/// Sound through raylib's device. Every voice is a raylib music stream (its own decoder over the
/// clip's bytes, or over the file for streamed clips), so loops are seamless, pitch, pan and seeking
/// work the same for every clip, and many sources can play one clip at once. Streams are refilled in
/// <see cref="Update"/>, once per frame. Only the window host opens it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly GameLog log;
    readonly List<RaylibVoice> voices = new();
    bool disposed;

    RaylibAudioBackend(GameLog log) => this.log = log;

    /// <summary>Opens the default output device; without one (raylib then loads nothing valid) the game runs on a silent backend.</summary>
    public static IAudioBackend Open(GameLog log)
    {
        R.Raylib.InitAudioDevice();
        if (R.Raylib.IsAudioDeviceReady())
        {
            log.Info("Audio device opened.");
            return new RaylibAudioBackend(log);
        }
        log.Warning("No audio output device was found: the game runs silent.");
        return new SilentAudioBackend();
    }

    public string Name => "raylib";
    public bool HasDevice => !disposed;
    internal int VoiceCount => voices.Count;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (disposed) return null;
        var voice = RaylibVoice.Create(this, clip, loop, out var error);
        if (voice == null)
        {
            log.Warning($"Audio: '{clip.Name}' cannot be played: {error}");
            return null;
        }
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Refill();
    }

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);

    public void Dispose()
    {
        if (disposed) return;
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        voices.Clear();
        R.Raylib.CloseAudioDevice();
        disposed = true;
    }
}
