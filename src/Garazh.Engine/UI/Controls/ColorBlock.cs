using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>The tints a control puts over its target graphic in each state, and how fast it fades between them.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeSeconds = 0.08f)
{
    /// <summary>Hover and focus brighten (tints above 1 lift a colour; a white picture stays white), a press darkens,
    /// a disabled control greys and fades.</summary>
    public static readonly ColorBlock Default = new(
        Normal: Color.White,
        Highlighted: new Color(1.22f, 1.22f, 1.28f),
        Pressed: new Color(0.68f, 0.7f, 0.76f),
        Selected: new Color(1.12f, 1.12f, 1.18f),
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
