using System.Globalization;

namespace Garazh.Game.Profile;

/// <summary>Decimal numbers joined by "," with "." as the decimal point, e.g. the suspension text "0.2,0.2,0.2,0.2".</summary>
public static class FloatList
{
    public const string DefaultSuspension = "0.2,0.2,0.2,0.2";

    /// <summary>Each number in the general form with at most seven significant digits.</summary>
    public static string Write(IEnumerable<float> values) =>
        string.Join(",", values.Select(v => v.ToString("G7", CultureInfo.InvariantCulture)));

    /// <summary>Exactly <paramref name="count"/> finite numbers, or false.</summary>
    public static bool TryRead(string? text, int count, out float[] values)
    {
        values = Array.Empty<float>();
        if (text == null) return false;
        var pieces = text.Split(',');
        if (pieces.Length < count) return false;
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
            result[i] = v;
        }
        values = result;
        return true;
    }
}
