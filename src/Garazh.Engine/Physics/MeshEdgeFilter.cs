using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>
/// Jitter2's triangle edge filter, keeping the depth of the contacts it straightens. On a shared edge or vertex
/// it replaces the contact normal by the face normal (no snagging on the seams of a road mesh) but also collapses
/// both contact points into one, which removes the depth: a ball resting on a seam then sank about 9 cm into it.
/// Here the normal stays straightened and the original points, so the depth, are put back.
/// </summary>
internal sealed class MeshEdgeFilter : INarrowPhaseFilter
{
    readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = pointA;
        var b = pointB;
        float depth = penetration;
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (depth > 0f && penetration == 0f && pointA == pointB)
        {
            pointA = a;
            pointB = b;
            penetration = MathF.Max(0f, JVector.Dot(a - b, normal));
        }
        return true;
    }
}
