using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

// Trigger overlaps. Jitter2 has no trigger flag: trigger shapes are kept out of contact pairs by the pair
// filter, and after each step every trigger looks for what overlaps it. Overlaps are tracked per pair of
// colliders, but heard per trigger and body: a car of several colliders enters a zone once (with its first
// collider in) and leaves it once (with its last collider out).
public sealed partial class PhysicsWorld
{
    readonly List<Collider> triggers = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    Dictionary<long, TriggerPair> overlaps = new();
    Dictionary<long, TriggerPair> nextOverlaps = new();
    /// <summary>How many colliders of a body overlap a trigger, keyed by trigger collider and body.</summary>
    readonly Dictionary<long, int> bodyOverlaps = new();
    List<TriggerRecord> triggerEvents = new();
    List<TriggerRecord> deliveringTriggers = new();

    readonly record struct TriggerPair(Collider Trigger, Collider Other, int OtherBodyId);

    /// <summary>An overlap that began or ended, with the objects that hear it (the colliders' and their bodies').</summary>
    internal readonly record struct TriggerRecord(Collider Trigger, Collider Other, bool Enter,
        SceneObject? TriggerBodyObject, SceneObject? OtherBodyObject);

    struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    void UpdateTriggers()
    {
        if (triggers.Count == 0 && overlaps.Count == 0) return;
        nextOverlaps.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var body = trigger.Binding;
            if (body == null) continue;
            for (int s = 0; s < trigger.Shapes.Count; s++)
                FindOverlaps(trigger, body, trigger.Shapes[s]);
        }
        foreach (var ended in overlaps.Values) PairEnded(ended);
        (overlaps, nextOverlaps) = (nextOverlaps, overlaps);
        nextOverlaps.Clear();
    }

    void FindOverlaps(Collider trigger, PhysicsBody body, RigidBodyShape shape)
    {
        candidates.Clear();
        var sink = new ProxySink(candidates);
        var box = shape.WorldBoundingBox;
        world.DynamicTree.Query(ref sink, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape otherShape || ColliderShape.OwnerOf(otherShape) is not { } other) continue;
            var otherBody = other.Binding;
            if (other == trigger || otherBody == null || otherBody == body || other.IsTrigger) continue;
            // Something has to move: static triggers only see bodies, as static colliders never enter them.
            if (body.IsStatic && otherBody.IsStatic) continue;
            if (trigger.GroupId != 0 && trigger.GroupId == other.GroupId) continue;
            if (!LayersCollide(trigger, other)) continue;
            long key = ((long)trigger.PhysicsId << 32) | (uint)other.PhysicsId;
            if (nextOverlaps.ContainsKey(key)) continue;
            ref var ja = ref body.Body.Data;
            ref var jb = ref otherBody.Body.Data;
            if (!NarrowPhase.Overlap(shape, otherShape, ja.Orientation, jb.Orientation, ja.Position, jb.Position)) continue;
            var pair = new TriggerPair(trigger, other, otherBody.Id);
            nextOverlaps.Add(key, pair);
            if (!overlaps.Remove(key)) PairBegan(pair);
        }
        candidates.Clear();
    }

    /// <summary>A collider leaving the world ends its overlaps; the leave is heard in the next dispatch.</summary>
    void EndOverlaps(Collider c)
    {
        if (overlaps.Count == 0) return;
        foreach (var (key, pair) in overlaps)
        {
            if (pair.Trigger != c && pair.Other != c) continue;
            PairEnded(pair);
            overlaps.Remove(key);
        }
    }

    static long BodyKey(in TriggerPair pair) => ((long)pair.Trigger.PhysicsId << 32) | (uint)pair.OtherBodyId;

    void PairBegan(in TriggerPair pair)
    {
        long key = BodyKey(pair);
        bodyOverlaps.TryGetValue(key, out int count);
        bodyOverlaps[key] = count + 1;
        if (count == 0) Record(pair.Trigger, pair.Other, enter: true);
    }

    void PairEnded(in TriggerPair pair)
    {
        long key = BodyKey(pair);
        if (!bodyOverlaps.TryGetValue(key, out int count)) return;
        if (count > 1)
        {
            bodyOverlaps[key] = count - 1;
            return;
        }
        bodyOverlaps.Remove(key);
        Record(pair.Trigger, pair.Other, enter: false);
    }

    void Record(Collider trigger, Collider other, bool enter) =>
        triggerEvents.Add(new TriggerRecord(trigger, other, enter, trigger.Binding?.Object, other.Binding?.Object));
}
