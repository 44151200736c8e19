using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Game.Garage;

namespace Garazh.Game.Rewards;

/// <summary>Gift codes paid in coins: the submit button checks the text of <see cref="input"/> against
/// <see cref="codeArray"/>; a one-time code is remembered under "hc-" + its code and pays once per profile.</summary>
public sealed class HedieCode : Component
{
    public const string OneTimePrefix = PrefKeys.CoinCodePrefix;

    public InputField? input;
    public List<CodeArray> codeArray = new();
    /// <summary>Shown after a code paid, with the amount on <see cref="paidText"/> (both optional).</summary>
    public SceneObject? paidPanel;
    public Label? paidText;

    bool saidNoInput, saidNoWallet;

    /// <summary>The submit button's click.</summary>
    public void CheckCode()
    {
        if (input == null)
        {
            GiftCodes.SayNoInput(Log, Name, ref saidNoInput);
            return;
        }
        var rows = codeArray.Where(r => r != null).Select(r => new GiftCodes.Row(r.code, r.coin, r.yekbarMasraf));
        GiftCodes.ShowPaid(GiftCodes.Redeem(this, input.Text, rows, OneTimePrefix, Currency.Coins, ref saidNoWallet), paidPanel, paidText);
    }
}
