using System.Diagnostics;
using Garazh.Bench;
using Garazh.Content;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;

/// <summary>
/// The circuit beside the city in one run, in a real window (run under a display, Release):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- circuit [frames [width height]]</c>. Each play scene is loaded
/// with the player's car driving off under full throttle; one line per scene with its frame time, frame rate, draw calls
/// and bytes allocated per frame.
/// </summary>
public static class CircuitBench
{
    static readonly string[] Scenes = ["FirstScene", "MapTorvi"];

    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable) { Console.Error.WriteLine("circuit bench: no display (use xvfb-run)"); return 4; }
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        int width = args.Length > 2 && int.TryParse(args[1], out var w) ? w : 1280;
        int height = args.Length > 2 && int.TryParse(args[2], out var h) ? h : 720;
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var profile = Path.Combine(Path.GetTempPath(), "garazh-circuit-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var input = new ScriptedInput();
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false, TargetFrameRate = 0 });
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes, Resources = setup.Resources, Renderer = backend, InputSource = input, ProfileDirectory = profile, Configure = setup.ConfigureRuntime });
            runtime.Graphics.Quality.VSyncCount = 0;
            var q = runtime.Graphics.Quality;
            Console.WriteLine($"quality '{q.CurrentName}', AA {q.AntiAliasing}, shadows {q.ShadowMapSize}px x{q.ShadowCascades} to {q.ShadowDistance} m, {frames} frames at {backend.Width}x{backend.Height}");
            foreach (var scene in Scenes)
            {
                var build = Stopwatch.StartNew();
                runtime.Scenes.LoadNow(scene);
                runtime.RunFrame(1f / 60f);
                build.Stop();
                input.SetAxis("Vertical", 1f);
                input.Press(Key.W);
                for (int i = 0; i < 60; i++) runtime.RunFrame(1f / 60f);
                var cost = FrameMeter.Measure(frames, () => runtime.RunFrame(1f / 60f));
                input.ReleaseAll();
                input.ClearAxis("Vertical");
                var st = runtime.Graphics.Stats;
                Console.WriteLine($"{scene,-12} {cost.MsPerFrame,7:0.00} ms/frame {1000 / cost.MsPerFrame,6:0.0} fps  draw calls {st.DrawCalls,4} (shadow {st.ShadowDrawCalls,3})  visible {st.VisibleRenderers,4}  triangles {st.Triangles,7}  {cost.BytesPerFrame,8:0} B/frame  load {build.ElapsedMilliseconds} ms");
            }
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
        return 0;
    }
}
