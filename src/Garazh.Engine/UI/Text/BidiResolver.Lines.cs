namespace Garazh.Engine.UI;

// Rules L1 and L2 for a line of the paragraph, and the levels the removed characters carry along.
internal sealed partial class BidiResolver
{
    /// <summary>Characters removed by X9 take the higher level of their kept neighbours: inside a run they follow
    /// it, and they never cut one in two. Their own level means nothing; they are not shown.</summary>
    void LevelRemoved()
    {
        for (int i = 0; i < n; i++)
        {
            if (!IsRemoved(i)) continue;
            int before = Kept(i, -1), after = Kept(i, +1);
            int level = Math.Max(before < 0 ? paragraphLevel : levels[before], after < 0 ? paragraphLevel : levels[after]);
            int end = i;
            while (end < n && IsRemoved(end)) levels[end++] = (byte)level;
            i = end - 1;
        }
    }

    /// <summary>L1 for the line [start, end) of the paragraph: separators, and the white space and isolate
    /// controls before them and at the end of the line, go back to the paragraph level.</summary>
    public void ResetWhitespace(int start, int end)
    {
        bool trailing = true;
        for (int i = end - 1; i >= start; i--)
        {
            var c = initial[i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraphLevel;
                trailing = true;
            }
            else if (trailing && (c is BidiClass.WS or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI || IsRemovedClass(c)))
                levels[i] = paragraphLevel;
            else trailing = false;
        }
    }

    /// <summary>L2: the visual order, left to right, of the line [start, end) as indices into the paragraph.</summary>
    public void Reorder(int start, int end, Span<int> order) => Reorder(levels.AsSpan(start, end - start), order, start);

    /// <summary>L2 over any list of levels: every run at a level or above is reversed, from the highest level
    /// down to the lowest odd one. <paramref name="order"/> gets offset + the logical position of each visual slot.</summary>
    public static void Reorder(ReadOnlySpan<byte> lineLevels, Span<int> order, int offset = 0)
    {
        int count = lineLevels.Length;
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int k = 0; k < count; k++)
        {
            order[k] = offset + k;
            byte l = lineLevels[k];
            if (l > highest) highest = l;
            if ((l & 1) == 1 && l < lowestOdd) lowestOdd = l;
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int k = 0; k < count; k++)
            {
                if (lineLevels[order[k] - offset] < level) continue;
                int last = k;
                while (last + 1 < count && lineLevels[order[last + 1] - offset] >= level) last++;
                order.Slice(k, last - k + 1).Reverse();
                k = last;
            }
        }
    }
}
