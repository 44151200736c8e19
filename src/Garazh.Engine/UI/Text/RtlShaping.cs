namespace Garazh.Engine.UI;

/// <summary>A text shaped for display by <see cref="RtlText.Layout"/>, with the way back from each logical
/// character to the glyph that shows it (an input field puts its caret with it).</summary>
public sealed class RtlShaping
{
    internal RtlShaping(string logical, string display, int[] displayIndex, bool[] rightToLeft, bool paragraphRightToLeft)
    {
        Logical = logical;
        Display = display;
        DisplayIndex = displayIndex;
        RightToLeft = rightToLeft;
        ParagraphRightToLeft = paragraphRightToLeft;
    }

    public string Logical { get; }
    /// <summary>The text to draw from left to right: joined presentation forms, runs in display order.</summary>
    public string Display { get; }
    /// <summary>For each UTF-16 index of <see cref="Logical"/>, the UTF-16 index in <see cref="Display"/> of its glyph.
    /// Both letters of a lam-alef point at the ligature; invisible joiners point at a neighbour.</summary>
    public IReadOnlyList<int> DisplayIndex { get; }
    /// <summary>For each UTF-16 index of <see cref="Logical"/>, whether that character runs right to left.</summary>
    public IReadOnlyList<bool> RightToLeft { get; }
    /// <summary>The direction of the (first) line: that of its first strong letter.</summary>
    public bool ParagraphRightToLeft { get; }

    internal static RtlShaping Identity(string text)
    {
        var index = new int[text.Length];
        for (int i = 0; i < index.Length; i++) index[i] = i;
        return new RtlShaping(text, text, index, new bool[text.Length], false);
    }
}
