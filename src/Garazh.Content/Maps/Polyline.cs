using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>Helpers for paths on the ground plane: a <see cref="Vector2"/> is (x, z) in metres.</summary>
internal static class Polyline
{
    /// <summary>The right-hand side of travel direction <paramref name="d"/> (+Z north turns to +X east).</summary>
    public static Vector2 Right(Vector2 d) => new(d.Y, -d.X);

    public static Vector3 At(Vector2 p, float y = 0f) => new(p.X, y, p.Y);

    public static float Length(IReadOnlyList<Vector2> pts)
    {
        float sum = 0;
        for (int i = 1; i < pts.Count; i++) sum += Vector2.Distance(pts[i - 1], pts[i]);
        return sum;
    }

    /// <summary>The part of the path between two distances from its start, with interior points kept.</summary>
    public static List<Vector2> Cut(IReadOnlyList<Vector2> pts, float from, float to)
    {
        var result = new List<Vector2> { PointAt(pts, from) };
        float run = 0;
        for (int i = 1; i < pts.Count; i++)
        {
            run += Vector2.Distance(pts[i - 1], pts[i]);
            if (run > from + 1e-3f && run < to - 1e-3f) result.Add(pts[i]);
        }
        result.Add(PointAt(pts, to));
        return result;
    }

    public static Vector2 PointAt(IReadOnlyList<Vector2> pts, float distance)
    {
        float run = 0;
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector2.Distance(pts[i - 1], pts[i]);
            if (run + seg >= distance || i == pts.Count - 1)
                return Vector2.Lerp(pts[i - 1], pts[i], seg > 0 ? Math.Clamp((distance - run) / seg, 0f, 1f) : 0f);
            run += seg;
        }
        return pts[0];
    }

    /// <summary>Unit direction of travel at point <paramref name="i"/>, averaged over the two segments beside it.</summary>
    public static Vector2 Tangent(IReadOnlyList<Vector2> pts, int i)
    {
        var a = pts[Math.Max(0, i - 1)];
        var b = pts[Math.Min(pts.Count - 1, i + 1)];
        if (i > 0 && i < pts.Count - 1)
        {
            var t = Vector2.Normalize(pts[i] - a) + Vector2.Normalize(b - pts[i]);
            if (t.LengthSquared() > 1e-8f) return Vector2.Normalize(t);
        }
        return Vector2.Normalize(b - a);
    }

    /// <summary>The path moved sideways by <paramref name="offset"/> metres (positive to the right), mitred at bends.</summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> pts, float offset)
    {
        var result = new Vector2[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            var t = Tangent(pts, i);
            float miter = 1f;
            if (i > 0 && i < pts.Count - 1)
            {
                var seg = Vector2.Normalize(pts[i] - pts[i - 1]);
                miter = 1f / MathF.Max(0.5f, Vector2.Dot(t, seg));
            }
            result[i] = pts[i] + Right(t) * offset * miter;
        }
        return result;
    }

    /// <summary>Points on a circle from angle <paramref name="from"/> to <paramref name="to"/> (degrees, measured from +X
    /// towards +Z, so increasing angles run counter-clockwise seen from above), one every <paramref name="stepDegrees"/>.</summary>
    public static List<Vector2> Arc(Vector2 center, float radius, float from, float to, float stepDegrees = 6f)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / stepDegrees));
        var result = new List<Vector2>(steps + 1);
        for (int s = 0; s <= steps; s++)
        {
            float a = (from + (to - from) * s / steps) * MathF.PI / 180f;
            result.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return result;
    }

    public static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>Compass heading in degrees of direction <paramref name="d"/>: 0 along +Z, 90 along +X.</summary>
    public static float Heading(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>A cubic curve from <paramref name="p0"/> leaving along <paramref name="d0"/> to <paramref name="p3"/> arriving along <paramref name="d3"/>.</summary>
    public static List<Vector2> Curve(Vector2 p0, Vector2 d0, Vector2 p3, Vector2 d3, int steps)
    {
        float k = Vector2.Distance(p0, p3) * 0.45f;
        var c1 = p0 + d0 * k;
        var c2 = p3 - d3 * k;
        var result = new List<Vector2>(steps + 1);
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps, u = 1 - t;
            result.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p3);
        }
        return result;
    }
}
