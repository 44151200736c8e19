using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Small pictures every car shares the look of: a smoke puff, the underglow falloff, the plate.</summary>
internal static class CarTextures
{
    /// <summary>A soft round puff, white, alpha falling to nothing at the edge.</summary>
    public static Texture Puff()
    {
        const int n = 64;
        var t = new Texture(n, n, "puff") { Wrap = WrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Max(0f, 1f - r);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Underglow: bright in the middle of a rounded rectangle, fading out towards its edges.</summary>
    public static Texture Glow()
    {
        const int n = 64;
        var t = new Texture(n, n, "glow") { Wrap = WrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = MathF.Abs((x + 0.5f) / n * 2 - 1), dy = MathF.Abs((y + 0.5f) / n * 2 - 1);
                float e = MathF.Max(MathF.Pow(dx, 4) + MathF.Pow(dy, 4), 0f);
                float v = Math.Clamp(1f - MathF.Pow(e, 0.25f), 0f, 1f);
                v = v * v;
                t.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A number plate: white with a black rim, the blue band on the left and the framed box on the right.
    /// The text is a label laid over it.</summary>
    public static Texture Plate()
    {
        const int w = 256, h = 56;
        var t = new Texture(w, h, "plate") { AnisoLevel = 4 };
        var white = new Color(0.96f, 0.96f, 0.94f);
        var black = new Color(0.05f, 0.05f, 0.06f);
        var blue = new Color(0.05f, 0.2f, 0.6f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool rim = x < 3 || x >= w - 3 || y < 3 || y >= h - 3;
                bool band = x >= 3 && x < 34;
                bool divider = x >= 196 && x < 199;
                var c = rim || divider ? black : band ? blue : white;
                if (band && y >= 8 && y < 26)
                {
                    int row = (y - 8) / 6;
                    c = row == 0 ? new Color(0.1f, 0.6f, 0.2f) : row == 1 ? white : new Color(0.85f, 0.1f, 0.1f);
                    if (x < 10 || x >= 28) c = blue;
                }
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
