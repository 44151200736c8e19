using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Tirall</c>.</summary>
public sealed class activeTirall : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Tirall;
}
