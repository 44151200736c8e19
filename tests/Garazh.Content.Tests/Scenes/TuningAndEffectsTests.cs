/*
 * Plays the garage, road and city scenes by script and checks that what the player buys or
 * switches reaches the car. A test stores its preferences first, because the scenes read them as
 * they load, then opens a scene, plays click and key scripts through the harness, and inspects the
 * car or the saved values. The harness h belongs to one test, as xUnit builds the class anew for
 * each; the launch comparison makes two more of its own.
 */
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;
using Garazh.Tests;
using Garazh.Vehicles;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The tuning screen, the driving screen's effect switches and the cargo page on the real content, headless.</summary>
[Collection(GarageCollection.Name)]
public sealed class TuningAndEffectsTests : IDisposable
{
    readonly GarageHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Play gives null when a script succeeds and a text when it fails, so that text becomes the
    /// assertion's message.
    /// </summary>
    static void Expect(string? failure) => Assert.True(failure == null, failure);

    [Fact]
    public void NitrousBoughtInTheGarage_BurnsOnTheRoad_WithItsFlameAndRoar()
    {
        h.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(TuningWalk.Diamonds));
        h.Open();
        Expect(h.Play(TuningWalk.Garage(_ => "")));
        // The same harness goes on to the road, so the nitrous bought in the garage has to carry
        // over through what was saved.
        Expect(h.Play(TuningWalk.Road("frames 150")));
        var car = VehiclePackage.Of(h.Runtime).ActivePlayerVehicle!;
        Assert.Equal(11, car.CarNumber);
        Assert.True(car.UseNitro && car.IsNitroActive);
        // All is true for an empty array, so the length is checked first; a car without flames
        // would otherwise pass.
        Assert.True(car.NitroFlames.Length > 0 && car.NitroFlames.All(f => f.IsPlaying && f.ParticleCount > 0));
        Assert.True(car.Find<VehicleSound>()!.NitroSource!.IsPlaying);
        Assert.False(car.UseTurbo);
    }

    [Fact]
    public void TorqueAndTopSpeedBoughtForTheCar_ReachItInTheCity_AndItPullsHarder()
    {
        // Stock, then with both upgrades stored for the free car (number 11): the same launch on the drag strip.
        float Launch(bool tuned)
        {
            // Each launch has its own harness, so the upgrades stored for the tuned run cannot
            // reach the stock one.
            using var city = new GarageHarness();
            if (tuned)
            {
                // The stored value is the number of the car that has the upgrade, not a level; it
                // must match the CarNumber checked below.
                city.Prefs.SetInt(PrefKeys.Torque, 11);
                city.Prefs.SetInt(PrefKeys.TopSpeed, 11);
            }
            city.Prefs.SetInt(PrefKeys.Traffic, 1);
            city.Session.Load("MapTorvi.Drag");
            city.Session.Step(150);
            var car = VehiclePackage.Of(city.Runtime).ActivePlayerVehicle!;
            Assert.Equal(11, car.CarNumber);
            Assert.Equal(tuned, car.MaxEngineTorque >= TuningUpgrade.TorqueValue && car.MaxSpeed >= TuningUpgrade.TopSpeedValue);
            Expect(city.Play("hold W"));
            int f = 0;
            // Speed is in m/s and 3.6 turns it into km/h, so the loop ends at about 27.8 m/s. The
            // cap of 1200 frames is 20 s, which is also the result for a car that never gets
            // there.
            for (; f < 1200 && car.ForwardSpeed * 3.6f < 100f; f++) city.Session.Step(1);
            return f / 60f;
        }
        float stock = Launch(false), tuned = Launch(true);
        // The upgrades must save more than a full second, 60 frames, so a difference of a few
        // frames does not pass.
        Assert.True(tuned < stock - 1f, $"0-100 km/h: {stock:0.00} s stock, {tuned:0.00} s tuned");
    }

    [Fact]
    public void TheEffectSwitchesAndTheCargoPage_ActOnThePlayersCar()
    {
        // Index 3 must be in the owned list as well as selected; it turns out to be car number 14
        // below, while the free car at index 0 is number 11.
        h.Prefs.SetInt(PrefKeys.SelectedCar, CarIndexStore.Encode(3));
        h.Prefs.SetString(PrefKeys.OwnedCars, "0.3.");
        h.Session.Load(Garazh.Content.Scenes.GarageScene.PlayScene);
        h.Session.Step(3);
        const string cargo = "PausePanel/Shade/Card/Pages/Cargo";
        // Bodyy is clicked twice and must end hidden, Tirall once and must end shown. The script
        // leaves the pause panel open on the cargo page, where the next script starts.
        Expect(h.Play($"""
            click Canvas/Effects/Fire
            click Canvas/Effects/ColouredSmoke
            press Escape
            frames 2
            click PausePanel/Shade/Card/Cargo
            click {cargo}/Load/Boshke
            click {cargo}/Load/radioactive
            click {cargo}/Views/Fitted
            frames 1
            click {cargo}/Fitted/Bodyy
            click {cargo}/Fitted/Bodyy
            click {cargo}/Fitted/Tirall
            """));
        var car = VehiclePackage.Of(h.Runtime).ActivePlayerVehicle!;
        Assert.Equal(14, car.CarNumber);
        Assert.Equal((false, true, true), (car.Smoke!.IsPlaying, car.Fire!.IsPlaying, car.ColoredSmoke!.IsPlaying));
        Assert.True(car.Boshke!.ActiveSelf && car.radioactive!.ActiveSelf && car.Tirall!.ActiveSelf);
        Assert.False(car.Bodyy!.ActiveSelf || car.Sandogh!.ActiveSelf || car.Carecter!.ActiveSelf);
        // Tirall is clicked before Escape, while its page is still open; the effect switch comes
        // after it, once the pause panel has had two frames to close.
        Expect(h.Play($"click {cargo}/Fitted/Tirall\npress Escape\nframes 2\nclick Canvas/Effects/Fire"));
        Assert.False(car.Fire.IsPlaying || car.Tirall.ActiveSelf);
    }

    [Fact]
    public void TheDriftingUnderglow_IsBoughtOnceForTheNeonPrice_FollowsItsLight_AndSwitchesOffForNothing()
    {
        h.Prefs.SetString(PrefKeys.Coins, Balance.EncodeCoins(2000));
        // Green is the car's own neon colour, stored so that the end of the test can tell whether
        // it comes back when the drift stops.
        h.Prefs.SetString(PrefKeys.PerCar(PrefKeys.NeonColor, 0), "#00FF00");
        h.Open();
        const string drift = "Canvas/Customise/PaintMenus/ColorsMenuNeon/Options/Price/Drift";
        Expect(h.Play($"click Canvas/SelectButton\nclick Canvas/Menu/Side/BigMenu/Customise\nclick Canvas/Customise/SportingMenu/Options/Category 17\nframes 2\nclick {drift}\nframes 30"));
        var car = h.Garage.SelectedCarInfo!;
        var neon = car.neonMaterial!;
        var light = car.Object.Transform.FindChild("Underglow Light")!.Object.Find<Engine.Rendering.Light>()!;
        // 2000 coins less the price of 1500 leaves 500.
        Assert.Equal(500, h.Garage.coin);
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.PerCar(PrefKeys.NeonDrift, 0)));
        Assert.Equal(light.Color, neon.GetColor("_MainColor"));

        // Reopening shows that the drift was saved. The car is looked up again because the old
        // reference belongs to the scene before.
        h.Reopen();
        car = h.Garage.SelectedCarInfo!;
        Assert.True(car.Find<NeonDrift>()!.Drifting);
        Expect(h.Play($"click Canvas/SelectButton\nclick Canvas/Menu/Side/BigMenu/Customise\nclick Canvas/Customise/SportingMenu/Options/Category 17\nframes 2\nclick {drift}\nframes 2"));
        // The second click on the same button switches the drift off: the balance stays at 500 and
        // the stored flag returns to 0.
        Assert.Equal((500, 0), (h.Garage.coin, h.Prefs.GetInt(PrefKeys.PerCar(PrefKeys.NeonDrift, 0))));
        Assert.Equal("#00FF00", ColorString.Write(car.neonMaterial!.GetColor("_MainColor")));
    }
}
