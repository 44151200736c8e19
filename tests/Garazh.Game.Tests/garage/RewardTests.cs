/*
 * Follows coins and diamonds that are granted, and the bundles paid for in diamonds. The grant
 * methods add to the balance fields and refresh the labels; the bundle methods take the price or
 * show the panel for missing money, and record a purchase in the preferences so that a restart
 * keeps it.
 */
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Garage;

public class RewardTests
{
    [Fact]
    public void EachGrantTap_AddsItsAmountAgain_ButNotWhileTheBalanceIsNegative()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        g.coinInstallGame();
        g.coinInstallGame();
        g.coinInstallGamealmas();
        g.coinalmasAdReward();
        g.coinAdReward();
        // From 1000 coins, two install grants of 2000 and an ad reward of 200 give 5200; the two
        // diamond grants together add 550.
        Assert.Equal((5200, 1550), (g.coin, g.coinalmas));
        Assert.Equal("5200", f.LabelAt("Canvas/Coins").Text);

        // The guard concerns negative balances alone: -1 stays as it is, while zero still receives
        // the 200.
        g.coin = -1;
        g.coinAdReward();
        Assert.Equal(-1, g.coin);
        g.coin = 0;
        g.coinAdReward();
        Assert.Equal(200, g.coin);
    }

    [Fact]
    public void TheCustomBundle_CostsExactly10000Diamonds_OnceAndForAll()
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(10000));
        var g = f.Start();
        g.coinalmascustom();
        Assert.Equal(0, g.coinalmas);
        Assert.False(g.custom!.ActiveSelf);
        // The bought mark is itself 0, so the default of -1 is needed to tell it from a key that
        // was never written.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.CustomBought, -1));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.CustomRecord));

        g = f.Restart();
        Assert.False(g.custom!.ActiveSelf);
        Assert.True(g.panelkharidBarchasb!.ActiveSelf);
        // Plenty of diamonds are set, so an unchanged balance means the bundle is recognised as
        // bought, not that it was too dear.
        g.coinalmas = 50000;
        g.coinalmascustom();
        Assert.Equal(50000, g.coinalmas);
    }

    [Fact]
    public void ABundleWithoutEnoughDiamonds_ShowsOnlyThePanel()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        g.coinalmasBarchasb();
        Assert.True(g.notHaveMoney!.ActiveSelf);
        f.Step();
        // The panel appears but its animation stays idle, unlike a refused car purchase, which
        // plays the no-money state.
        Assert.Equal("Idle", g.notHaveMoney.Find<Engine.Animation.Animator>()!.CurrentState);
        Assert.True(g.panelkharidBarchasb!.ActiveSelf);
        Assert.False(f.Prefs.HasKey(PrefKeys.BarchasbBought));
        Assert.Equal(1000, g.coinalmas);
    }
}
