namespace Garazh.Engine.UI;

/// <summary>How an image shows only part of itself for its fill amount (progress bars, timers).</summary>
public enum FillMethod
{
    /// <summary>The whole image; the fill amount is kept but not shown.</summary>
    None,
    /// <summary>From the left edge (or the right, with the fill origin at the end).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, with the fill origin at the end).</summary>
    Vertical,
    /// <summary>A sweep around the centre from twelve o'clock, clockwise unless told otherwise.</summary>
    Radial,
}
