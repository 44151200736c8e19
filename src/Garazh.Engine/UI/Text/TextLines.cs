using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>Breaks a text already in display order into lines: at "\n", and at spaces when a line is wider than
/// the room. A right-to-left line starts at its right end, so its words are taken from the end of the string.</summary>
internal static class TextLines
{
    public static void Break(IPainter2D painter, string text, float pixelSize, float maxWidth, bool wrap, bool rightToLeft, List<string> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text[start..end];
            if (!wrap || maxWidth <= 0f || painter.MeasureText(paragraph, pixelSize).X <= maxWidth) lines.Add(paragraph);
            else if (rightToLeft) WrapFromEnd(painter, paragraph, pixelSize, maxWidth, lines);
            else WrapFromStart(painter, paragraph, pixelSize, maxWidth, lines);
            if (end == text.Length) break;
            start = end + 1;
        }
    }

    static void WrapFromStart(IPainter2D painter, string s, float size, float maxWidth, List<string> lines)
    {
        var words = s.Split(' ');
        string line = "";
        foreach (var w in words)
        {
            var candidate = line.Length == 0 ? w : line + " " + w;
            if (line.Length > 0 && painter.MeasureText(candidate, size).X > maxWidth)
            {
                lines.Add(line);
                line = w;
            }
            else line = candidate;
        }
        lines.Add(line);
    }

    static void WrapFromEnd(IPainter2D painter, string s, float size, float maxWidth, List<string> lines)
    {
        var words = s.Split(' ');
        string line = "";
        for (int i = words.Length - 1; i >= 0; i--)
        {
            var w = words[i];
            var candidate = line.Length == 0 ? w : w + " " + line;
            if (line.Length > 0 && painter.MeasureText(candidate, size).X > maxWidth)
            {
                lines.Add(line);
                line = w;
            }
            else line = candidate;
        }
        lines.Add(line);
    }
}
