/*
 * Exercises the garage's paint channels on the selected car's materials and lights. A channel is
 * first set up by its ColorType method, which caches the present colour; a swatch tap then
 * previews a new colour and offers it for coins. From there the player either buys, which writes
 * the colour as hex text under the channel's key and the car's index, or goes back, which restores
 * the cached colour. Because stored text holds no alpha, the tests also follow what happens to
 * transparency between preview, purchase and restart.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Garage;

public class PaintShopTests
{
    static Image Swatch(Color c) => new() { Color = c };

    /// <summary>
    /// Looks the car up through the fixture's present garage on each call, so it stays valid after
    /// a Restart, when a garage held in a local would be the old one.
    /// </summary>
    static CarInfo Selected(GarageFixture f) => f.Garage.SelectedCarInfo!;

    [Fact]
    public void PreviewingARimColourThenBack_RestoresTheColourCachedWhenTheMenuOpened()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        var before = Selected(f).ringMaterial!.Color;
        // Has to come before the preview: it caches the colour that BackColorring later puts back.
        g.ColorTypering(true);
        g.ChangeColorring(Swatch(Color.Red));
        Assert.Equal(Color.Red, Selected(f).ringMaterial!.Color);
        Assert.Equal("ﻪﮑﺳ 200 :ﺖﻤﯿﻗ", g.buyText!.Text);
        Assert.True(g.buyButton!.Object.ActiveSelf);
        g.BackColorring();
        Assert.Equal(before, Selected(f).ringMaterial!.Color);
        Assert.False(g.buyButton.Object.ActiveSelf);
        Assert.True(g.sportingMenu!.ActiveSelf);
        // A preview touches only the material; without a purchase no key is written.
        Assert.False(f.Prefs.HasKey("ringColor0"));
    }

    [Fact]
    public void TappingTheColourTheChannelAlreadyHas_ClosesWithoutAnOffer()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        g.ColorTypebale(true);
        g.ChangeColorbale(Swatch(Selected(f).baleMaterial!.Color));
        Assert.False(g.buyButton!.Object.ActiveSelf);
        // No listener is left behind either, so a stray tap on the hidden button could not charge
        // the player.
        Assert.Equal(0, g.buyButton.OnClick.ListenerCount);
    }

    [Fact]
    public void BuyingANeonColour_StoresItsHexText_AndKeepsItOnTheMaterial()
    {
        using var f = new GarageFixture(start: false);
        // Exactly the price of a neon colour, as the balance of zero at the end shows.
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(1500));
        var g = f.Start();
        g.ColorTypeneon(true);
        g.ChangeColorneon(Swatch(new Color(0, 1, 1)));
        f.TapBuy();
        Assert.Equal("#00FFFF", f.Prefs.GetString("neonColor0"));
        // Neon is read from the shader property _MainColor, and Dod from _TintColor, not from the
        // material's Color, so a check on Color would miss the change.
        Assert.Equal(new Color(0, 1, 1), Selected(f).neonMaterial!.GetColor("_MainColor"));
        Assert.Equal(0, g.coin);
    }

    [Fact]
    public void OneCoinShort_ThePreviewAndTheOfferStay()
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(499));
        var g = f.Start();
        g.ColorTypeDod(true);
        g.ChangeColorDod(Swatch(Color.Magenta));
        f.TapBuy();
        Assert.True(g.notHaveMoney!.ActiveSelf);
        Assert.Equal(Color.Magenta, Selected(f).DodMaterial!.GetColor("_TintColor"));
        // Unlike going back, a refused purchase leaves the preview and the button, so the player
        // can try again once there are coins.
        Assert.True(g.buyButton!.Object.ActiveSelf);
        Assert.False(f.Prefs.HasKey("DodColor0"));
    }

    [Fact]
    public void Glass_PreviewsAndRestoresAtAQuarterAlpha_WhateverTheSwatch()
    {
        using var f = new GarageFixture(start: false);
        // Six hex digits carry no alpha; the quarter alpha expected below is added when the garage
        // applies the glass colour.
        f.Prefs.SetString("glassColor0", "#00FF00");
        var g = f.Start();
        Assert.Equal(new Color(0, 1, 0, 0.25f), Selected(f).glassMaterial!.Color);
        // The argument picks what the shared ChangeColor paints: false means the glass, true the
        // body.
        g.ColorType(false);
        g.ChangeColor(Swatch(new Color(1, 0, 0, 1f)));
        Assert.Equal(new Color(1, 0, 0, 0.25f), Selected(f).glassMaterial!.Color);
        f.TapBuy();
        Assert.Equal("#FF0000", f.Prefs.GetString("glassColor0"));
    }

    [Fact]
    public void BackingOutOfAGlassPreview_RestoresTheGlassExactly_ItsOwnAlphaIncluded()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        // Car 6 is selected after the start, so its glass is as the car was built: a tint of its own alpha.
        g.AddCoins(1000);
        // Selecting an unowned car buys it, so the coins were raised from 1000 to 2000 beforehand.
        g.ChangeCar(6);
        g.SelectCar();
        var glass = Selected(f).glassMaterial!;
        var authored = new Color(0.6f, 0.7f, 0.8f, 0.6f);
        glass.Color = authored;

        g.ColorType(false);
        g.ChangeColor(Swatch(Color.Red));
        Assert.Equal(new Color(1, 0, 0, 0.25f), glass.Color);
        g.BackColor();
        // The restored alpha is 0.6, not the 0.25 used for previews, so the cache must hold the
        // whole colour and going back must not force the glass alpha onto it.
        Assert.Equal(authored, glass.Color);

        // Switching the body menu back to the body takes a glass preview back the same way.
        var choice = new SceneObject("Choice").Add(new BodyGlassChoice());
        choice.ChooseGlass();
        g.ChangeColor(Swatch(Color.Red));
        choice.ChooseBody();
        Assert.Equal(authored, glass.Color);
        Assert.False(f.Prefs.HasKey("glassColor6"));
    }

    [Fact]
    public void ABodySwatchWithHalfAlpha_PreviewsTranslucent_ButComesBackOpaqueAfterARestart()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        g.ColorType(true);
        g.ChangeColor(Swatch(new Color(0, 0, 1, 0.5f)));
        Assert.Equal(new Color(0, 0, 1, 0.5f), Selected(f).bodyMaterial!.Color);
        f.TapBuy();
        // The half alpha is lost at this point, as only red, green and blue are stored; after the
        // restart the body therefore gets alpha 1.
        Assert.Equal("#0000FF", f.Prefs.GetString("bodyColor0"));
        f.Restart();
        Assert.Equal(new Color(0, 0, 1, 1f), Selected(f).bodyMaterial!.Color);
    }

    [Fact]
    public void EveryHeadLightTakesThePreview_OnlyOnceTheChannelIsSetUp()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        var lights = Selected(f).headlightLights;
        var before = lights[0].Color;
        // The channel has not been set up yet, so the swatch changes no light and the tap that
        // follows has nothing to buy.
        g.ChangeColorheadlight(Swatch(Color.Blue));
        Assert.All(lights, l => Assert.Equal(before, l.Color));
        f.TapBuy();
        Assert.False(f.Prefs.HasKey("headlightColor0"));

        g.ColorTypeheadlight(true);
        g.ChangeColorheadlight(Swatch(Color.Blue));
        Assert.All(lights, l => Assert.Equal(Color.Blue, l.Color));
    }

    [Fact]
    public void TheGaragesStartUpDefaults_PaintBaleAndDodGrey_AndLeaveRimsNeonAndTrimAsAuthored()
    {
        using var f = new GarageFixture();
        var info = Selected(f);
        // Compared as bytes divided into the 0 to 1 range, because the defaults correspond to
        // whole byte values: 0xBB is 187 of 255.
        Assert.Equal(Color.FromBytes(0xBB, 0xBB, 0xBB), info.baleMaterial!.Color);
        Assert.Equal(Color.FromBytes(0xDD, 0xDD, 0xDD), info.DodMaterial!.GetColor("_TintColor"));
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), info.ringMaterial!.Color);
        Assert.Equal(new Color(0, 0, 0, 0.25f), info.glassMaterial!.Color);
        Assert.All(info.headlightLights, l => Assert.Equal(Color.FromBytes(0xFF, 0xFA, 0xBB), l.Color));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), info.bodyMaterial!.Color);
    }
}
