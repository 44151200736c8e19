namespace Garazh.Engine.UI;

/// <summary>The base direction of a paragraph of text.</summary>
public enum TextDirection
{
    /// <summary>Taken from the text: its first letter with a direction (Persian right to left, Latin left to right),
    /// left to right when there is none. Text inside isolates does not count.</summary>
    Auto,
    LeftToRight,
    RightToLeft,
}
