/*
 * Pays fixed grants into the wallet and sells two one-time diamond bundles. A bundle counts as
 * bought once its presence key exists, which BuyBundle checks before charging and
 * HideBoughtBundles checks when the garage is created.
 */
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

// Grants that add to a balance, and the two bundles bought once with diamonds.
public sealed partial class GarageManager
{
    public const int InstallCoins = 2000, InstallDiamonds = 500, AdCoins = 200, AdDiamonds = 50;
    public const int CustomBundlePrice = 10000, BarchasbBundlePrice = 30000;

    public void coinInstallGame() => GrantCoins(InstallCoins);
    public void coinInstallGamealmas() => GrantDiamonds(InstallDiamonds);
    public void coinAdReward() => GrantCoins(AdCoins);
    public void coinalmasAdReward() => GrantDiamonds(AdDiamonds);

    /// <summary>The custom bundle: 10,000 diamonds once; its offer panel then stays hidden for good.</summary>
    public void coinalmascustom() => BuyBundle(PrefKeys.CustomBought, PrefKeys.CustomRecord, CustomBundlePrice, custom);

    /// <summary>The Barchasb bundle: 30,000 diamonds once.</summary>
    public void coinalmasBarchasb() => BuyBundle(PrefKeys.BarchasbBought, PrefKeys.BarchasbRecord, BarchasbBundlePrice, panelkharidBarchasb);

    void GrantCoins(int amount)
    {
        // A negative balance receives no grant, and is then neither saved nor redrawn.
        if (coin >= 0) AddCoins(amount);
    }

    void GrantDiamonds(int amount)
    {
        if (coinalmas >= 0) AddDiamonds(amount);
    }

    void BuyBundle(string presenceKey, string recordKey, int price, Engine.Core.SceneObject? panel)
    {
        // Already bought: the panel is hidden and nothing is charged.
        if (Prefs.HasKey(presenceKey))
        {
            panel?.SetActive(false);
            return;
        }
        // Both keys share the charge's transaction. The presence key's value 0 carries no meaning,
        // as only HasKey is asked. A balance equal to the price is enough.
        var result = Buy(Currency.Diamonds, price, b => b.SetInt(recordKey, 1).SetInt(presenceKey, 0));
        if (result == PurchaseResult.NotEnoughMoney) NotEnoughMoney(full: false);
        if (result == PurchaseResult.Bought) panel?.SetActive(false);
    }

    void HideBoughtBundles()
    {
        if (Prefs.HasKey(PrefKeys.CustomBought)) custom?.SetActive(false);
        if (Prefs.HasKey(PrefKeys.BarchasbBought)) panelkharidBarchasb?.SetActive(false);
    }
}
