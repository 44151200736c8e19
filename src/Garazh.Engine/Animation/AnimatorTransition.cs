namespace Garazh.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, if an exit
/// time is set, once the state has played that far (normalised: 1 is the end of its clip). The new
/// state fades in over <see cref="Duration"/> seconds. Transitions are not tested during a fade.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration, float? exitTime, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
        ExitTime = exitTime;
        Conditions = conditions;
    }

    /// <summary>Null for a transition that may leave any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float Duration { get; }
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public override string ToString() => $"{From?.Name ?? "(any)"} -> {To.Name}";
}
