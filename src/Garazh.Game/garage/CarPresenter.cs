using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Garage;

/// <summary>
/// Shows the part a menu edits: moves the showroom camera to the menu's view and turns the turntable until the
/// shown car faces that camera at the menu's heading, then holds it there; when the menu lets go the camera goes
/// back to the overview and the table turns on at its own pace. Sits on the camera beside its <see cref="GarageCamera"/>.
/// The table is eased (speed and acceleration capped) so the parked car rides on its tyres without slipping.
/// </summary>
public sealed class CarPresenter : Component
{
    public GarageCamera? garageCamera;
    public Turntable? turntable;
    public GarageManager? garage;
    /// <summary>Fastest turn while presenting, degrees per second, and how quickly the table changes speed, degrees per second².</summary>
    public float turnSpeed = 55f, turnAcceleration = 80f;
    /// <summary>Share of the screen's width the car moves left while presenting: the middle between the side menu and the right-hand panel.</summary>
    public float screenShift = 0.03f;
    /// <summary>Cars longer than this (metres) are framed from further back, <see cref="backPerMetre"/> for each metre more.</summary>
    public float referenceLength = 4.1f, backPerMetre = 1.2f;

    object? owner;
    float heading, speed, idleSpeed, pullBack;
    bool started;
    Vector3 restPivot;
    Camera? camera;
    SceneObject? measured;
    float extraBack;

    /// <summary>The one asking now (a menu), or null while the showroom shows the overview.</summary>
    public object? Owner => owner;

    /// <summary>The car's heading off the line to the camera, degrees, while presenting: 0 shows its nose, 180 its tail.</summary>
    public float Heading => heading;

    public override void OnStart()
    {
        garageCamera ??= Find<GarageCamera>();
        turntable ??= Runtime.FindFirst<Turntable>();
        garage ??= Runtime.FindFirst<GarageManager>();
        if (garageCamera == null || turntable == null) Log.Warning("The car presenter has no showroom camera or turntable; menus keep the overview.");
        idleSpeed = speed = turntable?.degreesPerSecond ?? 0f;
        restPivot = garageCamera?.pivot ?? Vector3.Zero;
        camera = garageCamera?.Find<Camera>();
        started = true;
    }

    /// <summary>Frames the car from <paramref name="view"/> with its nose <paramref name="headingDegrees"/> off the line to the camera
    /// (positive clockwise seen from above), the camera <paramref name="back"/> metres further away than the view has it,
    /// for <paramref name="by"/> until it releases.</summary>
    public void Present(object by, GarageView view, float headingDegrees, float back = 0f)
    {
        owner = by;
        heading = headingDegrees;
        pullBack = back;
        garageCamera?.Show(view);
    }

    /// <summary>Ends the presentation of <paramref name="by"/>; a release from anyone but the current owner changes nothing.</summary>
    public void Release(object by)
    {
        if (owner != by) return;
        owner = null;
        if (garageCamera is { IsLive: true }) garageCamera.ShowOverview();
    }

    public override void OnFrame()
    {
        if (!started || turntable == null) return;
        float want = owner != null && TurnError() is { } error ? Approach(error) : idleSpeed;
        float step = turnAcceleration * Clock.DeltaTime;
        speed += Math.Clamp(want - speed, -step, step);
        turntable.degreesPerSecond = speed;
        Frame();
    }

    /// <summary>Slides the view (camera and aim together, so its direction stays) to put the car left of the panels, and back.</summary>
    void Frame()
    {
        if (garageCamera == null) return;
        var g = garage ?? GarageManager.instance;
        if (owner == null || g == null || g.prevCar < 0 || g.prevCar >= g.cars.Count || g.cars[g.prevCar] is not { } car)
        {
            garageCamera.pivot = restPivot;
            return;
        }
        if (measured != car)
        {
            measured = car;
            extraBack = MathF.Max(0f, Length(car) - referenceLength) * backPerMetre;
        }
        float back = pullBack + extraBack;
        var t = garageCamera.Transform;
        float distance = Vector3.Distance(t.Position, car.Transform.Position) + back;
        float aspect = camera != null ? MathF.Max(0.2f, camera.Aspect) : 16f / 9f;
        float fov = (camera?.FieldOfView ?? garageCamera.fieldOfView) * 0.5f * Rotations.Deg2Rad;
        float halfWidth = distance * MathF.Tan(fov) * aspect;
        garageCamera.pivot = restPivot + t.Right * (2f * halfWidth * screenShift) - t.Forward * back;
    }

    /// <summary>The car's length from its chassis box (the longest box collider on it), metres.</summary>
    static float Length(SceneObject car)
    {
        float length = 0f;
        foreach (var box in car.FindAllInChildren<BoxCollider>()) length = MathF.Max(length, box.Size.Z);
        return length;
    }

    /// <summary>The speed that brings the error to zero without overshooting at the capped deceleration (and slows to a creep near it).</summary>
    float Approach(float error)
    {
        float size = MathF.Abs(error);
        float v = MathF.Min(turnSpeed, MathF.Min(MathF.Sqrt(2f * turnAcceleration * size), 3f * size));
        return MathF.CopySign(v, error);
    }

    /// <summary>Degrees the shown car still has to turn (clockwise positive), or null without a car or camera.</summary>
    float? TurnError()
    {
        var g = garage ?? GarageManager.instance;
        if (g == null || g.prevCar < 0 || g.prevCar >= g.cars.Count || g.cars[g.prevCar] is not { } car || garageCamera == null) return null;
        var toCamera = garageCamera.Transform.Position - car.Transform.Position;
        var forward = car.Transform.Forward;
        float want = Yaw(toCamera.X, toCamera.Z) + heading;
        float error = (want - Yaw(forward.X, forward.Z)) % 360f;
        if (error > 180f) error -= 360f;
        if (error < -180f) error += 360f;
        return error;
    }

    static float Yaw(float x, float z) => MathF.Atan2(x, z) * Rotations.Rad2Deg;
}
