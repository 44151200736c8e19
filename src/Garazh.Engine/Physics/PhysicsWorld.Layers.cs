using Jitter2;
using Jitter2.Collision;

namespace Garazh.Engine.Physics;

// Which pairs of colliders may touch: same body, same hierarchy, triggers, static pairs, and the layer table.
public sealed partial class PhysicsWorld
{
    /// <summary>Bit b of entry a is set when layers a and b do not collide.</summary>
    readonly uint[] ignoredLayers = new uint[32];
    readonly LayerFilter layerFilter;
    int ignoredPairCount;

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> (0..31) pass through each other
    /// (or collide again); wheel rays and character movers follow the same table.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers run from 0 to 31.");
        if (GetIgnoreLayerCollision(a, b) == ignore) return;
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
            ignoredPairCount++;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
            ignoredPairCount--;
        }
        // The per-step filter costs a call per nearby pair, so it is only installed while some pair is ignored.
        world.BroadPhaseFilter = ignoredPairCount > 0 ? layerFilter : null;
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a <= 31 && (uint)b <= 31 && (ignoredLayers[a] & (1u << b)) != 0;

    /// <summary>The layers that colliders on <paramref name="layer"/> collide with, as a mask.</summary>
    public int CollisionMask(int layer) => (uint)layer <= 31 ? (int)~ignoredLayers[layer] : AllLayers;

    bool LayersCollide(Collider a, Collider b) => (ignoredLayers[a.Object.Layer & 31] & (1u << (b.Object.Layer & 31))) == 0;

    /// <summary>Pairs the broad phase keeps for good; checked when two proxies first come near each other.</summary>
    static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        var ca = ColliderShape.OwnerOf(a);
        var cb = ColliderShape.OwnerOf(b);
        if (ca == null || cb == null) return World.DefaultDynamicTreeFilter(a, b);
        var ba = ca.Binding;
        var bb = cb.Binding;
        if (ba == null || bb == null || ba == bb) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (ba.IsStatic && bb.IsStatic) return false;
        return ca.GroupId == 0 || ca.GroupId != cb.GroupId;
    }

    /// <summary>The layer table, read every step so layer changes on objects apply at once.</summary>
    sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var ca = ColliderShape.OwnerOf(proxyA);
            var cb = ColliderShape.OwnerOf(proxyB);
            return ca == null || cb == null || owner.LayersCollide(ca, cb);
        }
    }
}
