using System.Numerics;
using System.Runtime.CompilerServices;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Ui;

/// <summary>
/// Draws the game's UI pictures in memory. A picture is a function from a point (texture pixels,
/// y down) to a colour, sampled four times per pixel for smooth edges; shapes are distance functions
/// (negative inside).
/// </summary>
public static class Pictures
{
    public delegate Color Shade(Vector2 p);

    /// <summary>Paints a picture; rows are painted in parallel, so <paramref name="shade"/> must only read shared state.
    /// <paramref name="samples"/> is 4 (a 2 × 2 grid per pixel) for pictures with hard edges inside them, or 1 for
    /// pictures whose edges are already soft (shapes filled with <see cref="Fill"/>, gradients).</summary>
    public static Texture Paint(int width, int height, string name, Shade shade, int samples = 4)
    {
        var t = new Texture(width, height, name) { Mipmaps = false, Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
        var px = t.Pixels;
        bool grid = samples > 1;
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                Vector4 sum = Vector4.Zero;
                if (grid)
                {
                    for (int s = 0; s < 4; s++) sum += Premultiplied(shade(new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))));
                    sum /= 4f;
                }
                else sum = Premultiplied(shade(new Vector2(x + 0.5f, y + 0.5f)));
                int i = (y * width + x) * 4;
                if (sum.W <= 0f) { px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 0; continue; }
                px[i] = Byte(sum.X / sum.W);
                px[i + 1] = Byte(sum.Y / sum.W);
                px[i + 2] = Byte(sum.Z / sum.W);
                px[i + 3] = Byte(sum.W);
            }
        });
        t.Apply();
        return t;
    }

    static Vector4 Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>A rounded box centred at <paramref name="centre"/> with half extents <paramref name="half"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A stroke of half width <paramref name="halfWidth"/> from a to b with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>A convex polygon given clockwise or counter-clockwise (y down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>Coverage of a shape at distance <paramref name="d"/>: 1 inside, 0 outside, a one-pixel ramp between.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fill(float d, float soft = 0.75f) => Math.Clamp(0.5f - d / soft, 0f, 1f);

    /// <summary><paramref name="top"/> over <paramref name="bottom"/> by the top colour's alpha.</summary>
    public static Color Over(Color top, Color bottom)
    {
        float a = top.A + bottom.A * (1f - top.A);
        if (a <= 0f) return Color.Clear;
        return new Color(
            (top.R * top.A + bottom.R * bottom.A * (1f - top.A)) / a,
            (top.G * top.A + bottom.G * bottom.A * (1f - top.A)) / a,
            (top.B * top.A + bottom.B * bottom.A * (1f - top.A)) / a,
            a);
    }

    public static Color WithCoverage(Color c, float coverage) => c with { A = c.A * coverage };
}
