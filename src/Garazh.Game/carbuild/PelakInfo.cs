using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>A number plate on a car: the three-part plate text and the small second text, loaded from the store at start.</summary>
public sealed class PelakInfo : Component
{
    public WorldLabel? txt1, txt2;

    public override void OnStart()
    {
        var car = FindInParents<CarInfo>();
        if (car == null) return;
        if (txt1 != null) txt1.Text = Prefs.GetString(PrefKeys.PerCar(PrefKeys.Pelak1, car.carIndex));
        if (txt2 != null) txt2.Text = Prefs.GetString(PrefKeys.PerCar(PrefKeys.Pelak2, car.carIndex));
    }
}
