using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

public sealed partial class Image
{
    const int MaxEllipseSegments = 96;

    /// <summary>The picture cut to the ellipse in <paramref name="r"/>: a convex outline with enough segments that it
    /// strays less than a quarter of a window pixel from the true curve (its edge is not smoothed; a ring drawn over
    /// it hides the steps), drawn as a fan of triangles. A radial fill sweeps a slice of it; a horizontal or vertical
    /// fill cuts it straight along the bar's edge.</summary>
    void DrawEllipse(UiDrawContext ui, RectF r, Color color)
    {
        if (Fill != FillMethod.None && fillAmount <= 0f) return;
        var screen = ui.Space.ToScreen(r);
        int segments = EllipseSegments(0.5f * MathF.Max(screen.Width, screen.Height));
        Span<Vector2> outline = stackalloc Vector2[MaxEllipseSegments + 8];
        Span<Vector2> spare = stackalloc Vector2[MaxEllipseSegments + 8];
        int count;
        if (Fill == FillMethod.Radial && fillAmount < 1f)
        {
            float sweep = (FillFromEnd ? -360f : 360f) * fillAmount;
            int steps = Math.Max(1, (int)MathF.Ceiling(segments * fillAmount));
            outline[0] = new Vector2(0.5f, 0.5f);
            for (int i = 0; i <= steps; i++) outline[1 + i] = EllipsePoint(sweep * i / steps);
            count = steps + 2;
        }
        else
        {
            for (int i = 0; i < segments; i++) outline[i] = EllipsePoint(360f * i / segments);
            count = segments;
        }
        if (Fill is FillMethod.Horizontal or FillMethod.Vertical && r.Width > 0f && r.Height > 0f)
        {
            var part = Linear(r).Part;
            float x0 = (part.X - r.X) / r.Width, y0 = (part.Y - r.Y) / r.Height;
            count = ClipSide(outline, count, spare, vertical: false, x0, keepAbove: true);
            count = ClipSide(spare, count, outline, vertical: false, x0 + part.Width / r.Width, keepAbove: false);
            count = ClipSide(outline, count, spare, vertical: true, y0, keepAbove: true);
            count = ClipSide(spare, count, outline, vertical: true, y0 + part.Height / r.Height, keepAbove: false);
        }
        if (count < 3) return;

        Span<Vector2> points = stackalloc Vector2[MaxEllipseSegments * 3];
        Span<Vector2> uvs = stackalloc Vector2[MaxEllipseSegments * 3];
        int k = 0;
        for (int i = 1; i + 1 < count && k + 3 <= points.Length; i++)
        {
            Put(r, outline[0], points, uvs, ref k);
            Put(r, outline[i], points, uvs, ref k);
            Put(r, outline[i + 1], points, uvs, ref k);
        }
        ui.DrawTriangles(Sprite, points[..k], uvs[..k], color);
    }

    /// <summary>One step of polygon clipping: the part of a convex outline on one side of the line x = <paramref name="limit"/>
    /// (or y, when <paramref name="vertical"/>), kept above or below it; adds at most one corner.</summary>
    static int ClipSide(ReadOnlySpan<Vector2> src, int n, Span<Vector2> dst, bool vertical, float limit, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = src[i], b = src[(i + 1) % n];
            float da = Inside(a), db = Inside(b);
            if (da >= 0f) dst[m++] = a;
            if ((da >= 0f) != (db >= 0f)) dst[m++] = a + (b - a) * (da / (da - db));
        }
        return m;

        float Inside(Vector2 p) => keepAbove ? (vertical ? p.Y : p.X) - limit : limit - (vertical ? p.Y : p.X);
    }

    /// <summary>Segments for an outline of <paramref name="radius"/> window pixels: the sagitta R(1 − cos(π/n)) ≈ Rπ²/2n²
    /// stays under a quarter pixel.</summary>
    internal static int EllipseSegments(float radius) =>
        Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(2f * MathF.Max(0f, radius))), 12, MaxEllipseSegments);

    /// <summary>The point of the unit square's inscribed ellipse at <paramref name="degrees"/> clockwise from up (y down).</summary>
    static Vector2 EllipsePoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f - 0.5f * MathF.Cos(a));
    }

    static bool InsideEllipse(RectF r, Vector2 p)
    {
        if (r.Width <= 0f || r.Height <= 0f) return false;
        float dx = (p.X - r.Center.X) / (0.5f * r.Width), dy = (p.Y - r.Center.Y) / (0.5f * r.Height);
        return dx * dx + dy * dy <= 1f;
    }
}
