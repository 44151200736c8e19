using System.Numerics;
using BenchmarkDotNet.Attributes;
using Garazh.Content;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Input;

namespace Garazh.Bench.UI;

/// <summary>A garage frame headless: the turntable turning, the picker's canvas walked, hit-tested and drawn
/// through the null painter, and the showroom planned for the null renderer; and the garage's first build
/// with its pictures already painted.</summary>
[MemoryDiagnoser]
public class GarageFrameBench
{
    Runtime runtime = null!;
    GameSetup setup = null!;

    [GlobalSetup]
    public void Setup()
    {
        GarageScene.PaintPicturesAsync().GetAwaiter().GetResult();
        setup = new GameSetup();
        GarazhContent.Register(setup);
        var input = new ScriptedInput();
        runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes, Resources = setup.Resources, InputSource = input });
        runtime.Scenes.LoadNow(GarageScene.Name);
        input.MoveMouse(new Vector2(1100, 520));
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void GarageFrame() => runtime.RunFrame(1f / 60f);

    [Benchmark]
    public void GarageBuild()
    {
        runtime.Scenes.LoadNow(GarageScene.Name);
        runtime.RunFrame(1f / 60f);
    }
}
