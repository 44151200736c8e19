using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres around <see cref="Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; Rebuild(); } }
    public float Radius { get => radius; set { radius = value; Rebuild(); } }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts)
    {
        var s = Vector3.Abs(scale);
        parts.Add(new ShapePart(new SphereShape(Positive(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)))), center * scale, Quaternion.Identity));
    }
}
