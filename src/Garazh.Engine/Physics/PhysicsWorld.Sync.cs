using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

// Transforms into bodies before the step, bodies into transforms after it, and queued forces in between.
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic target further than this in one step is a teleport, not a motion that pushes things.</summary>
    const float KinematicTeleportDistance = 10f;

    void PrepareBodies(float dt)
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var body = movingBodies[i];
            if (body.Kind == BodyKind.Dynamic)
            {
                if (body.TransformMovedByGame) Teleport(body);
                if (body.HasForce && !body.Body.IsActive) body.Body.SetActivationState(true);
            }
            else if (body.Kind == BodyKind.Kinematic)
            {
                DriveKinematic(body, dt);
            }
        }
    }

    static void Teleport(PhysicsBody body)
    {
        body.TargetPose(out var position, out var rotation);
        body.Body.Position = position.ToJ();
        body.Body.Orientation = rotation.ToJ();
        body.RememberTransform();
    }

    /// <summary>Sets the velocities that carry a kinematic body to its transform over the coming step, so it pushes what it meets.</summary>
    static void DriveKinematic(PhysicsBody body, float dt)
    {
        body.TargetPose(out var target, out var targetRotation);
        var jb = body.Body;
        var current = jb.Position.ToV();
        if (Vector3.DistanceSquared(target, current) > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            jb.Position = target.ToJ();
            jb.Orientation = targetRotation.ToJ();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            return;
        }
        var turn = targetRotation * Quaternion.Conjugate(jb.Orientation.ToQ());
        if (turn.W < 0f) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        var angular = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, turn.W) / dt) : Vector3.Zero;
        var linear = (target - current) / dt;
        if (linear != jb.Velocity.ToV()) jb.Velocity = linear.ToJ();
        if (angular != jb.AngularVelocity.ToV()) jb.AngularVelocity = angular.ToJ();
    }

    void FinishBodies()
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var body = movingBodies[i];
            // A sleeping body did not move in this step, and kinematic ones follow their transforms.
            if (body.Kind != BodyKind.Dynamic || !body.Body.IsActive) continue;
            body.ObjectPose(out var position, out var rotation);
            var t = body.Object.Transform;
            if (t.Parent == null) t.SetLocalPositionAndRotation(position, rotation);
            else t.SetPositionAndRotation(position, rotation);
            body.RememberTransform();
        }
        for (int i = 0; i < forcedBodies.Count; i++)
        {
            var body = forcedBodies[i];
            body.Force = Vector3.Zero;
            body.Torque = Vector3.Zero;
            body.HasForce = false;
        }
        forcedBodies.Clear();
    }

    internal void AddForce(RigidBody rb, Vector3 force, Vector3? worldPoint, ForceMode mode)
    {
        var body = rb.Handle;
        if (body == null || body.Kind != BodyKind.Dynamic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        var jb = body.Body;
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            var impulse = (mode == ForceMode.VelocityChange ? force * jb.Mass : force).ToJ();
            if (worldPoint is { } p) jb.ApplyImpulse(impulse, p.ToJ());
            else jb.ApplyImpulse(impulse);
            return;
        }
        if (mode == ForceMode.Acceleration) force *= jb.Mass;
        Queue(body);
        body.Force += force;
        if (worldPoint is { } at) body.Torque += Vector3.Cross(at - jb.Position.ToV(), force);
    }

    internal void AddTorque(RigidBody rb, Vector3 torque, ForceMode mode)
    {
        var body = rb.Handle;
        if (body == null || body.Kind != BodyKind.Dynamic || !float.IsFinite(torque.X + torque.Y + torque.Z)) return;
        var jb = body.Body;
        ref var d = ref jb.Data;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
        {
            // The world inertia turns an angular acceleration into the torque that makes it.
            if (!JSymmetricMatrix.Inverse(d.InverseInertiaWorld, out var inertia)) return;
            torque = JitterMath.Mul(inertia, torque);
        }
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            jb.AngularVelocity = (jb.AngularVelocity.ToV() + JitterMath.Mul(d.InverseInertiaWorld, torque)).ToJ();
            return;
        }
        Queue(body);
        body.Torque += torque;
    }

    void Queue(PhysicsBody body)
    {
        if (body.HasForce) return;
        body.HasForce = true;
        forcedBodies.Add(body);
    }

    /// <summary>Jitter2 turns an accumulated force into velocity once per whole step, so forces added here would
    /// count once per sub-step; impulses of force × sub-step time add up to exactly one step's worth.</summary>
    void OnPreSubStep(TimeStep step)
    {
        float h = step.SubstepDt;
        for (int i = 0; i < forcedBodies.Count; i++)
        {
            var body = forcedBodies[i];
            ref var d = ref body.Body.Data;
            if (body.Removed || !d.IsActive) continue;
            d.Velocity += JVector.Multiply(body.Force.ToJ(), d.InverseMassVector) * h;
            d.AngularVelocity += JVector.Transform(body.Torque.ToJ() * h, d.InverseInertiaWorld);
        }
        var g = world.Gravity.ToV();
        for (int i = 0; i < vehicles.Count; i++)
            WheelSolver.SubStep(vehicles[i], h, g);
    }
}
