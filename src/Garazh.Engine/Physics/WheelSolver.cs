using System.Numerics;
using Garazh.Engine.Core;
using Jitter2.LinearMath;

namespace Garazh.Engine.Physics;

/// <summary>
/// The wheel model, run for every car at the start of each Jitter2 sub-step. Forces become impulses of
/// force × sub-step time applied at the contact, so the ride is the same at any sub-step count.
/// </summary>
/// <remarks>
/// Per wheel: the suspension ray's ground plane gives the compression; spring and damper push along the
/// wheel's up axis and never pull. The tyre's slip ratio and slip angle go through the friction curves,
/// combined by normalising each slip by its curve's peak (a friction ellipse). No impulse may do more than
/// stop the slide it answers, so stiff tyres stay stable at low speed; below <see cref="BlendSpeed"/> the
/// sideways force blends into one that cancels the sideways velocity, and a wheel held by its brake cancels
/// the rolling velocity, both including gravity's pull over the coming sub-step, so a parked car stays put.
/// </remarks>
internal static class WheelSolver
{
    /// <summary>Patch speed (m/s) below which the sideways force turns into plain velocity cancelling.</summary>
    const float BlendSpeed = 1.5f;
    /// <summary>Slip ratio and slip angle divide by at least this speed (m/s), so a near-still tyre reads small slips.</summary>
    const float SlipSpeedFloor = 1f;
    /// <summary>Spring multiple that takes over past full compression.</summary>
    const float BumpStopFactor = 10f;

    public static void SubStep(PhysicsBody body, float h, Vector3 gravity)
    {
        var jb = body.Body;
        if (body.Removed || !jb.Data.IsActive) return;
        // Every wheel of the sub-step works from the same body state: each cancels its share of one motion,
        // which only adds up to the whole when none sees the others' impulses.
        var p = jb.Data.Position.ToV();
        var q = jb.Data.Orientation.ToQ();
        var v = jb.Data.Velocity.ToV();
        var omega = jb.Data.AngularVelocity.ToV();
        var wheels = body.Wheels;
        int grounded = 0, held = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            Suspend(w, p, q);
            if (!w.Grounded) continue;
            grounded++;
            if (w.BrakeTorque > 0f && w.BrakeTorque * h >= MathF.Abs(w.AngularVelocity * Inertia(w) + w.MotorTorque * h)) held++;
        }
        for (int i = 0; i < wheels.Count; i++)
            Drive(wheels[i], body, new Motion(p, q, v, omega), h, gravity, grounded, held);
    }

    static float Inertia(WheelCollider w) => MathF.Max(0.5f * w.Mass * w.Radius * w.Radius, 1e-3f);

    /// <summary>Compression from the distance along the suspension axis to the plane the step's ray found.</summary>
    static void Suspend(WheelCollider w, Vector3 p, Quaternion q)
    {
        w.Grounded = false;
        float full = w.SuspensionDistance + w.Radius;
        w.Reach = full;
        if (!w.HasRay) return;
        var mount = p + Vector3.Transform(w.MountInBody, q);
        var down = -Vector3.Transform(Vector3.UnitY, q * w.RotationInBody);
        float facing = Vector3.Dot(down, w.RayNormal);
        if (facing > -0.05f) return;
        float reach = Vector3.Dot(w.RayPoint - mount, w.RayNormal) / facing;
        if (reach > full) return;
        w.Reach = MathF.Max(0f, reach);
        w.Squeeze = full - w.Reach;
        w.Grounded = true;
    }

    readonly record struct Motion(Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 Spin);

    static void Drive(WheelCollider w, PhysicsBody body, in Motion state, float h, Vector3 gravity, int grounded, int held)
    {
        var p = state.Position;
        var q = state.Orientation;
        float inertia = Inertia(w);
        float r = w.Radius;
        w.AngularVelocity += w.MotorTorque * h / inertia;
        // The brake slows the spin toward zero and holds it there with what is left of its torque.
        float brake = w.BrakeTorque * h / inertia;
        float spareBrake = 0f;
        bool holding = false;
        if (w.BrakeTorque > 0f && MathF.Abs(w.AngularVelocity) <= brake)
        {
            spareBrake = (brake - MathF.Abs(w.AngularVelocity)) * inertia;
            w.AngularVelocity = 0f;
            holding = true;
        }
        else w.AngularVelocity -= MathF.Sign(w.AngularVelocity) * brake;

        if (!w.Grounded || w.RayCollider is not { Binding: { } ground } groundCollider)
        {
            w.Grounded = false;
            w.SpinAngle = WrapAngle(w.SpinAngle + w.AngularVelocity * h);
            return;
        }

        ref var d = ref body.Body.Data;
        var rotation = q * w.RotationInBody;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var n = w.RayNormal;
        var mount = p + Vector3.Transform(w.MountInBody, q);
        var contact = mount - up * w.Reach;
        var v = state.Velocity;
        var omega = state.Spin;
        var groundVelocity = ground.PointVelocity(contact);
        var vc = v + Vector3.Cross(omega, contact - p) - groundVelocity;
        var vm = v + Vector3.Cross(omega, mount - p) - groundVelocity;

        // Suspension: compression speed from the mount's motion toward the ground plane.
        float facing = -Vector3.Dot(up, n);
        float squeezeRate = Vector3.Dot(vm, n) / facing;
        float travel = w.SuspensionDistance;
        float springForce = MathF.Max(0f, w.Spring * (MathF.Min(w.Squeeze, travel) - w.TargetPosition * travel));
        if (w.Squeeze > travel) springForce += BumpStopFactor * w.Spring * (w.Squeeze - travel);
        float suspension = MathF.Max(0f, springForce + w.Damper * squeezeRate);
        float load = suspension * -facing;

        // Tyre frame in the ground plane.
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * Rotations.Deg2Rad);
        var heading = Vector3.Transform(Vector3.UnitZ, rotation * steer);
        var f = heading - n * Vector3.Dot(heading, n);
        f = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, rotation), n));
        var s = Vector3.Cross(n, f);
        float vLong = Vector3.Dot(vc, f);
        float vLat = Vector3.Dot(vc, s);
        float slipSpeed = MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
        float slipRatio = (w.AngularVelocity * r - vLong) / slipSpeed;
        float slipAngle = MathF.Atan(vLat / slipSpeed) * Rotations.Rad2Deg;

        var forward = w.ForwardFriction;
        var sideways = w.SidewaysFriction;
        float sx = slipRatio / MathF.Max(forward.ExtremumSlip, 1e-5f);
        float sy = slipAngle / MathF.Max(sideways.ExtremumSlip, 1e-5f);
        float combined = MathF.Sqrt(sx * sx + sy * sy);
        float fx = 0f, fy = 0f;
        if (combined > 1e-6f)
        {
            fx = sx / combined * load * forward.Evaluate(combined * forward.ExtremumSlip);
            fy = -sy / combined * load * sideways.Evaluate(combined * sideways.ExtremumSlip);
        }

        float mass = body.Body.Mass;
        float blend = Math.Clamp(1f - MathF.Sqrt(vLong * vLong + vLat * vLat) / BlendSpeed, 0f, 1f);
        float maxX = forward.Peak * load * h;
        float maxY = sideways.Peak * load * h;

        float jx;
        if (holding)
        {
            float stop = -(vLong + Vector3.Dot(gravity, f) * h) * mass / Math.Max(held, 1);
            float limit = MathF.Min(spareBrake / r, MathF.Max(MathF.Abs(fx) * h, blend * maxX));
            jx = Math.Clamp(stop, -limit, limit);
        }
        else
        {
            float settle = (w.AngularVelocity * r - vLong) / (r * r / inertia + grounded / EffectiveMass(ref d, contact - p, f));
            jx = Toward(fx * h, settle);
        }
        float jyCurve = Toward(fy * h, -vLat * EffectiveMass(ref d, contact - p, s) / grounded);
        float jyStop = -(vLat + Vector3.Dot(gravity, s) * h) * mass / grounded;
        float jy = jyCurve + (jyStop - jyCurve) * blend;

        float ellipse = (maxX > 0f ? jx * jx / (maxX * maxX) : 0f) + (maxY > 0f ? jy * jy / (maxY * maxY) : 0f);
        if (ellipse > 1f)
        {
            float k = 1f / MathF.Sqrt(ellipse);
            jx *= k;
            jy *= k;
        }
        if (maxX <= 0f) jx = 0f;
        if (maxY <= 0f) jy = 0f;
        if (!holding) w.AngularVelocity -= jx * r / inertia;

        // The spring works along the strut, but the linkage hands its sideways part to the tyre: the ground
        // pushes back along its normal. Pushing along a tilted strut instead would leave a horizontal force
        // that a free-rolling wheel cannot hold, and a parked car would creep.
        var impulse = n * (load * h) + f * jx + s * jy;
        Push(ref d, impulse, contact - p);
        if (ground.Kind == BodyKind.Dynamic) ground.Body.ApplyImpulse((-impulse).ToJ(), contact.ToJ(), true);

        w.SpinAngle = WrapAngle(w.SpinAngle + w.AngularVelocity * h);
        w.Hit = new WheelHit(contact, n, f, s, suspension, slipRatio, slipAngle, groundCollider);
    }

    /// <summary>Jitter2's own impulse call would keep the car from ever falling asleep; a resting car's wheels
    /// push every sub-step, so the impulse goes into the body's velocities directly.</summary>
    static void Push(ref Jitter2.Dynamics.RigidBodyData d, Vector3 impulse, Vector3 offset)
    {
        d.Velocity += JVector.Multiply(impulse.ToJ(), d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(Vector3.Cross(offset, impulse).ToJ(), d.InverseInertiaWorld);
    }

    /// <summary>The curve's impulse, kept on the side of and no larger than the one that ends the slide.</summary>
    static float Toward(float impulse, float stop)
    {
        if (stop >= 0f) return Math.Clamp(impulse, 0f, stop);
        return Math.Clamp(impulse, stop, 0f);
    }

    /// <summary>Mass the body shows to an impulse along <paramref name="dir"/> at offset <paramref name="r"/> from its centre.</summary>
    static float EffectiveMass(ref Jitter2.Dynamics.RigidBodyData d, Vector3 r, Vector3 dir)
    {
        var rn = Vector3.Cross(r, dir);
        float inverse = d.InverseMassVector.X + Vector3.Dot(rn, JitterMath.Mul(d.InverseInertiaWorld, rn));
        return inverse > 1e-12f ? 1f / inverse : 1e12f;
    }

    static float WrapAngle(float a) => a > MathF.PI * 64f || a < -MathF.PI * 64f ? a % (MathF.PI * 2f) : a;
}
