using System.Numerics;
using Garazh.Engine.Physics;

namespace Garazh.Vehicles;

// Forces on the body beyond the tyres: air, anti-roll bars, stability control and the nitrous push.
public sealed partial class VehicleController
{
    void Assist(RigidBody body, Vector3 up, Vector3 forward, Vector3 velocity, float vLong, float vLat)
    {
        float mass = body.Mass;
        float speed = velocity.Length();
        int grounded = 0;
        for (int i = 0; i < 4; i++)
            if (wheels[i] is { IsGrounded: true }) grounded++;

        var force = Vector3.Zero;
        if (speed > 0.5f)
        {
            var along = velocity / speed;
            force -= along * (0.5f * AirDensity * EffectiveDragArea * speed * speed);
            if (grounded > 0) force -= along * (RollingResistance * mass * Gravity * grounded / 4f);
        }
        force -= up * (Downforce * vLong * vLong);
        if (IsNitroActive && grounded > 0) force += forward * (NitroPush * mass * SpeedLimit(Gearbox.Gear));
        if (force != Vector3.Zero) body.AddForce(force);

        AntiRollBar(body, up, wheels[0], wheels[1]);
        AntiRollBar(body, up, wheels[2], wheels[3]);
        if (grounded >= 2) Stabilise(body, up, vLong, speed);
    }

    void AntiRollBar(RigidBody body, Vector3 up, WheelCollider? left, WheelCollider? right)
    {
        if (left == null || right == null || AntiRoll <= 0f) return;
        if (!left.IsGrounded && !right.IsGrounded) return;
        float f = (left.Compression - right.Compression) * AntiRoll;
        if (f == 0f) return;
        body.AddForceAtPosition(up * f, left.Transform.Position);
        body.AddForceAtPosition(up * -f, right.Transform.Position);
    }

    /// <summary>Damps yaw beyond what the steering and the tyres' grip ask for. Mostly out of the way after the
    /// handbrake, so a drift can be started, but still there to help catch it.</summary>
    void Stabilise(RigidBody body, Vector3 up, float vLong, float speed)
    {
        if (StabilityControl <= 0f || speed < 3f) return;
        float yaw = Vector3.Dot(body.AngularVelocity, up);
        float wheelbase = WheelbaseLength();
        float wanted = vLong * MathF.Tan(SteerAngle * 0.01745329f) / wheelbase;
        float grip = 1.1f * Gravity / speed;
        wanted = Math.Clamp(wanted, -grip, grip);
        float error = yaw - wanted;
        if (MathF.Abs(error) < 0.04f) return;
        // Held back while the handbrake is pulled and for half a second after, then back to full over 0.7 s.
        float strength = StabilityControl * (IsHandbraking ? 0.2f : 1f - 0.8f * Math.Clamp((handbrakeMemory - 0.5f) / 0.7f, 0f, 1f));
        body.AddTorque(up * (-error * strength * 5f * body.Mass));
    }

    float WheelbaseLength()
    {
        if (wheels[0] is { } fl && wheels[2] is { } rl)
        {
            float d = Vector3.Distance(fl.Transform.Position, rl.Transform.Position);
            if (d > 0.5f) return d;
        }
        return 2.6f;
    }
}
