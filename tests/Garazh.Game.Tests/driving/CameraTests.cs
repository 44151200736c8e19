/*
 * Checks the camera controls: two orbit cameras, two mouse-look components, the setters for view
 * and position, and a height slider. Most tests spawn a component in a HeadlessSession or
 * DrivingFixture, set input axes by name, step frames and compare angles or positions. An axis
 * keeps its value until it is cleared or set again, so a test must clear it before letting a
 * camera settle.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.Driving;

public class CameraTests
{
    /// <summary>
    /// The component sits on a rig of its own and moves the fixture's main camera. The rig's
    /// starting rotation gives the first pitch and yaw, which is why the pitch begins at 10.
    /// </summary>
    static cameraControl Orbit(DrivingFixture w, float pitch = 10f)
    {
        var rig = new SceneObject("Orbit");
        rig.Transform.LocalRotation = Rotations.Euler(pitch, 30f, 0f);
        var orbit = rig.Add(new cameraControl { car1 = w.Car, target = w.Root.Transform, xSpeed = 4f, ySpeed = 100f });
        w.Runtime.Spawn(rig);
        return orbit;
    }

    /// <summary>
    /// Each row takes away one condition: the first leaves the car undriven, the second removes the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheOrbitCamera_LeavesTheMainCameraAlone_WhenTheCarIsNotDrivenOrThereIsNoTarget(bool controlled, bool target)
    {
        using var w = new DrivingFixture();
        var orbit = Orbit(w);
        w.Car.controlled = controlled;
        if (!target) orbit.target = null;
        var before = w.Camera!.Transform.Position;
        w.Step(10);
        Assert.Equal(before, w.Camera.Transform.Position);
    }

    [Fact]
    public void ThePitch_IsClampedAfterTheFrameEasedTowardIt_AndTheCameraOrbitsTheTarget()
    {
        using var w = new DrivingFixture();
        var orbit = Orbit(w);
        w.Step();
        Assert.Equal(10f, orbit.Pitch, 3);
        w.Input.SetAxis("Mouse Y", -0.85f);
        w.Step();
        // 10 + 85 would be 95: the frame eased toward 95, then the wanted pitch stopped at the top of the range.
        Assert.Equal(80f, orbit.Pitch);
        // With the axis at rest, the 60 frames only let the camera ease to the clamped pitch of
        // 80.
        w.Input.ClearAxis("Mouse Y");
        w.Step(60);
        var toCamera = w.Camera!.Transform.Position - w.Root.Transform.Position;
        Assert.Equal(5f, toCamera.Length(), 2);
        // At distance 5 and pitch 80 the height is 5 × sin 80° ≈ 4.92, so 4.8 leaves a little room
        // for the easing.
        Assert.True(toCamera.Y > 4.8f, "looking down from the top of the range");
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(-1f, 20f)]
    public void Zooming_StaysOutsideTheCarAndWithinReach(float wheel, float distance)
    {
        using var w = new DrivingFixture();
        var orbit = Orbit(w);
        orbit.zoomSpeed = 1f;
        w.Input.SetAxis("Mouse ScrollWheel", wheel);
        // The wheel is held for a whole second, far enough to run into the limit of 4 or 20.
        w.Step(60);
        Assert.Equal(distance, orbit.Distance);
        var toCamera = w.Camera!.Transform.Position - w.Root.Transform.Position;
        Assert.Equal(distance, toCamera.Length(), 2);
        // Forward must point against the line from car to camera. If zooming had passed through
        // the car, the product would be positive.
        Assert.True(Vector3.Dot(toCamera, w.Camera.Transform.Forward) < 0f, "the camera still looks at the car");
    }

    [Fact]
    public void TheButtonOrbit_WrapsItsAngles_AndItsZoomStaysBetween25And85()
    {
        using var s = new HeadlessSession(_ => { });
        var pivot = new SceneObject("Pivot");
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 359f, 0f);
        var orbit = pivot.Add(new CameraRotation { speed = 300f });
        var cam = pivot.AddChild("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera());
        s.Runtime.Spawn(pivot);
        s.Step();
        // The button stays down while the mouse axis turns the orbit.
        s.Input.Press(MouseButton.Right);
        s.Input.SetAxis("Mouse X", 1f);
        s.Step();
        // 359 plus 300 × 1/60 = 364, wrapped to 4.
        Assert.Equal(4f, orbit.Angles.Y, 2);
        s.Input.ClearAxis("Mouse X");
        s.Input.SetAxis("Mouse ScrollWheel", 1f);
        s.Step(3);
        // The camera hangs behind its pivot, so the distance is a negative local Z, and the limits
        // are 2.5 and 8.5 units.
        Assert.Equal(-2.5f, cam.Transform.LocalPosition.Z);
        s.Input.SetAxis("Mouse ScrollWheel", -1f);
        s.Step(3);
        Assert.Equal(-8.5f, cam.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// One turn is taken off only beyond 360 in either direction, so -360 itself stays. The third
    /// component is passed through unchanged, as the 7 shows.
    /// </summary>
    [Theory]
    [InlineData(364f, 4f)]
    [InlineData(-365f, -5f)]
    [InlineData(200f, 200f)]
    [InlineData(-360f, -360f)]
    public void TheButtonOrbitsWrap_TakesAFullTurnOffPast360(float angle, float wrapped)
    {
        Assert.Equal(new Vector3(wrapped, wrapped, 7f), CameraRotation.clamp(new Vector3(angle, angle, 7f)));
    }

    [Fact]
    public void MouseLook_JumpsToTheWantedAnglesOnLongFrames_WithThePitchHeldWithin60()
    {
        using var s = new HeadlessSession(_ => { });
        var look = s.Spawn("Look", new camera_Rotate()).Find<camera_Rotate>()!;
        var drag = s.Spawn("Drag", new Camera_Rotate()).Find<Camera_Rotate>()!;
        s.Input.SetAxis("Mouse X", 1f);
        s.Input.SetAxis("Mouse Y", 1f);
        s.Step(8);
        Assert.Equal(60f, look.rotationY);
        var angles = look.Transform.LocalEulerAngles;
        // A pitch held at 60 turns the view up, which is -60 and reads back as 300. The yaw of 120
        // is eight frames of 15 degrees.
        Assert.Equal(300f, angles.X, 2);
        Assert.Equal(120f, angles.Y, 2);
        // Each Drag call adds one movement, with no frame needed in between: two calls give 2 × 15
        // = 30 of yaw and 2 × 20 = 40 on RotationY.
        drag.Drag();
        drag.Drag();
        Assert.Equal(40f, drag.RotationY);
        Assert.Equal(30f, drag.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TheSetters_MoveTheirPostAndChangeTheViews()
    {
        using var s = new HeadlessSession(_ => { });
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = cam.Add(new Camera());
        var chase = cam.Add(new VehicleCamera());
        s.Runtime.Spawn(cam);
        var post = s.Spawn("Post", new CameraController(), new CameraCon(), new CameraSetting(), new Camera_zoom());
        post.Transform.Position = new Vector3(1f, 2f, 3f);
        // The setters reach the main camera, so the components get one frame to start before they
        // are called.
        s.Step();
        post.Find<CameraController>()!.ChangeCameraHeight(12f);
        post.Find<CameraCon>()!.ChangeCameraHeight(-4f);
        // The two methods share a name but not an axis: CameraController sets Y to 12, and
        // CameraCon sets X to -4.
        Assert.Equal(new Vector3(-4f, 12f, 3f), post.Transform.Position);
        post.Find<CameraController>()!.ChangeCameraFOV(75f);
        Assert.Equal(75f, view.FieldOfView);
        post.Find<CameraCon>()!.ChangeCameraFOV(50f);
        Assert.Equal(50f, view.FieldOfView);
        var setting = post.Find<CameraSetting>()!;
        Assert.Same(chase, setting.mainCameraSet);
        setting.ChangeCameraFOVZel(66f);
        setting.ChangeCameraertefahZel(2f);
        setting.ChangeCameraGAMZel(14f);
        setting.ChangeCameraCharkheshZel(-20f);
        // Each setter changes one value of the chase camera's third-person view: field of view,
        // height offset, pitch and yaw, in the order called.
        Assert.Equal((66f, 2f, 14f, -20f), (chase.ThirdPerson.MinFieldOfView, chase.ThirdPerson.HeightOffset, chase.ThirdPerson.PitchAngle, chase.ThirdPerson.YawAngle));
        Assert.Equal(0.8f, s.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheHeightSlider_ShowsTheHeightWithinItsRange_AndMovesTheObjectOnlyWhenMoved()
    {
        using var s = new HeadlessSession(_ => { });
        var slider = s.Spawn("Slider", new Slider()).Find<Slider>()!;
        var post = s.Spawn("Crane");
        post.Transform.Position = new Vector3(3f, 30f, 4f);
        post.Add(new f { heightSlider = slider });
        s.Step();
        // The slider clamps the height of 30 to its maximum of 20. That first fill must not be
        // taken for a move by the user, or the object would drop to 20.
        Assert.Equal((5f, 20f, 20f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.Equal(30f, post.Transform.Position.Y);
        slider.Value = 12f;
        // Only Y follows the slider, and it does so at once, without a frame.
        Assert.Equal(new Vector3(3f, 12f, 4f), post.Transform.Position);
    }
}
