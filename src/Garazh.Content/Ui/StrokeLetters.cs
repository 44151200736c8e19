using System.Globalization;
using System.Numerics;

namespace Garazh.Content.Ui;

/// <summary>Capital Latin letters as strokes on a 4 × 6 grid (x right, y down), for emblems drawn in code.</summary>
public static class StrokeLetters
{
    static readonly Dictionary<char, Vector2[][]> Letters = new()
    {
        ['A'] = Parse("0,6 2,0 4,6|0.7,4 3.3,4"),
        ['B'] = Parse("0,0 0,6|0,0 3,0 4,1 4,2 3,3 0,3|3,3 4,4 4,5 3,6 0,6"),
        ['C'] = Parse("4,0 1,0 0,1 0,5 1,6 4,6"),
        ['D'] = Parse("0,0 0,6 3,6 4,5 4,1 3,0 0,0"),
        ['E'] = Parse("4,0 0,0 0,6 4,6|0,3 3,3"),
        ['F'] = Parse("4,0 0,0 0,6|0,3 3,3"),
        ['G'] = Parse("4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3 2,3"),
        ['H'] = Parse("0,0 0,6|4,0 4,6|0,3 4,3"),
        ['I'] = Parse("2,0 2,6|1,0 3,0|1,6 3,6"),
        ['J'] = Parse("4,0 4,5 3,6 1,6 0,5"),
        ['K'] = Parse("0,0 0,6|4,0 0,3.5|1.2,2.8 4,6"),
        ['L'] = Parse("0,0 0,6 4,6"),
        ['M'] = Parse("0,6 0,0 2,3 4,0 4,6"),
        ['N'] = Parse("0,6 0,0 4,6 4,0"),
        ['O'] = Parse("1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0"),
        ['P'] = Parse("0,6 0,0 3,0 4,1 4,2 3,3 0,3"),
        ['Q'] = Parse("1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2.5,4.5 4,6"),
        ['R'] = Parse("0,6 0,0 3,0 4,1 4,2 3,3 0,3|2,3 4,6"),
        ['S'] = Parse("4,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 0,6"),
        ['T'] = Parse("0,0 4,0|2,0 2,6"),
        ['U'] = Parse("0,0 0,5 1,6 3,6 4,5 4,0"),
        ['V'] = Parse("0,0 2,6 4,0"),
        ['W'] = Parse("0,0 1,6 2,2 3,6 4,0"),
        ['X'] = Parse("0,0 4,6|4,0 0,6"),
        ['Y'] = Parse("0,0 2,3 4,0|2,3 2,6"),
        ['Z'] = Parse("0,0 4,0 0,6 4,6"),
    };

    public static bool Has(char letter) => Letters.ContainsKey(char.ToUpperInvariant(letter));

    /// <summary>Distance from <paramref name="p"/> to the letter drawn with its top-left grid corner at <paramref name="origin"/>,
    /// <paramref name="cell"/> pixels per grid unit and strokes <paramref name="halfWidth"/> thick on each side; a letter
    /// the set lacks is far away everywhere.</summary>
    public static float Distance(char letter, Vector2 p, Vector2 origin, float cell, float halfWidth)
    {
        if (!Letters.TryGetValue(char.ToUpperInvariant(letter), out var strokes)) return float.MaxValue;
        float d = float.MaxValue;
        foreach (var line in strokes)
            for (int i = 0; i + 1 < line.Length; i++)
                d = MathF.Min(d, Pictures.Segment(p, origin + line[i] * cell, origin + line[i + 1] * cell, halfWidth));
        return d;
    }

    static Vector2[][] Parse(string strokes) => strokes.Split('|').Select(line => line.Split(' ').Select(point =>
    {
        var xy = point.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }).ToArray()).ToArray();
}
