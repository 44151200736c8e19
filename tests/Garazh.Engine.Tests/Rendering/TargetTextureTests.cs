using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Tests.UI;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>A render target's texture stand-in: what it is headless, and what the UI hands to the painter for it.</summary>
public class TargetTextureTests
{
    [Fact]
    public void StandIn_IsOnePerTarget_OfItsSize_WithoutPixels()
    {
        var rt = new RenderTarget(256, 128, name: "minimap");
        var t = rt.AsTexture;
        Assert.Same(t, rt.AsTexture);
        Assert.Same(t, Texture.FromTarget(rt));
        Assert.Same(rt, t.Target);
        Assert.Equal((256, 128, "minimap"), (t.Width, t.Height, t.Name));
        Assert.Equal(2f, Sprite.Whole(t).AspectRatio);
        Assert.Empty(t.Pixels);
        Assert.False(t.Mipmaps);
        // There are no pixels on the CPU side, so reading, filling and encoding must throw rather
        // than work on an empty array.
        Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => t.Fill(Color.Red));
        Assert.Throws<InvalidOperationException>(() => t.EncodePng());
        Assert.Null(new Texture(4, 4).Target);
        Assert.Throws<ArgumentNullException>(() => Texture.FromTarget(null!));
    }

    [Fact]
    public void ImageOverATarget_DrawsTheStandIn_ScaledWithTheCanvas_Tinted_AndInsideTheClip()
    {
        // 1920×1080 scales the reference layout by 1.5.
        using var rig = new UiRig(1920, 1080);
        var rt = new RenderTarget(256, 256);
        var list = UiFactory.HorizontalScrollView(rig.Canvas, "List", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(400, 300)), 1000f);
        var img = UiFactory.Image(list.Content!.Object, "Map", RectLayout.At(Anchors.TopLeft, new Vector2(20, 10), new Vector2(200, 100)),
            Sprite.FromPixels(rt.AsTexture, 0, 0, 128, 256), new Color(1f, 0.5f, 1f, 0.5f));
        rig.Frame();
        var call = Assert.Single(rig.Screen.Calls, c => c.Texture == rt.AsTexture);
        Assert.Equal("texture", call.Kind);
        // At scale 1.5, position (20, 10) and size 200×100 become (30, 15) and 300×150. The sprite
        // takes 128 of 256 pixels across and the full height, hence UVs of 0.5 by 1.
        Assert.Equal(new RectF(30, 15, 300, 150), Round(call.Rect));
        Assert.Equal(new RectF(0, 0, 0.5f, 1), call.Uv);
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.5f), call.Color);

        // Scrolled out of the view's clip: not drawn at all.
        img.Object.Transform.LocalPosition = new Vector3(600, 10, 0);
        rig.Frame();
        // At x = 600 the image is still within the 1000-wide content but past the 400-wide view.
        Assert.DoesNotContain(rig.Screen.Calls, c => c.Texture == rt.AsTexture);
    }

    /// <summary>
    /// Rounds to thousandths so that float error from the canvas scale does not break the exact
    /// comparison.
    /// </summary>
    static RectF Round(RectF r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
