namespace Garazh.Content.Maps;

/// <summary>Texture u of a cell in the façade and window-glow atlases: strips side by side, each a few cells wide,
/// repeating upward. Walls are cut so that no piece spans more cells than its strip holds.</summary>
internal static class FacadeAtlas
{
    public const int Strips = 4, CellsPerStrip = 4, GlowCellsPerStrip = 8, ShopStrip = 3;

    public static int StripOf(FacadeStyle s) => (int)s;

    /// <summary>u of position <paramref name="cell"/> (0..<see cref="CellsPerStrip"/>) across strip <paramref name="strip"/>.</summary>
    public static float U(int strip, float cell) => Inset(strip, Strips, cell / CellsPerStrip, 2048);

    public static float GlowU(int strip, float cell) => Inset(strip, 3, cell / GlowCellsPerStrip, 768);

    /// <summary>u of the share <paramref name="t"/> across a strip, kept half a texel inside it so filtering never reads the neighbour.</summary>
    static float Inset(int strip, int strips, float t, int pixels)
    {
        float half = 0.5f / pixels;
        float lo = (float)strip / strips + half, hi = (float)(strip + 1) / strips - half;
        return Math.Clamp((strip + t) / strips, lo, hi);
    }
}
