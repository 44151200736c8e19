using Garazh.Engine.Core;
using Garazh.Game.Garage;
using Garazh.Game.Profile;

namespace Garazh.Game.Rewards;

/// <summary>
/// The wallet's "+" buttons. The first tap of each pays its install grant (2,000 coins, 500 diamonds) once per
/// profile, the pay and its mark stored together; after that a tap opens <see cref="offers"/>: the rewarded video
/// and the bundles not yet bought.
/// </summary>
public sealed class WalletPlus : Component
{
    public SceneObject? offers;
    /// <summary>The bundles' cards on the offers page: each hides once its bundle is bought.</summary>
    public SceneObject? customOffer, barchasbOffer;

    public void CoinsPlus() => Plus(Currency.Coins, GarageManager.InstallCoins, PrefKeys.InstallCoinsTaken);

    public void DiamondsPlus() => Plus(Currency.Diamonds, GarageManager.InstallDiamonds, PrefKeys.InstallDiamondsTaken);

    void Plus(Currency currency, int grant, string taken)
    {
        var wallet = GarageManager.instance;
        if (wallet == null) return;
        if (Prefs.HasKey(taken))
        {
            OpenOffers();
            return;
        }
        // As with every grant, a negative balance gets nothing (and keeps its grant for later).
        if ((currency == Currency.Coins ? wallet.coin : wallet.coinalmas) < 0) return;
        wallet.Pay(currency, grant, b => b.SetInt(taken, 1));
    }

    /// <summary>Shows the offers, with only the bundles still for sale.</summary>
    public void OpenOffers()
    {
        Refresh();
        offers?.SetActive(true);
    }

    public void CloseOffers() => offers?.SetActive(false);

    /// <summary>Hides the cards of bundles already bought (bound after each bundle's buy button too).</summary>
    public void Refresh()
    {
        customOffer?.SetActive(!Prefs.HasKey(PrefKeys.CustomBought));
        barchasbOffer?.SetActive(!Prefs.HasKey(PrefKeys.BarchasbBought));
    }
}
