using System.Collections;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;
using Garazh.Engine.Storage;

namespace Garazh.Engine.Core;

/// <summary>
/// Base of every behaviour. Override only the hooks you need; the runtime keeps one list per hook,
/// so a hook nobody overrides costs nothing.
/// </summary>
/// <remarks>
/// Call order, for a component on an object that is active in the hierarchy:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component first becomes live (object attached to the
/// world and active), then <see cref="OnEnable"/>; object by object when a scene is built.</item>
/// <item><see cref="OnStart"/> once, before the first <see cref="OnPhysicsStep"/> and the first
/// <see cref="OnFrame"/>, also for components created in the middle of a frame.</item>
/// <item>Per fixed step (1/60 s of game time): <see cref="OnPhysicsStep"/>, the physics world step,
/// then <see cref="OnTriggerEnter"/>, <see cref="OnTriggerLeave"/> and <see cref="OnCollision"/>.</item>
/// <item>Per frame: <see cref="OnFrame"/>, timed routines, repeating timers, <see cref="OnAfterFrame"/>,
/// <see cref="OnIkPass"/> in the animation pass, <see cref="OnGui"/> after the UI canvas is drawn.</item>
/// <item><see cref="OnDisable"/> whenever the component stops being active and enabled;
/// <see cref="OnDestroy"/> once, at the end of the frame of its destruction (or at once for
/// <see cref="SceneObject.DestroyNow"/>).</item>
/// <item><see cref="OnQuit"/> when the application quits, before the scene is torn down.</item>
/// </list>
/// Everything runs on the main thread.
/// </remarks>
public abstract class Component
{
    bool enabled = true;

    internal HookSet Hooks = null!;
    internal bool Created;
    internal bool Started;
    internal bool EnabledState;
    internal bool Destroyed;
    internal bool DestroyScheduled;
    internal int PendingStartIndex = -1;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Runtime Runtime => Object.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not part of a live scene.");
    public bool IsLive => Object?.Runtime != null && !Destroyed;

    public string Name => Object.Name;
    public string Tag => Object.Tag;

    /// <summary>The component's own switch. A disabled component gets no hooks, trigger and collision events included.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object?.Runtime?.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledState;

    // Shortcuts to the services of the runtime this component lives in.
    protected Clock Clock => Runtime.Clock;
    protected PreferenceStore Prefs => Runtime.Prefs;
    protected InputSystem Input => Runtime.Input;
    protected SceneDirector Scenes => Runtime.Scenes;
    protected GameLog Log => Runtime.Log;

    public virtual void OnCreate() { }
    public virtual void OnEnable() { }
    public virtual void OnStart() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnFrame() { }
    public virtual void OnAfterFrame() { }
    public virtual void OnIkPass(int layer) { }
    public virtual void OnGui(UI.ImmediateGui gui) { }
    /// <summary>A body began to overlap a trigger: heard once per trigger collider and body, with the body's first collider in.</summary>
    public virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>The last collider of a body stopped overlapping the trigger (or left the world).</summary>
    public virtual void OnTriggerLeave(Physics.Collider other) { }
    public virtual void OnCollision(Physics.Collision collision) { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnQuit() { }

    // Lookups on this component's object.
    public T? Find<T>() where T : class => Object.Find<T>();
    public T? FindInChildren<T>(bool includeInactive = false) where T : class => Object.FindInChildren<T>(includeInactive);
    public T? FindInParents<T>() where T : class => Object.FindInParents<T>();

    /// <summary>Starts a timed routine owned by this component. It stops when the component is disabled or destroyed.</summary>
    public TimedRoutine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);
    public void StopRoutine(TimedRoutine? routine) { if (routine != null) Runtime.Routines.Stop(routine); }
    public void StopAllRoutines() { if (IsLive) Runtime.Routines.StopAll(this); }

    /// <summary>Calls the parameterless operation <paramref name="operation"/> after <paramref name="firstDelay"/>
    /// seconds of game time and then every <paramref name="interval"/> seconds until cancelled or destroyed.</summary>
    public void Repeat(string operation, float firstDelay, float interval) => Runtime.Timers.Repeat(this, operation, firstDelay, interval);
    /// <summary>Calls <paramref name="operation"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string operation, float delay) => Runtime.Timers.Repeat(this, operation, delay, -1f);
    public void CancelRepeat(string operation) { if (IsLive) Runtime.Timers.Cancel(this, operation); }
    public void CancelAllRepeats() { if (IsLive) Runtime.Timers.Cancel(this, null); }
    public bool IsRepeating(string operation) => IsLive && Runtime.Timers.IsScheduled(this, operation);

    /// <summary>Removes this component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f) => Object.Runtime?.Destroy(this, delay);
    public static void Destroy(Component? component, float delay = 0f) => component?.Destroy(delay);
    public static void Destroy(SceneObject? obj, float delay = 0f) => obj?.Destroy(delay);

    public override string ToString() => $"{GetType().Name} on {Object?.Name ?? "(none)"}";
}
