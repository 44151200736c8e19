using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Rewards;

/// <summary>
/// The codes the game accepts, as authored content: gift codes for coins and for diamonds (one-time codes pay
/// once per profile) and the cheat codes of the city. Codes are typed exactly as written here, capitals and all.
/// </summary>
public static class CodeTables
{
    public static List<CodeArray> Coins() =>
    [
        new() { code = "KHOSHAMAD", coin = 5000, yekbarMasraf = true },
        new() { code = "TORVI1405", coin = 1500, yekbarMasraf = true },
        new() { code = "BOOGH", coin = 50, yekbarMasraf = false },
    ];

    public static List<CodeArrayalmas> Diamonds() =>
    [
        new() { code = "ALMAS", coinalmas = 150, yekbarMasraf = true },
        new() { code = "NITRO", coinalmas = 5, yekbarMasraf = false },
    ];

    /// <summary>The city's cheats: the code, and what its confirmation says.</summary>
    public const string RampCode = "PARESH", NeonCarCode = "NEON", RainbowCode = "RANGINKAMAN";

    public static readonly string RampFound = Fa("یک رمپ پرش در پارکینگ ظاهر شد");
    public static readonly string NeonCarFound = Fa("ماشین مخفی نئونی در پارکینگ منتظر توست");
    public static readonly string RainbowFound = Fa("جاده رنگین کمان جلوی ماشینت پهن شد");
}
