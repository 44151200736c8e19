namespace Garazh.Engine.UI;

/// <summary>
/// A label for text the player typed, in logical order (Persian, Latin or mixed): it shows the text
/// shaped — joined presentation forms, right-to-left runs in display order, Latin words and numbers
/// left to right (<see cref="RtlText"/>). <see cref="Label.Text"/> keeps what was set, unshaped.
/// </summary>
public sealed class RtlLabel : Label
{
    string? shapedFrom;
    string shaped = "";

    /// <summary>The string drawn for the current text.</summary>
    public string ShapedText
    {
        get
        {
            if (Text != shapedFrom)
            {
                shapedFrom = Text;
                shaped = RtlText.Shape(Text);
            }
            return shaped;
        }
    }

    protected override string DisplayText => ShapedText;
}
