namespace Garazh.Engine.Rendering;

/// <summary>The pixel work of thumbnails: averaging a supersampled picture down, and the headless stand-in.</summary>
internal static class ThumbnailPictures
{
    /// <summary>Averages each <paramref name="factor"/> × <paramref name="factor"/> block; colour is weighted by
    /// alpha so edges against a transparent background keep their colour instead of darkening.</summary>
    public static Texture Downsample(Texture source, int factor, string name)
    {
        int w = source.Width / factor, h = source.Height / factor;
        var t = NewPicture(w, h, name);
        var src = source.Pixels;
        var dst = t.Pixels;
        int n = factor * factor;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = ((y * factor + dy) * source.Width + x * factor + dx) * 4;
                        int alpha = src[i + 3];
                        r += src[i] * alpha; g += src[i + 1] * alpha; b += src[i + 2] * alpha; a += alpha;
                    }
                int o = (y * w + x) * 4;
                if (a > 0) { dst[o] = (byte)(r / a); dst[o + 1] = (byte)(g / a); dst[o + 2] = (byte)(b / a); }
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
        return t;
    }

    /// <summary>What a thumbnail is where nothing is drawn: the background with a grey disc in the middle.</summary>
    public static Texture Placeholder(int width, int height, Color background, string name)
    {
        var t = NewPicture(width, height, name);
        var disc = new Color(0.55f, 0.57f, 0.6f);
        float cx = (width - 1) * 0.5f, cy = (height - 1) * 0.5f, radius = MathF.Min(width, height) * 0.3f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                t.SetPixel(x, y, Color.Lerp(disc, background, Math.Clamp(d - radius + 0.5f, 0f, 1f)));
            }
        return t;
    }

    static Texture NewPicture(int w, int h, string name) =>
        new(w, h, name) { Mipmaps = false, Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
}
