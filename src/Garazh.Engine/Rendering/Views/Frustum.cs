/*
 * Culls boxes and spheres against six planes extracted once from a matrix. A shape is rejected
 * only when wholly behind one plane, so one outside near a corner can still pass.
 */
using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>The six planes of a view-projection (row-vector convention, OpenGL clip depth), normals pointing inside.</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // With row vectors each clip coordinate is a dot product with a column, so clip x >= -w
        // becomes dot(p, c4 + c1) >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Norm(c4 + c1); right = Norm(c4 - c1);
        bottom = Norm(c4 + c2); top = Norm(c4 - c2);
        near = Norm(c4 + c3); far = Norm(c4 - c3);
    }

    static Vector4 Norm(Vector4 p)
    {
        // Unit normals make Dist a true distance, comparable with a sphere's radius; a near-zero
        // normal stays undivided.
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    public bool Intersects(in Bounds b) =>
        Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);

    public bool Intersects(Vector3 center, float radius) =>
        Dist(left, center) >= -radius && Dist(right, center) >= -radius && Dist(bottom, center) >= -radius &&
        Dist(top, center) >= -radius && Dist(near, center) >= -radius && Dist(far, center) >= -radius;

    static float Dist(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    static bool Inside(Vector4 p, in Bounds b)
    {
        var e = b.Extents;
        // The box's reach along the normal: extents (1, 2, 3) and normal (0, -1, 0) give 2, so a
        // centre at -2 still passes.
        float r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return Dist(p, b.Center) >= -r;
    }
}
