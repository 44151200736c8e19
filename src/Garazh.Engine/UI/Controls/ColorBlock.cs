using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>The tints a control puts over its target graphic in each state, and how fast it fades between them.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeSeconds = 0.08f)
{
    public static readonly ColorBlock Default = new(
        Normal: Color.White,
        Highlighted: new Color(0.88f, 0.93f, 1f),
        Pressed: new Color(0.62f, 0.66f, 0.72f),
        Selected: new Color(0.92f, 0.95f, 1f),
        Disabled: new Color(0.55f, 0.55f, 0.55f, 0.6f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
