using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Carecter</c>.</summary>
public sealed class activeCarecter : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Carecter;
}
