/*
 * Drives a CharacterMover through simulated time and checks falling, walking, walls, steps, and
 * its effect on bodies and triggers. Person builds the capsule together with a Walker, which
 * passes its Speed to SimpleMove every frame and keeps the returned grounded state. Tests change
 * Speed or the position between calls to scene.Seconds, then read the pose, velocity and flags.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Walks at a fixed velocity from its frame hook, like a player script.</summary>
    sealed class Walker : Component
    {
        public Vector3 Speed;
        public bool Grounded;
        CharacterMover? mover;
        /// <summary>
        /// The mover must sit on the same object before the start hook runs, since OnFrame uses it
        /// without a null check.
        /// </summary>
        public override void OnStart() => mover = Find<CharacterMover>();
        public override void OnFrame() => Grounded = mover!.SimpleMove(Speed);
    }

    static (SceneObject Person, CharacterMover Mover, Walker Walker) Person(PhysicsScene scene, Vector3 feet)
    {
        var o = new SceneObject("Person");
        o.Transform.LocalPosition = feet;
        // The centre is at half the height, 1.8 / 2 = 0.9, so the capsule's bottom is at the
        // object's origin and Position.Y reads as the height of the feet.
        var mover = o.Add(new CharacterMover { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0f, 0.9f, 0f) });
        var walker = o.Add(new Walker());
        scene.Spawn(o);
        return (o, mover, walker);
    }

    [Fact]
    public void FallsUnderGravity_AndLandsGrounded()
    {
        using var scene = new PhysicsScene();
        scene.MeshFloor();
        var (person, mover, walker) = Person(scene, new Vector3(0f, 3f, 0f));
        scene.Seconds(0.4f);
        // Still in the air: with gravity near 9.8, a fall of 0.4 s covers about 0.8 m of the 3 m.
        Assert.False(walker.Grounded);
        Assert.True(mover.Velocity.Y < -2f);
        scene.Seconds(1.5f);
        Assert.True(walker.Grounded);
        Assert.True((mover.Flags & CollisionFlags.Below) != 0);
        Assert.InRange(person.Transform.Position.Y, 0f, 0.03f);
    }

    [Fact]
    public void Walks_AtTheGivenSpeed_AndStopsWhenToldTo()
    {
        using var scene = new PhysicsScene();
        scene.MeshFloor();
        var (person, mover, walker) = Person(scene, new Vector3(0f, 0.01f, 0f));
        scene.Seconds(0.5f);
        // The upward 5 must be ignored, as the check on Y shows; 3 per second for 2 s gives the 6
        // m along Z.
        walker.Speed = new Vector3(0f, 5f, 3f);
        scene.Seconds(2f);
        Assert.Equal(6f, person.Transform.Position.Z, 0.1f);
        Assert.Equal(3f, mover.Velocity.Z, 0.05f);
        Assert.InRange(person.Transform.Position.Y, 0f, 0.03f);
        walker.Speed = Vector3.Zero;
        scene.Seconds(0.5f);
        // Zero speed stops the walker at once; any coasting would carry it past the 6 m mark.
        Assert.Equal(6f, person.Transform.Position.Z, 0.1f);
        Assert.True(walker.Grounded);
    }

    [Fact]
    public void StopsAtAWall_SlidesAlongIt_AndClimbsAStep()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 1.5f, 5f);
        wall.Add(new BoxCollider { Size = new Vector3(20f, 3f, 1f) });
        scene.Spawn(wall);
        var step = new SceneObject("Step");
        step.Transform.LocalPosition = new Vector3(10f, 0.1f, 0f);
        // The top lies at 0.1 + 0.1 = 0.2 and the near edge at x = 10 - 2 = 8.
        step.Add(new BoxCollider { Size = new Vector3(4f, 0.2f, 20f) });
        scene.Spawn(step);

        var (person, mover, walker) = Person(scene, new Vector3(0f, 0.01f, 0f));
        scene.Seconds(0.3f);
        walker.Speed = new Vector3(1f, 0f, 4f);
        scene.Seconds(3f);
        // The wall's face is at z = 4.5; the capsule stops a radius (and a skin) short of it, sliding on along +X.
        Assert.InRange(person.Transform.Position.Z, 4.05f, 4.11f);
        // Sliding at 1 per second for 3 s could reach 3, so little of the sideways speed may be
        // lost to the wall.
        Assert.True(person.Transform.Position.X > 2.5f);
        Assert.True((mover.Flags & CollisionFlags.Sides) != 0);

        // Writing the transform moves the mover directly. From x = 5, 1.5 s at 4 per second could
        // reach 11, so getting past 9 means it climbed the edge at 8 instead of stopping there.
        person.Transform.Position = new Vector3(5f, 0.01f, 0f);
        walker.Speed = new Vector3(4f, 0f, 0f);
        scene.Seconds(1.5f);
        Assert.True(person.Transform.Position.X > 9f);
        Assert.InRange(person.Transform.Position.Y, 0.18f, 0.23f);
    }

    [Fact]
    public void MoverIsSolidForBodies_AndSeenByTriggers()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (person, _, _) = Person(scene, new Vector3(0f, 0.01f, 0f));
        var crate = scene.Box("Crate", new Vector3(0f, 4f, 0f), size: 0.5f);
        var zone = new SceneObject("Zone");
        zone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        zone.Add(new BoxCollider { Size = new Vector3(3f), IsTrigger = true });
        var log = zone.Add(new EventLog());
        scene.Spawn(zone);
        scene.Seconds(2f);
        // The crate rests on the head: 1.8 plus half its 0.5 edge is 2.05. Had it fallen through
        // to the floor it would be near 0.25.
        Assert.InRange(crate.Transform.Position.Y, 1.9f, 2.1f);
        // The zone spans y from -0.5 to 2.5 and surrounds the person from the start, so an enter
        // event must come without the person walking in.
        Assert.Contains("enter Person", log.Entries);
    }
}
