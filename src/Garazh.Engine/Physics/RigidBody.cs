using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders below it that have no nearer body) move as one rigid body. After each
/// physics step the body's pose is written to the object's transform; moving the transform from game code
/// teleports the body. A kinematic body follows its transform and pushes dynamic bodies without being pushed.
/// </summary>
/// <remarks>Angular quantities are in radians per second (the solver's own unit); forces in newtons.
/// A disabled rigid body leaves the world with its colliders and wheels until it is enabled again; once it is
/// destroyed they join the next body up, or turn static.</remarks>
public sealed class RigidBody : Component
{
    float mass = 1f;
    Vector3 centerOfMass;
    bool centerOfMassSet;
    Vector3? inertia;
    Vector3 velocity, angularVelocity;
    bool isKinematic;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;

    internal PhysicsBody? Handle;
    /// <summary>Key that groups every collider under this body's hierarchy; assigned on first use.</summary>
    internal int GroupKey;

    /// <summary>Kilograms, above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            mass = value;
            if (Handle != null) Runtime.Physics.MarkDirty(Handle);
        }
    }

    /// <summary>Centre of mass in the object's local space. Computed from the solid colliders until set;
    /// setting it at run time moves the body's balance point without moving the object.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassSet || Handle == null ? centerOfMass : Handle.CenterOfMass / Collider.Positive(Transform.LossyScale);
        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            if (Handle != null) Runtime.Physics.MarkDirty(Handle);
        }
    }

    public bool HasCustomCenterOfMass => centerOfMassSet;

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        if (Handle != null) Runtime.Physics.MarkDirty(Handle);
    }

    public Vector3 WorldCenterOfMass => Handle?.Position ?? Transform.TransformPoint(centerOfMass);

    /// <summary>Principal moments of inertia (kg·m²) about the body's local axes, or null to compute them from the
    /// solid colliders (uniform density) scaled to <see cref="Mass"/>.</summary>
    public Vector3? InertiaTensor
    {
        get => inertia;
        set
        {
            inertia = value is { } v && float.IsFinite(v.X + v.Y + v.Z) && v.X > 0f && v.Y > 0f && v.Z > 0f ? v : null;
            if (Handle != null) Runtime.Physics.MarkDirty(Handle);
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Handle != null ? Handle.Body.Velocity.ToV() : velocity;
        set
        {
            velocity = value;
            if (Handle != null && Handle.Kind == BodyKind.Dynamic) Handle.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle != null ? Handle.Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Handle != null && Handle.Kind == BodyKind.Dynamic) Handle.Body.AngularVelocity = value.ToJ();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Handle != null) Runtime.Physics.UpdateMotion(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Handle != null) Handle.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: each step keeps 1 / (1 + drag × step) of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set { drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; ApplyDamping(); }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; ApplyDamping(); }
    }

    public bool IsSleeping => Handle != null && !Handle.Body.IsActive;

    public void Sleep() => Handle?.Body.SetActivationState(false);

    public void WakeUp() => Handle?.Body.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Runtime.Physics.AddForce(this, force, null, mode);

    /// <summary>A force at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) =>
        Runtime.Physics.AddForce(this, force, worldPoint, mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    /// <summary>World-space torque (newton-metres, or an angular impulse / change for the other modes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Runtime.Physics.AddTorque(this, torque, mode);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Handle?.PointVelocity(worldPoint) ?? velocity;

    public override void OnEnable() => Runtime.Physics.AddBody(this);

    public override void OnDisable() => Object.Runtime?.Physics.RemoveBody(this);

    public override void OnDestroy() => Object.Runtime?.Physics.AdoptOrphans(Object);

    internal bool CenterOfMassSet => centerOfMassSet;
    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    internal void ApplyDamping()
    {
        if (Handle == null) return;
        float dt = Clock.FixedStep;
        Handle.Body.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }
}
