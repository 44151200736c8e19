using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garazh.Content;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Bench.UI;

/// <summary>The UI's share of a frame: the showcase (about 110 drawn elements) hit-tested, tinted and drawn through the
/// null painter, with the pointer over a button; and shaping one line of typed Persian.</summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        var input = new ScriptedInput();
        runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes, InputSource = input });
        runtime.Scenes.LoadNow(UiShowcaseScene.Name);
        input.MoveMouse(new Vector2(200, 234));
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void ShowcaseFrame() => runtime.RunFrame(1f / 60f);

    [Benchmark]
    public string ShapeTypedLine() => RtlText.Shape("قیمت: 500 سکه برای ماشین BMW M3");
}
