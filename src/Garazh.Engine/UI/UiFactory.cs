using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// Builds the usual shapes of UI objects for scene builders, each with its layout rectangle: a canvas,
/// panels, labels, images and the controls with their parts (a button is an image and a button on one
/// object with its caption label on a child "Text"). Every method returns the main component; its
/// object is <c>.Object</c>. Everything can also be built by hand with the same components.
/// </summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.09f, 0.1f, 0.13f, 0.92f);
    public static readonly Color ButtonColor = new(0.2f, 0.42f, 0.75f);
    public static readonly Color FieldColor = new(0.15f, 0.16f, 0.2f);

    /// <summary>A detached root with a canvas; add it to the scene with <c>scene.Add(...)</c>.</summary>
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0, bool navigateWithoutFocus = false)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas { SortOrder = sortOrder, NavigateWithoutFocus = navigateWithoutFocus });
        return root;
    }

    /// <summary>An empty child with a layout rectangle (a group to lay others out in).</summary>
    public static SceneObject Child(SceneObject parent, string name, RectLayout layout)
    {
        var o = parent.AddChild(name);
        o.Add(layout).AnchoredPosition = layout.AnchoredPosition;
        return o;
    }

    /// <summary>A child filled with a colour or a sprite; it catches the pointer, so it covers what lies below.</summary>
    public static Image Panel(SceneObject parent, string name, RectLayout layout, Color? color = null, Sprite? sprite = null) =>
        Child(parent, name, layout).Add(new Image { Color = color ?? PanelColor, Sprite = sprite });

    public static Image Image(SceneObject parent, string name, RectLayout layout, Sprite? sprite, Color? color = null, bool preserveAspect = false) =>
        Child(parent, name, layout).Add(new Image { Sprite = sprite, Color = color ?? Color.White, PreserveAspect = preserveAspect });

    public static Label Label(SceneObject parent, string name, RectLayout layout, string text, float fontSize = 24f, TextAlign alignment = TextAlign.MiddleCenter, Color? color = null) =>
        Child(parent, name, layout).Add(new Label { Text = text, FontSize = fontSize, Alignment = alignment, Color = color ?? Color.White });

    public static RtlLabel RtlLabel(SceneObject parent, string name, RectLayout layout, string text, float fontSize = 24f, TextAlign alignment = TextAlign.MiddleRight, Color? color = null) =>
        Child(parent, name, layout).Add(new RtlLabel { Text = text, FontSize = fontSize, Alignment = alignment, Color = color ?? Color.White });

    /// <summary>A button: an image (sprite or colour) tinted by the button, and its caption on a child "Text" (no child for an empty caption).</summary>
    public static Button Button(SceneObject parent, string name, RectLayout layout, string caption, Sprite? sprite = null, Color? color = null, float fontSize = 26f)
    {
        var o = Child(parent, name, layout);
        o.Add(new Image { Sprite = sprite, Color = color ?? (sprite == null ? ButtonColor : Color.White) });
        var button = o.Add(new Button());
        if (caption.Length > 0)
            Label(o, "Text", RectLayout.Stretch(8f, 2f, 8f, 2f), caption, fontSize).ShrinkToFit = true;
        return button;
    }

    /// <summary>A toggle with its tick box at the left and its caption on a child "Label".</summary>
    public static Toggle Toggle(SceneObject parent, string name, RectLayout layout, string caption, bool isOn = false, float fontSize = 24f)
    {
        var o = Child(parent, name, layout);
        var toggle = o.Add(new Toggle());
        toggle.SetIsOnWithoutNotify(isOn);
        var height = layout.Size.Y > 0f ? layout.Size.Y : 40f;
        Label(o, "Label", RectLayout.Stretch(height + 6f), caption, fontSize, TextAlign.MiddleLeft);
        return toggle;
    }

    /// <summary>A slider; set the range before the value, as here.</summary>
    public static Slider Slider(SceneObject parent, string name, RectLayout layout, float min, float max, float value, bool wholeNumbers = false)
    {
        var slider = Child(parent, name, layout).Add(new Slider { MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown on a field-coloured image, showing option <paramref name="value"/>.</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, RectLayout layout, IEnumerable<string> options, int value = 0, float fontSize = 22f)
    {
        var o = Child(parent, name, layout);
        o.Add(new Image { Color = FieldColor });
        var dropdown = o.Add(new Dropdown { FontSize = fontSize });
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(value);
        return dropdown;
    }

    public static InputField InputField(SceneObject parent, string name, RectLayout layout, string placeholder = "", string text = "", float fontSize = 24f)
    {
        var o = Child(parent, name, layout);
        o.Add(new Image { Color = FieldColor });
        var field = o.Add(new InputField { Placeholder = placeholder, FontSize = fontSize });
        field.SetTextWithoutNotify(text);
        return field;
    }

    /// <summary>A horizontal scroll view with its content on a child "Content" of <paramref name="contentWidth"/>, filling the view's height
    /// from its left edge; put the items under the content.</summary>
    public static ScrollView HorizontalScrollView(SceneObject parent, string name, RectLayout layout, float contentWidth, Color? background = null)
    {
        var o = Child(parent, name, layout);
        var view = o.Add(new ScrollView { Horizontal = true, Vertical = false, BackgroundColor = background ?? Color.Clear });
        var content = Child(o, "Content", new RectLayout
        {
            AnchorMin = Anchors.TopLeft,
            AnchorMax = Anchors.BottomLeft,
            Pivot = new Vector2(0f, 0.5f),
            Size = new Vector2(contentWidth, 0f),
        });
        view.Content = content.Find<RectLayout>();
        return view;
    }
}
