namespace Garazh.Engine.Animation;

/// <summary>
/// A state machine of an animator: its states, the transitions between them and the state it is in.
/// Layers are evaluated in order; a later layer overrides the properties it animates, blended by
/// its <see cref="Weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> fromAnyState = new();
    float weight;

    internal AnimatorLayer(Animator animator, string name, int index, float weight)
    {
        Animator = animator;
        Name = name;
        Index = index;
        Weight = weight;
    }

    public Animator Animator { get; }
    public string Name { get; }
    public int Index { get; }
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>The state the layer enters when its animator is enabled: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>0 … 1: how much this layer overrides the layers before it.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public AnimatorState? CurrentState => Current;
    public bool InTransition => Previous != null;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new InvalidOperationException($"Layer '{Name}' already has a state named '{name}'.");
        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> as soon as every condition holds.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration, params AnimatorCondition[] conditions)
    {
        if (conditions.Length == 0) throw new ArgumentException($"{from} -> {to}: a transition without conditions needs an exit time (AddExitTransition).", nameof(conditions));
        return Add(State(from), to, duration, null, conditions);
    }

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> once it has played to <paramref name="exitTime"/> (normalised) and every condition holds.</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float duration, float exitTime, params AnimatorCondition[] conditions) =>
        Add(State(from), to, duration, exitTime, conditions);

    /// <summary>Enters <paramref name="to"/> from whatever state the layer is in when every condition holds.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration, params AnimatorCondition[] conditions)
    {
        if (conditions.Length == 0) throw new ArgumentException($"(any) -> {to}: a transition from any state needs a condition.", nameof(conditions));
        return Add(null, to, duration, null, conditions);
    }

    AnimatorTransition Add(AnimatorState? from, string to, float duration, float? exitTime, AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(from, State(to), duration, exitTime, conditions);
        if (from == null) fromAnyState.Add(t); else from.Transitions.Add(t);
        return t;
    }

    AnimatorState State(string name) => FindState(name) ?? throw new ArgumentException($"Layer '{Name}' has no state named '{name}'.", nameof(name));

    // Run-time state: the current state and its time, and the state fading out during a transition.
    internal AnimatorState? Current, Previous;
    internal float Time, PreviousTime, FadeElapsed, FadeDuration;
    internal bool JustEntered;
    // Events of the current state fired up to this state time; an event exactly at the entry time still fires.
    internal float EventCursor;
    internal bool EventInclusive;

    internal void Enter(AnimatorState? state, float time, float fade)
    {
        if (fade > 0f && Current != null && state != null)
        {
            Previous = Current;
            PreviousTime = Time;
            FadeElapsed = 0f;
            FadeDuration = fade;
        }
        else Previous = null;
        Current = state;
        Time = time;
        JustEntered = true;
        EventCursor = time;
        EventInclusive = true;
    }

    /// <summary>Moves the layer on by <paramref name="dt"/> seconds: state times, the fade, then at most one transition.
    /// A state entered since the last pass is first shown as it was entered (its start time, the fade at 0).</summary>
    internal void Advance(float dt)
    {
        var current = Current;
        if (current == null || JustEntered)
        {
            // States added after the animator was enabled start in the default one now.
            if (current == null && DefaultState != null) Enter(DefaultState, 0f, 0f);
            JustEntered = false;
            return;
        }
        Time += dt * current.Speed;
        if (Previous != null)
        {
            PreviousTime += dt * Previous.Speed;
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration) Previous = null;
            return;
        }
        if (!TryTransitions(fromAnyState)) TryTransitions(current.Transitions);
    }

    bool TryTransitions(List<AnimatorTransition> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.From == null && t.To == Current && !t.CanTransitionToSelf) continue;
            if (t.ExitTime is float exit && Current!.Normalize(Time) < exit) continue;
            if (!Animator.ConditionsHold(t.Conditions)) continue;
            Animator.UseTriggers(t.Conditions);
            Enter(t.To, 0f, t.Duration);
            JustEntered = false; // this pass already shows it at its start
            return true;
        }
        return false;
    }

    internal AnimatorStateInfo Info() => Current == null
        ? new AnimatorStateInfo(null, 0f, 0f, 0f, false, false)
        : new AnimatorStateInfo(Current.Name, Time, Current.Length, Current.Normalize(Time), Current.Loop, Previous != null);

    public override string ToString() => $"AnimatorLayer {Name}";
}
