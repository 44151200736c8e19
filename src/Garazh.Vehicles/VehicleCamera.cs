using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>
/// The vehicle camera, on the object of a <see cref="Camera"/>: a third-person chase view whose field of view
/// widens with speed, a hood view and a mouse orbit view; the <see cref="VehicleKeys.Camera"/> button (V) cycles them. It
/// follows <see cref="Target"/>, or the active player vehicle when none is set.
/// </summary>
/// <remarks>
/// It moves in the after-frame pass, once the frame's physics steps and the car's own frame work are done, and it
/// is tied rigidly to the car's position of that frame: only the swing of its heading is smoothed, so the car
/// holds still on the screen however the steps fall into frames. A ray from the car to the camera keeps walls
/// and the ground from coming between them.
/// </remarks>
public sealed class VehicleCamera : Component
{
    public VehicleController? Target;
    /// <summary>The chase view's settings (field of view, height, pitch, yaw), changed freely by the game.</summary>
    public VehicleCameraSettings ThirdPerson = new();
    public VehicleCameraMode Mode;
    /// <summary>Eye point of the hood view in the car's space, and its field of view.</summary>
    public Vector3 HoodOffset = new(0f, 1.28f, 0.9f);
    public float HoodFieldOfView = 68f;
    /// <summary>Orbit view: metres from the car, degrees per unit of mouse movement.</summary>
    public float OrbitDistance = 7f, OrbitSensitivity = 4f;
    /// <summary>Metres kept between the camera and what the ray meets.</summary>
    public float WallMargin = 0.3f;

    Camera? camera;
    float yaw, fovSpeed;
    float orbitYaw, orbitPitch = 15f;
    bool placed;
    VehicleController? followed;

    /// <summary>The car being followed this frame.</summary>
    public VehicleController? Following => Target ?? (IsLive ? VehiclePackage.Of(Runtime).ActivePlayerVehicle : null);

    public override void OnCreate()
    {
        camera = Find<Camera>();
        if (camera == null) Log.Warning($"VehicleCamera on '{Name}' has no Camera on its object; it only moves the object.");
    }

    /// <summary>Moves to the next view: chase, hood, orbit, chase.</summary>
    public void NextMode()
    {
        Mode = (VehicleCameraMode)(((int)Mode + 1) % 3);
        if (Mode == VehicleCameraMode.Orbit) { orbitYaw = yaw; orbitPitch = 15f; }
    }

    public override void OnAfterFrame()
    {
        var car = Following;
        if (car == null || !car.IsLive) return;
        if (car != followed) { followed = car; placed = false; }
        if (Input.GetButtonDown(VehicleKeys.Camera) || Input.GetPadButtonDown(VehicleKeys.PadCamera)) NextMode();
        float dt = Clock.DeltaTime;
        var ct = car.Transform;
        var flat = ct.Forward with { Y = 0f };
        float carYaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * Rotations.Rad2Deg : yaw;
        var s = ThirdPerson;
        float target = carYaw + s.YawAngle;
        yaw = placed ? yaw + Rotations.DeltaAngle(yaw, target) * (1f - MathF.Exp(-s.FollowSharpness * dt)) : target;
        fovSpeed = placed ? fovSpeed + (car.SpeedKmh - fovSpeed) * (1f - MathF.Exp(-3f * dt)) : car.SpeedKmh;
        placed = true;
        var pivot = ct.Position + Vector3.UnitY * s.PivotHeight;

        switch (Mode)
        {
            case VehicleCameraMode.Hood:
                Transform.SetPositionAndRotation(ct.TransformPoint(HoodOffset), ct.Rotation * Rotations.Euler(1f, 0f, 0f));
                SetFov(HoodFieldOfView + 6f * SpeedShare(s));
                return;
            case VehicleCameraMode.Orbit:
                Orbit(car, pivot, s);
                return;
        }
        var rotation = Rotations.Euler(s.PitchAngle, yaw, 0f);
        float distance = s.Distance + 0.9f * SpeedShare(s);
        var eye = pivot + Vector3.UnitY * (s.HeightOffset - 0.2f);
        Transform.SetPositionAndRotation(Clear(car, eye, eye - Vector3.Transform(Vector3.UnitZ, rotation) * distance), rotation);
        SetFov(s.MinFieldOfView + (s.MaxFieldOfView - s.MinFieldOfView) * SpeedShare(s));
    }

    void Orbit(VehicleController car, Vector3 pivot, VehicleCameraSettings s)
    {
        if (Input.GetMouseButton(MouseButton.Left) || Input.GetMouseButton(MouseButton.Right))
        {
            orbitYaw += Input.GetAxis("Mouse X") * OrbitSensitivity;
            orbitPitch = Math.Clamp(orbitPitch - Input.GetAxis("Mouse Y") * OrbitSensitivity, -5f, 80f);
        }
        OrbitDistance = Math.Clamp(OrbitDistance - Input.ScrollDelta * 0.5f, 3f, 20f);
        var rotation = Rotations.Euler(orbitPitch, orbitYaw, 0f);
        Transform.SetPositionAndRotation(Clear(car, pivot, pivot - Vector3.Transform(Vector3.UnitZ, rotation) * OrbitDistance), rotation);
        SetFov(s.MinFieldOfView);
    }

    float SpeedShare(VehicleCameraSettings s) => Math.Clamp(fovSpeed / MathF.Max(s.WideSpeed, 1f), 0f, 1f);

    /// <summary>Where the camera may stand on the way from <paramref name="from"/> to <paramref name="wanted"/> without a wall between it and the car.</summary>
    Vector3 Clear(VehicleController car, Vector3 from, Vector3 wanted)
    {
        var way = wanted - from;
        float length = way.Length();
        if (length < 1e-4f) return wanted;
        var dir = way / length;
        if (Runtime.Physics.Raycast(from, dir, out var hit, length + WallMargin, PhysicsWorld.AllLayers, car.Body))
            return from + dir * MathF.Max(0.5f, hit.Distance - WallMargin);
        return wanted;
    }

    void SetFov(float fov)
    {
        if (camera != null) camera.FieldOfView = Math.Clamp(fov + VehiclePackage.Of(Runtime).Settings.FieldOfViewOffset, 20f, 120f);
    }
}
