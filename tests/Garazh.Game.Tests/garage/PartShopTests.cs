/*
 * Covers previewing, buying, swapping and removing car parts, whose ownership and selection are
 * stored per category and per car. OnCar prepares a profile with the wanted car and balances, then
 * a Change method shows an option: an owned one is fitted and saved at once, an unowned one is
 * only previewed and offered. TapBuy completes the offer, and the tests then compare the balance,
 * the stored keys and the parts shown on the car. In the keys the last digit is the car's index,
 * and owned options are listed as indexes joined by dots.
 */
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Garage;

public class PartShopTests
{
    /// <summary>
    /// Starts a garage on a car that is already owned and selected. The preferences are written
    /// before Start because the garage reads them then; OnCar(4) stores the owned list as 0.4,
    /// meaning cars 0 and 4.
    /// </summary>
    static GarageFixture OnCar(int car, int coins = 1000, int diamonds = 1000)
    {
        var f = new GarageFixture(start: false);
        f.Prefs.SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(car));
        f.Prefs.SetString(PrefKeys.OwnedCars, "0." + car);
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(coins));
        f.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(diamonds));
        f.Start();
        return f;
    }

    [Fact]
    public void BuyingExhaustTwoOnCarFour_StoresItsSelectionAndList_AndNoOtherCategory()
    {
        using var f = OnCar(4);
        var g = f.Garage;
        g.ChangeExhaust(2);
        Assert.Equal([2], TestCars.ShownOptions(f.Car(4), "Exhausts"));
        Assert.True(g.buyButton!.Object.ActiveSelf);
        Assert.Equal("ﻪﮑﺳ 1000 :ﺖﻤﯿﻗ", g.buyText!.Text);
        // Still a preview: the option is visible on the car, but nothing is stored until the
        // purchase.
        Assert.False(f.Prefs.HasKey("selectedExhaust4"));
        f.TapBuy();
        Assert.Equal(0, g.coin);
        Assert.Equal(2, f.Prefs.GetInt("selectedExhaust4"));
        Assert.Equal("2", f.Prefs.GetString("unlkexus4"));
        Assert.False(f.Prefs.HasKey("unlksplrs4"));
        Assert.False(f.Prefs.HasKey("selectedSpoiler4"));
        Assert.False(g.buyButton.Object.ActiveSelf);
        Assert.True(g.sportingMenu!.ActiveSelf);
        Assert.False(g.exhastMenu!.ActiveSelf);

        // Option 2 is owned now, so choosing it again fits it without a second charge, even with
        // no coins left.
        g.ChangeExhaust(2);
        Assert.Equal(0, g.coin);
    }

    [Fact]
    public void ANewlyBoughtCar_StartsWithNoneOfThePreviousCarsParts()
    {
        using var f = OnCar(1, coins: 100_000);
        // Car 1 owns exhausts 3 and 4. If those flags were carried over to car 2, exhaust 3 would
        // be fitted free there and no offer would appear.
        f.Prefs.SetString("unlkexus1", "3.4");
        var g = f.Restart();
        g.ChangeCar(2);
        g.SelectCar();
        Assert.Equal(2, g.selectedCar);
        g.ChangeExhaust(3);
        Assert.True(g.buyButton!.Object.ActiveSelf);
        f.TapBuy();
        Assert.Equal("3", f.Prefs.GetString("unlkexus2"));
        Assert.Equal("3.4", f.Prefs.GetString("unlkexus1"));
    }

    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void ASpoilerCostsExactly3000Diamonds(int diamonds, bool bought)
    {
        using var f = OnCar(1, diamonds: diamonds);
        var g = f.Garage;
        g.ChangeSpoiler(1);
        Assert.Equal("ﺱﺎﻤﻟﺍ 3000:ﺖﻤﯿﻗ", g.buyTextalmas!.Text);
        f.TapBuy(diamonds: true);
        // With 3000 the balance drops to zero; with 2999 it is untouched, and the panel shows
        // while the offer and the preview stay.
        Assert.Equal(bought ? 0 : diamonds, g.coinalmas);
        Assert.Equal(bought, f.Prefs.HasKey("selectedSpoiler1"));
        Assert.Equal(!bought, g.notHaveMoney!.ActiveSelf);
        Assert.Equal(!bought, g.buyButtonalmas!.Object.ActiveSelf);
        Assert.Equal([1], TestCars.ShownOptions(f.Car(1), "Spoilers"));
    }

    [Fact]
    public void PreviewThenAnotherPreview_ShowsOnlyTheSecond_AndTheButtonBuysTheSecond()
    {
        using var f = OnCar(1, diamonds: 10000);
        var g = f.Garage;
        g.ChangeSpoiler(1);
        g.ChangeSpoiler(3);
        Assert.Equal([3], TestCars.ShownOptions(f.Car(1), "Spoilers"));
        // The second preview must replace the first one's listener; with both attached, a single
        // tap would run two purchases.
        Assert.Equal(1, g.buyButtonalmas!.OnClick.ListenerCount);
        f.TapBuy(diamonds: true);
        // One spoiler at 3000 from 10000 leaves 7000, so the abandoned first preview cost nothing.
        Assert.Equal(7000, g.coinalmas);
        Assert.Equal("3", f.Prefs.GetString("unlksplrs1"));
    }

    [Fact]
    public void ChoosingAnOwnedOption_SwapsAtOnce_AndRemovalKeepsOwnership()
    {
        using var f = OnCar(1);
        f.Prefs.SetString("unlkants1", "0.2");
        var g = f.Restart();
        g.ChangeAnten(0);
        Assert.Equal([0], TestCars.ShownOptions(f.Car(1), "Antennas"));
        g.ChangeAnten(2);
        Assert.Equal([2], TestCars.ShownOptions(f.Car(1), "Antennas"));
        Assert.Equal(2, f.Prefs.GetInt("selectedAnten1"));
        // An index of -1 stands for no option. It is stored as the selection, while the ownership
        // flags keep their values, so option 2 can be fitted again for free.
        g.ChangeAnten(-1);
        Assert.Empty(TestCars.ShownOptions(f.Car(1), "Antennas"));
        Assert.Equal(-1, f.Prefs.GetInt("selectedAnten1"));
        Assert.True(g.unlockedAntens[2]);
        Assert.Equal(1000, g.coin);
    }

    [Fact]
    public void RimZeroIsAlwaysFree_AndABoughtRimIsOwnedAfterARestart()
    {
        using var f = OnCar(2, coins: 1300);
        var g = f.Garage;
        g.ChangeRing(3);
        Assert.Equal([3], TestCars.ShownRims(f.Car(2)));
        Assert.Equal("ﻪﮑﺳ 1300 :ﺖﻤﯿﻗ", g.buyText!.Text);
        f.TapBuy();
        Assert.Equal(0, g.coin);
        // Rim 0 appears in the stored list although it was never bought, because it counts as
        // owned from the start.
        Assert.Equal("0.3", f.Prefs.GetString("unlkrims2"));
        g.ChangeRing(0);
        Assert.Equal([0], TestCars.ShownRims(f.Car(2), "RL"));
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, f.Prefs.GetInt("selectedRing2", -1));

        g = f.Restart();
        Assert.True(g.unlockedRings[3]);
        g.ChangeRing(3);
        Assert.Equal([3], TestCars.ShownRims(f.Car(2), "RR"));
        Assert.Equal(3, f.Prefs.GetInt("selectedRing2"));
        Assert.Equal(0, g.coin);
    }

    [Fact]
    public void TheCheshmakCaptionHasNoSpaceBeforeTheNumber()
    {
        using var f = OnCar(1);
        f.Garage.ChangeCheshmak(0);
        // The comparison is exact, so adding a space to match the other captions would fail here.
        Assert.Equal("ﻪﮑﺳ2000 :ﺖﻤﯿﻗ", f.Garage.buyText!.Text);
    }
}
