/*
 * Checks BidiResolver against the Unicode bidirectional conformance data. Both tests stream a data
 * file through Lines, turn each case into class and bracket arrays, and pass them to Check, which
 * returns null or a description of the first mismatch. Mismatches are grouped by Family and
 * gathered in a FailureReport, so a run goes through the whole file and asserts only at the end.
 * One resolver is reused for all the cases of a test, so Resolve must leave nothing behind from
 * the case before.
 */
using System.IO.Compression;
using System.Text;
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

/// <summary>
/// The Unicode conformance files for the bidirectional algorithm, every line and every case: BidiCharacterTest
/// (real characters, brackets included, each paragraph direction) and BidiTest (class sequences in auto,
/// left-to-right and right-to-left paragraphs). They ship gzipped in UI/Data with the Unicode licence, of the
/// same version as the engine's character tables. A failure report counts the failed cases by the rules they
/// exercise and shows a few of each.
/// </summary>
public class BidiConformanceTests
{
    /// <summary>
    /// The data file writes classes by their short names, so the enum's member names must match
    /// them exactly; an unknown name throws at the lookup.
    /// </summary>
    static readonly Dictionary<string, BidiClass> ClassNames = Enum.GetValues<BidiClass>().ToDictionary(c => c.ToString());

    [Fact]
    public void BidiCharacterTest_EveryLinePasses()
    {
        var resolver = new BidiResolver();
        var report = new FailureReport();
        int cases = 0;
        string section = "";
        foreach (var line in Lines("BidiCharacterTest.txt"))
        {
            if (line.StartsWith('#'))
            {
                var title = line.TrimStart('#').Trim();
                // Bare "#" lines are only spacing and keep the last title, which is quoted in
                // failure messages.
                if (title.Length > 0) section = title;
                continue;
            }
            if (line.Length == 0) continue;
            var f = line.Split(';');
            // Field 0 holds hexadecimal code points, so "05D0 0028" becomes 0x5D0 and 0x28.
            var cps = f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => Convert.ToInt32(h, 16)).ToArray();
            var direction = f[1] switch { "0" => TextDirection.LeftToRight, "1" => TextDirection.RightToLeft, _ => TextDirection.Auto };
            var classes = cps.Select(UnicodeTables.BidiClassOf).ToArray();
            var brackets = cps.Select(UnicodeTables.BracketOf).ToArray();
            cases++;
            // The remaining fields are the expected paragraph level, the levels and the visual
            // order.
            var failure = Check(resolver, classes, brackets, direction, int.Parse(f[2]), f[3], f[4]);
            if (failure != null) report.Add(Family(classes, brackets, failure), $"{line}  [{section}] {failure}");
        }
        // The floor on the count stops a truncated data file from passing with few or no cases
        // checked.
        Assert.True(cases > 90_000, $"only {cases} lines read");
        Assert.True(report.Count == 0, report.Describe(cases, "BidiCharacterTest.txt"));
    }

    [Fact]
    public void BidiTest_EveryCasePasses()
    {
        var resolver = new BidiResolver();
        var report = new FailureReport();
        int cases = 0;
        string levels = "", order = "";
        foreach (var line in Lines("BidiTest.txt"))
        {
            // Levels and order are stated once and hold for the data lines below them until the
            // next such line replaces them.
            if (line.StartsWith("@Levels:", StringComparison.Ordinal)) { levels = line[8..].Trim(); continue; }
            if (line.StartsWith("@Reorder:", StringComparison.Ordinal)) { order = line[9..].Trim(); continue; }
            if (line.Length == 0 || line[0] is '#' or '@') continue;
            var f = line.Split(';');
            var classes = f[0].Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries).Select(t => ClassNames[t]).ToArray();
            // The mask tells which paragraph directions share the expected result: 5 is 1 + 4, so
            // the line runs as auto and as right-to-left but not as left-to-right.
            int bits = Convert.ToInt32(f[1].Trim(), 16);
            foreach (var (bit, direction) in new[] { (1, TextDirection.Auto), (2, TextDirection.LeftToRight), (4, TextDirection.RightToLeft) })
            {
                if ((bits & bit) == 0) continue;
                cases++;
                // This file gives no paragraph level, so -1 skips that check, and bare classes
                // carry no characters, so there are no brackets.
                var failure = Check(resolver, classes, [], direction, -1, levels, order);
                if (failure != null) report.Add(Family(classes, [], failure), $"{f[0].Trim()} ({direction}) {failure}");
            }
        }
        Assert.True(cases > 700_000, $"only {cases} cases read");
        Assert.True(report.Count == 0, report.Describe(cases, "BidiTest.txt"));
    }

    /// <summary>Runs one paragraph as one line; null when the levels, the paragraph level and the order are as expected.</summary>
    static string? Check(BidiResolver resolver, BidiClass[] classes, int[] brackets, TextDirection direction, int paragraph, string levels, string order)
    {
        resolver.Resolve(classes, brackets, direction);
        // Must run before the levels are read: the expected levels already include the reset of
        // separators and trailing white space for the line.
        resolver.ResetWhitespace(0, classes.Length);
        if (paragraph >= 0 && resolver.ParagraphLevel != paragraph) return $"paragraph level {resolver.ParagraphLevel}, expected {paragraph}";
        var got = new StringBuilder();
        // Characters the algorithm removes have no level and are written "x", as in the data,
        // giving strings like "x 0 1".
        for (int i = 0; i < classes.Length; i++) got.Append(i == 0 ? "" : " ").Append(resolver.IsRemoved(i) ? "x" : resolver.Levels[i].ToString());
        if (got.ToString() != Normalise(levels)) return $"levels {got}, expected {levels}";
        var visual = new int[classes.Length];
        resolver.Reorder(0, classes.Length, visual);
        // The expected order leaves removed characters out, so their indices are dropped before
        // comparing.
        var shown = string.Join(' ', visual.Where(i => !resolver.IsRemoved(i)));
        return shown == Normalise(order) ? null : $"order {shown}, expected {order}";
    }

    /// <summary>
    /// Collapses tabs and runs of spaces so that only the items count. An empty list stays an empty
    /// string, which matches a case where every character is removed.
    /// </summary>
    static string Normalise(string list) => string.Join(' ', list.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The rules a failed case mostly exercises, from what it holds.</summary>
    static string Family(BidiClass[] c, int[] brackets, string failure)
    {
        // The first match wins, so the order matters: a case with both an isolate and an Arabic
        // number is filed under isolates. The prefixes tested here must stay in step with the
        // messages Check returns.
        if (failure.StartsWith("paragraph", StringComparison.Ordinal)) return "P2-P3 paragraph level";
        if (failure.StartsWith("order", StringComparison.Ordinal)) return "L2 reordering";
        if (c.Any(t => t is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI)) return "X5a-X6a isolates, BD13 sequences";
        if (c.Any(t => t is BidiClass.LRE or BidiClass.RLE or BidiClass.LRO or BidiClass.RLO or BidiClass.PDF)) return "X2-X8 embeddings and overrides";
        if (brackets.Any(b => b != 0)) return "N0 paired brackets";
        if (c.Any(t => t is BidiClass.NSM or BidiClass.EN or BidiClass.ES or BidiClass.ET or BidiClass.CS or BidiClass.AN or BidiClass.AL)) return "W1-W7 weak types";
        if (c.Any(t => t is BidiClass.S or BidiClass.B or BidiClass.WS or BidiClass.BN)) return "L1 separators and trailing white space";
        return "N1-N2, I1-I2 neutrals and implicit levels";
    }

    static IEnumerable<string> Lines(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "UI", "Data", name + ".gz");
        using var reader = new StreamReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        var first = reader.ReadLine() ?? "";
        // The first line names the data version and is consumed here, not yielded. An empty file
        // fails too. As this is an iterator, the check runs when the caller starts to enumerate.
        Assert.Contains($"-{UnicodeTables.Version}.txt", first);
        while (reader.ReadLine() is { } line) yield return line;
    }

    sealed class FailureReport
    {
        /// <summary>
        /// Sorted by ordinal comparison, so the rules come out in the same order on every run.
        /// </summary>
        readonly SortedDictionary<string, List<string>> byRule = new(StringComparer.Ordinal);
        public int Count { get; private set; }

        public void Add(string rule, string example)
        {
            Count++;
            if (!byRule.TryGetValue(rule, out var list)) byRule[rule] = list = new List<string>();
            list.Add(example);
        }

        public string Describe(int cases, string file)
        {
            var sb = new StringBuilder($"{file} (Unicode {UnicodeTables.Version}): {Count} of {cases} cases fail\n");
            foreach (var (rule, list) in byRule)
            {
                sb.Append($"  {rule}: {list.Count}\n");
                // Four examples per rule keep the message readable; the count above still covers
                // them all.
                foreach (var e in list.Take(4)) sb.Append("    ").Append(e).Append('\n');
            }
            return sb.ToString();
        }
    }
}
