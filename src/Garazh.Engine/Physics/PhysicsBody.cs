using System.Numerics;
using Garazh.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Garazh.Engine.Physics;

/// <summary>How a body moves: by the solver, by its transform, or not at all.</summary>
internal enum BodyKind { Static, Dynamic, Kinematic }

/// <summary>
/// One Jitter2 body and what the engine knows about it: the object whose transform it follows or drives,
/// its colliders and wheels, and the offset of its centre of mass. Jitter2 puts a body's position at its
/// centre of mass, so the shapes are offset instead.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly int Id;
    public readonly Jitter2.Dynamics.RigidBody Body;
    public readonly SceneObject Object;
    /// <summary>The rigid body component behind a dynamic or kinematic body; null for static colliders and character movers.</summary>
    public readonly RigidBody? Component;
    public readonly List<Collider> Colliders = new();
    public readonly List<RigidBodyShape> Shapes = new();
    public readonly List<WheelCollider> Wheels = new();
    public BodyKind Kind;
    public bool ShapesDirty;
    public bool Removed;
    /// <summary>Centre of mass in the object's unscaled frame.</summary>
    public Vector3 CenterOfMass;
    /// <summary>The local pose last written to (or read from) the transform; a difference means the game moved it.</summary>
    public Vector3 SyncedLocalPosition;
    public Quaternion SyncedLocalRotation;
    /// <summary>Force and torque collected for the coming step, applied as impulses in every sub-step.</summary>
    public Vector3 Force, Torque;
    public bool HasForce;
    /// <summary>Index in the world's list of bodies with wheels, or -1.</summary>
    public int VehicleIndex = -1;

    public PhysicsBody(int id, Jitter2.Dynamics.RigidBody body, SceneObject obj, RigidBody? component, BodyKind kind)
    {
        Id = id;
        Body = body;
        Object = obj;
        Component = component;
        Kind = kind;
        body.Tag = this;
    }

    public bool IsStatic => Kind == BodyKind.Static;

    public Vector3 Position => Body.Position.ToV();
    public Quaternion Orientation => Body.Orientation.ToQ();

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint)
    {
        if (Kind == BodyKind.Static) return Vector3.Zero;
        ref var d = ref Body.Data;
        return d.Velocity.ToV() + Vector3.Cross(d.AngularVelocity.ToV(), worldPoint - d.Position.ToV());
    }

    /// <summary>World pose of the object that puts the centre of mass at the body's position.</summary>
    public void ObjectPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Body.Orientation.ToQ();
        position = Body.Position.ToV() - Vector3.Transform(CenterOfMass, rotation);
    }

    /// <summary>Where the body belongs for the object's current transform.</summary>
    public void TargetPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Object.Transform.Rotation;
        position = Object.Transform.Position + Vector3.Transform(CenterOfMass, rotation);
    }

    public void RememberTransform()
    {
        SyncedLocalPosition = Object.Transform.LocalPosition;
        SyncedLocalRotation = Object.Transform.LocalRotation;
    }

    public bool TransformMovedByGame =>
        Object.Transform.LocalPosition != SyncedLocalPosition || Object.Transform.LocalRotation != SyncedLocalRotation;

    /// <summary>Jitter2 sets a contact's bounce from its bodies when the contact is made, before any event:
    /// the body carries the largest of its colliders' values, and the begin event refines friction per collider.</summary>
    public void RefreshMaterial()
    {
        float friction = 0f, bounce = 0f;
        foreach (var c in Colliders)
        {
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
        }
        Body.Friction = friction;
        Body.Restitution = bounce;
    }

    public override string ToString() => $"body of {Object.Name}";
}
