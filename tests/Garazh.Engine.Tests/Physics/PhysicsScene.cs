using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Physics;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Physics;

/// <summary>A headless runtime with its physics world, and builders for the usual test props.</summary>
sealed class PhysicsScene : IDisposable
{
    public const float Step = 1f / 60f;

    public PhysicsScene(int substeps = PhysicsWorld.DefaultSubsteps)
    {
        Log = new GameLog { ToConsole = false, Capture = true };
        Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Log = Log });
        Runtime.Physics.SubstepCount = substeps;
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public PhysicsWorld Physics => Runtime.Physics;

    public SceneObject Spawn(SceneObject o) => Runtime.Spawn(o);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>A flat static floor whose top is at <paramref name="top"/>.</summary>
    public SceneObject Floor(float top = 0f, float size = 400f)
    {
        var o = new SceneObject("Floor");
        o.Transform.LocalPosition = new Vector3(0f, top - 0.5f, 0f);
        o.Add(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return Spawn(o);
    }

    /// <summary>A static triangle-mesh floor at height 0: a grid of <paramref name="cells"/>² squares.</summary>
    public SceneObject MeshFloor(float size = 200f, int cells = 40)
    {
        var o = new SceneObject("MeshFloor");
        o.Add(MeshGrid(size, cells));
        return Spawn(o);
    }

    public static TriangleMeshCollider MeshGrid(float size, int cells)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        float cell = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(-size / 2f + x * cell, 0f, -size / 2f + z * cell);
        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Counter-clockwise seen from above, so the faces look up.
                indices.AddRange([a, c, b, b, c, d]);
            }
        return new TriangleMeshCollider { Vertices = vertices, Indices = indices.ToArray() };
    }

    /// <summary>A dynamic box of <paramref name="size"/> metres and <paramref name="mass"/> kilograms.</summary>
    public SceneObject Box(string name, Vector3 position, float size = 1f, float mass = 10f)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.Add(new RigidBody { Mass = mass });
        o.Add(new BoxCollider { Size = new Vector3(size) });
        return Spawn(o);
    }

    public void Dispose() => Runtime.Dispose();
}
