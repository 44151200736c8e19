using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>
/// The car: engine, gearbox, brakes and steering on four wheel colliders, with nitrous and turbo
/// switches the game may force at any time, the player-control switch and the car number each template carries.
/// </summary>
/// <remarks>
/// Lives on the car's root, beside its <see cref="RigidBody"/>. Each physics step it reads its driver's
/// <see cref="Controls"/> (the player's devices while <see cref="CanControl"/> is on, unless an AI driver has
/// taken the car with <see cref="ExternalInput"/>), runs engine, clutch and gearbox, and sets the wheel
/// colliders' motor, brake and steer; each frame it moves the wheel transforms onto the colliders' poses and
/// drives lamps, tyre smoke and the nitrous flame. Settings, switches and figures are read afresh every
/// step, so the game may change any of them at any time.
/// </remarks>
public sealed partial class VehicleController : Component
{
    /// <summary>The number that identifies this car's template (the tuning keys store it).</summary>
    public int CarNumber;

    /// <summary>Newton-metres in one pound-foot.</summary>
    public const float NewtonMetresPerPoundFoot = 1.35582f;

    /// <summary>Maximum engine torque in pound-feet (lb·ft), the unit car sheets and tuners quote: the peak of the
    /// engine's torque curve. The torque upgrade raises it to 300.</summary>
    public float MaxEngineTorque = 162f;
    /// <summary>The same peak in N·m, what the drive works with.</summary>
    public float MaxEngineTorqueNm => MaxEngineTorque * NewtonMetresPerPoundFoot;
    /// <summary>Top speed in km/h: the speed limiter's setting, and (with an automatic final drive) the gearing's.</summary>
    public float MaxSpeed = 200f;

    public bool UseNitro;
    public bool UseTurbo;

    // Wheel transforms (the visible wheels; their children are the rim options) and wheel colliders.
    public Transform? WheelFL, WheelFR, WheelRL, WheelRR;
    public WheelCollider? ColliderFL, ColliderFR, ColliderRL, ColliderRR;

    // The car's three exhaust effects.
    public ParticleEffect? Smoke, Fire, ColoredSmoke;

    // Cargo the car may carry; any of them may be missing.
    public SceneObject? Bodyy, Boshke, Carecter, Ps5Bar, Sandogh, Tirall, gabe, radioactive, Lastick, tirone;

    public VehicleEngine Engine = new();
    public VehicleGearbox Gearbox = new();
    public VehicleDriveType Drive = VehicleDriveType.RearWheels;

    /// <summary>Brake torque per wheel at a full pedal, N·m.</summary>
    public float FrontBrakeTorque = 2400f, RearBrakeTorque = 1400f;
    /// <summary>Brake torque on each rear wheel while the handbrake is pulled, N·m.</summary>
    public float HandbrakeTorque = 3000f;
    /// <summary>Share of the rear tyres' sideways grip left while the handbrake is pulled, so the tail steps out.</summary>
    public float HandbrakeGrip = 0.6f;
    /// <summary>Brake torque per wheel that holds a car standing without throttle, N·m.</summary>
    public float HoldTorque = 900f;

    /// <summary>Full-lock steer angle in degrees at a standstill, and what is left of it at <see cref="SteerFalloffSpeed"/> km/h and above.</summary>
    public float SteerAngleLow = 34f, SteerAngleHigh = 6f;
    public float SteerFalloffSpeed = 150f;
    /// <summary>Full locks per second the steering moves toward the driver's wish.</summary>
    public float SteerSpeed = 3.2f;

    /// <summary>Driver aids, 0 (off) to 1: traction control trims wheelspin, stability control damps yaw the steering does not ask for.</summary>
    public float TractionControl = 0.6f, StabilityControl = 0.5f;
    /// <summary>Anti-roll bar rate per axle, newtons per metre of difference in compression.</summary>
    public float AntiRoll = 9000f;
    /// <summary>Drag coefficient times frontal area, m²; lowered when needed so the set top speed can be reached.</summary>
    public float DragArea = 0.72f;
    /// <summary>Downforce in newtons per (m/s)².</summary>
    public float Downforce = 0.8f;
    public float RollingResistance = 0.012f;
    /// <summary>Top speed in reverse, km/h.</summary>
    public float MaxReverseSpeed = 40f;

    /// <summary>Seconds of boost in a full nitrous bottle, and seconds an empty one takes to refill.</summary>
    public float NitroCapacity = 6f, NitroRefillTime = 24f;
    /// <summary>Extra share of engine torque, and extra push in m/s², while the nitrous burns.</summary>
    public float NitroTorqueBoost = 0.5f, NitroPush = 2.2f;
    /// <summary>Extra share of engine torque at full boost pressure, and seconds the turbo takes to spool.</summary>
    public float TurboBoost = 0.3f, TurboSpool = 0.7f;

    /// <summary>Flames at the exhausts while the nitrous burns.</summary>
    public ParticleEffect[] NitroFlames = [];
    /// <summary>Tyre smoke per wheel, in the order front-left, front-right, rear-left, rear-right; any may be missing.</summary>
    public ParticleEffect?[] TyreSmoke = new ParticleEffect?[4];

    /// <summary>What the driver asks this step. Written by the player's devices while the car is controlled, or by an AI driver.</summary>
    public VehicleInputState Controls;
    /// <summary>Set by a driver component that writes <see cref="Controls"/> itself; the player's devices are then not read.</summary>
    public bool ExternalInput;
    /// <summary>Shifts and clutches by itself whatever the package's gearbox setting: computer drivers set it, as the
    /// player's manual gearbox is for the player's own car.</summary>
    public bool AlwaysAutomatic;
    /// <summary>Held at a start line: every wheel braked, the engine declutched so it revs freely with the throttle,
    /// and the automatic never picks reverse. Releasing it launches the car on whatever throttle is held.</summary>
    public bool HeldAtLine;

    /// <summary>The car stays the player's (the active player vehicle, which the game's tuning and effects act on)
    /// but the player's devices are not read: the garage's shown car stands parked while the player dresses it.</summary>
    public bool InputHeld;

    bool canControl;

    /// <summary>Whether the player drives this car; switching it on makes it the active player vehicle.</summary>
    public bool CanControl
    {
        get => canControl;
        set
        {
            if (canControl == value) return;
            canControl = value;
            if (IsLive) VehiclePackage.Of(Runtime).OnControlChanged(this);
        }
    }

    /// <summary>The wheel transforms in the order front-left, front-right, rear-left, rear-right.</summary>
    public Transform?[] WheelTransforms => [WheelFL, WheelFR, WheelRL, WheelRR];

    /// <summary>The wheel colliders in the order front-right, front-left, rear-right, rear-left.</summary>
    public WheelCollider?[] WheelColliders => [ColliderFR, ColliderFL, ColliderRR, ColliderRL];

    /// <summary>The car's rigid body (on its object or a parent), once the car is live.</summary>
    public RigidBody? Body { get; private set; }
    /// <summary>The car's lamps, found under it when it is created.</summary>
    public IReadOnlyList<VehicleLight> Lights => lights;

    /// <summary>Adds a lamp for the controller to drive (lamps under the car find it themselves).</summary>
    public void AddLight(VehicleLight light)
    {
        if (!lights.Contains(light)) lights.Add(light);
    }

    public override void OnCreate()
    {
        Body = Find<RigidBody>() ?? FindInParents<RigidBody>();
        lights.AddRange(Object.FindAllInChildren<VehicleLight>(includeInactive: true));
        if (Body == null) Log.Warning($"VehicleController on '{Name}' has no RigidBody; the car does nothing.");
    }

    public override void OnEnable()
    {
        package = VehiclePackage.Of(Runtime);
        package.Register(this);
        if (canControl) package.OnControlChanged(this);
    }

    public override void OnDisable()
    {
        var p = VehiclePackage.Of(Runtime);
        p.Unregister(this);
        p.OnControlChanged(this);
    }

    public override void OnStart() => CaptureWheelRest();
}
