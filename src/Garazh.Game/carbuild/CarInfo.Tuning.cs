namespace Garazh.Game.CarBuild;

// The performance loader, run 2 s after the car is created and then every 5 s for as long as it exists.
public sealed partial class CarInfo
{
    /// <summary>Re-applies the stored performance upgrades to the active player vehicle (filled in by the tuning shop).</summary>
    void tunLoader() => LoadTuning();

    partial void LoadTuning();
}
