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
    }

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
        fixed (byte* p = Utf8(text)) R.Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing, color);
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
