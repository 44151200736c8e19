using System.Numerics;
using Garazh.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>The sweeps of one character move: collide-and-slide of an upright capsule through the world.</summary>
internal readonly struct CapsuleSweep(PhysicsWorld world, CharacterMover mover)
{
    readonly int mask = world.CollisionMask(mover.Object.Layer);
    readonly float skin = MathF.Max(mover.SkinWidth, 1e-3f);
    readonly float minUp = MathF.Cos(Math.Clamp(mover.SlopeLimit, 0f, 89.9f) * Rotations.Deg2Rad);

    public bool Walkable(Vector3 normal) => normal.Y >= minUp - 1e-4f;

    /// <summary>Moves up to <paramref name="distance"/> along a unit direction and returns how far it went,
    /// stopping a skin's width short of the first thing met.</summary>
    public float Move(ref Vector3 p, Vector3 dir, float distance, out bool hit, out Vector3 normal, out Vector3 point)
    {
        hit = false;
        normal = default;
        point = default;
        if (distance <= 1e-6f) return 0f;
        if (world.SweepCapsule(mover.Radius, mover.HalfLength, p, dir, distance + skin, mask, mover.Binding!, out normal, out point, out float lambda, out _))
        {
            hit = true;
            float moved = Math.Clamp(lambda - skin, 0f, distance);
            p += dir * moved;
            return moved;
        }
        p += dir * distance;
        return distance;
    }

    /// <summary>The capsule's round bottom resting on the edge of a step reads a steep normal; the surface just
    /// inside the edge tells whether it is a floor to stand on.</summary>
    public bool OnWalkableEdge(Vector3 touch, Vector3 normal)
    {
        var inward = new Vector3(-normal.X, 0f, -normal.Z);
        if (inward.LengthSquared() < 1e-8f) return false;
        var origin = touch + Vector3.Normalize(inward) * 0.02f + Vector3.UnitY * 0.05f;
        return world.CastRay(origin, -Vector3.UnitY, 0.1f, mask, mover.Binding, false, out var floor) && Walkable(floor.Normal);
    }

    /// <summary>Horizontal motion that slides along walls and climbs walkable slopes.</summary>
    public CollisionFlags Slide(ref Vector3 p, Vector3 motion)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        for (int i = 0; i < 4; i++)
        {
            float length = remaining.Length();
            if (length < 1e-5f) break;
            var dir = remaining / length;
            float moved = Move(ref p, dir, length, out bool hit, out var n, out _);
            if (!hit) break;
            remaining = dir * (length - moved);
            if (Walkable(n))
            {
                remaining -= n * Vector3.Dot(remaining, n);
                continue;
            }
            flags |= CollisionFlags.Sides;
            // A wall or a steep slope blocks only across it: no climbing it by sliding.
            var across = new Vector3(n.X, 0f, n.Z);
            if (across.LengthSquared() < 1e-8f) break;
            across = Vector3.Normalize(across);
            float into = Vector3.Dot(remaining, across);
            if (into < 0f) remaining -= across * into;
            remaining.Y = 0f;
        }
        return flags;
    }

    /// <summary>Pushes the capsule out of static and kinematic shapes it overlaps (after a teleport, or a kinematic body moving into it).</summary>
    public Vector3 Depenetrate(Vector3 p)
    {
        var capsule = mover.Probe;
        var half = new Vector3(mover.Radius, mover.HalfLength + mover.Radius, mover.Radius) + new Vector3(skin);
        var identity = JQuaternion.Identity;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var list = mover.Nearby;
            list.Clear();
            var sink = new Sink(list);
            var box = new JBoundingBox((p - half).ToJ(), (p + half).ToJ());
            world.Jitter.DynamicTree.Query(ref sink, box);
            bool pushed = false;
            var position = p.ToJ();
            foreach (var proxy in list)
            {
                if (proxy is not RigidBodyShape shape || ColliderShape.OwnerOf(shape) is not { } other) continue;
                var body = other.Binding;
                // Bodies that move by themselves are obstacles to sweep against, not walls to be pushed out of.
                if (body == null || body == mover.Binding || body.Kind == BodyKind.Dynamic || other.IsTrigger) continue;
                if ((mask & (1 << (other.Object.Layer & 31))) == 0) continue;
                ref var d = ref body.Body.Data;
                if (!NarrowPhase.Collision(capsule, shape, identity, d.Orientation, position, d.Position, out _, out _, out var n, out float depth)) continue;
                if (depth <= 1e-4f) continue;
                // The normal points from the capsule into the other shape.
                p -= n.ToV() * (depth + 0.5f * skin);
                position = p.ToJ();
                pushed = true;
            }
            list.Clear();
            if (!pushed) break;
        }
        return p;
    }

    readonly struct Sink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
