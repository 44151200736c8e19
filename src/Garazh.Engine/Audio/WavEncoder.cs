using System.Buffers.Binary;

namespace Garazh.Engine.Audio;

/// <summary>Writes float PCM as a 16-bit WAV file image, the form the device's decoder plays generated clips from.</summary>
internal static class WavEncoder
{
    /// <summary>The image of <paramref name="interleaved"/>, followed by silence up to <paramref name="minFrames"/> frames.</summary>
    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int sampleRate, long minFrames = 0)
    {
        int samples = (int)Math.Max(interleaved.Length, minFrames * channels);
        int dataBytes = samples * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var pcm = s[44..];
        for (int i = 0; i < interleaved.Length; i++)
        {
            float v = interleaved[i];
            // Synthesised signals may overshoot or go wrong: clip them rather than wrap around.
            v = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }
}
