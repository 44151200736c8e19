/*
 * Checks how car skins are chosen, stored and brought back. One flag in the preferences switches
 * skins on for all cars, while each car's texture index has a key of its own, so the flag can go
 * and return without losing the choices. The tests press the skin methods, restart the garage
 * where stored state matters, and compare the main texture of the body material.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.CarBuild;

public class SkinTests
{
    static ChangeTextured Skins(GarageFixture f, int car) => f.Car(car).Find<ChangeTextured>()!;
    static Texture? Body(GarageFixture f, int car) => f.Car(car).Find<CarInfo>()!.bodyMaterial!.MainTexture;

    [Fact]
    public void AFreshStore_StartsEveryCarWithoutASkin()
    {
        using var f = new GarageFixture(start: false, setup: s => { });
        f.Start();
        f.Step();
        foreach (var i in new[] { 0, 3 }) Assert.Null(Body(f, i));
    }

    [Fact]
    public void SkinsOffOnOneCar_TurnThemOffForAll_AndANewSkinBringsTheOldOnesBack()
    {
        using var f = new GarageFixture();
        f.Step();
        Skins(f, 2).ChangeSelectedCarTexture();
        // The index is drawn inside the call above, so it can only be read afterwards. The same
        // call stores it under the car's key and sets the shared flag.
        int skin2 = Skins(f, 2).RandomTextureIndex;
        Assert.Same(Skins(f, 2).textures[skin2], Body(f, 2));
        Assert.Equal(skin2, f.Prefs.GetInt("NamecarPoosteh2"));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Skin));

        // Car 5 removes the shared flag only. Car 2's index stays stored but is not applied after
        // the restart.
        Skins(f, 5).RemoveTexture();
        Assert.False(f.Prefs.HasKey(PrefKeys.Skin));
        f.Restart();
        f.Step();
        Assert.Null(Body(f, 2));

        // Any car's new skin sets the flag again, and after the next restart car 2 returns with
        // its old index.
        Skins(f, 5).ChangeSelectedCarTexture();
        f.Restart();
        f.Step();
        Assert.Equal(Skins(f, 2).textures[skin2].Name, Body(f, 2)!.Name);
    }

    [Fact]
    public void WithSkinsOn_ACarThatNeverHadOne_KeepsItsAuthoredTexture_AndABadIndexChangesNothing()
    {
        using var f = new GarageFixture(start: false);
        f.Prefs.SetInt(PrefKeys.Skin, 1);
        // Car 4 gets an index its texture list does not have, while car 1 has no stored index at
        // all. Both must be left alone although the flag is on.
        f.Prefs.SetInt("NamecarPoosteh4", 17);
        f.Start();
        var authored = Texture.Solid(Color.Red, "authored");
        // The texture is put on before the cars are activated and stepped, so a skin applied at
        // that moment would replace it and fail the checks.
        f.Car(1).Find<CarInfo>()!.bodyMaterial!.MainTexture = authored;
        f.Car(4).Find<CarInfo>()!.bodyMaterial!.MainTexture = authored;
        f.Car(1).SetActive(true);
        f.Car(4).SetActive(true);
        f.Step();
        Assert.Same(authored, Body(f, 1));
        Assert.Same(authored, Body(f, 4));
    }

    [Fact]
    public void TheSkinButtons_ActOnTheGaragesSelectedCar_AndAnEmptyListChangesNothing()
    {
        using var f = new GarageFixture();
        var buttons = f.Session.Spawn("skin buttons", new BTNPoostehChanger());
        buttons.Find<BTNPoostehChanger>()!.OnButtonClick();
        Assert.NotNull(Body(f, 0));
        buttons.Find<BTNPoostehChanger>()!.RemoveTexture();
        Assert.Null(Body(f, 0));

        var bare = new ChangeTextured();
        f.Session.Spawn("bare", bare);
        bare.ChangeSelectedCarTexture();
        // The flag is absent because RemoveTexture above deleted it; with no textures to pick
        // from, the bare component must not bring it back.
        Assert.False(f.Prefs.HasKey(PrefKeys.Skin));
    }

    [Fact]
    public void TheTestSwitches_StoreTheirFlag_AndTheFixedTextureGoesOnItsMaterial()
    {
        using var f = new GarageFixture();
        var mat = new Material(Shader.Lit);
        var tex = Texture.Solid(Color.Blue);
        var o = f.Session.Spawn("test", new ClickWithPoxerprefs(), new TestOneTexture { mat = mat, T = tex });
        o.Find<ClickWithPoxerprefs>()!.ClickToChange();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.SkinTest));
        o.Find<ClickWithPoxerprefs>()!.ClickToChangeNull();
        // The default of 5 tells a stored 0 from a missing key.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.SkinTest, 5));
        o.Find<TestOneTexture>()!.ClickedPrefs();
        Assert.Same(tex, mat.GetTexture("_Albedo"));
        Assert.True(f.Session.Log.Contains("new started"));
    }
}
