using Garazh.Bench;
using System.Diagnostics;
using Garazh.Content;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.UI;

/// <summary>
/// Cost of a live minimap (Release): <c>dotnet run -c Release --project bench/Garazh.Bench -- minimap [frames] [rounds]</c>.
/// Headless: whole frames of the MinimapDemo scene without its minimap, with the top-down camera every frame or
/// every other frame (no shadows) and every frame with its own shadow pass (the planning share). In a window:
/// whole frames the same way plus reading the target back to the CPU and uploading it again as the image's picture
/// (the path the GPU stand-in avoids), and — since whole frames under a shared software rasteriser are noisy —
/// the minimap camera alone: one draw into the target followed by a read-back that waits for the rasteriser,
/// less the read-back alone. Arguments: frames per round (120), rounds (5).
/// </summary>
public static class MinimapBench
{
    enum Mode { Off, EveryFrame, EveryOtherFrame, WithShadows, ReadBack }

    static int Rounds = 5;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 120;
        if (args.Length > 1 && int.TryParse(args[1], out var r) && r > 0) Rounds = r;
        var setup = BenchWindow.GameContent();
        using (var headless = BenchWindow.Headless(setup)) Measure("headless", headless, frames, [3]);
        if (!RaylibBackend.DisplayAvailable) { Console.WriteLine("window part skipped: no display (use xvfb-run)"); return 0; }
        using (var window = BenchWindow.Open("minimap bench", setup)!) Measure("window", window, frames, [0, 3]);
        return 0;
    }

    /// <summary>Each quality level: the modes in turn, <see cref="Rounds"/> times over (after one warm-up round), and the
    /// median of each mode's rounds, so a slow spell of the software rasteriser does not land on one mode only.</summary>
    static void Measure(string host, BenchWindow bench, int frames, int[] levels)
    {
        var runtime = bench.Runtime;
        var backend = bench.Backend;
        var modes = Enum.GetValues<Mode>().Where(m => host == "window" || m != Mode.ReadBack).ToArray();
        foreach (int level in levels)
        {
            bench.SetLevel(level);
            var times = modes.ToDictionary(m => m, _ => new List<double>());
            var bytes = modes.ToDictionary(m => m, _ => 0L);
            var calls = modes.ToDictionary(m => m, _ => "");
            for (int round = -1; round < Rounds; round++)
                foreach (var mode in modes)
                {
                    var (ms, allocated, stats) = Time(runtime, mode, frames);
                    if (round < 0) continue;
                    times[mode].Add(ms);
                    bytes[mode] = Math.Max(bytes[mode], allocated);
                    calls[mode] = stats;
                }
            double off = Median(times[Mode.Off]);
            Console.WriteLine($"{host}, quality '{runtime.Graphics.Quality.CurrentName}', {backend.Width}x{backend.Height}, median of {Rounds} x {frames} frames:");
            foreach (var mode in modes)
            {
                double ms = Median(times[mode]);
                string extra = mode == Mode.Off ? "" : $"  minimap {ms - off,7:+0.000;-0.000} ms";
                Console.WriteLine($"  {mode,-15} {ms,8:0.000} ms/frame{extra}  {calls[mode]}  {bytes[mode]} B/frame");
            }
            if (host == "window") CameraAlone(runtime, frames);
        }
    }

    /// <summary>The minimap camera's own draw (planning, submission and rasterising), with and without its shadow pass,
    /// and the CPU read-back a frame would need without the GPU stand-in.</summary>
    static void CameraAlone(Runtime runtime, int draws)
    {
        runtime.Scenes.LoadNow(MinimapDemoScene.Name);
        for (int i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
        var cam = runtime.FindObject("Minimap Camera")!.Find<Camera>()!;
        var g = runtime.Graphics;
        var target = cam.TargetTexture!;
        double ReadBack() => MedianTime(draws, () => g.ReadPixels(target));
        double Draw(bool shadows)
        {
            cam.RenderShadows = shadows;
            return MedianTime(draws, () => { cam.Render(); g.ReadPixels(target); });
        }
        g.ReadPixels(target);
        double read = ReadBack(), plain = Draw(false), shadowed = Draw(true);
        Console.WriteLine($"  minimap camera alone: {plain - read:0.000} ms a draw without shadows, {shadowed - read:0.000} ms with its shadow pass; " +
            $"reading the 256x256 target back {read:0.000} ms");
    }

    /// <summary>Median over <see cref="Rounds"/> rounds of the mean time of <paramref name="n"/> runs, in ms.</summary>
    static double MedianTime(int n, Action run)
    {
        var times = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < n; i++) run();
            times.Add(sw.Elapsed.TotalMilliseconds / n);
        }
        return Median(times);
    }

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s[s.Count / 2];
    }

    static (double Ms, long Bytes, string Stats) Time(Runtime runtime, Mode mode, int frames)
    {
        runtime.Scenes.LoadNow(MinimapDemoScene.Name);
        runtime.RunFrame(1f / 60f);
        var cam = runtime.FindObject("Minimap Camera")!.Find<Camera>()!;
        var map = runtime.FindObject("Map")!.Find<Image>()!;
        cam.Enabled = mode != Mode.Off;
        map.Enabled = mode != Mode.Off;
        cam.RenderInterval = mode == Mode.EveryOtherFrame ? 2 : 1;
        cam.RenderShadows = mode == Mode.WithShadows;
        Texture? copy = null;
        for (int i = 0; i < 20; i++) Frame(runtime, mode, cam, map, ref copy);
        var cost = FrameMeter.Measure(frames, () => Frame(runtime, mode, cam, map, ref copy));
        var st = runtime.Graphics.Stats;
        return (cost.MsPerFrame, (long)cost.BytesPerFrame, $"draw calls {st.DrawCalls,3} (shadow {st.ShadowDrawCalls,2})");
    }

    /// <summary>One frame; the read-back mode then copies the target to the CPU and hands that copy to the image.</summary>
    static void Frame(Runtime runtime, Mode mode, Camera cam, Image map, ref Texture? copy)
    {
        runtime.RunFrame(1f / 60f);
        if (mode != Mode.ReadBack) return;
        var pixels = runtime.Graphics.ReadPixels(cam.TargetTexture!);
        if (copy == null)
        {
            copy = new Texture(pixels.Width, pixels.Height, "minimap copy") { Mipmaps = false };
            map.Sprite = Sprite.Whole(copy);
        }
        Buffer.BlockCopy(pixels.Pixels, 0, copy.Pixels, 0, copy.Pixels.Length);
        copy.Apply();
    }
}
