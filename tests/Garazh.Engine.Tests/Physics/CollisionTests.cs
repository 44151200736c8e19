/*
 * Checks how solid contacts are reported to both sides and when they are suppressed. Each test
 * builds its own PhysicsScene, adds EventLogs, runs simulated time and then reads the recorded
 * collisions or the final positions. A log holds only what it heard while attached, so it must be
 * added before the frames that bring the contact. Expected speeds are worked out by hand from
 * gravity or from the starting velocities.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void FallingBox_ReportsOneCollision_ToBothObjects_WithTheApproachVelocity()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorLog = floor.Add(new EventLog());
        // From 5 m: 0.5 m of the drop is the half size, so the faces meet at √(2 g 4.5) ≈ 9.4 m/s.
        var box = scene.Box("Crate", new Vector3(0f, 5f, 0f));
        var boxLog = box.Add(new EventLog());
        scene.Seconds(3f);

        var hit = Assert.Single(boxLog.Collisions);
        // √(2 · 9.81 · 4.5) = √88.29 ≈ 9.40 m/s. The 5 % margin, about 0.47 m/s, leaves room for
        // speed being gained in whole steps.
        float expected = MathF.Sqrt(2f * 9.81f * 4.5f);
        Assert.Equal(expected, hit.ApproachSpeed, expected * 0.05f);
        // Relative velocity is the other side's minus the listener's: 0 − (−9.4) = +9.4 on Y for
        // the box.
        Assert.Equal(expected, hit.RelativeVelocity.Y, expected * 0.05f);
        Assert.Equal("Floor", hit.Other.Name);
        // The floor has a collider but no RigidBody, so there is no body to report.
        Assert.Null(hit.Body);
        Assert.NotEmpty(hit.Contacts);
        foreach (var c in hit.Contacts)
        {
            // The normal points from the other collider towards the listener, which is up for the
            // box.
            Assert.Equal(1f, c.Normal.Y, 0.01f);
            // Met at 9 m/s, the box is up to one step's travel (0.16 m) into the floor when the contact is found.
            Assert.InRange(c.Point.Y, -0.16f, 0.01f);
            Assert.Equal("Crate", c.ThisCollider.Name);
            Assert.Equal("Floor", c.OtherCollider.Name);
        }

        var seenByFloor = Assert.Single(floorLog.Collisions);
        // The floor hears the same contact mirrored: velocity and normal change sign, while the
        // approach speed stays positive and equal.
        Assert.Equal(-expected, seenByFloor.RelativeVelocity.Y, expected * 0.05f);
        Assert.Equal(hit.ApproachSpeed, seenByFloor.ApproachSpeed, 0.001f);
        Assert.Equal(-1f, seenByFloor.Contacts[0].Normal.Y, 0.01f);
        Assert.Equal("Crate", seenByFloor.Body!.Name);
    }

    [Fact]
    public void HeadOnHit_ReportsTheClosingSpeedOfBothBodies_AndReachesTheBodyObjectOfChildColliders()
    {
        using var scene = new PhysicsScene();
        // The body sits on the root and the collider on a child, so the tests below can tell the
        // collider's object from the body's.
        SceneObject Make(string name, float x, float vx)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(x, 5f, 0f);
            var body = o.Add(new RigidBody { Mass = 50f, UseGravity = false, Velocity = new Vector3(vx, 0f, 0f) });
            o.AddChild("Bumper").Add(new BoxCollider());
            return scene.Spawn(o);
        }
        // The centres start 6 m apart and close at 4 + 2 = 6 m/s, so the two must meet within the
        // first second.
        var a = Make("A", -3f, 4f);
        var b = Make("B", 3f, -2f);
        var logA = a.Add(new EventLog());
        var bumperLog = a.Transform.GetChild(0).Object.Add(new EventLog());
        scene.Seconds(2f);

        var hit = Assert.Single(logA.Collisions);
        // B's −2 minus A's 4 gives −6.
        Assert.Equal(-6f, hit.RelativeVelocity.X, 0.2f);
        Assert.Equal(6f, hit.ApproachSpeed, 0.2f);
        Assert.Equal("B", hit.Body!.Name);
        Assert.Equal("Bumper", hit.Other.Name);
        // The object that owns the collider hears the hit as well as the one that owns the body.
        Assert.Single(bumperLog.Collisions);
    }

    [Fact]
    public void RestingContact_DoesNotReportAgain_UntilTheBodiesPartAndMeetAnew()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0f, 1f, 0f));
        var log = box.Add(new EventLog());
        scene.Seconds(2f);
        // The 0.5 m drop takes about 0.32 s, so the box then rests for well over a second without
        // adding an entry.
        Assert.Single(log.Collisions);

        // At 6 m/s upwards the flight lasts 2 · 6 / 9.81 ≈ 1.2 s, so the box lands again inside
        // the next two seconds.
        box.Find<RigidBody>()!.Velocity = new Vector3(0f, 6f, 0f);
        scene.Seconds(2f);
        Assert.Equal(2, log.Collisions.Count);
    }

    [Fact]
    public void CollidersOfOneHierarchy_NeverCollide_ButCollideWithOthers()
    {
        using var scene = new PhysicsScene();
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        car.Add(new RigidBody { Mass = 100f, UseGravity = false });
        car.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        var log = car.Add(new EventLog());
        // A child body (a trailer) inside the car's box: same hierarchy, so no fight between them.
        var trailer = car.AddChild("Trailer");
        trailer.Add(new RigidBody { Mass = 20f, UseGravity = false });
        trailer.Add(new BoxCollider());
        scene.Spawn(car);
        scene.Seconds(1f);
        Assert.Empty(log.Collisions);
        // Gravity is off, so a push between the two overlapping boxes would show up as a change in
        // height.
        Assert.Equal(5f, car.Transform.Position.Y, 0.001f);
        Assert.Equal(5f, trailer.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void IgnoredLayerPair_PassesThrough_AndRestoringItCollidesAgain()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        floor.Layer = 3;
        scene.Physics.IgnoreLayerCollision(3, 5);
        var ghost = scene.Box("Ghost", new Vector3(0f, 2f, 0f));
        ghost.Layer = 5;
        scene.Seconds(1f);
        // One second of free fall covers about 4.9 m, ending near −2.9; a solid floor would have
        // held the box at 0.5.
        Assert.True(ghost.Transform.Position.Y < -1f);

        scene.Physics.IgnoreLayerCollision(3, 5, false);
        // Asking with the layers swapped shows that the setting belongs to the pair, not to an
        // order.
        Assert.False(scene.Physics.GetIgnoreLayerCollision(5, 3));
        var solid = scene.Box("Solid", new Vector3(3f, 2f, 0f));
        solid.Layer = 5;
        scene.Seconds(2f);
        Assert.InRange(solid.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Bounciness_AndFriction_ComeFromTheColliders()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        // Only the floor's bounciness is set; the ball keeps its default.
        floor.Find<BoxCollider>()!.Bounciness = 0.8f;
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        ball.Add(new RigidBody { Mass = 1f });
        ball.Add(new SphereCollider { Radius = 0.25f });
        scene.Spawn(ball);
        float peak = 0f;
        // The 2.75 m fall takes about 0.75 s, so the sampling below starts after the bounce and
        // cannot mistake the drop height for the peak.
        scene.Seconds(1f);
        for (int i = 0; i < 60; i++) { scene.Frames(1); peak = MathF.Max(peak, ball.Transform.Position.Y); }
        Assert.InRange(peak, 1f, 3f);

        // Sliding boxes: a slippery one goes further than a grippy one.
        float Slide(float friction)
        {
            // Friction picks the lane: 0.05 gives x = −18 and 1 gives x = 20, so the sliders never
            // meet.
            var box = scene.Box($"Slider{friction}", new Vector3(friction * 40f - 20f, 0.5f, 20f));
            box.Find<BoxCollider>()!.Friction = friction;
            scene.Frames(30);
            box.Find<RigidBody>()!.Velocity = new Vector3(0f, 0f, 5f);
            scene.Seconds(3f);
            return box.Transform.Position.Z - 20f;
        }
        Assert.True(Slide(0.05f) > Slide(1f) + 1f);
    }

    [Fact]
    public void ThrowingHook_IsLogged_AndOthersStillHear()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0f, 2f, 0f));
        // Added ahead of the log, so its exception would silence the log if hooks ran in that
        // order and one failure ended the round.
        box.Add(new Thrower());
        var log = box.Add(new EventLog());
        scene.Seconds(2f);
        Assert.Single(log.Collisions);
        Assert.True(scene.Log.Contains("collision hook failed"));
    }

    sealed class Thrower : Component
    {
        public override void OnCollision(Collision collision) => throw new InvalidOperationException("boom");
    }
}
