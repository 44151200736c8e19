using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>The immediate-mode GUI of the frame: boxes and labels in window pixels (top-left origin),
/// drawn over everything else, for help texts and developer overlays.</summary>
public sealed class ImmediateGui
{
    IPainter2D painter = null!;

    public float FontSize { get; set; } = 14f;
    public Color TextColor { get; set; } = Color.White;
    public Color BoxColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.75f);

    internal ImmediateGui Begin(IPainter2D p)
    {
        painter = p;
        return this;
    }

    /// <summary>A translucent box with its text centred at the top, one line per "\n".</summary>
    public void Box(RectF rect, string text)
    {
        painter.FillRect(rect, BoxColor);
        painter.DrawRectLines(rect, new Color(1, 1, 1, 0.25f));
        if (string.IsNullOrEmpty(text)) return;
        float y = rect.Y + 3f;
        foreach (var line in text.Split('\n'))
        {
            var size = painter.MeasureText(line, FontSize);
            painter.DrawText(line, new Vector2(rect.X + (rect.Width - size.X) * 0.5f, y), FontSize, TextColor);
            y += FontSize * 1.2f;
        }
    }

    public void Label(RectF rect, string text, float? size = null, Color? color = null)
    {
        painter.PushClip(rect);
        painter.DrawText(text, rect.Position, size ?? FontSize, color ?? TextColor);
        painter.PopClip();
    }
}
