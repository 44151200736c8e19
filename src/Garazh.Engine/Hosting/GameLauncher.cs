using Garazh.Engine.Audio.Raylib;
using Garazh.Engine.Core;
using Garazh.Engine.Device;
using Garazh.Engine.Input;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Storage;

namespace Garazh.Engine.Hosting;

/// <summary>The executable's body: reads the command line, opens the profile, builds the runtime with the game's
/// content, picks the window or the headless host, loads the first scene and runs frames. Returns the exit code.</summary>
public static class GameLauncher
{
    public const int ExitDone = 0;
    public const int ExitBadCommandLine = 2;
    public const int ExitScriptFailed = 3;
    public const int ExitNoDisplay = 4;
    /// <summary>Another copy of the game has the profile open.</summary>
    public const int ExitProfileInUse = 5;
    /// <summary>The profile was written by a newer version of the game; it was left untouched.</summary>
    public const int ExitProfileTooNew = 6;

    public static int Run(string[] args, Action<GameSetup> register)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Garazh: {error}");
            Console.Error.WriteLine(GameOptions.Usage);
            return ExitBadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        PlayScript? script = null;
        if (options.ScriptFile != null)
        {
            try { script = PlayScript.Load(options.ScriptFile, options.ShotsDirectory); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Garazh: the play script could not be read: {e.Message}");
                return ExitBadCommandLine;
            }
        }

        var setup = new GameSetup();
        register(setup);
        if (options.Scene != null && setup.Scenes.Find(options.Scene) == null)
        {
            Console.Error.WriteLine($"Garazh: there is no scene named '{options.Scene}'. Scenes: {string.Join(", ", setup.Scenes.All.Select(s => s.Name))}");
            return ExitBadCommandLine;
        }

        if (!options.Headless && !RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine("Garazh: no display to open a window on (set DISPLAY, run under xvfb-run, or use --headless).");
            return ExitNoDisplay;
        }

        var profile = Path.GetFullPath(options.ProfileDirectory ?? GameOptions.DefaultProfileDirectory());
        var log = new GameLog();
        // The profile opens before any window: a refused one ends the game with its own exit code and one line.
        PreferenceStore prefs;
        try
        {
            prefs = PreferenceStore.Open(profile, log);
        }
        catch (ProfileRefusedException e)
        {
            // The copy that has the profile open owns its log; a newer version's profile gets the line in its log.
            if (e.Reason == ProfileRefusal.NewerVersion) log.OpenFile(profile, quiet: true);
            log.Error(e.Message);
            log.Dispose();
            return e.Reason == ProfileRefusal.InUse ? ExitProfileInUse : ExitProfileTooNew;
        }
        return options.Headless ? RunHeadless(options, setup, profile, log, prefs, script) : RunWindow(options, setup, register.Method.Module.Assembly, profile, log, prefs, script);
    }

    static int RunHeadless(GameOptions options, GameSetup setup, string profile, GameLog log, PreferenceStore prefs, PlayScript? script)
    {
        var input = new ScriptedInput();
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = setup.Scenes,
            Resources = setup.Resources,
            ProfileDirectory = profile,
            Prefs = prefs,
            Renderer = new NullRenderBackend(options.Width, options.Height),
            InputSource = input,
            Log = log,
            Device = new DesktopDevice(profile, log) { LaunchBrowser = false },
            Configure = setup.ConfigureRuntime,
        });
        var runner = Prepare(runtime, options, input, script);
        if (!StartScene(runtime, options)) { runtime.Dispose(); return ExitBadCommandLine; }
        float dt = options.FrameTime;
        int frames = options.Frames > 0 ? options.Frames : script == null ? 60 : 0;
        return FrameLoop.Run(runtime, () => dt, () => false, frames, runner, endWithScript: true);
    }

    static int RunWindow(GameOptions options, GameSetup setup, System.Reflection.Assembly content, string profile, GameLog log, PreferenceStore prefs, PlayScript? script)
    {
        // While the window opens and the first scene is built, a few background threads compile the game's code, the
        // methods the last start compiled first (not under a play script: tests and captures do not wait on a cold
        // start, and many run side by side), and workers make what the first scene can have made ahead.
        if (script == null)
        {
            CodeWarmUp.ReplayLastStart(profile);
            _ = CodeWarmUp.Start(CodeWarmUp.GameAssemblies(content), CodeWarmUp.DefaultThreads);
        }
        StartAhead(setup, options, log);
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen }, log);
        if (!backend.FontLoaded) log.Warning($"The game's font was not found at {RaylibWindowOptions.DefaultFontPath}; using raylib's built-in font.");
        var input = new ScriptedInput(new RaylibInputSource());
        var device = new DesktopDevice(profile, log) { LaunchBrowser = true };
        device.TargetFrameRateChanged += backend.SetTargetFrameRate;
        if (GraphicsMemoryProbe.Query() is { } vram)
        {
            device.GraphicsMemoryMegabytes = vram.Megabytes;
            log.Info($"Graphics memory: {vram.Megabytes} MB ({vram.Source}); system memory {device.SystemMemoryMegabytes} MB.");
        }
        else log.Info($"The graphics driver does not state its memory: taking {DesktopDevice.FallbackGraphicsMemoryMegabytes} MB; system memory {device.SystemMemoryMegabytes} MB.");
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = setup.Scenes,
            Resources = setup.Resources,
            ProfileDirectory = profile,
            Prefs = prefs,
            Renderer = backend,
            InputSource = input,
            Log = log,
            Device = device,
            Audio = RaylibAudioBackend.Open(log),
            Configure = setup.ConfigureRuntime,
        });
        var modes = DisplayModes.Query();
        runtime.Graphics.Screen.UseMonitorModes(modes);
        log.Info(modes != null ? $"The monitor offers {modes.Count} modes, {modes[0]} to {modes[^1]}." : "The monitor's modes could not be read: offering the common sizes that fit it.");
        var runner = Prepare(runtime, options, input, script);
        if (!StartScene(runtime, options)) { runtime.Dispose(); return ExitBadCommandLine; }
        return FrameLoop.Run(runtime, Raylib_cs.Raylib.GetFrameTime, () => backend.CloseRequested, options.Frames, runner, endWithScript: false);
    }

    /// <summary>Starts the first scene's work ahead (see <see cref="Scenes.SceneDefinition.Ahead"/>); a failure only costs
    /// the head start.</summary>
    static void StartAhead(GameSetup setup, GameOptions options, GameLog log)
    {
        var first = options.Scene != null ? setup.Scenes.Find(options.Scene) : setup.Scenes.At(0);
        try { first?.Ahead?.Invoke(); }
        catch (Exception e) { log.Warning($"The head start of scene '{first!.Name}' failed: {e.Message}"); }
    }

    static PlayScriptRunner? Prepare(Runtime runtime, GameOptions options, ScriptedInput input, PlayScript? script)
    {
        runtime.Log.Info($"Garazh starting: profile {runtime.ProfileDirectory}, {(options.Headless ? "headless" : "window")}.");
        if (script == null) return null;
        var runner = new PlayScriptRunner(script, input);
        runner.Attach(runtime);
        return runner;
    }

    static bool StartScene(Runtime runtime, GameOptions options)
    {
        bool ok = options.Scene != null ? runtime.Scenes.LoadNow(options.Scene) : runtime.Scenes.LoadNow(0);
        if (!ok) Console.Error.WriteLine("Garazh: the build has no scene to start.");
        return ok;
    }
}
