using System.Numerics;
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
    }

    public bool IsBundled { get; }

    public void Draw(string text, Vector2 position, float size, R.Color color) =>
        R.Raylib.DrawTextEx(font, text, position, size, Spacing, color);

    public Vector2 Measure(string text, float size) => R.Raylib.MeasureTextEx(font, text, size, Spacing);

    public void Dispose()
    {
        if (IsBundled) R.Raylib.UnloadFont(font);
    }
}
