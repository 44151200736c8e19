/*
 * Exercises a horizontal scroll view by drag, wheel and keyboard focus, and checks the content's
 * offset and which buttons were clicked. The constructor builds a fresh strip for each test, and
 * the buttons write their index to chosen. Content offsets run from 0 at the left end to 600 -
 * 1166 = -566 at the right.
 */
using System.Numerics;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    readonly UiRig rig = new();
    readonly ScrollView strip;
    readonly RectLayout content;
    readonly List<int> chosen = new();

    // A 600-wide strip of ten 116.6-wide picture buttons, as the car picker has.
    public ScrollViewTests()
    {
        strip = UiFactory.HorizontalScrollView(rig.Canvas, "Cars", RectLayout.At(Anchors.TopLeft, new Vector2(100, 100), new Vector2(600, 120)), 10 * 116.6f);
        content = strip.Content!;
        for (int i = 0; i < 10; i++)
        {
            // A copy for each pass, because the listeners would otherwise share i and all report
            // 10.
            int k = i;
            UiFactory.Button(content.Object, $"Car {i}", RectLayout.At(Anchors.TopLeft, new Vector2(i * 116.6f + 4, 4), new Vector2(108, 112)), $"{i}")
                .OnClick.AddListener(() => chosen.Add(k));
        }
        rig.Frame();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The press gets a frame of its own at the start point, then the pointer moves in equal steps,
    /// a frame each, so the view sees a gradual drag.
    /// </summary>
    void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        rig.Input.MoveMouse(from);
        rig.Input.Press(MouseButton.Left);
        rig.Frame();
        for (int i = 1; i <= steps; i++)
        {
            rig.Input.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            rig.Frame();
        }
        rig.Input.Release(MouseButton.Left);
        rig.Frame();
    }

    [Fact]
    public void DragMovesTheContent_AndADragStartedOnAButtonDoesNotClickIt()
    {
        Drag(new Vector2(500, 160), new Vector2(300, 160));
        Assert.Empty(chosen);
        // The content must follow at least the 200 pixels the pointer moved, with up to 60 more
        // allowed.
        Assert.InRange(content.AnchoredPosition.X, -260f, -200f);

        // A 4 pixel slip between press and release still counts as a click.
        rig.Click(new Vector2(500, 160), new Vector2(504, 160));
        Assert.Single(chosen);
    }

    [Fact]
    public void ContentStaysWithinTheViewportEdges()
    {
        Drag(new Vector2(300, 160), new Vector2(650, 160));
        rig.Frame(60);
        Assert.Equal(0f, content.AnchoredPosition.X);

        // Two drags of 540 pixels ask for more than the 566 available, so the edge has to stop the
        // content.
        Drag(new Vector2(650, 160), new Vector2(110, 160));
        Drag(new Vector2(650, 160), new Vector2(110, 160));
        rig.Frame(60);
        Assert.Equal(600f - 1166f, content.AnchoredPosition.X, 2);
        Assert.Equal(1f, strip.NormalizedPosition.X, 3);
    }

    [Fact]
    public void Wheel_Scrolls_AndKeyboardFocusBringsAButtonIntoView()
    {
        rig.Input.MoveMouse(new Vector2(300, 160));
        rig.Input.Scroll(-2);
        rig.Frame();
        Assert.Equal(-2 * strip.WheelStep, content.AnchoredPosition.X);

        // Car 9 starts at 9 · 116.6 + 4 = 1053.4 in the content, far beyond the 600 visible.
        var last = rig.Runtime.FindByPath("Canvas/Cars/Content/Car 9")!.Find<Button>()!;
        rig.Ui.Focus(last);
        Assert.True(last.TryGetScreenPoint(out var p));
        Assert.InRange(p.X, 100f, 700f);
    }
}
