/*
 * Checks how rigid bodies answer gravity, forces, drag, moved transforms and rest, by stepping a
 * PhysicsScene and comparing the result with motion worked out by hand. Plain forces and transform
 * changes are followed by frames before they are checked. Impulses and velocity changes show in
 * the body's velocity at once, so some tests assert on them without a step.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Box_FallsAndComesToRest_OnTheGround(bool meshGround)
    {
        using var scene = new PhysicsScene();
        if (meshGround) scene.MeshFloor(); else scene.Floor();
        // The small offset makes the box straddle the mesh edges at x = 0 and z = 0 without lining
        // up with them.
        var box = scene.Box("Crate", new Vector3(0.3f, 3f, -0.2f));
        var body = box.Find<RigidBody>()!;

        // Free fall covers ½ · 9.81 · 0.3² ≈ 0.44 m in this time, comfortably more than the 0.3 m
        // asked for.
        scene.Seconds(0.3f);
        Assert.True(box.Transform.Position.Y < 3f - 0.3f, "the box falls under gravity");
        scene.Seconds(3f);

        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(body.Velocity.Length() < 0.05f);
        // The absolute value accepts the box lying flat either way up.
        Assert.InRange(Math.Abs(Vector3.Dot(box.Transform.Up, Vector3.UnitY)), 0.999f, 1.001f);
    }

    [Fact]
    public void Body_WithoutGravity_Floats_AndForceGivesTheExpectedSpeed()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Probe", new Vector3(0f, 10f, 0f), mass: 4f);
        var body = box.Find<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;

        // One second of 8 N on 4 kg: 2 m/s, whatever the sub-step count.
        for (int i = 0; i < 60; i++)
        {
            // A plain force lasts for one frame, so it is added again each time; if it lingered,
            // the speed would exceed 2 m/s.
            body.AddForce(new Vector3(8f, 0f, 0f));
            scene.Frames(1);
        }
        Assert.Equal(2f, body.Velocity.X, 0.01f);
        Assert.Equal(10f, box.Transform.Position.Y, 0.001f);
        // From rest at 2 m/s² the box travels ½ · 2 · 1² = 1 m; the margin covers the stepwise
        // sum.
        Assert.InRange(box.Transform.Position.X, 0.95f, 1.05f);

        // VelocityChange ignores the mass, so 3 means 3 m/s. The impulse after it is divided by 4
        // kg and adds 1, giving 4.
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Z, 0.001f);
        body.AddForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);
        Assert.Equal(4f, body.Velocity.Z, 0.001f);
    }

    [Fact]
    public void ForceAtAPointOffCentre_TurnsTheBody()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Spinner", new Vector3(0f, 10f, 0f));
        var body = box.Find<RigidBody>()!;
        body.UseGravity = false;
        body.AddForceAtPosition(new Vector3(0f, 0f, 50f), box.Transform.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        // An impulse along +Z at +X spins about −Y (r × J = (0.5, 0, 0) × (0, 0, 50)).
        Assert.True(body.AngularVelocity.Y < -1f);
        // 50 N·s on 10 kg gives 5 m/s, the same as a push through the centre; the offset only adds
        // the spin.
        Assert.Equal(5f, body.Velocity.Z, 0.01f);
    }

    [Fact]
    public void CenterOfMass_SetAtRunTime_MovesTheBalancePoint_NotTheObject()
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject("Beam");
        o.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var body = o.Add(new RigidBody { Mass = 10f, UseGravity = false });
        o.Add(new BoxCollider { Size = new Vector3(2f, 0.2f, 0.2f) });
        scene.Spawn(o);
        scene.Frames(1);
        Assert.Equal(Vector3.Zero, body.CenterOfMass);

        body.CenterOfMass = new Vector3(0.5f, 0f, 0f);
        scene.Frames(1);
        // Only the balance point may move, so the object's position is compared exactly.
        Assert.Equal(new Vector3(0f, 5f, 0f), o.Transform.Position);
        Assert.Equal(0.5f, body.WorldCenterOfMass.X, 0.001f);

        // A push through the new centre of mass moves the beam without turning it.
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), body.WorldCenterOfMass, ForceMode.Impulse);
        // 10 N·s on 10 kg is 1 m/s, or about 0.5 m in half a second.
        scene.Frames(30);
        Assert.True(body.AngularVelocity.Length() < 1e-3f);
        Assert.True(o.Transform.Position.Z > 0.4f);
    }

    [Fact]
    public void Kinematic_FollowsItsTransform_AndPushesADynamicBox()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var pusher = new SceneObject("Pusher");
        pusher.Transform.LocalPosition = new Vector3(-3f, 0.5f, 0f);
        pusher.Add(new RigidBody { IsKinematic = true });
        pusher.Add(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
        scene.Spawn(pusher);
        var box = scene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(0.5f);

        for (int i = 0; i < 120; i++)
        {
            // The pusher is driven through its Transform alone: 120 moves of 1/30 m take it from
            // −3 to 1.
            pusher.Transform.Position += new Vector3(2f / 60f, 0f, 0f);
            scene.Frames(1);
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 0.001f);
        // The pusher's face ends at x = 1.5, which puts a touching crate's centre near 2; 1.4 is a
        // loose lower bound.
        Assert.True(box.Transform.Position.X > 1.4f, $"the crate was pushed (x = {box.Transform.Position.X})");
    }

    [Fact]
    public void MovingTheTransform_TeleportsADynamicBody()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(1f);
        box.Transform.Position = new Vector3(20f, 5f, 0f);
        scene.Frames(1);
        // One frame later the box is still at the target, so the 20 m jump was not turned into
        // speed.
        Assert.InRange(box.Transform.Position.X, 19.99f, 20.01f);
        Assert.InRange(box.Transform.Position.Y, 4.9f, 5f);
        scene.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void RestingBox_FallsAsleep_AndWakesWhenPushed()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0f, 0.6f, 0f));
        var body = box.Find<RigidBody>()!;
        scene.Seconds(3f);
        Assert.True(body.IsSleeping);

        // At 50 m/s two frames cover about 1.7 m, but only if the sleeping body wakes at once.
        body.AddForce(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        scene.Frames(2);
        Assert.False(body.IsSleeping);
        Assert.True(box.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void Drag_SlowsTheBody()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Probe", new Vector3(0f, 10f, 0f));
        var body = box.Find<RigidBody>()!;
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        // (60/61)^60 ≈ 0.371, so about 3.71 of the 10 m/s is left.
        scene.Seconds(1f);
        // Each step keeps 1 / (1 + 1/60): e^-1 of the speed after a second, near enough.
        Assert.InRange(body.Velocity.X, 3.6f, 3.8f);
    }
}
