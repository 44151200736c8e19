using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Races;

/// <summary>Shows <see cref="pageToOpen"/> when the player's car hits this object's (solid) collider.</summary>
public sealed class OpenPageOnCollision : Component
{
    public SceneObject? pageToOpen;

    public override void OnCollision(Collision collision)
    {
        if (CarTags.Of(collision.Collider) == CarTags.Player) pageToOpen?.SetActive(true);
    }
}
