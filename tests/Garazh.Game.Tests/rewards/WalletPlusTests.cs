/*
 * Covers the plus buttons beside the wallet: the first tap on each pays a one-time install grant,
 * and later taps open the offers panel instead. Spawn builds the component with its offers hidden,
 * so a test can tell the two outcomes apart by the panel and the balances. What has been granted
 * lives in the profile, so it outlasts a restart.
 */
using Garazh.Engine.Core;
using Garazh.Game.Profile;
using Garazh.Game.Rewards;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Rewards;

public class WalletPlusTests
{
    static WalletPlus Spawn(GarageFixture f)
    {
        var o = new SceneObject("Plus");
        var offers = o.AddChild("Offers");
        var plus = o.Add(new WalletPlus { offers = offers, customOffer = offers.AddChild("Custom"), barchasbOffer = offers.AddChild("Barchasb") });
        offers.SetActive(false);
        f.Runtime.Spawn(o);
        f.Step();
        return plus;
    }

    /// <summary>
    /// The grants are 2000 coins and 500 diamonds on top of 1000 each.
    /// </summary>
    [Theory]
    [InlineData(false, 3000, 1000)]
    [InlineData(true, 1000, 1500)]
    public void EachPlus_PaysItsInstallGrantOncePerProfile_ThenOffersTheVideoAndTheBundlesLeft(bool diamonds, int coins, int gems)
    {
        using var f = new GarageFixture();
        var plus = Spawn(f);
        Action tap = diamonds ? plus.DiamondsPlus : plus.CoinsPlus;
        tap();
        Assert.Equal((coins, gems), (f.Garage.coin, f.Garage.coinalmas));
        Assert.False(plus.offers!.ActiveSelf);

        // The value is 0, yet the custom bundle disappears from the offers: the key's presence
        // counts, not its value.
        f.Prefs.SetInt(PrefKeys.CustomBought, 0);
        tap();
        Assert.Equal((coins, gems), (f.Garage.coin, f.Garage.coinalmas));
        Assert.True(plus.offers.ActiveSelf);
        Assert.False(plus.customOffer!.ActiveSelf);
        Assert.True(plus.barchasbOffer!.ActiveSelf);

        f.Restart();
        plus = Spawn(f);
        (diamonds ? (Action)plus.DiamondsPlus : plus.CoinsPlus)();
        Assert.Equal((coins, gems), (f.Garage.coin, f.Garage.coinalmas));
        Assert.True(plus.offers!.ActiveSelf);
    }

    [Fact]
    public void AGrantTheStoreCannotWrite_IsNeitherPaidNorUsedUp_AndANegativeBalanceWaits()
    {
        using var f = new GarageFixture();
        var plus = Spawn(f);
        f.Prefs.RefuseWrites(true);
        plus.CoinsPlus();
        f.Prefs.RefuseWrites(false);
        Assert.Equal(1000, f.Garage.coin);
        Assert.False(f.Prefs.HasKey(PrefKeys.InstallCoinsTaken));

        // A balance below zero blocks the grant without using it up; once it is 0, the grant
        // brings it to 500.
        f.Garage.coinalmas = -5;
        plus.DiamondsPlus();
        Assert.False(f.Prefs.HasKey(PrefKeys.InstallDiamondsTaken));
        f.Garage.coinalmas = 0;
        plus.DiamondsPlus();
        Assert.Equal(500, f.Garage.coinalmas);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.InstallDiamondsTaken));

        // The coin grant refused by the store earlier is still available and pays now.
        plus.CoinsPlus();
        Assert.Equal(3000, f.Garage.coin);
    }
}
