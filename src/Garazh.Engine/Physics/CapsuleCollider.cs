using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>Axis of a capsule in its object's local space.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> metres along
/// <see cref="Direction"/>, around <see cref="Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public Vector3 Center { get => center; set { center = value; Rebuild(); } }
    public float Radius { get => radius; set { radius = value; Rebuild(); } }
    public float Height { get => height; set { height = value; Rebuild(); } }
    public CapsuleAxis Direction { get => direction; set { direction = value; Rebuild(); } }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts)
    {
        var s = Vector3.Abs(scale);
        var (along, across, turn) = direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        parts.Add(new ShapePart(Make(radius * across, height * along), center * scale, turn));
    }

    /// <summary>A capsule along local Y; Jitter2 measures only its cylindrical part.</summary>
    internal static RigidBodyShape Make(float radius, float height)
    {
        radius = Positive(radius);
        float cylinder = MathF.Abs(height) - 2f * radius;
        return cylinder > 1e-4f ? new CapsuleShape(radius, cylinder) : new SphereShape(radius);
    }
}
