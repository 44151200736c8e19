using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Garage;

/// <summary>A purchase whose record the store cannot write (a full disk): the player keeps the money, the item is not
/// shown as bought, no not-enough-money panel appears, and after a restart nothing of it is there either.</summary>
public class UnstoredPurchaseTests
{
    public static TheoryData<string> Shops => ["car", "part", "colour", "bundle", "plate", "rear window"];

    [Theory]
    [MemberData(nameof(Shops))]
    public void APurchaseTheStoreCannotWrite_ShowsNoItem_AndKeepsTheMoney(string shop)
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(20_000));
        f.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(20_000));
        var g = f.Start();
        var offer = Offer(f, shop);
        f.Prefs.RefuseWrites(true);
        var bought = Buy(f, shop);

        Assert.Equal((20_000, 20_000), (g.coin, g.coinalmas));
        Assert.Equal(("20000", "20000"), (g.coinText!.Text, g.coinTextalmas!.Text));
        Assert.False(g.notHaveMoney!.ActiveSelf);
        Assert.False(bought(), "the item shows as bought");
        if (offer != null) Assert.True(offer.ActiveSelf, "the offer was withdrawn");
        Assert.Equal(1, f.Session.Log.Count("could not write"));
        Assert.Equal(ProfileNotice.PurchaseNotStored, f.Runtime.Ui.Notice);

        f.Prefs.RefuseWrites(false);
        g = f.Restart();
        Assert.Equal((20_000, 20_000), (g.coin, g.coinalmas));
        Assert.False(Buy(f, shop, tap: false)(), "the item is there after a restart");
    }

    // Opens the shop's offer; returns what must stay on screen after the failed purchase (null: the shop has no offer).
    static SceneObject? Offer(GarageFixture f, string shop)
    {
        var g = f.Garage;
        switch (shop)
        {
            case "car": g.ChangeCar(2); return null;
            case "part": g.ChangeSpoiler(1); return g.buyButtonalmas!.Object;
            case "colour":
                g.ColorTypeneon(true);
                g.ChangeColorneon(new Image { Color = new Color(0, 1, 1) });
                return g.buyButton!.Object;
            case "bundle": return g.custom;
            case "plate":
                f.Runtime.FindByPath("Canvas/PlateEditor")!.SetActive(true);
                f.Runtime.FindByPath("Canvas/PlateEditor")!.Find<PelakEditor>()!.leftn!.Text = "12";
                return null;
            default:
                f.Runtime.FindByPath("Canvas/RearEditor")!.SetActive(true);
                f.Runtime.FindByPath("Canvas/RearEditor")!.Find<PoshtEditor>()!.leftn!.Text = "گاراژ";
                return null;
        }
    }

    // Taps the shop's buy control (unless only looking) and returns a test of whether the item now counts as bought.
    static Func<bool> Buy(GarageFixture f, string shop, bool tap = true)
    {
        var g = f.Garage;
        var car = g.SelectedCarInfo!;
        switch (shop)
        {
            case "car":
                if (tap) g.SelectCar();
                // Right after the tap the picker still shows car 2: its caption must still be its price.
                return () => g.unlockedCars[2] || f.Prefs.GetString(PrefKeys.OwnedCars).Contains('2') || (tap && f.LabelAt("Canvas/Price").Text == Captions.Bought);
            case "part":
                if (tap) f.TapBuy(diamonds: true);
                return () => g.unlockedSpoilers[1] || f.Prefs.HasKey("selectedSpoiler0");
            case "colour":
                if (tap) f.TapBuy();
                return () => f.Prefs.HasKey("neonColor0");
            case "bundle":
                if (tap) g.coinalmascustom();
                return () => !g.custom!.ActiveSelf || f.Prefs.HasKey(PrefKeys.CustomBought);
            case "plate":
                if (tap) f.Runtime.FindByPath("Canvas/PlateEditor")!.Find<PelakEditor>()!.Buy();
                return () => f.Prefs.HasKey("pelak10") || car.pelaks[0].txt1!.Text != "";
            default:
                if (tap) f.Runtime.FindByPath("Canvas/RearEditor")!.Find<PoshtEditor>()!.Buy();
                return () => f.Prefs.HasKey("posht10") || car.poshts[0].txt1!.text != "";
        }
    }
}
