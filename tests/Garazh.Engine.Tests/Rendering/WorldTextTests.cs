using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>World labels headless: what they draw, where their glyphs go on the plane, and which cameras see them.
/// Stand-in metrics: every codepoint is a cell half a line wide and one line high.</summary>
public class WorldTextTests
{
    static WorldLabel Label(string text, float height = 0.1f) => new SceneObject("Label").Add(new WorldLabel { Text = text, LineHeight = height });

    [Theory]
    [InlineData("سلام گاراژ 2026", true, true)]
    [InlineData("12 ب 345", false, false)]
    [InlineData("GARAZH 77", true, false)]
    public void DisplayText_IsShapedOnlyInRightToLeftMode_WhileTextKeepsWhatWasTyped(string text, bool rtl, bool reshaped)
    {
        var label = Label(text);
        label.RightToLeft = rtl;
        Assert.Equal(text, ((ITextDisplay)label).Text);
        Assert.Equal(rtl ? RtlText.Shape(text) : text, label.DisplayText);
        // Latin letters and digits come out of shaping unchanged, so "GARAZH 77" is equal to its
        // typed text even in right-to-left mode.
        Assert.Equal(reshaped, label.DisplayText != text);
    }

    [Fact]
    public void Glyphs_RunAlongMinusX_SoTheTextReadsLeftToRightFromTheObjectsFront()
    {
        var label = Label("AB");
        // Prepare lays the text out, so it has to run before Glyphs is read.
        label.Prepare(GlyphAtlas.Approximate);
        var (a, b) = (label.Glyphs[0], label.Glyphs[1]);
        // Seen from +Z looking back, the reader's right is local -X and up is +Y.
        Assert.True(a.TopLeft.X > b.TopLeft.X, "the first letter must be at the reader's left");
        Assert.True(a.TopLeft.X > a.BottomRight.X && a.TopLeft.Y > a.BottomRight.Y, "each glyph keeps its own left and top");
    }

    [Theory]
    [InlineData(TextAlign.MiddleCenter, 0f, 0f)]
    [InlineData(TextAlign.UpperLeft, -0.1f, -0.05f)]
    [InlineData(TextAlign.LowerRight, 0.1f, 0.05f)]
    [InlineData(TextAlign.MiddleLeft, -0.1f, 0f)]
    public void WithoutABox_TheAlignmentSaysWhichPointOfTheTextSitsOnTheObject(TextAlign align, float x, float y)
    {
        var label = Label("ABCD");
        label.Alignment = align;
        var b = label.LocalBounds;
        // Four cells of 0.05 by one line of 0.1. With UpperLeft that corner sits on the object, so
        // the centre lies 0.1 to the reader's right, which is -X, and 0.05 down.
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), b.Size, new Vec3Tolerance(1e-5f));
        Assert.Equal(new Vector3(x, y, 0f), b.Center, new Vec3Tolerance(1e-5f));
    }

    [Theory]
    [InlineData(false, false, 0.45f, 0.1f)]
    [InlineData(true, false, 0.2f, 0.22f)]
    [InlineData(false, true, 0.25f, 0.1f * 0.25f / 0.45f)]
    [InlineData(true, true, 0.2f * 0.15f / 0.22f, 0.15f)]
    public void ABox_WrapsAtSpaces_AndShrinksTheTextToFit(bool wrap, bool shrink, float width, float height)
    {
        var label = Label("AAAA BBBB");
        label.BoxWidth = 0.25f;
        label.BoxHeight = 0.15f;
        label.Wrap = wrap;
        label.ShrinkToFit = shrink;
        // Nine cells of 0.05 make 0.45, wider than the box. Wrapping leaves four cells, 0.2, on
        // two lines, 0.22 high in all. Shrinking alone scales by 0.25 / 0.45; with wrapping the
        // height is the tighter limit, so the scale is 0.15 / 0.22.
        var size = label.LocalBounds.Size;
        Assert.Equal(width, size.X, 1e-4f);
        Assert.Equal(height, size.Y, 1e-4f);
    }

    [Fact]
    public void SettingTheSameTextAgain_LaysNothingOutAndAllocatesNothing()
    {
        var label = Label("سلام گاراژ 2026");
        label.RightToLeft = true;
        label.BoxWidth = 0.5f;
        label.Wrap = true;
        label.Prepare(GlyphAtlas.Approximate);
        // Preparing ahead of the measurement keeps the first layout's allocations out of it.
        label.Prepare(GlyphAtlas.Approximate);
        // A separate string with the same characters, so the setter has to compare contents and
        // not references.
        var copy = new string(label.Text.AsSpan());
        // Counts this thread only, so tests running beside this one do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            label.Text = copy;
            label.Prepare(GlyphAtlas.Approximate);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        label.Text = "IR 77";
        // Five characters but four glyphs, as the space draws nothing. It also shows that a real
        // change is still laid out.
        Assert.Equal(4, label.GlyphCount);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 180f, 0, true)]
    [InlineData(1f, 0.5f, 8f, 160f, 0, true)]
    [InlineData(0f, 0f, 5f, 0f, 0, false)]
    [InlineData(0f, 0f, -5f, 0f, 0, false)]
    [InlineData(40f, 0f, 5f, 180f, 0, false)]
    [InlineData(0f, 0f, 5f, 180f, 3, false)]
    public void Cameras_DrawOnlyLabelsFacingThem_InsideTheirView_OnLayersTheySee(float x, float y, float z, float yaw, int layer, bool drawn)
    {
        using var f = new RenderFixture(s =>
        {
            var o = s.Create("Sign", new Vector3(x, y, z));
            o.Layer = layer;
            // A label's front is its +Z side and the camera looks along +Z, so a yaw of 180 faces
            // it and 0 shows it the back.
            o.Transform.LocalRotation = Rotations.Euler(0, yaw, 0);
            o.Add(new WorldLabel { Text = "GARAZH", LineHeight = 0.5f });
        });
        // Clears bit 3 alone: layer 3 is hidden and layer 0 stays visible.
        f.Runtime.Graphics.MainCamera!.CullingMask = ~(1 << 3);
        f.Frame();
        Assert.Equal(drawn ? 1 : 0, f.Stats.Labels);
        Assert.Equal(drawn ? 6 : 0, f.Stats.Glyphs);
    }

    [Fact]
    public void ADisabledLabel_LeavesTheFrame()
    {
        WorldLabel label = null!;
        using var f = new RenderFixture(s => label = s.Create("Sign", new Vector3(0, 0, 5)).Add(new WorldLabel { Text = "A" }));
        // The build callback ran while the fixture's constructor loaded the scene, so label is
        // already set here.
        label.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        f.Frame();
        Assert.Equal(1, f.Stats.Labels);
        label.Enabled = false;
        f.Frame();
        Assert.Equal(0, f.Stats.Labels);
    }

    /// <summary>
    /// Measures the distance between the vectors, so errors on the three axes add up. The hash is
    /// constant because two vectors that count as equal must not hash differently.
    /// </summary>
    sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
