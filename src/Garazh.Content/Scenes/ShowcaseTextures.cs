/*
 * Paints two textures pixel by pixel in memory, a marked concrete yard and a two-colour checker,
 * and calls Apply once all pixels are set.
 */
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes;

/// <summary>Pictures the showcase makes in memory: a concrete yard with painted bays, and a tyre tread.</summary>
public static class ShowcaseTextures
{
    public static Texture Yard()
    {
        const int size = 256;
        var t = new Texture(size, size, "yard") { AnisoLevel = 8 };
        // The fixed seed gives the same grain on each run.
        var rng = new Random(7);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The grey stays between 0.39 and 0.51.
                float n = 0.42f + (float)rng.NextDouble() * 0.06f + 0.03f * MathF.Sin(x * 0.11f) * MathF.Cos(y * 0.07f);
                bool seam = x % 128 < 2 || y % 128 < 2;
                bool line = x >= 60 && x < 68 && y % 64 < 40;
                // Seams win over painted lines where they cross.
                var c = seam ? new Color(n * 0.7f, n * 0.7f, n * 0.7f) : line ? new Color(0.92f, 0.86f, 0.5f) : new Color(n, n * 0.98f, n * 0.95f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    public static Texture Checker(Color a, Color b, int cells = 8)
    {
        const int size = 64;
        var t = new Texture(size, size, "checker");
        // With 4 cells, x = 20 and y = 0 give 80 / 64 = 1, an odd sum, so colour b.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }
}
