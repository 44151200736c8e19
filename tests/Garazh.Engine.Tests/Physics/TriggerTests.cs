/*
 * Checks when trigger volumes report enter and leave, which objects hear it and which collider is
 * named. Zone places a listening volume, Slider or TwoPartCar supplies a kinematic body, and Slide
 * moves that body by its Transform, one frame per move. Logs are mostly compared as whole ordered
 * lists, so a missing or repeated event fails the test. Changes are followed by frames before the
 * logs are read.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger volume on the floor with a listener on its own object.</summary>
    static (SceneObject Zone, BoxCollider Volume, EventLog Log) Zone(PhysicsScene scene, Vector3 position)
    {
        var zone = new SceneObject("Zone");
        zone.Transform.LocalPosition = position;
        // Placed at (0, 1, 0), the volume spans x from −2 to 2 and y from 0 to 2, standing exactly
        // on a floor at height 0.
        var volume = zone.Add(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
        var log = zone.Add(new EventLog());
        scene.Spawn(zone);
        return (zone, volume, log);
    }

    /// <summary>A body moving along +X at a fixed speed on the floor, with its collider on a child object.</summary>
    static (SceneObject Root, EventLog RootLog, EventLog ColliderLog) Slider(PhysicsScene scene, Vector3 position, string tag = "Player")
    {
        var root = new SceneObject("Slider") { Tag = tag };
        root.Transform.LocalPosition = position;
        root.Add(new RigidBody { Mass = 100f, IsKinematic = true });
        // One log sits beside the body and another beside the collider, so tests can check that
        // both objects hear the same events.
        var rootLog = root.Add(new EventLog());
        var shell = root.AddChild("Shell");
        shell.Tag = tag;
        shell.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        var shellLog = shell.Add(new EventLog());
        scene.Spawn(root);
        return (root, rootLog, shellLog);
    }

    /// <summary>
    /// At the default 4 m/s each frame moves the object about 0.067 m, tiny beside the 4 m volume,
    /// so no overlap is jumped over. A duration of 1/60 s gives a single move.
    /// </summary>
    static void Slide(PhysicsScene scene, SceneObject o, float seconds, float speed = 4f)
    {
        for (int i = 0; i < MathF.Round(seconds * 60f); i++)
        {
            o.Transform.Position += new Vector3(speed / 60f, 0f, 0f);
            scene.Frames(1);
        }
    }

    [Fact]
    public void BodyPassingThrough_ReportsEnterOnceAndLeaveOnce_ToBothObjects_WithoutContactForces()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (_, _, zoneLog) = Zone(scene, new Vector3(0f, 1f, 0f));
        var (slider, rootLog, shellLog) = Slider(scene, new Vector3(-6f, 1f, 0f));

        // Twelve metres of travel take the slider from −6 to 6, right through the volume and out
        // at the far side.
        Slide(scene, slider, 3f);

        // The zone is given the collider's object, Shell, not the body's object, Slider.
        Assert.Equal(["enter Shell", "leave Shell"], zoneLog.Entries);
        Assert.Equal(["enter Zone", "leave Zone"], shellLog.Entries);
        Assert.Equal(["enter Zone", "leave Zone"], rootLog.Entries);
        Assert.Equal(6f, slider.Transform.Position.X, 0.01f);
    }

    /// <summary>A kinematic body of two 1 m cubes nose to tail ("Front" at +X, "Rear"), each on a child object.</summary>
    static SceneObject TwoPartCar(PhysicsScene scene, Vector3 position)
    {
        var root = new SceneObject("Car") { Tag = "Player" };
        root.Transform.LocalPosition = position;
        root.Add(new RigidBody { Mass = 100f, IsKinematic = true });
        // Front covers local x from 0 to 1 and Rear from −1 to 0.
        foreach (var (name, x) in new[] { ("Front", 0.5f), ("Rear", -0.5f) })
        {
            var part = root.AddChild(name);
            part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            part.Add(new BoxCollider { Size = Vector3.One });
        }
        return scene.Spawn(root);
    }

    [Fact]
    public void BodyOfSeveralColliders_EntersWithItsFirstColliderIn_AndLeavesWithItsLastOut()
    {
        using var scene = new PhysicsScene();
        var (_, _, zoneLog) = Zone(scene, new Vector3(0f, 1f, 0f));
        var car = TwoPartCar(scene, new Vector3(-6f, 1f, 0f));
        var carLog = car.Add(new EventLog());
        float leftAt = float.NaN;
        // Moving one frame at a time catches the position at which the second entry appears; NaN
        // means the car has not left yet.
        for (int i = 0; i < 180 && float.IsNaN(leftAt); i++)
        {
            Slide(scene, car, 1f / 60f);
            if (zoneLog.Entries.Count == 2) leftAt = car.Transform.Position.X;
        }

        // Four colliders' crossings give two events: Rear coming in and Front going out are silent
        // because the other part still overlaps.
        Assert.Equal(["enter Front", "leave Rear"], zoneLog.Entries);
        Assert.Equal(["enter Zone", "leave Zone"], carLog.Entries);
        // The zone ends at x = 2 and the rear cube's back face is 1 m behind the body's origin.
        Assert.InRange(leftAt, 3f, 3.2f);
    }

    [Fact]
    public void BodyOfSeveralColliders_LeavesOnlyWhenItsLastColliderGoes()
    {
        using var scene = new PhysicsScene();
        var (_, _, zoneLog) = Zone(scene, new Vector3(0f, 1f, 0f));
        var car = TwoPartCar(scene, new Vector3(0f, 1f, 0f));
        scene.Frames(2);
        // Rear still overlaps the zone, so losing Front must not count as leaving.
        car.Transform.FindChild("Front")!.Object.Find<BoxCollider>()!.Enabled = false;
        scene.Frames(3);
        Assert.Single(zoneLog.Entries);
        // The last part goes by deactivating its object instead of its collider, and that has to
        // end the overlap too.
        car.Transform.FindChild("Rear")!.Object.SetActive(false);
        scene.Frames(3);
        Assert.Equal(2, zoneLog.Entries.Count);
        // Both parts start inside, so the test leaves open which collider is named.
        Assert.StartsWith("leave", zoneLog.Entries[1]);
    }

    [Fact]
    public void FallingBox_PassesThroughATrigger_AndRestsOnTheFloorInsideIt()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (_, volume, zoneLog) = Zone(scene, new Vector3(0f, 1f, 0f));
        var box = scene.Box("Crate", new Vector3(0f, 5f, 0f));
        var boxLog = box.Add(new EventLog());
        scene.Seconds(3f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        // The box comes to rest at 0.5, still inside the volume, so no leave is expected.
        Assert.Equal(["enter Crate"], zoneLog.Entries);
        // The order is fixed by the fall: the box meets the zone's top at y = 2 before it reaches
        // the floor at 0.
        Assert.Equal(["enter Zone", "hit Floor"], boxLog.Entries);
        Assert.Null(volume.AttachedBody);
    }

    /// <summary>
    /// The first three act on the volume's side, the last two on the slider's.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DisableOtherCollider, DestroyOther }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableOtherCollider)]
    [InlineData(Removal.DestroyOther)]
    public void RemovingEitherSideWhileOverlapped_ReportsLeaveOnce(Removal removal)
    {
        using var scene = new PhysicsScene();
        var (zone, volume, zoneLog) = Zone(scene, new Vector3(0f, 1f, 0f));
        var (slider, rootLog, shellLog) = Slider(scene, new Vector3(0f, 1f, 0f));
        scene.Frames(2);
        Assert.Equal(["enter Shell"], zoneLog.Entries);

        var shell = slider.Transform.GetChild(0).Object;
        switch (removal)
        {
            case Removal.DisableCollider: volume.Enabled = false; break;
            case Removal.DeactivateObject: zone.SetActive(false); break;
            case Removal.DestroyObject: zone.Destroy(); break;
            case Removal.DisableOtherCollider: shell.Find<BoxCollider>()!.Enabled = false; break;
            case Removal.DestroyOther: slider.Destroy(); break;
        }
        scene.Frames(5);

        // A deactivated or destroyed object no longer hears its own leave, while the surviving
        // side still does. Disabling just the collider leaves its object listening.
        bool zoneHears = removal is not (Removal.DeactivateObject or Removal.DestroyObject);
        bool sliderHears = removal != Removal.DestroyOther;
        Assert.Equal(zoneHears ? ["enter Shell", "leave Shell"] : ["enter Shell"], zoneLog.Entries);
        Assert.Equal(sliderHears ? ["enter Zone", "leave Zone"] : ["enter Zone"], shellLog.Entries);
        Assert.Equal(shellLog.Entries, rootLog.Entries);

        if (removal == Removal.DisableCollider)
        {
            // Re-enabling the volume over a body that never moved counts as a new entry.
            volume.Enabled = true;
            scene.Frames(2);
            Assert.Equal(["enter Shell", "leave Shell", "enter Shell"], zoneLog.Entries);
        }
    }

    [Fact]
    public void Listener_SeesTheOtherCollidersTagAndBody_AndDisabledListenersHearNothing()
    {
        using var scene = new PhysicsScene();
        var zone = new SceneObject("Zone");
        zone.Add(new BoxCollider { Size = new Vector3(4f), IsTrigger = true });
        var seen = zone.Add(new TagWatcher());
        var muted = zone.Add(new EventLog());
        muted.Enabled = false;
        scene.Spawn(zone);
        // Six metres of travel end at x = 1, inside the volume, so the body enters and stays.
        var (slider, _, _) = Slider(scene, new Vector3(-5f, 0f, 0f), tag: "Harif");
        Slide(scene, slider, 1.5f);
        // The tag comes from the collider's object and the name from the body it belongs to.
        Assert.Equal(["Harif/Slider"], seen.Seen);
        Assert.Empty(muted.Entries);
    }

    [Fact]
    public void StaticColliders_NeverTriggerStaticVolumes_AndTriggersDoNotTriggerEachOther()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The zone reaches from −0.5 to 1.5, so it really overlaps both the floor and the other
        // trigger; silence is not due to distance.
        var (_, _, zoneLog) = Zone(scene, new Vector3(0f, 0.5f, 0f));
        var other = new SceneObject("OtherZone");
        other.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
        other.Add(new RigidBody { IsKinematic = true });
        scene.Spawn(other);
        scene.Frames(5);
        Assert.Empty(zoneLog.Entries);
    }

    [Fact]
    public void SwitchingIsTrigger_TurnsAVolumeSolid()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (_, volume, _) = Zone(scene, new Vector3(0f, 1f, 0f));
        volume.IsTrigger = false;
        var box = scene.Box("Crate", new Vector3(0f, 4f, 0f));
        scene.Seconds(2f);
        // The volume's top is at y = 2, and half the box's size above that is 2.5.
        Assert.InRange(box.Transform.Position.Y, 2.45f, 2.51f);
    }

    sealed class TagWatcher : Component
    {
        public readonly List<string> Seen = new();
        public override void OnTriggerEnter(Collider other) => Seen.Add($"{other.Tag}/{other.AttachedBody?.Name}");
    }
}
