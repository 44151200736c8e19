using System.Diagnostics;
using System.Runtime.InteropServices;
using Garazh.Content;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;

namespace Garazh.Bench;

/// <summary>
/// What every window harness shares: a 1280×720 raylib window (or a null renderer) that never waits for
/// vertical sync, a runtime over the game's content or the harness's own scenes, quality levels switched with
/// the sync kept off, and frames timed one by one.
/// </summary>
public sealed class BenchWindow : IDisposable
{
    BenchWindow(IRenderBackend backend, GameSetup setup)
    {
        Backend = backend;
        Input = new ScriptedInput();
        Runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes, Resources = setup.Resources, Renderer = backend, InputSource = Input, Configure = setup.ConfigureRuntime });
        Runtime.Log.ToConsole = false;
        Runtime.Graphics.Quality.VSyncCount = 0;
    }

    public IRenderBackend Backend { get; }
    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public RenderStats Stats => Runtime.Graphics.Stats;

    /// <summary>A window of the given size, or null (with a line on stderr) when there is no display.</summary>
    public static BenchWindow? Open(string harness, GameSetup setup, int width = 1280, int height = 720)
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine($"{harness}: no display (use xvfb-run)");
            return null;
        }
        return new BenchWindow(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false, TargetFrameRate = 0 }), setup);
    }

    /// <summary>A window when <paramref name="window"/> is set (null, with a line on stderr, without a display), else the null renderer.</summary>
    public static BenchWindow? Either(bool window, string harness, GameSetup setup, int width = 1280, int height = 720) =>
        window ? Open(harness, setup, width, height) : Headless(setup, width, height);

    /// <summary>The number at <paramref name="index"/> of a harness's command line, or <paramref name="fallback"/>.</summary>
    public static int Arg(string[] args, int index, int fallback) => args.Length > index && int.TryParse(args[index], out var v) ? v : fallback;

    /// <summary>The same runtime over the null renderer: planning and simulation without drawing.</summary>
    public static BenchWindow Headless(GameSetup setup, int width = 1280, int height = 720) => new(new NullRenderBackend(width, height), setup);

    /// <summary>The game's own scenes and resource folders, plus whatever <paramref name="extra"/> registers.</summary>
    public static GameSetup GameContent(Action<SceneRegistry>? extra = null)
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        extra?.Invoke(setup.Scenes);
        return setup;
    }

    /// <summary>The harness's own scenes only.</summary>
    public static GameSetup Scenes(Action<SceneRegistry> register)
    {
        var setup = new GameSetup();
        register(setup.Scenes);
        return setup;
    }

    /// <summary>Switches to a quality level; the harness never waits for vertical sync.</summary>
    public void SetLevel(int level)
    {
        Runtime.Graphics.Quality.SetLevel(level);
        Runtime.Graphics.Quality.VSyncCount = 0;
    }

    public string QualityLine()
    {
        var q = Runtime.Graphics.Quality;
        return $"quality '{q.CurrentName}', AA {q.AntiAliasing}, shadows {(q.ShadowsOn ? $"{q.ShadowMapSize}px x{q.EffectiveCascades} to {q.ShadowDistance} m" : "off")}, {Backend.Width}x{Backend.Height}, 3D at {q.EffectiveRenderScale * 100f:0} %";
    }

    /// <summary>Loads a scene and runs its first frame, then at least <paramref name="warmUpFrames"/> more and on until no
    /// thumbnail has been made for that many frames (scenes paint their pictures over their first frames); returns the
    /// milliseconds of the build and of the first frame.</summary>
    public (double BuildMs, double FirstFrameMs) Load(string scene, int warmUpFrames = 20, bool waitForPictures = true)
    {
        var sw = Stopwatch.StartNew();
        Runtime.Scenes.LoadNow(scene);
        double build = sw.Elapsed.TotalMilliseconds;
        Runtime.RunFrame(1f / 60f);
        double first = sw.Elapsed.TotalMilliseconds - build;
        long pictures = Runtime.Graphics.ThumbnailsRendered;
        for (int i = 0, quiet = 0; quiet < warmUpFrames && i < 1200; i++)
        {
            Runtime.RunFrame(1f / 60f);
            quiet = !waitForPictures || Runtime.Graphics.ThumbnailsRendered == pictures ? quiet + 1 : 0;
            pictures = Runtime.Graphics.ThumbnailsRendered;
        }
        return (build, first);
    }

    /// <summary>Runs frames the way the game does (each frame is given the time the last one took) and times each.</summary>
    public FrameSamples Sample(int frames, bool realFrameTime = true) => FrameSamples.Take(frames, realFrameTime, dt => Runtime.RunFrame(dt));

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Frame times of one run, in milliseconds, with what the run allocated.</summary>
public sealed class FrameSamples
{
    FrameSamples(double[] ms, double bytesPerFrame, double cpuMsPerFrame, double mainMsPerFrame, int allocatingFrames)
    {
        Ms = ms;
        BytesPerFrame = bytesPerFrame;
        AllocatingFrames = allocatingFrames;
        CpuMsPerFrame = cpuMsPerFrame;
        MainThreadMsPerFrame = mainMsPerFrame;
    }

    public double[] Ms { get; }
    public double BytesPerFrame { get; }
    /// <summary>Frames in which the main thread allocated anything: a steady scene has none, and one event (an advert
    /// arriving, a first sight of something) shows as one frame rather than as a mean over all of them.</summary>
    public int AllocatingFrames { get; }
    /// <summary>Processor time of every thread of the process per frame (the software rasteriser's threads included):
    /// what a frame costs the machine, which a busy machine stretches far less than the wall time.</summary>
    public double CpuMsPerFrame { get; }
    /// <summary>Processor time of the calling (main) thread per frame: the game, and the driver's work that cannot be
    /// spread over threads (vertex processing, state, binning). A frame can never be shorter than this.</summary>
    public double MainThreadMsPerFrame { get; }
    public double Median => Percentile(Ms, 50);
    public double P99 => Percentile(Ms, 99);
    public double Mean => Ms.Average();

    /// <summary>Runs <paramref name="frames"/> frames; with <paramref name="realFrameTime"/> each frame is handed the
    /// duration of the one before (as the window host does), otherwise a fixed 1/60 s.</summary>
    public static FrameSamples Take(int frames, bool realFrameTime, Action<float> frame)
    {
        var ms = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        double mainBefore = ThreadCpu.Milliseconds();
        float dt = 1f / 60f;
        long last = Stopwatch.GetTimestamp();
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            frame(dt);
            if (GC.GetAllocatedBytesForCurrentThread() != start) allocating++;
            long now = Stopwatch.GetTimestamp();
            ms[i] = (now - last) * 1000.0 / Stopwatch.Frequency;
            if (realFrameTime) dt = (float)(ms[i] / 1000.0);
            last = now;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double main = ThreadCpu.Milliseconds() - mainBefore;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return new FrameSamples(ms, (double)bytes / frames, cpu / frames, main / frames, allocating);
    }

    /// <summary>Pools several runs into one set of samples.</summary>
    public static FrameSamples Pool(IReadOnlyList<FrameSamples> runs) =>
        new(runs.SelectMany(r => r.Ms).ToArray(), runs.Count == 0 ? 0 : runs.Max(r => r.BytesPerFrame),
            runs.Count == 0 ? 0 : Percentile(runs.Select(r => r.CpuMsPerFrame).ToList(), 50),
            runs.Count == 0 ? 0 : Percentile(runs.Select(r => r.MainThreadMsPerFrame).ToList(), 50), runs.Sum(r => r.AllocatingFrames));

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}

/// <summary>The calling thread's processor time (Linux and other POSIX systems; 0 where the clock is missing).</summary>
static class ThreadCpu
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    const int ThreadCpuTimeId = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        try { return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0; }
        catch (DllNotFoundException) { return 0; }
        catch (EntryPointNotFoundException) { return 0; }
    }
}
