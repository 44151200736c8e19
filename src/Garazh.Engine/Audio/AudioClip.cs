namespace Garazh.Engine.Audio;

/// <summary>
/// A sound: generated float samples, encoded wav / ogg / mp3 data in memory, or a file streamed from
/// disk while it plays. Its length is known in every host. A clip is immutable and may be shared by any
/// number of sources; sample clips keep the array they were made from, so do not change it afterwards.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000, MaxSampleRate = 192000;

    readonly float[]? samples;
    byte[]? wavImage;

    AudioClip(string name, AudioClipKind kind, AudioFileType type, int channels, int sampleRate, long frames)
    {
        Name = name;
        Kind = kind;
        FileType = type;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, AudioClipKind.Samples, AudioFileType.Wav, channels, sampleRate, samples.Length / channels) => this.samples = samples;

    public string Name { get; }
    public AudioClipKind Kind { get; }
    /// <summary>The encoding of encoded and file clips; <see cref="AudioFileType.Wav"/> for sample clips (the form they are played in).</summary>
    public AudioFileType FileType { get; }
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }
    /// <summary>Length in sample frames (one sample per channel each).</summary>
    public long Frames { get; }
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)((double)Frames / SampleRate);
    public bool IsStreamed => Kind == AudioClipKind.StreamedFile;
    /// <summary>The file a streamed clip is read from.</summary>
    public string? FilePath { get; private init; }

    internal byte[]? EncodedData { get; private init; }
    internal float[]? Samples => samples;

    /// <summary>A clip over interleaved float samples in [-1, 1] (values outside are clipped when played).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate is < MinSampleRate or > MaxSampleRate) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rates run from {MinSampleRate} to {MaxSampleRate} Hz.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"'{name}' needs a whole, non-zero number of frames of {channels} samples; it has {samples.Length} samples.", nameof(samples));
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> seconds whose sample at time t (seconds from its start) is <c>signal(t)</c>.</summary>
    public static AudioClip Generate(string name, float seconds, int sampleRate, Func<float, float> signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!(seconds > 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive, finite time.");
        var data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        for (int i = 0; i < data.Length; i++) data[i] = signal(i / (float)sampleRate);
        return FromSamples(name, data, 1, sampleRate);
    }

    /// <summary>A clip over wav, ogg or mp3 data held in memory (the array is kept, not copied). With
    /// <see cref="AudioFileType.Unknown"/> the kind is told from the data; a stated kind must match it.</summary>
    /// <exception cref="InvalidDataException">The data is not audio the game can decode.</exception>
    public static AudioClip FromEncoded(string name, byte[] data, AudioFileType type = AudioFileType.Unknown)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream(data, writable: false);
        var info = AudioFileProbe.Probe(stream, type, name);
        return new AudioClip(name, AudioClipKind.Encoded, info.Type, info.Channels, info.SampleRate, info.Frames) { EncodedData = data };
    }

    /// <summary>A clip from a wav, ogg or mp3 file, named after the file. Streamed clips are decoded from disk while they
    /// play (for music); otherwise the whole file is read into memory now.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is not audio the game can decode (FLAC, for one, is not).</exception>
    public static AudioClip FromFile(string path, bool streamed = true, AudioFileType type = AudioFileType.Unknown)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"There is no audio file at {path}.", path);
        var name = Path.GetFileNameWithoutExtension(path);
        if (!streamed) return FromEncoded(name, File.ReadAllBytes(path), type);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
        var info = AudioFileProbe.Probe(stream, type, name);
        return new AudioClip(name, AudioClipKind.StreamedFile, info.Type, info.Channels, info.SampleRate, info.Frames) { FilePath = Path.GetFullPath(path) };
    }

    /// <summary>A 16-bit PCM WAV file image of interleaved float samples in [-1, 1] (values outside are clipped),
    /// for sounds the game makes once and keeps on disk.</summary>
    public static byte[] EncodeWav(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        return WavEncoder.Encode(interleaved, channels, sampleRate);
    }

    /// <summary>Copies interleaved samples of a sample clip, starting at frame <paramref name="offsetFrames"/>;
    /// returns the number of samples copied (0 for encoded and file clips).</summary>
    public int GetSamples(Span<float> destination, long offsetFrames = 0)
    {
        if (samples == null || offsetFrames < 0 || offsetFrames >= Frames) return 0;
        var from = samples.AsSpan((int)(offsetFrames * Channels));
        int n = Math.Min(from.Length, destination.Length);
        from[..n].CopyTo(destination);
        return n;
    }

    /// <summary>The bytes a decoder plays this clip from: the encoded data, or (sample clips) a WAV image made once on first use.</summary>
    internal byte[]? PlayableBytes()
    {
        if (EncodedData != null) return EncodedData;
        if (samples == null) return null;
        return wavImage ??= WavEncoder.Encode(samples, Channels, SampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz, {Kind})";
}
