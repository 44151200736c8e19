using System.Globalization;
using Garazh.Bench;
using Garazh.Content.Scenes;
using Garazh.Engine.Input;

/// <summary>
/// The table a player chooses a quality level by: "MapTorvi" driven (W held from the start line) in a real window at
/// every quality level, in one run (Release, under a display):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- quality [frames [rounds [width height]]]</c>.
/// Per level: frames per second and the frame time (median, 99th percentile), draw calls, vertices and triangles per
/// frame (the last frame's). The harness never waits for vertical sync, so the figures are what the machine can do;
/// the levels take turns each round, so a slow spell of a shared machine does not land on one level only.
/// </summary>
public static class QualityBench
{
    public static int Run(string[] args)
    {
        int frames = Arg(args, 0, 300), rounds = Arg(args, 1, 3), width = Arg(args, 2, 1280), height = Arg(args, 3, 720);
        using var window = BenchWindow.Open("quality bench", BenchWindow.GameContent(), width, height);
        if (window == null) return 4;
        var q = window.Runtime.Graphics.Quality;
        int levels = q.Levels.Count;
        var runs = Enumerable.Range(0, levels).Select(_ => new List<FrameSamples>()).ToArray();
        var last = new (int Calls, long Vertices, long Triangles)[levels];
        for (int round = 0; round < rounds; round++)
            for (int level = 0; level < levels; level++)
            {
                window.SetLevel(level);
                window.Input.ReleaseAll();
                window.Load(MapTorviScene.Name, warmUpFrames: 0);
                window.Input.Press(Key.W);
                window.Sample(60);
                runs[level].Add(window.Sample(frames));
                var st = window.Stats;
                last[level] = (st.DrawCalls, st.Vertices, st.Triangles);
            }
        window.Input.ReleaseAll();
        Console.WriteLine($"MapTorvi driven at {window.Backend.Width}x{window.Backend.Height}, {rounds} x {frames} frames per level, no vertical sync");
        Console.WriteLine($"  {"level",-10} {"fps",6} {"median",9} {"p99",9} {"calls",6} {"vertices",9} {"triangles",10}  row");
        for (int level = 0; level < levels; level++)
        {
            var all = FrameSamples.Pool(runs[level]);
            window.SetLevel(level);
            var (calls, vertices, triangles) = last[level];
            string shadows = q.ShadowsOn ? $"{q.Shadows} {q.ShadowMapSize}px x{q.EffectiveCascades} to {q.ShadowDistance:0} m" : "no shadows";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {q.CurrentName,-10} {1000 / all.Median,6:0.0} {all.Median,7:0.00}ms {all.P99,7:0.00}ms {calls,6} {vertices,9} {triangles,10}  AA {q.AntiAliasing}, {shadows}, textures 1/{1 << q.EffectiveTextureLimit}, {q.PixelLightCount} lights"));
        }
        return 0;
    }

    static int Arg(string[] args, int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;
}
