using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Input;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Game.CarBuild;

namespace Garazh.Bench;

/// <summary>
/// The game's scenes in a real 1280×720 window (Release, under a display):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- scenes [options]</c>.
/// Prints, per quality level and scene, the median frame rate, the 99th-percentile frame, draw calls, triangles and
/// visible renderers; the near-empty scene against the same meshes in a bare raylib loop (the ratio is what to read
/// on a busy machine); the physics cost of a step; and the slow-motion check (W held for 10 s of wall time at
/// 15–144 frames a second against a headless run at 1/60 s).
/// Options: <c>--frames N</c> (150 per round), <c>--rounds N</c> (3; scenes take turns each round, so a slow spell of a
/// shared machine does not land on one scene only), <c>--levels 2,0,3</c> (the default at 1280×720 "Medium", the lowest, "High"), <c>--only Garage,FirstScene</c>,
/// <c>--profile 1</c> (time and bytes per frame phase instead of the table; <c>--allocations 1</c> adds the main thread's sampled allocations by type), <c>--memory window|headless</c> with
/// <c>--loads 60</c> (memory over scene loads instead), <c>--size 640x360</c>, <c>--shots DIR</c> (a picture of each scene instead of the table), <c>--set AntiAliasing=0</c> (any quality setting, after the level), <c>--skip bare,slowmo,physics,city</c>, <c>--start intro</c> (only the start as the game makes it: the intro in the fresh process, then the garage),
/// <c>--warm-up 0</c> (the game's code is not compiled on background threads at the start, nor the last start's record
/// replayed, as the window host does).
/// </summary>
public static class SceneBench
{
    /// <summary>Table name and scene name, in the order they are measured.</summary>
    static readonly (string Label, string Scene)[] Rows =
    [
        ("Garage", GarageScene.Name),
        ("MapTorvi (car)", MapTorviScene.Name),
        ("street level", "MapPreview"),
        ("intersection", "MapPreview.Intersection"),
        ("drag strip", "MapPreview.Drag"),
        ("parking lot", "MapPreview.Parking"),
        ("FirstScene", FirstScene.Name),
        ("night street", "MapPreview.Night"),
        ("overview", "MapPreview.Overview"),
        ("sunset", "MapPreview.Sunset"),
        ("near-empty", NearEmptyScene.Name),
    ];

    sealed class Options
    {
        public int Frames = 150, Rounds = 3, Width = 1280, Height = 720;
        public int[] Levels = [2, 0, 3];
        public HashSet<string>? Only;
        public HashSet<string> Skip = new(StringComparer.OrdinalIgnoreCase);
        public List<(string Name, string Value)> Settings = new();
        public string? Shots;
        public bool Profile, Allocations;
        public string? Memory;
        public int Loads = 60;
        public bool StartWithIntro;
    }

    public static int Run(string[] args)
    {
        var startedAt = Process.GetCurrentProcess().StartTime;
        double Since() => (DateTime.Now - startedAt).TotalMilliseconds;
        double atMain = Since();
        var o = Parse(args);
        // As the game's window host does: the game's code is compiled on background threads while the window opens, the
        // methods the last start compiled first (the bench keeps its record in the temporary folder), and the first
        // scene's work ahead is started.
        int at = Array.IndexOf(args, "--warm-up");
        bool warm = !(at >= 0 && at + 1 < args.Length && args[at + 1] == "0");
        bool replayed = warm && CodeWarmUp.ReplayLastStart(Path.Combine(Path.GetTempPath(), "garazh-bench"));
        var warmUp = warm ? CodeWarmUp.Start(CodeWarmUp.GameAssemblies(typeof(GarageScene).Assembly), CodeWarmUp.DefaultThreads) : Task.FromResult(0);
        var warmUpDone = warmUp.ContinueWith(t => Since(), TaskScheduler.Default);
        var setup = BenchWindow.GameContent(s => s.Add(NearEmptyScene.Name, NearEmptyScene.Build, inBuild: false));
        setup.Scenes.Find(o.StartWithIntro ? IntroScene.Name : GarageScene.Name)?.Ahead?.Invoke();
        double atContent = Since(), cpuAtContent = ThreadCpu.Milliseconds();
        if (o.Memory == "headless")
        {
            using var headless = BenchWindow.Headless(setup);
            Memory(headless, o.Loads);
            return 0;
        }
        using var window = BenchWindow.Open("scenes bench", setup, o.Width, o.Height);
        if (window == null) return 4;
        double atWindow = Since(), cpuAtWindow = ThreadCpu.Milliseconds();
        if (o.StartWithIntro)
        {
            // As the game starts: the intro in a fresh process, and after its five seconds the garage.
            var (iBuild, iFirst) = window.Load(IntroScene.Name, warmUpFrames: 0);
            Console.WriteLine($"cold start to the intro's first frame: {Since():0} ms (runtime up {atMain:0}, content {atContent - atMain:0}, window {atWindow - atContent:0}, intro build {iBuild:0}, first frame {iFirst:0})");
            var shown = Stopwatch.StartNew();
            while (shown.Elapsed.TotalSeconds < IntroScene.WaitSeconds) window.Runtime.RunFrame(1f / 60f);
            var fresh = Jit.Now();
            var (gBuild, gFirst) = window.Load(GarageScene.Name, warmUpFrames: 0);
            Console.WriteLine($"after it the garage opens in {gBuild + gFirst:0} ms (build {gBuild:0}, first frame {gFirst:0}; {Jit.Now() - fresh}), " +
                $"{window.Runtime.Graphics.LatePicturesWaiting} car pictures still to paint");
            return 0;
        }
        // Cold, as "--scene Garage" opens it: no intro has painted the garage's pictures beforehand.
        var jit = Jit.Now();
        int gcs0 = GC.CollectionCount(0), gcs1 = GC.CollectionCount(1), gcs2 = GC.CollectionCount(2);
        var pause0 = GC.GetTotalPauseDuration();
        var (build, first) = window.Load(GarageScene.Name, warmUpFrames: 0);
        string collections = $"{GC.CollectionCount(0) - gcs0}/{GC.CollectionCount(1) - gcs1}/{GC.CollectionCount(2) - gcs2} collections of generation 0/1/2 in its build and first frame " +
            $"(the threads paused {(GC.GetTotalPauseDuration() - pause0).TotalMilliseconds:0} ms; before it {gcs0}/{gcs1}/{gcs2}, {pause0.TotalMilliseconds:0} ms)";
        double atGarage = Since(), cpuAtGarage = ThreadCpu.Milliseconds();
        var garageJit = Jit.Now() - jit;

        // The picker's car pictures are painted after the garage shows, a few per frame: how long until the last one.
        // A frame's phases are read once the next one has begun.
        string firstPhases = "";
        int pictureFrames = 0;
        do
        {
            window.Runtime.RunFrame(1f / 60f);
            if (pictureFrames++ == 0) firstPhases = PhasesOfLastFrame(window.Runtime.Profile);
        } while (window.Runtime.Graphics.LatePicturesWaiting > 0 && pictureFrames < 600);
        Console.WriteLine($"cold start to the garage's first frame: {atGarage:0} ms (runtime up {atMain:0}, content {atContent - atMain:0}, window {atWindow - atContent:0}, " +
            $"garage build {build:0}, first frame {first:0}; {garageJit}); its car pictures painted over the next {pictureFrames} frames, {Since() - atGarage:0} ms");
        Console.WriteLine($"  the garage's first frame by phase: {firstPhases}; the main thread busy {cpuAtWindow - cpuAtContent:0} ms of the window's {atWindow - atContent:0}, " +
            $"{cpuAtGarage - cpuAtWindow:0} ms of the garage's build and first frame {build + first:0}; {collections}");
        warmUpDone.Wait();
        Console.WriteLine($"  code warm-up: {warmUp.Result} methods compiled on {CodeWarmUp.DefaultThreads} background threads, done {warmUpDone.Result:0} ms after the process started; " +
            (!warm ? "no start record" : replayed ? "the last start's record replayed" : "no record of a last start yet (this start is recorded)"));
        if (o.Memory != null)
        {
            Memory(window, o.Loads);
            return 0;
        }
        // As the game starts: the intro, and after its five seconds (the garage's pictures are painted meanwhile) the garage.
        var (introBuild, introFirst) = window.Load(IntroScene.Name, warmUpFrames: 0);
        var intro = Stopwatch.StartNew();
        while (intro.Elapsed.TotalSeconds < IntroScene.WaitSeconds && window.Runtime.Scenes.CurrentName == IntroScene.Name) window.Runtime.RunFrame(1f / 60f);
        var (afterBuild, afterFirst) = window.Load(GarageScene.Name, warmUpFrames: 0);
        Console.WriteLine($"the intro shows in {introBuild + introFirst:0} ms (build and first frame); after it the garage opens in {afterBuild + afterFirst:0} ms (build {afterBuild:0}, first frame {afterFirst:0})");
        if (!o.Skip.Contains("city"))
        {
            // The first world build in a process pays for compiling the builders' code; the table's later loads do not.
            var before = Jit.Now();
            var (cityBuild, cityFirst) = window.Load(MapTorviScene.Name, warmUpFrames: 0);
            var cityJit = Jit.Now() - before;
            before = Jit.Now();
            var (againBuild, againFirst) = window.Load(MapTorviScene.Name, warmUpFrames: 0);
            Console.WriteLine($"the city's first build in this process: {cityBuild:0} ms (first frame {cityFirst:0}; {cityJit}); built again: {againBuild:0} ms (first frame {againFirst:0}; {Jit.Now() - before})");
        }
        var rows = Rows.Where(r => o.Only == null || o.Only.Contains(r.Label) || o.Only.Contains(r.Scene)).ToArray();
        if (o.Shots != null)
        {
            foreach (int level in o.Levels) Shots(window, rows, level, o);
            return 0;
        }
        foreach (int level in o.Levels)
        {
            if (o.Profile) Profile(window, rows, level, o);
            else Table(window, rows, level, o);
        }
        if (!o.Skip.Contains("physics")) PhysicsPerStep(setup);
        if (!o.Skip.Contains("slowmo")) SlowMotion(window, setup);
        return 0;
    }

    /// <summary>The phases of the last frame that took a millisecond or more.</summary>
    static string PhasesOfLastFrame(FrameProfile profile) =>
        string.Join(", ", Enum.GetValues<FramePhase>().Where(p => profile[p] >= 1).Select(p => $"{p} {profile[p]:0}"));

    static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--frames": o.Frames = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--rounds": o.Rounds = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--levels": o.Levels = v.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--only": o.Only = new HashSet<string>(v.Split(','), StringComparer.OrdinalIgnoreCase); break;
                case "--size":
                    var wh = v.Split('x');
                    (o.Width, o.Height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                case "--shots": o.Shots = v; break;
                case "--profile": o.Profile = v != "0"; break;
                case "--allocations": o.Allocations = o.Profile = v != "0"; break;
                case "--memory": o.Memory = v; break;
                case "--loads": o.Loads = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--set":
                    var nv = v.Split('=');
                    o.Settings.Add((nv[0], nv[1]));
                    break;
                case "--start": o.StartWithIntro = v == "intro"; break;
                case "--skip": o.Skip = new HashSet<string>(v.Split(','), StringComparer.OrdinalIgnoreCase); break;
            }
        }
        return o;
    }

    sealed class Row
    {
        public readonly List<FrameSamples> Runs = new();
        public double BuildMs, FirstMs;
        public int DrawCalls, Visible, Renderers;
        public long Triangles;
    }

    static void Table(BenchWindow window, (string Label, string Scene)[] rows, int level, Options o)
    {
        window.SetLevel(level);
        foreach (var (name, value) in o.Settings) Set(window.Runtime.Graphics.Quality, name, value);
        Console.WriteLine();
        Console.WriteLine($"{window.QualityLine()}, median of {o.Rounds} x {o.Frames} frames, each frame given the time the last one took");
        var results = rows.ToDictionary(r => r.Label, _ => new Row());
        var bare = new List<FrameSamples>();
        BareLoop? loop = null;
        bool withBare = !o.Skip.Contains("bare") && rows.Any(r => r.Scene == NearEmptyScene.Name);
        for (int round = 0; round < o.Rounds; round++)
        {
            foreach (var (label, scene) in rows)
            {
                var row = results[label];
                var (build, first) = window.Load(scene, warmUpFrames: 30);
                if (round == 0) (row.BuildMs, row.FirstMs) = (build, first);
                row.Runs.Add(window.Sample(o.Frames));
                var st = window.Stats;
                (row.DrawCalls, row.Triangles, row.Visible, row.Renderers) = (st.DrawCalls, st.Triangles, st.VisibleRenderers, st.VisibleRenderers + st.CulledRenderers);
                if (scene == NearEmptyScene.Name && withBare)
                {
                    loop ??= new BareLoop(NearEmptyScene.Tree(), NearEmptyScene.CameraPosition, NearEmptyScene.CameraTarget, NearEmptyScene.FieldOfView, NearEmptyScene.Background);
                    for (int i = 0; i < 30; i++) loop.Frame();
                    bare.Add(loop.Sample(o.Frames));
                }
            }
        }
        Console.WriteLine($"  {"scene",-16} {"fps",6} {"median",8} {"p99",8} {"calls",6} {"tris",8} {"visible",9} {"cpu",7} {"main",7} {"B/frame",8} {"allocating",10} {"build+first frame",17}");
        foreach (var (label, _) in rows)
        {
            var r = results[label];
            var all = FrameSamples.Pool(r.Runs);
            Console.WriteLine($"  {label,-16} {1000 / all.Median,6:0.0} {all.Median,6:0.00}ms {all.P99,6:0.0}ms {r.DrawCalls,6} {r.Triangles,8} {r.Visible,4}/{r.Renderers,-4} {all.CpuMsPerFrame,5:0.0}ms {all.MainThreadMsPerFrame,5:0.0}ms {all.BytesPerFrame,8:0} {$"{all.AllocatingFrames}/{all.Ms.Length}",10} {r.BuildMs,6:0}+{r.FirstMs,4:0} ms");
        }
        if (loop == null) return;
        var engine = FrameSamples.Pool(results[rows.First(r => r.Scene == NearEmptyScene.Name).Label].Runs);
        var raw = FrameSamples.Pool(bare);
        // Each round pairs the two back to back; the median of the per-round ratios resists a slow spell.
        var ratios = results[rows.First(r => r.Scene == NearEmptyScene.Name).Label].Runs.Zip(bare, (e, b) => e.Median / b.Median).ToList();
        Console.WriteLine($"  bare raylib loop, same meshes ({loop.DrawCalls} draws): {raw.Median:0.00} ms ({raw.CpuMsPerFrame:0.0} ms cpu, {raw.MainThreadMsPerFrame:0.0} main); near-empty scene {engine.Median:0.00} ms ({engine.CpuMsPerFrame:0.0} ms cpu, {engine.MainThreadMsPerFrame:0.0} main); " +
            $"ratio {FrameSamples.Percentile(ratios, 50):0.00} (rounds: {string.Join(" ", ratios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))})");
        loop.Dispose();
    }

    /// <summary>Where each scene's frame goes: every pass waits for its own drawing, so the figures add up to a slower
    /// frame than the table's, but each cost lands on its phase. Also the main thread's bytes per phase.</summary>
    static void Profile(BenchWindow window, (string Label, string Scene)[] rows, int level, Options o)
    {
        window.SetLevel(level);
        foreach (var (name, value) in o.Settings) Set(window.Runtime.Graphics.Quality, name, value);
        Console.WriteLine();
        Console.WriteLine($"{window.QualityLine()}: ms per phase, each pass waiting for its drawing, mean of {o.Frames} frames");
        var phases = Enum.GetValues<FramePhase>();
        Console.WriteLine($"  {"scene",-16} " + string.Join(" ", phases.Select(p => $"{p.ToString()[..Math.Min(7, p.ToString().Length)],7}")) + "   bytes");
        var profile = window.Runtime.Profile;
        using var sampler = o.Allocations ? new AllocationSampler() : null;
        foreach (var (label, scene) in rows)
        {
            window.Load(scene, warmUpFrames: 30);
            var ms = new double[phases.Length];
            var bytes = new long[phases.Length];
            profile.WaitForGpu = true;
            sampler?.Start();
            for (int f = 0; f < o.Frames; f++)
            {
                window.Runtime.RunFrame(1f / 60f);
                foreach (var p in phases)
                {
                    ms[(int)p] += profile[p];
                    bytes[(int)p] += profile.BytesIn(p);
                }
            }
            profile.WaitForGpu = false;
            sampler?.Stop();
            var heavy = phases.Where(p => bytes[(int)p] > 0).Select(p => $"{p} {bytes[(int)p] / o.Frames}");
            Console.WriteLine($"  {label,-16} " + string.Join(" ", ms.Select(x => $"{x / o.Frames,7:0.00}")) + "   " + string.Join(", ", heavy));
            if (sampler != null) Console.WriteLine($"  {"",-16} sampled by type, bytes a frame: " + string.Join(", ", sampler.Top(o.Frames).Select(t => $"{t.Type} {t.BytesPerFrame}")));
        }
    }

    /// <summary>A picture of each scene after 45 frames of exactly 1/60 s, so two builds photograph the same moment.</summary>
    static void Shots(BenchWindow window, (string Label, string Scene)[] rows, int level, Options o)
    {
        window.SetLevel(level);
        foreach (var (name, value) in o.Settings) Set(window.Runtime.Graphics.Quality, name, value);
        Directory.CreateDirectory(o.Shots!);
        foreach (var (label, scene) in rows)
        {
            window.Load(scene, warmUpFrames: 44, waitForPictures: false);
            var path = Path.Combine(o.Shots!, $"{label.Replace(' ', '-').Replace("(", "").Replace(")", "")}-{level}.png");
            window.Runtime.Graphics.CaptureScreen(path);
            window.Runtime.RunFrame(1f / 60f);
            Console.WriteLine(path);
        }
    }

    /// <summary>Memory over scene loads: the garage, the city and the circuit in turn, 60 frames each; the process's
    /// peak and current working set and the managed heap after 20 loads and at the end.</summary>
    static void Memory(BenchWindow w, int loads)
    {
        string[] cycle = [GarageScene.Name, MapTorviScene.Name, FirstScene.Name];
        var process = Process.GetCurrentProcess();
        Console.WriteLine($"memory over {loads} scene loads ({string.Join(", ", cycle)} in turn), {w.Backend.Name}:");
        for (int i = 1; i <= loads; i++)
        {
            w.Load(cycle[(i - 1) % cycle.Length], warmUpFrames: 60, waitForPictures: false);
            if (i != 1 && i != 20 && i != loads) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            process.Refresh();
            Console.WriteLine($"  after {i,3} loads: peak {process.PeakWorkingSet64 >> 20} MB, now {process.WorkingSet64 >> 20} MB, managed heap {GC.GetTotalMemory(false) >> 20} MB");
        }
    }

    /// <summary>Overrides one quality setting by its property name, e.g. <c>AntiAliasing=0</c> or <c>Shadows=HardOnly</c>.</summary>
    static void Set(QualitySettings q, string name, string value)
    {
        var p = typeof(QualitySettings).GetProperty(name) ?? throw new ArgumentException($"no quality setting '{name}'");
        object v = p.PropertyType.IsEnum ? Enum.Parse(p.PropertyType, value) : Convert.ChangeType(value, p.PropertyType, CultureInfo.InvariantCulture);
        p.SetValue(q, v);
    }

    /// <summary>Headless, so only the simulation counts: frames owing four steps against frames owing one.</summary>
    static void PhysicsPerStep(Engine.Hosting.GameSetup setup)
    {
        Console.WriteLine();
        using var headless = BenchWindow.Headless(setup);
        foreach (var scene in new[] { FirstScene.Name, MapTorviScene.Name })
        {
            headless.Load(scene, warmUpFrames: 60);
            double one = Median(5, () => FrameSamples.Take(120, false, _ => headless.Runtime.RunFrame(1f / 60f)).Median);
            double four = Median(5, () => FrameSamples.Take(120, false, _ => headless.Runtime.RunFrame(4f / 60f)).Median);
            Console.WriteLine($"physics, headless {scene,-10}: frame with 1 step {one:0.000} ms, with 4 steps {four:0.000} ms -> {(four - one) / 3:0.000} ms a step");
        }
    }

    static double Median(int n, Func<double> f) => FrameSamples.Percentile(Enumerable.Range(0, n).Select(_ => f()).ToList(), 50);

    /// <summary>W held from the scene's second frame; the player's speed after 10 s of wall time at each frame rate, against
    /// 600 headless frames of 1/60 s: headless paced by the wall clock (the fixed-step rule alone), then in the window
    /// (where a machine that cannot draw that fast runs slower and says so).</summary>
    static void SlowMotion(BenchWindow window, Engine.Hosting.GameSetup setup)
    {
        Console.WriteLine();
        const float seconds = 10f;
        double reference;
        using (var headless = BenchWindow.Headless(setup))
        {
            headless.Load(FirstScene.Name, warmUpFrames: 0);
            headless.Input.Press(Key.W);
            for (int i = 0; i < seconds * 60; i++) headless.Runtime.RunFrame(1f / 60f);
            reference = PlayerSpeed(headless.Runtime);
        }
        Console.WriteLine($"slow-motion check, FirstScene, W held {seconds} s: headless at 1/60 s {reference:0.0} km/h");
        // Headless first, paced by the wall clock: the fixed-step rule alone, whatever the renderer manages on this machine.
        using (var headless = BenchWindow.Headless(setup))
            foreach (int fps in new[] { 15, 30, 60, 144 })
                HoldThrottle(headless, "headless,", fps, seconds, reference, sleepToPace: true);
        var raylib = (RaylibBackend)window.Backend;
        foreach (int fps in new[] { 15, 30, 60, 144 })
        {
            raylib.SetTargetFrameRate(fps);
            HoldThrottle(window, "window,  ", fps, seconds, reference, sleepToPace: false);
        }
        raylib.SetTargetFrameRate(0);
    }

    /// <summary>FirstScene with W held for <paramref name="seconds"/> of wall time, each frame given the wall time since
    /// the last; headless runs sleep to keep <paramref name="fps"/>, a window is paced by its target frame rate.</summary>
    static void HoldThrottle(BenchWindow session, string label, int fps, float seconds, double reference, bool sleepToPace)
    {
        session.Load(FirstScene.Name, warmUpFrames: 0);
        session.Input.Press(Key.W);
        var wall = Stopwatch.StartNew();
        float gameStart = session.Runtime.Clock.Time;
        int frames = 0;
        float dt = 1f / fps;
        long last = Stopwatch.GetTimestamp();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            session.Runtime.RunFrame(dt);
            frames++;
            if (sleepToPace)
            {
                double due = frames / (double)fps;
                while (wall.Elapsed.TotalSeconds < due) Thread.Sleep(Math.Max(0, (int)((due - wall.Elapsed.TotalSeconds) * 1000) - 1));
            }
            long now = Stopwatch.GetTimestamp();
            dt = (float)((now - last) / (double)Stopwatch.Frequency);
            last = now;
        }
        session.Input.Release(Key.W);
        double speed = PlayerSpeed(session.Runtime);
        float game = session.Runtime.Clock.Time - gameStart;
        Console.WriteLine($"  {label} paced at {fps,3} fps: ran {frames / wall.Elapsed.TotalSeconds,5:0.0} fps, game time {game:0.00} s of {wall.Elapsed.TotalSeconds:0.00} s, " +
            $"speed {speed:0.0} km/h ({(speed / reference - 1) * 100:+0.0;-0.0}%)");
    }

    static double PlayerSpeed(Runtime runtime)
    {
        var car = runtime.FindFirst<CarSpawner>()?.Spawned ?? runtime.FindWithTag("Player");
        var body = car?.Find<RigidBody>();
        return body == null ? double.NaN : new Vector3(body.Velocity.X, 0f, body.Velocity.Z).Length() * 3.6;
    }
}

/// <summary>The runtime's compiler on the calling thread: time spent turning methods into machine code, and how many.</summary>
readonly record struct Jit(double Ms, long Methods)
{
    public static Jit Now() => new(System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
    public static Jit operator -(Jit a, Jit b) => new(a.Ms - b.Ms, a.Methods - b.Methods);
    public override string ToString() => $"compiling {Ms:0} ms of it, {Methods} methods";
}
