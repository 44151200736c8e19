namespace Garazh.Engine.Rendering;

/// <summary>
/// One glyph of a <see cref="GlyphAtlas"/>, in units of the font size (1 = one line's height): how far
/// the pen moves after it, the picture's rectangle relative to the pen at the top of the line (x right,
/// y down), and where that picture sits in the atlas (0..1, top-left origin). An empty rectangle draws nothing.
/// </summary>
public readonly record struct FontGlyph(float Advance, RectF Quad, RectF Uv)
{
    public bool HasPicture => Quad.Width > 0f && Quad.Height > 0f;
}
