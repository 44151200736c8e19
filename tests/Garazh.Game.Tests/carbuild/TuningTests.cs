/*
 * Checks the tuning shop, where diamonds buy upgrades and unlocks. An upgrade is stored as the
 * number of the one car that has it, so buying it for another car moves it, and each car's
 * periodic loader compares that number with its own. An unlock is a separate purchase that takes a
 * cover panel away. The nested Shop builds the garage and panels and maps each TuningUpgrade to
 * its buttons; tests press, step the loader where stored state must reach a car, and check
 * diamonds, preferences and car together.
 */
using Garazh.Engine.Core;
using Garazh.Game.CarBuild;
using Garazh.Game.Profile;
using Garazh.Game.Tests.Support;
using Garazh.StoreProbe;
using Garazh.Vehicles;

namespace Garazh.Game.Tests.CarBuild;

/// <summary>The tuning shop in a garage of test cars (car k carries the number 100 + k); the shown car is the player's.</summary>
public class TuningTests
{
    /// <summary>
    /// Owns the fixture and disposes it, so each test needs only one using.
    /// </summary>
    sealed class Shop : IDisposable
    {
        public readonly GarageFixture F;
        public readonly Tuning Tuning;
        public readonly Tuningkharid Covers;
        public readonly SceneObject Selected, Deselected, Upgraded;

        public Shop(int diamonds, Action<Engine.Storage.PreferenceStore>? stored = null)
        {
            F = new GarageFixture(start: false);
            F.Prefs.SetString(PrefKeys.Diamonds, Balance.EncodeDiamonds(diamonds));
            // The diamonds and any further preferences have to be in the store before Start, which
            // is when the garage reads them.
            stored?.Invoke(F.Prefs);
            F.Start();
            var o = new SceneObject("Tuning");
            // The panels start hidden, so an active one later shows which answer the shop gave.
            SceneObject Hidden(string name)
            {
                var p = o.AddChild(name);
                p.SetActive(false);
                return p;
            }
            (Selected, Deselected, Upgraded) = (Hidden("Selected"), Hidden("Deselected"), Hidden("Upgraded"));
            Tuning = o.Add(new Tuning { panelselect = Selected, panelselectup = Upgraded, panelDontselect = Deselected });
            Covers = o.Add(new Tuningkharid());
            foreach (var u in TuningUpgrade.All)
            {
                // Cover returns a reference to the field, so this assigns the panel itself. It is
                // done before Spawn, because Tuningkharid hides the covers of bought unlocks when
                // it starts.
                Cover(u) = o.AddChild("Cover " + u);
            }
            F.Runtime.Spawn(o);
        }

        /// <summary>
        /// Anything that is not nitro, turbo or torque falls through to the top speed panel.
        /// </summary>
        ref SceneObject? Cover(TuningUpgrade u)
        {
            if (u == TuningUpgrade.Nitro) return ref Covers.Panelnitro;
            if (u == TuningUpgrade.Turbo) return ref Covers.Panelturbo;
            if (u == TuningUpgrade.Torque) return ref Covers.PanelGashtavar;
            return ref Covers.PanelSpeed;
        }

        /// <summary>
        /// Looked up anew on each use, so it follows the car shown last. Keep it in a local to go
        /// on watching a car after another one is shown.
        /// </summary>
        public VehicleController V => VehiclePackage.Of(F.Runtime).ActivePlayerVehicle!;
        public int Diamonds => F.Garage.coinalmas;

        public void Show(int car)
        {
            F.Garage.ChangeCar(car);
            F.Step();
        }

        /// <summary>
        /// Speed is the torque button and SpeedCar the top speed one. Only nitro and turbo can be
        /// switched off: with on set to false, every upgrade but nitro presses the turbo button.
        /// </summary>
        public void Press(TuningUpgrade u, bool on = true)
        {
            Action press = on
                ? (u == TuningUpgrade.Nitro ? Tuning.TureNitro : u == TuningUpgrade.Turbo ? Tuning.TrueTurbo : u == TuningUpgrade.Torque ? Tuning.Speed : Tuning.SpeedCar)
                : (u == TuningUpgrade.Nitro ? Tuning.falseNitro : Tuning.FalseTurbo);
            press();
        }

        /// <summary>
        /// The cast gives the conditional a delegate type, so that the chosen method can be called
        /// directly.
        /// </summary>
        public void Unlock(TuningUpgrade u) =>
            (u == TuningUpgrade.Nitro ? Covers.CoinAlmasnitro : u == TuningUpgrade.Turbo ? Covers.CoinAlmasTurbo : u == TuningUpgrade.Torque ? (Action)Covers.CoinAlmasGhashtavar : Covers.CoinAlmasSpeed)();

        /// <summary>The car's own loader, as it runs every 5 s.</summary>
        public void Load() => F.Step((int)(5.5f * 60));

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Nitro and turbo cost 4000, torque and top speed 6000. The failing rows hold one diamond less
    /// than the price.
    /// </summary>
    public static TheoryData<string, int, bool> Balances => new()
    {
        { "nitro", 4000, true }, { "nitro", 3999, false }, { "turbo", 4000, true },
        { "torque", 6000, true }, { "torque", 5999, false }, { "top speed", 6000, true },
    };

    /// <summary>
    /// Single throws when a name fits no upgrade or more than one, so a misspelt row fails instead
    /// of testing the wrong upgrade.
    /// </summary>
    static TuningUpgrade Named(string name) => TuningUpgrade.All.Single(u => u.Name == name);

    [Theory]
    [MemberData(nameof(Balances))]
    public void SwitchingOn_NeedsThePrice_AndChargesItWithTheCarsNumberStored(string name, int diamonds, bool buys)
    {
        var u = Named(name);
        using var shop = new Shop(diamonds);
        shop.Press(u);
        Assert.Equal(buys ? 0 : diamonds, shop.Diamonds);
        Assert.Equal(buys ? "0" : diamonds.ToString(), shop.F.Garage.coinTextalmas!.Text);
        Assert.Equal(buys, u.IsApplied(shop.V));
        // The first car is number 100, and -9 stands for a key that was never written.
        Assert.Equal(buys ? 100 : -9, shop.F.Prefs.GetInt(u.Key, -9));
        Assert.Equal(!buys, shop.F.Garage.notHaveMoney!.ActiveSelf);
        // A switchable upgrade answers with the Selected panel, a permanent one with the Upgraded
        // panel. A refused purchase opens neither.
        Assert.Equal(buys && u.Switchable, shop.Selected.ActiveSelf);
        Assert.Equal(buys && !u.Switchable, shop.Upgraded.ActiveSelf);
    }

    [Fact]
    public void AnUpgradeMovedToAnotherCar_ChargesAgain_AndTheFirstCarLosesItAtItsNextLoad()
    {
        using var shop = new Shop(20_000);
        shop.Show(5);
        shop.Press(TuningUpgrade.Nitro);
        shop.Show(7);
        shop.Press(TuningUpgrade.Nitro);
        // The key holds one car only, so 107 has replaced 105. Both purchases were charged: 20,000
        // - 2 × 4000 = 12,000.
        Assert.Equal(107, shop.F.Prefs.GetInt(PrefKeys.Nitro));
        Assert.Equal(12_000, shop.Diamonds);

        shop.Show(5);
        var car5 = shop.V;
        Assert.Equal(105, car5.CarNumber);
        Assert.True(car5.UseNitro, "set on this car object before the move");
        // Car 5 still carries nitro from its own purchase. Its loader finds 107 stored instead of
        // 105 and takes the nitro off.
        shop.Load();
        Assert.False(car5.UseNitro);
        shop.Show(7);
        shop.Load();
        Assert.True(shop.V.UseNitro);
    }

    [Fact]
    public void ASecondPressForTheSameCar_ChargesNothing_AndSoDoesASecondUnlock()
    {
        using var shop = new Shop(20_000);
        shop.Press(TuningUpgrade.Turbo);
        shop.Press(TuningUpgrade.Torque);
        // This pays for the unlock, not for the upgrade itself, at the same 6000.
        shop.Unlock(TuningUpgrade.TopSpeed);
        Assert.Equal(20_000 - 4000 - 6000 - 6000, shop.Diamonds);
        shop.Press(TuningUpgrade.Turbo);
        shop.Press(TuningUpgrade.Torque);
        // The cover is put back by hand so that the second unlock has something to hide. It must
        // hide it without taking the remaining 4000.
        shop.Covers.PanelSpeed!.SetActive(true);
        shop.Unlock(TuningUpgrade.TopSpeed);
        Assert.Equal(4000, shop.Diamonds);
        Assert.False(shop.Covers.PanelSpeed.ActiveSelf);
        Assert.Equal((0, 1), (shop.F.Prefs.GetInt(PrefKeys.TopSpeedUnlock, -1), shop.F.Prefs.GetInt(PrefKeys.TopSpeedRecord)));
    }

    [Fact]
    public void Unlocks_TakeTheirCoversAway_AndStayBoughtAcrossARestart()
    {
        // The 7 is stored before Start, as if bought in an earlier session. Its value does not
        // matter, only that the key exists.
        using var shop = new Shop(10_000, p => p.SetInt(PrefKeys.TurboUnlock, 7));
        Assert.False(shop.Covers.Panelturbo!.ActiveSelf, "an unlock counts by its key alone");
        Assert.True(shop.Covers.Panelnitro!.ActiveSelf);
        shop.Unlock(TuningUpgrade.Nitro);
        shop.Unlock(TuningUpgrade.Torque);
        // 10,000 - 4000 - 6000 leaves nothing, so the top speed unlock that follows is refused:
        // its cover stays, and no key is written.
        Assert.Equal(0, shop.Diamonds);
        Assert.False(shop.Covers.Panelnitro.ActiveSelf || shop.Covers.PanelGashtavar!.ActiveSelf);
        shop.Unlock(TuningUpgrade.TopSpeed);
        Assert.True(shop.F.Garage.notHaveMoney!.ActiveSelf);
        Assert.True(shop.Covers.PanelSpeed!.ActiveSelf);
        Assert.False(shop.F.Prefs.HasKey(PrefKeys.TopSpeedUnlock));
    }

    [Fact]
    public void SwitchingOff_StoresMinusOne_ForTurboToo_WhileAZeroStoredBeforeStillNamesCarNumberZero()
    {
        using var shop = new Shop(20_000, p => p.SetInt(PrefKeys.Turbo, 0));
        // Test cars are numbered from 100, so the number is set to 0 to make this car match the
        // stored 0.
        shop.V.CarNumber = 0;
        shop.Load();
        Assert.True(shop.V.UseTurbo, "a stored 0 is car number 0");
        shop.Press(TuningUpgrade.Turbo, on: false);
        // Off is -1 because 0 is a valid car number. Were 0 stored here, the next load would give
        // car number 0 its turbo back.
        Assert.Equal(TuningUpgrade.Off, shop.F.Prefs.GetInt(PrefKeys.Turbo));
        Assert.False(shop.V.UseTurbo);
        Assert.True(shop.Deselected.ActiveSelf);
        shop.Load();
        Assert.False(shop.V.UseTurbo, "switched off stays off for car number 0");
        Assert.Equal(20_000, shop.Diamonds);
    }

    [Fact]
    public void SwitchingOffOnACarThatHasNoUpgrade_LeavesTheCarThatHasIt()
    {
        using var shop = new Shop(20_000);
        shop.Show(5);
        shop.Press(TuningUpgrade.Nitro);
        shop.Show(2);
        // Car 2 is number 102 and does not match the stored 105, so the button must not overwrite
        // the key; otherwise car 5 would lose its nitro at the next load.
        shop.Press(TuningUpgrade.Nitro, on: false);
        Assert.Equal(105, shop.F.Prefs.GetInt(PrefKeys.Nitro));
        shop.Show(5);
        shop.Load();
        Assert.True(shop.V.UseNitro);
    }

    /// <summary>
    /// 300 is a floor, not a fixed value: 150 and 170 rise to it, while 420 and 320 stay.
    /// </summary>
    [Theory]
    [InlineData(150f, 170f, 300f, 300f)]
    [InlineData(420f, 320f, 420f, 320f)]
    public void TorqueAndTopSpeed_RaiseTo300_AndNeverLowerACarAboveIt(float torque, float top, float torqueAfter, float topAfter)
    {
        using var shop = new Shop(20_000);
        shop.V.MaxEngineTorque = torque;
        shop.V.MaxSpeed = top;
        shop.Press(TuningUpgrade.Torque);
        shop.Press(TuningUpgrade.TopSpeed);
        // The loader applies the stored upgrades again, so this also shows that it does not lower
        // a stronger car.
        shop.Load();
        Assert.Equal((torqueAfter, topAfter), (shop.V.MaxEngineTorque, shop.V.MaxSpeed));
    }

    [Fact]
    public void WithoutAPlayersCar_NothingIsChargedOrStored()
    {
        using var shop = new Shop(20_000);
        // Without CanControl the car no longer counts as the player's, so the shop has no car
        // number to store and must stop before it charges.
        shop.V.CanControl = false;
        foreach (var u in TuningUpgrade.All) shop.Press(u);
        shop.Press(TuningUpgrade.Nitro, on: false);
        Assert.Equal(20_000, shop.Diamonds);
        Assert.DoesNotContain(TuningUpgrade.All, u => shop.F.Prefs.HasKey(u.Key));
        Assert.False(shop.Selected.ActiveSelf || shop.Deselected.ActiveSelf || shop.Upgraded.ActiveSelf);
    }

    [Fact]
    public void AChargeTheStoreCannotWrite_KeepsTheDiamonds_AndLeavesTheCarAsItWas()
    {
        using var shop = new Shop(20_000);
        // Writes are refused for both purchases and allowed again before the checks. A charge and
        // its record must go through together or not at all.
        shop.F.Prefs.RefuseWrites(true);
        shop.Press(TuningUpgrade.Nitro);
        shop.Unlock(TuningUpgrade.Nitro);
        shop.F.Prefs.RefuseWrites(false);
        Assert.Equal(20_000, shop.Diamonds);
        // The panel for missing money stays closed too, since a failed write is not a lack of
        // diamonds.
        Assert.False(shop.V.UseNitro || shop.Selected.ActiveSelf || shop.F.Garage.notHaveMoney!.ActiveSelf);
        Assert.True(shop.Covers.Panelnitro!.ActiveSelf);
        Assert.False(shop.F.Prefs.HasKey(PrefKeys.Nitro) || shop.F.Prefs.HasKey(PrefKeys.NitroUnlock));
    }

    /// <summary>Tuning shops in child processes killed with SIGKILL at random moments: no kill leaves the diamonds
    /// taken without the upgrade or its unlock stored, or the other way round.</summary>
    [Fact]
    public void KillingTheTuningShopAtAnyMoment_NeverLeavesAChargeWithoutItsRecord()
    {
        // The fixed seed sets up the run; 24 kills are shared among 6 lanes.
        var figures = KillRun.Run(new KillRun.Options { Kills = 24, Lanes = 6, Seed = 14, Tuning = true });
        Assert.True(figures.Sound, figures.ToString());
        // At least one kill must have struck during a purchase, otherwise a sound result would say
        // nothing about interrupted ones.
        Assert.True(figures.InFlightAtKill > 0, figures.ToString());
    }
}
