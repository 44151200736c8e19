using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>Where the parts of <see cref="MapTextures.Road"/> lie, as texture rectangles, and how to map into them.
/// Nothing repeats inside an atlas, so geometry that uses it is cut into pieces of at most one repeat.</summary>
internal static class RoadAtlas
{
    public readonly record struct Region(float U0, float V0, float U1, float V1)
    {
        /// <summary>The texture coordinate of (<paramref name="s"/>, <paramref name="t"/>) in 0..1 across the region,
        /// pulled in half a texel from the edges so filtering never reads the neighbour.</summary>
        public Vector2 At(float s, float t)
        {
            const float inset = 1.5f / 1024f;
            return new(U0 + inset + (U1 - U0 - 2 * inset) * Math.Clamp(s, 0f, 1f), V0 + inset + (V1 - V0 - 2 * inset) * Math.Clamp(t, 0f, 1f));
        }
    }

    const float W = 1024f, H = 512f;
    public static readonly Region Avenue = new(0, 0, 512 / W, 256 / H);
    public static readonly Region Street = new(512 / W, 0, 768 / W, 256 / H);
    /// <summary>8 m of plain asphalt.</summary>
    public static readonly Region Asphalt = new(768 / W, 0, 1, 256 / H);
    /// <summary>8 m of zebra across, the 3 m crossing along.</summary>
    public static readonly Region Zebra = new(0, 256 / H, 512 / W, 352 / H);
    public static readonly Region White = new(520 / W, 264 / H, 568 / W, 376 / H);
    public static readonly Region Yellow = new(584 / W, 264 / H, 632 / W, 312 / H);
    /// <summary>Four by four chequer squares.</summary>
    public static readonly Region Chequer = new(576 / W, 320 / H, 608 / W, 352 / H);
    public static readonly Region Kerb = new(640 / W, 256 / H, 768 / W, 384 / H);

    public const float AsphaltSize = 8f, ZebraWidth = 8f;
}
