namespace Garazh.Engine.UI;

// Rule N0: paired brackets take one direction together, from what they enclose and what precedes them,
// so "(s)" inside a Persian line keeps both halves of the pair around its content.
internal sealed partial class BidiResolver
{
    /// <summary>BD16: brackets nested deeper than this in one sequence are not paired at all.</summary>
    const int MaxOpenBrackets = 63;

    readonly int[] openAt = new int[MaxOpenBrackets];
    readonly int[] openId = new int[MaxOpenBrackets];
    (int Open, int Close)[] pairs = new (int, int)[8];

    void ResolvePairedBrackets(ReadOnlySpan<int> seq, BidiClass sos, BidiClass embedding)
    {
        int count = FindPairs(seq);
        if (count == 0) return;
        Array.Sort(pairs, 0, count);
        var opposite = embedding == BidiClass.L ? BidiClass.R : BidiClass.L;
        for (int p = 0; p < count; p++)
        {
            var (open, close) = pairs[p];
            bool embeddingInside = false, oppositeInside = false;
            for (int k = open + 1; k < close && !embeddingInside; k++)
            {
                var s = StrongOf(types[seq[k]]);
                if (s == embedding) embeddingInside = true;
                else if (s == opposite) oppositeInside = true;
            }
            BidiClass resolved;
            if (embeddingInside) resolved = embedding;
            else if (oppositeInside) resolved = ContextBefore(seq, open, sos) == opposite ? opposite : embedding;
            else continue;
            SetBracket(seq, open, resolved);
            SetBracket(seq, close, resolved);
        }
    }

    /// <summary>BD16: the bracket pairs of the sequence, as positions in it; answers how many.</summary>
    int FindPairs(ReadOnlySpan<int> seq)
    {
        int depth = 0, count = 0;
        for (int k = 0; k < seq.Length; k++)
        {
            int i = seq[k];
            int id = brackets[i];
            if (id == 0 || types[i] != BidiClass.ON) continue;
            if (id > 0)
            {
                if (depth == MaxOpenBrackets) break;
                openAt[depth] = k;
                openId[depth++] = id;
                continue;
            }
            for (int s = depth - 1; s >= 0; s--)
            {
                if (openId[s] != -id) continue;
                if (count == pairs.Length) Array.Resize(ref pairs, count * 2);
                pairs[count++] = (openAt[s], k);
                depth = s;
                break;
            }
        }
        return count;
    }

    BidiClass ContextBefore(ReadOnlySpan<int> seq, int open, BidiClass sos)
    {
        for (int k = open - 1; k >= 0; k--)
        {
            var s = StrongOf(types[seq[k]]);
            if (s != BidiClass.ON) return s;
        }
        return sos;
    }

    /// <summary>Gives a bracket its direction, and the combining marks on it too (they followed it as neutrals).</summary>
    void SetBracket(ReadOnlySpan<int> seq, int k, BidiClass direction)
    {
        types[seq[k]] = direction;
        for (k++; k < seq.Length && initial[seq[k]] == BidiClass.NSM; k++) types[seq[k]] = direction;
    }
}
