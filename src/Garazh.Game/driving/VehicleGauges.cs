/*
 * Forwards each gauge reading from the wrapped controller when asked, caching nothing, so values
 * follow the car.
 */
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>The gauges of a car driven by the vehicle package's controller.</summary>
public sealed class VehicleGauges(VehicleController car) : IDrivingGauges
{
    public VehicleController Car { get; } = car;

    public float SpeedKmh => MathF.Abs(Car.SpeedKmh);
    public int Gear => Car.Gear;
    /// <summary>
    /// IsLive is tested first, so a car that isn't live gives false without its Runtime being used.
    /// </summary>
    public bool ManualGearbox => Car.IsLive && !VehiclePackage.Of(Car.Runtime).Settings.AutomaticGear;
    public float Rpm => Car.Rpm;
    public float RedLineRpm => Car.Engine.MaxRpm;
    public bool HasNitro => Car.UseNitro;
    public float NitroLeft => Car.NitroAmount;
}
