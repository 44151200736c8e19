using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Game.Rewards;

/// <summary>
/// What the coin and the diamond codes share: the typed text is compared with each record's code exactly (same
/// letters, same case, nothing trimmed); every matching record pays, in table order, unless it is one-time and its
/// key (prefix + the authored code) exists. A one-time record's pay and its key are stored in one transaction.
/// </summary>
internal static class GiftCodes
{
    public readonly record struct Row(string Code, int Amount, bool Once);

    /// <summary>Redeems <paramref name="typed"/> against <paramref name="rows"/>; returns what was paid.</summary>
    public static int Redeem(Component owner, string? typed, IEnumerable<Row> rows, string prefix, Currency currency, ref bool saidNoWallet)
    {
        // An empty field is no code, even against a record authored with an empty code.
        if (string.IsNullOrEmpty(typed)) return 0;
        var prefs = owner.Runtime.Prefs;
        int paid = 0;
        foreach (var row in rows)
        {
            if (!string.Equals(row.Code, typed, StringComparison.Ordinal)) continue;
            // Keys come from the authored code, never from what was typed.
            var key = prefix + row.Code;
            if (row.Once && prefs.HasKey(key)) continue;
            var wallet = GarageManager.instance;
            if (wallet == null)
            {
                if (!saidNoWallet) owner.Runtime.Log.Warning($"The gift codes on '{owner.Name}' have no wallet in this scene; nothing is paid.");
                saidNoWallet = true;
                return paid;
            }
            if (!wallet.Pay(currency, row.Amount, row.Once ? b => b.SetInt(key, 1) : null)) return paid;
            paid += row.Amount;
        }
        return paid;
    }

    /// <summary>Shows what a code paid on its panel, when the scene gave it one.</summary>
    public static void ShowPaid(int paid, SceneObject? panel, Label? amount)
    {
        if (paid == 0) return;
        if (amount != null) amount.Text = "+" + paid.ToString(CultureInfo.InvariantCulture);
        panel?.SetActive(true);
    }

    public static void SayNoInput(GameLog log, string name, ref bool said)
    {
        if (!said) log.Warning($"The gift codes on '{name}' have no input field to read.");
        said = true;
    }
}
