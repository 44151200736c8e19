using System.Numerics;

namespace Garazh.Engine.Physics;

/// <summary>One contact of a collision, seen from the object that receives it.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>World point between the two surfaces.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }

    internal ContactPoint Flipped() => new(Point, -Normal, OtherCollider, ThisCollider);
}
