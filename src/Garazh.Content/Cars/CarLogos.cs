using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Makers' logos drawn in memory. <see cref="Logo"/> is the picture for the garage's maker sprite: the
/// emblem with the maker's initial above a plate with its name. <see cref="Badge"/> is the emblem alone,
/// worn on the grille and the boot. Both are RGBA with a clear background.
/// </summary>
public static class CarLogos
{
    public const int Size = 128;

    public static Texture Logo(CarDesign d)
    {
        var t = new Texture(Size, Size, d.Maker + " logo") { Wrap = WrapMode.Clamp };
        Emblem(t, d, 8, 2, 112, 88);
        string name = d.Maker.ToUpperInvariant();
        int scale = name.Length * 6 * 2 <= Size - 12 ? 2 : 1;
        int w = name.Length * (PixelFont.Width + 1) * scale - scale, h = PixelFont.Height * scale;
        int x0 = (Size - w) / 2, y0 = 104 - h / 2;
        for (int y = y0 - 5; y < y0 + h + 5; y++)
            for (int x = x0 - 7; x < x0 + w + 7; x++)
                t.SetPixel(x, y, d.LogoBack);
        Text(t, name, x0, y0, scale, d.LogoColor);
        t.Apply();
        return t;
    }

    public static Texture Badge(CarDesign d)
    {
        var t = new Texture(Size, Size, d.Maker + " badge") { Wrap = WrapMode.Clamp };
        Emblem(t, d, 4, 4, 120, 120);
        t.Apply();
        return t;
    }

    /// <summary>The emblem fitted into the box (x, y, w, h), rows from the top: outline in the logo colour, field in the back colour, initial in the middle.</summary>
    static void Emblem(Texture t, CarDesign d, int bx, int by, int bw, int bh)
    {
        float half = MathF.Min(bw, bh) / 2f;
        float cx = bx + bw / 2f, cy = by + bh / 2f;
        for (int y = by; y < by + bh; y++)
            for (int x = bx; x < bx + bw; x++)
            {
                float u = (x + 0.5f - cx) / half, v = (cy - y - 0.5f) / half;
                if (!Inside(d.Emblem, u, v)) continue;
                bool rim = !Inside(d.Emblem, u / 0.86f, v / 0.86f);
                bool mark = Mark(d.Emblem, u, v);
                t.SetPixel(x, y, rim || mark ? d.LogoColor : d.LogoBack);
            }
        int scale = (int)(half / 7f);
        char initial = d.Maker[0];
        int w = PixelFont.Width * scale, h = PixelFont.Height * scale;
        int tx = (int)(cx - w / 2f), ty = (int)(cy - h / 2f + (d.Emblem == EmblemShape.Mountain ? half * 0.18f : 0f));
        Text(t, initial.ToString(), tx, ty, scale, d.LogoColor);
    }

    static void Text(Texture t, string s, int x0, int y0, int scale, Color c)
    {
        for (int i = 0; i < s.Length; i++)
            for (int gy = 0; gy < PixelFont.Height; gy++)
                for (int gx = 0; gx < PixelFont.Width; gx++)
                {
                    if (!PixelFont.Ink(s[i], gx, gy)) continue;
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                        {
                            int x = x0 + (i * (PixelFont.Width + 1) + gx) * scale + sx, y = y0 + gy * scale + sy;
                            if (x >= 0 && y >= 0 && x < t.Width && y < t.Height) t.SetPixel(x, y, c);
                        }
                }
    }

    /// <summary>Whether (u, v), each −1..1 with v up, lies inside the emblem's outline.</summary>
    static bool Inside(EmblemShape s, float u, float v)
    {
        float au = MathF.Abs(u), av = MathF.Abs(v);
        return s switch
        {
            EmblemShape.Shield => au < 0.82f && v < 0.9f && (v > -0.1f || au * au / 0.67f + (v + 0.1f) * (v + 0.1f) / 0.77f < 1f),
            EmblemShape.Hexagon => au * 0.866f + av * 0.5f < 0.9f && av < 0.9f * 0.866f + 0.1f,
            EmblemShape.Mountain => v > -0.75f && au < (0.95f - (v + 0.75f) * 0.55f),
            EmblemShape.Diamond => au + av * 1.15f < 0.98f,
            EmblemShape.Wings => au * au / 0.96f + v * v / 0.36f < 1f && !(v > 0.2f && au < 0.25f),
            EmblemShape.Star => Star(u, v),
            _ => u * u + v * v < 0.92f,
        };
    }

    static bool Star(float u, float v)
    {
        float a = MathF.Atan2(u, v);
        float r = MathF.Sqrt(u * u + v * v);
        float k = MathF.Cos(2f * MathF.Asin(MathF.Cos(5f * a)) / 5f);
        return r < 0.95f * (0.55f + 0.45f * k);
    }

    /// <summary>A second mark inside some emblems: the bolt's flash, the wings' feathers.</summary>
    static bool Mark(EmblemShape s, float u, float v) => s switch
    {
        EmblemShape.Bolt => MathF.Abs(u + v * 0.35f - (v > 0 ? 0.25f : -0.25f) * 0f) < 0.09f && MathF.Abs(v) < 0.75f && MathF.Abs(u) > 0.45f,
        EmblemShape.Wings => MathF.Abs(v) < 0.5f && MathF.Abs(u) > 0.5f && ((int)((v + 1f) * 8f)) % 2 == 0,
        _ => false,
    };
}
