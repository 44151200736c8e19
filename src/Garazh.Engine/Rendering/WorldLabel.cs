using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Engine.Rendering;

/// <summary>Text on a surface in the world (number plates, signs). Placeholder until the renderer draws it.</summary>
public sealed class WorldLabel : Component, ITextDisplay
{
    string text = "";

    public string Text { get => text; set => text = value ?? ""; }
    public bool RightToLeft { get; set; }
    public Color Color { get; set; } = Color.White;
    public float LineHeight { get; set; } = 0.1f;
}
