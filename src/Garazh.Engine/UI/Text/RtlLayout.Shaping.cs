using System.Buffers;
using System.Text;

namespace Garazh.Engine.UI;

// Composing the paragraph (NFC) and joining its letters.
internal sealed partial class RtlLayout
{
    int[] composedCps = new int[64], composedSrc = new int[64], composedLen = new int[64];

    /// <summary>Composes the paragraph piece by piece (a piece is a character and what may combine with it), so
    /// every composed code point keeps the source of its piece; answers whether anything changed.</summary>
    bool Compose()
    {
        int first = 0;
        while (first < n && !UnicodeTables.MayCompose(cps[first])) first++;
        if (first == n) return false;
        while (first > 0 && UnicodeTables.MayCompose(cps[first])) first--;
        // NFC writes at most three code points for one.
        if (composedCps.Length < n * 3)
        {
            composedCps = new int[n * 3];
            composedSrc = new int[n * 3];
            composedLen = new int[n * 3];
        }
        Array.Copy(cps, composedCps, first);
        Array.Copy(src, composedSrc, first);
        Array.Copy(len, composedLen, first);
        int m = first;
        for (int s = first; s < n;)
        {
            int e = s + 1;
            while (e < n && UnicodeTables.MayCompose(cps[e])) e++;
            m = e - s == 1 && !UnicodeTables.MayCompose(cps[s]) ? Copy(s, e, m) : ComposePiece(s, e, m);
            s = e;
        }
        (cps, composedCps) = (composedCps, cps);
        (src, composedSrc) = (composedSrc, src);
        (len, composedLen) = (composedLen, len);
        bool changed = m != n;
        for (int k = first; k < m && !changed; k++) changed = cps[k] != composedCps[k];
        n = m;
        Ensure(n);
        return changed;
    }

    int Copy(int s, int e, int m)
    {
        for (int k = s; k < e; k++, m++)
        {
            composedCps[m] = cps[k];
            composedSrc[m] = src[k];
            composedLen[m] = len[k];
        }
        return m;
    }

    int ComposePiece(int s, int e, int m)
    {
        char[]? rented = null;
        int units = (e - s) * 2;
        Span<char> chars = units <= 128 ? stackalloc char[128] : (rented = ArrayPool<char>.Shared.Rent(units));
        int c = 0;
        for (int k = s; k < e; k++) c += new Rune(cps[k]).EncodeToUtf16(chars[c..]);
        var piece = chars[..c];
        if (piece.IsNormalized(NormalizationForm.FormC)) m = Copy(s, e, m);
        else
        {
            int size = piece.GetNormalizedLength(NormalizationForm.FormC);
            char[]? rentedOut = null;
            Span<char> composed = size <= 128 ? stackalloc char[128] : (rentedOut = ArrayPool<char>.Shared.Rent(size));
            piece.TryNormalize(composed, out int written, NormalizationForm.FormC);
            int from = src[s], length = src[e - 1] + len[e - 1] - src[s];
            for (int k = 0; k < written; m++)
            {
                Rune.DecodeFromUtf16(composed[k..written], out var rune, out int used);
                composedCps[m] = rune.Value;
                composedSrc[m] = from;
                composedLen[m] = length;
                k += used;
            }
            if (rentedOut != null) ArrayPool<char>.Shared.Return(rentedOut);
        }
        if (rented != null) ArrayPool<char>.Shared.Return(rented);
        return m;
    }

    /// <summary>Picks each letter's joined form, makes lam-alef ligatures, hides what shows nothing, and gathers
    /// the combining marks into the cluster of the letter they sit on.</summary>
    void Join()
    {
        var levels = bidi.Levels;
        for (int i = 0; i < n; i++)
        {
            glyph[i] = cps[i];
            clusterOf[i] = -1;
            // Removed by the ordering rules (embedding controls, joiners, ignorables), isolate controls, direction marks.
            hidden[i] = classes[i] >= BidiClass.LRE || classes[i] == BidiClass.BN || cps[i] is 0x200E or 0x200F or 0x061C;
        }
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            if (hidden[i] || !ArabicLetters.JoinsBackward(cp)) continue;
            int p = Partner(i, -1), q = Partner(i, +1);
            bool joinsPrevious = p >= 0 && ArabicLetters.JoinsForward(cps[p]);
            if (ArabicLetters.IsLam(cp) && q >= 0)
            {
                int ligature = ArabicLetters.LamAlef(cps[q], joinsPrevious);
                if (ligature != 0)
                {
                    glyph[i] = ligature;
                    clusterOf[q] = i;
                    hidden[q] = true;
                    continue;
                }
            }
            bool joinsNext = q >= 0 && ArabicLetters.JoinsForward(cp) && (ArabicLetters.JoinsBackward(cps[q]) || ArabicLetters.CausesJoin(cps[q]));
            var form = joinsPrevious
                ? joinsNext ? ArabicLetters.Form.Medial : ArabicLetters.Form.Final
                : joinsNext ? ArabicLetters.Form.Initial : ArabicLetters.Form.Isolated;
            glyph[i] = ArabicLetters.Shape(cp, form);
        }
        int owner = -1;
        for (int i = 0; i < n; i++)
        {
            if (hidden[i]) continue;
            if (classes[i] == BidiClass.NSM && owner >= 0 && levels[i] == levels[owner]) clusterOf[i] = owner;
            else owner = i;
        }
    }

    /// <summary>The character letter <paramref name="i"/> may join with on one side: the nearest one that joining
    /// does not pass over, if it lies in the same run (same level); else -1.</summary>
    int Partner(int i, int step)
    {
        var levels = bidi.Levels;
        for (int k = i + step; k >= 0 && k < n; k += step)
        {
            if (clusterOf[k] >= 0) return k;
            if (UnicodeTables.IsJoinTransparent(cps[k])) continue;
            return bidi.IsRemoved(k) || levels[k] == levels[i] ? k : -1;
        }
        return -1;
    }
}
