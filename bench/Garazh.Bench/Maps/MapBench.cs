using Garazh.Bench;
using Garazh.Content.Maps;
using Garazh.Engine.Rendering;

/// <summary>
/// Frame cost of the Torvi map in a real 1280×720 window at the default quality (run under a display, Release):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- map [frames [width height [quality level]]]</c>. One line per preview view
/// (street level first), with draw calls, visible renderers and the map's vertex count.
/// </summary>
public static class MapBench
{
    public static int Run(string[] args)
    {
        int frames = BenchWindow.Arg(args, 0, 120), level = BenchWindow.Arg(args, 3, -1);
        int vertices = 0, renderers = 0;
        using var window = BenchWindow.Open("map bench", BenchWindow.Scenes(scenes =>
        {
            foreach (var v in MapPreviewScene.Views)
                scenes.Add(v.SceneName, s =>
                {
                    var info = MapPreviewScene.Build(s, v);
                    vertices = info.VertexCount;
                    renderers = info.RendererCount;
                });
        }), args.Length > 2 ? BenchWindow.Arg(args, 1, 1280) : 1280, args.Length > 2 ? BenchWindow.Arg(args, 2, 720) : 720);
        if (window == null) return 4;
        if (level >= 0) window.SetLevel(level);
        Console.WriteLine($"{window.QualityLine()}, {frames} frames");
        foreach (var v in MapPreviewScene.Views)
        {
            var (build, first) = window.Load(v.SceneName);
            double ms = window.Sample(frames, realFrameTime: false).Mean;
            var st = window.Stats;
            Console.WriteLine($"{v.SceneName,-22} {ms,7:0.00} ms/frame {1000 / ms,6:0.0} fps  draw calls {st.DrawCalls,4} (shadow {st.ShadowDrawCalls,3})  visible {st.VisibleRenderers,3}/{renderers}  lights {st.LocalLights}  triangles {st.Triangles}  map vertices {vertices}  load {build + first:0} ms");
        }
        return 0;
    }
}
