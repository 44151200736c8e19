namespace Garazh.Engine.Rendering;

/// <summary>
/// The metrics of the font that text in the 3D world is drawn with, and where each glyph sits in the
/// font's atlas picture. The window's backend makes it from the bundled font (the same codepoints as the
/// UI); headless runs use <see cref="Approximate"/>, so layout and bounds work without a window.
/// Codepoints the font lacks draw as '?'.
/// </summary>
public sealed class GlyphAtlas
{
    const int Fallback = '?';
    readonly Dictionary<int, FontGlyph> glyphs;
    readonly FontGlyph fallback;

    public GlyphAtlas(IReadOnlyDictionary<int, FontGlyph> glyphs, bool hasPicture)
    {
        this.glyphs = new Dictionary<int, FontGlyph>(glyphs);
        HasPicture = hasPicture;
        fallback = this.glyphs.TryGetValue(Fallback, out var q) ? q : new FontGlyph(0.5f, new RectF(0f, 0f, 0.5f, 1f), default);
    }

    /// <summary>Stand-in metrics for hosts without a font: every codepoint a cell half a line wide and a
    /// line high, as the headless painter measures UI text.</summary>
    public static GlyphAtlas Approximate { get; } = new(new Dictionary<int, FontGlyph>(), hasPicture: false);

    /// <summary>Whether the glyphs have pictures in an atlas (false for the headless stand-in).</summary>
    public bool HasPicture { get; }

    public int Count => glyphs.Count;

    public FontGlyph Get(int codepoint)
    {
        if (codepoint == ' ' || codepoint == '\t') return glyphs.TryGetValue(' ', out var space) ? space with { Quad = default } : new FontGlyph(0.5f, default, default);
        return glyphs.TryGetValue(codepoint, out var g) ? g : fallback;
    }

    /// <summary>Width of a line of text in units of the font size (no kerning, as raylib draws it).</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Get(NextCodepoint(text, ref i)).Advance;
        return w;
    }

    /// <summary>The codepoint at <paramref name="i"/>; a surrogate pair moves <paramref name="i"/> to its second half.</summary>
    internal static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
