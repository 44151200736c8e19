using Garazh.Engine.Core;
using Garazh.Game.Profile;

namespace Garazh.Game.Races;

/// <summary>The second traffic switch, for another group of traffic objects, remembered in "chek" (0 on, 1 off;
/// absent reads as on), with its own pair of check marks.</summary>
public sealed class Cartraficksetting : Component
{
    public SceneObject? on, ONE, TWO;

    public override void OnStart()
    {
        if (Prefs.GetInt(PrefKeys.TrafficCars, 0) == 0) ONCHECK();
        if (Prefs.GetInt(PrefKeys.TrafficCars, 0) == 1) offcheck();
    }

    public void ONCHECK()
    {
        on?.SetActive(true);
        ONE?.SetActive(true);
        TWO?.SetActive(false);
        Prefs.SetInt(PrefKeys.TrafficCars, 0);
    }

    public void offcheck()
    {
        on?.SetActive(false);
        TWO?.SetActive(true);
        ONE?.SetActive(false);
        Prefs.SetInt(PrefKeys.TrafficCars, 1);
    }
}
