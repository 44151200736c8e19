/*
 * Turns one stretch of a string from logical order into the order a left-to-right renderer draws,
 * with Arabic letters joined. The constructor decodes the stretch into parallel arrays indexed by
 * code point, and every later step reads or rewrites those arrays. ShapeLetters comes before
 * ResolveTypes, which needs its lam-alef merges, and before AssignLevels, which needs its hidden
 * flags. ParagraphLevel reads only the decoded classes and supplies the 0 or 1 passed to both of
 * those. Emit comes last: it appends to the display and fills the caller's maps at positions of
 * the whole string.
 */
using System.Text;

namespace Garazh.Engine.UI;

/// <summary>One line of <see cref="RtlText"/> at work: its code points with their source positions, joining forms,
/// direction types and levels, shaped, resolved and written out in display order.</summary>
internal sealed class RtlLine
{
    /// <summary>
    /// Code points in use. The arrays are sized in UTF-16 units and can be longer, so loops stop
    /// here and not at an array's length.
    /// </summary>
    public readonly int Count;
    /// <summary>
    /// src and len count UTF-16 units of the source string; mergedInto holds the index of the lam
    /// that absorbed this alef, or -1.
    /// </summary>
    readonly int[] cps, shaped, src, len, mergedInto;
    /// <summary>
    /// original keeps the class as decoded, while ResolveTypes overwrites type; later steps still
    /// ask original what was a mark or a space.
    /// </summary>
    readonly BidiClass[] original, type;
    readonly bool[] hidden;
    readonly byte[] level;

    public RtlLine(string s, int start, int end)
    {
        int max = end - start;
        cps = new int[max]; shaped = new int[max]; src = new int[max]; len = new int[max]; mergedInto = new int[max];
        original = new BidiClass[max]; type = new BidiClass[max];
        hidden = new bool[max];
        level = new byte[max];
        int n = 0;
        for (int i = start; i < end;)
        {
            // The span stops at end, so a surrogate pair cut there decodes as invalid and becomes
            // U+FFFD.
            System.Buffers.OperationStatus status = Rune.DecodeFromUtf16(s.AsSpan(i, end - i), out var rune, out int used);
            int cp = status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
            cps[n] = cp; src[n] = i; len[n] = Math.Max(1, used); mergedInto[n] = -1;
            original[n] = BidiClasses.Of(cp);
            n++;
            i += Math.Max(1, used);
        }
        Count = n;
    }

    int Neighbour(int j, int step)
    {
        // Only marks are passed over; an invisible character is returned as the neighbour, so it
        // takes part in the joining decision.
        for (int k = j + step; k >= 0 && k < Count; k += step)
            if (original[k] != BidiClass.Mark) return k;
        return -1;
    }

    public void ShapeLetters()
    {
        for (int j = 0; j < Count; j++)
        {
            int cp = cps[j];
            shaped[j] = cp;
            if (original[j] == BidiClass.Invisible || cp is BidiClasses.LeftToRightMark or BidiClasses.RightToLeftMark)
            {
                hidden[j] = true;
                continue;
            }
            if (!ArabicLetters.JoinsBackward(cp)) continue;
            int p = Neighbour(j, -1), q = Neighbour(j, +1);
            bool joinsPrev = p >= 0 && ArabicLetters.JoinsForward(cps[p]);
            // The ligature test takes the very next code point, not q, so a mark between lam and
            // alef is what LamAlef receives.
            if (ArabicLetters.IsLam(cp) && j + 1 < Count)
            {
                int ligature = ArabicLetters.LamAlef(cps[j + 1], joinsPrev);
                if (ligature != 0)
                {
                    shaped[j] = ligature;
                    hidden[j + 1] = true;
                    mergedInto[j + 1] = j;
                    // Steps over the alef, which the ligature already shows.
                    j++;
                    continue;
                }
            }
            bool joinsNext = q >= 0 && ArabicLetters.JoinsForward(cp) &&
                (ArabicLetters.JoinsBackward(cps[q]) || ArabicLetters.CausesJoin(cps[q]));
            var form = joinsPrev
                ? joinsNext ? ArabicLetters.Form.Medial : ArabicLetters.Form.Final
                : joinsNext ? ArabicLetters.Form.Initial : ArabicLetters.Form.Isolated;
            shaped[j] = ArabicLetters.Shape(cp, form);
        }
    }

    /// <summary>0 for a left-to-right line, 1 for right to left: the direction of the first strong letter.</summary>
    public int ParagraphLevel()
    {
        for (int j = 0; j < Count; j++)
        {
            if (original[j] == BidiClass.L) return 0;
            if (original[j] == BidiClass.R) return 1;
        }
        // A line with no strong letter, such as "123" or an empty one, counts as right to left.
        return 1;
    }

    static bool IsSeparator(BidiClass c) => c is BidiClass.NumberSeparator or BidiClass.CommonSeparator;

    public void ResolveTypes(int paragraph)
    {
        var sos = paragraph == 1 ? BidiClass.R : BidiClass.L;
        for (int j = 0; j < Count; j++)
        {
            // Going upward lets a chain of marks copy one type along, and gives a merged alef the
            // type of its lam.
            var t = original[j];
            // Joiners and marks take the type of what they follow.
            if (t is BidiClass.Mark or BidiClass.Invisible || mergedInto[j] >= 0) t = j == 0 ? sos : type[j - 1];
            type[j] = t;
        }
        // A single separator between digits belongs to the number: 1,000  3.5  12:30  1-2.
        for (int j = 1; j + 1 < Count; j++)
            if (IsSeparator(type[j]) && type[j - 1] == BidiClass.Number && type[j + 1] == BidiClass.Number) type[j] = BidiClass.Number;
        // Percent and currency signs touching a number belong to it.
        for (int j = 0; j < Count; j++)
        {
            if (type[j] != BidiClass.NumberTerminator) continue;
            int k = j;
            while (k < Count && type[k] == BidiClass.NumberTerminator) k++;
            // One number at either end claims the whole run: in "50%" the sign becomes Number,
            // while a lone "%" turns Neutral.
            bool touches = (j > 0 && type[j - 1] == BidiClass.Number) || (k < Count && type[k] == BidiClass.Number);
            for (int m = j; m < k; m++) type[m] = touches ? BidiClass.Number : BidiClass.Neutral;
            j = k - 1;
        }
        for (int j = 0; j < Count; j++)
            if (IsSeparator(type[j])) type[j] = BidiClass.Neutral;
        // Numbers after Latin text read as part of it.
        var lastStrong = sos;
        for (int j = 0; j < Count; j++)
        {
            if (type[j] is BidiClass.L or BidiClass.R) lastStrong = type[j];
            else if (type[j] == BidiClass.Number && lastStrong == BidiClass.L) type[j] = BidiClass.L;
        }
        // Spaces and punctuation between two runs of one direction take it; otherwise the line's.
        for (int j = 0; j < Count; j++)
        {
            if (!IsNeutral(type[j])) continue;
            int k = j;
            while (k < Count && IsNeutral(type[k])) k++;
            var before = j > 0 ? Direction(type[j - 1]) : sos;
            // The line's edge counts as its base direction, on this side as at the start.
            var after = k < Count ? Direction(type[k]) : sos;
            var resolved = before == after ? before : sos;
            for (int m = j; m < k; m++) type[m] = resolved;
            j = k - 1;
        }
    }

    static void AppendCodePoint(StringBuilder sb, int cp)
    {
        if (cp < 0x10000) sb.Append((char)cp);
        else sb.Append(char.ConvertFromUtf32(cp));
    }

    static bool IsNeutral(BidiClass c) => c is BidiClass.Whitespace or BidiClass.Neutral;

    /// <summary>
    /// Numbers count as right to left here, so the space between a Hebrew word and "12" becomes R
    /// even in a left-to-right line.
    /// </summary>
    static BidiClass Direction(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>
    /// An odd level runs right to left. Numbers get 2 so that their digits are reversed twice and
    /// still read forward.
    /// </summary>
    public void AssignLevels(int paragraph)
    {
        for (int j = 0; j < Count; j++)
            level[j] = (byte)(type[j] switch
            {
                BidiClass.L => paragraph == 0 ? 0 : 2,
                BidiClass.Number => 2,
                _ => 1,
            });
        // Trailing spaces stay at the line's own end.
        for (int j = Count - 1; j >= 0 && (original[j] is BidiClass.Whitespace or BidiClass.Invisible || hidden[j]); j--)
            level[j] = (byte)paragraph;
    }

    /// <summary>Reorders clusters (a letter with the marks and hidden characters after it) and writes them out.</summary>
    public void Emit(StringBuilder display, int[] index, bool[] rtl)
    {
        var clusterStart = new List<int>(Count);
        for (int j = 0; j < Count; j++)
        {
            bool attaches = j > 0 && (original[j] is BidiClass.Mark or BidiClass.Invisible || mergedInto[j] >= 0);
            if (!attaches) clusterStart.Add(j);
        }
        int m = clusterStart.Count;
        var order = new int[m];
        byte max = 0, minOdd = byte.MaxValue;
        for (int c = 0; c < m; c++)
        {
            order[c] = c;
            byte l = level[clusterStart[c]];
            max = Math.Max(max, l);
            if ((l & 1) == 1) minOdd = Math.Min(minOdd, l);
        }
        // An all-Latin right-to-left line has only level 2: it is reversed at 2 and again at 1,
        // which restores its order.
        if (minOdd == byte.MaxValue) minOdd = 1;
        // Example: levels 1 1 1 2 2 for "AB 12", with A and B right-to-left letters, give "AB 21"
        // after level 2 and "21" turned back in "12 BA" after level 1.
        for (int l = max; l >= minOdd; l--)
        {
            for (int c = 0; c < m; c++)
            {
                // Levels are looked up through order, so runs are found as they stand after the
                // previous reversals.
                if (level[clusterStart[order[c]]] < l) continue;
                int k = c;
                while (k + 1 < m && level[clusterStart[order[k + 1]]] >= l) k++;
                Array.Reverse(order, c, k - c + 1);
                c = k;
            }
        }
        foreach (int c in order)
        {
            // Members of a cluster are written in logical order, which keeps marks after their
            // letter even in reversed runs.
            int from = clusterStart[c], to = c + 1 < m ? clusterStart[c + 1] : Count;
            for (int u = from; u < to; u++)
            {
                bool odd = (level[u] & 1) == 1;
                for (int i = src[u]; i < src[u] + len[u]; i++) rtl[i] = odd;
                if (hidden[u]) continue;
                int at = display.Length;
                AppendCodePoint(display, odd ? BidiClasses.Mirror(shaped[u]) : shaped[u]);
                for (int i = src[u]; i < src[u] + len[u]; i++) index[i] = at;
            }
        }
        // Hidden characters show through their neighbour: the lam of a lam-alef, else the one before.
        for (int u = 0; u < Count; u++)
        {
            if (!hidden[u]) continue;
            // Ascending order matters: in a run of hidden characters each reads the position just
            // stored for the one before.
            int near = mergedInto[u] >= 0 ? mergedInto[u] : u > 0 ? u - 1 : Math.Min(u + 1, Count - 1);
            // near equals u only when the line is a single hidden character, which wrote nothing.
            int at = near == u ? display.Length : index[src[near]];
            for (int i = src[u]; i < src[u] + len[u]; i++) index[i] = at;
        }
    }
}
