using BenchmarkDotNet.Attributes;
using Garazh.Content.Scenes;
using Garazh.Content.Vehicles;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;
using Garazh.Vehicles;

namespace Garazh.Bench;

/// <summary>
/// Twenty AI cars lapping the test track (the scene's own two and eighteen more, in both lanes), with the
/// player's car parked, the HUD and the chase camera: the whole runtime frame with one fixed step (vehicle
/// controllers, AI drivers, sounds, particles, the physics world with four sub-steps, the null renderer), and
/// the physics world step alone. Setup prints the managed bytes allocated per frame over 3,000 frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class VehicleTrafficBench
{
    public const int Cars = 20;
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = Build();
        // Fifteen seconds to pull away and settle into the laps.
        for (int i = 0; i < 900; i++) runtime.RunFrame(Clock.FixedStep);
        Report();
    }

    public static Runtime Build()
    {
        var scenes = new SceneRegistry();
        scenes.Add(TestTrackScene.Name, TestTrackScene.Build);
        var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Log = new GameLog { ToConsole = false } });
        runtime.Scenes.LoadNow(TestTrackScene.Name);
        var path = TestTrackLayout.CentreLine();
        for (int i = TestTrackScene.AiCars; i < Cars; i++)
        {
            var car = ReferenceCar.Build(out var root, "Bench Car " + i);
            float lane = i % 2 == 0 ? 3.5f : -3.5f;
            float at = 60f + i * 55f;
            var p = path.PointAt(at);
            var d = path.DirectionAt(at);
            root.Transform.SetLocalPositionAndRotation(p + new System.Numerics.Vector3(d.Z, 0f, -d.X) * lane,
                Rotations.LookRotation(d, System.Numerics.Vector3.UnitY));
            root.Add(new VehicleAiDriver { Path = path, TargetSpeed = 70f + (i % 5) * 10f, LaneOffset = lane });
            runtime.Spawn(root);
        }
        return runtime;
    }

    [Benchmark(Description = "runtime frame with one fixed step, 20 AI cars")]
    public void Frame() => runtime.RunFrame(Clock.FixedStep);

    [Benchmark(Description = "physics world step and events, 20 AI cars")]
    public void WorldStep()
    {
        runtime.Physics.Step(Clock.FixedStep);
        runtime.Physics.DispatchEvents();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    void Report()
    {
        var cost = FrameMeter.Measure(3000, () => runtime.RunFrame(Clock.FixedStep));
        var ai = runtime.FindAll<VehicleAiDriver>();
        float speed = ai.Average(a => a.Object.Find<VehicleController>()!.SpeedKmh);
        float lane = ai.Max(a => MathF.Abs(a.LaneError));
        int grounded = runtime.FindAll<WheelCollider>().Count(w => w.IsGrounded);
        Console.WriteLine($"// vehicle traffic bench: {ai.Count} AI cars, {runtime.Physics.BodyCount} bodies, " +
            $"{cost.MsPerFrame:F3} ms per frame, {cost.BytesPerFrame:F1} bytes per frame, gen0 collections {cost.Gen0Collections}; " +
            $"mean speed {speed:F0} km/h, worst lane error {lane:F2} m, {grounded} wheels grounded");
    }
}
