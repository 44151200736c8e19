using Garazh.Engine.Core;
using Garazh.Game.Garage;
using Garazh.Vehicles;

namespace Garazh.Game.CarBuild;

/// <summary>
/// The tuning screen's switches. Each upgrade is on for one car at a time: its key holds that car's number. A
/// switching-on press charges the upgrade's diamonds and moves it to the car the player is looking at (the active
/// player vehicle); nitrous and turbo can be switched off again, without a refund. At creation the stored upgrades
/// are put on that car once, as the car's own loader does every 5 s.
/// </summary>
/// <remarks>
/// The charge and the car's number are stored together in one transaction, and only then do the car and the panels
/// change, so a crash or a full disk never takes the diamonds without the upgrade. A press for an upgrade that is
/// already on for this car charges nothing.
/// </remarks>
public sealed class Tuning : Component
{
    /// <summary>Shown after nitrous or turbo is switched on.</summary>
    public SceneObject? panelselect;
    /// <summary>Shown after nitrous or turbo is switched off.</summary>
    public SceneObject? panelDontselect;
    /// <summary>Shown after the torque or top-speed upgrade is bought.</summary>
    public SceneObject? panelselectup;

    /// <summary>Raised after a switch changed what is stored (the garage's figures listen).</summary>
    public event Action<TuningUpgrade>? Changed;

    public override void OnCreate() => TuningLoader.Apply(Runtime);

    public void TureNitro() => SwitchOn(TuningUpgrade.Nitro, panelselect);
    public void falseNitro() => SwitchOff(TuningUpgrade.Nitro);
    public void TrueTurbo() => SwitchOn(TuningUpgrade.Turbo, panelselect);
    public void FalseTurbo() => SwitchOff(TuningUpgrade.Turbo);
    public void Speed() => SwitchOn(TuningUpgrade.Torque, panelselectup);
    public void SpeedCar() => SwitchOn(TuningUpgrade.TopSpeed, panelselectup);

    enum Outcome { Nothing, AlreadyOn, Bought }

    void SwitchOn(TuningUpgrade upgrade, SceneObject? done)
    {
        var outcome = On(upgrade);
        if (outcome != Outcome.Nothing) done?.SetActive(true);
        if (outcome == Outcome.Bought) Changed?.Invoke(upgrade);
    }

    Outcome On(TuningUpgrade upgrade)
    {
        var v = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (v == null) return Outcome.Nothing;
        if (TuningLoader.IsOn(Prefs, upgrade, v.CarNumber))
        {
            // Bought for this car already: make sure the car has it, and charge nothing.
            upgrade.Apply(v, true);
            return Outcome.AlreadyOn;
        }
        var garage = GarageManager.instance;
        if (garage == null)
        {
            Log.Warning($"The {upgrade} switch has no garage wallet in this scene; nothing is charged.");
            return Outcome.Nothing;
        }
        int car = v.CarNumber;
        switch (garage.Buy(Currency.Diamonds, upgrade.Price, b => b.SetInt(upgrade.Key, car)))
        {
            case PurchaseResult.NotEnoughMoney:
                garage.NotEnoughMoney(full: false);
                return Outcome.Nothing;
            case PurchaseResult.NotStored:
                // The store refused the charge with its record: the diamonds stay and the car stays as it was.
                return Outcome.Nothing;
        }
        upgrade.Apply(v, true);
        return Outcome.Bought;
    }

    void SwitchOff(TuningUpgrade upgrade)
    {
        var v = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (v == null) return;
        // Only the car that has the upgrade gives it up: switching off on another car must not take away what
        // was bought for the first one.
        if (TuningLoader.IsOn(Prefs, upgrade, v.CarNumber)) Prefs.SetInt(upgrade.Key, TuningUpgrade.Off);
        upgrade.Apply(v, false);
        panelDontselect?.SetActive(true);
        Changed?.Invoke(upgrade);
    }
}
