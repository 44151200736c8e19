using BenchmarkDotNet.Attributes;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Bench;

/// <summary>
/// One fixed step of <see cref="PhysicsBenchScene"/> on one core: the whole runtime frame (physics-step hooks,
/// the world step with four sub-steps, events), and the physics world alone. Setup also prints the managed bytes
/// allocated per step in steady driving, measured over 3,000 steps.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class PhysicsStepBenchmark
{
    Runtime runtime = null!;

    /// <summary>Jitter2 sub-steps per fixed step; the engine uses four.</summary>
    [Params(2, 4, 8)]
    public int Substeps { get; set; } = PhysicsWorld.DefaultSubsteps;

    [GlobalSetup]
    public void Setup()
    {
        runtime = PhysicsBenchScene.Build();
        runtime.Physics.SubstepCount = Substeps;
        // Ten seconds to settle, start driving and reach a steady circle.
        for (int i = 0; i < 600; i++) runtime.RunFrame(Clock.FixedStep);
        Report();
    }

    [Benchmark(Description = "runtime frame with one fixed step")]
    public void Frame() => runtime.RunFrame(Clock.FixedStep);

    [Benchmark(Description = "physics world step and events")]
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
        // Proof that the cars are driving, not parked or asleep: speeds and wheels on the ground.
        var bodies = runtime.FindAll<RigidBody>();
        float speed = bodies.Average(b => b.Velocity.Length());
        int awake = bodies.Count(b => !b.IsSleeping);
        int grounded = runtime.FindAll<WheelCollider>().Count(w => w.IsGrounded);
        Console.WriteLine($"// physics bench, {Substeps} sub-steps: {PhysicsBenchScene.Cars} cars, {PhysicsBenchScene.Boxes} boxes, {runtime.Physics.BodyCount} bodies, " +
            $"{cost.MsPerFrame:F3} ms per frame, {cost.BytesPerFrame:F1} bytes per step, gen0 collections {cost.Gen0Collections}; " +
            $"mean speed {speed:F1} m/s, {awake} awake, {grounded} wheels grounded");
    }
}
