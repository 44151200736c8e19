namespace Garazh.Engine.Rendering;

/// <summary>
/// The parts of a picture that can change the screen when it is drawn with bilinear filtering and alpha blending.
/// A point whose four nearest texels are all fully clear samples alpha 0 and blends nothing, so a draw may leave
/// it out and give the same picture: a vignette's clear middle, a ring's hole, the empty margins of an icon or a
/// glyph. On a software rasteriser every covered pixel costs, whether it changes or not.
/// </summary>
public static class VisibleTexels
{
    /// <summary>Rectangles (texel units, inside <paramref name="region"/>) that together cover every point of the
    /// region whose bilinear footprint holds a texel that is not fully clear. The region is cut into at most
    /// <paramref name="maxBands"/> bands from top to bottom; each band keeps the span from its first to its last
    /// visible texel, less the widest clear run inside it, so it gives one or two rectangles. Nothing is added when
    /// the whole region is clear. Texels outside the region count too (a filtered edge reads its neighbours).</summary>
    /// <param name="texels">The picture's bytes, rows top to bottom, <paramref name="bytesPerTexel"/> per texel.</param>
    /// <param name="alphaIndex">Where alpha sits within a texel.</param>
    /// <param name="repeat">The picture wraps around (its edge filters with the far side) instead of clamping.</param>
    public static void Find(ReadOnlySpan<byte> texels, int width, int height, int bytesPerTexel, int alphaIndex,
        RectF region, int maxBands, List<RectF> into, bool repeat = false)
    {
        if (width <= 0 || height <= 0 || region.Width <= 0f || region.Height <= 0f) return;
        // Cell (i, j) lies between the centres of texels i, i + 1 and rows j, j + 1: u in [i + 0.5, i + 1.5).
        int c0 = (int)MathF.Floor(region.X - 0.5f), c1 = (int)MathF.Floor(region.Right - 0.5f);
        int r0 = (int)MathF.Floor(region.Y - 0.5f), r1 = (int)MathF.Floor(region.Bottom - 0.5f);
        int columns = c1 - c0 + 1, rows = r1 - r0 + 1;
        Span<int> first = rows <= 256 ? stackalloc int[rows] : new int[rows];
        Span<int> last = rows <= 256 ? stackalloc int[rows] : new int[rows];
        Span<int> gapFrom = rows <= 256 ? stackalloc int[rows] : new int[rows];
        Span<int> gapTo = rows <= 256 ? stackalloc int[rows] : new int[rows];


        int top = -1, bottom = -1;
        for (int j = 0; j < rows; j++)
        {
            int y = r0 + j;
            int f = -1, l = -1, runStart = -1, bestFrom = 0, bestTo = 0;
            // A cell is clear when both texels of its column are clear in both of its rows.
            bool prevColumnClear = Clear(texels, width, height, bytesPerTexel, alphaIndex, repeat, c0, y) && Clear(texels, width, height, bytesPerTexel, alphaIndex, repeat, c0, y + 1);
            for (int i = 0; i < columns; i++)
            {
                bool nextColumnClear = Clear(texels, width, height, bytesPerTexel, alphaIndex, repeat, c0 + i + 1, y) && Clear(texels, width, height, bytesPerTexel, alphaIndex, repeat, c0 + i + 1, y + 1);
                bool clear = prevColumnClear && nextColumnClear;
                prevColumnClear = nextColumnClear;
                if (clear)
                {
                    if (f >= 0 && runStart < 0) runStart = i;
                    continue;
                }
                if (f < 0) f = i;
                else if (runStart >= 0 && i - runStart > bestTo - bestFrom) (bestFrom, bestTo) = (runStart, i);
                runStart = -1;
                l = i;
            }
            first[j] = f;
            last[j] = l;
            gapFrom[j] = bestFrom;
            gapTo[j] = bestTo;
            if (f >= 0)
            {
                if (top < 0) top = j;
                bottom = j;
            }
        }
        if (top < 0) return;

        int start = into.Count;
        int used = bottom - top + 1;
        int bands = Math.Clamp(maxBands, 1, used);
        for (int b = 0; b < bands; b++)
        {
            int from = top + used * b / bands, to = top + used * (b + 1) / bands;
            int f = int.MaxValue, l = -1, gFrom = int.MinValue, gTo = int.MaxValue;
            for (int j = from; j < to; j++)
            {
                // A clear row in the band narrows nothing.
                if (first[j] < 0) continue;
                f = Math.Min(f, first[j]);
                l = Math.Max(l, last[j]);
                gFrom = Math.Max(gFrom, gapFrom[j]);
                gTo = Math.Min(gTo, gapTo[j]);
            }
            if (l < 0) continue;
            float y0 = MathF.Max(region.Y, r0 + from + 0.5f), y1 = MathF.Min(region.Bottom, r0 + to + 0.5f);
            if (b == 0) y0 = MathF.Max(region.Y, r0 + top + 0.5f);
            if (b == bands - 1) y1 = MathF.Min(region.Bottom, r0 + bottom + 1.5f);
            if (y1 <= y0) continue;
            float x0 = MathF.Max(region.X, c0 + f + 0.5f), x1 = MathF.Min(region.Right, c0 + l + 1.5f);
            // Cells gFrom..gTo-1 are clear in every row of the band: u in [c0 + gFrom + 0.5, c0 + gTo + 0.5).
            float s0 = c0 + gFrom + 0.5f, s1 = c0 + gTo + 0.5f;
            if (gTo - gFrom >= 2 && s0 > x0 && s1 < x1)
            {
                into.Add(new RectF(x0, y0, s0 - x0, y1 - y0));
                into.Add(new RectF(s1, y0, x1 - s1, y1 - y0));
            }
            else if (x1 > x0) into.Add(new RectF(x0, y0, x1 - x0, y1 - y0));
        }
        // Bands that came out alike are one rectangle.
        for (int i = start + 1; i < into.Count; i++)
        {
            var r = into[i];
            for (int k = start; k < i; k++)
            {
                var above = into[k];
                if (above.X != r.X || above.Width != r.Width || above.Bottom != r.Y) continue;
                into[k] = new RectF(above.X, above.Y, above.Width, r.Bottom - above.Y);
                into.RemoveAt(i--);
                break;
            }
        }
    }

    static bool Clear(ReadOnlySpan<byte> texels, int width, int height, int bytesPerTexel, int alphaIndex, bool repeat, int x, int y)
    {
        x = repeat ? ((x % width) + width) % width : Math.Clamp(x, 0, width - 1);
        y = repeat ? ((y % height) + height) % height : Math.Clamp(y, 0, height - 1);
        return texels[(y * width + x) * bytesPerTexel + alphaIndex] == 0;
    }
}
