using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Garazh.Engine.Physics;

// Contact begin and end from Jitter2, folded into one collision per pair of bodies. Only recorded here.
public sealed partial class PhysicsWorld
{
    /// <summary>Live Jitter2 contact pairs (shape pairs) per pair of bodies; a collision begins when the first appears.</summary>
    readonly Dictionary<long, int> touchingPairs = new();
    List<CollisionRecord> collisionEvents = new();
    List<CollisionRecord> deliveringCollisions = new();

    void SubscribeContacts(PhysicsBody body)
    {
        // Both bodies of a pair raise the event; the first body's handler takes it.
        body.Body.BeginCollide += a => { if (a.Body1 == body.Body) OnBeginCollide(a); };
        body.Body.EndCollide += a => { if (a.Body1 == body.Body) OnEndCollide(a); };
    }

    static long PairKey(PhysicsBody a, PhysicsBody b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) return;
        ref var data = ref arbiter.Handle.Data;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        data.Friction = 0.5f * (c1.Friction + c2.Friction);
        data.Restitution = MathF.Max(c1.Bounciness, c2.Bounciness);

        long key = PairKey(first, second);
        ref int live = ref CollectionsMarshal.GetValueRefOrAddDefault(touchingPairs, key, out _);
        live++;
        var events = CollectionsMarshal.AsSpan(collisionEvents);
        if (live > 1)
        {
            // Another shape pair of bodies already touching: add its contacts if that collision began in this step.
            for (int i = events.Length - 1; i >= 0; i--)
                if (events[i].Key == key) { AddContacts(ref events[i], ref data, c1, c2); break; }
            return;
        }
        var record = new CollisionRecord { Key = key, First = first, Second = second };
        AddContacts(ref record, ref data, c1, c2);
        if (record.Count > 0) collisionEvents.Add(record);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) return;
        long key = PairKey(first, second);
        if (!touchingPairs.TryGetValue(key, out int live)) return;
        if (live <= 1) touchingPairs.Remove(key);
        else touchingPairs[key] = live - 1;
    }

    /// <summary>Adds an arbiter's contacts in the record's orientation. The solver has not run yet, so the body
    /// velocities at the contacts are those of the approach.</summary>
    static void AddContacts(ref CollisionRecord record, ref ContactData data, Collider c1, Collider c2)
    {
        bool flipped = c1.Binding != record.First;
        ref var b1 = ref data.Body1.Data;
        ref var b2 = ref data.Body2.Data;
        for (int i = 0; i < 4 && record.Count < Collision.MaxContacts; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            var r1 = contact.RelativePosition1.ToV();
            var r2 = contact.RelativePosition2.ToV();
            var p1 = b1.Position.ToV() + r1;
            var p2 = b2.Position.ToV() + r2;
            var v1 = b1.Velocity.ToV() + Vector3.Cross(b1.AngularVelocity.ToV(), r1);
            var v2 = b2.Velocity.ToV() + Vector3.Cross(b2.AngularVelocity.ToV(), r2);
            // Jitter2's normal points from body 1 toward body 2; ours points toward the receiving side.
            var point = new ContactPoint(0.5f * (p1 + p2), -contact.Normal.ToV(), c1, c2);
            record.Contacts[record.Count++] = flipped ? point.Flipped() : point;
            record.VelocitySum += flipped ? v1 - v2 : v2 - v1;
        }
    }

    static ref ContactData.Contact ContactAt(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>Jitter2 drops contacts silently when shapes or bodies are removed; forget the pairs of that body.</summary>
    void ForgetContacts(PhysicsBody body)
    {
        if (touchingPairs.Count == 0) return;
        foreach (var key in touchingPairs.Keys)
            if ((int)(key >> 32) == body.Id || (int)(uint)key == body.Id) touchingPairs.Remove(key);
    }
}
