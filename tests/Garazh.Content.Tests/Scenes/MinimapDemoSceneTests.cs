/*
 * Registers the game's content with a bare Runtime and runs the minimap demo for 60 frames,
 * without the garage harness. The camera renders into a texture that the round Map image shows, so
 * the test checks that link and the sizes first, then how often the texture is redrawn and where
 * the camera ends up.
 */
using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Tests.Scenes;

public class MinimapDemoSceneTests
{
    [Fact]
    public void MinimapDemo_CameraAboveThePlayerFeedsTheRoundImage_EveryOtherFrame()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        using var runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes });
        Assert.True(runtime.Scenes.LoadNow(MinimapDemoScene.Name));
        runtime.RunFrame(1f / 60f);
        var cam = runtime.FindObject("Minimap Camera")!.Find<Camera>()!;
        var target = cam.TargetTexture!;
        var map = runtime.FindObject("Map")!.Find<Image>()!;
        Assert.Same(target.AsTexture, map.Sprite!.Texture);
        Assert.Equal(ImageShape.Ellipse, map.Shape);
        Assert.Equal((MinimapDemoScene.TargetSize, MinimapDemoScene.TargetSize), (target.Width, target.Height));
        Assert.Equal(MinimapDemoScene.MinimapRect, runtime.FindObject("Minimap")!.Find<RectLayout>()!.ScreenRect);

        var start = runtime.FindObject("Player")!.Transform.Position;
        for (int i = 0; i < 59; i++) runtime.RunFrame(1f / 60f);
        // One frame before the loop and 59 in it make 60, and a redraw on every other frame gives
        // 30.
        Assert.Equal(30, target.RenderCount);
        var player = runtime.FindObject("Player")!.Transform.Position;
        Assert.True(player.Z - start.Z > 5f, "the cars do not drive");
        // Straight down from above the player, with ahead (+Z) at the top of the picture.
        var t = cam.Transform;
        // There is no tolerance here, so the camera has to take the player's position after the
        // car has moved in that frame; a camera one frame behind would fail.
        Assert.Equal(new Vector2(player.X, player.Z), new Vector2(t.Position.X, t.Position.Z));
        Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitZ) > 0.999f);
    }
}
