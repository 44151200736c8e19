/*
 * Drives one TrafficDriver up a straight road and checks that it obeys signals, queues behind a
 * standing car and gives way at a joining point. Driver sets up the signals, the car and its
 * driver; each test then steps the track's time and reads the car's z, which is also its distance
 * along the road. The stop line at z = 150 is what most checks measure against.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Vehicles.Tests;

public class TrafficTests
{
    /// <summary>A road north along x = 0: lane 0 to a signalled stop line at z = 150, a junction lane across, lane 2 on to z = 700.</summary>
    static TrafficNetwork Road(bool givesWay = false) => new([
        new RoadLane(0, [new(0f, 0f, 0f), new(0f, 0f, 150f)], 50f, false, [1], signal: TrafficAxis.NorthSouth, givesWay: givesWay),
        new RoadLane(1, [new(0f, 0f, 150f), new(0f, 0f, 170f)], 50f, true, [2]),
        new RoadLane(2, [new(0f, 0f, 170f), new(0f, 0f, 700f)], 50f, false, []),
    ]);

    static (TrafficDriver, TrafficSignalCycle) Driver(TestTrack track, TrafficNetwork network, float z = 20f)
    {
        // The long green outlasts every test, so the phase changes only where a test calls
        // SetPhase.
        var signals = track.Runtime.Spawn(new SceneObject("Signals")).Add(new TrafficSignalCycle { GreenSeconds = 1000f });
        var car = track.Car(new Vector3(0f, 0f, z), driven: false);
        var driver = car.Object.Add(new TrafficDriver { Network = network, Signals = signals, Pace = 1f });
        // Lane 0 starts at z = 0, so the same number serves as the car's world position and its
        // place on the lane.
        driver.Place(network[0], z);
        return (driver, signals);
    }

    [Fact]
    public void StopsAtARedSignalBeforeItsLine_AndGoesOnGreen_KeepingTheLimitAndTheLane()
    {
        using var track = new TestTrack();
        var (driver, signals) = Driver(track, Road());
        track.Seconds(0.5f);
        signals.SetPhase(northSouthGreen: false);
        track.Seconds(16f);
        var car = driver.Car!;
        float z = car.Transform.Position.Z;
        Assert.True(car.SpeedKmh < 1f, $"still rolling at {car.SpeedKmh:0.0} km/h");
        Assert.InRange(z, 140f, 148f);
        signals.SetPhase(northSouthGreen: true);
        track.Seconds(20f);
        // At 50 km/h (13.9 m/s) 20 s cover at most about 280 m, so from the stop line the car is
        // still well short of the road's end at z = 700.
        Assert.Same(driver.Network![2], driver.Lane);
        Assert.InRange(car.SpeedKmh, 40f, 52f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, $"off its lane by {car.Transform.Position.X:0.00} m");
    }

    [Fact]
    public void OnAmber_StopsWhenItCan_AndGoesOnWhenTooClose()
    {
        // From z = 60 there are 90 m left to brake in. From 144.5 only 5.5 m remain, and stopping
        // from 50 km/h would take about 17.5 m/s².
        foreach (var (from, stops) in new[] { (60f, true), (144.5f, false) })
        {
            using var track = new TestTrack();
            // Starting 40 m earlier lets the car gather speed before the amber comes.
            var (driver, signals) = Driver(track, Road(), z: from - 40f);
            var car = driver.Car!;
            while (car.Transform.Position.Z < from) track.Frames(1);
            signals.SetPhase(northSouthGreen: true, amber: true);
            track.Seconds(12f);
            Assert.Equal(stops, car.Transform.Position.Z < 150f);
        }
    }

    [Fact]
    public void QueuesBehindAStandingCar_AndGivesWayToACarInTheRoundabout()
    {
        using var track = new TestTrack();
        var (driver, _) = Driver(track, Road());
        // The car stands 60 m before the stop line, so a short gap behind it shows queuing and not
        // a stop at the signal.
        var standing = track.Car(new Vector3(0f, 0f, 90f));
        track.Seconds(14f);
        var car = driver.Car!;
        float gap = standing.Transform.Position.Z - car.Transform.Position.Z;
        Assert.True(car.SpeedKmh < 1f);
        Assert.InRange(gap, 7f, 14f);

        using var ring = new TestTrack();
        var (entering, _) = Driver(ring, Road(givesWay: true));
        var me = entering.Car!;
        while (me.Transform.Position.Z < 110f) ring.Frames(1);
        // A car circling slowly towards the joining point (the end of lane 1): the entering car waits at its line...
        var circling = ring.Car(new Vector3(-16f, 0f, 170f), yaw: 90f);
        circling.Body!.Velocity = new Vector3(2.5f, 0f, 0f);
        float furthest = 0f;
        while (circling.Transform.Position.X < 8f)
        {
            // Holds the circling car near 9 km/h, the 2.5 m/s it was given, so it neither stalls
            // nor rushes past the joining point at x = 0.
            circling.Controls.Throttle = circling.SpeedKmh < 9f ? 0.4f : 0f;
            ring.Frames(1);
            // Keeps the maximum over all frames, so crossing the line at any moment of the wait is
            // caught.
            furthest = MathF.Max(furthest, me.Transform.Position.Z);
        }
        Assert.True(furthest < 150f, $"joined in front of the circling car, at z {furthest:0}");
        // ... and joins once it has gone by.
        circling.Object.SetActive(false);
        ring.Seconds(6f);
        Assert.True(me.Transform.Position.Z > 160f, $"still waiting at z {me.Transform.Position.Z:0}");
    }
}
