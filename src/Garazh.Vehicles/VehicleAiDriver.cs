using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>
/// Drives the <see cref="VehicleController"/> on its object along a <see cref="VehiclePath"/>: it keeps to its lane
/// (the path moved sideways by <see cref="LaneOffset"/>) by steering for a point ahead, holds
/// <see cref="TargetSpeed"/>, brakes in time for the curves ahead and keeps its distance to a car in front.
/// Traffic and race opponents use it; while it is enabled the player's devices do not reach the car.
/// </summary>
public sealed class VehicleAiDriver : ComputerDriver
{
    static readonly float[] Probes = [0f, 8f, 16f, 28f, 45f, 70f, 100f];

    public VehiclePath? Path;
    /// <summary>Cruising speed, km/h.</summary>
    public float TargetSpeed = 80f;
    /// <summary>Metres to the right of the path's line that the car keeps (negative: to the left).</summary>
    public float LaneOffset;
    /// <summary>Sideways acceleration the driver allows itself in a curve, m/s², and the deceleration it plans to brake with.</summary>
    public float CornerGrip = 6.5f, BrakingDecel = 6f;
    /// <summary>Gap in metres kept to the car ahead at low speed, and the time gap added with speed, seconds.</summary>
    public float FollowGap = 6f, FollowTime = 1f;
    /// <summary>Whether the driver stops at the end of an open path (true) or keeps its speed beyond it.</summary>
    public bool StopAtEnd = true;
    /// <summary>Use the nitrous on straights when the car has it.</summary>
    public bool UseNitro;

    float progress = -1f;

    /// <summary>Metres along the path of the car's nearest point.</summary>
    public float Progress => progress;
    /// <summary>Sideways distance in metres from the car to its lane's line (positive: right of it).</summary>
    public float LaneError { get; private set; }
    /// <summary>The speed the driver aims for this step, km/h.</summary>
    public float WantedSpeed { get; private set; }

    /// <summary>Puts the driver on a new path, picking up from where the car is.</summary>
    public void SetPath(VehiclePath? path)
    {
        Path = path;
        progress = -1f;
    }

    public override void OnPhysicsStep()
    {
        if (car == null || Path == null) return;
        var path = Path;
        var t = car.Transform;
        var position = t.Position;
        progress = path.Project(position, progress);
        var lane = LanePoint(path, progress);
        LaneError = Vector3.Dot(position - lane, Right(path.DirectionAt(progress)));

        float speed = MathF.Max(car.ForwardSpeed, 0f);
        float ahead = 4f + speed * 0.45f;
        var goal = LanePoint(path, progress + ahead);
        var local = t.InverseTransformPoint(goal);
        // Pure pursuit: the arc through the goal point, as a steer angle for this wheelbase.
        float curvature = 2f * local.X / MathF.Max(local.X * local.X + local.Z * local.Z, 1f);
        float angle = MathF.Atan(2.65f * curvature) * Rotations.Rad2Deg;
        ref var c = ref car.Controls;
        c.Steer = Math.Clamp(angle / MathF.Max(car.SteerLimit, 1f), -1f, 1f);

        float wanted = WantedSpeedAt(path, speed) / 3.6f;
        WantedSpeed = wanted * 3.6f;
        float error = wanted - speed;
        c.Throttle = Math.Clamp(error * 0.35f + (wanted > 0.5f ? 0.15f : 0f), 0f, 1f);
        c.Brake = error < -0.8f ? Math.Clamp(-error * 0.25f, 0f, 1f) : 0f;
        // Stopped with nowhere to go: pedals off, and the car's own hold keeps it standing.
        if (wanted < 0.3f && speed < 1f) c.Throttle = c.Brake = 0f;
        c.Handbrake = false;
        c.Nitro = UseNitro && error > 8f && MathF.Abs(c.Steer) < 0.1f;
    }

    Vector3 LanePoint(VehiclePath path, float distance) =>
        path.PointAt(distance) + Right(path.DirectionAt(distance)) * LaneOffset;

    static Vector3 Right(Vector3 direction) => Vector3.Normalize(new Vector3(direction.Z, 0f, -direction.X));

    float WantedSpeedAt(VehiclePath path, float speed)
    {
        float wanted = TargetSpeed / 3.6f;
        for (int i = 0; i < Probes.Length; i++)
        {
            float d = Probes[i];
            if (!path.Loop && progress + d > path.Length) break;
            float k = path.CurvatureAt(progress + d);
            if (k < 1e-4f) continue;
            float corner = MathF.Sqrt(CornerGrip / k);
            wanted = MathF.Min(wanted, MathF.Sqrt(corner * corner + 2f * BrakingDecel * MathF.Max(0f, d - speed * 0.3f)));
        }
        if (!path.Loop && StopAtEnd)
        {
            float left = path.Length - progress - 3f;
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * BrakingDecel * 0.6f * MathF.Max(0f, left)));
        }
        return MathF.Min(wanted, CarAheadLimit(speed)) * 3.6f;
    }

    /// <summary>The speed (m/s) that keeps the gap to the nearest car ahead in this lane.</summary>
    float CarAheadLimit(float speed)
    {
        var me = car!;
        var position = me.Transform.Position;
        var forward = me.Transform.Forward;
        var right = me.Transform.Right;
        float limit = float.MaxValue;
        var all = VehiclePackage.Of(Runtime).Vehicles;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == me) continue;
            var rel = other.Transform.Position - position;
            float along = Vector3.Dot(rel, forward);
            if (along <= 0f || along > 60f || MathF.Abs(Vector3.Dot(rel, right)) > 2.2f) continue;
            float gap = along - 4.6f;
            float keep = FollowGap + FollowTime * speed;
            float theirs = MathF.Max(0f, Vector3.Dot(other.Body?.Velocity ?? Vector3.Zero, forward));
            float allowed = gap < 2f ? 0f : MathF.Max(0f, theirs + (gap - keep) * 0.5f);
            // Queue behind a standing car instead of creeping up on it.
            if (theirs < 0.5f && allowed < 1.5f) allowed = 0f;
            limit = MathF.Min(limit, allowed);
        }
        return limit;
    }
}
