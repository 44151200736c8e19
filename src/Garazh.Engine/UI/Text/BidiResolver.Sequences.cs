namespace Garazh.Engine.UI;

// Rules X10 to I2: the paragraph is cut into level runs, the runs are joined across isolates into isolating
// run sequences, and each sequence has its weak types, bracket pairs and neutrals resolved on its own.
internal sealed partial class BidiResolver
{
    int[] sequence = [];
    byte[] runLevels = [];

    void ResolveSequences()
    {
        // Runs are cut by the explicit levels; resolving a sequence raises its levels, so keep them apart.
        if (runLevels.Length < n) runLevels = new byte[levels.Length];
        Array.Copy(levels, runLevels, n);
        int previousKept = -1;
        for (int i = 0; i < n; i++)
        {
            if (IsRemoved(i)) continue;
            bool startsRun = previousKept < 0 || runLevels[previousKept] != runLevels[i];
            previousKept = i;
            // A run that opens with the PDI of an isolate continues the sequence that the isolate's initiator ended.
            if (!startsRun || (initial[i] == BidiClass.PDI && matchedPdi[i])) continue;
            int m = 0;
            for (int j = i; ;)
            {
                byte level = runLevels[j];
                for (; j < n; j++)
                {
                    if (IsRemoved(j)) continue;
                    if (runLevels[j] != level) break;
                    sequence[m++] = j;
                }
                int last = sequence[m - 1];
                if (!IsIsolateInitiator(initial[last]) || matchingPdi[last] < 0) break;
                j = matchingPdi[last];
            }
            ResolveSequence(sequence.AsSpan(0, m));
        }
    }

    int Kept(int i, int step)
    {
        for (i += step; i >= 0 && i < n; i += step)
            if (!IsRemoved(i)) return i;
        return -1;
    }

    static BidiClass DirectionOf(int level) => (level & 1) == 0 ? BidiClass.L : BidiClass.R;

    void ResolveSequence(ReadOnlySpan<int> seq)
    {
        int first = seq[0], last = seq[^1];
        byte level = levels[first];
        int before = Kept(first, -1), after = Kept(last, +1);
        int levelBefore = before < 0 ? paragraphLevel : runLevels[before];
        int levelAfter = after < 0 || IsIsolateInitiator(initial[last]) ? paragraphLevel : runLevels[after];
        var sos = DirectionOf(Math.Max(level, levelBefore));
        var eos = DirectionOf(Math.Max(level, levelAfter));
        ResolveWeak(seq, sos);
        ResolvePairedBrackets(seq, sos, DirectionOf(level));
        ResolveNeutrals(seq, sos, eos, DirectionOf(level));
        for (int k = 0; k < seq.Length; k++)
        {
            int i = seq[k];
            var t = types[i];
            if ((level & 1) == 0)
            {
                if (t == BidiClass.R) levels[i] = (byte)(level + 1);
                else if (t is BidiClass.AN or BidiClass.EN) levels[i] = (byte)(level + 2);
            }
            else if (t is BidiClass.L or BidiClass.EN or BidiClass.AN) levels[i] = (byte)(level + 1);
        }
    }

    void ResolveWeak(ReadOnlySpan<int> seq, BidiClass sos)
    {
        // W1: a combining mark takes the type of what it follows; after an isolate control it is a neutral.
        // W2: European digits after Arabic letters are Arabic numbers. W3: Arabic letters are R from here on.
        // One pass: W1 and W2 look back at types as W1 leaves them, before W3.
        var previous = sos;
        var strong = sos;
        foreach (int i in seq)
        {
            var t = types[i];
            if (t == BidiClass.NSM) t = previous is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI ? BidiClass.ON : previous;
            previous = t;
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) strong = t;
            else if (t == BidiClass.EN && strong == BidiClass.AL) t = BidiClass.AN;
            types[i] = t == BidiClass.AL ? BidiClass.R : t;
        }
        // W4: one separator between two numbers of a kind joins them (1,000  1+2; a comma between Arabic numbers).
        for (int k = 1; k + 1 < seq.Length; k++)
        {
            var t = types[seq[k]];
            if (t is not (BidiClass.ES or BidiClass.CS)) continue;
            var a = types[seq[k - 1]];
            var b = types[seq[k + 1]];
            if (a == BidiClass.EN && b == BidiClass.EN) types[seq[k]] = BidiClass.EN;
            else if (t == BidiClass.CS && a == BidiClass.AN && b == BidiClass.AN) types[seq[k]] = BidiClass.AN;
        }
        // W5: terminators (%, currency) touching a European number belong to it.
        for (int k = 0; k < seq.Length; k++)
        {
            if (types[seq[k]] != BidiClass.ET) continue;
            int end = k;
            while (end < seq.Length && types[seq[end]] == BidiClass.ET) end++;
            bool touches = (k > 0 && types[seq[k - 1]] == BidiClass.EN) || (end < seq.Length && types[seq[end]] == BidiClass.EN);
            if (touches)
                for (int j = k; j < end; j++) types[seq[j]] = BidiClass.EN;
            k = end - 1;
        }
        // W6: separators and terminators left over are neutrals. W7: European numbers after L (or sos L) are L.
        strong = sos;
        foreach (int i in seq)
        {
            var t = types[i];
            if (t is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;
            else if (t is BidiClass.L or BidiClass.R) strong = t;
            else if (t == BidiClass.EN && strong == BidiClass.L) types[i] = BidiClass.L;
        }
    }

    static bool IsNeutralOrIsolate(BidiClass t) =>
        t is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;

    /// <summary>The strong direction a resolved type stands for in N0–N2 (numbers count as R); ON for neutrals.</summary>
    static BidiClass StrongOf(BidiClass t) => t switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    /// <summary>N1, N2: a run of neutrals between two of one direction takes it, others the embedding direction.</summary>
    void ResolveNeutrals(ReadOnlySpan<int> seq, BidiClass sos, BidiClass eos, BidiClass embedding)
    {
        for (int k = 0; k < seq.Length; k++)
        {
            if (!IsNeutralOrIsolate(types[seq[k]])) continue;
            int end = k;
            while (end < seq.Length && IsNeutralOrIsolate(types[seq[end]])) end++;
            var before = k == 0 ? sos : StrongOf(types[seq[k - 1]]);
            var after = end == seq.Length ? eos : StrongOf(types[seq[end]]);
            var resolved = before == after ? before : embedding;
            for (int j = k; j < end; j++) types[seq[j]] = resolved;
            k = end - 1;
        }
    }
}
