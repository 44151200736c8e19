/*
 * Builds a ready-to-step physics world for PhysicsStepBenchmark. Build puts a flat mesh ground,
 * rows of static boxes and a grid of cars straight into a new runtime, with no scene loaded, and
 * hands it to the caller, which disposes of it. Each car carries a CircleDriver, which finds its
 * body and wheels when it starts and sets torque and steer at each physics step, so the load keeps
 * moving without input.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;

namespace Garazh.Bench;

/// <summary>
/// Forty 1,250 kg cars on four wheel colliders each, driving circles at about 12 m/s on a 500 m triangle-mesh
/// ground (20,000 triangles), beside a block of 500 static boxes. Built from plain components, as a scene would be.
/// </summary>
static class PhysicsBenchScene
{
    public const int Cars = 40;
    public const int Boxes = 500;

    public static Runtime Build()
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = new GameLog { ToConsole = false } });
        var ground = new SceneObject("Ground");
        ground.Add(Grid(500f, 100));
        runtime.Spawn(ground);

        // The boxes stand in a block of streets north of the cars' circles.
        for (int i = 0; i < Boxes; i++)
        {
            var box = new SceneObject($"Block{i}");
            // Integer division gives 20 rows of 25: x runs from -200 to 184 and z from 130 to 244,
            // inside the ground's edge at 250. The height of 2 is half the box's 4, so each box
            // stands on the ground.
            box.Transform.LocalPosition = new Vector3(-200f + (i % 25) * 16f, 2f, 130f + (i / 25) * 6f);
            box.Add(new BoxCollider { Size = new Vector3(8f, 4f, 3f) });
            runtime.Spawn(box);
        }
        // Eight columns by five rows, 45 m apart: the last car, i = 39, stands at x 135, z 80.
        for (int i = 0; i < Cars; i++)
            runtime.Spawn(Car(new Vector3(-180f + (i % 8) * 45f, 0f, -100f + (i / 8) * 45f)));
        return runtime;
    }

    static SceneObject Car(Vector3 ground)
    {
        var root = new SceneObject("Car");
        root.Add(new RigidBody { Mass = 1250f, CenterOfMass = new Vector3(0f, 0.05f, 0f) });
        var chassis = root.AddChild("Chassis");
        chassis.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        chassis.Add(new BoxCollider { Size = new Vector3(1.8f, 0.7f, 4.2f) });
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var w = root.AddChild("Wheel");
            w.Transform.LocalPosition = new Vector3(x, 0f, z);
            w.Add(new WheelCollider());
        }
        root.Add(new CircleDriver());
        root.Transform.LocalPosition = ground + new Vector3(0f, 0.45f, 0f);
        return root;
    }

    static TriangleMeshCollider Grid(float size, int cells)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        float cell = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(-size / 2f + x * cell, 0f, -size / 2f + z * cell);
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // A row holds cells + 1 vertices, so with 100 cells the first cell has corners 0,
                // 1, 101 and 102. Both triangles are wound so that the cross product of their
                // edges points up.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return new TriangleMeshCollider { Vertices = vertices, Indices = indices };
    }

    /// <summary>Holds about 12 m/s on the rear wheels and a steady 8 degrees of steer.</summary>
    sealed class CircleDriver : Component
    {
        RigidBody body = null!;
        readonly List<WheelCollider> wheels = new();

        public override void OnStart()
        {
            body = Find<RigidBody>()!;
            wheels.AddRange(Object.FindAllInChildren<WheelCollider>());
        }

        public override void OnPhysicsStep()
        {
            float speed = Vector3.Dot(body.Velocity, Transform.Forward);
            // Proportional control, applied to each rear wheel: the full 500 up to about 10.3 m/s,
            // 300 at 11, none at 12, and -300 from 13 upwards.
            float torque = Math.Clamp((12f - speed) * 300f, -300f, 500f);
            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                // The sign of the local z tells the axles apart, so Car must keep its front wheels
                // at positive z.
                bool front = w.Transform.LocalPosition.Z > 0f;
                w.MotorTorque = front ? 0f : torque;
                w.SteerAngle = front ? 8f : 0f;
            }
        }
    }
}
