using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garazh.Engine.Physics;

/// <summary>One convex piece of a collider, placed in the collider object's unscaled frame (its scale already
/// applied to the shape and the offset).</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
