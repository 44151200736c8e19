using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

/// <summary>
/// Plays clips on this object and its children through named states on layers, driven by
/// parameters (bool, float, int, trigger), and poses the arms of its <see cref="Rig"/> toward the
/// IK goals that components set in their IK pass hook. Per frame, in the animation pass after the
/// after-frame hooks: layers advance and transitions fire, clips are sampled and written to their
/// targets; then the IK hooks run and the arms are solved. <see cref="Play"/> always starts a state
/// from its start, even when the layer is already in it.
/// </summary>
public sealed partial class Animator : Component
{
    sealed class Parameter(AnimatorParameterKind kind, float value)
    {
        public readonly AnimatorParameterKind Kind = kind;
        public readonly float Default = value;
        public float Value = value;
    }

    readonly List<AnimatorLayer> layers = new();
    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public Animator() => layers.Add(new AnimatorLayer(this, "Base Layer", 0, 1f));

    public AnimatorUpdateMode UpdateMode { get; set; }
    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(this, name, layers.Count, weight);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f) => BaseLayer.AddState(name, clip, speed);

    public void AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!parameters.TryAdd(name, new Parameter(kind, kind == AnimatorParameterKind.Trigger ? 0f : defaultValue)))
            throw new InvalidOperationException($"{this} already has a parameter named '{name}'.");
    }

    public void AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);
    public void AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);
    public void AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterKind.Int, defaultValue);
    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger);

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterKind.Int);
    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Starts <paramref name="stateName"/> from its start (or at <paramref name="normalizedTime"/>), even when its layer is
    /// already in it. <paramref name="layer"/> -1 takes the first layer that has such a state. Heard from this frame's animation pass.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>Like <see cref="Play"/>, fading from the current state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1) => Enter(stateName, layer, 0f, MathF.Max(0f, duration));

    /// <summary>The name of the base layer's state; null before the animator has entered one.</summary>
    public string? CurrentState => BaseLayer.Current?.Name;
    /// <summary>The base layer's normalised time (see <see cref="AnimatorStateInfo"/>).</summary>
    public float NormalizedTime => BaseLayer.Info().NormalizedTime;
    public AnimatorStateInfo GetStateInfo(int layer = 0) => layers[layer].Info();
    public bool IsInState(string stateName, int layer = 0) => layers[layer].Current?.Name == stateName;

    public override void OnEnable()
    {
        foreach (var l in layers)
            if (l.Current == null && l.DefaultState != null) l.Enter(l.DefaultState, 0f, 0f);
        Runtime.Animation.Add(this);
    }

    public override void OnDisable()
    {
        // Enabled again, the animator starts over from its default states; a Play made while disabled is kept.
        foreach (var l in layers) l.Enter(null, 0f, 0f);
        ClearGoals();
        Runtime.Animation.Remove(this);
    }

    void Enter(string stateName, int layer, float normalizedTime, float fade)
    {
        AnimatorState? state = null;
        if (layer >= 0 && layer < layers.Count) state = layers[layer].FindState(stateName);
        else if (layer < 0)
            foreach (var l in layers)
                if ((state = l.FindState(stateName)) != null) break;
        if (state == null)
        {
            WarnOnce("state:" + stateName, $"{this} has no state named '{stateName}'{(layer >= 0 ? $" on layer {layer}" : "")}; nothing plays.");
            return;
        }
        float t = float.IsFinite(normalizedTime) ? normalizedTime * state.Length : 0f;
        state.Layer.Enter(state, t, fade);
    }

    void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind == kind) p.Value = value;
        else WarnAboutParameter(name, kind, p);
    }

    float Get(string name, AnimatorParameterKind kind)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind == kind) return p.Value;
        WarnAboutParameter(name, kind, p);
        return 0f;
    }

    void WarnAboutParameter(string name, AnimatorParameterKind kind, Parameter? p) =>
        WarnOnce("param:" + name, p == null
            ? $"{this} has no parameter named '{name}'."
            : $"{this}: parameter '{name}' is a {p.Kind}, not a {kind}.");

    internal bool ConditionsHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!parameters.TryGetValue(c.Parameter, out var p))
            {
                WarnOnce("param:" + c.Parameter, $"{this}: a transition tests '{c.Parameter}', which is not a parameter; it never passes.");
                return false;
            }
            if (!c.Holds(p.Value)) return false;
        }
        return true;
    }

    internal void UseTriggers(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Triggered && parameters.TryGetValue(conditions[i].Parameter, out var p) && p.Kind == AnimatorParameterKind.Trigger)
                p.Value = 0f;
    }

    void WarnOnce(string key, string message)
    {
        if (warned.Add(key) && IsLive) Log.Warning(message);
    }
}
