/*
 * Checks the garage manager from start-up to leaving: showing, buying and selecting cars, the
 * menus, and the repair of damaged saved values. The fixture builds a garage over a preference
 * store that survives Restart, so a test can write a saved value, restart and see what the manager
 * reads back. Values for the very first start have to be written with start: false, before Start
 * is called. Results are read both from the manager's fields and from the labels and objects on
 * the canvas, and the picker test at the end reaches the same manager through a button press.
 */
using Garazh.Engine.Animation;
using Garazh.Engine.Rendering;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Garage;

public class GarageTests
{
    [Fact]
    public void AFreshProfile_ShowsCarZeroBought_With1000OfEach()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        Assert.Equal(0, g.selectedCar);
        Assert.True(g.unlockedCars[0]);
        Assert.Equal((1000, 1000), (g.coin, g.coinalmas));
        Assert.Equal("1000", f.LabelAt("Canvas/Coins").Text);
        Assert.Equal("1000", f.LabelAt("Canvas/Diamonds").Text);
        Assert.Equal(Captions.Bought, f.LabelAt("Canvas/Price").Text);
        Assert.Equal(Color.Green, f.LabelAt("Canvas/Price").Color);
        Assert.Equal(Captions.SelectCar, f.LabelAt("Canvas/SelectCaption").Text);
        Assert.True(f.Car(0).ActiveSelf);
        // Range takes a start and a count, so this covers cars 1 to 7, the rest of the eight-car
        // roster.
        Assert.All(Enumerable.Range(1, 7), i => Assert.False(f.Car(i).ActiveSelf));
    }

    [Fact]
    public void AnUnownedCar_ShowsItsPriceGroupedByThousands_InWhite_WithTheBuyCaption()
    {
        using var f = new GarageFixture();
        // The thousands separator follows the current culture, so 10,000 is certain only under the
        // invariant one. The finally block puts the old culture back even if ChangeCar throws, so
        // that later code on this thread is unaffected.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try { f.Garage.ChangeCar(2); }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
        Assert.Equal("ﻪﮑﺳ 10,000 :ﺖﻤﯿﻗ", f.LabelAt("Canvas/Price").Text);
        Assert.Equal(Color.White, f.LabelAt("Canvas/Price").Color);
        Assert.Equal(Captions.BuyCar, f.LabelAt("Canvas/SelectCaption").Text);
        Assert.Equal("Car 2", f.LabelAt("Canvas/CarName").Text);
    }

    [Fact]
    public void BuyingWithExactlyThePrice_LeavesZero_StoresTheOwnedList_AndSelectsTheCar_UntilRestart()
    {
        using var f = new GarageFixture();
        // The fixture has already started with the default 1000 coins, so the new balance counts
        // only after the restart.
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(10000));
        var g = f.Restart();
        g.ChangeCar(2);
        g.SelectCar();
        Assert.Equal(0, g.coin);
        Assert.Equal(Balance.EncodeCoins(0), f.Prefs.GetString(PrefKeys.Coins));
        // The text is a list of car indexes joined by dots, not a decimal number: cars 0 and 2 are
        // owned.
        Assert.Equal("0.2", f.Prefs.GetString(PrefKeys.OwnedCars));
        Assert.Equal(CarIndexStore.Encode(2), f.Prefs.GetInt(PrefKeys.SelectedCar));
        Assert.True(f.Active("Canvas/Menu"));
        Assert.False(f.Active("Canvas/CarSelection"));
        Assert.Equal(Captions.Bought, f.LabelAt("Canvas/Price").Text);

        g = f.Restart();
        Assert.Equal(2, g.selectedCar);
        Assert.True(g.unlockedCars[2]);
        Assert.Equal(Captions.Bought, f.LabelAt("Canvas/Price").Text);
        // Car 1 lies between the two owned indexes, so its buy caption shows that the stored list
        // did not unlock it as well.
        g.ChangeCar(1);
        Assert.Equal(Captions.BuyCar, f.LabelAt("Canvas/SelectCaption").Text);
    }

    [Fact]
    public void OneCoinShort_ShowsTheFullReaction_ReplayedFromItsStart_AndChangesNothing()
    {
        using var f = new GarageFixture();
        // The case rests on car 1 costing 1000: with 999 the purchase has to fail by a single
        // coin.
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(999));
        var g = f.Restart();
        var stored = f.Prefs.GetString(PrefKeys.Coins);
        // Switched on by hand first, so that finding it off later proves the refusal closed it.
        f.Runtime.FindByPath("Canvas/Menudasti")!.SetActive(true);
        g.ChangeCar(1);
        g.SelectCar();
        var animator = g.notHaveMoney!.Find<Animator>()!;
        Assert.True(g.notHaveMoney.ActiveSelf);
        Assert.False(f.Active("Canvas/Menudasti"));
        Assert.Equal(GarageManager.NotHaveMoneyState, animator.CurrentState);
        // Ten frames carry the animation past 0.2 of its length. After the second refusal and one
        // more frame it must be below 0.1, which holds only if the state is restarted rather than
        // left running.
        f.Step(10);
        Assert.True(animator.NormalizedTime > 0.2f);
        g.SelectCar();
        f.Step();
        Assert.True(animator.NormalizedTime < 0.1f, $"replayed from {animator.NormalizedTime}");
        Assert.Equal(999, g.coin);
        Assert.Equal(stored, f.Prefs.GetString(PrefKeys.Coins));
        Assert.False(g.unlockedCars[1]);
        Assert.Equal(0, g.selectedCar);
    }

    [Fact]
    public void ShowingCarFiveThenTwo_LeavesOnlyTwoActive_RaisedToHalfAMetre_WithOnlyItsPage()
    {
        using var f = new GarageFixture();
        // Car 5 is shown first so that there is something to hide; the lists below scan all eight
        // cars and pages, and a leftover 5 would appear in them.
        f.Garage.ChangeCar(5);
        f.Garage.ChangeCar(2);
        Assert.Equal([2], Enumerable.Range(0, 8).Where(i => f.Car(i).ActiveSelf));
        Assert.Equal(0.5f, f.Car(2).Transform.LocalPosition.Y);
        Assert.Equal([2], Enumerable.Range(0, 8).Where(i => f.Active($"Canvas/Page {i}")));
        Assert.Equal(2, f.Garage.prevCar);
    }

    [Theory]
    [InlineData(8, 8, false)]
    [InlineData(8, -1, false)]
    [InlineData(1, 3, true)]
    public void ChangeCarPastTheEnd_IsIgnored_ExceptThatAOneCarRosterShowsCarZero(int roster, int index, bool showsZero)
    {
        using var f = new GarageFixture(cars: roster);
        // Car 0 is on after the start, so it is turned off here; if it is on afterwards, ChangeCar
        // did it.
        f.Car(0).SetActive(false);
        f.Garage.ChangeCar(index);
        Assert.Equal(showsZero, f.Car(0).ActiveSelf);
    }

    [Fact]
    public void TogglingTheBigMenuTwice_ReturnsArrowMenuAndShortMenuToTheirStart()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        g.EnableBigMenu();
        // One toggle gives the arrow an X scale of 1, hides the big menu and puts the short menu
        // at 16; the next gives -1, shown and -16.
        Assert.Equal((1f, false, 16f), (g.showHide!.Transform.LocalScale.X, g.bigMenu!.ActiveSelf, g.shortMenu!.Transform.LocalPosition.X));
        g.EnableBigMenu();
        Assert.Equal((-1f, true, -16f, 40f), (g.showHide.Transform.LocalScale.X, g.bigMenu.ActiveSelf, g.shortMenu.Transform.LocalPosition.X, g.shortMenu.Transform.LocalPosition.Y));
    }

    [Theory]
    [InlineData(CarIndexStore.Offset + 8)]
    [InlineData(CarIndexStore.Offset - 1)]
    [InlineData(int.MaxValue)]
    public void AStoredSelectedCarOutsideTheRoster_FallsBackToCarZero(int stored)
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetInt(PrefKeys.SelectedCar, stored);
        var g = f.Start();
        Assert.Equal(0, g.selectedCar);
        Assert.True(f.Car(0).ActiveSelf);
        Assert.True(f.Session.Log.Contains("not in the roster"));
    }

    [Theory]
    [InlineData("garbage", 1000)]
    [InlineData("", 1000)]
    [InlineData("c", 1000)]
    [InlineData("c2147483647", Balance.Max)]
    [InlineData("c-2147483648", -Balance.Max)]
    public void ADamagedBalance_DoesNotStopTheGarage_AndIsRepairedOnce(string stored, int expected)
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetString(PrefKeys.Coins, stored);
        var g = f.Start();
        Assert.Equal(expected, g.coin);
        Assert.Equal(Balance.EncodeCoins(expected), f.Prefs.GetString(PrefKeys.Coins));
        Assert.Equal(1, f.Session.Log.Count("was not plausible"));
        Assert.Equal(expected, f.Restart().coin);
        // The first start logged one repair and this run logs none, which shows that the corrected
        // value was written back and now reads as plausible.
        Assert.Equal(0, f.Session.Log.Count("was not plausible"));
    }

    [Fact]
    public void Earnings_SaturateAtTheWalletsLimit_AndStillDecode()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        // The ad reward is 200 coins, so from 100 below the limit the plain sum would pass it by
        // 100; the balance has to stop at the limit.
        g.coin = Balance.Max - 100;
        g.coinAdReward();
        Assert.Equal(Balance.Max, g.coin);
        Assert.True(Balance.TryDecode(f.Prefs.GetString(PrefKeys.Coins), Balance.CoinOffset, out var stored));
        Assert.Equal(Balance.Max, stored);
    }

    [Theory]
    [InlineData("https://garazh.example/", 1)]
    [InlineData("ftp://garazh.example/", 0)]
    [InlineData("/usr/bin/xterm", 0)]
    public void OpenLink_OpensOnlyWebAddresses(string url, int opened)
    {
        using var f = new GarageFixture();
        f.Garage.OpenLink(url);
        Assert.Equal(opened, f.Session.Device.OpenedUrls.Count);
    }

    [Fact]
    public void StartGame_LoadsTheNamedScene_AndExitQuits()
    {
        using var f = new GarageFixture();
        f.Garage.StartGame("MapTorvi");
        f.Step();
        Assert.Equal("MapTorvi", f.Runtime.Scenes.CurrentName);
        // Leaving the garage scene clears the static instance, so code running in another scene
        // finds null there; Start below brings up a garage again.
        Assert.Null(GarageManager.instance);
        var g = f.Start();
        g.Exit();
        Assert.True(f.Runtime.QuitRequested);
    }
}

public class CarPickerTests
{
    [Fact]
    public void ThePicker_HasOnePictureButtonPerCar_AndIs116Point6UnitsPerPictureWide()
    {
        using var f = new GarageFixture(cars: 5);
        f.Step();
        var picker = f.Runtime.FindByPath("Canvas/Picker")!;
        // Five pictures of 116.6 units make 583. The last argument compares to three decimal
        // places, because the float product need not be exact.
        Assert.Equal(5 * 116.6f, picker.Find<Engine.UI.RectLayout>()!.Size.X, 3);
        Assert.Equal(90f, picker.Find<Engine.UI.RectLayout>()!.Size.Y);
        Assert.Equal(5, picker.Transform.ChildCount);
        Assert.Equal("Car 3", f.Runtime.FindByPath("Canvas/Picker/Car 3/Name")!.Find<Engine.UI.Label>()!.Text);
        Assert.NotNull(f.Runtime.FindByPath("Canvas/Picker/Car 3/Picture")!.Find<Engine.UI.Image>()!.Sprite);
        // The press goes through the button's own listener, so prevCar becoming 3 shows that this
        // button passes its own car's index to the garage.
        f.Runtime.FindByPath("Canvas/Picker/Car 3")!.Find<Engine.UI.Button>()!.Press();
        Assert.Equal(3, f.Garage.prevCar);
    }
}
