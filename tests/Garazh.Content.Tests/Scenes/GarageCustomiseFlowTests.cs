using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Vehicles;
using static Garazh.Content.Tests.Scenes.GarageCustomiseSession;

namespace Garazh.Content.Tests.Scenes;

/// <summary>A player dresses the free car through the customisation menus, headless: the same play script the
/// end-to-end suite runs in a window. What is bought is there after a restart and on the car the play scene spawns.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageCustomiseFlowTests : IDisposable
{
    readonly GarageCustomiseSession h = new();

    public void Dispose() => h.Dispose();

    /// <summary>Typed text reaches the focused field in the next frame, so each "type" waits before the next click; a key
    /// pressed again must be up for a frame between.
    /// Buys spoiler 3 (diamonds), the magenta neon, plate "12 ص 345" with code 67, the rear text "سلام", lowers the
    /// rear wheels five steps and puts on a skin.</summary>
    public static string DressScript(string plateMenu = "Canvas/Customise/PlateMenu/Options") => $"""
        click {Category}1
        frames 2
        click {OptionPath("SpoilersMenu", 2)}
        expect-active Canvas/BuyButtonAlmas
        expect-text Canvas/BuyButtonAlmas/Text {PartCategory.Spoiler.Caption}
        click Canvas/BuyButtonAlmas
        expect-int selectedSpoiler0 2
        expect-active Canvas/Customise/SportingMenu
        click {Category}17
        click {Paint}ColorsMenuNeon/Options/Swatch 12
        expect-text Canvas/BuyButton/Text {PaintChannel.Neon.Caption}
        click Canvas/BuyButton
        expect-string neonColor0 #FF00E6
        click Canvas/Menu/Side/BigMenu/Plate
        click {plateMenu}/Plate/Left
        type 12
        frames 2
        click {plateMenu}/Plate/Right
        type 345
        frames 2
        click {plateMenu}/Plate/Code
        type 67
        frames 2
        click {plateMenu}/Plate/Letter
        click {plateMenu}/Plate/Letter/List/Content/Item 4
        click {plateMenu}/Buy
        expect-string pelak10 12 ص 345
        expect-string pelak20 67
        expect-int centerw0 4
        click Canvas/Menu/Side/BigMenu/RearWindow
        click Canvas/Customise/RearWindowMenu/Options/Text
        type سلام
        frames 2
        click Canvas/Customise/RearWindowMenu/Options/Buy
        expect-string posht10 سلام
        click Canvas/Menu/Side/BigMenu/Suspension
        click Canvas/Customise/SuspensionMenu/Options/BR
        press Left
        frames 1
        press Left
        frames 1
        press Left
        frames 1
        press Left
        frames 1
        press Left
        frames 1
        click Canvas/Customise/SuspensionMenu/Options/BL
        press Left
        frames 1
        press Left
        frames 1
        press Left
        frames 1
        press Left
        frames 1
        press Left
        frames 1
        expect-string pneumatics0 {LoweredRear}
        click Canvas/Menu/Side/BigMenu/Skins
        click Canvas/Customise/SkinsMenu/Options/NewSkin
        expect-int NamecarPoosteh 1
        """;

    /// <summary>The rear sliders five keyboard steps (5 % of the range each) below the middle of 0.08–0.32 m.</summary>
    public const string LoweredRear = "0.2,0.2,0.14,0.14";

    /// <summary>What the stored choices read after a restart.</summary>
    public const string StoredScript = """
        expect-int selectedSpoiler0 2
        expect-string neonColor0 #FF00E6
        expect-string pelak10 12 ص 345
        expect-string posht10 سلام
        expect-string pneumatics0 0.2,0.2,0.14,0.14
        expect-int NamecarPoosteh 1
        """;

    [Fact]
    public void DressingTheCar_ThroughEveryEditor_IsKeptAfterARestart_AndOnTheCarThePlaySceneSpawns()
    {
        h.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(10_000));
        h.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(5_000));
        h.Reopen();
        Expect(h.Play(DressScript()));
        Assert.Equal(10_000 - 1500 - 100 - 1000, h.Garage.coin);
        Assert.Equal(2_000, h.Garage.coinalmas);

        h.Reopen(toSportingMenu: false);
        Expect(h.Play("frames 1\n" + StoredScript));
        AssertDressed(h.Garage.SelectedCarInfo!, "the garage after a restart");

        Expect(h.Play("click Canvas/SelectButton\nclick Canvas/Menu/StartButton\nframes 3\nexpect-scene MapTorvi"));
        var spawned = h.Runtime.FindFirst<CarSpawner>()!.Spawned!;
        AssertDressed(spawned.Find<CarInfo>()!, "the play scene");
    }

    static void Expect(string? failure) => Assert.True(failure == null, failure);

    static void AssertDressed(CarInfo car, string where)
    {
        Assert.True(car.spoilersParent!.GetChild(2).Object.ActiveSelf, $"spoiler 2 is not fitted in {where}");
        Assert.Equal("#FF00E6", ColorString.Write(car.neonMaterial!.GetColor("_MainColor")));
        Assert.All(car.pelaks, p => Assert.Equal("12 ص 345", p.txt1!.Text));
        Assert.All(car.pelaks, p => Assert.Equal("67", p.txt2!.Text));
        Assert.Equal("سلام", car.poshts[0].txt1!.text);
        var wheels = car.Find<VehicleController>()!.WheelColliders;
        Assert.Equal([0.2f, 0.2f, 0.14f, 0.14f], wheels.Select(w => MathF.Round(w!.SuspensionDistance, 4)));
        Assert.NotNull(car.bodyMaterial!.MainTexture);
    }
}
