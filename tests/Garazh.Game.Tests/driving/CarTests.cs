/*
 * Drives the car controller through scripted input in a DrivingFixture and reads back its torques,
 * brakes, steering angles, cameras and lights. Tests that need an exact speed float the car
 * without ground or gravity and hold its velocity with StepAt, while the others let it stand on
 * the ground. Input set on the fixture takes effect in the next stepped frame, so each check
 * follows at least one Step.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;

namespace Garazh.Game.Tests.Driving;

public class CarTests
{
    /// <summary>
    /// The tables are in km/h but the body's velocity is in m/s, so 81 km/h becomes 22.5.
    /// </summary>
    static float Kmh(float kmh) => kmh / 3.6f;

    /// <summary>
    /// The expected torques fit 1000 × throttle less 0.2 × the square of the speed in km/h. At 40
    /// km/h with half throttle that is 500 − 320 = 180, and at 70.7107 km/h the drag reaches 1000
    /// and cancels full throttle.
    /// </summary>
    [Theory]
    // km/h along the car (negative: rolling backwards), throttle, expected motor torque on the rear wheels.
    [InlineData(70.7107f, 1f, 0f)]            // full throttle at the drag limit pulls no more
    [InlineData(25f, -1f, -125f)]             // reverse cut above 20 km/h: only the drag
    [InlineData(15f, -1f, -1045f)]            // below it: full reverse torque and the drag
    [InlineData(40f, 0.5f, 180f)]             // part throttle less the drag
    [InlineData(-30f, 0f, 180f)]              // rolling backwards: the drag pushes forwards, never further back
    [InlineData(-30f, -1f, 180f)]             // and reverse is cut above 20 km/h that way too
    public void DriveTorque_IsThrottleLessADragThatOpposesTheTravel(float kmh, float throttle, float expected)
    {
        using var w = new DrivingFixture(ground: false, gravity: false);
        w.Input.SetAxis("Vertical", throttle);
        w.Step();
        // The speed is set again before each of the two frames, so whatever a frame does to the
        // body cannot build up and alter the drag being measured.
        w.StepAt(new Vector3(0f, 0f, Kmh(kmh)), 2);
        Assert.Equal(expected, w.Car.torque, 1f);
        Assert.Equal(expected, w.Car.WheelRearLeft!.MotorTorque, 1f);
        Assert.Equal(expected, w.Car.WheelRearRight!.MotorTorque, 1f);
        Assert.Equal(0f, w.Car.WheelFrontLeft!.MotorTorque);
    }

    [Fact]
    public void FourWheelDrive_DrivesAndBrakesTheFrontPairToo()
    {
        using var w = new DrivingFixture();
        w.Car.fourWheelDrive = true;
        w.Step(3);
        Assert.True(w.Car.braked);
        Assert.Equal(1000f, w.Car.WheelFrontLeft!.BrakeTorque);
        w.Input.SetAxis("Vertical", 1f);
        w.Step(2);
        Assert.False(w.Car.braked);
        // Full throttle gives 1000 less the drag. The drag takes 100 of it only at about 22 km/h,
        // far above what two frames from rest can reach.
        Assert.True(w.Car.WheelFrontRight!.MotorTorque > 900f);
        Assert.Equal(0f, w.Car.WheelFrontRight.BrakeTorque);
    }

    /// <summary>
    /// Full lock falls in a straight line from 32 degrees at rest to 1 degree at 162 km/h, then
    /// stays there. Halfway, at 81 km/h, it is 32 − 31 / 2 = 16.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 32f)]
    [InlineData(81f, 16.5f)]
    [InlineData(162f, 1f)]
    [InlineData(250f, 1f)]
    public void SteeringAngle_NarrowsWithSpeed(float kmh, float fullLock)
    {
        using var w = new DrivingFixture(ground: false, gravity: false);
        w.Input.SetAxis("Horizontal", 1f);
        w.Step();
        w.StepAt(new Vector3(0f, 0f, Kmh(kmh)), 2);
        Assert.Equal(fullLock, w.Car.WheelFrontLeft!.SteerAngle, 2);
        Assert.Equal(fullLock, w.Car.WheelFrontRight!.SteerAngle, 2);
        Assert.Equal(0f, w.Car.WheelRearLeft!.SteerAngle);
    }

    [Fact]
    public void StandingStill_TheBrakeHoldsAndTheBackLightsShine_UntilThrottle()
    {
        using var w = new DrivingFixture();
        w.Step(30);
        // The fixture gives this material a tint alpha of 0.3, which is neither the braked 1 nor
        // the released 0.5, so both values read below must have been written by the car.
        var light = w.Car.backLights[0]!.Find<MeshRenderer>()!.Material!;
        Assert.True(w.Car.braked);
        Assert.Equal(1000f, w.Car.WheelRearLeft!.BrakeTorque);
        Assert.Equal(1000f, w.Car.WheelRearRight!.BrakeTorque);
        Assert.Equal(0f, w.Car.WheelFrontLeft!.BrakeTorque);
        Assert.Equal(1f, light.GetColor("_TintColor").A);
        // The tint read at start keeps its colour; only the alpha follows the brake.
        Assert.Equal(new Color(1f, 0.1f, 0.05f, 1f), w.Car.color);

        w.Input.SetAxis("Vertical", 1f);
        w.Step(2);
        Assert.False(w.Car.braked);
        Assert.Equal(0f, w.Car.WheelRearLeft.BrakeTorque);
        Assert.Equal(0.5f, light.GetColor("_TintColor").A);
        Assert.Equal(0.5f, w.Car.backLights[1]!.Find<MeshRenderer>()!.Material!.GetColor("_TintColor").A);

        // The throttle is still at 1 here, so the brake comes on because of the key and not
        // because the car is left without throttle.
        w.Input.Press(Key.Space);
        w.Step();
        Assert.True(w.Car.braked);
    }

    [Fact]
    public void KeyC_CyclesTheCameras_TheHandsShowOnlyInTheCockpit_WhereTheMainCameraRides()
    {
        using var w = new DrivingFixture();
        w.Step();
        Assert.Equal([true, false, false], w.Car.cams.Select(c => c!.ActiveSelf));
        Assert.False(w.Car.hands!.ActiveSelf);
        var seen = new List<(int Index, bool Hands)>();
        for (int k = 0; k < 3; k++)
        {
            // The key is down for one frame and up for the next, so each pass of the loop is a
            // separate press and moves the camera on by one.
            w.Input.Press(Key.C);
            w.Step();
            w.Input.Release(Key.C);
            w.Step();
            seen.Add((w.Car.CameraIndex, w.Car.hands.ActiveSelf));
            // Exactly one rig may be active after each press, and it must be the one CameraIndex
            // names.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == w.Car.CameraIndex), w.Car.cams.Select(c => c!.ActiveSelf));
            if (w.Car.CameraIndex == 1)
                Assert.True(Vector3.Distance(w.Car.cams[1]!.Transform.Position, w.Camera!.Transform.Position) < 1e-4f);
        }
        Assert.Equal([(1, true), (2, false), (0, false)], seen);
    }

    [Fact]
    public void AMissingMainCamera_IsLoggedOnceEachTimeItGoesMissing_AndDrivingGoesOn()
    {
        using var w = new DrivingFixture(mainCamera: false);
        w.Input.SetAxis("Vertical", 1f);
        w.Step(20);
        // Twenty frames without a camera leave one message, so the log is written when the camera
        // goes missing and not once per frame.
        Assert.Equal(1, w.Session.Log.Count(car.NoCameraMessage));
        Assert.True(w.Car.Speed > 1f);

        // The tag is what makes this the main camera. Its arrival ends the first absence, so
        // switching it off below begins a second one and brings the count to 2; an inactive camera
        // counts as missing.
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Add(new Camera());
        w.Runtime.Spawn(cam);
        w.Step(5);
        cam.SetActive(false);
        w.Step(5);
        Assert.Equal(2, w.Session.Log.Count(car.NoCameraMessage));
    }

    [Fact]
    public void NotControlled_NoInputIsRead_ButTheWheelsFollowAndTheDragKeepsItsLastValue()
    {
        using var w = new DrivingFixture(ground: false, gravity: false);
        w.Input.SetAxis("Vertical", 1f);
        w.Step();
        w.StepAt(new Vector3(0f, 0f, Kmh(50f)), 2);
        // At 50 km/h and full throttle the torque is 1000 − 500 = 500. Were the input still read
        // after control is taken away, −1 at 10 km/h would give −1020, so an unchanged torque
        // shows that it is not.
        float drag = w.Car.Fdrag;
        float torque = w.Car.torque;
        w.Car.controlled = false;
        w.Input.SetAxis("Vertical", -1f);
        w.StepAt(new Vector3(0f, 0f, Kmh(10f)), 3);
        Assert.Equal(drag, w.Car.Fdrag);
        Assert.Equal(torque, w.Car.torque);
        w.Car.WheelFrontLeft!.GetWorldPose(out var p, out _);
        Assert.True(Vector3.Distance(p, w.Car.wheelFL!.Transform.Position) < 0.25f, "the wheel model is on its collider");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void SteeringWheel_TurnsTenTimesTheWheelsAboutItsOwnAxis_FromItsRestPose_HoweverTheCarStarts(float yaw)
    {
        using var w = new DrivingFixture(yaw: yaw);
        var wheel = w.Car.steerWheel!;
        // The rest pose has to be read before the first frame, because the controller turns this
        // same transform.
        var rest = wheel.LocalRotation;
        w.Input.SetAxis("Horizontal", 0.5f);
        // The model closes 1/60 of the remaining gap per frame, so after 600 frames about 0.007 of
        // the 160 degrees is left, well inside the tolerance.
        w.Step(600);
        // Standing still there is no wobble: the model settles on ten times the 16 degrees the wheels are at.
        Assert.Equal(160f, w.Car.steerWheelAngle, 1f);
        // Multiplying on the right turns the wheel about its own Y axis after the rest tilt. The
        // other order would swing it about the column's axis.
        var expected = rest * Rotations.Euler(0f, w.Car.steerWheelAngle, 0f);
        Assert.True(Rotations.Angle(expected, wheel.LocalRotation) < 0.01f);
    }

    [Fact]
    public void SteeringWheel_FollowsAtItsRate_AndWobblesWithSpeed()
    {
        using var w = new DrivingFixture(ground: false, gravity: false);
        w.Input.SetAxis("Horizontal", 1f);
        w.Step();
        // One frame moves the model by frame time × rate of its way to the target.
        Assert.Equal(320f / 60f, w.Car.steerWheelAngle, 0.1f);
        w.Input.SetAxis("Horizontal", 0f);
        var angles = new List<float>();
        for (int k = 0; k < 300; k++)
        {
            // Stepping one frame at a time lets each angle be recorded. The fixture seeds the
            // wobble, so the run repeats the same path.
            w.StepAt(new Vector3(0f, 0f, Kmh(100f)));
            angles.Add(w.Car.steerWheelAngle);
        }
        // At 100 km/h the wobble wanders up to ±40 degrees around the straight-ahead target.
        Assert.All(angles, a => Assert.InRange(a, -40f, 40f));
        // The range check alone would pass for a wheel that never moves, so a spread of more than
        // 5 degrees is asked for as well.
        Assert.True(angles.Max() - angles.Min() > 5f);
    }
}
