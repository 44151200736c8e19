using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>The convex hull of <see cref="Points"/> (object local space). At least four points not on one plane;
/// a few dozen points keep it fast.</summary>
public sealed class ConvexHullCollider : Collider
{
    Vector3[] points = [];

    public Vector3[] Points { get => points; set { points = value ?? []; Rebuild(); } }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts)
    {
        if (points.Length < 4)
        {
            Log.Warning($"ConvexHullCollider on '{Name}' needs at least four points; it has no shape.");
            return;
        }
        var scaled = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        try
        {
            parts.Add(new ShapePart(new PointCloudShape(MemoryMarshal.Cast<Vector3, JVector>(scaled)), Vector3.Zero, Quaternion.Identity));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"ConvexHullCollider on '{Name}' has no volume ({e.Message}); it has no shape.");
        }
    }
}
