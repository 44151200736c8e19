using Garazh.Bench;
using Garazh.Engine.Input;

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
        int frames = BenchWindow.Arg(args, 0, 300);
        using var window = BenchWindow.Open("circuit bench", BenchWindow.GameContent(),
            args.Length > 2 ? BenchWindow.Arg(args, 1, 1280) : 1280, args.Length > 2 ? BenchWindow.Arg(args, 2, 720) : 720);
        if (window == null) return 4;
        var runtime = window.Runtime;
        var input = window.Input;
        Console.WriteLine($"{window.QualityLine()}, {frames} frames");
        foreach (var scene in Scenes)
        {
            var (build, first) = window.Load(scene, warmUpFrames: 0);
            input.SetAxis("Vertical", 1f);
            input.Press(Key.W);
            for (int i = 0; i < 60; i++) runtime.RunFrame(1f / 60f);
            var cost = FrameMeter.Measure(frames, () => runtime.RunFrame(1f / 60f));
            input.ReleaseAll();
            input.ClearAxis("Vertical");
            var st = runtime.Graphics.Stats;
            Console.WriteLine($"{scene,-12} {cost.MsPerFrame,7:0.00} ms/frame {1000 / cost.MsPerFrame,6:0.0} fps  draw calls {st.DrawCalls,4} (shadow {st.ShadowDrawCalls,3})  visible {st.VisibleRenderers,4}  triangles {st.Triangles,7}  {cost.BytesPerFrame,8:0} B/frame  load {build + first:0} ms");
        }
        return 0;
    }
}
