namespace Garazh.Game.CarBuild;

// The performance loader, run 2 s after the car is created and then every 5 s for as long as it exists. It works on
// the active player vehicle, whichever car that is, so a change of the nitrous or turbo switch made by anything else
// is undone within 5 s.
public sealed partial class CarInfo
{
    /// <summary>The car's own torque (lb·ft) and top speed (km/h) as it was created, before any upgrade raised them.</summary>
    public float stockTorque, stockTopSpeed;

    /// <summary>Re-applies the stored performance upgrades to the active player vehicle.</summary>
    void tunLoader() => TuningLoader.Apply(Runtime);
}
