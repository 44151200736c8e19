using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Text drawn in the 3D world on its object's local XY plane: number plates, window stickers, signs.
/// It reads from the side the object faces: a reader on the object's +Z side, looking back at it,
/// sees the text left to right and upright, so a plate whose object looks out of the back of a car reads
/// for whoever is behind it; from behind, the text is not drawn. The box (<see cref="BoxWidth"/> ×
/// <see cref="BoxHeight"/>) is centred on the object; a side left at 0 shrinks to the text, so the
/// alignment then says which point of the text sits on the object (MiddleCenter: its centre).
/// </summary>
/// <remarks>
/// Drawn after the opaque surfaces and glass, depth tested without writing depth, pulled a little
/// towards the camera so it sits on a surface without fighting it; fog applies, and unless
/// <see cref="Shaded"/> is cleared the scene's light level dims it at night. The glyph quads are laid
/// out once whenever the text or its style changes; drawing an unchanged label allocates nothing.
/// Headless runs lay out with stand-in metrics and draw nothing.
/// </remarks>
public sealed class WorldLabel : Component, ITextDisplay
{
    string text = "";
    string? shapedFrom;
    string shaped = "";
    readonly List<WorldGlyph> glyphs = new();
    readonly List<string> lines = new();
    GlyphAtlas? laidAtlas;
    string? laidText;
    WorldTextStyle laidStyle;
    Bounds localBounds;
    internal int WorldIndex = -1;

    /// <summary>The text as set: logical order for right-to-left text (what the player typed).</summary>
    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Shape <see cref="Text"/> for display (Persian joined, right to left, Latin and digits left to right).
    /// Off: the text is drawn codepoint by codepoint as stored, as a plate's "12 ب 345" must be.</summary>
    public bool RightToLeft { get; set; }
    /// <summary>Height of one line of text (the font size) in metres; lines are 1.2 × this apart.</summary>
    public float LineHeight { get; set; } = 0.1f;
    /// <summary>As it looks (sRGB); alpha fades the text.</summary>
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    /// <summary>Width of the box in metres; 0 for none.</summary>
    public float BoxWidth { get; set; }
    /// <summary>Height of the box in metres; 0 for none.</summary>
    public float BoxHeight { get; set; }
    /// <summary>Break lines at spaces to stay inside <see cref="BoxWidth"/>.</summary>
    public bool Wrap { get; set; }
    /// <summary>Draw smaller than <see cref="LineHeight"/> when the text (after wrapping) would not fit the box; never larger.</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>Distance between lines as a multiple of the usual 1.2 × line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Take the scene's light level (darker at night, as the surface below). Off for glowing signs.</summary>
    public bool Shaded { get; set; } = true;

    /// <summary>The string drawn: <see cref="Text"/>, or its shaped form in right-to-left mode.</summary>
    public string DisplayText
    {
        get
        {
            if (!RightToLeft) return text;
            if (!string.Equals(shapedFrom, text, StringComparison.Ordinal))
            {
                shapedFrom = text;
                shaped = RtlText.Shape(text);
            }
            return shaped;
        }
    }

    /// <summary>The drawn glyphs on the object's local plane (z = 0), metres; empty for empty text.</summary>
    public Bounds LocalBounds
    {
        get
        {
            PrepareWithCurrentFont();
            return localBounds;
        }
    }

    /// <summary>The drawn text in the world this frame; what cameras cull it by.</summary>
    public Bounds WorldBounds => LocalBounds.Transform(Transform.LocalToWorld);

    /// <summary>Glyph quads drawn (spaces and line breaks take none).</summary>
    public int GlyphCount
    {
        get
        {
            PrepareWithCurrentFont();
            return glyphs.Count;
        }
    }

    internal List<WorldGlyph> Glyphs => glyphs;

    /// <summary>A live label uses its world's font; a detached one the font it was last drawn with (a thumbnail's).</summary>
    void PrepareWithCurrentFont() => Prepare(Object?.Runtime?.Graphics.Glyphs ?? laidAtlas ?? GlyphAtlas.Approximate);

    /// <summary>Lays the text out again if it, its style or the font changed since the last time.</summary>
    internal void Prepare(GlyphAtlas atlas)
    {
        var display = DisplayText;
        var style = new WorldTextStyle(LineHeight, BoxWidth, BoxHeight, Alignment, Wrap, ShrinkToFit, LineSpacing);
        if (ReferenceEquals(atlas, laidAtlas) && string.Equals(display, laidText, StringComparison.Ordinal) && style == laidStyle) return;
        laidAtlas = atlas;
        laidText = display;
        laidStyle = style;
        localBounds = WorldTextLayout.Lay(display, atlas, style, glyphs, lines);
    }

    public override void OnEnable() => Object.Runtime?.Graphics.World.Add(this);
    public override void OnDisable() => Object.Runtime?.Graphics.World.Remove(this);
}
