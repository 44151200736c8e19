using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>
/// The car: engine, gearbox, brakes and steering on four wheel colliders, with nitrous and turbo
/// switches the game may force at any time, the player-control switch and the car number each template carries.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>The number that identifies this car's template (the tuning keys store it).</summary>
    public int CarNumber;

    /// <summary>Maximum engine torque in N·m.</summary>
    public float MaxEngineTorque = 220f;
    /// <summary>Top speed in km/h.</summary>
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

    public override void OnEnable()
    {
        if (canControl) VehiclePackage.Of(Runtime).OnControlChanged(this);
    }

    public override void OnDisable() => VehiclePackage.Of(Runtime).OnControlChanged(this);
}
