using System.Numerics;
using Garazh.Engine.UI;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Lays a text already in display order out as glyph quads on a label's local plane. Text space runs x
/// right and y down from the box's centre; it lands on the object's local XY plane mirrored in both, so
/// that a reader on the object's +Z side, looking back at it, sees it left to right and upright.
/// </summary>
internal static class WorldTextLayout
{
    /// <summary>Lines are this many font sizes apart (times the line spacing), as UI labels are.</summary>
    public const float LineStep = 1.2f;

    public static Bounds Lay(string display, GlyphAtlas atlas, in WorldTextStyle s, List<WorldGlyph> glyphs, List<string> lines)
    {
        glyphs.Clear();
        lines.Clear();
        float size = MathF.Max(0f, s.LineHeight);
        if (display.Length == 0 || size <= 0f) return default;
        bool rtl = RtlText.ContainsRightToLeft(display);
        Break(display, atlas, size, s.Wrap ? s.BoxWidth : 0f, rtl, lines);

        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, atlas.Measure(line) * size);
        float spacing = s.LineSpacing * LineStep;
        float scale = 1f;
        if (s.ShrinkToFit)
        {
            if (s.BoxWidth > 0f && widest > s.BoxWidth) scale = s.BoxWidth / widest;
            float natural = size + (lines.Count - 1) * size * spacing;
            if (s.BoxHeight > 0f && natural > s.BoxHeight) scale = MathF.Min(scale, s.BoxHeight / natural);
        }
        float px = size * scale, step = px * spacing;
        float total = px + (lines.Count - 1) * step;
        float halfW = MathF.Max(0f, s.BoxWidth) * 0.5f, halfH = MathF.Max(0f, s.BoxHeight) * 0.5f;
        var (column, row) = Split(s.Alignment);
        float y = row switch { 0 => -halfH, 2 => halfH - total, _ => -total * 0.5f };

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in lines)
        {
            float w = atlas.Measure(line) * px;
            float x = column switch { 0 => -halfW, 2 => halfW - w, _ => -w * 0.5f };
            var span = line.AsSpan();
            for (int i = 0; i < span.Length; i++)
            {
                var g = atlas.Get(GlyphAtlas.NextCodepoint(span, ref i));
                if (g.HasPicture)
                {
                    var q = g.Quad;
                    // Text space (x right, y down) to the local plane seen from +Z: both axes mirrored.
                    var tl = new Vector2(-(x + q.X * px), -(y + q.Y * px));
                    var br = new Vector2(-(x + q.Right * px), -(y + q.Bottom * px));
                    glyphs.Add(new WorldGlyph(tl, br, g.Uv));
                    min = Vector2.Min(min, Vector2.Min(tl, br));
                    max = Vector2.Max(max, Vector2.Max(tl, br));
                }
                x += g.Advance * px;
            }
            y += step;
        }
        if (glyphs.Count == 0) return default;
        return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
    }

    static (int Column, int Row) Split(TextAlign a) => ((int)a % 3, (int)a / 3);

    /// <summary>At "\n", and at spaces where a line would be wider than <paramref name="maxWidth"/> metres (0: no limit).
    /// A right-to-left line starts at its right end, so its words are taken from the end of the string.</summary>
    static void Break(string text, GlyphAtlas atlas, float size, float maxWidth, bool rightToLeft, List<string> lines)
    {
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text[start..end];
            if (maxWidth <= 0f || atlas.Measure(paragraph) * size <= maxWidth) lines.Add(paragraph);
            else Wrap(paragraph.Split(' '), atlas, size, maxWidth, rightToLeft, lines);
            if (end == text.Length) break;
            start = end + 1;
        }
    }

    static void Wrap(string[] words, GlyphAtlas atlas, float size, float maxWidth, bool fromEnd, List<string> lines)
    {
        string line = "";
        for (int k = 0; k < words.Length; k++)
        {
            var w = words[fromEnd ? words.Length - 1 - k : k];
            var candidate = line.Length == 0 ? w : fromEnd ? w + " " + line : line + " " + w;
            if (line.Length > 0 && atlas.Measure(candidate) * size > maxWidth)
            {
                lines.Add(line);
                line = w;
            }
            else line = candidate;
        }
        lines.Add(line);
    }
}
