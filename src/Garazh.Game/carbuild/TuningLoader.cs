using Garazh.Engine.Core;
using Garazh.Engine.Storage;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>
/// Puts the stored upgrades on the active player vehicle: in the order nitrous, turbo, torque, top speed, each is on
/// when its key holds the car's number. Nitrous and turbo are switched off on a car they are not on; torque and top
/// speed are only ever raised, so they come back down only when the car is created anew.
/// </summary>
public static class TuningLoader
{
    /// <summary>Whether <paramref name="upgrade"/> is stored as on for car number <paramref name="car"/>. A key that
    /// holds something other than a whole number names no car (the read's default is one no car has).</summary>
    public static bool IsOn(PreferenceStore prefs, TuningUpgrade upgrade, int car) =>
        prefs.HasKey(upgrade.Key) && prefs.GetInt(upgrade.Key, int.MinValue) == car;

    public static void Apply(Runtime runtime)
    {
        foreach (var upgrade in TuningUpgrade.All)
        {
            // Looked up afresh for each upgrade, as the player may be changing cars.
            var v = VehiclePackage.Of(runtime).ActivePlayerVehicle;
            if (v == null) return;
            upgrade.Apply(v, IsOn(runtime.Prefs, upgrade, v.CarNumber));
        }
    }
}
