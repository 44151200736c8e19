using System.Diagnostics;
using System.Globalization;
using Garazh.Content;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Storage;

/// <summary>
/// The table a player chooses a quality level by: "MapTorvi" driven (W held from the start line) in a real window at
/// every quality level, in one run (Release, under a display):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- quality [frames [rounds [width height]]]</c>.
/// Per level: frames per second and the frame time (median, 99th percentile), draw calls and triangles per frame.
/// Vertical sync is off and the frame rate uncapped while measuring, so the figures are what the machine can do; the
/// levels take turns each round, so a slow spell of a shared machine does not land on one level only.
/// </summary>
public static class QualityBench
{
    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable) { Console.Error.WriteLine("quality bench: no display (use xvfb-run)"); return 4; }
        int frames = Arg(args, 0, 300), rounds = Arg(args, 1, 3), width = Arg(args, 2, 1280), height = Arg(args, 3, 720);
        var profile = Path.Combine(Path.GetTempPath(), "garazh-quality-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var input = new ScriptedInput();
        var log = new Garazh.Engine.Logging.GameLog { ToConsole = false };
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false, TargetFrameRate = 0 });
        using var prefs = PreferenceStore.Open(profile, log);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = setup.Scenes, Resources = setup.Resources, Renderer = backend, InputSource = input, Log = log, Prefs = prefs,
            ProfileDirectory = profile, Configure = setup.ConfigureRuntime,
        });
        var q = runtime.Graphics.Quality;
        int levels = q.Levels.Count;
        var samples = new List<double>[levels];
        var calls = new int[levels];
        var triangles = new long[levels];
        for (int l = 0; l < levels; l++) samples[l] = new List<double>();
        for (int round = 0; round < rounds; round++)
            for (int level = 0; level < levels; level++)
            {
                q.SetLevel(level);
                q.VSyncCount = 0;
                input.ReleaseAll();
                runtime.Scenes.LoadNow(MapTorviScene.Name);
                runtime.RunFrame(1f / 60f);
                input.Press(Key.W);
                var watch = new Stopwatch();
                float dt = 1f / 60f;
                for (int i = 0; i < 60 + frames; i++)
                {
                    watch.Restart();
                    runtime.RunFrame(dt);
                    watch.Stop();
                    dt = (float)watch.Elapsed.TotalSeconds;
                    if (i >= 60) samples[level].Add(watch.Elapsed.TotalMilliseconds);
                }
                var st = runtime.Graphics.Stats;
                (calls[level], triangles[level]) = (st.DrawCalls, st.Triangles);
            }
        Console.WriteLine($"MapTorvi driven at {backend.Width}x{backend.Height}, {rounds} x {frames} frames per level, vertical sync off");
        Console.WriteLine($"  {"level",-10} {"fps",6} {"median",9} {"p99",9} {"calls",6} {"triangles",10}  settings");
        for (int level = 0; level < levels; level++)
        {
            var s = samples[level];
            s.Sort();
            double median = s[s.Count / 2], p99 = s[Math.Min(s.Count - 1, (int)(s.Count * 0.99))];
            q.SetLevel(level);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {q.CurrentName,-10} {1000 / median,6:0.0} {median,7:0.00}ms {p99,7:0.00}ms {calls[level],6} {triangles[level],10}  AA {q.AntiAliasing}, shadows {(q.ShadowsOn ? $"{q.Shadows} {q.ShadowMapSize}px x{q.EffectiveCascades} to {q.ShadowDistance:0} m" : "off")}, textures 1/{1 << q.EffectiveTextureLimit}, {q.PixelLightCount} lights"));
        }
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
        return 0;
    }

    static int Arg(string[] args, int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;
}
