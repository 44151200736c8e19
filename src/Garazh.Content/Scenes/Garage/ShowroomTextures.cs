using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The showroom's surfaces, drawn in code and made once per process.</summary>
internal static class ShowroomTextures
{
    static readonly Lazy<Texture> floor = new(MakeFloor);
    static readonly Lazy<Texture> wall = new(MakeWall);
    static readonly Lazy<Texture> glowRing = new(MakeGlowRing);
    static readonly Lazy<Texture> streak = new(MakeStreak);
    static readonly Lazy<Texture> deck = new(MakeDeck);
    static readonly Lazy<Texture> sign = new(() => Copy(Emblems.Make("showroom sign", RimGlyph, BadgeShape.Hexagon, GarazhColors.Amber).Texture, "showroom sign"));

    // Meshes show their pictures upside down until the renderer samples the bottom row at v = 0, so the
    // showroom's pictures read the same either way up: symmetric streaks, even grooves, a rim on the sign.

    /// <summary>Polished concrete, one 4 m tile per repeat: fine grain, faint clouds and a thin dark seam. Sampled without
    /// anisotropic filtering: from the showroom camera's views it looks the same either way (a fainter far seam, by at most
    /// a few levels), and a software rasteriser paid about a sixth of the garage's frame for the extra taps.</summary>
    public static Texture Floor => floor.Value;
    /// <summary>Dark wall panels, 2 m per repeat, with a shadowed joint at the edges.</summary>
    public static Texture Wall => wall.Value;
    /// <summary>A soft ring of light, transparent outside and in the middle, for the glow under the turntable.</summary>
    public static Texture GlowRing => glowRing.Value;
    /// <summary>A streak of light that fades out towards both ends and is softened across.</summary>
    public static Texture Streak => streak.Value;
    /// <summary>The turntable's deck: evenly grooved rings.</summary>
    public static Texture Deck => deck.Value;
    /// <summary>The backlit sign on the wall: a rim in the garage's amber hexagon.</summary>
    public static Texture Sign => sign.Value;

    static Texture Copy(Texture source, string name)
    {
        var t = new Texture(source.Width, source.Height, name) { Mipmaps = true, Filter = FilterMode.Trilinear, Wrap = WrapMode.Clamp };
        source.Pixels.CopyTo(t.Pixels, 0);
        t.Apply();
        return t;
    }

    static Texture MakeFloor()
    {
        const int size = 256;
        var t = new Texture(size, size, "showroom floor");
        var rng = new Random(11);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float clouds = 0.5f + 0.25f * MathF.Sin(x * 0.043f + MathF.Sin(y * 0.031f) * 2f) * MathF.Cos(y * 0.037f);
                float n = 0.26f + clouds * 0.05f + (float)rng.NextDouble() * 0.025f;
                bool seam = x < 1 || y < 1;
                t.SetPixel(x, y, seam ? new Color(0.08f, 0.08f, 0.09f) : new Color(n, n * 1.01f, n * 1.05f));
            }
        t.Apply();
        return t;
    }

    static Texture MakeWall()
    {
        const int size = 128;
        var t = new Texture(size, size, "showroom wall");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float edge = MathF.Min(MathF.Min(x, size - 1 - x), MathF.Min(y, size - 1 - y));
                float joint = Math.Clamp(edge / 3f, 0f, 1f);
                float brushed = 0.5f + 0.04f * MathF.Sin(y * 1.7f + x * 0.05f);
                float v = (0.3f + 0.05f * brushed) * (0.45f + 0.55f * joint);
                t.SetPixel(x, y, new Color(v, v * 1.02f, v * 1.08f));
            }
        t.Apply();
        return t;
    }

    static Texture MakeGlowRing() => Pictures.Paint(128, 128, "glow ring", p =>
    {
        float r = Vector2.Distance(p, new Vector2(64f, 64f)) / 64f;
        float a = MathF.Exp(-MathF.Pow((r - 0.8f) / 0.09f, 2f)) + 0.25f * MathF.Exp(-MathF.Pow((r - 0.8f) / 0.25f, 2f));
        return new Color(1f, 1f, 1f, Math.Clamp(a * (r < 1f ? 1f : 0f), 0f, 1f));
    });

    static Texture MakeStreak() => Pictures.Paint(32, 128, "streak", p =>
    {
        float across = (p.X - 16f) / 16f;
        float along = MathF.Sin(MathF.PI * p.Y / 128f);
        return new Color(1f, 1f, 1f, MathF.Exp(-across * across * 4f) * along * along);
    });

    /// <summary>Six spokes, a hub and a rim: the same seen upside down.</summary>
    static float RimGlyph(Vector2 p)
    {
        var c = new Vector2(64f, 64f);
        float r = Vector2.Distance(p, c);
        float d = MathF.Min(MathF.Abs(r - 27f) - 5f, r - 8f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3f;
            d = MathF.Min(d, Pictures.Segment(p, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26f, 3.5f));
        }
        return d;
    }

    static Texture MakeDeck()
    {
        const int rows = 256;
        var t = new Texture(4, rows, "turntable deck") { AnisoLevel = 8 };
        for (int y = 0; y < rows; y++)
        {
            float v = MathF.Abs(MathF.Sin(y / (rows - 1f) * 70f)) < 0.18f ? 0.4f : 0.55f;
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, new Color(v, v, v * 1.04f));
        }
        t.Apply();
        return t;
    }
}
