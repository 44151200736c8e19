using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// The game's own car on four plain wheel colliders: throttle and reverse from "Vertical", steering from
/// "Horizontal", the brake on the handbrake button (Space), the cameras on the camera button (C or V) — the player
/// may bind other keys. The only speed limit is a drag torque of <see cref="Cdrag"/> × speed² (km/h), so full
/// throttle stops pulling at √(maxTorque / Cdrag) km/h. The steering narrows from <see cref="lowSpeedSteerAngle"/> to <see cref="highSpeedSteerAngle"/> as the speed reaches
/// <see cref="lowestSpeedAtSteer"/> m/s; the steering-wheel model turns ten times the wheels' angle plus a wobble
/// that grows with speed. Standing without throttle, the brake holds the car.
/// </summary>
public sealed class car : Component
{
    public const string NoCameraMessage = "please add a camera to the scene with tag 'MainCamera' ";
    /// <summary>Reverse drive is cut above this speed (km/h), whichever way the car rolls.</summary>
    public const float ReverseCutSpeed = 20f;

    public bool controlled = true;
    public bool fourWheelDrive;
    public Transform? centerOfMass;
    public Transform? steerWheel;
    public float steerAngle;
    /// <summary>The camera rigs; rig 1 is the cockpit view, which shows the hands and carries the main camera.</summary>
    public SceneObject?[] cams = [];
    /// <summary>Objects whose renderer's material has "_TintColor": brighter while braking.</summary>
    public SceneObject?[] backLights = [];
    public SceneObject? hands;
    public Color color = new(0f, 0f, 0f, 0f);
    public float Cdrag = 0.2f;
    public float Fdrag;
    public float maxTorque = 1000f;
    public float maxBrakeTorque = 1000f;
    public float MaxWheelRotateAngle = 14f;
    public float lowestSpeedAtSteer = 45f;
    public float lowSpeedSteerAngle = 32f;
    public float highSpeedSteerAngle = 1f;
    public float torque;
    public float steerWheelAngle;
    public float steerWheelRotateFactor = 1f;
    public bool braked;
    public WheelCollider? WheelFrontRight, WheelFrontLeft, WheelRearRight, WheelRearLeft;
    public SceneObject? wheelFR, wheelFL, wheelRR, wheelRL;

    float speed;
    float oldAngle, newAngle;
    float timer;
    float angleChangeTimer;
    float steerwheelOffset;
    int i;
    Quaternion rot = Quaternion.Identity;

    RigidBody? body;
    /// <summary>+1 rolling forward, −1 rolling backward: the drag always opposes the travel.</summary>
    float travel = 1f;
    bool cameraMissing;
    static readonly int TintColor = PropertyIds.Get("_TintColor");
    Random random = new();

    /// <summary>Speed in km/h as last measured (no sign).</summary>
    public float Speed => speed;
    /// <summary>Rolling backwards faster than walking pace.</summary>
    public bool RollingBack => travel < 0f && speed > 1f;
    /// <summary>The camera rig in use.</summary>
    public int CameraIndex => i;

    /// <summary>Makes the wobble repeatable (tests, replays).</summary>
    public void SeedWobble(int seed) => random = new Random(seed);

    // The handbrake and the camera are the player's bound buttons, which the vehicle package defines.
    public override void OnCreate() => VehiclePackage.Of(Runtime);

    public override void OnStart()
    {
        body = Find<RigidBody>();
        if (body != null && centerOfMass != null) body.CenterOfMass = centerOfMass.LocalPosition;
        var first = backLights.Length > 0 ? backLights[0]?.Find<MeshRenderer>() : null;
        if (first?.Material is { } m) color = m.GetColor(TintColor);
        // The rest pose is kept in the wheel's own frame, so a car that starts turned still holds its wheel straight.
        if (steerWheel != null) rot = steerWheel.LocalRotation;
        hands?.SetActive(false);
        for (int k = 1; k < cams.Length; k++) cams[k]?.SetActive(false);
    }

    public override void OnFrame()
    {
        if (!controlled) return;
        CameraSwitch();
        control();
    }

    void CameraSwitch()
    {
        var main = Runtime.Graphics.MainCamera;
        if (main == null)
        {
            // Once per disappearance, not every frame.
            if (!cameraMissing) Log.Info(NoCameraMessage);
            cameraMissing = true;
            return;
        }
        cameraMissing = false;
        if (cams.Length > 0 && (Input.GetButtonDown(VehicleKeys.Camera) || Input.GetPadButtonDown(PadButton.North)))
        {
            cams[i]?.SetActive(false);
            i++;
            if (i >= cams.Length) i = 0;
            cams[i]?.SetActive(true);
            hands?.SetActive(i == 1);
        }
        if (i == 1 && cams.Length > 1 && cams[1] is { } cockpit)
            main.Transform.SetPositionAndRotation(cockpit.Transform.Position, cockpit.Transform.Rotation);
    }

    void control()
    {
        float vertical = Input.GetAxis("Vertical");
        torque = maxTorque * vertical;
        if (vertical < 0f && speed > ReverseCutSpeed) torque = 0f;
        torque -= travel * Fdrag;
        SetMotor(WheelRearRight, torque);
        SetMotor(WheelRearLeft, torque);
        if (fourWheelDrive)
        {
            SetMotor(WheelFrontLeft, torque);
            SetMotor(WheelFrontRight, torque);
        }
        SteerWheelControl();
    }

    void SteerWheelControl()
    {
        float dt = Clock.DeltaTime;
        if (angleChangeTimer < 0f)
        {
            steerwheelOffset = Uniform(-0.4f, 0.4f) * speed;
            angleChangeTimer += Uniform(0.2f, 1f);
        }
        float t = Math.Clamp(speed / 3.6f / lowestSpeedAtSteer, 0f, 1f);
        float wheelAngle = (lowSpeedSteerAngle + (highSpeedSteerAngle - lowSpeedSteerAngle) * t) * Input.GetAxis("Horizontal");
        if (WheelFrontRight != null) WheelFrontRight.SteerAngle = wheelAngle;
        if (WheelFrontLeft != null) WheelFrontLeft.SteerAngle = wheelAngle;

        float target = wheelAngle * 10f + steerwheelOffset;
        timer += dt * steerWheelRotateFactor;
        newAngle = oldAngle + (target - oldAngle) * Math.Clamp(timer, 0f, 1f);
        steerWheelAngle = newAngle;
        if (steerWheel != null) steerWheel.LocalRotation = rot * Rotations.Euler(0f, steerWheelAngle, 0f);
        oldAngle = steerWheelAngle;
        timer = 0f;
        angleChangeTimer -= dt;
    }

    public override void OnPhysicsStep()
    {
        if (controlled)
        {
            if (body != null)
            {
                var v = body.Velocity;
                speed = v.Length() * 3.6f;
                // Which way the car rolls, with a dead band so a car at rest keeps its last sign.
                float along = Vector3.Dot(v, Transform.Forward);
                if (MathF.Abs(along) > 0.05f) travel = MathF.Sign(along);
            }
            HandBrake();
        }
        Fdrag = Cdrag * speed * speed;
        WheelOffset(wheelFL, WheelFrontLeft);
        WheelOffset(wheelFR, WheelFrontRight);
        WheelOffset(wheelRL, WheelRearLeft);
        WheelOffset(wheelRR, WheelRearRight);
        foreach (var light in backLights)
            if (light?.Find<MeshRenderer>()?.Material is { } m) m.SetColor(TintColor, color);
    }

    void HandBrake()
    {
        float vertical = Input.GetAxis("Vertical");
        bool hold = Input.GetButton(VehicleKeys.Handbrake) || (vertical == 0f && (int)speed == 0);
        if (hold)
        {
            braked = true;
            SetBrake(WheelRearLeft, maxBrakeTorque);
            SetBrake(WheelRearRight, maxBrakeTorque);
            SetMotor(WheelRearRight, 0f);
            SetMotor(WheelRearLeft, 0f);
            if (fourWheelDrive)
            {
                SetBrake(WheelFrontLeft, maxBrakeTorque);
                SetBrake(WheelFrontRight, maxBrakeTorque);
                SetMotor(WheelFrontLeft, 0f);
                SetMotor(WheelFrontRight, 0f);
            }
            color = color with { A = 1f };
        }
        else
        {
            braked = false;
            SetBrake(WheelFrontLeft, 0f);
            SetBrake(WheelFrontRight, 0f);
            SetBrake(WheelRearLeft, 0f);
            SetBrake(WheelRearRight, 0f);
            color = color with { A = 0.5f };
        }
    }

    static void WheelOffset(SceneObject? model, WheelCollider? collider)
    {
        if (model == null || collider == null) return;
        collider.GetWorldPose(out var position, out var rotation);
        model.Transform.SetPositionAndRotation(position, rotation);
    }

    static void SetMotor(WheelCollider? w, float value)
    {
        if (w != null) w.MotorTorque = value;
    }

    static void SetBrake(WheelCollider? w, float value)
    {
        if (w != null) w.BrakeTorque = value;
    }

    float Uniform(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
