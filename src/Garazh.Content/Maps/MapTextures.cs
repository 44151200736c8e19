using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

/// <summary>
/// The map's pictures, painted in memory once per process and shared by every build of the world
/// (materials are made per build; pictures never change after painting). Each repeats seamlessly.
/// </summary>
internal static partial class MapTextures
{
    static readonly Dictionary<string, Texture> Cache = new();
    static readonly object Gate = new();

    static Texture Get(string name, int width, int height, Func<int, int, Color> paint, WrapMode wrap = WrapMode.Repeat)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var cached)) return cached;
            var t = new Texture(width, height, name) { Wrap = wrap };
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    t.SetPixel(x, y, paint(x, y));
            t.Apply();
            Cache[name] = t;
            return t;
        }
    }

    static Color Grey(float v) => new(v, v, v);

    static Color Mul(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>1 inside the band [from, to) of a repeating coordinate, else 0.</summary>
    static bool In(float value, float from, float to) => value >= from && value < to;

    /// <summary>Asphalt grey with fine grain and stones, shared by every road picture (pixel scale in cm).</summary>
    static float AsphaltTone(int x, int y, int size, int seed)
    {
        float n = TextureNoise.Fbm(x, y, size, 4, 4, seed);
        float grain = TextureNoise.Hash(x, y, seed + 5);
        float stone = grain > 0.93f ? 0.06f : grain < 0.05f ? -0.05f : 0f;
        return 0.2f + n * 0.09f + (grain - 0.5f) * 0.035f + stone;
    }

    /// <summary>Grass with dry straw and patches of bare dirt, over 20 m.</summary>
    public static Texture Grass => Get("grass", 256, 256, (x, y) =>
    {
        float n = TextureNoise.Fbm(x, y, 256, 4, 4, 11);
        float blades = TextureNoise.Hash(x, y, 12);
        float dry = Math.Clamp((TextureNoise.Fbm(x, y, 256, 2, 3, 13) - 0.55f) * 4f, 0f, 1f);
        float bare = Math.Clamp((TextureNoise.Fbm(x, y, 256, 3, 4, 21) - 0.62f) * 6f, 0f, 1f);
        var green = new Color(0.26f + n * 0.12f, 0.36f + n * 0.14f, 0.15f + n * 0.05f);
        var straw = new Color(0.52f, 0.48f, 0.26f);
        var dirt = new Color(0.4f + n * 0.12f, 0.32f + n * 0.1f, 0.22f + n * 0.06f);
        var c = Color.Lerp(Color.Lerp(green, straw, dry * 0.7f), dirt, bare * 0.85f);
        return Mul(c, 0.85f + blades * (0.3f - bare * 0.15f));
    });

    static Color AsphaltPixel(int x, int y) => Grey(AsphaltTone(x, y, 256, 31));

    /// <summary>A two-lane street 10 m across (x over 256 px) and 12 m along (y over 256 px): edge lines, a dashed centre line, wheel wear.</summary>
    static Color StreetPixel(int x, int y)
    {
        float across = (x + 0.5f) / 256f * RoadProfile.StreetWidth - RoadProfile.StreetWidth / 2;
        float along = (y + 0.5f) / 256f * RoadProfile.DashPeriod;
        float a = MathF.Abs(across);
        float tone = AsphaltTone(x, y, 256, 41) * WheelWear(a, 1.75f);
        if (In(a, 3.55f, 3.7f)) return Grey(0.86f - TextureNoise.Hash(x, y, 3) * 0.1f);
        if (a < 0.07f && along < RoadProfile.DashLength) return Grey(0.86f - TextureNoise.Hash(x, y, 4) * 0.1f);
        return Grey(tone);
    }

    /// <summary>A four-lane avenue 16 m across (512 px) and 12 m along (256 px): double yellow centre, dashed lane lines, edge lines.</summary>
    static Color AvenuePixel(int x, int y)
    {
        float across = (x + 0.5f) / 512f * RoadProfile.AvenueWidth - RoadProfile.AvenueWidth / 2;
        float along = (y + 0.5f) / 256f * RoadProfile.DashPeriod;
        float a = MathF.Abs(across);
        float wear = MathF.Min(WheelWear(a, 1.75f), WheelWear(a, 5.25f));
        float tone = AsphaltTone(x, y, 256, 51) * wear;
        float paint = 0.86f - TextureNoise.Hash(x, y, 6) * 0.1f;
        if (In(a, 0.08f, 0.2f)) return new Color(paint * 0.95f, paint * 0.75f, 0.15f);
        if (In(a, 3.43f, 3.57f) && along < RoadProfile.DashLength) return Grey(paint);
        if (In(a, 7.05f, 7.2f)) return Grey(paint);
        return Grey(tone);
    }

    /// <summary>Darker, smoother asphalt where the wheels of a lane run (0.8 m either side of its centre).</summary>
    static float WheelWear(float across, float laneCenter)
    {
        float d = MathF.Abs(MathF.Abs(across - laneCenter) - 0.8f);
        return d < 0.35f ? 0.9f + d * 0.28f : 1f;
    }

    /// <summary>Eight zebra stripes over 8 m across (512 px) and the 3 m of the crossing (96 px).</summary>
    static Color ZebraPixel(int x, int y) =>
        x % 64 >= 16 && x % 64 < 48 ? Grey(0.88f - TextureNoise.Hash(x, y, 7) * 0.12f) : Grey(AsphaltTone(x, y, 256, 61));

    /// <summary>Road paint over 128 px: white on the left half, a chequer top right, yellow bottom right.</summary>
    static Color PaintPixel(int x, int y)
    {
        float wear = TextureNoise.Hash(x, y, 8) * 0.1f;
        if (x < 64) return Grey(0.9f - wear);
        if (y >= 64) return ((x / 8) + (y / 8)) % 2 == 0 ? Grey(0.92f - wear) : Grey(0.06f);
        return new Color(0.92f - wear, 0.74f - wear, 0.1f);
    }

    static Color KerbPixel(int x, int y) => Grey(0.78f + TextureNoise.Fbm(x, y, 128, 4, 3, 83) * 0.14f);

    /// <summary>Everything flat and man-made on one 1024 × 512 picture, so a chunk draws its roads, markings and kerbs
    /// in one call: see <see cref="RoadAtlas"/> for where each part lies.</summary>
    public static Texture Road => Get("road atlas", 1024, 512, (x, y) =>
    {
        if (y < 256) return x < 512 ? AvenuePixel(x, y) : x < 768 ? StreetPixel(x - 512, y) : AsphaltPixel(x - 768, y);
        if (y < 352 && x < 512) return ZebraPixel(x, y - 256);
        if (x >= 512 && x < 640 && y < 384) return PaintPixel(x - 512, y - 256);
        if (x >= 640 && x < 768 && y < 384) return KerbPixel(x - 640, y - 256);
        return AsphaltPixel(x % 256, y % 256);
    }, WrapMode.Clamp);

    /// <summary>Sidewalk pavers, 50 × 25 cm in running bond, over 4 m.</summary>
    public static Texture Paving => Get("paving", 256, 256, (x, y) =>
    {
        const float px = 4f / 256f;
        float u = x * px, v = y * px;
        int row = (int)(v / 0.25f);
        float shifted = u + (row % 2) * 0.25f;
        int col = (int)(shifted / 0.5f);
        bool grout = shifted % 0.5f < 0.02f || v % 0.25f < 0.02f;
        float tint = TextureNoise.Hash(col, row, 71) * 0.12f;
        float n = TextureNoise.Fbm(x, y, 256, 8, 3, 72) * 0.08f;
        return grout ? new Color(0.4f, 0.38f, 0.35f) : new Color(0.62f + tint + n, 0.58f + tint + n, 0.52f + tint * 0.8f + n);
    });

    /// <summary>Light plaster-concrete, tinted per vertex: roofs, kerbs, monuments, props.</summary>
    public static Texture Concrete => Get("concrete", 128, 128, (x, y) =>
    {
        float n = TextureNoise.Fbm(x, y, 128, 4, 4, 81);
        return Grey(0.8f + n * 0.16f + TextureNoise.Hash(x, y, 82) * 0.04f);
    });

    /// <summary>Buff brick in running bond, 24 × 8 cm bricks over 2 m.</summary>
    public static Texture Brick => Get("brick", 128, 128, (x, y) =>
    {
        const float px = 2f / 128f;
        float u = x * px, v = y * px;
        int row = (int)(v / 0.0833f);
        float shifted = u + (row % 2) * 0.125f;
        int col = (int)(shifted / 0.25f);
        bool mortar = shifted % 0.25f < 0.02f || v % 0.0833f < 0.018f;
        float tint = TextureNoise.Hash(col, row, 91) * 0.14f;
        return mortar ? new Color(0.78f, 0.74f, 0.66f) : new Color(0.76f + tint, 0.56f + tint * 0.7f, 0.38f + tint * 0.4f);
    });
}
