namespace Garazh.Engine.UI;

/// <summary>How a canvas turns its reference layout into window pixels.</summary>
public enum CanvasScaleRule
{
    /// <summary>The whole reference layout fits: scale = min(width / 1280, height / 720). On a wider or taller
    /// window the canvas grows along the longer side, so edge-anchored elements move out to the edges.</summary>
    FitInside,
    /// <summary>scale = width / reference width; the height follows.</summary>
    MatchWidth,
    /// <summary>scale = height / reference height; the width follows.</summary>
    MatchHeight,
}
