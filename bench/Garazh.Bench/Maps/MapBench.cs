using System.Diagnostics;
using Garazh.Content.Maps;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;

/// <summary>
/// Frame cost of the Torvi map in a real 1280×720 window at the default quality (run under a display, Release):
/// <c>dotnet run -c Release --project bench/Garazh.Bench -- map [frames [width height [quality level]]]</c>. One line per preview view
/// (street level first), with draw calls, visible renderers and the map's vertex count.
/// </summary>
public static class MapBench
{
    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable) { Console.Error.WriteLine("map bench: no display (use xvfb-run)"); return 4; }
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 120;
        int width = args.Length > 2 && int.TryParse(args[1], out var w) ? w : 1280;
        int height = args.Length > 2 && int.TryParse(args[2], out var h) ? h : 720;
        int level = args.Length > 3 && int.TryParse(args[3], out var l) ? l : -1;
        var scenes = new SceneRegistry();
        int vertices = 0, renderers = 0;
        foreach (var v in MapPreviewScene.Views)
            scenes.Add(v.SceneName, s =>
            {
                var info = MapPreviewScene.Build(s, v);
                vertices = info.VertexCount;
                renderers = info.RendererCount;
            });
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false, TargetFrameRate = 0 });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Renderer = backend });
        if (level >= 0) runtime.Graphics.Quality.SetLevel(level);
        runtime.Graphics.Quality.VSyncCount = 0;
        var q = runtime.Graphics.Quality;
        Console.WriteLine($"quality '{q.CurrentName}', AA {q.AntiAliasing}, shadows {q.ShadowMapSize}px x{q.ShadowCascades} to {q.ShadowDistance} m, {frames} frames at {backend.Width}x{backend.Height}");
        foreach (var v in MapPreviewScene.Views)
        {
            var build = Stopwatch.StartNew();
            runtime.Scenes.LoadNow(v.SceneName);
            runtime.RunFrame(1f / 60f);
            build.Stop();
            for (int i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) runtime.RunFrame(1f / 60f);
            sw.Stop();
            double ms = sw.Elapsed.TotalMilliseconds / frames;
            var st = runtime.Graphics.Stats;
            Console.WriteLine($"{v.SceneName,-22} {ms,7:0.00} ms/frame {1000 / ms,6:0.0} fps  draw calls {st.DrawCalls,4} (shadow {st.ShadowDrawCalls,3})  visible {st.VisibleRenderers,3}/{renderers}  lights {st.LocalLights}  triangles {st.Triangles}  map vertices {vertices}  load {build.ElapsedMilliseconds} ms");
        }
        return 0;
    }
}
