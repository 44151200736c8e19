using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

/// <summary>Contacts on the seams of a triangle-mesh floor (a grid of 5 m cells, split on the diagonal).</summary>
public class MeshSeamTests
{
    [Theory]
    [InlineData(0.3f, 0.2f)]   // inside a triangle
    [InlineData(2.5f, 0f)]     // on an edge between cells
    [InlineData(2.5f, 2.5f)]   // on a cell's diagonal
    [InlineData(0f, 0f)]       // on a vertex shared by six triangles
    public void BallResting_OnASeam_DoesNotSinkIntoIt(float x, float z)
    {
        using var scene = new PhysicsScene();
        scene.MeshFloor();
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(x, 2f, z);
        ball.Add(new RigidBody { Mass = 5f, AngularDrag = 2f });
        ball.Add(new SphereCollider { Radius = 0.5f });
        scene.Spawn(ball);
        scene.Seconds(4f);
        Assert.InRange(ball.Transform.Position.Y, 0.48f, 0.5f);
    }

    [Fact]
    public void BoxSliding_AcrossSeams_NeitherSnagsNorHops()
    {
        using var scene = new PhysicsScene();
        scene.MeshFloor();
        var box = scene.Box("Sled", new Vector3(0.7f, 0.5f, -30f), mass: 50f);
        box.Find<BoxCollider>()!.Friction = 0.05f;
        scene.Seconds(0.5f);
        box.Find<RigidBody>()!.Velocity = new Vector3(0f, 0f, 12f);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            scene.Frames(1);
            low = MathF.Min(low, box.Transform.Position.Y);
            high = MathF.Max(high, box.Transform.Position.Y);
        }
        Assert.True(box.Transform.Position.Z > -15f, "it slid over several seams");
        Assert.InRange(low, 0.47f, 0.51f);
        Assert.InRange(high, 0.47f, 0.52f);
        // Contact order follows Jitter2's process-wide shape ids, so the slight drift varies from run to run.
        Assert.InRange(MathF.Abs(box.Transform.Position.X - 0.7f), 0f, 0.3f);
    }
}
