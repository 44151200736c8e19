using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a child object of a car: the object (offset by <see cref="Center"/>) is the wheel's mount.
/// Each step a ray goes from the mount down the wheel's axis over <see cref="SuspensionDistance"/> plus
/// <see cref="Radius"/>; spring and damper push the car's body up at the contact, and the tyre pushes it along
/// the ground from its slip through the friction curves. It drives the nearest <see cref="RigidBody"/> in its
/// parents and ignores that body's own colliders. Defaults suit a car of 1,200 to 1,300 kg.
/// </summary>
public sealed class WheelCollider : Collider
{
    float radius = 0.34f;
    float mass = 20f;
    float suspensionDistance = 0.2f;
    float spring = 35000f;
    float damper = 4000f;
    float targetPosition;

    /// <summary>Metres.</summary>
    public float Radius { get => radius; set => radius = Positive(value); }
    /// <summary>Kilograms; only the wheel's spin inertia (half mass × radius²) uses it.</summary>
    public float Mass { get => mass; set => mass = Positive(value); }
    /// <summary>The mount point in the object's local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Suspension travel in metres, from fully compressed at the mount down to fully extended. Settable at any time.</summary>
    public float SuspensionDistance { get => suspensionDistance; set { suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : 0.2f; disturbed = true; } }
    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get => spring; set { spring = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; disturbed = true; } }
    /// <summary>Damper rate, newtons per metre per second of compression speed.</summary>
    public float Damper { get => damper; set { damper = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; disturbed = true; } }
    /// <summary>Where along the travel the spring is relaxed: 0 at full extension (the default), 1 at full compression.</summary>
    public float TargetPosition { get => targetPosition; set { targetPosition = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; disturbed = true; } }
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;
    /// <summary>Newton-metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }
    /// <summary>Newton-metres, at least 0; it slows the wheel's spin toward zero, never past it.</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    /// <summary>Degrees about the wheel's up axis; positive steers toward +X while driving along +Z.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);
    public bool IsGrounded => Grounded;
    /// <summary>Compression of the suspension in metres (past <see cref="SuspensionDistance"/> only on the bump stop).</summary>
    public float Compression => Grounded ? Squeeze : 0f;

    float brakeTorque;
    bool disturbed;

    // Per step: the mount in the body's frame and the ground found by the suspension ray.
    internal Vector3 MountInBody;
    internal Quaternion RotationInBody = Quaternion.Identity;
    internal bool HasRay;
    internal Vector3 RayPoint, RayNormal;
    internal Collider? RayCollider;
    // Per sub-step.
    internal bool Grounded;
    internal float Squeeze;
    internal float Reach;
    internal WheelHit Hit;
    internal float AngularVelocity;
    internal float SpinAngle;

    /// <summary>The current ground contact; false (and a default hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Grounded ? Hit : default;
        return Grounded;
    }

    /// <summary>World pose of the wheel: its centre after the suspension, turned by steer and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Rotations.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        float extension = Grounded ? Math.Clamp(Reach - radius, 0f, suspensionDistance) : suspensionDistance;
        Quaternion mountRotation;
        Vector3 mount;
        if (Binding is { } body)
        {
            var q = body.Orientation;
            mountRotation = q * RotationInBody;
            mount = body.Position + Vector3.Transform(MountInBody, q);
        }
        else
        {
            mountRotation = Transform.Rotation;
            mount = Transform.TransformPoint(Center);
        }
        position = mount - Vector3.Transform(Vector3.UnitY, mountRotation) * extension;
        rotation = Quaternion.Normalize(mountRotation * steer * spin);
    }

    /// <summary>Before the step: where the mount sits on the body, and what the suspension ray meets.</summary>
    internal void PrepareStep(PhysicsWorld world, PhysicsBody body)
    {
        var relative = JitterMath.RelativeMatrix(Transform, body.Object.Transform);
        JitterMath.Decompose(relative, out _, out RotationInBody, out _);
        MountInBody = Vector3.Transform(Center, relative) - body.CenterOfMass;

        var q = body.Orientation;
        var mount = body.Position + Vector3.Transform(MountInBody, q);
        var down = -Vector3.Transform(Vector3.UnitY, q * RotationInBody);
        // A little past full extension, so a wheel that reaches the ground during the step finds it.
        float reach = suspensionDistance + radius + 0.1f + MathF.Abs(Vector3.Dot(body.Body.Velocity.ToV(), down)) * Clock.FixedStep;
        HasRay = world.CastRay(mount, down, reach, world.CollisionMask(body.Object.Layer), body, false, out var hit);
        RayPoint = hit.Point;
        RayNormal = hit.Normal;
        RayCollider = hit.Collider;
    }

    /// <summary>True once after a suspension setting changed, and whenever the motor drives: the car must not sleep through it.</summary>
    internal bool TakeWakeRequest()
    {
        bool wake = disturbed || MotorTorque != 0f;
        disturbed = false;
        return wake;
    }

    internal void ResetContact()
    {
        HasRay = false;
        Grounded = false;
        RayCollider = null;
        Hit = default;
        AngularVelocity = 0f;
    }
}
