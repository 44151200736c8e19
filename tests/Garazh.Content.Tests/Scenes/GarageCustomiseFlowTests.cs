/*
 * Plays the whole customisation walk in one session, then checks its result three times: in the
 * balances, in the garage after a restart, and on the car spawned in the city scene. AssertDressed
 * holds the expected look, so it must change together with CustomiseWalk. The steps build on each
 * other, since each later check relies on what the walk stored.
 */
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Vehicles;
using Garazh.Tests;

namespace Garazh.Content.Tests.Scenes;

/// <summary>A player dresses the free car through the customisation menus, headless: the walk the end-to-end suite
/// plays in a window (<see cref="CustomiseWalk"/>). What is bought is there after a restart and on the car the play
/// scene spawns.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageCustomiseFlowTests : IDisposable
{
    readonly GarageCustomiseSession h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void DressingTheCar_ThroughEveryEditor_IsKeptAfterARestart_AndOnTheCarThePlaySceneSpawns()
    {
        h.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(10_000));
        h.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(5_000));
        // The balances are written first and the garage opened after them, so it starts with this
        // money.
        h.Reopen(toSportingMenu: false);
        Expect(h.Play(CustomiseWalk.Dress(CustomiseWalk.Headless)));
        // The walk spends 2,600 coins, leaving 7,400, and 3,000 of the 5,000 diamonds.
        Assert.Equal(10_000 - 1500 - 100 - 1000, h.Garage.coin);
        Assert.Equal(2_000, h.Garage.coinalmas);

        h.Reopen(toSportingMenu: false);
        Expect(h.Play("frames 1\n" + CustomiseWalk.Stored));
        AssertDressed(h.Garage.SelectedCarInfo!, "the garage after a restart");

        Expect(h.Play("click Canvas/SelectButton\nclick Canvas/Menu/StartButton\nclick Canvas/Destinations/Card/City\nframes 180\nexpect-scene MapTorvi"));
        var spawned = h.Runtime.FindFirst<CarSpawner>()!.Spawned!;
        AssertDressed(spawned.Find<CarInfo>()!, "the play scene");
    }

    /// <summary>
    /// Play returns null on success, so any text is the script's failure and becomes the assertion
    /// message.
    /// </summary>
    static void Expect(string? failure) => Assert.True(failure == null, failure);

    static void AssertDressed(CarInfo car, string where)
    {
        Assert.True(car.spoilersParent!.GetChild(2).Object.ActiveSelf, $"spoiler 2 is not fitted in {where}");
        Assert.Equal("#FF00E6", ColorString.Write(car.neonMaterial!.GetColor("_MainColor")));
        Assert.All(car.pelaks, p => Assert.Equal("12 ص 345", p.txt1!.Text));
        Assert.All(car.pelaks, p => Assert.Equal("67", p.txt2!.Text));
        Assert.Equal("سلام", car.poshts[0].txt1!.text);
        var wheels = car.Find<VehicleController>()!.WheelColliders;
        // The first two wheels keep a longer suspension than the last two. Rounding to four places
        // removes float error before the exact comparison.
        Assert.Equal([0.2f, 0.2f, 0.14f, 0.14f], wheels.Select(w => MathF.Round(w!.SuspensionDistance, 4)));
        Assert.NotNull(car.bodyMaterial!.MainTexture);
    }
}
