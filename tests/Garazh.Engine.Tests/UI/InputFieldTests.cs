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
        field.Text = "abcdefgh";
        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void LosingFocus_EndsTheEdit_AndEscapePutsTheOldTextBack()
    {
        field.SetTextWithoutNotify("old");
        rig.Click(field);
        Type("er");
        rig.Click(new Vector2(10, 10));
        Assert.Equal(["older"], ended);

        rig.Click(field);
        rig.Input.Press(Key.LeftControl);
        rig.Tap(Key.A);
        rig.Input.Release(Key.LeftControl);
        Type("new");
        rig.Tap(Key.Escape);
        Assert.Equal("older", field.Text);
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
        Assert.Equal("\uFEE1\uFEFC\uFEB3", field.DisplayText);
    }

    [Fact]
    public void DigitsOnly_DropsOtherCharacters()
    {
        field.ContentType = InputContent.Digits;
        rig.Click(field);
        Type("12ab۳4 ");
        Assert.Equal("12۳4", field.Text);
    }
}
