using Garazh.Engine.Core;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>
/// The gearbox choice for every car: manual (the player shifts and clutches) or automatic. It is a setting
/// of the vehicle package, so it holds for all cars; "Dasti" remembers it, and each scene with this
/// component applies it again when it starts.
/// </summary>
public sealed class AtoGear : Component
{
    /// <summary>Shown while the gearbox is manual.</summary>
    public SceneObject? ato;

    public override void OnStart()
    {
        if (Prefs.GetInt(PrefKeys.ManualGearbox, 0) == 1)
        {
            Chekdasti();
            ato?.SetActive(true);
        }
        if (Prefs.GetInt(PrefKeys.ManualGearbox, 0) == 0)
        {
            Chekanormal();
            ato?.SetActive(false);
        }
    }

    /// <summary>Manual: no automatic shifting, no automatic clutch.</summary>
    public void Chekdasti()
    {
        ato?.SetActive(true);
        var settings = VehiclePackage.Of(Runtime).Settings;
        settings.AutomaticGear = false;
        settings.AutomaticClutch = false;
        Prefs.SetInt(PrefKeys.ManualGearbox, 1);
    }

    /// <summary>Automatic shifting and clutch.</summary>
    public void Chekanormal()
    {
        ato?.SetActive(false);
        var settings = VehiclePackage.Of(Runtime).Settings;
        settings.AutomaticGear = true;
        settings.AutomaticClutch = true;
        Prefs.SetInt(PrefKeys.ManualGearbox, 0);
    }
}
