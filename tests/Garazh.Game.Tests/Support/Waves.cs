using System.Buffers.Binary;

namespace Garazh.Game.Tests.Support;

/// <summary>Small 16-bit PCM wav files made by hand, and a wait for work running off the main thread.</summary>
public static class Waves
{
    public static byte[] Wav(float seconds, int sampleRate = 8000)
    {
        int frames = Math.Max(1, (int)(seconds * sampleRate));
        var b = new byte[44 + frames * 2];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), frames * 2);
        for (int i = 0; i < frames; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)(3000 * Math.Sin(i * 0.3)));
        return b;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, giving background work up to 20 s of real time.</summary>
    public static void StepUntil(Engine.Hosting.HeadlessSession s, Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "background work did not finish");
            s.Step();
            Thread.Sleep(1);
        }
    }
}
