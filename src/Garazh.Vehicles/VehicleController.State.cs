using System.Numerics;
using Garazh.Engine.Physics;

namespace Garazh.Vehicles;

// What the car is doing, for the HUD, sounds, lamps, the camera and the game.
public sealed partial class VehicleController
{
    readonly List<VehicleLight> lights = new();
    VehiclePackage? package;
    // Collider order front-left, front-right, rear-left, rear-right, whatever order the game's arrays use.
    readonly WheelCollider?[] wheels = new WheelCollider?[4];
    readonly float[] traction = [1f, 1f, 1f, 1f];

    /// <summary>Engine speed, revolutions per minute.</summary>
    public float Rpm { get; private set; }
    /// <summary>Speed over the ground in km/h, whatever the direction.</summary>
    public float SpeedKmh { get; private set; }
    /// <summary>Speed along the car's heading in m/s, negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }
    /// <summary>The gear the box is in: −1 reverse, 0 neutral, 1 and up forward.</summary>
    public int Gear => Gearbox.Gear;
    /// <summary>How far the clutch is engaged, 0 (drive cut) to 1.</summary>
    public float ClutchEngagement { get; private set; }
    /// <summary>Accelerator and brake as applied after the automatic's reverse swap, 0..1.</summary>
    public float AppliedThrottle { get; private set; }
    public float AppliedBrake { get; private set; }
    /// <summary>Front wheels' steer angle in degrees (the outer wheel's; the inner one turns a little more).</summary>
    public float SteerAngle { get; private set; }
    /// <summary>The largest steer angle the car allows at its present speed, degrees.</summary>
    public float SteerLimit { get; private set; } = 34f;
    public bool IsBraking => AppliedBrake > 0.05f;
    public bool IsHandbraking { get; private set; }
    public bool IsReversing => Gearbox.Gear < 0;

    /// <summary>Nitrous left in the bottle, 0..1.</summary>
    public float NitroAmount { get; set; } = 1f;
    public bool IsNitroActive { get; private set; }
    /// <summary>Turbo boost pressure, 0..1 (always 0 with the turbo switched off).</summary>
    public float TurboPressure { get; private set; }
    /// <summary>Counts the turbo's blow-off events (throttle lifted on boost), for the sound to hear.</summary>
    public int TurboBlowOffs { get; private set; }
    /// <summary>How hard each tyre slides, 0 (gripping) to 1 and above, in the order front-left, front-right, rear-left, rear-right.</summary>
    public float[] WheelSkid { get; } = new float[4];
    /// <summary>The strongest of <see cref="WheelSkid"/> among the grounded wheels.</summary>
    public float MaxSkid { get; private set; }

    /// <summary>Whether the head lights shine (key L toggles them on the player's car).</summary>
    public bool HeadlightsOn { get; set; }
    /// <summary>Turn indicators; they blink at 1.5 Hz.</summary>
    public VehicleIndicators Indicators { get; set; }

    /// <summary>The axle ratio in use: the gearbox's own, or worked out from <see cref="MaxSpeed"/>.</summary>
    public float FinalDrive { get; private set; } = 4f;
    /// <summary>Drag area in use this step (<see cref="DragArea"/> or less, so the top speed can be reached).</summary>
    public float EffectiveDragArea { get; private set; }

    /// <summary>Mean radius of the driven wheels in metres.</summary>
    public float DrivenRadius { get; private set; } = 0.34f;

    /// <summary>Where the car is heading, world space.</summary>
    public Vector3 Heading => Transform.Forward;
}
