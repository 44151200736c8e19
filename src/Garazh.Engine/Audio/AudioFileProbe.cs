/*
 * Probe takes a prefix of a seekable stream, lets Sniff settle the type from its leading bytes,
 * and refuses a type other than the one the caller expects. Wav data is then walked chunk by chunk
 * here, while Ogg Vorbis and mp3 go to OggProbe and Mp3Probe with the prefix already read.
 * Unrecognised or mismatched data ends in an InvalidDataException that carries displayName.
 */
using System.Buffers.Binary;

namespace Garazh.Engine.Audio;

/// <summary>
/// Reads the headers of wav, ogg and mp3 data to learn its layout and length without decoding it, so
/// clips know their length in every host (the headless one never touches the decoder). Anything the
/// decoder cannot play (FLAC, Opus, unknown data) is refused here with a message a player can act on.
/// </summary>
internal static class AudioFileProbe
{
    const int HeadBytes = 64 * 1024;

    public static AudioFormatInfo Probe(Stream data, AudioFileType expected, string displayName)
    {
        // The minimum is taken as a long before the cast, so a length past int range cannot
        // overflow: 10 MB of data gives 65,536 bytes, a 40-byte file gives 40.
        var head = new byte[(int)Math.Min(HeadBytes, data.Length)];
        data.Position = 0;
        data.ReadExactly(head);
        var found = Sniff(head, displayName);
        if (expected != AudioFileType.Unknown && expected != found)
            throw new InvalidDataException($"'{displayName}' is not {Describe(expected)} audio (it holds {Describe(found)}).");
        return found switch
        {
            AudioFileType.Wav => ProbeWav(data, displayName),
            AudioFileType.OggVorbis => OggProbe.Probe(data, head, displayName),
            _ => Mp3Probe.Probe(data, head, displayName),
        };
    }

    public static string Extension(AudioFileType type) => type switch
    {
        AudioFileType.Wav => ".wav",
        AudioFileType.OggVorbis => ".ogg",
        AudioFileType.Mpeg => ".mp3",
        _ => "",
    };

    static string Describe(AudioFileType type) => type switch
    {
        AudioFileType.Wav => "WAV",
        AudioFileType.OggVorbis => "Ogg Vorbis",
        AudioFileType.Mpeg => "MPEG",
        _ => "unknown",
    };

    static AudioFileType Sniff(ReadOnlySpan<byte> head, string name)
    {
        // Bytes 4 to 7 hold the RIFF size and are not checked; the form name at 8 tells WAVE from
        // other RIFF files.
        if (head.Length >= 12 && head[..4].SequenceEqual("RIFF"u8) && head.Slice(8, 4).SequenceEqual("WAVE"u8)) return AudioFileType.Wav;
        if (head.Length >= 4 && head[..4].SequenceEqual("fLaC"u8))
            throw new InvalidDataException($"'{name}' is FLAC audio, which the game cannot decode; use wav, ogg or mp3.");
        if (head.Length >= 4 && head[..4].SequenceEqual("OggS"u8))
        {
            if (head.IndexOf("\u0001vorbis"u8) >= 0) return AudioFileType.OggVorbis;
            throw new InvalidDataException($"'{name}' is an Ogg file without Vorbis audio (Opus and FLAC in Ogg do not decode); use wav, ogg or mp3.");
        }
        if (head.Length >= 3 && head[..3].SequenceEqual("ID3"u8)) return AudioFileType.Mpeg;
        // Comes last because mp3 data without an ID3 tag has no fixed signature to match, only
        // frames to look for.
        if (Mp3Probe.FindFirstFrame(head, 0) >= 0) return AudioFileType.Mpeg;
        throw new InvalidDataException($"'{name}' is not wav, ogg or mp3 audio.");
    }

    static AudioFormatInfo ProbeWav(Stream data, string name)
    {
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        data.Position = 12;
        int channels = 0, rate = 0, blockAlign = 0;
        long factFrames = -1;
        while (data.Position + 8 <= data.Length)
        {
            data.ReadExactly(chunk);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long body = data.Position;
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                data.ReadExactly(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
            }
            else if (chunk[..4].SequenceEqual("fact"u8) && size >= 4)
            {
                data.ReadExactly(fmt[..4]);
                factFrames = BinaryPrimitives.ReadUInt32LittleEndian(fmt);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // A data chunk met before a usable format chunk ends the walk in the error below,
                // as frames cannot be counted without blockAlign.
                if (channels <= 0 || rate <= 0 || blockAlign <= 0) break;
                // A writer that streamed the file may leave the size unset; the data then runs to the end.
                long available = data.Length - body;
                long bytes = size == uint.MaxValue || size > available ? available : size;
                // Without a positive fact count, 176,400 bytes at 4 bytes a frame give 44,100
                // frames. A fact chunk after the data is not seen.
                long frames = factFrames > 0 ? factFrames : bytes / blockAlign;
                return new AudioFormatInfo(AudioFileType.Wav, channels, rate, frames);
            }
            // Measured from the body, so unread extra bytes of a chunk are skipped too. An odd
            // size is followed by one pad byte: a body at 20 with size 5 puts the next chunk at
            // 26.
            data.Position = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}' is a damaged WAV file (no format or data chunk).");
    }
}
