namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// The smaller levels of a mipmapped RGBA picture, worked out on the processor the way the driver's own generation
/// does (each level sampled bilinearly from the one above at its pixels' centres, edges clamped: an exact 2×2
/// average wherever a side halves evenly), so the whole chain goes up in one upload. Asking the driver to generate
/// them cost a software rasteriser 50–150 ms for some of the first textures of a run (it compiles its blit programs
/// as it meets them), which made most of the garage's first frame.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain for a picture of this size, the picture itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>Bytes of the whole chain, levels one after the other from the largest.</summary>
    public static int Bytes(int width, int height)
    {
        int total = 0;
        for (int l = 0, w = width, h = height; l < Levels(width, height); l++, w = Math.Max(1, w >> 1), h = Math.Max(1, h >> 1)) total += w * h * 4;
        return total;
    }

    /// <summary>Fills <paramref name="chain"/> (of <see cref="Bytes"/> bytes, level 0 already in its start) with the
    /// smaller levels.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        int levels = Levels(width, height), at = 0;
        for (int l = 1, w = width, h = height; l < levels; l++)
        {
            int dw = Math.Max(1, w >> 1), dh = Math.Max(1, h >> 1);
            var src = chain.Slice(at, w * h * 4);
            var dst = chain.Slice(at + w * h * 4, dw * dh * 4);
            Halve(src, w, h, dst, dw, dh);
            at += w * h * 4;
            (w, h) = (dw, dh);
        }
    }

    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            Tap(y, sh, dh, out int y0, out int y1, out int wy);
            for (int x = 0; x < dw; x++)
            {
                Tap(x, sw, dw, out int x0, out int x1, out int wx);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    int top = Lerp(src[a + k], src[b + k], wx), bottom = Lerp(src[c + k], src[d + k], wx);
                    dst[o + k] = (byte)Lerp(top, bottom, wy);
                }
            }
        }
    }

    /// <summary>Between two 8-bit values by a weight in 256ths, rounded as the rasteriser's filter rounds.</summary>
    static int Lerp(int a, int b, int w) => (a * 256 + (b - a) * w + 128) >> 8;

    /// <summary>The two source texels (clamped to the edge) and the weight of the second, in 256ths, for destination
    /// pixel <paramref name="i"/>, sampled at its centre.</summary>
    static void Tap(int i, int sourceSize, int size, out int first, out int second, out int weight)
    {
        float s = (i + 0.5f) * sourceSize / size - 0.5f;
        int f = (int)MathF.Floor(s);
        weight = (int)((s - f) * 256f + 0.5f);
        first = Math.Clamp(f, 0, sourceSize - 1);
        second = Math.Clamp(f + 1, 0, sourceSize - 1);
    }
}
