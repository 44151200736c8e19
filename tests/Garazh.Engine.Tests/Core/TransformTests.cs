/*
 * Pins down the conventions of rotations and transforms: angles in degrees, +Z as forward, +X as
 * right, and the order in which rotations combine. It then checks parent and child poses,
 * reparenting and angle interpolation. The scene objects are never spawned into a runtime, so
 * poses must be right as soon as they are set.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by the length of the difference, not per component, and strictly, so a tolerance of
    /// zero would fail even equal vectors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void YawOfPlus90_TurnsForwardIntoRight()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        var o = new SceneObject();
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
    }

    [Fact]
    public void Euler_RotatesAboutZThenXThenY()
    {
        var q = Rotations.Euler(30, 40, 50);
        // The right factor acts first, so this product reads Z by 50, then X by 30, then Y by 40.
        var composed = Rotations.Euler(0, 40, 0) * Rotations.Euler(30, 0, 0) * Rotations.Euler(0, 0, 50);
        Near(Vector3.Transform(new Vector3(1, 2, 3), composed), Vector3.Transform(new Vector3(1, 2, 3), q));
        // Pitch down: +X rotation tips the forward axis toward -Y.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 180)]
    [InlineData(45, 0, 0)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the rotations and not the angles, since several triples describe one rotation:
        // a yaw of 270 equals a yaw of -90.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void ProductOfRotations_AppliesTheRightOneFirst()
    {
        var a = Rotations.Euler(0, 90, 0);
        var b = Rotations.Euler(90, 0, 0);
        var v = new Vector3(0, 0, 1);
        // Pitching first takes +Z to -Y, which the yaw leaves alone; yawing first would end at +X,
        // so the two orders cannot be confused.
        Near(Vector3.Transform(Vector3.Transform(v, b), a), Vector3.Transform(v, a * b));
    }

    [Fact]
    public void ChildWorldPose_FollowsTheParent_AndPointConversionsInvert()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.AddChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale makes (0, 0, 1) into (0, 0, 2), the yaw turns that into (2, 0, 0), and the
        // parent's position adds 10.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        var world = new Vector3(3, 4, 5);
        Near(world, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(world)));
        // TransformVector applies scale and rotation, TransformDirection rotation alone; neither
        // adds the position.
        Near(new Vector3(0, 0, -2), parent.Transform.TransformVector(Vector3.UnitX));
        Near(new Vector3(0, 0, -1), parent.Transform.TransformDirection(Vector3.UnitX));

        parent.Transform.Position = Vector3.Zero;
        // Moving the parent keeps the child's local pose, so only the rotated and scaled offset
        // remains.
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_OrTheLocalOneWhenAsked()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        Assert.Equal([b.Transform, c.Transform], a.Transform.Children);
        // c is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void DeltaAndLerpAngle_TakeTheShortWayRound()
    {
        Assert.Equal(20f, Rotations.DeltaAngle(350f, 10f), 3);
        Assert.Equal(-20f, Rotations.DeltaAngle(10f, 350f), 3);
        // Halfway along the short arc from 350 is 360, which the remainder brings to 0; the long
        // way would give 180.
        Assert.Equal(0f, Rotations.LerpAngle(350f, 10f, 0.5f) % 360f, 3);
    }
}
