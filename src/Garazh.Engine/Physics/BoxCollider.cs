using System.Numerics;

namespace Garazh.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (metres, full extents) around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; Rebuild(); } }
    public Vector3 Size { get => size; set { size = value; Rebuild(); } }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts) =>
        parts.Add(new ShapePart(new Jitter2.Collision.Shapes.BoxShape(Positive(size * scale).ToJ()), center * scale, Quaternion.Identity));
}
