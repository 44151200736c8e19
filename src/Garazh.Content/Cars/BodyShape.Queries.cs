using System.Numerics;

namespace Garazh.Content.Cars;

internal sealed partial class BodyShape
{
    [ThreadStatic] static List<RingPoint>? scratch;

    /// <summary>The half section at z in a list kept per thread: the queries below run thousands of times a car and
    /// each reads its section once, before the next query.</summary>
    List<RingPoint> Scratch(float z)
    {
        var h = scratch ??= new List<RingPoint>(40);
        Half(StationAt(z), h);
        return h;
    }

    /// <summary>Height of the outer surface seen from straight above at (x, z).</summary>
    public float TopAt(float z, float x)
    {
        var h = Scratch(z);
        x = MathF.Abs(x);
        float best = D.Bottom[z];
        for (int i = 6; i + 1 < h.Count; i++)
        {
            var a = h[i].P;
            var b = h[i + 1].P;
            float lo = MathF.Min(a.X, b.X), hi = MathF.Max(a.X, b.X);
            if (x < lo - 1e-5f || x > hi + 1e-5f) continue;
            float t = hi - lo < 1e-6f ? 0.5f : (x - a.X) / (b.X - a.X);
            best = MathF.Max(best, a.Y + (b.Y - a.Y) * Math.Clamp(t, 0f, 1f));
        }
        return best;
    }

    /// <summary>Half width of the outer surface at height y (0 where the section does not reach that high).</summary>
    public float SideAt(float z, float y)
    {
        var h = Scratch(z);
        float best = 0f;
        for (int i = 6; i + 1 < h.Count; i++)
        {
            var a = h[i].P;
            var b = h[i + 1].P;
            float lo = MathF.Min(a.Y, b.Y), hi = MathF.Max(a.Y, b.Y);
            if (y < lo - 1e-5f || y > hi + 1e-5f) continue;
            float t = hi - lo < 1e-6f ? 0.5f : (y - a.Y) / (b.Y - a.Y);
            best = MathF.Max(best, a.X + (b.X - a.X) * Math.Clamp(t, 0f, 1f));
        }
        return best;
    }

    bool Inside(float z, float x, float y) =>
        y >= D.Bottom[z] - 1e-4f && y <= TopAt(z, x) + 1e-4f && MathF.Abs(x) <= SideAt(z, y) + 1e-4f;

    /// <summary>Z of the nose surface at (x, y): the front-most point of the body on that line.</summary>
    public float FrontZAt(float x, float y) => EndZAt(x, y, D.FrontAxleZ, D.FrontZ);

    /// <summary>Z of the tail surface at (x, y).</summary>
    public float RearZAt(float x, float y) => EndZAt(x, y, D.RearAxleZ, D.RearZ);

    float EndZAt(float x, float y, float inner, float tip)
    {
        if (Inside(tip, x, y)) return tip;
        float a = inner, b = tip;
        if (!Inside(a, x, y)) return a;
        for (int i = 0; i < 24; i++)
        {
            float m = (a + b) * 0.5f;
            if (Inside(m, x, y)) a = m; else b = m;
        }
        return a;
    }

    /// <summary>A point on the top surface and its normal there.</summary>
    public (Vector3 Point, Vector3 Normal) OnTop(float z, float x)
    {
        const float d = 0.02f;
        var p = new Vector3(x, TopAt(z, x), z);
        var px = new Vector3(x + d, TopAt(z, x + d), z);
        var pz = new Vector3(x, TopAt(z + d, x), z + d);
        var n = Vector3.Normalize(Vector3.Cross(pz - p, px - p));
        if (n.Y < 0) n = -n;
        return (p, n);
    }

    /// <summary>A point on the right (x &gt; 0) or left side at height y and its outward normal.</summary>
    public (Vector3 Point, Vector3 Normal) OnSide(float z, float y, float sign)
    {
        const float d = 0.02f;
        var p = new Vector3(sign * SideAt(z, y), y, z);
        var py = new Vector3(sign * SideAt(z, y + d), y + d, z);
        var pz = new Vector3(sign * SideAt(z + d, y), y, z + d);
        var n = Vector3.Normalize(Vector3.Cross(py - p, pz - p));
        if (n.X * sign < 0) n = -n;
        return (p, n);
    }

    /// <summary>A point on the nose (front) or tail (rear) at (x, y) and its outward normal.</summary>
    public (Vector3 Point, Vector3 Normal) OnEnd(float x, float y, bool front)
    {
        const float d = 0.03f;
        Func<float, float, float> zAt = front ? FrontZAt : RearZAt;
        var p = new Vector3(x, y, zAt(x, y));
        var px = new Vector3(x + d, y, zAt(x + d, y));
        var py = new Vector3(x, y + d, zAt(x, y + d));
        var n = Vector3.Normalize(Vector3.Cross(px - p, py - p));
        if (n.Z * (front ? 1 : -1) < 0) n = -n;
        return (p, n);
    }
}
