namespace Garazh.Engine.UI;

/// <summary>A text shaped for display by <see cref="RtlText.Layout"/>, with the way back from each logical
/// character to the glyph that shows it (an input field puts its caret with it).</summary>
public sealed class RtlShaping
{
    internal RtlShaping(string logical, TextDirection direction, string display, int[] displayIndex, bool[] rightToLeft, bool paragraphRightToLeft)
    {
        Logical = logical;
        Direction = direction;
        Display = display;
        DisplayIndex = displayIndex;
        RightToLeft = rightToLeft;
        ParagraphRightToLeft = paragraphRightToLeft;
    }

    public string Logical { get; }
    /// <summary>The paragraph direction the text was laid out with.</summary>
    public TextDirection Direction { get; }
    /// <summary>The text to draw from left to right: joined presentation forms, runs in display order, one "\n" per line break.</summary>
    public string Display { get; }
    /// <summary>For each UTF-16 index of <see cref="Logical"/>, the UTF-16 index in <see cref="Display"/> of the glyph
    /// that shows it. Both letters of a lam-alef and the marks on a letter point at its glyph; characters that show
    /// nothing (joiners, direction marks and controls) point at the glyph of the character before them.</summary>
    public IReadOnlyList<int> DisplayIndex { get; }
    /// <summary>For each UTF-16 index of <see cref="Logical"/>, whether that character runs right to left.</summary>
    public IReadOnlyList<bool> RightToLeft { get; }
    /// <summary>Whether the first paragraph runs right to left (its base direction, given or found).</summary>
    public bool ParagraphRightToLeft { get; }

    internal static RtlShaping Identity(string text, TextDirection direction)
    {
        var index = new int[text.Length];
        for (int i = 0; i < index.Length; i++) index[i] = i;
        return new RtlShaping(text, direction, text, index, new bool[text.Length], false);
    }
}
