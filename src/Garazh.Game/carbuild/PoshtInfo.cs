using Garazh.Engine.Core;
using Garazh.Game.Platform;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>The rear-window text of a car, loaded from the store at start and shown right to left.</summary>
public sealed class PoshtInfo : Component
{
    public RtlTextLabel? txt1;

    public override void OnStart()
    {
        var car = FindInParents<CarInfo>();
        if (car == null || txt1 == null) return;
        txt1.text = Prefs.GetString(PrefKeys.PerCar(PrefKeys.Posht1, car.carIndex));
    }
}
