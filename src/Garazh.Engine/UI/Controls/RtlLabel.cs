namespace Garazh.Engine.UI;

/// <summary>
/// A label for text the player typed, in logical order (Persian, Latin or mixed): it shows the text
/// shaped and ordered (<see cref="RtlText"/>): joined presentation forms, right-to-left runs in display
/// order, Latin words and numbers left to right, one line per line break. <see cref="Label.Text"/> keeps
/// what was set, unshaped.
/// </summary>
public sealed class RtlLabel : Label
{
    RtlShaping? shaping;

    /// <summary>The paragraph direction: found from the text by default; a Persian caption may force right to left,
    /// a plate left to right.</summary>
    public TextDirection Direction { get; set; }

    RtlShaping Shaping
    {
        get
        {
            if (shaping == null || shaping.Logical != Text || shaping.Direction != Direction)
                shaping = RtlText.Layout(Text, Direction);
            return shaping;
        }
    }

    /// <summary>The string drawn for the current text.</summary>
    public string ShapedText => Shaping.Display;

    protected override string DisplayText => ShapedText;

    protected override bool? LinesRunRightToLeft => Shaping.ParagraphRightToLeft;
}
