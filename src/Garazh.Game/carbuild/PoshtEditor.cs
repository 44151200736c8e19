/*
 * Typed text goes straight onto the first rear-window label of the selected car, and Buy stores
 * what that label holds, not the input field. OnEnable has to run first, because it fetches the
 * labels.
 */
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>The garage's rear-window text editor: what the player types shows on the selected car at once;
/// buying (1000 coins) keeps it, backing out restores the stored text.</summary>
public sealed class PoshtEditor : Component
{
    public const int Price = 1000;

    public InputField? leftn;
    PoshtInfo[] poshts = [];

    /// <summary>
    /// Without a garage or a selected car the list is empty, and CanEdit then makes editing, buying
    /// and restoring do nothing.
    /// </summary>
    public override void OnEnable() => poshts = GarageManager.instance?.SelectedCarInfo?.poshts ?? [];

    bool CanEdit => poshts.Length >= 1 && poshts[0].txt1 != null;

    public void OnChangeInput(string a) => Refresh();
    public void OnChangeDrop(int p) => Refresh();

    public void Buy()
    {
        var garage = GarageManager.instance;
        if (!CanEdit || garage == null) return;
        var key = PrefKeys.PerCar(PrefKeys.Posht1, garage.selectedCar);
        var shown = poshts[0].txt1!.text;
        // Unchanged text stops the condition before any charge; that case and every result but
        // Bought fall through to restoring the stored text.
        if (shown != Prefs.GetString(key) && garage.Buy(Currency.Coins, Price, b => b.SetString(key, shown)) == PurchaseResult.Bought) return;
        BackPosht();
    }

    public void BackPosht()
    {
        var garage = GarageManager.instance;
        if (!CanEdit || garage == null) return;
        // The input field keeps its text, so the next change event puts that text back on the
        // label.
        poshts[0].txt1!.text = Prefs.GetString(PrefKeys.PerCar(PrefKeys.Posht1, garage.selectedCar));
    }

    void Refresh()
    {
        if (CanEdit) poshts[0].txt1!.text = leftn?.Text ?? "";
    }
}
