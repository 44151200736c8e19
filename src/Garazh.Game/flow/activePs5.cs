using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Ps5Bar</c>.</summary>
public sealed class activePs5 : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Ps5Bar;
}
