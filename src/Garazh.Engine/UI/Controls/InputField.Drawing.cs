using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

// Drawing the field and finding the caret: the text is shaped for display, and every caret position
// is measured once per change of text or size.
public sealed partial class InputField
{
    RtlShaping? shaping;
    string shown = "";
    float[] glyphX = [0f];
    string? measuredFor;
    float measuredPx;
    float scroll;

    RtlShaping Shaping
    {
        get
        {
            if (shaping == null || shaping.Logical != text || shaping.Direction != Direction)
            {
                shaping = RtlText.Layout(text, Direction);
                // One line: a line break in text set from code ends a paragraph but shows as a space.
                shown = shaping.Display.Replace('\n', ' ');
            }
            return shaping;
        }
    }

    /// <summary>The text as the field shows it (shaped and ordered when it holds right-to-left text).</summary>
    public string DisplayText => Shown;

    string Shown
    {
        get
        {
            _ = Shaping;
            return shown;
        }
    }

    /// <summary>Where the caret and the placeholder of an empty field stand: right for a right-to-left field.</summary>
    bool EmptyRunsRightToLeft => Direction == TextDirection.RightToLeft || (Direction == TextDirection.Auto && RtlText.ContainsRightToLeft(Placeholder));

    void Measure(IPainter2D painter, float px)
    {
        var display = Shown;
        if (display == measuredFor && px == measuredPx) return;
        measuredFor = display;
        measuredPx = px;
        glyphX = new float[display.Length + 1];
        for (int k = 1; k <= display.Length; k++)
            glyphX[k] = char.IsHighSurrogate(display[k - 1]) ? glyphX[k - 1] : painter.MeasureText(display[..k], px).X;
    }

    /// <summary>Pixels from the left of the shown text to the caret standing before logical index <paramref name="k"/>.</summary>
    float CaretOffset(int k)
    {
        var s = Shaping;
        var display = Shown;
        int length = display.Length;
        if (k <= 0) return s.ParagraphRightToLeft ? glyphX[length] : 0f;
        int c = k - 1;
        if (c > 0 && char.IsLowSurrogate(text[c])) c--;
        int g = Math.Clamp(s.DisplayIndex[c], 0, length);
        int glyphLength = g < length && char.IsHighSurrogate(display[g]) ? 2 : 1;
        // After a right-to-left letter the caret stands at its left; after a left-to-right one, at its right.
        return s.RightToLeft[c] ? glyphX[g] : glyphX[Math.Min(length, g + glyphLength)];
    }

    RectF Inner(RectF screen, float scale)
    {
        float pad = Padding * scale;
        return new RectF(screen.X + pad, screen.Y, MathF.Max(0f, screen.Width - pad * 2f), screen.Height);
    }

    float TextStart(RectF inner)
    {
        float width = glyphX[^1];
        if (width <= inner.Width) return Shaping.ParagraphRightToLeft ? inner.Right - width : inner.X;
        return inner.X - scroll;
    }

    void KeepCaretVisible(RectF inner)
    {
        float width = glyphX[^1];
        if (width <= inner.Width) { scroll = 0f; return; }
        float c = CaretOffset(caret);
        if (c - scroll > inner.Width) scroll = c - inner.Width;
        if (c - scroll < 0f) scroll = c;
        scroll = Math.Clamp(scroll, 0f, width - inner.Width);
    }

    /// <summary>The caret position nearest to a point on the screen.</summary>
    int IndexAt(Vector2 point)
    {
        if (!IsLive || !Runtime.Ui.TryGetSpace(Object, out var space)) return text.Length;
        Measure(Runtime.Graphics.Painter, FontSize * space.TextScale);
        var inner = Inner(space.ScreenRect, space.TextScale);
        float x0 = TextStart(inner);
        int best = text.Length;
        float bestDistance = float.MaxValue;
        for (int k = 0; k <= text.Length; k++)
        {
            if (k > 0 && k < text.Length && char.IsLowSurrogate(text[k])) continue;
            float d = MathF.Abs(x0 + CaretOffset(k) - point.X);
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        return best;
    }

    protected internal override void Draw(UiDrawContext ui)
    {
        var screen = ui.ScreenRect;
        float px = FontSize * ui.TextScale;
        var inner = Inner(screen, ui.TextScale);
        float y = screen.Y + (screen.Height - px) * 0.5f;
        bool caretOn = editing && IsFocused && (ui.Time - lastChange) % 1.06f < 0.56f;

        if (text.Length == 0)
        {
            if (Placeholder.Length > 0)
            {
                float w = ui.Painter.MeasureText(Placeholder, px).X;
                float x = EmptyRunsRightToLeft ? inner.Right - w : inner.X;
                ui.TextAt(Placeholder, new Vector2(x, y), px, PlaceholderColor * Tint);
            }
            if (caretOn) DrawCaret(ui, EmptyRunsRightToLeft ? inner.Right - 2f : inner.X, y, px);
            return;
        }

        Measure(ui.Painter, px);
        KeepCaretVisible(inner);
        float x0 = TextStart(inner);
        ui.PushClip(inner);
        var (start, end) = Selection;
        if (editing && start != end)
        {
            var s = Shaping;
            for (int i = start; i < end; i++)
            {
                if (char.IsLowSurrogate(text[i])) continue;
                int g = Math.Clamp(s.DisplayIndex[i], 0, glyphX.Length - 2);
                int next = Math.Min(glyphX.Length - 1, g + 1);
                ui.Painter.FillRect(new RectF(x0 + glyphX[g], y, glyphX[next] - glyphX[g], px), SelectionColor);
            }
        }
        ui.TextAt(Shown, new Vector2(x0, y), px, TextColor * Tint);
        ui.PopClip();
        if (caretOn) DrawCaret(ui, x0 + CaretOffset(caret), y, px);
    }

    void DrawCaret(UiDrawContext ui, float x, float y, float px) =>
        ui.Painter.FillRect(new RectF(MathF.Round(x), y, MathF.Max(2f, px / 14f), px), CaretColor);
}
