using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>gabe</c>.</summary>
public sealed class activegabe : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.gabe;
}
