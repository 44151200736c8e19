/*
 * Drives the garage's customisation menus with short play scripts and then inspects the scene
 * objects, materials and stored keys they leave behind. Each test starts from its own garage with
 * the sporting menu open, and a test that needs money stores it and reopens the garage. Menus and
 * Views are parallel lists indexed by the number in a category button's name, which ties the
 * scripts to the expected menu and camera view. Scripts go through Expect, which turns a failed
 * step into a failed test.
 */
using Garazh.Content.Scenes;
using Garazh.Content.Scenes.Garage;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using static Garazh.Content.Tests.Scenes.GarageCustomiseSession;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The customisation menus as the player meets them: what each sporting button opens and where the camera
/// looks, the part menus' option buttons for the selected car, and the paint menus' swatches and leaving rules.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageCustomiseMenuTests : IDisposable
{
    /// <summary>
    /// Open runs in the initialiser, so car 0 is selected and the sporting menu is showing before a
    /// test body begins.
    /// </summary>
    readonly GarageCustomiseSession h = new GarageCustomiseSession().Open();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The position is the category number in the button's path. The twelve part menus come first
    /// and the seven paint menus last, and the part-menu test relies on that split.
    /// </summary>
    static readonly string[] Menus =
    [
        "PartMenus/RingsMenu", "PartMenus/SpoilersMenu", "PartMenus/ExhaustMenu", "PartMenus/BandsMenu", "PartMenus/RoofScopsMenu",
        "PartMenus/ShisheMenu", "PartMenus/CheshmaksMenu", "PartMenus/BokselMenu", "PartMenus/PoliceLightsMenu", "PartMenus/HLightsMenu",
        "PartMenus/HeadlightsMenu", "PartMenus/AntensMenu", "PaintMenus/ColorsMenu", "PaintMenus/ColorsMenuRing", "PaintMenus/ColorsMenuBale",
        "PaintMenus/ColorsMenuGarage", "PaintMenus/ColorsMenuDod", "PaintMenus/ColorsMenuNeon", "PaintMenus/ColorHeadLightMenu",
    ];

    /// <summary>
    /// Entry k is the view for Menus[k]: index 3, the bands menu, is seen from the top, and index
    /// 17, the neon menu, from the side. Adding a menu means adding a view at the same place.
    /// </summary>
    static readonly GarageView[] Views =
    [
        GarageView.Side, GarageView.Rear, GarageView.Rear, GarageView.Top, GarageView.Top, GarageView.Side, GarageView.Front, GarageView.Front,
        GarageView.Front, GarageView.Front, GarageView.Front, GarageView.Rear,
        GarageView.Overview, GarageView.Side, GarageView.Rear, GarageView.Front, GarageView.Rear, GarageView.Side, GarageView.Front,
    ];

    /// <summary>
    /// The camera is looked up on each use, so it belongs to the scene now loaded, even after a
    /// Reopen.
    /// </summary>
    GarageCamera Camera => h.Runtime.FindFirst<GarageCamera>()!;

    [Fact]
    public void EverySportingButton_OpensItsMenu_FramedFromItsView_AndItsBackButtonReturnsToTheOverview()
    {
        // The garage is not reopened between rounds, so each Back button must restore the sporting
        // menu for the next category to be clicked.
        for (int k = 0; k < Menus.Length; k++)
        {
            var menu = "Canvas/Customise/" + Menus[k];
            Expect(h.Play($"click {Category}{k}\nframes 2\nexpect-active {menu}\nexpect-inactive Canvas/Customise/SportingMenu"));
            Assert.True(Views[k] == Camera.View, $"{Menus[k]} is framed from {Camera.View}");
            Expect(h.Play($"click {menu}/Back\nframes 2\nexpect-active Canvas/Customise/SportingMenu\nexpect-inactive {menu}\nexpect-inactive Canvas/BuyButton"));
            Assert.Equal(GarageView.Overview, Camera.View);
        }
        // The head-light channel previews only once its menu has set it up.
        Assert.True(h.Garage.headlightColor);
    }

    [Fact]
    public void WhileAMenuShows_TheTableTurnsTheCarToItsView_AndHoldsIt_ThenTurnsOnWhenTheMenuCloses()
    {
        var table = h.Runtime.FindFirst<Turntable>()!;
        var car = h.Garage.cars[0]!.Transform;
        // Category 1 is the spoilers menu, seen from the rear; the wait gives the table time to
        // finish turning.
        Expect(h.Play($"click {Category}1\nwait 6"));
        var toCamera = Camera.Transform.Position - car.Position;
        // With X before Z, a yaw of 0 points along +Z and 90 along +X. The car's own yaw is
        // measured the same way, so the two can be subtracted.
        float yawToCamera = MathF.Atan2(toCamera.X, toCamera.Z) * Rotations.Rad2Deg;
        float yaw = MathF.Atan2(car.Forward.X, car.Forward.Z) * Rotations.Rad2Deg;
        // This wraps the difference into -180 to 180. The 540 keeps the sum positive, since %
        // keeps the sign in C#: yaw -170 with the camera at 40 gives -210, then 330, then 150.
        float off = ((yaw - yawToCamera) % 360f + 540f) % 360f - 180f;
        // At 0 the car would face the camera and at 180 show its tail squarely, so 150 is a rear
        // view turned 30 degrees aside.
        Assert.InRange(off, 150f - 4f, 150f + 4f);
        Assert.InRange(table.degreesPerSecond, -1f, 1f);
        // The car must also stay near the world's origin in the ground plane, so turning it has
        // not carried it away.
        Assert.InRange(new System.Numerics.Vector2(car.Position.X, car.Position.Z).Length(), 0f, 0.15f);

        Expect(h.Play("click Canvas/Customise/PartMenus/SpoilersMenu/Back\nwait 3"));
        Assert.Equal(9f, table.degreesPerSecond, 2);
        Assert.Equal(GarageView.Overview, Camera.View);
    }

    [Fact]
    public void APartMenu_OffersOneButtonPerOptionTheSelectedCarCarries_AndFollowsTheSelectedCar()
    {
        h.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(100_000));
        h.Reopen();
        foreach (int car in new[] { 0, 7 })
        {
            // Car 0 is already selected by Open; another car has to be chosen through the picker
            // and the customise menu opened again.
            if (car != 0)
                Expect(h.Play($"click Canvas/Menu/ChangeCarButton\nclick Canvas/Picker/Viewport/Content/Car {car}\nclick Canvas/SelectButton\nclick Canvas/Menu/Side/BigMenu/Customise"));
            var info = h.Garage.SelectedCarInfo!;
            Assert.Equal(car, info.carIndex);
            // Leaving out the seven paint menus at the end gives categories 0 to 11.
            for (int k = 0; k < Menus.Length - 7; k++)
            {
                Expect(h.Play($"click {Category}{k}\nframes 2"));
                var menu = h.At("Canvas/Customise/" + Menus[k]).Find<PartMenu>()!;
                // Rims have several parents, of which the first is counted; another category has
                // one parent, whose children are its options.
                int children = menu.category!.IsRim ? info.ringsParents[0]!.ChildCount : menu.category.Parent!(info)!.ChildCount;
                Assert.True(children >= 3, $"{menu.category.Name} of car {car} has {children} options");
                Assert.Equal(children, menu.ShownCount);
                var grid = h.At($"Canvas/Customise/{Menus[k]}/Options/Grid/Content").Transform;
                // Inactive buttons are not counted, and the Remove button is left out because its
                // name does not start with Option.
                Assert.Equal(children, grid.Children.Count(c => c.Object.ActiveSelf && c.Object.Name.StartsWith("Option", StringComparison.Ordinal)));
                // Cutting ten characters drops "PartMenus/", leaving for example "RingsMenu". Rims
                // alone have no Remove button, because their option 0 is the stock rim.
                Assert.Equal(!menu.category.IsRim, h.Runtime.FindByPath(RemovePath(Menus[k][10..])) != null);
                Expect(h.Play($"click Canvas/Customise/{Menus[k]}/Back"));
            }
        }
    }

    [Fact]
    public void OptionButtons_ShowTheirNumberAndPrice_ATickOnceBought_AndMarkWhatIsOnTheCar_RimZeroAsStock()
    {
        // This is exactly the price of the spoiler bought below.
        h.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(3_000));
        h.Reopen();
        Expect(h.Play($"click {Category}1\nframes 2"));
        var option = h.At<PartOptionButton>(OptionPath("SpoilersMenu", 3));
        // Labels count from one, so option index 3 reads "4".
        Assert.Equal("4", option.number!.Text);
        Assert.True(option.price!.ActiveSelf && !option.owned!.ActiveSelf);
        Assert.Equal("3,000", option.priceText!.Text);
        Assert.Same(Ui.Icons.Diamond, option.priceIcon!.Sprite);
        Assert.True(h.At<PartOptionButton>(RemovePath("SpoilersMenu")).fitted!.ActiveSelf, "nothing fitted, so 'no part' is marked");

        Expect(h.Play($"click {OptionPath("SpoilersMenu", 3)}\nframes 1"));
        // The mark follows what is on the car, so a preview gets it before anything is bought.
        Assert.True(option.fitted!.ActiveSelf, "the previewed spoiler is not marked as on the car");
        Expect(h.Play($"click Canvas/BuyButtonAlmas\nclick {Category}1\nframes 2"));
        // The button fetched before the purchase is checked again, so reopening the menu must
        // update that same object.
        Assert.True(option.owned!.ActiveSelf && !option.price.ActiveSelf && option.fitted.ActiveSelf);
        Assert.True(h.Garage.cars[0]!.Find<CarInfo>()!.spoilersParent!.GetChild(3).Object.ActiveSelf);

        Expect(h.Play($"click Canvas/Customise/PartMenus/SpoilersMenu/Back\nclick {Category}0\nframes 2"));
        var stock = h.At<PartOptionButton>(OptionPath("RingsMenu", 0));
        // On a profile that has bought no rim, option 0 already counts as owned and fitted, and it
        // shows no price.
        Assert.True(stock.stock!.ActiveSelf && stock.owned!.ActiveSelf && !stock.price!.ActiveSelf && stock.fitted!.ActiveSelf);
        var rim = h.At<PartOptionButton>(OptionPath("RingsMenu", 1));
        Assert.True(!rim.stock!.ActiveSelf && rim.price!.ActiveSelf);
        Assert.Same(Ui.Icons.Coin, rim.priceIcon!.Sprite);
    }

    [Fact]
    public void OptionPictures_AreFilledInAfterTheMenuOpens_AndMadeOncePerDesignAndOption()
    {
        // Pictures arrive some frames after the menu opens, so twelve frames pass before they are
        // read.
        Expect(h.Play($"click {Category}2\nframes 12"));
        var menu = h.At("Canvas/Customise/PartMenus/ExhaustMenu").Find<PartMenu>()!;
        // Only the first ShownCount buttons stand for options of this car.
        var first = menu.Buttons.Take(menu.ShownCount).Select(b => b.picture!.Sprite).ToArray();
        Assert.All(first, s => Assert.NotSame(menu.Buttons[0].placeholder, s));
        Assert.Equal(first.Length, first.Distinct().Count());
        Expect(h.Play($"click Canvas/Customise/PartMenus/ExhaustMenu/Back\nclick {Category}2\nframes 12"));
        // The second opening must show the same sprites in the same order.
        Assert.Equal(first, menu.Buttons.Take(menu.ShownCount).Select(b => b.picture!.Sprite));
        Assert.Same(PartPictures.Of(h.Runtime, 0, PartCategory.Exhaust, 1), first[1]);
        // An option number the car does not have gives null instead of an exception.
        Assert.Null(PartPictures.Of(h.Runtime, 0, PartCategory.Exhaust, 99));
    }

    [Theory]
    [InlineData(12, "ColorsMenu")]
    [InlineData(13, "ColorsMenuRing")]
    [InlineData(14, "ColorsMenuBale")]
    [InlineData(15, "ColorsMenuGarage")]
    [InlineData(16, "ColorsMenuDod")]
    [InlineData(17, "ColorsMenuNeon")]
    [InlineData(18, "ColorHeadLightMenu")]
    public void EveryPaintMenu_OffersAtLeastTwelveDifferentSwatches_AtItsChannelsPrice(int category, string menu)
    {
        Expect(h.Play($"click {Category}{category}\nframes 1"));
        var options = h.At($"{Paint}{menu}/Options").Transform;
        // The name filter passes over the other children of Options, such as the price and, in the
        // body menu, the Body and Glass buttons.
        var swatches = options.Children.Where(c => c.Object.Name.StartsWith("Swatch ", StringComparison.Ordinal)).Select(c => c.Object.Find<Image>()!).ToList();
        Assert.True(swatches.Count >= 12, $"{menu} has {swatches.Count} swatches");
        // Colours are compared as written text, so two that differ only below its precision count
        // as the same swatch.
        Assert.Equal(swatches.Count, swatches.Select(s => ColorString.Write(s.Color)).Distinct().Count());
        Assert.All(swatches, s => Assert.NotNull(s.Object.Find<Button>()));
        var channel = PaintChannelOf(menu);
        Assert.Equal(channel.Caption, h.At<Label>($"{Paint}{menu}/Options/Price/Text").Text);
    }

    /// <summary>
    /// A name not listed falls through to the head lights, which is how ColorHeadLightMenu is
    /// matched; a new paint menu needs its own case.
    /// </summary>
    static PaintChannel PaintChannelOf(string menu) => menu switch
    {
        "ColorsMenu" => PaintChannel.Body, "ColorsMenuRing" => PaintChannel.Ring, "ColorsMenuBale" => PaintChannel.Bale,
        "ColorsMenuGarage" => PaintChannel.Garage, "ColorsMenuDod" => PaintChannel.Dod, "ColorsMenuNeon" => PaintChannel.Neon,
        _ => PaintChannel.HeadLights,
    };

    [Fact]
    public void LeavingAPaintMenuForAnotherPanel_TakesBackTheUnboughtColour_AndLeavesNoOffer()
    {
        var neon = h.Garage.SelectedCarInfo!.neonMaterial!;
        var before = neon.GetColor("_MainColor");
        // The preview changes the car's own material at once, which is why leaving without buying
        // has to put the old colour back.
        Expect(h.Play($"click {Category}17\nclick {Paint}ColorsMenuNeon/Options/Swatch 3\nexpect-active Canvas/BuyButton"));
        Assert.NotEqual(before, neon.GetColor("_MainColor"));
        // The side menu is used instead of Back, so the colour must be restored on this way out
        // too.
        Expect(h.Play("click Canvas/Menu/Side/BigMenu/Plate\nexpect-active Canvas/Customise/PlateMenu\nexpect-inactive Canvas/Customise/SportingMenu\nexpect-inactive Canvas/BuyButton"));
        Assert.Equal(before, neon.GetColor("_MainColor"));
        Assert.Equal(GarageView.Rear, Camera.View);

        // A part preview stays on the car (it is not stored), but its offer goes.
        Expect(h.Play($"click Canvas/Menu/Side/BigMenu/Customise\nclick {Category}2\nclick {OptionPath("ExhaustMenu", 1)}\nexpect-active Canvas/BuyButton\nclick Canvas/Menu/Side/BigMenu/Skins\nexpect-inactive Canvas/BuyButton\nexpect-absent selectedExhaust0"));
        Assert.True(h.Garage.SelectedCarInfo!.exhustsParent!.GetChild(1).Object.ActiveSelf);
    }

    [Fact]
    public void TheBodyMenu_OpensOnTheBody_AndSwitchingToGlass_DropsTheBodyPreview_ThenTintsTheGlassAtAQuarter()
    {
        var info = h.Garage.SelectedCarInfo!;
        // Both colours are read before the first click because the previews change these materials
        // in place.
        var body = info.bodyMaterial!.Color;
        var glass = info.glassMaterial!.Color;
        Expect(h.Play($"click {Category}12\nexpect-active {Paint}ColorsMenu/Options/Body/Fitted\nexpect-inactive {Paint}ColorsMenu/Options/Glass/Fitted\nclick {Paint}ColorsMenu/Options/Swatch 4"));
        Assert.True(h.Garage.bodyColor);
        Assert.Equal("#C8102E", ColorString.Write(info.bodyMaterial.Color));
        // The same swatches now act on the glass. Choosing it must first undo the red on the body
        // and withdraw the offer to buy it.
        Expect(h.Play($"click {Paint}ColorsMenu/Options/Glass\nexpect-active {Paint}ColorsMenu/Options/Glass/Fitted\nexpect-inactive Canvas/BuyButton\nclick {Paint}ColorsMenu/Options/Swatch 10"));
        Assert.False(h.Garage.bodyColor);
        Assert.Equal(body, info.bodyMaterial.Color);
        // The written colour holds only red, green and blue, so the opacity is checked on its own.
        Assert.Equal(CarInfo.GlassAlpha, info.glassMaterial.Color.A, 3);
        Assert.Equal("#4DA6E8", ColorString.Write(info.glassMaterial.Color));
        Expect(h.Play($"click {Paint}ColorsMenu/Back\nexpect-active Canvas/Customise/SportingMenu"));
        // Back without a purchase restores the glass whole, its opacity included.
        Assert.Equal(glass, info.glassMaterial.Color);
    }

    [Fact]
    public void ThePlateEditor_OffersThePersianLetters_ShowsWhatIsTypedOnBothPlates_AndItsBackButtonRestoresTheStoredPlate()
    {
        var plate = "Canvas/Customise/PlateMenu/Options/Plate";
        Expect(h.Play($"click Canvas/Menu/Side/BigMenu/Plate\nframes 1"));
        Assert.Equal(PlateEditor.PlateLetters, h.At<Dropdown>($"{plate}/Letter").Options);
        Assert.Equal([2, 3, 2], new[] { "Left", "Right", "Code" }.Select(f => h.At<InputField>($"{plate}/{f}").CharacterLimit));
        // The letter typed between the digits is dropped and does not use up the two-character
        // limit, so 4a7 leaves 47.
        Expect(h.Play($"click {plate}/Left\ntype 4a7\nframes 2\nclick {plate}/Code\ntype 21\nframes 2"));
        var pelaks = h.Garage.SelectedCarInfo!.pelaks;
        // The text is the left digits, the letter and the right digits with spaces between. The
        // right field is still empty, so it ends in a space.
        Assert.All(pelaks, p => Assert.Equal("47 ب ", p.txt1!.Text));
        Assert.All(pelaks, p => Assert.Equal("21", p.txt2!.Text));
        Expect(h.Play("click Canvas/Customise/PlateMenu/Back\nexpect-absent pelak10"));
        // Nothing was stored for this car's plate, so restoring it means empty text.
        Assert.All(pelaks, p => Assert.Equal("", p.txt1!.Text));
    }

    [Fact]
    public void Escape_GoesBackOneStep_TheCornerFirst_ThenThePartMenu_ThenTheSportingMenu_AndClosesTheDestinationChoice()
    {
        const string spoilers = "Canvas/Customise/PartMenus/SpoilersMenu";
        // The settings corner is opened over the spoilers menu, so the first Escape must close the
        // corner alone and leave the menu for the second. The fourth is pressed with the sporting
        // menu already closed, and the start button must still work after it. The last closes the
        // destinations and must not leave the garage.
        Expect(h.Play($"""
            click {Category}1
            frames 2
            click Canvas/TopBar/Settings
            expect-active Canvas/SettingsCorner
            press Escape
            frames 2
            expect-inactive Canvas/SettingsCorner
            expect-active {spoilers}
            press Escape
            frames 2
            expect-inactive {spoilers}
            expect-active Canvas/Customise/SportingMenu
            press Escape
            frames 2
            expect-inactive Canvas/Customise/SportingMenu
            press Escape
            frames 2
            click Canvas/Menu/StartButton
            expect-active Canvas/Destinations
            press Escape
            frames 2
            expect-inactive Canvas/Destinations
            expect-scene Garage
            """));
    }

    static void Expect(string? failure) => Assert.True(failure == null, failure);
}
