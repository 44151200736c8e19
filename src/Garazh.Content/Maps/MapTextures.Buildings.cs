using Garazh.Engine.Rendering;

namespace Garazh.Content.Maps;

internal static partial class MapTextures
{
    /// <summary>Window shapes of one façade cell (one bay wide, one floor high), coordinates 0..1 from its bottom-left.</summary>
    public static bool IsWindow(FacadeStyle style, float fx, float fy) => style switch
    {
        FacadeStyle.Office => fy > 0.3f && fy < 0.94f && fx > 0.05f && fx < 0.95f && MathF.Abs(fx - 0.5f) > 0.012f,
        FacadeStyle.Flats => fx > 0.3f && fx < 0.7f && fy > 0.28f && fy < 0.78f,
        _ => ArchWindow(fx, fy, 0f),
    };

    /// <summary>A pointed arch 0.44 wide from 0.16 up to 0.84, grown by <paramref name="grow"/> for its tiled frame.</summary>
    static bool ArchWindow(float fx, float fy, float grow)
    {
        float d = MathF.Abs(fx - 0.5f);
        float half = 0.22f + grow;
        if (d > half || fy < 0.16f - grow) return false;
        if (fy < 0.6f) return true;
        // Two circular arcs meeting in a point above the centre.
        float r = half * 1.6f;
        float cx = d - (half - r);
        return cx * cx + (fy - 0.6f) * (fy - 0.6f) < r * r && fy < 0.84f + grow;
    }

    static Color Glass(float fy, float n) => new(0.13f + fy * 0.12f + n, 0.17f + fy * 0.14f + n, 0.23f + fy * 0.16f + n);

    static Texture Facade(FacadeStyle style) => style switch
    {
        FacadeStyle.Office => Get("facade office", 128, 128, (x, y) =>
        {
            float fx = (x + 0.5f) / 128f, fy = (y + 0.5f) / 128f;
            float n = TextureNoise.Fbm(x, y, 128, 4, 2, 101) * 0.05f;
            if (IsWindow(style, fx, fy)) return Glass(fy, n);
            return fy < 0.3f && fy > 0.26f ? Grey(0.62f) : Grey(0.86f + n);
        }),
        FacadeStyle.Flats => Get("facade flats", 128, 128, (x, y) =>
        {
            float fx = (x + 0.5f) / 128f, fy = (y + 0.5f) / 128f;
            float n = TextureNoise.Fbm(x, y, 128, 8, 3, 111) * 0.08f;
            if (IsWindow(style, fx, fy)) return fx > 0.48f && fx < 0.52f ? Grey(0.8f) : Glass(fy, n * 0.3f) * 0.8f;
            bool frame = fx > 0.27f && fx < 0.73f && fy > 0.22f && fy < 0.81f;
            if (frame) return fy < 0.28f ? Grey(0.95f) : Grey(0.55f);
            bool ledge = fy < 0.05f;
            return ledge ? Grey(0.7f) : Grey(0.84f + n);
        }),
        _ => Get("facade persian", 128, 128, (x, y) =>
        {
            float fx = (x + 0.5f) / 128f, fy = (y + 0.5f) / 128f;
            float n = TextureNoise.Fbm(x, y, 128, 8, 3, 121) * 0.07f;
            if (ArchWindow(fx, fy, 0f)) return Glass(fy, n * 0.3f);
            if (ArchWindow(fx, fy, 0.045f)) return ((x / 4 + y / 4) % 2 == 0) ? new Color(0.12f, 0.55f, 0.62f) : new Color(0.1f, 0.3f, 0.6f);
            if (fy > 0.93f) return (x / 8) % 2 == 0 ? new Color(0.1f, 0.45f, 0.6f) : new Color(0.9f, 0.85f, 0.7f);
            return Grey(0.86f + n);
        }),
    };

    /// <summary>Lit windows for the night: an 8 × 8 block of cells, each lit or dark at random, black between
    /// windows so the additive overlay only brightens the glass.</summary>
    static Texture WindowGlow(FacadeStyle style) => Get("glow " + style, 256, 256, (x, y) =>
    {
        int cx = x / 32, cy = y / 32;
        float fx = (x % 32 + 0.5f) / 32f, fy = (y % 32 + 0.5f) / 32f;
        int seed = 131 + (int)style * 7;
        float lit = TextureNoise.Hash(cx, cy, seed);
        if (lit < 0.55f || !IsWindow(style, fx, fy)) return Color.Black;
        float warm = TextureNoise.Hash(cx, cy, seed + 1);
        float b = 0.55f + TextureNoise.Hash(cx, cy, seed + 2) * 0.45f;
        var c = warm < 0.7f ? new Color(1f, 0.78f, 0.45f) : new Color(0.75f, 0.85f, 1f);
        return Mul(c, b * (0.8f + 0.2f * fy));
    });

    /// <summary>A shop front 4 m wide and 4 m high: sign band, big window, door on the right.</summary>
    static Texture Shopfront => Get("shopfront", 128, 128, (x, y) =>
    {
        float fx = (x + 0.5f) / 128f, fy = (y + 0.5f) / 128f;
        float n = TextureNoise.Fbm(x, y, 128, 8, 2, 141) * 0.06f;
        if (fy > 0.78f && fy < 0.95f) return fx > 0.1f && fx < 0.62f && fy > 0.82f && fy < 0.91f && (x / 3) % 3 != 0 ? Grey(0.25f) : Grey(0.95f);
        if (fx > 0.7f && fx < 0.88f && fy < 0.7f) return fx > 0.78f && fx < 0.8f ? Grey(0.5f) : new Color(0.2f, 0.17f, 0.13f);
        if (fx > 0.06f && fx < 0.64f && fy > 0.06f && fy < 0.7f) return new Color(0.32f + fy * 0.1f + n, 0.3f + fy * 0.1f + n, 0.26f + fy * 0.14f + n);
        return Grey(0.62f + n);
    });

    /// <summary>The three façade styles and the shop front side by side, four cells of each (see <see cref="FacadeAtlas"/>);
    /// each strip repeats upward, so a wall needs cutting only across, every four bays.</summary>
    public static Texture Facades => Get("facade atlas", FacadeAtlas.Strips * 512, 128, (x, y) =>
    {
        int strip = x / 512;
        var source = strip < 3 ? Facade((FacadeStyle)strip) : Shopfront;
        return source.GetPixel(x % 128, y);
    });

    /// <summary>The lit-window pictures of the three styles side by side, eight cells across and up each.</summary>
    public static Texture WindowGlows => Get("glow atlas", 3 * 256, 256, (x, y) => WindowGlow((FacadeStyle)(x / 256)).GetPixel(x % 256, y));

    /// <summary>Awning cloth: stripes of full and dimmed colour (the tint comes from the vertex colour).</summary>
    public static Texture Awning => Get("awning", 64, 64, (x, y) => (x / 16) % 2 == 0 ? Grey(0.95f) : Grey(0.62f));

    /// <summary>Glazed tiles: eight-pointed stars in cream and cobalt on turquoise, four per metre.</summary>
    public static Texture Tiles => Get("tiles", 256, 256, (x, y) =>
    {
        float u = (x % 64 + 0.5f) / 32f - 1f, v = (y % 64 + 0.5f) / 32f - 1f;
        float au = MathF.Abs(u), av = MathF.Abs(v);
        float square = MathF.Max(au, av), diamond = (au + av) * 0.7071f;
        float star = MathF.Min(square, diamond);
        float n = TextureNoise.Hash(x, y, 151) * 0.05f;
        if (star < 0.28f) return new Color(0.1f + n, 0.18f + n, 0.55f + n);
        if (star < 0.5f) return new Color(0.93f + n, 0.9f + n, 0.78f);
        if (star < 0.56f) return new Color(0.85f, 0.68f, 0.2f);
        if (au > 0.94f || av > 0.94f) return new Color(0.08f, 0.2f, 0.48f);
        return new Color(0.05f + n, 0.52f + n, 0.6f + n);
    });

    public static Texture Foliage => Get("foliage", 128, 128, (x, y) =>
    {
        float n = TextureNoise.Fbm(x, y, 128, 8, 4, 161);
        float leaf = TextureNoise.Hash(x / 2, y / 2, 162);
        float k = 0.6f + n * 0.5f + (leaf - 0.5f) * 0.25f;
        return new Color(0.62f * k, 0.78f * k, 0.5f * k);
    });

    /// <summary>A soft disc of light, white with alpha falling to the rim: lamp pools on the road at night.</summary>
    public static Texture LightPool => Get("light pool", 64, 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float a = Math.Clamp(1f - r, 0f, 1f);
        return new Color(1f, 1f, 1f, a * a);
    }, WrapMode.Clamp);
}
