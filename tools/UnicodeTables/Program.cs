// Writes src/Garazh.Engine/UI/Text/UnicodeTables.Generated.cs: the character properties the engine's text
// ordering and shaping read (bidirectional classes, paired brackets, mirrored glyphs, joining transparency,
// composition boundaries), from a copy of the Unicode character database.
//
// How it was run (Debian's package unicode-data 15.0.0 puts the database under /usr/share/unicode):
//   apt-get install -y unicode-data
//   dotnet run --project tools/UnicodeTables -- /usr/share/unicode src/Garazh.Engine/UI/Text/UnicodeTables.Generated.cs
// Both arguments are optional and default to those two paths. Run it again after moving to a newer database,
// together with the conformance files of the same version in tests/Garazh.Engine.Tests/UI/Data.

using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Garazh.Engine.UI;

string ucd = args.Length > 0 ? args[0] : "/usr/share/unicode";
string output = args.Length > 1 ? args[1] : "src/Garazh.Engine/UI/Text/UnicodeTables.Generated.cs";
const int Max = 0x110000;

string Read(string name) => File.ReadAllText(Path.Combine(ucd, name));

// Lines "XXXX..YYYY ; field ; field # comment" (or "XXXX ; ..."), comments and blank lines skipped.
IEnumerable<(int First, int Last, string[] Fields)> Rows(string text, bool missingToo = false)
{
    foreach (var raw in text.Split('\n'))
    {
        var line = raw.Trim();
        if (missingToo && line.StartsWith("# @missing:", StringComparison.Ordinal)) line = line["# @missing:".Length..];
        else if (line.Length == 0 || line[0] == '#') continue;
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        var fields = line.Split(';').Select(f => f.Trim()).ToArray();
        if (fields.Length < 2) continue;
        var range = fields[0].Split("..");
        int first = int.Parse(range[0], NumberStyles.HexNumber);
        int last = range.Length > 1 ? int.Parse(range[1], NumberStyles.HexNumber) : first;
        yield return (first, last, fields[1..]);
    }
}

string VersionOf(string name)
{
    var m = Regex.Match(Read(name).Split('\n')[0], @"-(\d+\.\d+\.\d+)\.txt");
    if (!m.Success) throw new InvalidDataException($"{name}: no version in its first line");
    return m.Groups[1].Value;
}

var files = new[] { "extracted/DerivedBidiClass.txt", "BidiBrackets.txt", "BidiMirroring.txt", "DerivedNormalizationProps.txt", "extracted/DerivedJoiningType.txt" };
var versions = files.Select(VersionOf).Distinct().ToArray();
if (versions.Length != 1) throw new InvalidDataException("the files are of different Unicode versions: " + string.Join(", ", versions));
string version = versions[0];

// Bidi classes: the @missing defaults first (the whole range, then the blocks that default otherwise), then the data.
var longNames = new Dictionary<string, BidiClass>(StringComparer.Ordinal)
{
    ["Left_To_Right"] = BidiClass.L, ["Right_To_Left"] = BidiClass.R, ["Arabic_Letter"] = BidiClass.AL,
    ["European_Terminator"] = BidiClass.ET, ["Boundary_Neutral"] = BidiClass.BN,
};
var bidi = new BidiClass[Max];
var bidiText = Read("extracted/DerivedBidiClass.txt");
foreach (var (first, last, f) in Rows(bidiText, missingToo: true))
{
    var name = f[0];
    var cls = longNames.TryGetValue(name, out var c) ? c : Enum.Parse<BidiClass>(name);
    for (int cp = first; cp <= last; cp++) bidi[cp] = cls;
}

// Canonical singletons among the brackets (U+2329 is U+3008): a pair may be written with either.
var unicodeData = Read("UnicodeData.txt").Split('\n').Where(l => l.Length > 0).Select(l => l.Split(';')).ToArray();
var ccc = new int[Max];
var singleton = new Dictionary<int, int>();
foreach (var f in unicodeData)
{
    int cp = int.Parse(f[0], NumberStyles.HexNumber);
    int combining = int.Parse(f[3], CultureInfo.InvariantCulture);
    if (f[1].EndsWith(", First>", StringComparison.Ordinal)) continue;
    ccc[cp] = combining;
    if (Regex.IsMatch(f[5], "^[0-9A-F]+$")) singleton[cp] = int.Parse(f[5], NumberStyles.HexNumber);
}

var brackets = new List<(int Cp, int Pair, char Type)>();
foreach (var (first, _, f) in Rows(Read("BidiBrackets.txt"))) brackets.Add((first, int.Parse(f[0], NumberStyles.HexNumber), f[1][0]));
brackets.Sort((a, b) => a.Cp.CompareTo(b.Cp));
int Canonical(int cp) => singleton.TryGetValue(cp, out var s) ? s : cp;

var mirrors = new SortedDictionary<int, int>();
foreach (var (first, _, f) in Rows(Read("BidiMirroring.txt"))) mirrors[first] = int.Parse(f[0], NumberStyles.HexNumber);

// Not a composition boundary: a character that may change or combine with what comes before it under NFC.
var composing = new bool[Max];
for (int cp = 0; cp < Max; cp++) composing[cp] = ccc[cp] != 0;
foreach (var (first, last, f) in Rows(Read("DerivedNormalizationProps.txt")))
    if (f[0] == "NFC_QC" && f.Length > 1 && f[1] is "N" or "M")
        for (int cp = first; cp <= last; cp++) composing[cp] = true;

var transparent = new bool[Max];
foreach (var (first, last, f) in Rows(Read("extracted/DerivedJoiningType.txt")))
    if (f[0] == "T")
        for (int cp = first; cp <= last; cp++) transparent[cp] = true;

var sb = new StringBuilder();
sb.Append($$"""
// <auto-generated>
// Made by tools/UnicodeTables from the Unicode Character Database {{version}} (Unicode, Inc.; the licence is in
// UNICODE-LICENSE.txt beside this file): DerivedBidiClass, BidiBrackets, BidiMirroring, UnicodeData,
// DerivedNormalizationProps and DerivedJoiningType, reduced to the ranges below. Do not edit; run the tool again.
// </auto-generated>

namespace Garazh.Engine.UI;

internal static partial class UnicodeTables
{
    /// <summary>The version of the Unicode Character Database these tables come from.</summary>
    public const string Version = "{{version}}";

""");

void Numbers(string doc, string type, string name, IEnumerable<long> values)
{
    sb.Append($"    /// <summary>{doc}</summary>\n    static ReadOnlySpan<{type}> {name} =>\n    [\n");
    var list = values.ToList();
    for (int i = 0; i < list.Count; i += 10)
        sb.Append("        ").Append(string.Join(", ", list.Skip(i).Take(10).Select(v => "0x" + v.ToString("X", CultureInfo.InvariantCulture)))).Append(",\n");
    sb.Append("    ];\n\n");
}

IEnumerable<long> Runs(BidiClass[] values)
{
    for (int cp = 0; cp < Max; cp++)
        if (cp == 0 || values[cp] != values[cp - 1]) yield return ((long)cp << 5) | (long)values[cp];
}

IEnumerable<long> Ranges(bool[] set)
{
    for (int cp = 0; cp < Max; cp++)
    {
        if (!set[cp]) continue;
        int last = cp;
        while (last + 1 < Max && set[last + 1]) last++;
        yield return cp;
        yield return last;
        cp = last;
    }
}

Numbers("Bidi classes in runs: each entry is (first code point &lt;&lt; 5) | class, up to the next entry's first code point.", "uint", "BidiRuns", Runs(bidi));
Numbers("Paired brackets by code point: code point, its pair, 1 opening or 2 closing, the canonical code point of the opening bracket of the pair.", "int", "BracketTable",
    brackets.SelectMany(b => new long[] { b.Cp, b.Pair, b.Type == 'o' ? 1 : 2, Canonical(b.Type == 'o' ? b.Cp : b.Pair) }));
Numbers("Mirrored glyphs by code point: code point, the glyph it shows in right-to-left text.", "int", "MirrorTable", mirrors.SelectMany(m => new long[] { m.Key, m.Value }));
Numbers("Characters that joining passes over (Joining_Type T): first, last, first, last...", "int", "TransparentRanges", Ranges(transparent));
Numbers("Characters that may change or combine with what precedes them under NFC (ccc not 0, or NFC_QC No or Maybe): first, last...", "int", "ComposingRanges", Ranges(composing));
sb.Append("}\n");

File.WriteAllText(output, sb.ToString().Replace("\r\n", "\n"));
Console.WriteLine($"{output}: Unicode {version}, {Runs(bidi).Count()} bidi runs, {brackets.Count} brackets, {mirrors.Count} mirrors, " +
    $"{Ranges(transparent).Count() / 2} transparent and {Ranges(composing).Count() / 2} composing ranges");
return 0;
