using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

// Ray and sphere casts. Jitter2 takes filter delegates; they are made once and read the query's settings
// from these fields, so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost aheadOnly;
    Vector3 queryDirection;
    int queryMask = AllLayers;
    PhysicsBody? queryIgnore;
    bool queryTriggers;

    /// <summary>Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) up to
    /// <paramref name="maxDistance"/> metres, against colliders whose object layer is in <paramref name="layerMask"/>,
    /// skipping the colliders of <paramref name="ignoreBody"/>; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, RigidBody? ignoreBody = null, bool hitTriggers = false)
    {
        FlushDirty();
        return CastRay(origin, direction, maxDistance, layerMask, ignoreBody?.Handle, hitTriggers, out hit);
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along
    /// <paramref name="direction"/>; the hit point is on the collider met, the distance how far the centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, RigidBody? ignoreBody = null, bool hitTriggers = false)
    {
        FlushDirty();
        hit = default;
        if (!Normalise(direction, out var dir) || !(radius > 0f)) return false;
        SetQuery(layerMask, ignoreBody?.Handle, hitTriggers);
        var position = origin.ToJ();
        var jdir = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(radius, position, jdir, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : world.DynamicTree.SweepCastSphere(radius, position, jdir, maxDistance, sweepPre, null, out proxy, out _, out pointB, out normal, out lambda);
        queryIgnore = null;
        if (!found || proxy == null || ColliderShape.OwnerOf(proxy) is not { } c) return false;
        // Jitter2's sweep normal points from the sphere into what it met.
        hit = new RaycastHit(pointB.ToV(), -normal.ToV(), lambda, c);
        return true;
    }

    /// <summary>The ray cast without the rebuild of changed bodies, for use while stepping.</summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Normalise(direction, out var dir) || !(maxDistance > 0f)) return false;
        SetQuery(layerMask, ignore, hitTriggers);
        var o = origin.ToJ();
        var d = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, null, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, null, out proxy, out normal, out lambda);
        queryIgnore = null;
        if (!found || proxy == null || ColliderShape.OwnerOf(proxy) is not { } c) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToV(), lambda, c);
        return true;
    }

    void SetQuery(int layerMask, PhysicsBody? ignore, bool hitTriggers)
    {
        queryMask = layerMask;
        queryIgnore = ignore;
        queryTriggers = hitTriggers;
    }

    static bool Normalise(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        unit = len > 1e-9f && float.IsFinite(len) ? v / len : default;
        return len > 1e-9f && float.IsFinite(len);
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        var c = ColliderShape.OwnerOf(proxy);
        if (c?.Binding == null || c.Binding == queryIgnore) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        return (queryMask & (1 << (c.Object.Layer & 31))) != 0;
    }

    bool RayPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);

    bool SweepPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);

    /// <summary>A capsule resting on the floor touches it; sweeping up or along it must not stop there.</summary>
    bool AheadFilter(DynamicTree.SweepCastResult result) => Vector3.Dot(result.Normal.ToV(), queryDirection) > 1e-4f;

    /// <summary>Sweeps a character capsule (axis along world Y) against what lies ahead; the normal points from
    /// what it met toward the capsule, the point is on what it met.</summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 position, Vector3 direction, float maxDistance, int layerMask, PhysicsBody ignore,
        out Vector3 normal, out Vector3 point, out float distance, out Collider? collider)
    {
        SetQuery(layerMask, ignore, false);
        queryDirection = direction;
        var q = JQuaternion.Identity;
        var p = position.ToJ();
        var d = direction.ToJ();
        bool found = world.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, d, maxDistance, sweepPre, aheadOnly, out var proxy, out _, out var onOther, out var n, out var lambda);
        queryIgnore = null;
        collider = found && proxy != null ? ColliderShape.OwnerOf(proxy) : null;
        normal = -n.ToV();
        point = onOther.ToV();
        distance = lambda;
        return collider != null;
    }
}
