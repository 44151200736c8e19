using System.Text;

namespace Garazh.Engine.UI;

/// <summary>
/// Turns text typed in logical order (as the player typed it) into the string a left-to-right renderer
/// must draw: Arabic and Persian letters take their joined presentation forms (isolated, initial,
/// medial, final; lam-alef ligatures), and each line is put in display order by a reduced form of the
/// Unicode bidirectional algorithm: right-to-left runs reversed, runs of Latin letters and numbers kept
/// left to right, spaces and punctuation taking the direction of their surroundings, brackets mirrored.
/// Text without right-to-left letters comes back unchanged. Pure code: no renderer is involved.
/// </summary>
/// <remarks>Not supported: explicit embeddings and isolates (only the LRM and RLM marks are honoured),
/// and zero-width combining marks are kept after their letter but not positioned by a shaping engine.</remarks>
public static class RtlText
{
    public static string Shape(string logical) => Layout(logical).Display;

    /// <summary>Whether the text holds any right-to-left letter (and so needs shaping).</summary>
    public static bool ContainsRightToLeft(string? text)
    {
        if (text == null) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < 0x0590) continue;
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[++i]);
            if (BidiClasses.Of(cp) == BidiClass.R) return true;
        }
        return false;
    }

    /// <summary>Shapes and orders the text, line by line ("\n" separates lines).</summary>
    public static RtlShaping Layout(string? logical)
    {
        logical ??= "";
        if (!ContainsRightToLeft(logical)) return RtlShaping.Identity(logical);
        var display = new StringBuilder(logical.Length);
        var index = new int[logical.Length];
        var rtl = new bool[logical.Length];
        bool firstLineRtl = false;
        for (int start = 0, line = 0; ; line++)
        {
            int end = logical.IndexOf('\n', start);
            if (end < 0) end = logical.Length;
            bool lineRtl = LayoutLine(logical, start, end, display, index, rtl);
            if (line == 0) firstLineRtl = lineRtl;
            if (end == logical.Length) break;
            index[end] = display.Length;
            display.Append('\n');
            start = end + 1;
        }
        return new RtlShaping(logical, display.ToString(), index, rtl, firstLineRtl);
    }

    /// <summary>Lays out s[start..end) into <paramref name="display"/>; answers whether the line runs right to left.</summary>
    static bool LayoutLine(string s, int start, int end, StringBuilder display, int[] index, bool[] rtl)
    {
        var line = new RtlLine(s, start, end);
        if (line.Count == 0) return false;
        line.ShapeLetters();
        int paragraph = line.ParagraphLevel();
        line.ResolveTypes(paragraph);
        line.AssignLevels(paragraph);
        line.Emit(display, index, rtl);
        return paragraph == 1;
    }
}
