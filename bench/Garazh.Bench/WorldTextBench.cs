/*
 * Finds the cost of one world label by subtraction: two scenes hold the same grid of boxes and
 * differ only in whether each box carries text. Run registers both scenes, then passes a headless
 * host and, where a display exists, a real window to Measure. Measure loads the bare scene first,
 * then the labelled one, and divides the difference in frame time by the label count. It ends each
 * host with the mean time of a car thumbnail.
 */
using Garazh.Bench;
using System.Diagnostics;
using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;

/// <summary>
/// Cost of world labels and thumbnails (Release): <c>dotnet run -c Release --project bench/Garazh.Bench -- worldtext [frames]</c>.
/// Headless: the planning share of 1,000 plate labels (culling, layout check). In a window (under a display):
/// the same labels drawn, against the scene without them, and one 256×160 thumbnail of a car.
/// </summary>
public static class WorldTextBench
{
    const int Labels = 1000;

    public static int Run(string[] args)
    {
        int frames = BenchWindow.Arg(args, 0, 300);
        var setup = BenchWindow.Scenes(scenes =>
        {
            scenes.Add("Labels", s => Plates(s, labels: true));
            scenes.Add("NoLabels", s => Plates(s, labels: false));
        });
        // The using statement disposes the headless host before a window is opened, so the two
        // never run side by side.
        using (var headless = BenchWindow.Headless(setup)) Measure("headless", headless, frames);
        if (!RaylibBackend.DisplayAvailable) { Console.WriteLine("window part skipped: no display (use xvfb-run)"); return 0; }
        using (var window = BenchWindow.Open("worldtext bench", setup)!) Measure("window", window, frames);
        return 0;
    }

    static void Measure(string host, BenchWindow bench, int frames)
    {
        var runtime = bench.Runtime;
        double without = 0;
        // The bare scene has to come first: its time is the baseline subtracted in the second
        // pass, which would otherwise still be zero.
        foreach (var name in new[] { "NoLabels", "Labels" })
        {
            bench.Load(name, warmUpFrames: 30);
            var cost = FrameMeter.Measure(frames, () => runtime.RunFrame(1f / 60f));
            double ms = cost.MsPerFrame;
            var st = runtime.Graphics.Stats;
            Console.WriteLine($"{host,-8} {name,-9} {ms,7:0.000} ms/frame  labels {st.Labels} ({st.Glyphs} glyphs)  draw calls {st.DrawCalls}  {cost.BytesPerFrame:0} B/frame");
            // Milliseconds become microseconds per label: 1.5 ms without and 2.5 ms with labels
            // give 1.0 * 1000 / 1000 = 1.00 µs.
            if (name == "NoLabels") without = ms;
            else Console.WriteLine($"{host,-8} per label {(ms - without) * 1000.0 / Labels,6:0.00} µs");
        }
        var car = ShowcaseCar.Build("Car", new Color(0.78f, 0.06f, 0.05f), lampsOn: false);
        // One render before the stopwatch starts keeps first-time work out of the mean of the ten
        // that follow.
        runtime.Graphics.RenderThumbnail(car, ThumbnailView.ThreeQuarter, 256, 160);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++) runtime.Graphics.RenderThumbnail(car, ThumbnailView.ThreeQuarter, 256, 160);
        Console.WriteLine($"{host,-8} thumbnail 256x160 of a car {watch.Elapsed.TotalMilliseconds / 10,7:0.00} ms");
    }

    /// <summary>A grid of plates on boxes, all facing the camera; with or without their labels.</summary>
    static void Plates(SceneBuilder s, bool labels)
    {
        var sun = s.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50, -30, 0);
        s.Runtime.Graphics.Environment.Sky = SkyMaterials.Day();
        s.Runtime.Graphics.Environment.Sun = sun.Add(new Light { Kind = LightKind.Directional, Intensity = 2f });
        var box = MeshBuilder.Box(0.6f, 0.2f, 0.05f);
        var white = new Material(Shader.Lit, "plate");
        for (int i = 0; i < Labels; i++)
        {
            // Forty columns make 25 rows of the 1,000 plates, so y runs from 0 to 7.2 and the
            // camera at 3.7 looks at about the middle.
            int x = i % 40, y = i / 40;
            var o = s.Create("Plate", new Vector3((x - 20) * 0.7f, y * 0.3f, 20f));
            o.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
            o.Add(new MeshRenderer { Mesh = box, SharedMaterial = white });
            if (!labels) continue;
            var text = o.AddChild("Text");
            // The box is 0.05 deep, so its face lies at 0.025 and the text floats 0.001 in front
            // of it. The half turn of the parent points this side at the camera.
            text.Transform.LocalPosition = new Vector3(0, 0, 0.026f);
            // The numbers run over 10 to 99 and 100 to 999, which makes the first 900 texts
            // distinct; the last 100 repeat the first.
            text.Add(new WorldLabel { Text = $"{10 + i % 90} ب {100 + i % 900}", LineHeight = 0.14f, BoxWidth = 0.55f, ShrinkToFit = true, Color = Color.Black });
        }
        var cam = s.Create("Camera", new Vector3(0, 3.7f, -2f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(new Vector3(0, 3.7f, 20f));
        cam.Add(new Camera { FieldOfView = 70, Far = 200 });
    }
}
