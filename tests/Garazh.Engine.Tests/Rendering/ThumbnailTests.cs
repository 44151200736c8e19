/*
 * Checks thumbnail rendering on the null backend, plus the two calculations behind it that need no
 * renderer. The picture tests pass a detached tree from Crate to RenderThumbnail and then inspect
 * the picture, the tree and the scene's statistics. The framing test rebuilds the camera axes
 * itself and projects the box's corners with them, and the last test shrinks a tiny texture by
 * hand.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>Thumbnails headless: the placeholder picture, a running scene left alone, and the camera framing.</summary>
public class ThumbnailTests
{
    /// <summary>
    /// Adds all three hooks into one counter: 0 means that none ran, and 3 is what one create,
    /// enable and start add up to.
    /// </summary>
    sealed class HookProbe : Component
    {
        public int Calls;
        public override void OnCreate() => Calls++;
        public override void OnEnable() => Calls++;
        public override void OnStart() => Calls++;
    }

    static SceneObject Crate(out HookProbe probe)
    {
        var tree = new SceneObject("Crate");
        tree.Add(new MeshRenderer { Mesh = MeshBuilder.Box(1, 1, 1), SharedMaterial = new Material(Shader.Lit) });
        var plate = tree.AddChild("Plate");
        // A label reads from its local +Z side, so the half turn makes the plate readable from -Z,
        // where the fixture's camera stands.
        plate.Transform.SetLocalPositionAndRotation(new Vector3(0, 0, -0.51f), Rotations.Euler(0, 180, 0));
        plate.Add(new WorldLabel { Text = "12 ب 345" });
        probe = tree.Add(new HookProbe());
        return tree;
    }

    [Theory]
    [InlineData(256, 160, 0f)]
    [InlineData(64, 64, 1f)]
    public void Headless_GivesAPlaceholderOfTheAskedSize_OnTheBackground(int width, int height, float alpha)
    {
        using var f = new RenderFixture();
        var background = new Color(0.2f, 0.4f, 0.6f, alpha);
        var picture = f.Graphics.RenderThumbnail(Crate(out _), ThumbnailView.ThreeQuarter with { Background = background }, width, height);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Compared as bytes, so rounding the background to 8 bits does not count as a difference.
        Assert.Equal(background.ToBytes(), picture.GetPixel(0, 0).ToBytes());
        Assert.NotEqual(picture.GetPixel(0, 0), picture.GetPixel(width / 2, height / 2));
    }

    [Fact]
    public void TheTree_StaysDetached_RunsNoHook_AndCanJoinTheSceneAfterwards()
    {
        using var f = new RenderFixture();
        f.Frame();
        var tree = Crate(out var probe);
        // Puts the tree in the camera's view, so it would show up in the statistics if the
        // thumbnail had left it in the scene.
        tree.Transform.LocalPosition = new Vector3(0, 0, 6);
        f.Graphics.RenderThumbnail(tree, ThumbnailView.Front, 128, 80);
        f.Frame();
        Assert.Null(tree.Runtime);
        Assert.Equal(0, probe.Calls);
        Assert.Equal((0, 0), (f.Stats.VisibleRenderers, f.Stats.Labels));

        // The studio must leave the components' scene bookkeeping alone, or the spawned tree would not draw.
        f.Runtime.Spawn(tree);
        f.Frame();
        Assert.Equal((1, 1), (f.Stats.VisibleRenderers, f.Stats.Labels));
        Assert.Equal(3, probe.Calls);
    }

    [Fact]
    public void AnEmptySize_IsRefused()
    {
        using var f = new RenderFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Graphics.RenderThumbnail(new SceneObject(), ThumbnailView.Front, 0, 10));
    }

    [Theory]
    [InlineData(0f, 0f, 1.5f)]
    [InlineData(35f, 18f, 1.6f)]
    [InlineData(90f, 5f, 1f)]
    [InlineData(200f, 60f, 0.6f)]
    public void Framing_KeepsEveryCornerInside_AndFillsThePictureOnItsTighterSide(float yawDeg, float pitchDeg, float aspect)
    {
        var box = new Bounds(new Vector3(1f, 0.7f, -2f), new Vector3(0.95f, 0.7f, 2.15f));
        var corners = new List<Vector3>();
        // The three low bits of i pick the sign on each axis: i = 5 gives +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
            corners.Add(box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
        float yaw = yawDeg * Rotations.Deg2Rad, pitch = pitchDeg * Rotations.Deg2Rad;
        // Points from the camera towards the box. Yaw 0 and pitch 0 give (0, 0, -1), a camera on
        // the +Z side.
        var forward = -new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        // The cross product needs a forward that is not vertical; the steepest case here is 60°.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tanV = MathF.Tan(14f * Rotations.Deg2Rad), tanH = tanV * aspect;

        var (position, near, far) = ThumbnailFraming.Fit(corners, box.Center, forward, right, up, tanV, tanH);

        float fill = 0f;
        foreach (var c in corners)
        {
            var q = c - position;
            float depth = Vector3.Dot(q, forward);
            Assert.InRange(depth, near, far);
            // Dividing by depth times the tangent makes 1 the picture's edge on either axis.
            float x = MathF.Abs(Vector3.Dot(q, right)) / (depth * tanH), y = MathF.Abs(Vector3.Dot(q, up)) / (depth * tanV);
            Assert.True(x <= 1.001f && y <= 1.001f, $"corner {c} falls outside the picture ({x:0.000}, {y:0.000})");
            fill = MathF.Max(fill, MathF.Max(x, y));
        }
        // Keeps the largest value over both axes, so one corner must come within 3% of an edge. A
        // camera that stood too far back would pass the checks above but fail here.
        Assert.True(fill > 0.97f, $"the box fills only {fill:P0} of the picture");
    }

    [Fact]
    public void Downsampling_WeighsColourByCoverage_SoEdgesDoNotDarken()
    {
        var big = new Texture(2, 2) { Mipmaps = false };
        big.SetPixel(0, 0, new Color(1f, 0f, 0f));
        var small = ThumbnailPictures.Downsample(big, 2, "t");
        var (r, g, b, a) = small.GetPixel(0, 0).ToBytes();
        // One opaque red texel in four gives alpha 255 / 4, rounded to 64, while red stays 255. A
        // plain average would have darkened red to 64 as well.
        Assert.Equal((255, 0, 0, 64), ((int)r, (int)g, (int)b, (int)a));
    }
}
