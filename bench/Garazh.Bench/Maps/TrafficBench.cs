using System.Diagnostics;
using Garazh.Content;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Bench;

/// <summary>
/// "MapTorvi" with the player's car and its traffic, as the game runs it:
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- traffic [frames]</c> times the headless frame (the whole
/// simulation: every hook, the physics world, the AI drivers and the traffic manager; the null renderer) with the
/// traffic off and on, and the managed bytes a steady frame allocates. <c>traffic window [frames]</c> does the same in
/// a 1280×720 window (run it under a display) and prints the frame rate with the traffic off and on.
/// </summary>
public static class TrafficBench
{
    public static int Run(string[] args)
    {
        bool window = args.Length > 0 && args[0] == "window";
        var rest = window ? args[1..] : args;
        int frames = rest.Length > 0 && int.TryParse(rest[0], out var f) ? f : 1200;
        if (window && !RaylibBackend.DisplayAvailable) { Console.Error.WriteLine("traffic bench: no display (use xvfb-run)"); return 4; }
        foreach (bool traffic in new[] { false, true })
        {
            var (cost, cars, load) = Measure(traffic, frames, window);
            Console.WriteLine($"// MapTorvi {(window ? "window 1280x720" : "headless")}, traffic {(traffic ? "on" : "off")}: {cars} traffic cars, " +
                $"{cost.MsPerFrame:F3} ms per frame ({1000 / cost.MsPerFrame:F1} fps), {cost.BytesPerFrame:F1} bytes per frame, " +
                $"gen0 collections {cost.Gen0Collections}; scene load {load} ms");
        }
        return 0;
    }

    static (FrameCost Cost, int Cars, long LoadMs) Measure(bool traffic, int frames, bool window)
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var dir = Path.Combine(Path.GetTempPath(), "garazh-traffic-bench-" + Environment.ProcessId);
        using var session = window ? null : new HeadlessSession(setup, profileDirectory: dir);
        using var host = window ? BenchWindow.Open("traffic bench", setup) : null;
        var runtime = session?.Runtime ?? host!.Runtime;
        runtime.Prefs.SetInt(PrefKeys.Traffic, traffic ? 0 : 1);
        var load = Stopwatch.StartNew();
        runtime.Scenes.LoadNow(MapTorviScene.Name);
        runtime.RunFrame(Clock.FixedStep);
        load.Stop();
        // A minute for the cars to be placed, pull away and spread over their lanes, and for the renderer's draw
        // groups to have met every car the traffic shows.
        for (int i = 0; i < (window ? 600 : 3600); i++) runtime.RunFrame(Clock.FixedStep);
        var cost = FrameMeter.Measure(frames, () => runtime.RunFrame(Clock.FixedStep));
        int cars = runtime.FindAll<TrafficDriver>().Count(d => d.IsActiveAndEnabled);
        return (cost, cars, load.ElapsedMilliseconds);
    }
}
