using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Removes its own object a fixed number of seconds of game time after it starts: toasts and hints that go by
/// themselves. The four sizes are <see cref="panel"/> (3 s), <see cref="destroy"/> (6 s), <see cref="s"/> (10 s) and
/// <see cref="destoryy"/> (12 s).</summary>
public abstract class TimedDestroyer : Component
{
    /// <summary>Seconds from the start to the removal.</summary>
    public abstract float Seconds { get; }

    public override void OnStart() => Object.Destroy(Seconds);
}
