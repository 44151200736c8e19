using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Boshke</c>.</summary>
public sealed class activeBoshke : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Boshke;
}
