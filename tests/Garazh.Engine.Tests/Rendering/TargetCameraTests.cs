/*
 * Checks when cameras that draw into render targets run within a frame, and what their settings
 * leave out. The ordering and interval tests spawn cameras into a UiRig, run frames, then read the
 * recorded screen order or the target's RenderCount. The shadow test uses a RenderFixture instead,
 * because it needs draw statistics from a lit scene.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Tests.UI;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>Cameras drawing into render targets: their place in the frame, how often they draw, and what they skip.</summary>
public class TargetCameraTests
{
    static Camera AddCamera(UiRig rig, string name, float depth, RenderTarget? target = null)
    {
        var o = new SceneObject(name);
        // Without a target the camera becomes the main one; one with a target stays untagged.
        if (target == null) o.Tag = Camera.MainCameraTag;
        var cam = o.Add(new Camera { Depth = depth, TargetTexture = target });
        rig.Runtime.Spawn(o);
        return cam;
    }

    [Fact]
    public void TargetCameras_DrawFirst_ByDepth_ThenScreenCameras_ThenTheUi()
    {
        using var rig = new UiRig();
        var map = new RenderTarget(64, 64);
        AddCamera(rig, "Main", depth: -5);
        AddCamera(rig, "Map", depth: 10, map);
        AddCamera(rig, "Mirror", depth: 3, new RenderTarget(64, 32));
        UiFactory.Image(rig.Canvas, "Map Image", RectLayout.At(Anchors.TopRight, Vector2.Zero, new Vector2(100, 100)), Sprite.Whole(map.AsTexture));
        rig.Frame();
        // Main has the lowest depth, -5, yet follows both targets, so depth sorts only within each
        // group: 3 before 10, then the screen.
        Assert.Equal(["Mirror", "Map", "Main", "ui:texture"], rig.Screen.Order);
    }

    [Theory]
    [InlineData(1, 12, 12)]
    [InlineData(2, 12, 6)]
    [InlineData(3, 12, 4)]
    [InlineData(5, 12, 3)]
    [InlineData(0, 5, 5)]
    [InlineData(-4, 5, 5)]
    public void RenderInterval_DrawsATargetEveryNthFrame_StartingAtOnce(int interval, int frames, int expected)
    {
        using var rig = new UiRig();
        var rt = new RenderTarget(32, 32);
        AddCamera(rig, "Map", 0, rt).RenderInterval = interval;
        rig.Frame();
        Assert.Equal(1, rt.RenderCount);
        // The first frame has already run, so frames - 1 completes the total. Interval 5 over 12
        // frames draws on frames 1, 6 and 11, giving 3; 0 and -4 draw on every frame.
        rig.Frame(frames - 1);
        Assert.Equal(expected, rt.RenderCount);
    }

    [Fact]
    public void RenderInterval_RestartsWhenTheCameraIsEnabled_AndScreenCamerasIgnoreIt()
    {
        using var rig = new UiRig();
        var rt = new RenderTarget(32, 32);
        var map = AddCamera(rig, "Map", 0, rt);
        map.RenderInterval = 4;
        AddCamera(rig, "Main", 0).RenderInterval = 4;
        rig.Frame(2);
        Assert.Equal(1, rt.RenderCount);
        Assert.Contains("Main", rig.Screen.Order);
        map.Enabled = false;
        rig.Frame();
        map.Enabled = true;
        rig.Frame();
        // Map drew on frame 1 and would next be due on frame 5. Drawing on frame 4 shows that
        // enabling it started a new count.
        Assert.Equal(2, rt.RenderCount);
        Assert.Equal(["Map", "Main"], rig.Screen.Order);
        rig.Frame();
        Assert.Equal(["Main"], rig.Screen.Order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RenderShadows_Off_LeavesTheShadowPassOut(bool shadows)
    {
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Soft }).Transform.LocalRotation = Rotations.Euler(50, 0, 0);
            RenderFixture.Renderer(s, "Box", MeshBuilder.BevelledBox(Vector3.One, 0.1f), new Material(Shader.Lit), new Vector3(0, 0, 8));
        });
        f.Graphics.MainCamera!.RenderShadows = shadows;
        f.Frame();
        Assert.Equal(shadows, f.Stats.ShadowDrawCalls > 0);
        // The box is seen either way, so missing shadow calls come from the camera's flag and not
        // from culling.
        Assert.Equal(1, f.Stats.VisibleRenderers);
    }
}
