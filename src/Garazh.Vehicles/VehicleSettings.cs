namespace Garazh.Vehicles;

/// <summary>Settings of the vehicle package that hold for every car.</summary>
public sealed class VehicleSettings
{
    public bool AutomaticGear = true;
    public bool AutomaticClutch = true;
    /// <summary>Degrees added to every view of the package's camera: the player's wider or narrower field of view.</summary>
    public float FieldOfViewOffset;
}
