using System.Numerics;

namespace Garazh.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// Turns a profile about the Y axis. Each point is (radius, height), listed from the bottom up.
    /// With <paramref name="smooth"/> the normals are shared between neighbouring profile segments
    /// (spheres, capsules); without it every segment keeps its own (cylinders with sharp rims).
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, bool smooth = false, string name = "lathe")
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe needs at least two profile points.", nameof(profile));
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        float total = 0f;
        var along = new float[profile.Count];
        for (int i = 1; i < profile.Count; i++) along[i] = total += Vector2.Distance(profile[i - 1], profile[i]);
        if (total <= 0f) total = 1f;

        for (int s = 0; s + 1 < profile.Count; s++)
        {
            var p0 = profile[s];
            var p1 = profile[s + 1];
            var n0 = ProfileNormal(profile, s, smooth ? -1 : s);
            var n1 = ProfileNormal(profile, s + 1, smooth ? -1 : s);
            int first = w.Count;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                float sin = MathF.Sin(a), cos = MathF.Cos(a);
                w.Vertex(new Vector3(p0.X * sin, p0.Y, p0.X * cos), Vector3.Normalize(new Vector3(n0.X * sin, n0.Y, n0.X * cos)), new Vector2((float)i / segments, along[s] / total));
                w.Vertex(new Vector3(p1.X * sin, p1.Y, p1.X * cos), Vector3.Normalize(new Vector3(n1.X * sin, n1.Y, n1.X * cos)), new Vector2((float)i / segments, along[s + 1] / total));
            }
            for (int i = 0; i < segments; i++)
            {
                int a = first + i * 2;
                float mid = (i + 0.5f) * MathF.Tau / segments;
                var sn = ProfileNormal(profile, s, s);
                var outward = new Vector3(sn.X * MathF.Sin(mid), sn.Y, sn.X * MathF.Cos(mid));
                w.QuadFacing(a, a + 1, a + 3, a + 2, outward);
            }
        }
        return w.ToMesh(name);
    }

    /// <summary>The outward normal of the profile at point <paramref name="i"/>: of segment <paramref name="segment"/>, or averaged over both neighbours when it is -1.</summary>
    static Vector2 ProfileNormal(IReadOnlyList<Vector2> profile, int i, int segment)
    {
        static Vector2 Of(Vector2 a, Vector2 b)
        {
            var d = b - a;
            var n = new Vector2(d.Y, -d.X);
            return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
        }
        if (segment >= 0) return Of(profile[segment], profile[segment + 1]);
        var sum = Vector2.Zero;
        if (i > 0) sum += Of(profile[i - 1], profile[i]);
        if (i + 1 < profile.Count) sum += Of(profile[i], profile[i + 1]);
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitY;
    }

    /// <summary>An upright cylinder (axis Y) with flat caps; lay it on its side with the transform for wheels.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "cylinder")
    {
        float h = height * 0.5f;
        return Lathe([new(0, -h), new(radius, -h), new(radius, h), new(0, h)], segments, smooth: false, name);
    }

    /// <summary>A cone (or a truncated one with <paramref name="topRadius"/> above 0) standing on its base.</summary>
    public static Mesh Cone(float radius, float height, float topRadius = 0f, int segments = 24, string name = "cone")
    {
        float h = height * 0.5f;
        return topRadius > 0f
            ? Lathe([new(0, -h), new(radius, -h), new(topRadius, h), new(0, h)], segments, smooth: false, name)
            : Lathe([new(0, -h), new(radius, -h), new(0, h)], segments, smooth: false, name);
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = 0; profile[rings].X = 0;
        return Lathe(profile, segments, smooth: true, name);
    }

    /// <summary>An upright capsule: total <paramref name="height"/> from end to end, hemispherical ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 6, string name = "capsule")
    {
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius - half));
        }
        for (int i = half > 0f ? 0 : 1; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius + half));
        }
        profile[0] = profile[0] with { X = 0 };
        profile[^1] = profile[^1] with { X = 0 };
        return Lathe(profile, segments, smooth: true, name);
    }
}
