namespace Garazh.Vehicles;

/// <summary>Settings of the vehicle package that hold for every car.</summary>
public sealed class VehicleSettings
{
    public bool AutomaticGear = true;
    public bool AutomaticClutch = true;
}
