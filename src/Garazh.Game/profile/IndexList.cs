using System.Globalization;
using System.Text;

namespace Garazh.Game.Profile;

/// <summary>The owned entries of a boolean array as text: ascending indices of the true entries joined by ".", e.g. "0.3.7".</summary>
public static class IndexList
{
    public static string Write(bool[] owned)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < owned.Length; i++)
            if (owned[i]) sb.Append(i.ToString(CultureInfo.InvariantCulture)).Append('.');
        while (sb.Length > 0 && sb[^1] == '.') sb.Length--;
        return sb.ToString();
    }

    /// <summary>Marks each listed index of <paramref name="owned"/> true, in order, and stops at the first piece that is not an
    /// integer or not an index of the array; what was read before it stays. Never sets an entry to false.</summary>
    public static void Read(string? text, bool[] owned)
    {
        if (text == null) return;
        foreach (var piece in text.Split('.'))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) || i < 0 || i >= owned.Length) return;
            owned[i] = true;
        }
    }
}
