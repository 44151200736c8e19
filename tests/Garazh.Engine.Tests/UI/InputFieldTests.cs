/*
 * Tests text entry in an InputField: typing, limits, focus, selection, right-to-left display and
 * caret placement. The test framework builds a new instance for each case, so the rig, the field
 * and the two event lists start fresh. Input is queued on the rig and takes effect when a frame
 * runs; a field must have focus, by click or Tab, before typed text reaches it. Results are read
 * from the field, the lists or the recorded draw calls.
 */
using System.Numerics;
using Garazh.Engine.Input;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    readonly UiRig rig = new();
    readonly InputField field;
    readonly List<string> changed = new(), ended = new();

    public InputFieldTests()
    {
        field = UiFactory.InputField(rig.Canvas, "Code", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(400, 50)), "Code");
        field.OnValueChanged.AddListener(changed.Add);
        field.OnEndEdit.AddListener(ended.Add);
        rig.Frame();
    }

    public void Dispose() => rig.Dispose();

    void Type(string text)
    {
        // The frame delivers the whole string at once, so a call gives one change notification and
        // not one per character.
        rig.Input.Type(text);
        rig.Frame();
    }

    [Fact]
    public void TypedText_IsInserted_EachChangeNotifies_AndEnterEndsTheEdit()
    {
        rig.Click(field);
        Assert.True(field.IsEditing);
        Type("GIFT");
        Type("ب۱");
        rig.Tap(Key.Backspace);
        Assert.Equal(["GIFT", "GIFTب۱", "GIFTب"], changed);
        Assert.Empty(ended);

        rig.Tap(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal(["GIFTب"], ended);
    }

    [Fact]
    public void CharacterLimit_StopsTyping_AndCutsTextFromCode()
    {
        field.CharacterLimit = 4;
        rig.Click(field);
        Type("123456");
        Assert.Equal("1234", field.Text);
        // The limit holds for the setter as well as for typing; both keep the first four
        // characters.
        field.Text = "abcdefgh";
        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void LosingFocus_EndsTheEdit_AndEscapePutsTheOldTextBack()
    {
        // Set silently so that the changed list holds only what the edits below cause.
        field.SetTextWithoutNotify("old");
        rig.Click(field);
        Type("er");
        // A click on the empty corner takes the focus away, which ends the edit and keeps the
        // typed text.
        rig.Click(new Vector2(10, 10));
        Assert.Equal(["older"], ended);

        rig.Click(field);
        // Control+A selects all, so "new" replaces "older" instead of being added to it.
        rig.Input.Press(Key.LeftControl);
        rig.Tap(Key.A);
        rig.Input.Release(Key.LeftControl);
        Type("new");
        rig.Tap(Key.Escape);
        Assert.Equal("older", field.Text);
        // Escape also counts as ending the edit, and reports the restored text. Putting it back is
        // itself a change, hence the last "older" in the changed list.
        Assert.Equal(["older", "older"], ended);
        Assert.Equal(["older", "new", "older"], changed);
    }

    [Fact]
    public void TabFocus_SelectsAll_SoTypingReplaces()
    {
        field.SetTextWithoutNotify("1111");
        rig.Tap(Key.Tab);
        Assert.Same(field, rig.Ui.Focused);
        Type("22");
        Assert.Equal("22", field.Text);
    }

    [Fact]
    public void PersianText_IsShownShapedWhileTyping()
    {
        rig.Click(field);
        Type("سلام");
        Assert.Equal("سلام", field.Text);
        // Text keeps the four letters in typing order. DisplayText holds three glyphs in
        // left-to-right screen order: meem, the joined lam-alef, then seen.
        Assert.Equal("\uFEE1\uFEFC\uFEB3", field.DisplayText);
    }

    [Theory]
    // Glyphs from the shown text's left edge to the caret, for each caret position 0..length. Right-to-left
    // letters put the caret at their left, left-to-right ones at their right; the start of a right-to-left
    // paragraph is its right end. "x ﻡﻼﺳ": both letters of the lam-alef share one glyph.
    [InlineData("سلام x", TextDirection.Auto, "5 4 3 3 2 1 1")]
    [InlineData("ab سلام", TextDirection.Auto, "0 1 2 3 5 4 4 3")]
    [InlineData("ab", TextDirection.RightToLeft, "2 1 2")]
    public void Caret_StandsBesideTheGlyphOfTheCharacterBeforeIt(string text, TextDirection direction, string glyphs)
    {
        field.Direction = direction;
        rig.Click(field);
        field.Text = text;
        var found = new List<int>();
        for (int k = 0; k <= text.Length; k++)
        {
            field.CaretPosition = k;
            rig.Frame();
            var shown = rig.Screen.Calls.Single(c => c.Kind == "text");
            var caret = rig.Screen.Calls.Last(c => c.Kind == "fill" && c.Color == field.CaretColor);
            // A glyph here is half as wide as the text is high, so dividing by it turns pixels
            // into glyph counts; rounding absorbs a small caret offset.
            float glyph = shown.Rect.Height * 0.5f;
            found.Add((int)MathF.Round((caret.Rect.X - shown.Rect.X) / glyph));
        }
        // For "ab سلام" the shown text is six glyphs wide. Position 4 is after seen, the rightmost
        // glyph, whose left edge is 5; lam and alef both give 4 and meem gives 3.
        Assert.Equal(glyphs, string.Join(' ', found));
    }

    [Fact]
    public void LineBreakSetFromCode_ShowsAsASpaceOnTheFieldsOneLine()
    {
        field.Text = "سلام\rHi";
        Assert.Equal("\uFEE1\uFEFC\uFEB3 Hi", field.DisplayText);
    }

    [Fact]
    public void DigitsOnly_DropsOtherCharacters()
    {
        field.ContentType = InputContent.Digits;
        rig.Click(field);
        Type("12ab۳4 ");
        // The Persian digit three is kept, so the filter is not limited to 0-9; the letters and
        // the trailing space are dropped.
        Assert.Equal("12۳4", field.Text);
    }
}
