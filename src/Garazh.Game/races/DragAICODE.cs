using Garazh.Engine.Core;

namespace Garazh.Game.Races;

/// <summary>Picks the drag-race opponent at start: one of <see cref="cars"/> (inactive until chosen), each as likely
/// as the others, is activated. With no candidates it does nothing.</summary>
public sealed class DragAICODE : Component
{
    public SceneObject[] cars = [];

    internal Random random = new();

    /// <summary>The car activated last, or null.</summary>
    public SceneObject? Chosen { get; private set; }

    public override void OnStart() => Choose();

    /// <summary>Activates one candidate at random (a race run again calls it for a new opponent) and returns it.</summary>
    public SceneObject? Choose()
    {
        if (cars.Length == 0) return Chosen = null;
        Chosen = cars[Pick()];
        Chosen?.SetActive(true);
        return Chosen;
    }

    internal int Pick() => random.Next(cars.Length);
}
