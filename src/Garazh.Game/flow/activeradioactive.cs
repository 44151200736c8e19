using Garazh.Engine.Core;
using Garazh.Vehicles;

namespace Garazh.Game.Flow;

/// <summary>Shows and hides the player's car's <c>radioactive</c>.</summary>
public sealed class activeradioactive : CargoToggle
{
    protected override SceneObject? Cargo(VehicleController car) => car.radioactive;
}
