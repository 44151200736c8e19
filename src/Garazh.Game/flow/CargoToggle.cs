using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>
/// Shows (<see cref="Shoroe"/>) or hides (<see cref="Payan"/>) one cargo object of the car the player drives: each of
/// the ten toggles names its object on the car's controller. Without a player's car, or on a car that carries no such
/// object, it does nothing.
/// </summary>
public abstract class CargoToggle : Component
{
    /// <summary>The object this toggle shows and hides on <paramref name="car"/>.</summary>
    protected abstract SceneObject? Cargo(VehicleController car);

    public void Shoroe() => Set(true);

    public void Payan() => Set(false);

    /// <summary>Whether the player's car shows this toggle's object now.</summary>
    public bool IsShown => Target() is { ActiveSelf: true };

    void Set(bool shown) => Target()?.SetActive(shown);

    SceneObject? Target() =>
        VehiclePackage.Of(Runtime).ActivePlayerVehicle is { } car && Cargo(car) is { Destroyed: false } o ? o : null;
}
