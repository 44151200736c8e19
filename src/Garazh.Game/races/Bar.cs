using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Races;

/// <summary>Shows <see cref="BarC"/> while the player's car is inside this trigger volume.</summary>
public sealed class Bar : Component
{
    public SceneObject? BarC;

    public override void OnTriggerEnter(Collider other)
    {
        if (CarTags.Of(other) == CarTags.Player) BarC?.SetActive(true);
    }

    public override void OnTriggerLeave(Collider other)
    {
        if (CarTags.Of(other) == CarTags.Player) BarC?.SetActive(false);
    }
}
