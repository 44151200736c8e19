using Garazh.Engine.Core;
using Garazh.Engine.Device;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Hosting;

/// <summary>
/// A headless game session for tests, tools and benchmarks: a runtime with a null renderer, scripted
/// input, a captured log and (optionally) its own temporary profile, stepped frame by frame.
/// <see cref="Restart"/> ends the run and starts the game again on the same profile.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly GameSetup setup;
    readonly bool ownsProfile;

    public HeadlessSession(GameSetup setup, bool withProfile = true, string? profileDirectory = null)
    {
        this.setup = setup;
        if (profileDirectory != null) ProfileDirectory = profileDirectory;
        else if (withProfile)
        {
            ProfileDirectory = Path.Combine(Path.GetTempPath(), "garazh-session-" + Guid.NewGuid().ToString("N")[..12]);
            ownsProfile = true;
        }
        Runtime = Create();
    }

    public HeadlessSession(Action<SceneRegistry> scenes, bool withProfile = false) : this(Setup(scenes), withProfile) { }

    static GameSetup Setup(Action<SceneRegistry> scenes)
    {
        var s = new GameSetup();
        s.Scenes.Add("Empty", _ => { });
        scenes(s.Scenes);
        return s;
    }

    public Runtime Runtime { get; private set; }
    public GameLog Log { get; private set; } = null!;
    public ScriptedInput Input { get; private set; } = null!;
    public DesktopDevice Device { get; private set; } = null!;
    public string? ProfileDirectory { get; }
    public SceneRegistry Scenes => setup.Scenes;

    Runtime Create()
    {
        Log = new GameLog { Capture = true, ToConsole = false };
        Input = new ScriptedInput();
        Device = new DesktopDevice(ProfileDirectory ?? Path.GetTempPath(), Log) { LaunchBrowser = false };
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = setup.Scenes,
            Resources = setup.Resources,
            ProfileDirectory = ProfileDirectory,
            Renderer = new NullRenderBackend(),
            InputSource = Input,
            Log = Log,
            Device = Device,
            Configure = setup.ConfigureRuntime,
        });
        if (setup.Scenes.Count > 0) runtime.Scenes.LoadNow(setup.Scenes.All[0].Name);
        return runtime;
    }

    /// <summary>Quits the running game (quit hooks, teardown, store closed) and starts it again on the same profile.</summary>
    public Runtime Restart(string? scene = null)
    {
        Runtime.NotifyQuit();
        Runtime.Dispose();
        Runtime = Create();
        if (scene != null) Runtime.Scenes.LoadNow(scene);
        return Runtime;
    }

    public bool Load(string scene) => Runtime.Scenes.LoadNow(scene);

    public SceneObject Spawn(string name, params Component[] components)
    {
        var o = new SceneObject(name);
        foreach (var c in components) o.Add(c);
        return Runtime.Spawn(o);
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(dt);
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float dt = Frame) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsProfile && ProfileDirectory != null)
        {
            try { Directory.Delete(ProfileDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
