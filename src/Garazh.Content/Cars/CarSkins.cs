/*
 * Computes car skins pixel by pixel. Make turns each pixel into a body point, a distance along the
 * car plus a height or a distance from the centre line, and Paint hands that point to the pattern
 * chosen by index. Stripe and cell sizes are in the car's own units, so they do not stretch with
 * its length. The irregular patterns draw on Noise, which rests on the fixed arithmetic of Hash,
 * so the same design gives the same picture every time.
 */
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// Skins for a car: pictures for the body material's main texture, drawn for that car's body layout
/// (lower half the side elevation, tail to nose; upper half the plan from the body edge to the centre
/// line). The paint colour multiplies them, so they show as drawn on white paint.
/// </summary>
public static class CarSkins
{
    public const int Width = 512, Height = 256;

    /// <summary>
    /// The order is the skin index and must match the arms of Paint, whose last arm takes whatever
    /// the others leave: a seventh name without its own arm would be painted as Tiger.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["Stripes", "Flames", "Camouflage", "Carbon", "Checker", "Tiger"];

    public static IReadOnlyList<Texture> For(CarDesign d) => Names.Select((n, i) => Make(d, i)).ToList();

    /// <summary>One skin by its index in <see cref="Names"/>.</summary>
    public static Texture Make(CarDesign d, int index)
    {
        var shape = new BodyShape(d);
        var t = new Texture(Width, Height, $"{d.Id} {Names[index]}") { AnisoLevel = 4 };
        float h = shape.Height, w = shape.MaxHalfWidth;
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                // Samples pixel centres, with row 0 at v near 1. Row 127 gives v = 0.502, the plan
                // almost at the body edge; row 128 gives 0.498, the side almost at full height.
                float u = (px + 0.5f) / Width, v = 1f - (py + 0.5f) / Height;
                float z = d.RearZ + u * d.Length;
                bool top = v >= 0.5f;
                float across = top ? (1f - v) * 2f * w : v * 2f * h;
                t.SetPixel(px, py, Paint(d, index, top, z, across));
            }
        t.Apply();
        return t;
    }

    /// <summary>The skin's colour at a body point: on top, <paramref name="across"/> is the distance from the centre line; on the side, the height.</summary>
    static Color Paint(CarDesign d, int skin, bool top, float z, float across) => skin switch
    {
        0 => Stripes(d, top, z, across),
        1 => Flames(d, top, z, across),
        2 => Camo(top, z, across),
        3 => Carbon(z, across),
        4 => Checker(d, top, z, across),
        _ => Tiger(top, z, across),
    };

    static readonly Color White = new(1, 1, 1), Ink = new(0.07f, 0.07f, 0.08f);

    static Color Stripes(CarDesign d, bool top, float z, float a)
    {
        if (top) return a is > 0.06f and < 0.21f ? Ink : a is > 0.23f and < 0.25f ? Ink : White;
        float belt = d.Belt[z];
        // Measured down from the belt curve, so the 6 cm band follows the belt along the car.
        return a > belt - 0.15f && a < belt - 0.09f ? Ink : White;
    }

    static Color Flames(CarDesign d, bool top, float z, float a)
    {
        float fromNose = d.FrontZ - z;
        float centre = top ? 0f : d.Bottom[z] + 0.32f;
        float spread = top ? 0.75f : 0.28f;
        float off = (a - centre) / spread;
        float tongue = 0.5f + 0.5f * MathF.Sin(off * 7f + 1.3f);
        float reach = 0.9f + 1.5f * tongue * tongue - 0.8f * off * off;
        // Falls from 1 at the nose to 0 at the tongue's tip. With off = 0 the reach is about 2.35,
        // so 1 m back f is 0.57, just inside the core blend. Far from the centre reach can drop
        // below zero, which without the floor would push f above 1 and paint flame there.
        float f = 1f - fromNose / MathF.Max(0.05f, reach);
        if (f <= 0f || MathF.Abs(off) > 1.3f) return White;
        var core = new Color(1f, 0.92f, 0.3f);
        var mid = new Color(1f, 0.45f, 0.05f);
        var edge = new Color(0.75f, 0.08f, 0.03f);
        return f > 0.55f ? Color.Lerp(mid, core, (f - 0.55f) / 0.45f) : f > 0.12f ? Color.Lerp(edge, mid, (f - 0.12f) / 0.43f) : Ink;
    }

    static Color Camo(bool top, float z, float a)
    {
        // The weights add up to 1, keeping n in 0..1 for the thresholds below. The shift of 17
        // gives the plan other large patches than the side.
        float n = Noise(z * 2.2f, a * 2.2f + (top ? 17f : 0f)) * 0.65f + Noise(z * 5f, a * 5f + 3f) * 0.35f;
        return n < 0.35f ? new Color(0.24f, 0.29f, 0.16f) : n < 0.5f ? new Color(0.42f, 0.45f, 0.27f) : n < 0.65f ? new Color(0.36f, 0.27f, 0.17f) : new Color(0.1f, 0.11f, 0.09f);
    }

    static Color Carbon(float z, float a)
    {
        const float cell = 0.035f;
        // Floor, not a plain cast, because z can be negative: a cast would round towards zero and
        // make the cell there twice as wide. The parity test also holds for negative sums.
        int i = (int)MathF.Floor(z / cell), j = (int)MathF.Floor(a / cell);
        float fz = z / cell - i, fa = a / cell - j;
        bool warp = ((i + j) & 1) == 0;
        float along = warp ? fz : fa;
        float shade = 0.16f + 0.12f * MathF.Sin(along * MathF.PI);
        return new Color(shade, shade, shade * 1.05f);
    }

    static Color Checker(CarDesign d, bool top, float z, float a)
    {
        const float s = 0.12f;
        bool band = top ? a < 0.3f : a < d.Bottom[z] + 0.3f;
        if (!band) return White;
        int i = (int)MathF.Floor(z / s), j = (int)MathF.Floor(a / s);
        return ((i + j) & 1) == 0 ? Ink : White;
    }

    static Color Tiger(bool top, float z, float a)
    {
        float wave = MathF.Sin(z * 9f + MathF.Sin(a * 5f + z) * 1.6f + Noise(z * 3f, a * 3f) * 2.5f);
        // The second, slower noise breaks the stripes up, so they end instead of running on as
        // closed bands.
        bool stripe = wave > 0.55f && Noise(z * 1.5f + 5f, a * 1.5f + (top ? 9f : 0f)) > 0.3f;
        return stripe ? Ink : new Color(1f, 0.62f, 0.12f);
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // Eases the fraction (0.25 becomes 0.156) so the slope is zero at cell borders;
        // neighbouring cells share corner hashes, and the blend shows no seams.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), e = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + e) * fx * fy;
    }

    static float Hash(int x, int y)
    {
        // Relies on integer overflow wrapping round; in a checked context it would throw. The low
        // 16 bits of the mix are scaled to 0..1, both ends included.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
