namespace Garazh.Engine.UI;

/// <summary>
/// Turns text typed in logical order (as the player typed it) into the string a left-to-right renderer
/// must draw. Each line break starts a paragraph, and each paragraph is composed (NFC, so an alef and a
/// combining madda show as one آ), ordered by the Unicode Bidirectional Algorithm (embeddings, overrides,
/// isolates, numbers, paired brackets, neutrals; mirrored glyphs in right-to-left runs) and shaped: Arabic
/// and Persian letters take their joined presentation forms, lam-alef ligatures included. Combining marks
/// follow the glyph they sit on. Text that needs none of this comes back unchanged. Pure code: no renderer.
/// </summary>
public static class RtlText
{
    [ThreadStatic] static RtlLayout? work;

    public static string Shape(string logical, TextDirection direction = TextDirection.Auto) =>
        IsPlain(logical ?? "", direction) ? logical ?? "" : Layout(logical, direction).Display;

    /// <summary>Whether the text holds any right-to-left letter.</summary>
    public static bool ContainsRightToLeft(string? text)
    {
        if (text == null) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < 0x0590) continue;
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[++i]);
            if (UnicodeTables.BidiClassOf(cp) is BidiClass.R or BidiClass.AL) return true;
        }
        return false;
    }

    /// <summary>Shapes and orders the text, paragraph by paragraph: each line break of the text ("\n", "\r",
    /// "\r\n", U+2029) is one "\n" of the result.</summary>
    public static RtlShaping Layout(string? logical, TextDirection direction = TextDirection.Auto)
    {
        logical ??= "";
        if (IsPlain(logical, direction)) return RtlShaping.Identity(logical, direction);
        return (work ??= new RtlLayout()).Run(logical, direction);
    }

    /// <summary>Text that shows as it is: left to right, nothing to join, compose, hide or reorder.</summary>
    static bool IsPlain(string s, TextDirection direction)
    {
        if (direction == TextDirection.RightToLeft) return false;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c is >= ' ' and < (char)0x7F or '\n' or '\t') continue;
            int cp = c;
            if (char.IsSurrogate(c))
            {
                if (!char.IsHighSurrogate(c) || i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
                cp = char.ConvertToUtf32(c, s[++i]);
            }
            if (UnicodeTables.MayCompose(cp)) return false;
            if (UnicodeTables.BidiClassOf(cp) is not (BidiClass.L or BidiClass.EN or BidiClass.ES or BidiClass.ET
                or BidiClass.CS or BidiClass.WS or BidiClass.ON or BidiClass.S)) return false;
        }
        return true;
    }
}
