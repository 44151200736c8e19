using System.Diagnostics;
using System.Numerics;
using Garazh.Bench;
using Garazh.Content;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

/// <summary>
/// What laying out text costs (Release): <c>dotnet run -c Release --project bench/Garazh.Bench -- text [rounds]</c>.
/// One label's layout (shaping and ordering, as a label does when its text changes) over the game's own captions
/// typed in logical order and the texts players type; and the UI showcase's frame with its text unchanged.
/// Rounds are timed apart and the fastest and the median are given, so a busy machine shows less in the figures.
/// </summary>
public static class TextBench
{
    static readonly string[] Labels =
    [
        "خرید",
        "قیمت: 500 سکه",
        "خرید پلاک با 100 سکه",
        "با مسابقه دادن سکه و الماس بیشتری جمع کن",
        "تغییرات همزمان روی ماشین دیده می شود",
        "ماشین BMW M3",
        "قیمت: 500 سکه برای ماشین BMW M3",
        "پلاک ۱۲ ب ۳۴۵ - ایران ۶۷",
        "سرعت (km/h): 120",
        "Hello world 42",
    ];

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 25;
        const int Passes = 2000;
        var perLabel = new List<double>();
        int sink = 0;
        for (int i = 0; i < 200; i++) foreach (var s in Labels) sink += RtlText.Layout(s).Display.Length;
        long bytes = 0;
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int p = 0; p < Passes; p++)
                foreach (var s in Labels) sink += RtlText.Layout(s).Display.Length;
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            perLabel.Add(watch.Elapsed.TotalMilliseconds * 1000.0 / (Passes * Labels.Length));
        }
        perLabel.Sort();
        Console.WriteLine($"layout per label  fastest {perLabel[0]:0.000} µs  median {perLabel[perLabel.Count / 2]:0.000} µs  " +
            $"{(double)bytes / (Passes * Labels.Length):0} B  ({Labels.Length} labels, {rounds} rounds; checksum {sink % 997})");

        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes, InputSource = input });
        runtime.Scenes.LoadNow(UiShowcaseScene.Name);
        input.MoveMouse(new Vector2(200, 234));
        for (int i = 0; i < 60; i++) runtime.RunFrame(1f / 60f);
        var frames = new List<FrameCost>();
        for (int round = 0; round < rounds; round++) frames.Add(FrameMeter.Measure(300, () => runtime.RunFrame(1f / 60f)));
        var ms = frames.Select(f => f.MsPerFrame).Order().ToList();
        Console.WriteLine($"showcase frame    fastest {ms[0] * 1000:0.0} µs  median {ms[ms.Count / 2] * 1000:0.0} µs  " +
            $"{frames.Max(f => f.BytesPerFrame):0} B/frame at most, {frames.Sum(f => f.Gen0Collections)} gen0 collections");
        return 0;
    }
}
