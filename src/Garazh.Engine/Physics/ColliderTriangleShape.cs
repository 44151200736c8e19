using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>One triangle of a static mesh collider. Kept a plain triangle shape so Jitter2's edge filter
/// still smooths contacts across neighbouring triangles.</summary>
internal sealed class ColliderTriangleShape(TriangleMesh mesh, int index, Collider collider) : TriangleShape(mesh, index)
{
    public readonly Collider Collider = collider;
}
