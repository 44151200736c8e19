using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Circuit;

/// <summary>The circuit's own pictures, painted once per process and shared by every build; each repeats without a
/// seam. Texture coordinates on the geometry are in metres, each material's scale turns them into repeats.</summary>
internal static class CircuitTextures
{
    static readonly Dictionary<string, Texture> Cache = new();

    static Texture Get(string name, int width, int height, Func<int, int, Color> paint)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var cached)) return cached;
            var t = new Texture(width, height, name) { Wrap = WrapMode.Repeat };
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) t.SetPixel(x, y, paint(x, y));
            t.Apply();
            Cache[name] = t;
            return t;
        }
    }

    static Color Grey(float v) => new(v, v, v);

    /// <summary>Fine racing asphalt over 8 m: darker and smoother than the city's, with a rubbered-in look.</summary>
    public static Texture Asphalt => Get("circuit asphalt", 256, 256, (x, y) =>
    {
        float n = TextureNoise.Fbm(x, y, 256, 4, 4, 301);
        float grain = TextureNoise.Hash(x, y, 302);
        float stone = grain > 0.95f ? 0.05f : grain < 0.04f ? -0.04f : 0f;
        float v = 0.17f + n * 0.07f + (grain - 0.5f) * 0.03f + stone;
        return new Color(v, v, v * 1.03f);
    });

    /// <summary>Kerb paint over 3 m along (u): a red and a white block, worn at the edges.</summary>
    public static Texture Kerb => Get("circuit kerb", 128, 32, (x, y) =>
    {
        float wear = TextureNoise.Fbm(x, y, 128, 8, 3, 311) * 0.12f;
        bool red = x < 64;
        var c = red ? new Color(0.78f, 0.08f, 0.06f) : Grey(0.92f);
        if (y < 2 || y > 29) c = Grey(0.3f);
        return new Color(c.R - wear, c.G - wear, c.B - wear);
    });

    /// <summary>Gravel over 4 m: warm stones in sand.</summary>
    public static Texture Gravel => Get("circuit gravel", 128, 128, (x, y) =>
    {
        float n = TextureNoise.Fbm(x, y, 128, 16, 3, 321);
        float s = TextureNoise.Hash(x, y, 322);
        float k = 0.62f + n * 0.22f + (s - 0.5f) * 0.22f;
        return new Color(0.86f * k, 0.76f * k, 0.6f * k);
    });

    /// <summary>Stacked tyres seen from the side over 2 m along and 1 m up: dark rounds with a lighter tread line.</summary>
    public static Texture Tyres => Get("circuit tyres", 128, 64, (x, y) =>
    {
        float u = (x % 32) / 32f - 0.5f, v = (y % 32) / 32f - 0.5f;
        float r = MathF.Sqrt(u * u + v * v);
        float k = r < 0.18f ? 0.05f : r < 0.46f ? 0.1f + (r > 0.4f ? 0.05f : 0f) : 0.03f;
        return Grey(k + TextureNoise.Hash(x, y, 331) * 0.02f);
    });

    /// <summary>Seat rows with spectators over 4 m along and one row (0.8 m) up: bright shirts and heads on blue seats.</summary>
    public static Texture Crowd => Get("circuit crowd", 256, 64, (x, y) =>
    {
        int seat = x / 8;
        float fill = TextureNoise.Hash(seat, 3, 341);
        var seatColor = new Color(0.12f, 0.22f, 0.5f);
        if (fill < 0.22f || y < 10) return y < 10 ? Grey(0.55f) : seatColor;
        float hue = TextureNoise.Hash(seat, 7, 342);
        var shirt = Color.FromHsv(hue, 0.65f, 0.55f + TextureNoise.Hash(seat, 9, 343) * 0.4f);
        int local = x % 8;
        bool head = y > 46 && y < 58 && local >= 2 && local <= 5;
        bool body = y >= 18 && y <= 46 && local >= 1 && local <= 6;
        if (head) return (new Color(0.72f, 0.54f, 0.42f) * (0.7f + hue * 0.4f)) with { A = 1f };
        return body ? shirt : seatColor;
    });

    /// <summary>Advertising boards over 12 m along and 1 m up: blocks of colour with a white band, tinted per board.</summary>
    public static Texture Boards => Get("circuit boards", 256, 32, (x, y) =>
    {
        int block = x / 64;
        float t = TextureNoise.Hash(block, 1, 351);
        bool band = y > 12 && y < 20 && (x % 64) > 6 && (x % 64) < 58;
        if (band) return Grey(0.95f);
        return t < 0.5f ? Grey(0.95f - t) : new Color(0.9f, 0.9f, 0.9f);
    });

    /// <summary>Ribbed steel of the barrier rails over 2 m.</summary>
    public static Texture Steel => Get("circuit steel", 64, 32, (x, y) =>
    {
        float rib = MathF.Abs(MathF.Sin(y / 32f * MathF.PI * 3f));
        return Grey(0.62f + rib * 0.22f + TextureNoise.Hash(x, y, 361) * 0.04f);
    });
}
