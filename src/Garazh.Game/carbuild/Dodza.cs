using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>Starts and stops the player's car's smoke effect.</summary>
public sealed class Dodza : ExhaustEffectButton
{
    protected override ParticleEffect? Effect(VehicleController car) => car.Smoke;
}
