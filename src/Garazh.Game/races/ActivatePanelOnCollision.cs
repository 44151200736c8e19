using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Races;

/// <summary>Shows <see cref="man"/> when the player's car drives out of this trigger volume (entering does nothing).</summary>
public sealed class ActivatePanelOnCollision : Component
{
    public SceneObject? man;

    public override void OnTriggerLeave(Collider other)
    {
        if (CarTags.Of(other) == CarTags.Player) man?.SetActive(true);
    }
}
