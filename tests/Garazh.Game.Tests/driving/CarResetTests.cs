/*
 * Sets an overturned, moving car beside a small road network and checks where the reset leaves it.
 * Scene builds and loads the session, steps once so the components are running, and only then
 * gives the body its speed. One test goes through the reset key and a frame, the other calls
 * ResetCar directly with no roads.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Driving;

public class CarResetTests
{
    static (HeadlessSession, CarReset, SceneObject) Scene(TrafficNetwork? roads)
    {
        var s = new HeadlessSession(r => r.Add("Play", scene =>
        {
            var car = scene.Create("Car", new Vector3(3f, 1.5f, 40f));
            // The 170 degree roll puts the car almost on its roof, while the 30 degree yaw is the
            // heading that the roadless reset must keep.
            car.Transform.LocalRotation = Rotations.Euler(0f, 30f, 170f);
            car.Add(new RigidBody { Mass = 1000f, UseGravity = false });
            car.AddChild("Box").Add(new BoxCollider { Size = new Vector3(1.8f, 1f, 4f) });
            scene.Create("Reset").Add(new CarReset { target = car, roads = roads });
        }));
        s.Load("Play");
        s.Step();
        var car = s.Runtime.FindByPath("Car")!;
        car.Find<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);
        return (s, s.Runtime.FindFirst<CarReset>()!, car);
    }

    [Fact]
    public void TheResetKey_PutsAnOverturnedCarStillOnTheNearestRoad_FacingTheWayItRuns()
    {
        // A road north along x = 0 (the junction lane across it is not a place to put a car) and one east along z = 100.
        var roads = new TrafficNetwork([
            new RoadLane(0, [new(0f, 0f, 0f), new(0f, 0f, 80f)], 50f, false, [1]),
            new RoadLane(1, [new(0f, 0f, 80f), new(4f, 0f, 40f)], 25f, true, [2]),
            new RoadLane(2, [new(-50f, 0f, 100f), new(50f, 0f, 100f)], 50f, false, [0]),
        ]);
        // The car stands at (3, 40): the junction lane ends 1 m away at x = 4, and the road along
        // x = 0 is 3 m away. Landing at x = 0 therefore shows that the junction lane was passed
        // over.
        var (s, _, car) = Scene(roads);
        using var _ = s;
        s.Input.Press(CarReset.ResetKey);
        s.Step();
        s.Input.Release(CarReset.ResetKey);
        Assert.Equal(0f, car.Transform.Position.X, 0.01f);
        Assert.Equal(40f, car.Transform.Position.Z, 0.01f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(Vector3.Zero, car.Find<RigidBody>()!.Velocity);
    }

    [Fact]
    public void WithoutRoads_TheCarIsPutUprightWhereItIs()
    {
        var (s, reset, car) = Scene(null);
        using var _ = s;
        reset.ResetCar();
        // No frame runs after ResetCar, so neither the 5 m/s set in Scene nor the physics can
        // shift the car, and the position can be compared exactly.
        Assert.Equal(new Vector3(3f, 1.5f + reset.dropHeight, 40f), car.Transform.Position);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.Equal(30f, car.Transform.EulerAngles.Y, 0.5f);
    }
}
