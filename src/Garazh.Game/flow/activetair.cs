using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Lastick</c>.</summary>
public sealed class activetair : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Lastick;
}
