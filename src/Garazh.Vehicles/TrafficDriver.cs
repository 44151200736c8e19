using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Vehicles;

/// <summary>
/// Drives a traffic car along the lanes of a <see cref="TrafficNetwork"/>: it keeps to its lane by steering for a
/// point ahead on the lanes it has chosen (a turn picked at random at every lane's end), keeps each lane's speed
/// limit (its <see cref="Pace"/> of it), slows in time for the slower lanes ahead, stops at a red or amber signal
/// it can still stop for, gives way to the cars circling a roundabout, and keeps its distance to any car ahead —
/// the player's included. It allocates nothing while it drives.
/// </summary>
public sealed class TrafficDriver : ComputerDriver
{
    const int RouteLength = 4;
    /// <summary>Metres from a car's middle to its front bumper, and where it stops before a line.</summary>
    const float NoseOffset = 2.4f, StopShort = 1.2f;

    public TrafficNetwork? Network;
    public TrafficSignalCycle? Signals;
    /// <summary>Share of the speed limit this driver keeps.</summary>
    public float Pace = 0.95f;
    /// <summary>Sideways acceleration allowed in a curve and the deceleration planned for, m/s².</summary>
    public float CornerGrip = 4.5f, Braking = 4.5f;
    /// <summary>Gap in metres kept to the car ahead at a standstill, and the time gap added with speed, seconds.</summary>
    public float FollowGap = 4f, FollowTime = 1.2f;

    internal Random Random = new();

    readonly int[] route = new int[RouteLength];
    float along;
    bool placed;

    /// <summary>The lane the car is on, once placed.</summary>
    public RoadLane? Lane => placed && Network != null ? Network[route[0]] : null;
    /// <summary>Metres along <see cref="Lane"/>.</summary>
    public float Along => along;
    /// <summary>The speed the driver aims for this step, km/h.</summary>
    public float WantedSpeed { get; private set; }
    /// <summary>What held the speed down this step ("lane", "road ahead", "signal", "give way", "junction full",
    /// "car ahead"), for looking into traffic jams.</summary>
    public string Holding { get; private set; } = "lane";
    /// <summary>Seconds the car has stood (below 1 m/s) without a break.</summary>
    public float StillSeconds { get; private set; }

    /// <summary>Puts the driver on <paramref name="lane"/> at <paramref name="distance"/> metres along it (the car itself
    /// is placed by the caller) and chooses the turns ahead.</summary>
    public void Place(RoadLane lane, float distance)
    {
        route[0] = lane.Id;
        for (int i = 1; i < RouteLength; i++) route[i] = Choose(route[i - 1]);
        along = distance;
        placed = true;
        StillSeconds = 0f;
    }

    int Choose(int laneId)
    {
        if (laneId < 0 || Network == null) return -1;
        var next = Network[laneId].Next;
        return next.Length == 0 ? -1 : next[Random.Next(next.Length)];
    }

    public override void OnPhysicsStep()
    {
        if (car == null || Network == null || !placed) return;
        var t = car.Transform;
        var position = t.Position;
        var lane = Network[route[0]];
        along = lane.Path.Project(position, along);
        while (along >= lane.Length - 0.3f && route[1] >= 0)
        {
            for (int i = 0; i < RouteLength - 1; i++) route[i] = route[i + 1];
            route[RouteLength - 1] = Choose(route[RouteLength - 2]);
            lane = Network[route[0]];
            along = lane.Path.Project(position, 0f);
        }

        float speed = MathF.Max(car.ForwardSpeed, 0f);
        StillSeconds = speed < 1f ? StillSeconds + Clock.DeltaTime : 0f;
        var goal = PointAhead(4f + speed * 0.45f);
        var local = t.InverseTransformPoint(goal);
        // Pure pursuit: the arc through the goal point, as a steer angle for this wheelbase.
        float curvature = 2f * local.X / MathF.Max(local.X * local.X + local.Z * local.Z, 1f);
        float angle = MathF.Atan(2.65f * curvature) * Rotations.Rad2Deg;
        ref var c = ref car.Controls;
        c.Steer = Math.Clamp(angle / MathF.Max(car.SteerLimit, 1f), -1f, 1f);

        float wanted = PlannedSpeed(lane, speed);
        float behind = CarAheadLimit(speed, curvature);
        if (behind < wanted)
        {
            wanted = behind;
            Holding = "car ahead";
        }
        WantedSpeed = wanted * 3.6f;
        float error = wanted - speed;
        c.Throttle = Math.Clamp(error * 0.35f + (wanted > 0.5f ? 0.15f : 0f), 0f, 1f);
        c.Brake = error < -0.8f ? Math.Clamp(-error * 0.35f, 0f, 1f) : 0f;
        // Stopping: brake until the car stands, then let go so its own hold keeps it there (a brake held at a
        // standstill would choose reverse).
        if (wanted < 0.3f)
        {
            c.Throttle = 0f;
            c.Brake = speed > 0.6f ? 1f : 0f;
        }
        c.Handbrake = false;
        c.Nitro = false;
    }

    /// <summary>The point <paramref name="distance"/> metres ahead of the car along its chosen lanes.</summary>
    Vector3 PointAhead(float distance)
    {
        int k = 0;
        var lane = Network![route[0]];
        float a = along + distance;
        while (a > lane.Length && k < RouteLength - 1 && route[k + 1] >= 0)
        {
            a -= lane.Length;
            lane = Network[route[++k]];
        }
        return lane.Path.PointAt(a);
    }

    /// <summary>The speed (m/s) for this step from the limits, the lanes ahead, the signal and the roundabout.</summary>
    float PlannedSpeed(RoadLane lane, float speed)
    {
        var net = Network!;
        float wanted = lane.SpeedLimitKmh / 3.6f * Pace;
        Holding = "lane";
        float toEnd = lane.Length - along;
        float reaction = speed * 0.3f;
        float distance = toEnd;
        for (int k = 1; k < RouteLength; k++)
        {
            if (route[k] < 0)
            {
                Hold(ref wanted, StopWithin(distance - NoseOffset, reaction), "road ends");
                break;
            }
            var next = net[route[k]];
            float limit = next.SpeedLimitKmh / 3.6f * Pace;
            Hold(ref wanted, MathF.Sqrt(limit * limit + 2f * Braking * MathF.Max(0f, distance - reaction)), "road ahead");
            distance += next.Length;
            if (distance > 120f) break;
        }

        // The nose's distance to the line; a car whose nose is over it has committed.
        float nose = toEnd - NoseOffset;
        float toLine = nose - StopShort;
        if (lane.Signal != TrafficAxis.None && Signals != null && !Signals.MayGo(lane.Signal) && nose > -0.5f)
        {
            // On amber a car too close to stop comfortably goes on.
            bool tooClose = Signals.IsAmber(lane.Signal) && nose < speed * speed / (2f * 5f);
            if (!tooClose) Hold(ref wanted, StopWithin(toLine, 0f), "signal");
        }
        if (lane.GivesWay && nose > -0.5f && nose < 30f && route[1] >= 0 && RoundaboutBusy(net[route[1]].End))
            Hold(ref wanted, StopWithin(toLine, 0f), "give way");
        // Into a junction only with room to leave it: a car waiting inside would block the crossing traffic.
        if (!lane.IsConnector && nose > -0.5f && nose < 30f && route[1] >= 0 && net[route[1]].IsConnector && route[2] >= 0 && ExitBlocked(net[route[2]]))
            Hold(ref wanted, StopWithin(toLine, 0f), "junction full");
        return wanted;
    }

    void Hold(ref float wanted, float limit, string why)
    {
        if (limit >= wanted) return;
        wanted = limit;
        Holding = why;
    }

    float StopWithin(float metres, float reaction)
    {
        float room = metres - reaction;
        // Planned a little softer than the car brakes, so the stop is not overshot.
        return room < 0.3f ? 0f : MathF.Sqrt(2f * Braking * 0.7f * room);
    }

    /// <summary>A car stands (or crawls) at the start of the lane beyond the junction, where this one would stop.</summary>
    bool ExitBlocked(RoadLane exit)
    {
        var start = exit.Start;
        var dir = exit.Path.DirectionAt(0f);
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var all = VehiclePackage.Of(Runtime).Vehicles;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == car || MathF.Abs(other.ForwardSpeed) > 2f) continue;
            // In the exit lane's first car length or two, whichever way it faces (a car waiting the other way
            // beside it is not in it).
            var rel = other.Transform.Position - start;
            float along = Vector3.Dot(rel, dir), side = Vector3.Dot(rel, right);
            if (along > -2f && along < 11f && MathF.Abs(side) < 1.6f) return true;
        }
        return false;
    }

    /// <summary>A car circling the roundabout is about to pass where this one would join it.</summary>
    bool RoundaboutBusy(Vector3 merge)
    {
        var all = VehiclePackage.Of(Runtime).Vehicles;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == car) continue;
            var rel = merge - other.Transform.Position;
            rel.Y = 0f;
            float d2 = rel.LengthSquared();
            if (d2 > 25f * 25f) continue;
            if (d2 < 5f * 5f) return true;
            // Coming this way and there within about two and a half seconds (or nearly there).
            var v = other.Body?.Velocity ?? Vector3.Zero;
            float speed = v.Length();
            float reach = MathF.Min(25f, 6f + 2.5f * speed);
            if (speed > 1f && d2 < reach * reach && Vector3.Dot(v, rel) > 0f && other.Find<TrafficDriver>() is not { Lane.GivesWay: true }) return true;
        }
        return false;
    }

    /// <summary>The speed (m/s) that keeps the gap to the nearest car in the path ahead, the arc of
    /// <paramref name="curvature"/> the car is steering along.</summary>
    float CarAheadLimit(float speed, float curvature)
    {
        var me = car!;
        var t = me.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var right = t.Right;
        float limit = float.MaxValue;
        var all = VehiclePackage.Of(Runtime).Vehicles;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == me) continue;
            var rel = other.Transform.Position - position;
            if (rel.LengthSquared() > 45f * 45f) continue;
            float ahead = Vector3.Dot(rel, forward);
            if (ahead <= 0f) continue;
            float side = Vector3.Dot(rel, right) - curvature * ahead * ahead * 0.5f;
            if (MathF.Abs(side) > 1.9f) continue;
            // A car going the same way is followed. One crossing or coming the other way is only waited for when it
            // is right in front: it will be gone in a moment, and two cars each waiting for the other would wait for ever.
            bool sameWay = Vector3.Dot(other.Transform.Forward, forward) > 0.3f;
            if (!sameWay && (ahead > 9f || MathF.Abs(side) > 1.3f)) continue;
            float gap = ahead - 4.6f;
            float keep = FollowGap + FollowTime * speed;
            float theirs = MathF.Max(0f, Vector3.Dot(other.Body?.Velocity ?? Vector3.Zero, forward));
            float allowed = gap < 1.5f ? 0f : MathF.Max(0f, theirs + (gap - keep) * 0.5f);
            if (theirs < 0.5f && allowed < 1.5f) allowed = 0f;
            limit = MathF.Min(limit, allowed);
        }
        return limit;
    }
}
