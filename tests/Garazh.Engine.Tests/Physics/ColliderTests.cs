/*
 * Checks collider shapes, compound bodies, presence in the physics world and the handling of
 * unusable shapes. Tests spawn scene objects into a PhysicsScene and look at them through
 * raycasts, IsInWorld, AttachedBody or the log. One ownership rule runs through them: a collider
 * belongs to the nearest body on its own object or above it, and is static when there is none.
 * Adding or destroying a body applies that rule again at once.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Each shape reaches 0.5 below its origin, so a single range of resting heights fits them all.
    /// The capsule's height equals twice its radius, which leaves it no straight section.
    /// </summary>
    static Collider Make(string kind) => kind switch
    {
        "box" => new BoxCollider { Size = new Vector3(1f, 1f, 1f) },
        "sphere" => new SphereCollider { Radius = 0.5f },
        "capsule" => new CapsuleCollider { Radius = 0.5f, Height = 1f },
        "hull" => new ConvexHullCollider { Points = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0f, 0.5f, 0f)] },
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("hull")]
    public void EveryConvexShape_RestsWithItsBottomOnTheFloor(string kind)
    {
        using var scene = new PhysicsScene();
        scene.MeshFloor();
        var o = new SceneObject(kind);
        o.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        o.Add(new RigidBody { Mass = 5f, AngularDrag = 2f });
        o.Add(Make(kind));
        scene.Spawn(o);
        scene.Seconds(4f);
        Assert.True(scene.Physics.Raycast(new Vector3(0.05f, 5f, 0.05f), -Vector3.UnitY, out var hit));
        Assert.Same(o, hit.Object);
        // Position is that of the object's origin, not the centre of mass: the hull is a pyramid
        // whose centroid lies a quarter of the way up, near 0.25, yet its origin must read about
        // 0.5.
        Assert.InRange(o.Transform.Position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void ChildColliders_FormOneCompoundBody_WithTheirOffsetsRotationsAndScale()
    {
        using var scene = new PhysicsScene();
        var root = new SceneObject("Dumbbell");
        root.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        root.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var body = root.Add(new RigidBody { Mass = 2f, UseGravity = false });
        var left = root.AddChild("Left");
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        left.Add(new SphereCollider { Radius = 0.5f });
        var right = root.AddChild("Right");
        right.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        right.Transform.LocalScale = new Vector3(2f);
        // Scaled by 2, this is a unit cube with its centre raised by 0.5. Its volume of 1 against
        // the ball's 0.52 puts a volume-weighted centre of mass near z = (0.52 - 1) / 1.52 =
        // -0.31.
        right.Add(new BoxCollider { Center = new Vector3(0f, 0.25f, 0f), Size = new Vector3(0.5f) });
        scene.Spawn(root);
        scene.Frames(1);

        // Yawed 90 degrees, local +X points along world −Z.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 1f), -Vector3.UnitY, out var hit));
        Assert.Equal("Left", hit.Collider.Name);
        // Top of the ball: the body's height of 5 plus the radius of 0.5.
        Assert.Equal(5.5f, hit.Point.Y, 0.01f);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, -1f), -Vector3.UnitY, out hit));
        Assert.Equal("Right", hit.Collider.Name);
        // Top of the box: 5, plus the scaled centre offset of 0.5, plus half the scaled size, 0.5.
        Assert.Equal(6f, hit.Point.Y, 0.01f);
        Assert.Same(body, hit.Body);
        // The big box outweighs the ball, so the computed centre of mass sits toward it.
        Assert.True(body.WorldCenterOfMass.Z < -0.1f);
    }

    [Fact]
    public void DisablingAndEnabling_TakesTheColliderOutOfTheWorld_AndBack()
    {
        using var scene = new PhysicsScene();
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var box = wall.Add(new BoxCollider { Size = new Vector3(4f, 4f, 1f) });
        scene.Spawn(wall);
        // Casts a new ray on each call, so it reports the world as it is at that moment. The
        // wall's near face at z = 4.5 is well within the reach of 10.
        bool Hits() => scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f);
        Assert.True(Hits());
        // No frame runs between these switches and the rays, so each change must reach the physics
        // world immediately.
        box.Enabled = false;
        Assert.False(Hits());
        box.Enabled = true;
        Assert.True(Hits());
        wall.SetActive(false);
        Assert.False(Hits());
        wall.SetActive(true);
        Assert.True(Hits());
        // Resizing a live collider rebuilds its shape: a depth of 6 centred on z = 5 brings the
        // near face to 2.
        box.Size = new Vector3(4f, 4f, 6f);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(2f, hit.Distance, 0.01f);
        wall.DestroyNow();
        Assert.False(Hits());
        // Destroying the wall must also release its entry in the simulation, not just hide it from
        // rays.
        Assert.Equal(0, scene.Physics.BodyCount);
    }

    [Fact]
    public void BodyAddedLater_TakesOverTheStaticColliders_AndRemovingItLeavesThemOut()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var crate = new SceneObject("Crate");
        crate.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        crate.Add(new BoxCollider());
        scene.Spawn(crate);
        scene.Seconds(0.5f);
        // Without a body the crate is static, so its height stays exactly 3 and needs no
        // tolerance.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.Add(new RigidBody());
        scene.Seconds(2f);
        // The box now falls and rests at half its unit size, with a little room for sinking into
        // the floor.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Same(body, crate.Find<BoxCollider>()!.AttachedBody);

        // A disabled body still owns its colliders, so they leave the world with it instead of
        // turning static.
        body.Enabled = false;
        Assert.False(crate.Find<BoxCollider>()!.IsInWorld);
        body.Enabled = true;
        Assert.True(crate.Find<BoxCollider>()!.IsInWorld);

        // Destroying the body, unlike disabling it, gives the collider back to the world as a
        // static one with no attached body.
        scene.Runtime.DestroyComponentNow(body);
        var box = crate.Find<BoxCollider>()!;
        Assert.True(box.IsInWorld);
        Assert.Null(box.AttachedBody);
    }

    [Fact]
    public void NestedBodyAddedLater_TakesItsCollidersFromTheOuterBody()
    {
        using var scene = new PhysicsScene();
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var carBody = car.Add(new RigidBody { UseGravity = false });
        car.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        var door = car.AddChild("Door");
        door.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
        var panel = door.Add(new BoxCollider { Size = new Vector3(0.1f, 1f, 1f) });
        scene.Spawn(car);
        // The door has no body of its own yet, so its panel counts as part of the car.
        Assert.Same(carBody, panel.AttachedBody);

        var doorBody = door.Add(new RigidBody { UseGravity = false });
        Assert.Same(doorBody, panel.AttachedBody);
        scene.Runtime.DestroyComponentNow(doorBody);
        // With the inner body gone the panel returns to the car's body; it turns static only when
        // no body is left above it.
        Assert.Same(carBody, panel.AttachedBody);
    }

    [Fact]
    public void TriangleMesh_UnderABody_IsLeftOutWithALogLine()
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject("Prop");
        o.Add(new RigidBody());
        var mesh = o.Add(PhysicsScene.MeshGrid(2f, 2));
        scene.Spawn(o);
        // The mesh is refused because its object carries a body; the component stays on the object
        // but never enters the world.
        Assert.False(mesh.IsInWorld);
        Assert.True(scene.Log.Contains("triangle meshes are static only"));
    }

    [Fact]
    public void BadShapes_AreLoggedAndLeftEmpty()
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject("Flat");
        // The fourth point works out as (1, 0, 1), so all four lie in the plane y = 0 and enclose
        // nothing.
        o.Add(new ConvexHullCollider { Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One * new Vector3(1f, 0f, 1f)] });
        // Two indices cannot form a triangle.
        o.Add(new TriangleMeshCollider { Vertices = [Vector3.Zero], Indices = [0, 0] });
        scene.Spawn(o);
        // Stepping once with both colliders present shows that empty shapes are reported in the
        // log and do not throw.
        scene.Frames(1);
        Assert.True(scene.Log.Contains("has no volume"));
        Assert.True(scene.Log.Contains("needs indices in threes"));
    }
}
