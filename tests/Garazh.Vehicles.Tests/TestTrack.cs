/*
 * Gives the tests a world to drive in: a runtime without a window, flat ground, reference cars and
 * helpers that advance time in fixed steps. A test creates the track, adds cars, sets their
 * controls, and calls Frames, Seconds or TimeTo to move the simulation on; nothing moves between
 * those calls. The track owns its runtime, so disposing of the track ends that world.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;

namespace Garazh.Vehicles.Tests;

/// <summary>A headless runtime with a flat triangle-mesh ground and builders for reference cars.</summary>
sealed class TestTrack : IDisposable
{
    public const float Step = 1f / 60f;

    public TestTrack(float size = 3000f)
    {
        Log = new GameLog { ToConsole = false, Capture = true };
        Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = Log });
        var ground = new SceneObject("Ground");
        // The size is the full edge length, so the ground runs from −h to h about the origin:
        // 1,500 m each way by default.
        float h = size / 2f;
        ground.Add(new TriangleMeshCollider
        {
            Vertices = [new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h)],
            Indices = [0, 2, 1, 0, 3, 2],
        });
        Runtime.Spawn(ground);
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public VehiclePackage Package => VehiclePackage.Of(Runtime);

    /// <summary>A reference car (the rig's default figures) with empty wheel transforms, on the ground at <paramref name="at"/>.</summary>
    public VehicleController Car(Vector3 at = default, float yaw = 0f, Action<VehicleRigFigures>? configure = null, bool driven = true)
    {
        var figures = new VehicleRigFigures { Sound = false };
        // The callback runs after the silent default and before the rig is built, so it can
        // override any figure.
        configure?.Invoke(figures);
        var root = new SceneObject("Car");
        var wheels = new Transform[4];
        // This order must match the wheel arguments of Attach below.
        var centres = new[] { figures.WheelFL, figures.WheelFR, figures.WheelRL, figures.WheelRR };
        for (int i = 0; i < 4; i++)
        {
            var w = root.AddChild("Wheel" + i);
            w.Transform.LocalPosition = centres[i];
            w.AddChild("Rim 0");
            wheels[i] = w.Transform;
        }
        var car = VehicleRig.Attach(root, figures, wheels[0], wheels[1], wheels[2], wheels[3]);
        // When true, the test writes the car's Controls itself; when false, they are left to the
        // player's input or another driver.
        car.ExternalInput = driven;
        root.Transform.SetLocalPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        Runtime.Spawn(root);
        return car;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(Step);
    }

    /// <summary>
    /// Rounding matters because a division that came out just under a whole number would otherwise
    /// lose a frame: 0.5 s must give 30.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Holds full throttle from rest and returns the seconds to reach <paramref name="kmh"/>, or infinity within <paramref name="limit"/> seconds.</summary>
    public float TimeTo(VehicleController car, float kmh, float limit = 30f)
    {
        // Counting starts at the call and the car is not stopped first, so a moving car is timed
        // from its present speed. The throttle is still open on return.
        for (int i = 0; i < limit / Step; i++)
        {
            car.Controls.Throttle = 1f;
            Runtime.RunFrame(Step);
            // The frame just run is included, so the shortest possible result is one step.
            if (car.ForwardSpeed * 3.6f >= kmh) return (i + 1) * Step;
        }
        return float.PositiveInfinity;
    }

    public void Dispose() => Runtime.Dispose();
}
