namespace Garazh.Engine.UI;

/// <summary>The outline an image is cut to inside its rectangle.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle.</summary>
    Rectangle,
    /// <summary>The ellipse touching the rectangle's sides (a circle in a square): round minimaps, portraits, badges.</summary>
    Ellipse,
}
