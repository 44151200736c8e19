using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>
/// The garage's number-plate editor: left number, a centre letter from a list, right number and a second
/// text, shown live on the selected car's plates; buying (100 coins) keeps them, backing out restores the stored plate.
/// </summary>
public sealed class PelakEditor : Component
{
    public const int Price = 100;

    public Dropdown? centerw;
    public InputField? leftn, rightn, othern;
    PelakInfo[] pelaks = [];

    public override void OnEnable()
    {
        var garage = GarageManager.instance;
        pelaks = garage?.SelectedCarInfo?.pelaks ?? [];
        if (!CanEdit || pelaks[0].txt1!.Text.Length == 0) return;
        // Fill quietly: the plate already shows this text, and a notifying field would rebuild it half-filled.
        var parts = pelaks[0].txt1!.Text.Split(' ');
        leftn?.SetTextWithoutNotify(parts[0]);
        rightn?.SetTextWithoutNotify(parts.Length > 2 ? parts[2] : "");
        othern?.SetTextWithoutNotify(pelaks[0].txt2?.Text ?? "");
        centerw?.SetValueWithoutNotify(Prefs.GetInt(PrefKeys.PerCar(PrefKeys.CenterLetter, garage!.selectedCar), 0));
    }

    bool CanEdit => pelaks.Length >= 2 && pelaks[0].txt1 != null && pelaks[1].txt1 != null;

    public void OnChangeInput(string x) => Refresh();
    public void OnChangeDrop(int i) => Refresh();

    public void Buy()
    {
        var garage = GarageManager.instance;
        if (!CanEdit || garage == null) return;
        int car = garage.selectedCar;
        if (garage.coin < Price)
        {
            BackPelak();
            return;
        }
        string plate = pelaks[0].txt1!.Text, second = othern?.Text ?? "";
        if (plate == Stored(PrefKeys.Pelak1, car) && second == Stored(PrefKeys.Pelak2, car))
        {
            BackPelak();
            return;
        }
        int letter = centerw?.Value ?? 0;
        var result = garage.Buy(Currency.Coins, Price, b => b
            .SetString(PrefKeys.PerCar(PrefKeys.Pelak1, car), plate)
            .SetString(PrefKeys.PerCar(PrefKeys.Pelak2, car), second)
            .SetInt(PrefKeys.PerCar(PrefKeys.CenterLetter, car), letter));
        // A plate that could not be stored is not bought: the car shows the stored one again.
        if (result != PurchaseResult.Bought) BackPelak();
    }

    /// <summary>Puts the stored plate back on the car; the fields keep what they hold.</summary>
    public void BackPelak()
    {
        var garage = GarageManager.instance;
        if (!CanEdit || garage == null) return;
        pelaks[0].txt1!.Text = Stored(PrefKeys.Pelak1, garage.selectedCar);
        if (pelaks[0].txt2 != null) pelaks[0].txt2!.Text = Stored(PrefKeys.Pelak2, garage.selectedCar);
        CopyToSecondPlate();
    }

    void Refresh()
    {
        if (!CanEdit) return;
        string letter = centerw != null && centerw.Value >= 0 && centerw.Value < centerw.Options.Count ? centerw.Options[centerw.Value] : "";
        pelaks[0].txt1!.Text = (leftn?.Text ?? "") + " " + letter + " " + (rightn?.Text ?? "");
        if (pelaks[0].txt2 != null) pelaks[0].txt2!.Text = othern?.Text ?? "";
        CopyToSecondPlate();
    }

    void CopyToSecondPlate()
    {
        pelaks[1].txt1!.Text = pelaks[0].txt1!.Text;
        if (pelaks[1].txt2 != null) pelaks[1].txt2!.Text = pelaks[0].txt2?.Text ?? "";
    }

    string Stored(string key, int car) => Prefs.GetString(PrefKeys.PerCar(key, car));
}
