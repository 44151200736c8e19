/*
 * Adds simple solids to a MeshKit, each with a material and an optional tint. Boxes, tubes,
 * spheres, slabs and hard-edged lathes take a ready mesh from MeshBuilder and place it with a
 * matrix, usually from At and YTo. Smooth lathes and sweeps write their own vertices and faces
 * instead: they note the kit's vertex count on entry, index everything from there, and smooth the
 * normals from that point once the faces exist. Ring is a closed sweep of a Circle, and Circle and
 * RoundRect supply outlines for sweeps and slabs.
 */
using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Small solids written straight into a <see cref="MeshKit"/>: boxes, tubes, sweeps, discs.</summary>
internal static class Shapes
{
    /// <summary>
    /// Vectors are rows here, so the leftmost matrix acts first: scale, then rotation, then
    /// position. Scaling therefore follows the solid's own axes, not the turned ones.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    /// <summary>The rotation that turns +Y onto <paramref name="axis"/>.</summary>
    public static Quaternion YTo(Vector3 axis)
    {
        // The axis must not have zero length, as normalising it would give NaN; Tube checks this
        // before it calls.
        axis = Vector3.Normalize(axis);
        float d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.9999f) return Quaternion.Identity;
        // Opposite to +Y the cross product and 1 + d both shrink to zero and leave no usable
        // quaternion, so a half turn about X is given outright.
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var c = Vector3.Cross(Vector3.UnitY, axis);
        // Cross product and 1 + dot, once normalised, give the half-angle quaternion without
        // trigonometry. For +X, c is (0, 0, -1) and d is 0, which is a turn of -90 degrees about Z
        // and carries +Y to +X.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    public static void Box(MeshKit k, Vector3 centre, Vector3 size, Material m, Color? tint = null, Quaternion? rot = null) =>
        k.Add(MeshBuilder.Box(size), At(centre, rot), m, tint);

    /// <summary>A box with rounded edges; <paramref name="segments"/> 1 is a chamfer (cheap), 2–3 look round.</summary>
    public static void Rounded(MeshKit k, Vector3 centre, Vector3 size, float radius, Material m, Color? tint = null, Quaternion? rot = null, int segments = 2) =>
        k.Add(MeshBuilder.BevelledBox(size, radius, segments), At(centre, rot), m, tint);

    /// <summary>A capped cylinder between two points.</summary>
    public static void Tube(MeshKit k, Vector3 from, Vector3 to, float radius, Material m, Color? tint = null, int segments = 12)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        k.Add(MeshBuilder.Cylinder(radius, len, segments), At((from + to) * 0.5f, YTo(axis)), m, tint);
    }

    /// <summary>A profile (radius, height) turned about the axis from <paramref name="origin"/> along <paramref name="axis"/>.</summary>
    public static void Lathe(MeshKit k, Vector3 origin, Vector3 axis, IReadOnlyList<Vector2> profile, Material m, Color? tint = null, int segments = 16, bool smooth = true)
    {
        // Hard edges come from the MeshBuilder lathe; only the smooth case shares vertices through
        // Revolve.
        if (!smooth) { k.Add(MeshBuilder.Lathe(profile, segments, false), At(origin, YTo(axis)), m, tint); return; }
        Revolve(k, At(origin, YTo(axis)), profile, m, tint ?? Color.White, segments);
    }

    /// <summary>A smooth lathe that shares its vertices between neighbouring bands (half the vertices of a hard-edged one).</summary>
    static void Revolve(MeshKit k, Matrix4x4 mtx, IReadOnlyList<Vector2> profile, Material m, Color c, int segments)
    {
        // The profile needs at least two points, because the texture coordinate divides by n - 1.
        int first = k.Count, n = profile.Count;
        // The loop runs to segments inclusive, so the first column is repeated at the end with u =
        // 1 and the texture does not run backwards over the last band. Four profile points and 16
        // segments make 17 * 4 = 68 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments, sin = MathF.Sin(a), cos = MathF.Cos(a);
            for (int j = 0; j < n; j++)
                k.Vertex(Vector3.Transform(new Vector3(profile[j].X * sin, profile[j].Y, profile[j].X * cos), mtx), Vector3.UnitY, new Vector2((float)i / segments, (float)j / (n - 1)), c);
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j + 1 < n; j++)
            {
                int a = first + i * n + j, b = a + 1, cc = a + n + 1, d = a + n;
                // This point lies on the axis at the band's middle height, so the difference taken
                // from it is purely radial.
                var mid = Vector3.Transform(new Vector3(0, (profile[j].Y + profile[j + 1].Y) * 0.5f, 0), mtx);
                var outward = (k.Position(a) + k.Position(cc)) * 0.5f - mid;
                // The direction of the profile decides which side a band faces: rising along the
                // axis faces outward, falling faces inward, and a shrinking radius faces forward
                // along the axis. Going from (0.1, 0) to (0.095, 0.012) gives (0.012, 0.005),
                // outward and slightly forward. Reversing a profile turns its surface inside out.
                var pn = new Vector2(profile[j + 1].Y - profile[j].Y, -(profile[j + 1].X - profile[j].X));
                var ax = Vector3.TransformNormal(Vector3.UnitY, mtx);
                // A flat band has no radial part, so the axis alone settles its side.
                if (MathF.Abs(pn.X) < 1e-5f) outward = ax * pn.Y;
                else outward = Vector3.Normalize(outward) * pn.X + ax * pn.Y;
                k.QuadFacing(a, b, cc, d, outward, m);
            }
        k.SmoothNormals(first);
    }

    public static void Sphere(MeshKit k, Vector3 centre, float radius, Material m, Color? tint = null, int segments = 12, int rings = 8, Vector3? scale = null) =>
        k.Add(MeshBuilder.Sphere(radius, segments, rings), At(centre, null, scale), m, tint);

    /// <summary>An outline in the XY plane extruded by <paramref name="depth"/> along Z, then moved by <paramref name="transform"/>.</summary>
    public static void Slab(MeshKit k, IReadOnlyList<Vector2> outline, float depth, Matrix4x4 transform, Material m, Color? tint = null) =>
        k.Add(MeshBuilder.Extrude(outline, depth), transform, m, tint);

    /// <summary>
    /// Sweeps a closed profile (x right, y up, around the path) along a path; the profile's "up" stays
    /// near <paramref name="up"/>. Smooth normals; flat caps at both ends when <paramref name="caps"/>.
    /// </summary>
    public static void Sweep(MeshKit k, IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> profile, Vector3 up, Material m, Color? tint = null, bool caps = true, bool closedPath = false, Func<int, float>? scaleAt = null)
    {
        int n = path.Count, p = profile.Count;
        // A path or profile with fewer than two points adds nothing.
        if (n < 2 || p < 2) return;
        int first = k.Count;
        var c = tint ?? Color.White;
        var centres = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // The tangent spans both neighbours. At the ends of an open path the index is clamped,
            // so it uses the single adjoining segment. Those two points must differ, or the
            // tangent becomes NaN.
            var prev = closedPath ? path[(i - 1 + n) % n] : path[Math.Max(0, i - 1)];
            var next = closedPath ? path[(i + 1) % n] : path[Math.Min(n - 1, i + 1)];
            var t = Vector3.Normalize(next - prev);
            var side = Vector3.Cross(up, t);
            // Where the path runs along up the cross product vanishes, so X takes its place.
            if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(Vector3.UnitX, t);
            side = Vector3.Normalize(side);
            var u = Vector3.Normalize(Vector3.Cross(t, side));
            float s = scaleAt?.Invoke(i) ?? 1f;
            centres[i] = path[i];
            for (int j = 0; j < p; j++)
            {
                var q = path[i] + (side * profile[j].X + u * profile[j].Y) * s;
                // The tiny offset keeps a profile point lying on the path itself from normalising
                // a zero vector.
                k.Vertex(q, Vector3.Normalize(side * profile[j].X + u * profile[j].Y + new Vector3(1e-6f)), new Vector2((float)j / p, (float)i / (n - 1)), c);
            }
        }
        // A closed path has one more span, which joins the last ring back to the first through the
        // modulo below.
        int spans = closedPath ? n : n - 1;
        for (int i = 0; i < spans; i++)
        {
            int i1 = (i + 1) % n;
            var mid = (centres[i] + centres[i1]) * 0.5f;
            for (int j = 0; j < p; j++)
            {
                int j1 = (j + 1) % p;
                int a = first + i * p + j, b = first + i * p + j1, cc = first + i1 * p + j1, d = first + i1 * p + j;
                // Faces are turned away from the centre line, so the profile has to surround its
                // own origin.
                var outward = (k.Position(a) + k.Position(cc)) * 0.5f - mid;
                k.QuadFacing(a, b, cc, d, outward, m);
            }
        }
        k.SmoothNormals(first);
        // Caps are added after smoothing and with vertices of their own, which keeps them flat and
        // the edge around them sharp.
        if (!caps || closedPath) return;
        Cap(k, first, p, centres[0], Vector3.Normalize(path[0] - path[1]), m, c);
        Cap(k, first + (n - 1) * p, p, centres[n - 1], Vector3.Normalize(path[n - 1] - path[n - 2]), m, c);
    }

    static void Cap(MeshKit k, int ring, int count, Vector3 centre, Vector3 normal, Material m, Color c)
    {
        int mid = k.Vertex(centre, normal, new Vector2(0.5f, 0.5f), c);
        int start = k.Count;
        for (int j = 0; j < count; j++) k.Vertex(k.Position(ring + j), normal, Vector2.Zero, c);
        // The fan closes by wrapping to its first point, and it covers the end properly only if
        // the centre can see the whole outline.
        for (int j = 0; j < count; j++) k.TriFacing(mid, start + j, start + (j + 1) % count, normal, m);
    }

    /// <summary>A circle of <paramref name="n"/> points, radius <paramref name="r"/> (optionally squashed to an ellipse).</summary>
    public static Vector2[] Circle(float r, int n, float squashY = 1f)
    {
        // The first point is not repeated at the end, since Sweep joins the last to the first
        // itself.
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * squashY);
        }
        return pts;
    }

    /// <summary>A rounded rectangle outline centred on the origin, corners of radius <paramref name="r"/>.</summary>
    public static Vector2[] RoundRect(float w, float h, float r, int cornerSteps = 3)
    {
        // The radius stays just under half the shorter side, so that opposite corners never meet
        // and the straight sides keep some length.
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f - 1e-4f);
        cornerSteps = Math.Max(1, cornerSteps);
        var pts = new List<Vector2>();
        var corners = new[] { new Vector2(w / 2 - r, h / 2 - r), new Vector2(-w / 2 + r, h / 2 - r), new Vector2(-w / 2 + r, -h / 2 + r), new Vector2(w / 2 - r, -h / 2 + r) };
        for (int c = 0; c < 4; c++)
            for (int s = 0; s <= cornerSteps; s++)
            {
                // Corner c sweeps the quarter turn starting at c * 90 degrees. Neighbouring
                // corners share an angle but not a centre, and the gap between them is the
                // straight side. Three steps give 4 * 4 = 16 points.
                float a = (c + (float)s / cornerSteps) * MathF.PI / 2;
                pts.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return pts.ToArray();
    }

    /// <summary>A torus lying in the plane whose normal is <paramref name="axis"/>: steering wheels, lamp rings.</summary>
    public static void Ring(MeshKit k, Vector3 centre, Vector3 axis, float radius, float thickness, Material m, Color? tint = null, int segments = 20, int sides = 6)
    {
        var rot = YTo(axis);
        var path = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            path[i] = centre + Vector3.Transform(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius), rot);
        }
        // Thickness is the radius of the tube, so the ring's outer radius is radius + thickness.
        Sweep(k, path, Circle(thickness, sides), Vector3.Normalize(axis), m, tint, caps: false, closedPath: true);
    }
}
