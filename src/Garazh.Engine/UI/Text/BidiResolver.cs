namespace Garazh.Engine.UI;

/// <summary>
/// The Unicode Bidirectional Algorithm (UAX #9) for one paragraph: the paragraph level (P2, P3), explicit
/// embeddings, overrides and isolates (X1–X10), weak types (W1–W7), paired brackets (N0), neutrals (N1, N2),
/// implicit levels (I1, I2) and, for a line, the reset of trailing white space (L1) and the visual order (L2).
/// It works on bidi classes, so the same code runs real text and the class sequences of the conformance tests.
/// One instance keeps its buffers between paragraphs: reuse it, from one thread at a time.
/// </summary>
internal sealed partial class BidiResolver
{
    /// <summary>The deepest embedding level; pushes beyond it overflow and are ignored.</summary>
    public const int MaxDepth = 125;

    int n;
    byte paragraphLevel;
    BidiClass[] initial = [], types = [];
    int[] brackets = [], matchingPdi = [];
    bool[] matchedPdi = [];
    byte[] levels = [];

    public int Count => n;
    public byte ParagraphLevel => paragraphLevel;
    /// <summary>Resolved levels, one per input class. Characters removed by rule X9 carry the level of their
    /// neighbours (the higher one) so that they never split a run when reordering; see <see cref="IsRemoved"/>.</summary>
    public ReadOnlySpan<byte> Levels => levels.AsSpan(0, n);
    /// <summary>The resolved type of each character after the weak and neutral rules (L, R, EN or AN for kept ones).</summary>
    public ReadOnlySpan<BidiClass> ResolvedTypes => types.AsSpan(0, n);

    /// <summary>Embedding and override controls and boundary neutrals (joiners, controls) take no part in the
    /// ordering (rule X9): they have no level of their own and show nothing.</summary>
    public bool IsRemoved(int i) => IsRemovedClass(initial[i]);

    static bool IsRemovedClass(BidiClass c) => c is BidiClass.LRE or BidiClass.RLE or BidiClass.LRO or BidiClass.RLO or BidiClass.PDF or BidiClass.BN;

    static bool IsIsolateInitiator(BidiClass c) => c is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

    /// <summary>Resolves the levels of one paragraph. <paramref name="bracketIds"/>, when not empty, gives each
    /// character's paired-bracket id (<see cref="UnicodeTables.BracketOf"/>); without it no brackets pair.</summary>
    public void Resolve(ReadOnlySpan<BidiClass> classes, ReadOnlySpan<int> bracketIds, TextDirection direction)
    {
        n = classes.Length;
        Grow(n);
        classes.CopyTo(initial);
        classes.CopyTo(types);
        if (bracketIds.IsEmpty) brackets.AsSpan(0, n).Clear();
        else bracketIds.CopyTo(brackets);
        // Most text has no explicit controls and no ignored characters: one level, one run, one sequence.
        bool plain = true;
        foreach (var c in classes)
            if (c >= BidiClass.LRE || c == BidiClass.BN) { plain = false; break; }
        if (!plain) MatchIsolates();
        paragraphLevel = direction switch
        {
            TextDirection.LeftToRight => 0,
            TextDirection.RightToLeft => 1,
            _ => (byte)Math.Max(0, FirstStrongLevel(0, n)),
        };
        if (plain)
        {
            if (n == 0) return;
            levels.AsSpan(0, n).Fill(paragraphLevel);
            for (int i = 0; i < n; i++) sequence[i] = i;
            runLevels = levels.Length > runLevels.Length ? new byte[levels.Length] : runLevels;
            levels.AsSpan(0, n).CopyTo(runLevels);
            ResolveSequence(sequence.AsSpan(0, n));
            return;
        }
        ResolveExplicit();
        ResolveSequences();
        LevelRemoved();
    }

    void Grow(int size)
    {
        if (initial.Length >= size) return;
        size = Math.Max(size, initial.Length * 2);
        initial = new BidiClass[size];
        types = new BidiClass[size];
        brackets = new int[size];
        matchingPdi = new int[size];
        matchedPdi = new bool[size];
        levels = new byte[size];
        sequence = new int[size];
    }

    /// <summary>BD9: the PDI that closes each isolate initiator (-1: none, the isolate runs to the paragraph's end).</summary>
    void MatchIsolates()
    {
        var open = OpenIsolates(n);
        int depth = 0;
        for (int i = 0; i < n; i++)
        {
            matchingPdi[i] = -1;
            matchedPdi[i] = false;
            if (IsIsolateInitiator(initial[i])) open[depth++] = i;
            else if (initial[i] == BidiClass.PDI && depth > 0)
            {
                matchingPdi[open[--depth]] = i;
                matchedPdi[i] = true;
            }
        }
    }

    int[] openIsolates = [];

    int[] OpenIsolates(int size)
    {
        if (openIsolates.Length < size) openIsolates = new int[Math.Max(size, 16)];
        return openIsolates;
    }

    /// <summary>P2, P3: 0 or 1 from the first L, R or AL in [start, end), passing over isolates; -1 when there is none.</summary>
    int FirstStrongLevel(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var c = initial[i];
            if (c == BidiClass.L) return 0;
            if (c is BidiClass.R or BidiClass.AL) return 1;
            if (IsIsolateInitiator(c))
            {
                if (matchingPdi[i] < 0) return -1;
                i = matchingPdi[i];
            }
        }
        return -1;
    }

    // The directional status stack of rules X1–X8: level, override (ON for none) and whether an isolate pushed it.
    readonly byte[] stackLevel = new byte[MaxDepth + 2];
    readonly BidiClass[] stackOverride = new BidiClass[MaxDepth + 2];
    readonly bool[] stackIsolate = new bool[MaxDepth + 2];

    void ResolveExplicit()
    {
        int top = 0;
        stackLevel[0] = paragraphLevel;
        stackOverride[0] = BidiClass.ON;
        stackIsolate[0] = false;
        int overflowIsolates = 0, overflowEmbeddings = 0, validIsolates = 0;
        for (int i = 0; i < n; i++)
        {
            var c = initial[i];
            levels[i] = stackLevel[top];
            switch (c)
            {
                case BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO:
                {
                    int next = NextLevel(stackLevel[top], c is BidiClass.RLE or BidiClass.RLO);
                    if (next <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        top++;
                        stackLevel[top] = (byte)next;
                        stackOverride[top] = c == BidiClass.RLO ? BidiClass.R : c == BidiClass.LRO ? BidiClass.L : BidiClass.ON;
                        stackIsolate[top] = false;
                    }
                    else if (overflowIsolates == 0) overflowEmbeddings++;
                    break;
                }
                case BidiClass.RLI or BidiClass.LRI or BidiClass.FSI:
                {
                    Override(i, stackOverride[top]);
                    bool rtl = c == BidiClass.RLI ||
                        (c == BidiClass.FSI && FirstStrongLevel(i + 1, matchingPdi[i] < 0 ? n : matchingPdi[i]) == 1);
                    int next = NextLevel(stackLevel[top], rtl);
                    if (next <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        validIsolates++;
                        top++;
                        stackLevel[top] = (byte)next;
                        stackOverride[top] = BidiClass.ON;
                        stackIsolate[top] = true;
                    }
                    else overflowIsolates++;
                    break;
                }
                case BidiClass.PDI:
                    if (overflowIsolates > 0) overflowIsolates--;
                    else if (validIsolates > 0)
                    {
                        overflowEmbeddings = 0;
                        while (!stackIsolate[top]) top--;
                        top--;
                        validIsolates--;
                    }
                    levels[i] = stackLevel[top];
                    Override(i, stackOverride[top]);
                    break;
                case BidiClass.PDF:
                    if (overflowIsolates > 0) { }
                    else if (overflowEmbeddings > 0) overflowEmbeddings--;
                    else if (!stackIsolate[top] && top > 0) top--;
                    break;
                case BidiClass.B:
                    levels[i] = paragraphLevel;
                    break;
                case BidiClass.BN:
                    break;
                default:
                    Override(i, stackOverride[top]);
                    break;
            }
        }
    }

    void Override(int i, BidiClass status)
    {
        if (status != BidiClass.ON) types[i] = status;
    }

    /// <summary>The least odd (right to left) or even (left to right) level above <paramref name="level"/>.</summary>
    static int NextLevel(int level, bool rightToLeft) => rightToLeft ? (level + 1) | 1 : (level + 2) & ~1;
}
