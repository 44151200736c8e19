/*
 * Checks ray and sphere casts against three colliders in a row along +Z. Street builds the row and
 * hands back its objects, and the tests then cast with different filters and shapes. No frame is
 * run in between, so the queries have to see colliders as soon as they are spawned.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// From the origin along +Z, the trigger Zone spans 1.5 to 2.5, Near 4 to 6 and Far 9 to 11, so
    /// the filters alone decide which one a ray reports.
    /// </summary>
    static PhysicsScene Street(out SceneObject near, out SceneObject far, out SceneObject zone)
    {
        var scene = new PhysicsScene();
        near = new SceneObject("Near") { Layer = 2 };
        near.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        near.Add(new RigidBody { IsKinematic = true });
        near.Add(new BoxCollider { Size = new Vector3(2f) });
        far = new SceneObject("Far") { Layer = 4 };
        far.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        far.Add(new BoxCollider { Size = new Vector3(2f) });
        zone = new SceneObject("Zone");
        zone.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        zone.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        scene.Spawn(near);
        scene.Spawn(far);
        scene.Spawn(zone);
        return scene;
    }

    [Fact]
    public void Raycast_ReturnsTheNearestHit_WithPointNormalDistanceAndCollider()
    {
        using var scene = Street(out var near, out _, out _);
        // The direction has length 3 on purpose: the expected distance of 4 is in metres, not in
        // multiples of the direction.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit));
        Assert.Same(near, hit.Object);
        Assert.Equal(4f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0f, 0f, 4f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 0.001f);
        Assert.Same(near.Find<RigidBody>(), hit.Body);
    }

    /// <summary>
    /// Near's face is 4 m away, so a range of 4.5 reaches it and 3.9 falls short. Masking to layer
    /// 4 or ignoring Near's body lets the ray go on to Far.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, false, 4.5f, "Near")]
    [InlineData(1 << 4, false, false, 100f, "Far")]
    [InlineData(PhysicsWorld.AllLayers, true, false, 100f, "Far")]
    [InlineData(PhysicsWorld.AllLayers, false, true, 100f, "Zone")]
    [InlineData(1 << 2, false, false, 3.9f, null)]
    [InlineData(1 << 7, false, false, 100f, null)]
    public void Raycast_FollowsMaskIgnoredBodyTriggersAndRange(int mask, bool ignoreNear, bool triggers, float range, string? expected)
    {
        using var scene = Street(out var near, out _, out _);
        bool found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, range, mask, ignoreNear ? near.Find<RigidBody>() : null, triggers);
        Assert.Equal(expected != null, found);
        if (expected != null) Assert.Equal(expected, hit.Object!.Name);
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches_AndCatchesWhatARayMisses()
    {
        using var scene = Street(out var near, out _, out _);
        // 0.3 m past the box's side, the sphere meets its edge at x = 1, z = 4, when its centre is 0.4 m short of it.
        Assert.True(scene.Physics.SphereCast(new Vector3(1.3f, 0f, 0f), 0.5f, Vector3.UnitZ, out var hit, 50f));
        Assert.Same(near, hit.Object);
        // With the centre 0.3 m to the side, √(0.5² − 0.3²) = 0.4, and 4 − 0.4 = 3.6.
        Assert.Equal(3.6f, hit.Distance, 0.02f);
        Assert.Equal(4f, hit.Point.Z, 0.02f);
        Assert.Equal(1f, hit.Point.X, 0.02f);
        // The normal runs from the edge to the sphere's centre: (0.3, 0, −0.4) / 0.5 = (0.6, 0,
        // −0.8).
        Assert.Equal(-0.8f, hit.Normal.Z, 0.02f);
        Assert.Equal(0.6f, hit.Normal.X, 0.02f);
        Assert.False(scene.Physics.Raycast(new Vector3(1.3f, 0f, 0f), Vector3.UnitZ, out _, 7f));
    }

    [Fact]
    public void Casts_RejectDegenerateInput()
    {
        using var scene = Street(out _, out _, out _);
        // Zero or NaN directions, a zero radius and a zero range all count as a miss instead of
        // throwing.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0f, 1f), out _));
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0f, Vector3.UnitZ, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 0f));
    }
}
