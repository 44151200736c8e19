using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>Starts and stops the player's car's fire effect.</summary>
public sealed class Dodza2 : ExhaustEffectButton
{
    protected override ParticleEffect? Effect(VehicleController car) => car.Fire;
}
