using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>A pair of buttons that start and stop one of the three exhaust effects of the car the player drives
/// (<see cref="Dodza"/> smoke, <see cref="Dodza2"/> fire, <see cref="Dodza3"/> coloured smoke). Without a player's car
/// they do nothing; the effect plays until stopped or until the car is gone.</summary>
public abstract class ExhaustEffectButton : Component
{
    protected abstract ParticleEffect? Effect(VehicleController car);

    public void PlayBtn() => Set(true);

    public void StopBtn() => Set(false);

    void Set(bool play)
    {
        if (VehiclePackage.Of(Runtime).ActivePlayerVehicle is { } car) VehicleController.SetEffect(Effect(car), play);
    }
}
