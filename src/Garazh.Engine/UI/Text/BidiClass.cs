using System.Globalization;

namespace Garazh.Engine.UI;

/// <summary>
/// The direction classes the RTL label needs, a reduced set of the Unicode bidirectional classes:
/// both kinds of digits are one number class, and embeddings and isolates are not supported.
/// </summary>
internal enum BidiClass : byte
{
    /// <summary>Strong left-to-right: Latin and every other letter not listed as right-to-left.</summary>
    L,
    /// <summary>Strong right-to-left: Hebrew, Arabic and Persian letters and their presentation forms.</summary>
    R,
    /// <summary>Digits, Latin, Arabic-Indic and Persian.</summary>
    Number,
    /// <summary>Plus and minus: part of a number when they stand between digits.</summary>
    NumberSeparator,
    /// <summary>Comma, full stop, colon, slash: part of a number when one stands between digits.</summary>
    CommonSeparator,
    /// <summary>Percent, degree and currency signs: part of a number when they touch it.</summary>
    NumberTerminator,
    /// <summary>Combining marks: they take the class of the letter they sit on.</summary>
    Mark,
    Whitespace,
    /// <summary>Other punctuation and symbols: they take the direction of their surroundings.</summary>
    Neutral,
    /// <summary>Joiners and direction marks that steer shaping and order but show nothing.</summary>
    Invisible,
}

internal static class BidiClasses
{
    public const int LeftToRightMark = 0x200E;
    public const int RightToLeftMark = 0x200F;

    public static BidiClass Of(int cp)
    {
        if (cp < 0x80)
        {
            if (cp is >= '0' and <= '9') return BidiClass.Number;
            if (cp is >= 'A' and <= 'Z' or >= 'a' and <= 'z') return BidiClass.L;
            return cp switch
            {
                ' ' or '\t' => BidiClass.Whitespace,
                '+' or '-' => BidiClass.NumberSeparator,
                ',' or '.' or ':' or '/' => BidiClass.CommonSeparator,
                '#' or '$' or '%' => BidiClass.NumberTerminator,
                _ => BidiClass.Neutral,
            };
        }
        switch (cp)
        {
            case 0x00A0: return BidiClass.CommonSeparator;
            case 0x00B0 or 0x2030 or 0x066A: return BidiClass.NumberTerminator;
            case 0x060C: return BidiClass.CommonSeparator;
            case 0x066B or 0x066C: return BidiClass.Number;
            case 0x200C or 0x200D or 0xFEFF: return BidiClass.Invisible;
            case LeftToRightMark: return BidiClass.L;
            case RightToLeftMark: return BidiClass.R;
            case 0x2212: return BidiClass.NumberSeparator;
        }
        if (cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return BidiClass.Number;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.Mark;
        if (cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return BidiClass.R;
        if (category == UnicodeCategory.SpaceSeparator) return BidiClass.Whitespace;
        if (category == UnicodeCategory.CurrencySymbol) return BidiClass.NumberTerminator;
        if (category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.LetterNumber) return BidiClass.L;
        return BidiClass.Neutral;
    }

    /// <summary>The glyph a bracket shows in right-to-left text: "(" reads as ")" there.</summary>
    public static int Mirror(int cp) => cp switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        0x00AB => 0x00BB, 0x00BB => 0x00AB,
        0x2039 => 0x203A, 0x203A => 0x2039,
        _ => cp,
    };
}
