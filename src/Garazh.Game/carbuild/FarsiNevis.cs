using Garazh.Engine.Core;

namespace Garazh.Game.CarBuild;

/// <summary>Writes numbers with Persian digits.</summary>
public sealed class FarsiNevis : Component
{
    public override void OnStart() => Log.Info(ToPersianNumber("1234"));

    /// <summary>Every digit 0–9 replaced by the Persian digit of the same value (U+06F0–U+06F9); nothing else changes.
    /// Blank text gives the empty string.</summary>
    public static string ToPersianNumber(string input)
    {
        if (string.IsNullOrWhiteSpace(input)) return "";
        var chars = input.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is >= '0' and <= '9') chars[i] = (char)('\u06F0' + (chars[i] - '0'));
        return new string(chars);
    }
}
