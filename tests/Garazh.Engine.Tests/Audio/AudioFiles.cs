/*
 * Builds small Ogg and MP3 byte arrays for the clip tests and writes test data to disk. Ogg puts
 * three pages together through Page, while Mp3 writes an optional tag and then equal frames, the
 * first of which may carry a frame count. Only the fields that give format and length are filled
 * in, so the results cannot be played.
 */
using System.Buffers.Binary;

namespace Garazh.Engine.Tests.Audio;

/// <summary>Small encoded files made by hand: real headers, silent or empty payloads (only the loader's probe reads them).</summary>
internal static class AudioFiles
{
    /// <summary>Ogg Vorbis pages: the identification header, a middle page and a last page ending at <paramref name="frames"/>.</summary>
    public static byte[] Ogg(int channels, int sampleRate, long frames)
    {
        // In the identification packet, channels sit at byte 11 and the rate at byte 12, after the
        // type, "vorbis" and a four-byte version left at 0.
        var packet = new byte[30];
        packet[0] = 1;
        "vorbis"u8.CopyTo(packet.AsSpan(1));
        packet[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), sampleRate);
        var ms = new MemoryStream();
        // The types 2, 0 and 4 mark the first, a middle and the last page.
        Page(ms, 2, 0, 0, packet);
        Page(ms, 0, frames / 2, 1, new byte[200]);
        Page(ms, 4, frames, 2, new byte[100]);
        return ms.ToArray();
    }

    static void Page(MemoryStream ms, byte type, long granule, int sequence, byte[] body)
    {
        var h = new byte[28];
        "OggS"u8.CopyTo(h);
        h[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(14), 0x5EED);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(18), sequence);
        h[26] = 1;
        // The body is one segment, so it must stay under 255 bytes: 255 would mean that the packet
        // continues.
        h[27] = (byte)body.Length;
        ms.Write(h);
        ms.Write(body);
    }

    /// <summary>MPEG-1 layer III frames at 128 kbit/s, 44.1 kHz, stereo (417 bytes, 1152 samples each).</summary>
    public static byte[] Mp3(int frameCount, int id3Bytes = 0, int xingFrames = 0)
    {
        const int frameLength = 417;
        var ms = new MemoryStream();
        if (id3Bytes > 0)
        {
            var tag = new byte[10 + id3Bytes];
            "ID3"u8.CopyTo(tag);
            tag[3] = 4;
            // The tag size is stored with seven bits per byte: 70000 becomes 0, 4, 34, 112, since
            // 4 * 16384 + 34 * 128 + 112 = 70000.
            tag[6] = (byte)((id3Bytes >> 21) & 0x7F);
            tag[7] = (byte)((id3Bytes >> 14) & 0x7F);
            tag[8] = (byte)((id3Bytes >> 7) & 0x7F);
            tag[9] = (byte)(id3Bytes & 0x7F);
            ms.Write(tag);
        }
        for (int i = 0; i < frameCount; i++)
        {
            var f = new byte[frameLength];
            f[0] = 0xFF; f[1] = 0xFB; f[2] = 0x90; f[3] = 0x44;
            if (i == 0 && xingFrames > 0)
            {
                "Info"u8.CopyTo(f.AsSpan(36));
                // Flag 1 says that a frame count follows. The mark sits at 36, after the 4-byte
                // header and 32 bytes of side information.
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(40), 1);
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(44), (uint)xingFrames);
            }
            ms.Write(f);
        }
        return ms.ToArray();
    }

    public static string Write(string directory, string name, byte[] data)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllBytes(path, data);
        return path;
    }
}
