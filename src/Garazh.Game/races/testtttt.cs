using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Races;

/// <summary>Shows <see cref="QRV"/> while the player's car is inside this trigger volume.</summary>
public sealed class testtttt : Component
{
    public SceneObject? QRV;

    public override void OnTriggerEnter(Collider other)
    {
        if (CarTags.Of(other) == CarTags.Player) QRV?.SetActive(true);
    }

    public override void OnTriggerLeave(Collider other)
    {
        if (CarTags.Of(other) == CarTags.Player) QRV?.SetActive(false);
    }
}
