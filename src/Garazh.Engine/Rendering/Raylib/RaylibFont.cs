using System.Numerics;
using System.Text;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>The bundled font, rasterised once with every codepoint the game's texts use: Latin, the Arabic
/// block (Persian digits included), Arabic presentation forms A and B, and common punctuation.</summary>
internal sealed class RaylibFont : IDisposable
{
    /// <summary>Glyph size in the atlas; text is scaled from it with bilinear filtering.</summary>
    const int AtlasSize = 48;
    const float Spacing = 0f;

    readonly R.Font font;

    public RaylibFont(string path)
    {
        var codepoints = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) codepoints.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        Range(0x20AC, 0x20AC);
        Range(0x0600, 0x06FF);
        Range(0xFB50, 0xFDFF);
        Range(0xFE70, 0xFEFF);
        Range(0x25A0, 0x25FF);
        Range(0x2190, 0x21FF);
        if (File.Exists(path))
        {
            font = R.Raylib.LoadFontEx(path, AtlasSize, codepoints.ToArray(), codepoints.Count);
            R.Raylib.SetTextureFilter(font.Texture, R.TextureFilter.Bilinear);
            IsBundled = true;
        }
        else font = R.Raylib.GetFontDefault();
        Atlas = BuildAtlas(font);
        PrepareGlyphs();
    }

    // Text is drawn here rather than by raylib's DrawTextEx, with the same glyph boxes, pen and advance: raylib looks
    // every codepoint up by walking all ~1,300 glyphs and sends each glyph as a draw of its own, and a glyph's box
    // (its bitmap grown by the padding) is mostly clear. Each glyph is sent cut to the part whose filtered texels are
    // not all clear (VisibleTexels), which leaves the picture as it was and spares the rasteriser those pixels.
    readonly Dictionary<int, int> glyphIndex = new();
    int fallbackGlyph;
    byte[]? atlasTexels;
    int atlasWidth, atlasHeight;
    RectF[]?[] glyphParts = [];
    readonly List<RectF> found = new();

    unsafe void PrepareGlyphs()
    {
        // raylib takes the first glyph of a codepoint, and '?' for one the font lacks.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp == '?') fallbackGlyph = i;
            glyphIndex.TryAdd(cp, i);
        }
        glyphParts = new RectF[]?[font.GlyphCount];
        var img = R.Raylib.LoadImageFromTexture(font.Texture);
        if (img.Data == null) return;
        R.Raylib.ImageFormat(ref img, R.PixelFormat.UncompressedGrayAlpha);
        atlasWidth = img.Width;
        atlasHeight = img.Height;
        atlasTexels = new ReadOnlySpan<byte>(img.Data, atlasWidth * atlasHeight * 2).ToArray();
        R.Raylib.UnloadImage(img);
    }

    int GlyphOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    /// <summary>The parts of a glyph's padded box worth drawing, in atlas texels; empty for a blank glyph.</summary>
    unsafe RectF[] PartsOf(int index)
    {
        var parts = glyphParts[index];
        if (parts != null) return parts;
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        var box = new RectF(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        found.Clear();
        VisibleTexels.Find(atlasTexels, atlasWidth, atlasHeight, 2, 1, box, 1, found, repeat: true);
        parts = found.ToArray();
        glyphParts[index] = parts;
        return parts;
    }

    /// <summary>Glyph quads sent between two checks of raylib's batch room.</summary>
    const int GlyphsPerRun = 128;

    byte[] utf8 = new byte[256];

    public bool IsBundled { get; }
    /// <summary>The atlas picture on the GPU: white glyphs with coverage in alpha.</summary>
    public uint TextureId => font.Texture.Id;
    /// <summary>The same glyphs as metrics for world labels, laid out the way raylib draws text.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>raylib puts a glyph at pen + offset, its atlas rectangle grown by the padding on every side
    /// (the anti-aliased edge), and advances by advanceX (the rectangle's width when that is 0).</summary>
    static unsafe GlyphAtlas BuildAtlas(R.Font f)
    {
        var glyphs = new Dictionary<int, FontGlyph>(f.GlyphCount);
        float em = MathF.Max(1, f.BaseSize), pad = f.GlyphPadding;
        float tw = MathF.Max(1, f.Texture.Width), th = MathF.Max(1, f.Texture.Height);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var info = f.Glyphs[i];
            var rec = f.Recs[i];
            float advance = (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) / em;
            var quad = new RectF((info.OffsetX - pad) / em, (info.OffsetY - pad) / em, (rec.Width + 2 * pad) / em, (rec.Height + 2 * pad) / em);
            var uv = new RectF((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.Width + 2 * pad) / tw, (rec.Height + 2 * pad) / th);
            bool blank = rec.Width <= 0 || rec.Height <= 0;
            glyphs[info.Value] = new FontGlyph(advance, blank ? default : quad, blank ? default : uv);
        }
        return new GlyphAtlas(glyphs, hasPicture: true);
    }

    public unsafe void Draw(string text, Vector2 position, float size, R.Color color)
    {
        if (atlasTexels == null || text.Contains('\n'))
        {
            fixed (byte* p = Utf8(text)) R.Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing, color);
            return;
        }
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float penX = 0f;
        var runes = text.EnumerateRunes();
        bool more = runes.MoveNext();
        while (more)
        {
            R.Rlgl.CheckRenderBatchLimit(GlyphsPerRun * 2 * 4);
            R.Rlgl.SetTexture(font.Texture.Id);
            R.Rlgl.Begin((int)R.DrawMode.Quads);
            R.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            R.Rlgl.Normal3f(0f, 0f, 1f);
            for (int n = 0; more && n < GlyphsPerRun; n++, more = runes.MoveNext())
            {
                int cp = runes.Current.Value;
                int index = GlyphOf(cp);
                var info = font.Glyphs[index];
                var rec = font.Recs[index];
                if (cp != ' ' && cp != '\t')
                {
                    // The glyph's padded box on the screen, as raylib places it, and the kept parts mapped into it.
                    float x = position.X + penX + info.OffsetX * scale - pad * scale;
                    float y = position.Y + info.OffsetY * scale - pad * scale;
                    float bx = rec.X - pad, by = rec.Y - pad;
                    foreach (var part in PartsOf(index))
                    {
                        float x0 = x + (part.X - bx) * scale, y0 = y + (part.Y - by) * scale;
                        float x1 = x0 + part.Width * scale, y1 = y0 + part.Height * scale;
                        float u0 = part.X / tw, v0 = part.Y / th, u1 = part.Right / tw, v1 = part.Bottom / th;
                        R.Rlgl.TexCoord2f(u0, v0); R.Rlgl.Vertex2f(x0, y0);
                        R.Rlgl.TexCoord2f(u0, v1); R.Rlgl.Vertex2f(x0, y1);
                        R.Rlgl.TexCoord2f(u1, v1); R.Rlgl.Vertex2f(x1, y1);
                        R.Rlgl.TexCoord2f(u1, v0); R.Rlgl.Vertex2f(x1, y0);
                    }
                }
                penX += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale + Spacing;
            }
            R.Rlgl.End();
            R.Rlgl.SetTexture(0);
        }
    }

    public unsafe Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text)) return R.Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing);
    }

    /// <summary>The text as a zero-ended UTF-8 string in a kept buffer: raylib's string overloads make garbage every call,
    /// and labels are drawn and measured every frame.</summary>
    byte[] Utf8(string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < max) utf8 = new byte[Math.Max(max, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (IsBundled) R.Raylib.UnloadFont(font);
    }
}
