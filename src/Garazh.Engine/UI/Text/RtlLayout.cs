using System.Text;

namespace Garazh.Engine.UI;

/// <summary>
/// The work of <see cref="RtlText.Layout"/>, one paragraph at a time: decode (a lone surrogate becomes U+FFFD),
/// compose, resolve the bidi levels, join the letters, then write the glyphs out in visual order and note where
/// each logical character went. Keeps its buffers between texts; one per thread.
/// </summary>
internal sealed partial class RtlLayout
{
    const int Replacement = 0xFFFD;

    readonly BidiResolver bidi = new();
    readonly StringBuilder display = new();
    // Per code point of the paragraph: its value, where it came from (UTF-16 start and length), class and bracket,
    // the glyph it shows, the cluster it belongs to (the index of its base, or -1 when shown apart) and whether it shows.
    int n;
    int[] cps = new int[64], src = new int[64], len = new int[64], brackets = new int[64], glyph = new int[64], clusterOf = new int[64], shownAt = new int[64];
    BidiClass[] classes = new BidiClass[64];
    bool[] hidden = new bool[64];
    int[] clusters = new int[64], order = new int[64];
    byte[] clusterLevels = new byte[64];

    public RtlShaping Run(string text, TextDirection direction)
    {
        display.Clear();
        var index = new int[text.Length];
        var rtl = new bool[text.Length];
        bool firstRtl = false;
        for (int start = 0, paragraph = 0; ; paragraph++)
        {
            int end = start;
            while (end < text.Length && !IsParagraphSeparator(text[end])) end++;
            bool odd = Paragraph(text, start, end, direction, index, rtl);
            if (paragraph == 0) firstRtl = odd;
            if (end == text.Length) break;
            int separator = text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1;
            for (int u = end; u < end + separator; u++)
            {
                index[u] = display.Length;
                rtl[u] = odd;
            }
            display.Append('\n');
            start = end + separator;
        }
        return new RtlShaping(text, direction, display.ToString(), index, rtl, firstRtl);
    }

    /// <summary>The characters of bidi class B: each ends a paragraph.</summary>
    static bool IsParagraphSeparator(char c) => c is '\n' or '\r' or (>= '\u001C' and <= '\u001E') or '\u0085' or '\u2029';

    /// <summary>Lays out text[start, end) after what <see cref="display"/> holds; answers whether it runs right to left.</summary>
    bool Paragraph(string text, int start, int end, TextDirection direction, int[] index, bool[] rtl)
    {
        if (Decode(text, start, end) && Compose()) Classify();
        bidi.Resolve(classes.AsSpan(0, n), brackets.AsSpan(0, n), direction);
        bidi.ResetWhitespace(0, n);
        Join();
        Emit();
        MapBack(index, rtl);
        return (bidi.ParagraphLevel & 1) == 1;
    }

    /// <summary>Room for <paramref name="size"/> code points in every per-code-point buffer (composing may have
    /// handed <see cref="cps"/> and its two companions a larger array than the rest).</summary>
    void Ensure(int size)
    {
        if (classes.Length >= size && cps.Length >= size) return;
        size = Math.Max(size, classes.Length * 2);
        Grow(ref cps, size); Grow(ref src, size); Grow(ref len, size);
        Grow(ref brackets, size); Grow(ref glyph, size); Grow(ref clusterOf, size); Grow(ref shownAt, size);
        Grow(ref classes, size); Grow(ref hidden, size); Grow(ref clusters, size); Grow(ref order, size); Grow(ref clusterLevels, size);
    }

    static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, size);
    }

    /// <summary>Reads text[start, end) into code points with their classes; answers whether any may compose.</summary>
    bool Decode(string text, int start, int end)
    {
        Ensure(end - start);
        n = 0;
        bool composing = false;
        for (int i = start; i < end; n++)
        {
            char c = text[i];
            int used = 1, cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                used = 2;
            }
            else if (char.IsSurrogate(c)) cp = Replacement;
            cps[n] = cp;
            src[n] = i;
            len[n] = used;
            i += used;
            composing |= UnicodeTables.MayCompose(cp);
            Classify(n);
        }
        return composing;
    }

    void Classify()
    {
        for (int i = 0; i < n; i++) Classify(i);
    }

    void Classify(int i)
    {
        var c = classes[i] = UnicodeTables.BidiClassOf(cps[i]);
        brackets[i] = c == BidiClass.ON ? UnicodeTables.BracketOf(cps[i]) : 0;
    }

    /// <summary>Writes the clusters out in visual order: each base glyph (mirrored in right-to-left runs), then the
    /// marks on it in their logical order, as a renderer that draws marks after their letter needs them.</summary>
    void Emit()
    {
        var levels = bidi.Levels;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            shownAt[i] = -1;
            if (!hidden[i] && clusterOf[i] < 0)
            {
                clusters[count] = i;
                clusterLevels[count++] = levels[i];
            }
        }
        BidiResolver.Reorder(clusterLevels.AsSpan(0, count), order);
        for (int v = 0; v < count; v++)
        {
            int b = clusters[order[v]];
            bool odd = (levels[b] & 1) == 1;
            shownAt[b] = display.Length;
            Append(odd ? UnicodeTables.Mirror(glyph[b]) : glyph[b]);
            for (int i = b + 1; i < n; i++)
            {
                if (clusterOf[i] != b) { if (!hidden[i]) break; continue; }
                if (!hidden[i]) Append(glyph[i]);
            }
        }
    }

    void Append(int cp)
    {
        if (cp < 0x10000) display.Append((char)cp);
        else display.Append(char.ConvertFromUtf32(cp));
    }

    /// <summary>Where each UTF-16 unit of the paragraph shows: at its cluster's glyph, or, for what shows nothing,
    /// at the glyph before it in logical order (after it at the start; the paragraph's end when nothing shows).</summary>
    void MapBack(int[] index, bool[] rtl)
    {
        var levels = bidi.Levels;
        int previous = -1;
        for (int i = 0; i < n; i++)
        {
            int at = clusterOf[i] >= 0 ? shownAt[clusterOf[i]] : shownAt[i];
            if (at < 0) at = previous >= 0 ? previous : NextShown(i);
            else previous = at;
            // The code points of one composed piece share its source: the first of them speaks for it.
            if (i > 0 && src[i] == src[i - 1]) continue;
            for (int u = src[i]; u < src[i] + len[i]; u++)
            {
                index[u] = at;
                rtl[u] = (levels[i] & 1) == 1;
            }
        }
    }

    int NextShown(int i)
    {
        for (int k = i + 1; k < n; k++)
        {
            int at = clusterOf[k] >= 0 ? shownAt[clusterOf[k]] : shownAt[k];
            if (at >= 0) return at;
        }
        return display.Length;
    }
}
