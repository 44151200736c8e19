/*
 * Plays a first visit to the garage through play scripts that click controls by their scene path
 * and check texts, stored preferences and which objects are active. Play returns null when a
 * script succeeds, so Assert.Null means it passed and Assert.NotNull that it had to fail. Open
 * loads the garage within the running session, while Reopen restarts the game on the same profile,
 * which is how the tests prove that a purchase was stored. Balances set up by a test are written
 * to the preferences before Reopen, so that the garage starts with them.
 */
using Garazh.Engine.Animation;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Profile;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The player's first visits to the garage, played through its controls as a play script, headless.
/// The same script runs in a real window in the end-to-end suite.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageFlowHeadlessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own harness
    /// and no purchase made in one is seen by another.
    /// </summary>
    readonly GarageHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void AFreshProfile_ShowsCarZeroBought_AndAThousandOfEach_ThenBrowsingShowsAPriceInWhite()
    {
        h.Open();
        // The price is matched character by character: joined Persian forms in the order they are
        // drawn, with a thousands comma that relies on the invariant culture set by the harness.
        Assert.Null(h.Play($"""
            frames 1
            expect-text Canvas/CarInfo/Name Kavir Jooje
            expect-text Canvas/CarInfo/Price {Captions.Bought}
            expect-text Canvas/SelectButton/Text {Captions.SelectCar}
            expect-text Canvas/TopBar/Coins/Text 1000
            expect-text Canvas/TopBar/Diamonds/Text 1000
            click Canvas/Picker/Viewport/Content/Car 2
            expect-text Canvas/CarInfo/Price ﻪﮑﺳ 8,000 :ﺖﻤﯿﻗ
            expect-text Canvas/SelectButton/Text {Captions.BuyCar}
            """));
        // The player holds 1000 coins and the car costs 8,000, so the price stays white even for a
        // car that is out of reach.
        Assert.Equal(Engine.Rendering.Color.White, h.At("Canvas/CarInfo/Price").Find<Engine.UI.Label>()!.Color);
    }

    [Fact]
    public void BuyingACar_LeavesTheChange_StoresItOwnedAndSelected_AndARestartKeepsIt()
    {
        // The preference holds the balance in encoded form, so the test writes it with the game's
        // own encoder.
        h.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(10_000));
        h.Reopen();
        // The car costs 8,000, so 10,000 coins leave 2,000, checked both on the label and in the
        // encoded preference. The owned list then reads 0.2, for car 0 that was bought from the
        // start and car 2 bought now, and car 2 is stored as selected under 102.
        Assert.Null(h.Play($"""
            frames 1
            expect-text Canvas/TopBar/Coins/Text 10000
            click Canvas/Picker/Viewport/Content/Car 2
            click Canvas/SelectButton
            expect-text Canvas/TopBar/Coins/Text 2000
            expect-string cval {Balance.EncodeCoins(2000)}
            expect-string unlkcrs 0.2
            expect-int selectedCar 102
            expect-active Canvas/Menu
            """));

        h.Reopen();
        // No car is clicked before the name is checked, so Sepand Sahar can only come from the
        // stored selection. Car 1 must still be for sale, which shows that the purchase unlocked
        // car 2 alone.
        Assert.Null(h.Play($"""
            frames 1
            expect-int selectedCar 102
            expect-text Canvas/CarInfo/Name Sepand Sahar
            expect-text Canvas/CarInfo/Price {Captions.Bought}
            click Canvas/Picker/Viewport/Content/Car 1
            expect-text Canvas/SelectButton/Text {Captions.BuyCar}
            click Canvas/Picker/Viewport/Content/Car 0
            expect-text Canvas/CarInfo/Price {Captions.Bought}
            """));
        // Car 0 was the last entry clicked, so its model must be the one standing in the scene.
        Assert.True(h.Garage.cars[0]!.ActiveSelf);
    }

    [Fact]
    public void ACarTooDear_PopsTheNotEnoughMoneyPanelOverEverything_UntilItsButtonClosesIt()
    {
        h.Open();
        // A refused purchase must write nothing: cval stays absent on this fresh profile while the
        // label goes on showing the starting 1000.
        Assert.Null(h.Play("frames 1\nclick Canvas/Picker/Viewport/Content/Car 7\nclick Canvas/SelectButton\nexpect-active Canvas/NotEnoughMoney\nexpect-absent cval\nexpect-text Canvas/TopBar/Coins/Text 1000"));
        var panel = h.At("Canvas/NotEnoughMoney");
        var animator = panel.Find<Animator>()!;
        Assert.Equal(GarageManager.NotHaveMoneyState, animator.CurrentState);
        var card = h.At("Canvas/NotEnoughMoney/Card").Transform;
        // The scale has to be read before more frames run, because the opening animation grows the
        // card to full size; the 30 frames below let it finish.
        Assert.True(card.LocalScale.X < 0.9f, $"the card does not start small: {card.LocalScale}");
        h.Session.Step(30);
        Assert.Equal(1f, card.LocalScale.X, 3);
        // The panel covers the screen: the select button under it cannot be clicked.
        Assert.NotNull(h.Play("click Canvas/SelectButton\nexpect-inactive Canvas/NotEnoughMoney"));
        // The script above has to fail and leaves the panel open, so the garage is loaded again
        // before the close button is tried.
        h.Open();
        Assert.Null(h.Play("frames 1\nclick Canvas/Picker/Viewport/Content/Car 7\nclick Canvas/SelectButton\nclick Canvas/NotEnoughMoney/Card/Close\nexpect-inactive Canvas/NotEnoughMoney\nexpect-active Canvas/Picker"));
    }

    [Fact]
    public void TheWalletsPlus_GrantsTheInstallGift_AndTheBundles_HideOnceBoughtForGood()
    {
        // The 9,500 diamonds fall just short of the Custom bundle. The first attempt brings up the
        // money panel; after the gift from the diamonds' plus the same click succeeds and leaves
        // exactly 0, so the price equals 9,500 plus the gift.
        h.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(9_500));
        h.Reopen();
        // The coins' plus adds 2000 to the starting 1000. Car 0 is already owned, so the select
        // button goes straight to the menu with the offers.
        Assert.Null(h.Play("""
            frames 1
            click Canvas/TopBar/Coins/Add
            expect-text Canvas/TopBar/Coins/Text 3000
            click Canvas/SelectButton
            click Canvas/Menu/Offers/Custom/Buy
            expect-active Canvas/NotEnoughMoney
            click Canvas/NotEnoughMoney/Card/Close
            click Canvas/TopBar/Diamonds/Add
            click Canvas/Menu/Offers/Custom/Buy
            expect-text Canvas/TopBar/Diamonds/Text 0
            expect-inactive Canvas/Menu/Offers/Custom
            expect-active Canvas/Menu/Offers/Barchasb
            """));
        h.Reopen();
        // The restart shows that the bought bundle stays hidden because of what was stored, not
        // because of the state of the open menu.
        Assert.Null(h.Play("frames 1\nclick Canvas/SelectButton\nframes 1\nexpect-inactive Canvas/Menu/Offers/Custom\nexpect-active Canvas/Menu/Offers/Barchasb"));
        // The card left takes the bought one's place; with none left the column's title goes too.
        Assert.Equal(h.At<RectLayout>("Canvas/Menu/Offers/Custom").AnchoredPosition, h.At<RectLayout>("Canvas/Menu/Offers/Barchasb").AnchoredPosition);
        // A stored 0 is what hides this offer, as the script below expects. It is set directly
        // instead of buying the bundle, and Reopen makes the garage read it.
        h.Prefs.SetInt(PrefKeys.BarchasbBought, 0);
        h.Reopen();
        Assert.Null(h.Play("frames 1\nclick Canvas/SelectButton\nframes 1\nexpect-inactive Canvas/Menu/Offers/Barchasb\nexpect-inactive Canvas/Menu/Offers/Title"));
    }

    [Fact]
    public void TheSideMenu_OpensTheCustomisationPanels_OneAtATime_AndBackReturnsToTheOffers()
    {
        h.Open();
        // Back climbs one level at a time: from the spoilers to the sporting menu, and from the
        // suspension menu to the offers. Suspension is clicked while the sporting menu is open,
        // which checks that one panel replaces another without a Back in between.
        Assert.Null(h.Play("""
            frames 1
            click Canvas/SelectButton
            expect-active Canvas/Menu/Offers
            click Canvas/Menu/Side/BigMenu/Customise
            expect-active Canvas/Customise/SportingMenu
            expect-inactive Canvas/Menu/Offers
            click Canvas/Customise/SportingMenu/Options/Category 1
            expect-active Canvas/Customise/PartMenus/SpoilersMenu
            expect-inactive Canvas/Customise/SportingMenu
            click Canvas/Customise/PartMenus/SpoilersMenu/Back
            expect-active Canvas/Customise/SportingMenu
            click Canvas/Menu/Side/ShortMenu/Suspension
            expect-active Canvas/Customise/SuspensionMenu
            expect-inactive Canvas/Customise/SportingMenu
            click Canvas/Customise/SuspensionMenu/Back
            expect-inactive Canvas/Customise/SuspensionMenu
            expect-active Canvas/Menu/Offers
            """));
        var g = h.Garage;
        // These compare the controller's fields with the objects at the paths. The script never
        // opens the rings or plate menu, so a wrong reference there would show up only here.
        Assert.Same(h.At("Canvas/Customise/SportingMenu"), g.sportingMenu);
        Assert.Same(h.At("Canvas/Customise/PartMenus/RingsMenu"), g.ringsMenu);
        Assert.Same(h.At("Canvas/Customise/PlateMenu"), g.Menuplak);
    }

    /// <summary>The part shop's offer appears on the shared purchase button; fitting an owned option closes the
    /// category menu back to the sporting menu.</summary>
    [Fact]
    public void APartOffer_ShowsOnTheDiamondButton_AndClosingAMenu_ReturnsToTheSportingMenu()
    {
        h.Open();
        Assert.Null(h.Play("frames 1\nclick Canvas/SelectButton\nclick Canvas/Menu/Side/BigMenu/Customise\nclick Canvas/Customise/SportingMenu/Options/Category 1"));
        // The option is chosen by calling the controller directly, as an option's click would
        // otherwise need a path of its own; the next script runs a frame before it checks the
        // buttons.
        h.Garage.ChangeSpoiler(3);
        Assert.Null(h.Play($"frames 1\nexpect-active Canvas/BuyButtonAlmas\nexpect-text Canvas/BuyButtonAlmas/Text {PartCategory.Spoiler.Caption}\nexpect-inactive Canvas/BuyButton"));
        // With -1 the category menu closes and the offer left by option 3 is withdrawn with it, so
        // no purchase button outlives its menu.
        h.Garage.ChangeSpoiler(-1);
        Assert.Null(h.Play("frames 1\nexpect-inactive Canvas/Customise/PartMenus/SpoilersMenu\nexpect-active Canvas/Customise/SportingMenu\nexpect-inactive Canvas/BuyButtonAlmas"));
    }
}
