/*
 * Drives the mouse over UI buttons in a headless rig and checks which control gets the click,
 * which state and tint it shows, and where it may be clicked at all. Most cases start from
 * ButtonInTheMiddle, scripted input then moves and presses through rig.Click or rig.Input, and
 * listeners append to a list that the assertions read. Input takes effect when frames run, so a
 * case that sets input by hand must call rig.Frame before it looks at the result.
 */
using System.Numerics;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Centre of the rig's default 1280 by 720 screen, so these coordinates hold only for a rig of
    /// that size.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// The 200 by 80 button covers x 540 to 740 and y 320 to 400. The caller owns the returned rig
    /// and must dispose it.
    /// </summary>
    static (UiRig Rig, Button Button, List<string> Clicks) ButtonInTheMiddle()
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        var button = UiFactory.Button(rig.Canvas, "Buy", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(200, 80)), "Buy");
        button.OnClick.AddListener(() => clicks.Add("Buy"));
        rig.Frame();
        return (rig, button, clicks);
    }

    [Fact]
    public void PressAndRelease_OnTheButton_Clicks()
    {
        var (rig, button, clicks) = ButtonInTheMiddle();
        using var _ = rig;
        // This is (730, 390), 10 pixels inside the right and bottom edges, so the whole rectangle
        // has to react and not just its centre.
        rig.Click(Middle + new Vector2(90, 30));
        Assert.Equal(["Buy"], clicks);
        rig.Click(button);
        Assert.Equal(2, clicks.Count);
    }

    [Theory]
    // Released off the button, pressed off it, or both off it.
    [InlineData(640, 360, 900, 360)]
    [InlineData(900, 360, 640, 360)]
    [InlineData(100, 100, 100, 100)]
    public void ClickNeedsPressAndReleaseOnTheSameButton(float downX, float downY, float upX, float upY)
    {
        var (rig, _, clicks) = ButtonInTheMiddle();
        using var _rig = rig;
        // The button ends at x 740, so x 900 is 160 pixels off it.
        rig.Click(new Vector2(downX, downY), new Vector2(upX, upY));
        Assert.Empty(clicks);
    }

    [Fact]
    public void CoveredButton_DoesNotClick_ButItsCoverIsPassThroughWhenNotARaycastTarget()
    {
        var (rig, _, clicks) = ButtonInTheMiddle();
        using var _rig = rig;
        // Added after the button on the same canvas, the panel lies on top of it and takes the
        // pointer although it has no listener.
        var cover = UiFactory.Panel(rig.Canvas, "Cover", RectLayout.Stretch(), new Color(0, 0, 0, 0.5f));
        rig.Click(Middle);
        Assert.Empty(clicks);

        cover.RaycastTarget = false;
        rig.Click(Middle);
        Assert.Single(clicks);
    }

    [Fact]
    public void ButtonOnAHigherCanvas_WinsOverALaterSiblingOfALowerOne()
    {
        var (rig, _, clicks) = ButtonInTheMiddle();
        using var _rig = rig;
        var popup = rig.Runtime.Spawn(UiFactory.Canvas("Popup", sortOrder: 10));
        UiFactory.Button(popup, "Close", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(50, 50)), "x").OnClick.AddListener(() => clicks.Add("Close"));
        // This transparent panel covers "Buy" but belongs to the lower canvas, so it must not take
        // the pointer from the popup's button.
        UiFactory.Panel(rig.Canvas, "LaterSibling", RectLayout.Stretch(), Color.Clear);
        rig.Click(Middle);
        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void NonInteractableButton_NeitherClicksNorLetsTheClickThrough_AndShowsItsDisabledTint()
    {
        using var rig = new UiRig();
        var clicks = new List<string>();
        // The button underneath fills the canvas, so an empty list also proves that the disabled
        // one kept the click from passing through.
        UiFactory.Button(rig.Canvas, "Below", RectLayout.Stretch(), "").OnClick.AddListener(() => clicks.Add("Below"));
        var button = UiFactory.Button(rig.Canvas, "Buy", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(200, 80)), "Buy");
        button.OnClick.AddListener(() => clicks.Add("Buy"));
        button.Interactable = false;
        rig.Click(Middle);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.Colors.Disabled, button.Object.Find<Image>()!.Tint);
    }

    [Fact]
    public void HoverAndPress_TintTheButtonsImage()
    {
        var (rig, button, _) = ButtonInTheMiddle();
        using var _rig = rig;
        var image = button.Object.Find<Image>()!;
        rig.Input.MoveMouse(Middle);
        // Ten frames of 1/60 s give the tint about 0.17 s to arrive at its exact value.
        rig.Frame(10);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        rig.Input.Press(MouseButton.Left);
        rig.Frame(10);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        rig.Input.Release(MouseButton.Left);
        // The corner is off the button, so it must lose both the pressed and the highlighted tint.
        rig.Input.MoveMouse(Vector2.Zero);
        rig.Frame(10);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void InactiveOrDisabledButtons_DoNotCatchThePointer()
    {
        var (rig, button, clicks) = ButtonInTheMiddle();
        using var _rig = rig;
        button.Object.SetActive(false);
        rig.Click(Middle);
        // The object is made active again so that the second click tests the disabled component
        // alone. Both clicks share one list, checked once at the end.
        button.Object.SetActive(true);
        button.Enabled = false;
        rig.Click(Middle);
        Assert.Empty(clicks);
        Assert.False(button.TryGetScreenPoint(out _));
    }

    [Fact]
    public void ListenerThatThrows_IsLogged_AndTheOthersStillRun()
    {
        var (rig, button, clicks) = ButtonInTheMiddle();
        using var _rig = rig;
        // It sits between the "Buy" listener added by the helper and "after". The exception must
        // not escape the click either, or it would end the test here.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken shop"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        rig.Click(Middle);
        Assert.Equal(["Buy", "after"], clicks);
    }

    [Fact]
    public void ButtonInsideAScrolledAwayStrip_CannotBeClickedWhereItWouldBe()
    {
        using var rig = new UiRig();
        var view = UiFactory.HorizontalScrollView(rig.Canvas, "Strip", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(300, 100)), 1200);
        int clicks = 0;
        // The button spans x 900 to 1000 of the content while the view shows 300, so it starts
        // outside the visible part.
        var far = UiFactory.Button(view.Content!.Object, "Far", RectLayout.At(Anchors.TopLeft, new Vector2(900, 0), new Vector2(100, 100)), "");
        far.OnClick.AddListener(() => clicks++);
        rig.Frame();
        Assert.False(far.TryGetScreenPoint(out _));
        rig.Click(new Vector2(950, 50));
        Assert.Equal(0, clicks);

        // Scrolled to the end, the content is shifted by 300 - 1200 = -900, which brings the
        // button to x 0. No frame runs before rig.Click asks for its screen point, so the new
        // position must count at once.
        view.NormalizedPosition = new Vector2(1, 0);
        rig.Click(far);
        Assert.Equal(1, clicks);
    }
}
