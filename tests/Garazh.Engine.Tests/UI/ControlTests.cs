/*
 * Exercises sliders, dropdowns, toggles, labels and images through a UiRig. Each rig test builds
 * its controls on the rig's canvas with UiFactory, then changes them from code or feeds scripted
 * mouse and key input and runs frames so that it takes effect. Results are read from the control,
 * from a list filled by its change event, or from the draw calls recorded by the rig's screen.
 * Positions are in reference pixels, which the default rig window shows one to one.
 */
using System.Numerics;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Slider_NotifiesOnEveryChange_FromCodeToo_ButNotWithoutNotify()
    {
        using var rig = new UiRig();
        var slider = UiFactory.Slider(rig.Canvas, "Height", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(400, 30)), 0.1f, 0.4f, 0.2f);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 0.35f;
        // Setting the value it already has is not a change, so this adds nothing to the heard
        // list.
        slider.Value = 0.35f;
        slider.SetValueWithoutNotify(0.3f);
        // Clamped to the maximum 0.4. It still notifies, because the silent call before it had
        // moved the value to 0.3.
        slider.Value = 9f;
        Assert.Equal([0.35f, 0.4f], heard);
        Assert.Equal(0.4f, slider.Value);
    }

    [Fact]
    public void Slider_WithWholeNumbers_Rounds_AndFollowsADrag()
    {
        using var rig = new UiRig();
        // Width 218 less the handle width of 18 set below leaves 200 pixels of travel, 20 for each
        // whole step from 0 to 10.
        var slider = UiFactory.Slider(rig.Canvas, "Resolution", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(218, 30)), 0, 10, 0, wholeNumbers: true);
        slider.HandleWidth = 18;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);

        // The handle's centre runs from x 9 to x 209: x 149 is 70 % of the way.
        rig.Input.MoveMouse(new Vector2(20, 15));
        // Pressing the track already moves the value: x 20 is (20 - 9) / 200 = 5.5 % of the way,
        // or 0.55, which rounds to 1. That is the middle entry expected below.
        rig.Input.Press(MouseButton.Left);
        rig.Frame();
        rig.Input.MoveMouse(new Vector2(149, 15));
        rig.Frame();
        rig.Input.Release(MouseButton.Left);
        rig.Frame();
        Assert.Equal(7f, slider.Value);
        Assert.Equal([3f, 1f, 7f], heard);
    }

    [Fact]
    public void Dropdown_ValueNotifies_IsKeptInRange_AndRefreshesTheCaption()
    {
        using var rig = new UiRig();
        var dropdown = UiFactory.Dropdown(rig.Canvas, "Quality", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(240, 40)), ["Low", "Medium", "High"]);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        dropdown.Value = 2;
        // An index past the end is held to the last option, 2. That is already the value, so no
        // second notification follows.
        dropdown.Value = 7;
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal([2], heard);
        Assert.Equal("Low", dropdown.ShownCaption);

        dropdown.ClearOptions();
        dropdown.AddOptions(["1280 X 720", "1920 X 1080"]);
        // Replacing the options leaves the old caption standing until RefreshShownValue reads the
        // option at the current index, here 0.
        Assert.Equal("Low", dropdown.ShownCaption);
        dropdown.RefreshShownValue();
        Assert.Equal("1280 X 720", dropdown.ShownCaption);
    }

    [Fact]
    public void Dropdown_OpensAList_ChoosingAnOptionSetsTheValueAndCloses()
    {
        using var rig = new UiRig();
        var dropdown = UiFactory.Dropdown(rig.Canvas, "Quality", RectLayout.At(Anchors.Top, new Vector2(0, 100), new Vector2(240, 40)), ["Low", "Medium", "High"]);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        rig.Frame();

        rig.Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // Items are numbered from zero, so "Item 2" is "High", the third option.
        var item = rig.Runtime.FindByPath("Canvas/Quality/List/Content/Item 2")!.Find<Button>()!;
        rig.Click(item);
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], heard);

        // A click beside the open list closes it and chooses nothing.
        rig.Click(dropdown);
        rig.Click(new Vector2(50, 650));
        Assert.False(dropdown.IsOpen);
        // IsOpen drops at the click itself; the list's absence from the tree is only asserted
        // after one more frame.
        rig.Frame();
        Assert.Null(rig.Runtime.FindByPath("Canvas/Quality/List"));
        Assert.Equal([2], heard);
    }

    [Fact]
    public void Dropdown_CanBeDrivenByKeys()
    {
        using var rig = new UiRig();
        var dropdown = UiFactory.Dropdown(rig.Canvas, "Quality", RectLayout.At(Anchors.Top, new Vector2(0, 100), new Vector2(240, 40)), ["Low", "Medium", "High"]);
        rig.Frame();
        rig.Ui.Focus(dropdown);
        rig.Tap(Key.Enter);
        Assert.True(dropdown.IsOpen);
        // The list opens on the current option, 0, so one Down reaches option 1 and Enter chooses
        // it.
        rig.Tap(Key.Down);
        rig.Tap(Key.Enter);
        Assert.Equal(1, dropdown.Value);
        // Focus returns to the dropdown once the list closes, which is why the next Enter opens it
        // again.
        Assert.Same(dropdown, rig.Ui.Focused);

        rig.Tap(Key.Enter);
        // Escape closes the list without choosing, so the value stays 1.
        rig.Tap(Key.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndAGroupKeepsOneOn()
    {
        using var rig = new UiRig();
        var group = rig.Canvas.Add(new ToggleGroup());
        var a = UiFactory.Toggle(rig.Canvas, "A", RectLayout.At(Anchors.TopLeft, new Vector2(0, 0), new Vector2(200, 40)), "A", isOn: true);
        var b = UiFactory.Toggle(rig.Canvas, "B", RectLayout.At(Anchors.TopLeft, new Vector2(0, 50), new Vector2(200, 40)), "B");
        a.Group = group;
        b.Group = group;
        // The listeners are added after the group is set up, so only changes caused by the clicks
        // are heard.
        var heard = new List<string>();
        a.OnValueChanged.AddListener(v => heard.Add($"a {v}"));
        b.OnValueChanged.AddListener(v => heard.Add($"b {v}"));

        rig.Click(b);
        // The toggle that loses its place reports first, then the new one, so a listener hearing
        // "b True" already finds a off.
        Assert.Equal(["a False", "b True"], heard);
        // Clicking the toggle that is on changes nothing, since the group would otherwise be left
        // with none on.
        rig.Click(b);
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);
    }

    [Fact]
    public void Label_DrawsCaptionsAsStored_AndWrapsRightToLeftCaptionsFromTheirRightEnd()
    {
        using var rig = new UiRig();
        // 20 px text measures 10 px a character here, so 50 px holds five.
        var latin = UiFactory.Label(rig.Canvas, "Latin", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(50, 100)), "aa bb cc", 20f, TextAlign.UpperLeft);
        latin.Wrap = true;
        // Display order of the words AA BB CC read right to left: CC is the last word, so it goes on the second line.
        var persian = UiFactory.Label(rig.Canvas, "Persian", RectLayout.At(Anchors.TopLeft, new Vector2(0, 200), new Vector2(50, 100)), "ﺝﺝ ﺏﺏ ﺍﺍ", 20f, TextAlign.UpperRight);
        persian.Wrap = true;
        var caption = UiFactory.Label(rig.Canvas, "Price", RectLayout.At(Anchors.TopLeft, new Vector2(0, 400), new Vector2(400, 40)), "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ", 20f);
        rig.Frame();
        var texts = rig.Screen.Calls.Where(c => c.Kind == "text").Select(c => (c.Text, c.Rect.X, c.Rect.Y)).ToArray();
        // Lines are 24 px apart for 20 px text. The last Persian line is two glyphs, 20 px, so
        // right alignment starts it at 50 - 20 = 30. The price caption is 13 glyphs, 130 px,
        // centred by default in 400 x 40: x is (400 - 130) / 2 = 135 and y is 400 + (40 - 20) / 2
        // = 410.
        Assert.Equal([("aa bb", 0f, 0f), ("cc", 0f, 24f), ("ﺏﺏ ﺍﺍ", 0f, 200f), ("ﺝﺝ", 30f, 224f), ("ﻪﮑﺳ 500 :ﺖﻤﯿﻗ", 135f, 410f)], texts);
    }

    [Theory]
    [InlineData(0.374f, 0.374f)]
    [InlineData(1.25f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Image_FillAmount_IsClamped(float set, float expected)
    {
        // NaN needs its own handling in the setter, because Math.Clamp hands NaN back unchanged.
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Image_HorizontalFill_ShowsThatPartOfTheRectangleAndThePicture()
    {
        using var rig = new UiRig();
        var bar = UiFactory.Image(rig.Canvas, "Bar", RectLayout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(400, 20)), Sprite.Whole(global::Garazh.Engine.Rendering.Texture.Solid(global::Garazh.Engine.Rendering.Color.White)));
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        rig.Frame();
        var drawn = Assert.Single(rig.Screen.Calls, c => c.Kind == "texture");
        // A quarter of 400 is 100 px, and the texture coordinates shrink by the same quarter, so
        // the picture is cropped and not squeezed.
        Assert.Equal(new global::Garazh.Engine.Rendering.RectF(0, 0, 100, 20), drawn.Rect);
        Assert.Equal(new global::Garazh.Engine.Rendering.RectF(0, 0, 0.25f, 1), drawn.Uv);
    }
}
