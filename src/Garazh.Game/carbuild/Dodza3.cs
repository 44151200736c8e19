using Garazh.Engine.Rendering;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>Starts and stops the player's car's coloured smoke effect.</summary>
public sealed class Dodza3 : ExhaustEffectButton
{
    protected override ParticleEffect? Effect(VehicleController car) => car.ColoredSmoke;
}
