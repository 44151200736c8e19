using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>The immediate-mode GUI of the frame: boxes and labels in window pixels (top-left origin),
/// drawn over everything else, for help texts and developer overlays. Sizes are not scaled by any canvas.</summary>
public sealed class ImmediateGui
{
    IPainter2D painter = null!;
    // Help texts repeat every frame: their lines are split once, not once per frame.
    readonly Dictionary<string, string[]> linesOf = new(StringComparer.Ordinal);

    public float FontSize { get; set; } = 15f;
    public Color TextColor { get; set; } = new(0.95f, 0.96f, 0.98f);
    public Color BoxColor { get; set; } = new(0.06f, 0.07f, 0.09f, 0.78f);
    public Color BorderColor { get; set; } = new(1f, 1f, 1f, 0.22f);
    /// <summary>Room between a box's edge and its text, pixels.</summary>
    public float Padding { get; set; } = 6f;

    internal ImmediateGui Begin(IPainter2D p)
    {
        painter = p;
        return this;
    }

    /// <summary>A translucent box with its text centred under its top edge, one line per "\n" (spaces kept); text that
    /// does not fit is cut at the box's edge.</summary>
    public void Box(RectF rect, string text)
    {
        painter.FillRect(new RectF(rect.X + 2f, rect.Y + 2f, rect.Width, rect.Height), new Color(0f, 0f, 0f, BoxColor.A * 0.35f));
        painter.FillRect(rect, BoxColor);
        painter.DrawRectLines(rect, BorderColor);
        if (string.IsNullOrEmpty(text)) return;
        painter.PushClip(rect.Inset(1f));
        float y = rect.Y + Padding * 0.5f;
        float step = LineStep();
        foreach (var line in Lines(text))
        {
            var size = painter.MeasureText(line, FontSize);
            float x = rect.X + (rect.Width - size.X) * 0.5f;
            painter.DrawText(line, new Vector2(MathF.Round(x), MathF.Round(y)), FontSize, TextColor);
            y += step;
        }
        painter.PopClip();
    }

    /// <summary>Text from the rectangle's top-left corner, one line per "\n", cut at the rectangle's edge.</summary>
    public void Label(RectF rect, string text, float? size = null, Color? color = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        float s = size ?? FontSize;
        painter.PushClip(rect);
        float y = rect.Y;
        foreach (var line in Lines(text))
        {
            painter.DrawText(line, new Vector2(MathF.Round(rect.X), MathF.Round(y)), s, color ?? TextColor);
            y += s * 1.25f;
        }
        painter.PopClip();
    }

    string[] Lines(string text)
    {
        if (linesOf.TryGetValue(text, out var lines)) return lines;
        if (linesOf.Count >= 64) linesOf.Clear();
        return linesOf[text] = text.Split('\n');
    }

    float LineStep() => MathF.Max(FontSize * 1.2f, painter.MeasureText("Ag", FontSize).Y + 3f);
}
