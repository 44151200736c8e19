using Garazh.Engine.Core;
using Jitter2.Dynamics;

namespace Garazh.Engine.Physics;

// Colliders, rigid bodies, wheels and character movers joining and leaving the world.
public sealed partial class PhysicsWorld
{
    internal void Attach(Collider c)
    {
        if (c.Binding != null || disposed) return;
        if (c.PhysicsId == 0) c.PhysicsId = nextColliderId++;
        switch (c)
        {
            case WheelCollider w: AttachWheel(w); return;
            case CharacterMover m: AttachOwnBody(m, BodyKind.Kinematic); return;
        }
        var rb = c.Object.FindInParents<RigidBody>();
        if (rb == null)
        {
            AttachOwnBody(c, BodyKind.Static);
            return;
        }
        // A body that is not in the world yet gathers its colliders when it joins.
        if (rb.Handle == null) return;
        if (c is TriangleMeshCollider)
        {
            runtime.Log.Warning($"TriangleMeshCollider on '{c.Name}' is under a rigid body; triangle meshes are static only, so it is left out.");
            return;
        }
        Bind(c, rb.Handle);
    }

    internal void Detach(Collider c)
    {
        if (c is WheelCollider w) { DetachWheel(w); return; }
        var body = c.Binding;
        if (body == null) return;
        if (body.Component == null)
        {
            RemoveJitterBody(body);
            return;
        }
        Unbind(c);
        body.Colliders.Remove(c);
        body.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
        ForgetContacts(body);
        MarkDirty(body);
    }

    internal void AddBody(RigidBody rb)
    {
        if (rb.Handle != null || disposed) return;
        var jb = world.CreateRigidBody();
        var kind = rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        var body = new PhysicsBody(nextBodyId++, jb, rb.Object, rb, kind);
        rb.Handle = body;
        jb.MotionType = kind == BodyKind.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.DeactivationThreshold = (0.1f, 0.1f);
        SubscribeContacts(body);
        rb.ApplyDamping();
        movingBodies.Add(body);

        foreach (var c in rb.Object.FindAllInChildren<Collider>())
        {
            if (!c.IsActiveAndEnabled || c is CharacterMover || c.Object.FindInParents<RigidBody>() != rb) continue;
            if (c is WheelCollider w)
            {
                if (w.Binding != null) DetachWheel(w);
                AttachWheel(w);
                continue;
            }
            // Static until now, or held by an outer body: this body is nearer.
            if (c.Binding != null && c.Binding != body) Detach(c);
            if (c.Binding == null && c is not TriangleMeshCollider) Bind(c, body);
        }
        RebuildBody(body);
        if (kind == BodyKind.Dynamic)
        {
            jb.Velocity = rb.PendingVelocity.ToJ();
            jb.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Handle;
        if (body == null) return;
        rb.Handle = null;
        // Colliders and wheels wait for the body to come back; those that are enabled join it again then.
        RemoveJitterBody(body);
    }

    /// <summary>After a body component is destroyed, its enabled colliders and wheels join the next body up, or
    /// turn static. (A disabled body keeps them waiting for it.)</summary>
    internal void AdoptOrphans(SceneObject root)
    {
        if (disposed || root.Runtime == null) return;
        foreach (var c in root.FindAllInChildren<Collider>())
            if (c.IsActiveAndEnabled && c.Binding == null) Attach(c);
    }

    internal void UpdateMotion(RigidBody rb)
    {
        var body = rb.Handle;
        if (body == null) return;
        body.Kind = rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        body.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        MarkDirty(body);
    }

    /// <summary>A body of the collider's own: a static collider, or a character mover's kinematic capsule.</summary>
    void AttachOwnBody(Collider c, BodyKind kind)
    {
        var jb = world.CreateRigidBody();
        var body = new PhysicsBody(nextBodyId++, jb, c.Object, null, kind);
        jb.MotionType = kind == BodyKind.Static ? MotionType.Static : MotionType.Kinematic;
        jb.AffectedByGravity = false;
        SubscribeContacts(body);
        if (kind != BodyKind.Static) movingBodies.Add(body);
        Bind(c, body);
        RebuildBody(body);
    }

    void Bind(Collider c, PhysicsBody body)
    {
        c.Binding = body;
        c.GroupId = GroupOf(c, body);
        body.Colliders.Add(c);
        if (c.IsTrigger) triggers.Add(c);
        MarkDirty(body);
    }

    void Unbind(Collider c)
    {
        EndOverlaps(c);
        if (c.IsTrigger) triggers.Remove(c);
        foreach (var s in c.Shapes) shapeOwners.Remove(s.ShapeId);
        c.Binding = null;
    }

    void RemoveJitterBody(PhysicsBody body)
    {
        if (body.Removed) return;
        body.Removed = true;
        foreach (var c in body.Colliders)
        {
            Unbind(c);
            c.Shapes.Clear();
        }
        body.Colliders.Clear();
        foreach (var w in body.Wheels) w.Binding = null;
        body.Wheels.Clear();
        SetVehicle(body, false);
        forcedBodies.Remove(body);
        movingBodies.Remove(body);
        ForgetContacts(body);
        world.Remove(body.Body);
    }

    /// <summary>Colliders under one outermost body never collide with each other; static colliders have no group.</summary>
    int GroupOf(Collider c, PhysicsBody body)
    {
        RigidBody? outermost = null;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.Object.Find<RigidBody>();
            if (rb != null) outermost = rb;
        }
        if (outermost == null) return body.IsStatic ? 0 : -c.PhysicsId;
        if (outermost.GroupKey == 0) outermost.GroupKey = nextGroupKey++;
        return outermost.GroupKey;
    }
}
