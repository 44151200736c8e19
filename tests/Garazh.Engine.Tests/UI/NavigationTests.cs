/*
 * Tests moving focus and pressing controls by keyboard and gamepad. The constructor lays out four
 * buttons in a grid above a slider, and each button adds its name to a shared list when clicked.
 * Tests tap keys or pad buttons through the rig and then check the focused control, that list or
 * the slider's value. Creation order matters, because Tab follows the order in which the controls
 * are drawn.
 */
using System.Numerics;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    readonly UiRig rig = new();
    readonly List<string> clicks = new();
    readonly Button play, garage, options, quit;
    readonly Slider volume;

    // Play    Garage
    // Options Quit
    // [ volume slider ]
    public NavigationTests()
    {
        // Moving this call or the ones below changes the Tab sequence the tests expect.
        play = Make("Play", 0, 0);
        garage = Make("Garage", 1, 0);
        options = Make("Options", 0, 1);
        quit = Make("Quit", 1, 1);
        volume = UiFactory.Slider(rig.Canvas, "Volume", RectLayout.At(Anchors.TopLeft, new Vector2(100, 300), new Vector2(400, 30)), 0, 10, 5, wholeNumbers: true);
        rig.Frame();
    }

    Button Make(string name, int column, int row)
    {
        // Columns are 250 apart and rows 100 apart, starting from (100, 100), so Quit sits at
        // (350, 200).
        var b = UiFactory.Button(rig.Canvas, name, RectLayout.At(Anchors.TopLeft, new Vector2(100 + column * 250, 100 + row * 100), new Vector2(200, 60)), name);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Tab_MovesFocusInDrawOrder_ShiftTabBack_AndWraps()
    {
        var seen = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            rig.Tap(Key.Tab);
            seen.Add(rig.Ui.Focused?.Name);
        }
        // With nothing focused the first Tab lands on Play, and the sixth wraps from the slider
        // back to it.
        Assert.Equal(["Play", "Garage", "Options", "Quit", "Volume", "Play"], seen);

        rig.Input.Press(Key.LeftShift);
        rig.Tap(Key.Tab);
        Assert.Same(volume, rig.Ui.Focused);
        Assert.True(rig.Ui.FocusVisible);
    }

    [Fact]
    public void Tab_SkipsControlsThatAreNotInteractableOrHidden()
    {
        garage.Interactable = false;
        options.Object.SetActive(false);
        rig.Tap(Key.Tab);
        rig.Tap(Key.Tab);
        // The second Tab passes both Garage, not interactable, and Options, inactive, to reach
        // Quit.
        Assert.Same(quit, rig.Ui.Focused);
    }

    [Fact]
    public void EnterPressesTheFocusedButton_ButNotOneLastClickedWithTheMouse()
    {
        rig.Click(play);
        rig.Tap(Key.Enter);
        Assert.Equal(["Play"], clicks);

        // Two Tabs reach Garage and not Options: after a mouse click the first Tab lands on Play,
        // as if nothing had been focused.
        rig.Tap(Key.Tab);
        rig.Tap(Key.Tab);
        rig.Tap(Key.Enter);
        Assert.Equal(["Play", "Garage"], clicks);
    }

    [Theory]
    [InlineData(Key.Right, "Garage")]
    [InlineData(Key.Down, "Options")]
    [InlineData(Key.Left, "Play")]
    [InlineData(Key.Up, "Play")]
    public void ArrowKeys_StepToTheNearestControlThatWay(Key key, string expected)
    {
        rig.Ui.Focus(play);
        rig.Tap(key);
        // Nothing lies left of or above Play, so for those keys the focus stays where it is.
        Assert.Equal(expected, rig.Ui.Focused?.Name);
    }

    [Fact]
    public void Gamepad_DpadAndStickMove_SouthPresses_AndTheSliderTakesLeftAndRight()
    {
        // With nothing focused, the first press only gives focus to the first control; the next
        // one moves it.
        rig.Tap(PadButton.DpadRight);
        Assert.Same(play, rig.Ui.Focused);
        rig.Tap(PadButton.DpadRight);
        Assert.Same(garage, rig.Ui.Focused);

        rig.Input.SetPadAxis(PadAxis.LeftY, 0.9f);
        rig.Frame();
        // The stick goes back to rest for a frame so that one push makes one step, from Garage
        // down to Quit.
        rig.Input.ClearPadAxis(PadAxis.LeftY);
        rig.Frame();
        Assert.Same(quit, rig.Ui.Focused);

        rig.Tap(PadButton.South);
        Assert.Equal(["Quit"], clicks);

        rig.Tap(PadButton.DpadDown);
        Assert.Same(volume, rig.Ui.Focused);
        // On a focused slider, left and right change the value instead of moving the focus: two
        // whole steps from 5 give 7.
        rig.Tap(PadButton.DpadRight);
        rig.Tap(PadButton.DpadRight);
        Assert.Equal(7f, volume.Value);
    }

    [Fact]
    public void HeldArrow_Repeats_AfterAPause()
    {
        volume.Value = 0;
        rig.Ui.Focus(volume);
        rig.Input.Press(Key.Right);
        // Twelve frames are still within the pause, so the held key has counted only once.
        rig.Frame(12);
        Assert.Equal(1f, volume.Value);
        rig.Frame(30);
        rig.Input.Release(Key.Right);
        // A range, not an exact number, so the test proves repetition without fixing its rate.
        Assert.InRange(volume.Value, 4f, 8f);
    }

    [Fact]
    public void ArrowsDoNothing_WhenNothingIsFocusedOnACanvasThatDoesNotAskForIt()
    {
        // With this off, an arrow key cannot start navigation from nothing, but Tab still can.
        rig.Canvas.Find<Canvas>()!.NavigateWithoutFocus = false;
        rig.Tap(Key.Right);
        Assert.Null(rig.Ui.Focused);
        rig.Tap(Key.Tab);
        Assert.Same(play, rig.Ui.Focused);
    }
}
