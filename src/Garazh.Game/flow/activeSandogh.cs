using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Sandogh</c>.</summary>
public sealed class activeSandogh : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Sandogh;
}
