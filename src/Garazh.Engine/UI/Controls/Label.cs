using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A text label. It draws <see cref="Text"/> exactly as stored, codepoint by codepoint from left to right:
/// Persian captions are stored as presentation forms already in display order and are never reshaped
/// (text typed by the player goes on an <see cref="RtlLabel"/>). A caption with right-to-left letters
/// wraps from its right end. Sizes are in reference pixels and scale with the canvas. A label does not catch
/// the pointer (clicks go through it to the button below) unless <see cref="UiElement.RaycastTarget"/> is set.
/// </summary>
public class Label : UiElement, ITextDisplay
{
    string text = "";
    readonly List<string> lines = new();
    float[] widths = [];
    string? laidText;
    float laidSize, laidWidth, laidScale = 1f;
    bool laidWrap, laidShrink, laidRtl;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Draw smaller than <see cref="FontSize"/> when the text would not fit the rectangle (never larger).</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>Distance between lines as a multiple of the usual 1.2 × font size.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>A drop shadow one pixel or so down and right, for text over pictures; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The string drawn: <see cref="Text"/> itself here, the shaped text on an RTL label.</summary>
    protected virtual string DisplayText => text;

    /// <summary>Whether the drawn lines run right to left (wrapping then starts from the right end), when the label
    /// knows it; null to go by the drawn text itself (any right-to-left letter in it).</summary>
    protected virtual bool? LinesRunRightToLeft => null;

    protected internal override void Draw(UiDrawContext ui)
    {
        var shown = DisplayText;
        if (shown.Length == 0) return;
        var rect = ui.ScreenRect;
        float px = FontSize * ui.TextScale;
        if (px < 1f) return;
        Layout(ui.Painter, shown, px, rect.Width, rect.Height);
        px *= laidScale;
        float step = px * 1.2f * LineSpacing;
        float total = px + (lines.Count - 1) * step;
        float y = Alignment switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => rect.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) * 0.5f,
        };
        var color = Color * Tint;
        var shadow = ShadowColor * Tint;
        float shadowOffset = MathF.Max(1f, px / 18f);
        for (int i = 0; i < lines.Count; i++, y += step)
        {
            float w = widths[i] * laidScale;
            float x = Alignment switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => rect.X,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => rect.Right - w,
                _ => rect.X + (rect.Width - w) * 0.5f,
            };
            if (shadow.A > 0f) ui.TextAt(lines[i], new Vector2(x + shadowOffset, y + shadowOffset), px, shadow);
            ui.TextAt(lines[i], new Vector2(x, y), px, color);
        }
    }

    /// <summary>Breaks and measures the text again only when it, its size or its room changed.</summary>
    void Layout(IPainter2D painter, string shown, float px, float width, float height)
    {
        var known = LinesRunRightToLeft;
        if (shown == laidText && px == laidSize && width == laidWidth && Wrap == laidWrap && ShrinkToFit == laidShrink && (known ?? laidRtl) == laidRtl) return;
        laidText = shown;
        laidSize = px;
        laidWidth = width;
        laidWrap = Wrap;
        laidShrink = ShrinkToFit;
        laidRtl = known ?? RtlText.ContainsRightToLeft(shown);
        TextLines.Break(painter, shown, px, width, Wrap && !ShrinkToFit, laidRtl, lines);
        if (widths.Length < lines.Count) widths = new float[lines.Count];
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            widths[i] = painter.MeasureText(lines[i], px).X;
            widest = MathF.Max(widest, widths[i]);
        }
        laidScale = 1f;
        if (ShrinkToFit && widest > 0f)
        {
            float total = px + (lines.Count - 1) * px * 1.2f * LineSpacing;
            laidScale = MathF.Min(1f, MathF.Min(width / widest, height / MathF.Max(1f, total)));
        }
    }
}
