/*
 * Checks ellipse-shaped images through the triangles that reach the recording screen and through
 * raycasts. Add puts an image exactly on Box, Draw runs a frame and converts the recorded points
 * to the unit square, and Area sums their triangles. The triangle lists are read in threes: a hub
 * point, then the two ends of an outline edge.
 */
using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

/// <summary>Images cut to an ellipse: the fan they draw, how fills cut it, mirroring and the pointer.</summary>
public class RoundImageTests
{
    static readonly RectF Box = new(100, 100, 300, 200);

    /// <summary>
    /// Requires that the image is the frame's one draw call. Subtracting Box works only at canvas
    /// scale 1, so use it with a rig of the default size.
    /// </summary>
    static (RecordingBackend.Call Call, Vector2[] Unit) Draw(UiRig rig, Image img)
    {
        rig.Frame();
        var call = Assert.Single(rig.Screen.Calls);
        Assert.Equal("triangles", call.Kind);
        var unit = call.Points!.Select(p => (p - Box.Position) / Box.Size).ToArray();
        return (call, unit);
    }

    static Image Add(UiRig rig, FillMethod fill = FillMethod.None, float amount = 1f) =>
        rig.Canvas.AddChild("Round").Add(new RectLayout { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopLeft, Pivot = Anchors.TopLeft, AnchoredPosition = Box.Position, Size = Box.Size })
            .Object.Add(new Image { Shape = ImageShape.Ellipse, Sprite = Sprite.Whole(new Texture(8, 8)), Fill = fill, FillAmount = amount, Color = new Color(1f, 1f, 1f, 0.7f) });

    /// <summary>
    /// Adds half the absolute cross product of each triangle, so winding does not matter but
    /// overlapping triangles would count twice. A full ellipse gives about π/4 = 0.785.
    /// </summary>
    static float Area(Vector2[] unit)
    {
        float a = 0f;
        for (int i = 0; i + 2 < unit.Length; i += 3)
        {
            var (p, q, r) = (unit[i], unit[i + 1], unit[i + 2]);
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X)) * 0.5f;
        }
        return a;
    }

    // Expected share of the ellipse's area and the bounds of the drawn points, in the unit square (y down).
    [Theory]
    [InlineData(FillMethod.None, 1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial, 0.25f, 0.25f, 0.5f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0.5f, 0.5f, 0f, 0f, 0.5f, 1f)]
    // A bar 0.3 high from the bottom keeps the circle's segment below y = 0.7, whose chord ends at 0.5 ± 0.458.
    [InlineData(FillMethod.Vertical, 0.3f, 0.2523f, 0.0417f, 0.7f, 0.9583f, 1f)]
    public void Ellipse_IsAFanInsideIt_CutByTheFill(FillMethod fill, float amount, float share, float minX, float minY, float maxX, float maxY)
    {
        using var rig = new UiRig();
        var (call, unit) = Draw(rig, Add(rig, fill, amount));
        Assert.Equal(0.7f, call.Color.A);
        foreach (var u in unit)
        {
            // Stretches the unit square to -1..1, where the ellipse becomes a circle of radius 1.
            // The extra 0.0001 allows for rounding.
            var d = (u - new Vector2(0.5f)) * 2f;
            Assert.True(d.LengthSquared() <= 1.0001f, $"{u} lies outside the ellipse");
        }
        // The sprite is the whole texture, so texture coordinates must equal the positions in the
        // unit square, also where a fill cuts the shape.
        Assert.Equal(unit, call.Uvs!, (a, b) => Vector2.Distance(a, b) < 1e-4f);
        // For the vertical 0.3 fill the segment is 0.25·acos(0.4) - 0.2·0.458 = 0.198, and 0.198 /
        // 0.785 gives the 0.2523 share. The tolerance leaves room for straight edges cutting
        // inside the curve.
        Assert.Equal(share * MathF.PI / 4f, Area(unit), 0.005f);
        Assert.Equal(minX, unit.Min(u => u.X), 2);
        Assert.Equal(minY, unit.Min(u => u.Y), 2);
        Assert.Equal(maxX, unit.Max(u => u.X), 2);
        Assert.Equal(maxY, unit.Max(u => u.Y), 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void Ellipse_StaysRoundAtEveryCanvasScale_WithinAQuarterPixel(int width, int height)
    {
        using var rig = new UiRig(width, height);
        Add(rig);
        rig.Frame();
        var points = rig.Screen.Calls[0].Points!;
        // At 3840 wide the scale is 3, so the radii grow from 150 by 100 to 450 by 300 pixels and
        // the outline needs finer edges.
        float scale = width / 1280f;
        var centre = Box.Center * scale;
        var radii = Box.Size * 0.5f * scale;
        // The midpoint of each outline edge sags inside the true ellipse by less than a quarter of a window pixel.
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            var mid = (points[i + 1] + points[i + 2]) * 0.5f;
            // Dividing by the radii turns the ellipse into a unit circle. Multiplying the
            // shortfall by the larger radius gives the sag in pixels, never less than the true
            // distance.
            float sag = (1f - ((mid - centre) / radii).Length()) * MathF.Max(radii.X, radii.Y);
            Assert.True(sag < 0.25f, $"edge {i / 3} of {points.Length / 3} sags {sag} px");
        }
        // Finer edges must still fit the limit on points for a triangle call.
        Assert.True(points.Length <= UiDrawContext.MaxTrianglePoints);
    }

    [Fact]
    public void MirroredEllipse_FlipsThePicture()
    {
        using var rig = new UiRig();
        var img = Add(rig);
        img.Object.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        rig.Frame();
        var call = rig.Screen.Calls[0];
        var rect = img.ScreenRect;
        // A point on the left edge must sample u = 1 and one on the right edge u = 0. Positions
        // are measured against the image's own ScreenRect, not Box.
        for (int i = 0; i < call.Points!.Length; i++)
            Assert.Equal(1f - (call.Points[i].X - rect.X) / rect.Width, call.Uvs![i].X, 3);
    }

    [Fact]
    public void Ellipse_CatchesThePointerOnlyInsideIt()
    {
        using var rig = new UiRig();
        var img = Add(rig);
        rig.Frame();
        Assert.Same(img, rig.Ui.Raycast(Box.Center));
        Assert.Same(img, rig.Ui.Raycast(new Vector2(Box.X + 3, Box.Center.Y)));
        // From the centre this is (-140 / 150, -90 / 100), whose squared length is about 1.68, so
        // it is in the box but outside the ellipse.
        Assert.Null(rig.Ui.Raycast(new Vector2(Box.X + 10, Box.Y + 10)));
        img.Shape = ImageShape.Rectangle;
        Assert.Same(img, rig.Ui.Raycast(new Vector2(Box.X + 10, Box.Y + 10)));
    }
}
