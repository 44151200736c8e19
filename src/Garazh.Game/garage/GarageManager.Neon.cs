using Garazh.Game.CarBuild;
using Garazh.Game.Profile;

namespace Garazh.Game.Garage;

// The underglow's animated choice, sold beside the neon colours: bought once per car for the neon price, and switched
// off again (for nothing) by the same button.
public sealed partial class GarageManager
{
    /// <summary>Coins the drifting underglow costs, the neon colours' price.</summary>
    public int NeonDriftPrice => PaintChannel.Neon.Price;

    /// <summary>Turns the selected car's underglow drift on (charged) or, when it is on, off again.</summary>
    public void BuyNeonDrift()
    {
        if (SelectedCarInfo?.Find<NeonDrift>() is not { } drift) return;
        var key = PrefKeys.PerCar(PrefKeys.NeonDrift, selectedCar);
        if (drift.Drifting)
        {
            Prefs.SetInt(key, 0);
            drift.Drifting = false;
            return;
        }
        var result = Buy(Currency.Coins, NeonDriftPrice, b => b.SetInt(key, 1));
        if (result == PurchaseResult.NotEnoughMoney) NotEnoughMoney(full: true);
        if (result == PurchaseResult.Bought) drift.Drifting = true;
    }
}
