using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>A line of text centred on the screen, drawn in the immediate-mode pass.</summary>
public sealed class ScreenCaption : Core.Component
{
    public string Text = "";
    public float Size = 56f;
    public Color Color = Color.White;
    /// <summary>Vertical position as a fraction of the screen height.</summary>
    public float Height01 = 0.5f;

    public override void OnGui(ImmediateGui gui)
    {
        var g = Runtime.Graphics;
        var p = g.Painter;
        var size = p.MeasureText(Text, Size);
        p.DrawText(Text, new Vector2((g.ScreenWidth - size.X) * 0.5f, g.ScreenHeight * Height01 - size.Y * 0.5f), Size, Color);
    }
}
