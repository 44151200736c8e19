/*
 * Checks where VehicleCamera places itself around a car and how it reacts to speed, settings,
 * walls and the V key. The Camera helper spawns an object holding both the engine camera and the
 * vehicle camera, and each test then steps frames so that the view can follow. The car to follow
 * comes either from Target or, in the first test, from the active player vehicle. Positions are
 * mostly judged in the car's own space, where −Z is behind and −X is left.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles.Tests;

public class CameraTests
{
    static VehicleCamera Camera(TestTrack track)
    {
        var o = new SceneObject("Main Camera") { Tag = Garazh.Engine.Rendering.Camera.MainCameraTag };
        o.Add(new Camera());
        var cam = o.Add(new VehicleCamera());
        track.Runtime.Spawn(o);
        return cam;
    }

    [Fact]
    public void Chase_SitsBehindTheActiveCar_WidensWithSpeed_AndHoldsItsDistanceSteadily()
    {
        using var track = new TestTrack();
        var car = track.Car();
        // No Target is set here, so the camera has to find the car through its being the active
        // player vehicle.
        car.CanControl = true;
        var cam = Camera(track);
        track.Frames(30);
        var local = car.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.True(local.Z < -4f && local.Y > 1f, $"camera at {local} in the car's space");
        float restFov = cam.Find<Camera>()!.FieldOfView;
        Assert.Equal(cam.ThirdPerson.MinFieldOfView, restFov, 1);

        track.TimeTo(car, 120f);
        var distances = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            car.Controls.Throttle = 1f;
            track.Frames(1);
            // At 120 km/h the car covers about 0.56 m a frame, so a camera and car whose poses
            // were a step apart in some frames would overshoot the 0.02 m limit below many times
            // over.
            distances.Add(Vector3.Distance(cam.Transform.Position, car.Transform.Position));
        }
        Assert.True(cam.Find<Camera>()!.FieldOfView > restFov + 3f);
        // Tied to the car's pose of the frame: frame to frame the distance changes by millimetres, not by a step's travel.
        for (int i = 1; i < distances.Count; i++) Assert.True(MathF.Abs(distances[i] - distances[i - 1]) < 0.02f, $"jump of {distances[i] - distances[i - 1]:0.000} m");
    }

    [Fact]
    public void SettingsChanges_MoveTheView()
    {
        using var track = new TestTrack();
        var car = track.Car();
        var cam = Camera(track);
        cam.Target = car;
        track.Frames(10);
        cam.ThirdPerson.HeightOffset = 4f;
        cam.ThirdPerson.MinFieldOfView = 40f;
        // A quarter turn carries the camera from behind the car (−Z) to its left side (−X), which
        // is what the position check expects.
        cam.ThirdPerson.YawAngle = 90f;
        cam.ThirdPerson.PitchAngle = 30f;
        track.Frames(200);
        var local = car.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.True(local.X < -3f && MathF.Abs(local.Z) < 1.5f, $"swung round to the car's side: {local}");
        Assert.True(local.Y > 3.5f);
        Assert.Equal(40f, cam.Find<Camera>()!.FieldOfView, 1);
        Assert.Equal(30f, Rotations.ToEuler(cam.Transform.Rotation).X, 1);
    }

    [Fact]
    public void Chase_StaysOnTheCarsSideOfAWall()
    {
        using var track = new TestTrack();
        var car = track.Car();
        var wall = new SceneObject("Wall");
        // The wall is 0.5 m deep, so its faces lie at z = −3.75 and −3.25. An unobstructed chase
        // camera sits more than 4 m back, which would put it beyond the wall.
        wall.Transform.LocalPosition = new Vector3(0f, 2f, -3.5f);
        wall.Add(new BoxCollider { Size = new Vector3(10f, 4f, 0.5f) });
        track.Runtime.Spawn(wall);
        var cam = Camera(track);
        cam.Target = car;
        track.Frames(20);
        Assert.True(cam.Transform.Position.Z > -3.25f, $"camera at z {cam.Transform.Position.Z:0.00}, wall face at -3.25");
    }

    [Fact]
    public void TheVKey_CyclesChaseHoodOrbit()
    {
        using var track = new TestTrack();
        var car = track.Car();
        var cam = Camera(track);
        cam.Target = car;
        var input = (ScriptedInput)track.Runtime.Input.Source;
        track.Frames(5);
        var seen = new List<VehicleCameraMode> { cam.Mode };
        for (int i = 0; i < 3; i++)
        {
            input.Press(Key.V);
            track.Frames(1);
            // The key has to come up for a frame before it goes down again, so that each pass
            // counts as a new press. The third press wraps round to Chase.
            input.Release(Key.V);
            track.Frames(1);
            seen.Add(cam.Mode);
        }
        Assert.Equal([VehicleCameraMode.Chase, VehicleCameraMode.Hood, VehicleCameraMode.Orbit, VehicleCameraMode.Chase], seen);
    }
}
