using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>
/// The tuning screen's covers: each upgrade's card is covered until its one-time unlock is bought for diamonds. An
/// unlock counts as bought when its key exists, whatever it holds; buying stores the charge, the unlock and its
/// record in one transaction before the cover goes.
/// </summary>
public sealed class Tuningkharid : Component
{
    public SceneObject? Panelnitro, Panelturbo, PanelGashtavar, PanelSpeed;

    public override void OnCreate()
    {
        foreach (var upgrade in TuningUpgrade.All)
            if (Prefs.HasKey(upgrade.UnlockKey)) Cover(upgrade)?.SetActive(false);
    }

    public void CoinAlmasnitro() => Unlock(TuningUpgrade.Nitro);
    public void CoinAlmasTurbo() => Unlock(TuningUpgrade.Turbo);
    public void CoinAlmasGhashtavar() => Unlock(TuningUpgrade.Torque);
    public void CoinAlmasSpeed() => Unlock(TuningUpgrade.TopSpeed);

    /// <summary>The cover over <paramref name="upgrade"/>'s card.</summary>
    public SceneObject? Cover(TuningUpgrade upgrade) =>
        upgrade == TuningUpgrade.Nitro ? Panelnitro : upgrade == TuningUpgrade.Turbo ? Panelturbo : upgrade == TuningUpgrade.Torque ? PanelGashtavar : PanelSpeed;

    void Unlock(TuningUpgrade upgrade)
    {
        if (Prefs.HasKey(upgrade.UnlockKey))
        {
            Cover(upgrade)?.SetActive(false);
            return;
        }
        var garage = GarageManager.instance;
        if (garage == null)
        {
            Log.Warning($"The {upgrade} unlock has no garage wallet in this scene; nothing is charged.");
            return;
        }
        var result = garage.Buy(Currency.Diamonds, upgrade.UnlockPrice, b => b.SetInt(upgrade.RecordKey, 1).SetInt(upgrade.UnlockKey, 0));
        if (result == PurchaseResult.NotEnoughMoney) garage.NotEnoughMoney(full: false);
        if (result == PurchaseResult.Bought) Cover(upgrade)?.SetActive(false);
    }
}
