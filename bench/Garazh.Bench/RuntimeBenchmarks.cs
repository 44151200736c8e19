/*
 * Times RunFrame on a scene whose objects do next to nothing, so that the engine's own loop and
 * hook calls weigh heavily in the result. Setup registers the scene, loads it by name and runs it
 * for a while; the benchmark then advances that same runtime one frame per call, and Cleanup
 * disposes of it.
 */
using BenchmarkDotNet.Attributes;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Scenes;

namespace Garazh.Bench;

/// <summary>Cost of the frame loop itself: 1,000 objects with three components that each do a little work in their frame hook.</summary>
[MemoryDiagnoser]
public class RuntimeBenchmarks
{
    sealed class Spin : Component
    {
        public float Angle;
        public override void OnFrame()
        {
            // Ninety degrees a second, which is 1.5 degrees for a frame of 1/60 s.
            Angle += Clock.DeltaTime * 90f;
            Transform.LocalRotation = Rotations.Euler(0, Angle, 0);
        }
    }

    sealed class Bob : Component
    {
        public override void OnFrame()
        {
            var p = Transform.LocalPosition;
            // Only the height is replaced, so x and z survive; the objects share one clock and bob
            // in unison.
            p.Y = MathF.Sin(Clock.Time);
            Transform.LocalPosition = p;
        }
    }

    sealed class Counter : Component
    {
        public int Frames;
        public override void OnFrame() => Frames++;
    }

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        scenes.Add("Bench", s =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = s.Create($"o{i}");
                o.Add(new Spin());
                o.Add(new Bob());
                o.Add(new Counter());
            }
        });
        runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Log = new GameLog { ToConsole = false } });
        runtime.Scenes.LoadNow("Bench");
        // Two seconds of game time pass first, so starting the components is not part of the
        // measurement.
        for (int i = 0; i < 120; i++) runtime.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame_1000Objects_3000FrameHooks() => runtime.RunFrame(1f / 60f);
}
