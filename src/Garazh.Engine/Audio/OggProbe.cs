/*
 * Takes channels, rate and stream serial from the head, then searches the last 64 KiB backwards
 * for that stream's final page, and throws InvalidDataException if either is missing.
 */
using System.Buffers.Binary;

namespace Garazh.Engine.Audio;

/// <summary>Layout and length of Ogg Vorbis data: the identification header gives channels and rate,
/// the granule position of the last page gives the length in sample frames.</summary>
internal static class OggProbe
{
    const int TailBytes = 64 * 1024;

    public static AudioFormatInfo Probe(Stream data, ReadOnlySpan<byte> head, string name)
    {
        // Seven signature bytes and four version bytes put channels at 11 and the rate at 12 to
        // 15, hence the 16 bytes required.
        int id = head.IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > head.Length) throw Damaged(name);
        int channels = head[id + 11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(head[(id + 12)..]);
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(head[14..]);
        if (channels == 0 || rate <= 0) throw Damaged(name);

        long tailStart = Math.Max(0, data.Length - TailBytes);
        var tail = new byte[data.Length - tailStart];
        data.Position = tailStart;
        data.ReadExactly(tail);
        // A page header takes at least 27 bytes, so both reads below stay inside the array.
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14));
            // A granule of -1 means no packet ends on that page, so an earlier one is tried.
            if (pageSerial == serial && granule >= 0) return new AudioFormatInfo(AudioFileType.OggVorbis, channels, rate, granule);
        }
        throw Damaged(name);
    }

    static InvalidDataException Damaged(string name) => new($"'{name}' is a damaged Ogg Vorbis file.");
}
