using System.Runtime.CompilerServices;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// For each UI picture and the part of it drawn, the rectangles worth drawing (<see cref="VisibleTexels"/>), found
/// again when the picture's pixels change. A picture worth drawing whole (or one whose filtering reads other
/// mipmap levels) gets null: draw it as it is.
/// </summary>
internal sealed class VisiblePartsCache
{
    /// <summary>Bands a picture is cut into from top to bottom: a large draw (a vignette over the whole screen) follows
    /// its clear middle closely; a small one (an icon, a ring round a card) keeps to a few quads.</summary>
    const int FineBands = 48, CoarseBands = 6;
    /// <summary>Window pixels from which a draw counts as large.</summary>
    public const float LargeDraw = 256f * 256f;
    /// <summary>Larger pictures are drawn whole rather than looked over.</summary>
    const int MaxTexels = 1 << 20;
    /// <summary>Source rectangles remembered per picture. One asked for more (a bar filling up wants a new one every
    /// frame) is drawn whole from then on, rather than looked over again every frame.</summary>
    const int Remembered = 4;

    sealed class Entry
    {
        public int Version = -1;
        public readonly RectF[] Sources = new RectF[Remembered];
        public readonly int[] Bands = new int[Remembered];
        public readonly RectF[]?[] Parts = new RectF[]?[Remembered];
        public int Count;
        public bool Restless;
    }

    readonly ConditionalWeakTable<Texture, Entry> table = new();
    readonly List<RectF> found = new();

    /// <summary>The parts of <paramref name="source"/> (texel units) to draw over <paramref name="screenArea"/> window
    /// pixels, or null to draw it whole.</summary>
    public RectF[]? Of(Texture texture, RectF source, float screenArea)
    {
        int bands = screenArea >= LargeDraw ? FineBands : CoarseBands;
        if (texture.Mipmaps || texture.Pixels.Length == 0 || source.Width <= 0f || source.Height <= 0f) return null;
        if ((long)texture.Width * texture.Height > MaxTexels) return null;
        var e = table.GetOrCreateValue(texture);
        if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            e.Count = 0;
            e.Restless = false;
        }
        if (e.Restless) return null;
        for (int i = 0; i < e.Count; i++)
            if (e.Sources[i] == source && e.Bands[i] == bands) return e.Parts[i];
        if (e.Count == Remembered)
        {
            e.Restless = true;
            return null;
        }
        found.Clear();
        VisibleTexels.Find(texture.Pixels, texture.Width, texture.Height, 4, 3, source, bands, found, texture.Wrap == WrapMode.Repeat);
        float area = 0f;
        foreach (var r in found) area += r.Width * r.Height;
        // Hardly anything to spare: one quad is cheaper than several.
        RectF[]? parts = area > 0.9f * source.Width * source.Height ? null : found.ToArray();
        int slot = e.Count++;
        e.Sources[slot] = source;
        e.Bands[slot] = bands;
        e.Parts[slot] = parts;
        return parts;
    }
}
