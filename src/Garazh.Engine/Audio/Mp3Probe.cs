using System.Buffers.Binary;

namespace Garazh.Engine.Audio;

/// <summary>
/// Layout and length of MPEG audio (layers I to III): the frame count of a Xing, Info or VBRI header
/// when the encoder wrote one, otherwise every frame header is walked (no audio is decoded).
/// </summary>
internal static class Mp3Probe
{
    static readonly short[] Mpeg1Layer1 = [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448];
    static readonly short[] Mpeg1Layer2 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384];
    static readonly short[] Mpeg1Layer3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    static readonly short[] Mpeg2Layer1 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256];
    static readonly short[] Mpeg2Layer23 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    static readonly int[] Mpeg1Rates = [44100, 48000, 32000];

    internal readonly record struct FrameHeader(int Version, int Layer, int SampleRate, int Channels, int Length, int SamplesPerFrame);

    public static AudioFormatInfo Probe(Stream data, ReadOnlySpan<byte> head, string name)
    {
        // Cover art can make the tag longer than the head that was read: read again after it.
        long tagEnd = Id3End(head);
        if (tagEnd > 0)
        {
            var after = new byte[(int)Math.Clamp(data.Length - tagEnd, 0, 64 * 1024)];
            data.Position = Math.Min(tagEnd, data.Length);
            data.ReadExactly(after);
            head = after;
        }
        int start = FindFirstFrame(head, 0);
        if (start < 0 || !TryParse(head[start..], out var first)) throw new InvalidDataException($"'{name}' holds no MPEG audio frames.");

        long frames = 0;
        bool skipFirst = false;
        int tagAt = start + 4 + SideInfoLength(first);
        if (head.Length >= tagAt + 12 && (head.Slice(tagAt, 4).SequenceEqual("Xing"u8) || head.Slice(tagAt, 4).SequenceEqual("Info"u8)))
        {
            uint flags = BinaryPrimitives.ReadUInt32BigEndian(head[(tagAt + 4)..]);
            if ((flags & 1) != 0) frames = BinaryPrimitives.ReadUInt32BigEndian(head[(tagAt + 8)..]);
            skipFirst = true;
        }
        else if (head.Length >= start + 36 + 18 && head.Slice(start + 36, 4).SequenceEqual("VBRI"u8))
        {
            frames = BinaryPrimitives.ReadUInt32BigEndian(head[(start + 36 + 14)..]);
            skipFirst = true;
        }
        if (frames == 0) frames = CountFrames(data, tagEnd + start) - (skipFirst ? 1 : 0);
        if (frames <= 0) throw new InvalidDataException($"'{name}' holds no MPEG audio frames.");
        return new AudioFormatInfo(AudioFileType.Mpeg, first.Channels, first.SampleRate, frames * first.SamplesPerFrame);
    }

    /// <summary>The offset of the first frame header at or after <paramref name="from"/> that is followed by
    /// another header where its length says (or by the end of the data), or -1.</summary>
    public static int FindFirstFrame(ReadOnlySpan<byte> data, int from)
    {
        for (int i = from; i + 4 <= data.Length; i++)
        {
            if (data[i] != 0xFF || !TryParse(data[i..], out var h)) continue;
            int next = i + h.Length;
            if (next + 4 > data.Length || TryParse(data[next..], out _)) return i;
        }
        return -1;
    }

    public static bool TryParse(ReadOnlySpan<byte> b, out FrameHeader header)
    {
        header = default;
        if (b.Length < 4 || b[0] != 0xFF || (b[1] & 0xE0) != 0xE0) return false;
        int versionBits = (b[1] >> 3) & 3, layerBits = (b[1] >> 1) & 3;
        int bitrateIndex = b[2] >> 4, rateIndex = (b[2] >> 2) & 3, padding = (b[2] >> 1) & 1;
        if (versionBits == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        int version = versionBits == 3 ? 1 : versionBits == 2 ? 2 : 25;
        int layer = 4 - layerBits;
        int rate = Mpeg1Rates[rateIndex] / (version == 1 ? 1 : version == 2 ? 2 : 4);
        var table = version == 1
            ? layer == 1 ? Mpeg1Layer1 : layer == 2 ? Mpeg1Layer2 : Mpeg1Layer3
            : layer == 1 ? Mpeg2Layer1 : Mpeg2Layer23;
        int bitrate = table[bitrateIndex] * 1000;
        int samples = layer == 1 ? 384 : layer == 3 && version != 1 ? 576 : 1152;
        int length = layer == 1 ? (12 * bitrate / rate + padding) * 4 : samples / 8 * bitrate / rate + padding;
        header = new FrameHeader(version, layer, rate, (b[3] >> 6) == 3 ? 1 : 2, length, samples);
        return length > 4;
    }

    static int SideInfoLength(FrameHeader h) => h.Version == 1 ? (h.Channels == 1 ? 17 : 32) : (h.Channels == 1 ? 9 : 17);

    /// <summary>Where an ID3v2 tag at the start ends (its size is stored seven bits per byte), or 0.</summary>
    static long Id3End(ReadOnlySpan<byte> head)
    {
        if (head.Length < 10 || !head[..3].SequenceEqual("ID3"u8)) return 0;
        int size = (head[6] & 0x7F) << 21 | (head[7] & 0x7F) << 14 | (head[8] & 0x7F) << 7 | (head[9] & 0x7F);
        int footer = (head[5] & 0x10) != 0 ? 10 : 0;
        return 10L + size + footer;
    }

    static long CountFrames(Stream data, long position)
    {
        var reader = new BufferedStream(data, 64 * 1024);
        Span<byte> b = stackalloc byte[4];
        long frames = 0;
        while (position + 4 <= data.Length)
        {
            reader.Position = position;
            reader.ReadExactly(b);
            if (!TryParse(b, out var h)) break;
            frames++;
            position += h.Length;
        }
        return frames;
    }
}
