namespace Garazh.Content.Scenes;

/// <summary>Physics layers of the play scenes beside the map's ground (8) and obstacles (9).</summary>
public static class PlayLayers
{
    /// <summary>Cars the player does not drive: traffic and race opponents.</summary>
    public const int OtherCars = 10;
    /// <summary>Start points and other zones that only the player's car should open.</summary>
    public const int PlayerZones = 11;
    /// <summary>The player on foot: the start rings are for the car, so a walker stepping into one opens no prompt.</summary>
    public const int Walker = 12;

    /// <summary>Keeps the player's zones closed to every car but the player's, and to the player on foot.</summary>
    public static void Apply(Engine.Physics.PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(PlayerZones, OtherCars);
        physics.IgnoreLayerCollision(PlayerZones, Walker);
    }
}
