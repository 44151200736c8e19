using Garazh.Engine.Physics;

namespace Garazh.Game.CarBuild;

/// <summary>The tags that tell cars apart in trigger zones and finish lines.</summary>
public static class CarTags
{
    /// <summary>The car the player drives.</summary>
    public const string Player = "Player";
    /// <summary>A drag-race opponent.</summary>
    public const string Opponent = "Harif";
    public const string Untagged = "Untagged";

    /// <summary>The tag of the car a collider belongs to: the collider's own object's tag, or, when that carries
    /// none, its body's (a car's colliders sit on child objects of the tagged root).</summary>
    public static string Of(Collider other)
    {
        var own = other.Object.Tag;
        if (own != Untagged) return own;
        return other.AttachedBody?.Object.Tag ?? own;
    }
}
