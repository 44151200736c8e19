using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>tirone</c>.</summary>
public sealed class activetironee : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.tirone;
}
