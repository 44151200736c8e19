namespace Garazh.Engine.UI;

/// <summary>Character properties for ordering and shaping text, read from the generated tables. The basic
/// multilingual plane is unpacked once into one byte per code point; the rest is searched in the runs.</summary>
internal static partial class UnicodeTables
{
    const byte ClassMask = 0x1F, TransparentFlag = 0x20, ComposingFlag = 0x40, MirroredFlag = 0x80;

    static readonly byte[] Plane0 = UnpackPlane0();

    static byte[] UnpackPlane0()
    {
        var plane = new byte[0x10000];
        var runs = BidiRuns;
        for (int r = 0; r < runs.Length && (runs[r] >> 5) < 0x10000; r++)
        {
            int end = r + 1 < runs.Length ? (int)Math.Min(runs[r + 1] >> 5, 0x10000u) : 0x10000;
            for (int cp = (int)(runs[r] >> 5); cp < end; cp++) plane[cp] = (byte)(runs[r] & ClassMask);
        }
        Mark(plane, TransparentRanges, TransparentFlag);
        Mark(plane, ComposingRanges, ComposingFlag);
        var mirrors = MirrorTable;
        for (int i = 0; i < mirrors.Length && mirrors[i] < plane.Length; i += 2) plane[mirrors[i]] |= MirroredFlag;
        return plane;
    }

    static void Mark(byte[] plane, ReadOnlySpan<int> ranges, byte flag)
    {
        for (int i = 0; i < ranges.Length; i += 2)
            for (int cp = ranges[i]; cp <= ranges[i + 1] && cp < plane.Length; cp++) plane[cp] |= flag;
    }

    public static BidiClass BidiClassOf(int cp)
    {
        if ((uint)cp < 0x10000u) return (BidiClass)(Plane0[cp] & ClassMask);
        var runs = BidiRuns;
        int lo = 0, hi = runs.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if ((runs[mid] >> 5) <= (uint)cp) lo = mid;
            else hi = mid - 1;
        }
        return (BidiClass)(runs[lo] & ClassMask);
    }

    /// <summary>Joining passes over this character (combining marks, format characters other than the joiners).</summary>
    public static bool IsJoinTransparent(int cp) =>
        (uint)cp < 0x10000u ? (Plane0[cp] & TransparentFlag) != 0 : InRanges(TransparentRanges, cp);

    /// <summary>The character may change or combine with what precedes it when the text is composed (NFC):
    /// a composed text can be cut into pieces before every character for which this is false.</summary>
    public static bool MayCompose(int cp) =>
        (uint)cp < 0x10000u ? (Plane0[cp] & ComposingFlag) != 0 : InRanges(ComposingRanges, cp);

    static bool InRanges(ReadOnlySpan<int> ranges, int cp)
    {
        int lo = 0, hi = ranges.Length / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (cp < ranges[mid * 2]) hi = mid - 1;
            else if (cp > ranges[mid * 2 + 1]) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>For a paired bracket: +id for an opening one, -id for a closing one, where the id is the same for
    /// both brackets of a pair and for their canonical equivalents (U+2329 and U+3008 open the same pair); else 0.</summary>
    public static int BracketOf(int cp)
    {
        // Every paired bracket has a mirrored glyph.
        if ((uint)cp < 0x10000u && (Plane0[cp] & MirroredFlag) == 0) return 0;
        var t = BracketTable;
        int row = Find(t, 4, cp);
        if (row < 0) return 0;
        return t[row + 2] == 1 ? t[row + 3] : -t[row + 3];
    }

    /// <summary>The glyph a character shows in right-to-left text: its mirror image where Unicode gives one.</summary>
    public static int Mirror(int cp)
    {
        if ((uint)cp < 0x10000u && (Plane0[cp] & MirroredFlag) == 0) return cp;
        var t = MirrorTable;
        int row = Find(t, 2, cp);
        return row < 0 ? cp : t[row + 1];
    }

    static int Find(ReadOnlySpan<int> table, int stride, int cp)
    {
        int lo = 0, hi = table.Length / stride - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int key = table[mid * stride];
            if (key == cp) return mid * stride;
            if (key < cp) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }
}
