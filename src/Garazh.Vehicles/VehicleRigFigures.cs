using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

/// <summary>
/// The few figures <see cref="VehicleRig"/> needs to make a car tree drivable. Positions are in the car root's
/// space with the root on the ground under the car (y = 0 at the tyres' contact at rest), +Z forward.
/// </summary>
public sealed class VehicleRigFigures
{
    public float Mass = 1300f;
    public Vector3 CenterOfMass = new(0f, 0.45f, 0.05f);

    /// <summary>The body's collision box; an optional second box for the cabin.</summary>
    public Vector3 ChassisCenter = new(0f, 0.62f, 0f), ChassisSize = new(1.8f, 0.62f, 4.2f);
    public Vector3? CabinCenter, CabinSize;

    /// <summary>Wheel centres at rest, used where no wheel transform is given (a given transform's own place wins).</summary>
    public Vector3 WheelFL = new(-0.8f, 0.34f, 1.32f), WheelFR = new(0.8f, 0.34f, 1.32f);
    public Vector3 WheelRL = new(-0.8f, 0.34f, -1.32f), WheelRR = new(0.8f, 0.34f, -1.32f);
    public float WheelRadius = 0.34f, WheelMass = 20f;
    public float SuspensionDistance = 0.2f, Spring = 35000f, Damper = 4000f;

    /// <summary>Peak engine torque, lb·ft (162 lb·ft is 220 N·m).</summary>
    public float MaxEngineTorque = 162f;
    public float MaxSpeed = 200f;
    public VehicleDriveType Drive = VehicleDriveType.RearWheels;
    public float IdleRpm = 900f, MaxRpm = 7000f;
    /// <summary>Forward gear ratios; null keeps the gearbox's six-speed default.</summary>
    public float[]? GearRatios;
    /// <summary>0 works the final drive out from the top speed.</summary>
    public float FinalDrive;

    /// <summary>Exhaust tips; the exhaust effects sit at the first, nitrous flames at each. They blow backwards (−Z).</summary>
    public Vector3[] Exhausts = [new(0.5f, 0.3f, -2.15f)];
    public Color ColoredSmokeColor = new(0.9f, 0.2f, 0.8f, 0.7f);
    public bool TyreSmoke = true;
    public bool Sound = true;
}
