using Garazh.Engine.Animation;
using Garazh.Engine.Audio;
using Garazh.Engine.Device;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.Storage;
using Garazh.Engine.UI;

namespace Garazh.Engine.Core;

public sealed class RuntimeOptions
{
    public required SceneRegistry Scenes { get; init; }
    public ResourceFolders Resources { get; init; } = new();
    /// <summary>Folder for prefs.db, the log file and the player's files; null keeps everything in memory.</summary>
    public string? ProfileDirectory { get; init; }
    /// <summary>A store the host opened already (so that a refused profile stops the game before a window opens);
    /// the runtime takes it over and closes it. Null: the runtime opens the profile's store itself.</summary>
    public PreferenceStore? Prefs { get; init; }
    public IRenderBackend? Renderer { get; init; }
    public IInputSource? InputSource { get; init; }
    public GameLog? Log { get; init; }
    public IDeviceServices? Device { get; init; }
    /// <summary>What plays sound; a silent backend (state only) when null.</summary>
    public IAudioBackend? Audio { get; init; }
    /// <summary>Runs once the runtime exists, before any scene is built: the place to register services.</summary>
    public Action<Runtime>? Configure { get; init; }
}

/// <summary>
/// One running world: the current scene's objects, the services components reach through
/// <see cref="Component"/>, and <see cref="RunFrame"/>, the frame written once, top to bottom.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    /// <summary>At most this many physics steps per frame: the four a frame at 15 fps owes. The clock never lets a frame
    /// owe more game time than that (<see cref="Clock.MaxGameTimePerFrame"/>), so below 15 fps the game slows down.</summary>
    public const int MaxFixedStepsPerFrame = 4;
    /// <summary>A slow spell is reported once it has lasted this many frames and this long in real time, so a single
    /// hitch (a scene being built) is not taken for a slow machine.</summary>
    const int SlowFramesBeforeReport = 3;
    const float SlowSecondsBeforeReport = 1f;

    readonly List<SceneObject> roots = new();
    readonly List<SceneObject> allObjects = new();
    readonly List<Component> pendingStarts = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> destroyComponentQueue = new();
    readonly List<(object Target, float Due)> delayedDestroys = new();
    readonly HookList physicsHooks = new(), frameHooks = new(), afterFrameHooks = new(), ikHooks = new(), guiHooks = new(), quitHooks = new();
    readonly MainThreadContext mainThread;
    long serial;
    float fixedAccumulator;
    int slowFrames;
    float slowSeconds;
    bool slowReported;
    UI.ImmediateGui? gui;
    bool disposed;

    public Runtime(RuntimeOptions options)
    {
        Log = options.Log ?? new GameLog();
        Clock = new Clock();
        Log.FrameSource ??= () => Clock.FrameCount;
        ProfileDirectory = options.ProfileDirectory;
        // The store first: a profile that is refused must not have its log touched by this copy.
        Prefs = options.Prefs ?? (ProfileDirectory != null ? PreferenceStore.Open(ProfileDirectory, Log) : PreferenceStore.InMemory(Log));
        if (ProfileDirectory != null) Log.OpenFile(ProfileDirectory, quiet: !Prefs.IsPersistent);
        Resources = options.Resources;
        Resources.Runtime = this;
        Scenes = new SceneDirector(this, options.Scenes);
        Routines = new RoutineScheduler(Clock, Log);
        Timers = new TimerScheduler(Clock, Log);
        mainThread = new MainThreadContext(Log);
        Input = new InputSystem(options.InputSource ?? new ScriptedInput(), Clock);
        Device = options.Device ?? new DesktopDevice(ProfileDirectory ?? Path.Combine(Path.GetTempPath(), "garazh-session"), Log);
        Graphics = new Graphics(this, options.Renderer ?? new NullRenderBackend());
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, options.Audio ?? new SilentAudioBackend());
        Ui = new UiSystem(this);
        options.Configure?.Invoke(this);
    }

    public GameLog Log { get; }
    public Clock Clock { get; }
    public PreferenceStore Prefs { get; }
    public string? ProfileDirectory { get; }
    public ResourceFolders Resources { get; }
    public SceneDirector Scenes { get; }
    public InputSystem Input { get; }
    public IDeviceServices Device { get; }
    public Graphics Graphics { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public ServiceRegistry Services { get; } = new();
    /// <summary>Where the time of the last frames went, phase by phase.</summary>
    public FrameProfile Profile { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal TimerScheduler Timers { get; }

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    /// <summary>Called by the host each frame after input is polled, before anything else: play scripts drive the game from here.</summary>
    public Action<Runtime>? FrameDriver { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public int ObjectCount => allObjects.Count;

    /// <summary>
    /// One frame, in this order:
    /// 1. run the frame driver (play scripts); poll input (F3 shows or hides the frame overlay); process the scene load
    ///    requested last frame; UI pointer events;
    /// 2. fixed steps of 1/60 s, as many as the scaled frame time owes (at most <see cref="MaxFixedStepsPerFrame"/>):
    ///    physics-step hooks, the physics world step, trigger and collision hooks, routines waiting for a fixed step;
    /// 3. start hooks of components enabled since the last frame (also run just before step 2);
    /// 4. frame hooks, then await continuations and routines (next frame, seconds, conditions, operations),
    ///    then repeating timers that are due, then after-frame hooks, then the audio update;
    /// 5. the animation pass, its IK hooks, then the IK solve toward the goals those hooks set;
    /// 6. render: cameras (into targets first, then the screen, each by depth), 3D, particles, the UI canvas, then the
    ///    immediate-mode GUI hooks, then the frame overlay;
    /// 7. end of frame: routines waiting for it, screen captures; the picture is presented; then the thumbnails asked
    ///    for later are painted (one a frame, more while they are quick), so they never hold up a frame's picture;
    /// 8. destroy what was scheduled and compact the hook lists.
    /// Every hook runs guarded: an exception is logged with the component's name and the frame goes on.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        mainThread.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            Profile.BeginFrame();
            Clock.BeginFrame(unscaledDeltaTime);
            mainThread.TakePosted();

            // 1
            FrameDriver?.Invoke(this);
            Input.Poll();
            if (Input.GetKeyDown(Key.F3)) Graphics.Overlay.Visible = !Graphics.Overlay.Visible;
            Scenes.ProcessRequests();
            Ui.ProcessInput();
            Profile.Lap(FramePhase.Input);

            // 2 and 3
            RunPendingStarts();
            Profile.Lap(FramePhase.Update);
            RunFixedSteps();
            Profile.Lap(FramePhase.Physics);
            RunPendingStarts();

            // 4
            RunHook(frameHooks, Hook.Frame);
            mainThread.RunTaken();
            Routines.ResumeFramePhase();
            Timers.Run();
            RunHook(afterFrameHooks, Hook.AfterFrame);
            Audio.Update();
            Profile.Lap(FramePhase.Update);

            // 5
            Animation.RunPass();
            RunHook(ikHooks, Hook.IkPass);
            Animation.SolveIk();
            Profile.Lap(FramePhase.Animation);

            // 6
            Graphics.RenderFrame();
            if (guiHooks.Count > 0)
            {
                gui = Ui.BeginImmediateGui();
                RunHook(guiHooks, Hook.Gui);
                gui = null;
            }
            Graphics.DrawOverlay();
            Profile.Lap(FramePhase.Ui);

            // 7
            Routines.ResumeEndOfFramePhase();
            Graphics.EndOfFrame();
            Graphics.Present();
            Profile.Lap(FramePhase.Present);
            Graphics.PaintLatePictures();

            // 8
            RunDestroys();
            physicsHooks.Compact(); frameHooks.Compact(); afterFrameHooks.Compact();
            ikHooks.Compact(); guiHooks.Compact(); quitHooks.Compact();
            Profile.Lap(FramePhase.Update);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedStep - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Clock.FixedStep;
            steps++;
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            try
            {
                RunHook(physicsHooks, Hook.PhysicsStep);
                Physics.Step(Clock.FixedStep);
                Physics.DispatchEvents();
                Routines.ResumeFixedPhase();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        // The clock lets no frame owe more than the cap, so at most float noise is left over; never carry a debt.
        if (fixedAccumulator >= Clock.FixedStep) fixedAccumulator = 0f;
        Profile.PhysicsSteps = steps;
        NoteSlowFrame();
    }

    /// <summary>Says once, when the frame rate has stayed under 15 for a while, that game time runs slow.</summary>
    void NoteSlowFrame()
    {
        if (!Clock.Slowed)
        {
            slowFrames = 0;
            slowSeconds = 0f;
            return;
        }
        slowFrames++;
        slowSeconds += Clock.UnscaledDeltaTime;
        if (slowReported || slowFrames < SlowFramesBeforeReport || slowSeconds < SlowSecondsBeforeReport) return;
        slowReported = true;
        Log.Warning($"The game runs below 15 frames a second (about {slowFrames / slowSeconds:0.0}): game time runs slower than real time.");
    }

    void RunHook(HookList list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.EnabledState || !c.Started) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Frame: c.OnFrame(); break;
                    case Hook.PhysicsStep: c.OnPhysicsStep(); break;
                    case Hook.AfterFrame: c.OnAfterFrame(); break;
                    case Hook.IkPass: c.OnIkPass(0); break;
                    case Hook.Gui: c.OnGui(gui!); break;
                }
            }
            catch (Exception e) { HookFailed(c, HookName(hook), e); }
        }
    }

    static string HookName(Hook hook) => hook switch
    {
        Hook.Frame => "frame",
        Hook.PhysicsStep => "physics step",
        Hook.AfterFrame => "after-frame",
        Hook.IkPass => "IK pass",
        Hook.Gui => "GUI",
        _ => hook.ToString(),
    };

    internal void HookFailed(Component c, string hook, Exception e) => Log.Exception(e, $"{c}: {hook} hook failed");

    void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.PendingStartIndex = -1;
            if (c.Started || c.Destroyed || !c.EnabledState) continue;
            c.Started = true;
            try { c.OnStart(); } catch (Exception e) { HookFailed(c, "start", e); }
        }
        pendingStarts.Clear();
    }

    /// <summary>Asks the host to end the game after this frame; the quit hooks run before the scene is torn down.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Runs every live component's quit hook; the host calls it once when the game ends.</summary>
    public void NotifyQuit()
    {
        for (int i = 0; i < quitHooks.Count; i++)
        {
            var c = quitHooks[i];
            if (c == null || c.Destroyed) continue;
            try { c.OnQuit(); } catch (Exception e) { HookFailed(c, "quit", e); }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        ClearScene();
        Audio.Dispose();
        Graphics.Dispose();
        Physics.Dispose();
        Prefs.Dispose();
        disposed = true;
    }
}
