/*
 * Hands out the recorded events by swapping each recording list with an empty spare, walking the
 * full one in order and clearing it. Both sides of an event are told, and each side passes through
 * the collider's own object first, then the body's object if that is a different one. The
 * innermost overloads check the object and its components at the moment of the call, because an
 * earlier hook may have changed them.
 */
using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

// Delivery of the recorded trigger and collision hooks, after the world step. Hooks may add, remove or
// disable anything: what they cause is recorded for the next dispatch, and objects gone since are skipped.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One instance is refilled for each side of each record, so a hook that needs the data later
    /// must copy it before returning.
    /// </summary>
    readonly Collision collisionView = new();

    void DeliverTriggerEvents()
    {
        // Swapping before the loop lets hooks append to the other list without disturbing this
        // walk.
        if (triggerEvents.Count == 0) return;
        (triggerEvents, deliveringTriggers) = (deliveringTriggers, triggerEvents);
        for (int i = 0; i < deliveringTriggers.Count; i++)
        {
            var e = deliveringTriggers[i];
            DeliverTrigger(e.Trigger.Object, e.TriggerBodyObject, e.Other, e.Enter);
            DeliverTrigger(e.Other.Object, e.OtherBodyObject, e.Trigger, e.Enter);
        }
        // Must be emptied here, since the next swap makes this the recording list.
        deliveringTriggers.Clear();
    }

    void DeliverTrigger(SceneObject own, SceneObject? bodyObject, Collider other, bool enter)
    {
        DeliverTrigger(own, other, enter);
        // A collider on a child object notifies child and body object; one on the body's own
        // object notifies it once.
        if (bodyObject != null && bodyObject != own) DeliverTrigger(bodyObject, other, enter);
    }

    void DeliverTrigger(SceneObject obj, Collider other, bool enter)
    {
        if (!obj.IsLive || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Has(Hook.Trigger) || !c.EnabledState) continue;
            // Caught per component, so a throwing hook reaches HookFailed with its component and
            // phase.
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerLeave(other);
            }
            catch (Exception e) { runtime.HookFailed(c, enter ? "trigger enter" : "trigger leave", e); }
        }
    }

    void DeliverCollisionEvents()
    {
        if (collisionEvents.Count == 0) return;
        (collisionEvents, deliveringCollisions) = (deliveringCollisions, collisionEvents);
        for (int i = 0; i < deliveringCollisions.Count; i++)
        {
            var record = deliveringCollisions[i];
            DeliverCollision(record, secondSide: false);
            DeliverCollision(record, secondSide: true);
        }
        deliveringCollisions.Clear();
    }

    void DeliverCollision(in CollisionRecord record, bool secondSide)
    {
        // Must precede the hook calls, which all read this shared view.
        collisionView.Fill(record, secondSide);
        var body = secondSide ? record.Second : record.First;
        var own = collisionView.ThisCollider.Object;
        DeliverCollision(own);
        if (body.Object != own) DeliverCollision(body.Object);
    }

    void DeliverCollision(SceneObject obj)
    {
        if (!obj.IsLive || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Has(Hook.Collision) || !c.EnabledState) continue;
            try { c.OnCollision(collisionView); }
            catch (Exception e) { runtime.HookFailed(c, "collision", e); }
        }
    }
}
