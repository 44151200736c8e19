using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>Bodyy</c>.</summary>
public sealed class activeBody : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.Bodyy;
}
