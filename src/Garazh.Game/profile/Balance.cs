using System.Globalization;

namespace Garazh.Game.Profile;

/// <summary>
/// The stored form of a balance: one prefix letter and the decimal digits of balance + offset.
/// Balances are kept within ±<see cref="Max"/>, so every balance the game can reach encodes into a
/// signed 32-bit number and decodes unchanged; additions saturate there instead of wrapping.
/// </summary>
public static class Balance
{
    public const char CoinPrefix = 'c';
    public const char DiamondPrefix = 'a';
    public const int CoinOffset = 1_234_567;
    public const int DiamondOffset = 7_654_321;
    /// <summary>The largest balance (and, negated, the lowest) a wallet holds.</summary>
    public const int Max = 999_999_999;
    public const int NewProfileBalance = 1000;

    public static string Encode(int balance, char prefix, int offset) =>
        prefix + ((long)Clamp(balance) + offset).ToString(CultureInfo.InvariantCulture);

    /// <summary>Drops the first character whatever it is, parses the rest as a signed 32-bit number and removes the offset.
    /// False when the text does not hold such a number.</summary>
    public static bool TryDecode(string? text, int offset, out int balance)
    {
        balance = 0;
        if (string.IsNullOrEmpty(text) || text.Length < 2) return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var raw)) return false;
        balance = (int)Math.Clamp((long)raw - offset, int.MinValue, int.MaxValue);
        return true;
    }

    public static string EncodeCoins(int balance) => Encode(balance, CoinPrefix, CoinOffset);
    public static string EncodeDiamonds(int balance) => Encode(balance, DiamondPrefix, DiamondOffset);

    /// <summary>The text a reader passes when the key is absent: it decodes to 1000.</summary>
    public static string DefaultCoins => EncodeCoins(NewProfileBalance);
    public static string DefaultDiamonds => EncodeDiamonds(NewProfileBalance);

    public static int Clamp(long balance) => (int)Math.Clamp(balance, -Max, Max);

    /// <summary>balance + amount, saturating at ±<see cref="Max"/>.</summary>
    public static int Add(int balance, int amount) => Clamp((long)balance + amount);

    public static bool IsPlausible(int balance) => balance is >= -Max and <= Max;
}
