using System.Runtime.CompilerServices;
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
    /// <summary>raylib never sounds a non-looping stream whose whole data fits in its first fill (measured: 70 ms
    /// did not play, 80 ms did); shorter one-shots are played from a copy padded with silence to this length.</summary>
    internal const float MinOneShotSeconds = 1f;

    readonly GameLog log;
    readonly List<RaylibVoice> voices = new();
    readonly ConditionalWeakTable<AudioClip, byte[]> padded = new();
    bool disposed;

    RaylibAudioBackend(GameLog log) => this.log = log;

    /// <summary>Opens the default output device; without one (raylib then loads nothing valid) the game runs on a silent backend.
    /// What raylib and the system's sound library say while the device opens goes to the log in one line, not to the console.</summary>
    public static IAudioBackend Open(GameLog log)
    {
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Error);
        var said = NativeErrorOutput.Capture(R.Raylib.InitAudioDevice);
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        bool ready = R.Raylib.IsAudioDeviceReady();
        var heard = said.Length == 0 ? "" : $" The sound system said: {Summary(said)}";
        if (ready)
        {
            log.Info("Audio device opened." + heard);
            return new RaylibAudioBackend(log);
        }
        log.Warning("No audio output device was found: the game runs silent." + heard);
        return new SilentAudioBackend();
    }

    /// <summary>The first thing said, and how much more there was: enough to search for, short enough for the console.</summary>
    static string Summary(string[] lines)
    {
        var first = lines[0].Trim();
        if (first.Length > 160) first = first[..160] + " …";
        return lines.Length == 1 ? first : $"{first} (and {lines.Length - 1} more lines)";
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

    /// <summary>A WAV image of <paramref name="clip"/> padded with silence to <see cref="MinOneShotSeconds"/>; encoded
    /// clips are decoded for it once. Null when the decoder refuses the clip.</summary>
    internal unsafe byte[]? PaddedImage(AudioClip clip)
    {
        if (padded.TryGetValue(clip, out var image)) return image;
        long minFrames = (long)(clip.SampleRate * MinOneShotSeconds);
        var samples = clip.Samples;
        if (samples == null)
        {
            var bytes = clip.EncodedData ?? File.ReadAllBytes(clip.FilePath!);
            R.Wave wave;
            fixed (byte* type = RaylibVoice.TypeOf(clip.FileType))
            fixed (byte* data = bytes)
                wave = R.Raylib.LoadWaveFromMemory((sbyte*)type, data, bytes.Length);
            if (!R.Raylib.IsWaveValid(wave)) return null;
            float* decoded = R.Raylib.LoadWaveSamples(wave);
            samples = new ReadOnlySpan<float>(decoded, (int)(wave.SampleCount * wave.Channels)).ToArray();
            R.Raylib.UnloadWaveSamples(decoded);
            R.Raylib.UnloadWave(wave);
        }
        image = WavEncoder.Encode(samples, clip.Channels, clip.SampleRate, minFrames);
        padded.AddOrUpdate(clip, image);
        return image;
    }

    public void Dispose()
    {
        if (disposed) return;
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        voices.Clear();
        R.Raylib.CloseAudioDevice();
        disposed = true;
    }
}
