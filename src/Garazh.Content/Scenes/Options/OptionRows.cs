using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Options;

/// <summary>
/// The rows of the options pages: the caption on the right, then the control leftward from it. A stepper is a value
/// box between a previous (‹, on the left) and a next (›, on the right) button, named "Previous", "Value" and "Next"
/// ("…/Quality/Next" in a play script); a slider row has the slider and its figure.
/// </summary>
internal static class OptionRows
{
    public const float RowHeight = 46f, RowGap = 8f, CaptionWidth = 200f, ValueWidth = 260f, ArrowSize = 44f, Gap = 8f;
    /// <summary>Where the control of a row begins, from the row's right edge.</summary>
    public const float ControlRight = CaptionWidth + 16f;
    public static readonly Color ValueFill = new(0.05f, 0.06f, 0.09f, 0.95f);

    /// <summary>Row <paramref name="index"/> from the top; <paramref name="right"/> keeps it clear of a scroll bar.</summary>
    public static SceneObject Row(SceneObject page, string name, int index, string caption, float right = 0f)
    {
        var row = UiFactory.Child(page, name, RectLayout.Row(0f, index * (RowHeight + RowGap), RowHeight, 0f, right));
        Text(row, "Caption", RectLayout.At(Anchors.Right, new Vector2(-4f, 0f), new Vector2(CaptionWidth, RowHeight), pivot: new Vector2(1f, 0.5f)),
            caption, FontSizes.Body, TextAlign.MiddleRight);
        return row;
    }

    /// <summary>A stepper row; returns the value label. <paramref name="step"/> is called with true for next, false for previous.</summary>
    public static Label Stepper(SceneObject page, string name, int index, string caption, Action<bool> step)
    {
        var row = Row(page, name, index, caption);
        float x = -ControlRight;
        var next = ArrowButton(row, "Next", x, flip: false);
        x -= ArrowSize + Gap;
        var value = ValueBox(row, "Value", x, ValueWidth);
        x -= ValueWidth + Gap;
        var previous = ArrowButton(row, "Previous", x, flip: true);
        next.OnClick.AddListener(() => step(true));
        previous.OnClick.AddListener(() => step(false));
        return value;
    }

    /// <summary>A slider row: the slider where a stepper's box would be, and its figure to the left of it.</summary>
    public static Slider SliderRow(SceneObject page, string name, int index, string caption, float min, float max, Action<float> changed, out Label figure, float right = 0f)
    {
        var row = Row(page, name, index, caption, right);
        float width = ValueWidth + 2f * (ArrowSize + Gap);
        var slider = UiFactory.Slider(row, "Slider", RectLayout.At(Anchors.Right, new Vector2(-ControlRight, 0f), new Vector2(width, 26f), pivot: new Vector2(1f, 0.5f)), min, max, min);
        slider.FillColor = GarazhColors.Cyan;
        slider.TrackColor = ValueFill;
        slider.OnValueChanged.AddListener(v => changed(v));
        figure = ValueBox(row, "Value", -ControlRight - width - Gap, 96f);
        return slider;
    }

    /// <summary>A button of the row's height, left of the control (an apply button).</summary>
    public static Button ExtraButton(SceneObject row, string name, float right, float width, string caption, ButtonLook look = ButtonLook.Primary) =>
        Button(row, name, RectLayout.At(Anchors.Right, new Vector2(right, 0f), new Vector2(width, RowHeight - 4f), pivot: new Vector2(1f, 0.5f)), caption, look, fontSize: FontSizes.Body);

    /// <summary>The x (from the row's right edge) just left of a stepper.</summary>
    public const float LeftOfStepper = -ControlRight - 2f * ArrowSize - ValueWidth - 3f * Gap;

    static Label ValueBox(SceneObject row, string name, float right, float width)
    {
        var size = new Vector2(width, RowHeight - 4f);
        var box = UiFactory.Child(row, name, RectLayout.At(Anchors.Right, new Vector2(right, 0f), size, pivot: new Vector2(1f, 0.5f)));
        box.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 10f, ValueFill, ValueFill, GarazhColors.Cyan with { A = 0.25f }, 0.02f) });
        var label = Text(box, "Text", RectLayout.Stretch(8f, 0f, 8f, 0f), "", FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Amber);
        label.ShrinkToFit = true;
        return label;
    }

    static Button ArrowButton(SceneObject row, string name, float right, bool flip)
    {
        // Placed by its centre, so that the previous button mirrors onto itself and its arrow points the other way.
        var button = IconButton(row, name, RectLayout.At(Anchors.Right, new Vector2(right - ArrowSize * 0.5f, 0f), new Vector2(ArrowSize, ArrowSize), pivot: Anchors.Center), Icons.Arrow, tint: GarazhColors.Cyan);
        if (flip) button.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return button;
    }
}
