/*
 * Puts VehicleAiDriver on simulated cars and checks that it holds its lane, slows for bends, stops
 * behind an obstacle and stops at the end of an open path. The lane tests build a path, then let
 * Drive step the frames and collect the worst lane error and highest speed. The last test needs no
 * car and checks the distance arithmetic of VehiclePath itself.
 */
using System.Numerics;

namespace Garazh.Vehicles.Tests;

public class AiDriverTests
{
    /// <summary>A lane is 3.5 m wide: a car whose centre stays within 1.75 m of the lane's line stays in it.</summary>
    const float HalfLane = 1.75f;

    static VehiclePath Circle(float radius, int points = 72)
    {
        var p = new Vector3[points];
        // From the origin heading north (+Z), turning left round a centre at (−radius, 0, 0).
        for (int i = 0; i < points; i++)
        {
            // The angle falls as i grows, which gives the left turn. With a radius of 60 and 72
            // points, i = 0 gives (0, 0, 0) and i = 18, a quarter turn, gives (−60, 0, 60).
            float a = -i * MathF.Tau / points;
            p[i] = new Vector3(MathF.Sin(a + MathF.PI / 2f) * radius - radius, 0f, MathF.Cos(a + MathF.PI / 2f) * radius);
        }
        return new VehiclePath(p, loop: true);
    }

    static (float Worst, float Speed) Drive(TestTrack track, VehicleAiDriver ai, float seconds, float settle)
    {
        float worst = 0f, speed = 0f;
        for (int i = 0; i < seconds * 60; i++)
        {
            track.Frames(1);
            // Frames in the settling time are simulated but not measured, so the pull-away and the
            // first swing into the lane do not count.
            if (i < settle * 60) continue;
            worst = MathF.Max(worst, MathF.Abs(ai.LaneError));
            speed = MathF.Max(speed, ai.Object.Find<VehicleController>()!.SpeedKmh);
        }
        return (worst, speed);
    }

    [Fact]
    public void FollowsAStraight_InItsLane_AtItsTargetSpeed()
    {
        using var track = new TestTrack();
        var car = track.Car(new(1f, 0f, -900f));
        // With the offset counted to the right of travel, the lane runs at x = 0 and the car
        // starts 1 m off it.
        var ai = car.Object.Add(new VehicleAiDriver { Path = new VehiclePath([new(-3.5f, 0f, -1000f), new(-3.5f, 0f, 1000f)]), TargetSpeed = 90f, LaneOffset = 3.5f });
        var (worst, speed) = Drive(track, ai, 25f, 4f);
        Assert.True(worst < 0.5f, $"lane error {worst:0.00} m");
        Assert.InRange(speed, 85f, 93f);
    }

    [Fact]
    public void FollowsACurve_InItsLane_SlowingForIt()
    {
        using var track = new TestTrack();
        var path = Circle(60f);
        var car = track.Car(path.PointAt(0f));
        var ai = car.Object.Add(new VehicleAiDriver { Path = path, TargetSpeed = 120f });
        var (worst, speed) = Drive(track, ai, 40f, 3f);
        Assert.True(worst < HalfLane, $"lane error {worst:0.00} m");
        // On a 60 m radius, 90 km/h needs about 10.4 m/s² of sideways grip and 50 km/h about 3.2,
        // so the car must slow well below its 120 target without crawling.
        Assert.True(speed < 90f && speed > 50f, $"{speed:0} km/h on a 60 m radius");
        Assert.True(ai.Progress > 0f);
    }

    [Fact]
    public void BrakesForACarAhead_AndStopsAtTheEndOfAnOpenPath()
    {
        using var track = new TestTrack();
        var path = new VehiclePath([new(0f, 0f, 0f), new(0f, 0f, 400f)]);
        var blocker = track.Car(new(0f, 0f, 200f));
        var car = track.Car(new(0f, 0f, 5f));
        var ai = car.Object.Add(new VehicleAiDriver { Path = path, TargetSpeed = 80f });
        track.Seconds(20f);
        float gap = blocker.Transform.Position.Z - car.Transform.Position.Z;
        // The gap runs between the two cars' origins, not from bumper to bumper.
        Assert.InRange(gap, 5f, 14f);
        Assert.True(car.SpeedKmh < 1f);

        blocker.Object.DestroyNow();
        track.Seconds(25f);
        Assert.True(car.SpeedKmh < 1f);
        Assert.InRange(car.Transform.Position.Z, 385f, 400f);
    }

    [Fact]
    public void Path_MeasuresAndProjects()
    {
        var path = new VehiclePath([new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f)]);
        Assert.Equal(20f, path.Length, 3);
        Assert.Equal(new Vector3(5f, 0f, 10f), path.PointAt(15f));
        // The nearest point is (5, 0, 10): 10 m along the first leg plus 5 m along the second.
        Assert.Equal(15f, path.Project(new Vector3(5f, 0f, 12f)), 3);
        // An open path clamps to its end, while the loop below carries on past its start.
        Assert.Equal(20f, path.Wrap(35f));
        var loop = new VehiclePath([new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f)], loop: true);
        Assert.Equal(5f, loop.Wrap(loop.Length + 5f), 3);
        Assert.Throws<ArgumentException>(() => new VehiclePath([Vector3.Zero]));
    }
}
