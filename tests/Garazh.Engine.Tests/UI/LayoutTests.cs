/*
 * Checks how RectLayout, the canvas scale and object transforms turn reference-pixel layouts into
 * window rectangles, and in what order the results are drawn. Tests build small trees with
 * UiFactory on a UiRig, then compare ScreenRect or the recorded draw calls with rectangles worked
 * out by hand. Y grows downwards, and offsets are measured from the anchor, so a box in the
 * bottom-right corner takes negative ones. Draw calls exist only after a frame has run, while
 * ScreenRect can be read before one.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // The reference window: reference pixels are window pixels.
    [InlineData(1280, 720, 1060, 600, 200, 100)]
    // Twice the size: everything doubles.
    [InlineData(2560, 1440, 2120, 1200, 400, 200)]
    // Wider than 16:9: the scale follows the height and the canvas grows sideways, so the corner stays in the corner.
    [InlineData(1920, 720, 1700, 600, 200, 100)]
    // Narrower: the scale follows the width and the canvas grows downwards.
    [InlineData(640, 720, 530, 660, 100, 50)]
    public void Canvas_ScalesTheReferenceLayoutToTheWindow(int width, int height, float x, float y, float w, float h)
    {
        using var rig = new UiRig(width, height);
        // With no pivot given, the box's own matching corner is placed at the anchor plus the
        // offset, here its bottom-right one.
        var box = UiFactory.Panel(rig.Canvas, "Box", RectLayout.At(Anchors.BottomRight, new Vector2(-20, -20), new Vector2(200, 100)));
        rig.Frame();
        // The scale is the smaller of width / 1280 and height / 720. For 640 x 720 it is 0.5, so
        // the offset of 20 becomes 10 and the box 100 x 50: x is 640 - 10 - 100 = 530 and y is 720
        // - 10 - 50 = 660.
        Assert.Equal(new RectF(x, y, w, h), box.ScreenRect);
    }

    [Fact]
    public void Stretch_Pivot_AndNesting_ComposeInsideTheParent()
    {
        using var rig = new UiRig();
        var panel = UiFactory.Panel(rig.Canvas, "Panel", RectLayout.Stretch(100, 50, 300, 70));
        var inner = UiFactory.Panel(panel.Object, "Inner", RectLayout.At(Anchors.TopRight, new Vector2(-10, 10), new Vector2(80, 40), pivot: Anchors.Center));
        // The stretch margins are left, top, right and bottom: 1280 - 100 - 300 = 880 wide and 720
        // - 50 - 70 = 600 high. No frame has run since the panels were made, so the rectangle is
        // worked out from the layout itself.
        Assert.Equal(new RectF(100, 50, 880, 600), panel.ScreenRect);
        // Centre 10 left of and 10 below the parent's top-right corner (980, 50).
        Assert.Equal(new RectF(930, 40, 80, 40), inner.ScreenRect);
    }

    [Fact]
    public void LocalPosition_MovesTheObject_AndSizeSetsItsWidth()
    {
        using var rig = new UiRig();
        var menu = UiFactory.Panel(rig.Canvas, "Menu", RectLayout.At(Anchors.Left, new Vector2(16, 0), new Vector2(300, 200)));
        var layout = menu.Object.Find<RectLayout>()!;
        Assert.Equal(new Vector3(16, 0, 0), menu.Transform.LocalPosition);
        Assert.Equal(16f, menu.ScreenRect.X);

        // The local position and AnchoredPosition are two views of one offset: writing either
        // shows in the other, as the assertion on the layout below shows.
        menu.Transform.LocalPosition = new Vector3(-16, menu.Transform.LocalPosition.Y, 0);
        layout.Size = new Vector2(3 * 116.6f, layout.Size.Y);

        Assert.Equal(new Vector2(-16, 0), layout.AnchoredPosition);
        Assert.Equal(-16f, menu.ScreenRect.X);
        // Compared to three decimals because 3 * 116.6 is not exact in single precision.
        Assert.Equal(349.8f, menu.ScreenRect.Width, 3);
        Assert.Equal(200f, menu.ScreenRect.Height);
    }

    [Fact]
    public void NegativeScale_MirrorsAboutThePivot_AndFlipsThePicture()
    {
        using var rig = new UiRig();
        var picture = Texture.Solid(Color.White);
        // The pivot is the middle of the left edge, placed at (100, 100), so unmirrored the arrow
        // would cover x 100 to 140 and y 90 to 110.
        var arrow = UiFactory.Image(rig.Canvas, "Arrow", RectLayout.At(Anchors.TopLeft, new Vector2(100, 100), new Vector2(40, 20), pivot: new Vector2(0, 0.5f)), Sprite.Whole(picture));
        arrow.Transform.LocalScale = new Vector3(-1, 1, 1);
        rig.Frame();

        // Mirrored about its left-middle pivot: it now reaches leftwards from x = 100.
        Assert.Equal(new RectF(60, 90, 40, 20), arrow.ScreenRect);
        // A mirrored picture is drawn as triangles with a texture coordinate at each corner, not
        // as a plain "texture" call.
        var drawn = Assert.Single(rig.Screen.Calls, c => c.Kind == "triangles");
        // The picture's left edge (u = 0) is drawn at the right, at the pivot.
        for (int i = 0; i < drawn.Points!.Length; i++)
            Assert.Equal(drawn.Points[i].X == 100f ? 0f : 1f, drawn.Uvs![i].X);
    }

    [Fact]
    public void ParentScale_ScalesChildrenAndText()
    {
        using var rig = new UiRig();
        var group = UiFactory.Child(rig.Canvas, "Group", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(200, 100)));
        // The group is scaled about its top-left pivot, so it stays at the origin while its 200 x
        // 100 child area becomes 400 x 200.
        group.Transform.LocalScale = new Vector3(2, 2, 1);
        var label = UiFactory.Label(group, "Caption", RectLayout.Stretch(), "Hi", fontSize: 20, alignment: TextAlign.UpperLeft);
        rig.Frame();
        Assert.Equal(new RectF(0, 0, 400, 200), label.ScreenRect);
        var text = Assert.Single(rig.Screen.Calls, c => c.Kind == "text");
        // The recorded height is the font size after scaling, 20 * 2.
        Assert.Equal(40f, text.Rect.Height);
    }

    [Fact]
    public void Canvases_DrawInSortOrder_TreesInHierarchyOrder_SkippingInactive()
    {
        using var rig = new UiRig();
        // Made before the other panels but given a higher sort order, so it must still be drawn
        // last, over them.
        var top = rig.Runtime.Spawn(UiFactory.Canvas("Top", sortOrder: 5));
        UiFactory.Panel(top, "Over", RectLayout.Stretch(), new Color(1, 0, 0));
        UiFactory.Panel(rig.Canvas, "First", RectLayout.Stretch(), new Color(0, 1, 0));
        var hidden = UiFactory.Panel(rig.Canvas, "Hidden", RectLayout.Stretch(), new Color(0, 0, 0));
        UiFactory.Panel(rig.Canvas, "Second", RectLayout.Stretch(), new Color(0, 0, 1));
        hidden.Object.SetActive(false);
        rig.Frame();
        // Each panel has its own colour, so the sequence of fills tells which panel was drawn
        // when.
        var colours = rig.Screen.Calls.Where(c => c.Kind == "fill").Select(c => c.Color).ToArray();
        Assert.Equal(new[] { new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 0, 0) }, colours);
    }
}
