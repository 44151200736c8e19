using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>A convex Jitter2 shape placed in its body's frame, remembering the collider it was made for.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider collider)
    : TransformedShape(shape, translation, rotation)
{
    public readonly Collider Collider = collider;

    /// <summary>The collider behind a proxy of the dynamic tree, or null for proxies that are not ours.</summary>
    public static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape s => s.Collider,
        ColliderTriangleShape t => t.Collider,
        _ => null,
    };
}
