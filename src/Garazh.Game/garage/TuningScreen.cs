using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Vehicles;

namespace Garazh.Game.Garage;

/// <summary>
/// The tuning screen's cards, kept up to date for the car the player is looking at: for each upgrade in the order
/// nitrous, turbo, torque, top speed, whether it is on this car, on another car or off, a lit bar while it is on here,
/// and for torque and top speed what the car has and what it gets. It refreshes when it shows, when a switch
/// changes something, and when the shown car or its figures change.
/// </summary>
public sealed class TuningScreen : Component
{
    public Tuning? tuning;
    /// <summary>Per upgrade: the state line, and the lit bar shown while the upgrade is on this car.</summary>
    public Label?[] states = new Label?[4];
    public SceneObject?[] onMarks = new SceneObject?[4];
    /// <summary>The torque and top-speed cards' figure lines ("218 → 300 lb·ft").</summary>
    public Label? torqueFigure, topSpeedFigure;
    /// <summary>The state captions: on this car, on another car, off.</summary>
    public string onHere = "", onOther = "", off = "";

    VehicleController? shown;
    float shownTorque = float.NaN, shownTop = float.NaN;
    readonly int[] stored = new int[4];

    public override void OnEnable()
    {
        if (tuning != null) tuning.Changed += OnChanged;
        Refresh();
    }

    public override void OnDisable()
    {
        if (tuning != null) tuning.Changed -= OnChanged;
    }

    void OnChanged(TuningUpgrade _) => Refresh();

    public override void OnFrame()
    {
        var v = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (v != shown || v != null && (v.MaxEngineTorque != shownTorque || v.MaxSpeed != shownTop) || KeysChanged()) Refresh();
    }

    bool KeysChanged()
    {
        for (int k = 0; k < 4; k++)
            if (Prefs.GetInt(TuningUpgrade.All[k].Key, int.MinValue) != stored[k]) return true;
        return false;
    }

    public void Refresh()
    {
        var v = shown = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        (shownTorque, shownTop) = v == null ? (float.NaN, float.NaN) : (v.MaxEngineTorque, v.MaxSpeed);
        for (int k = 0; k < 4; k++)
        {
            var upgrade = TuningUpgrade.All[k];
            stored[k] = Prefs.GetInt(upgrade.Key, int.MinValue);
            bool here = v != null && TuningLoader.IsOn(Prefs, upgrade, v.CarNumber);
            bool elsewhere = !here && Prefs.HasKey(upgrade.Key) && stored[k] != TuningUpgrade.Off;
            if (k < states.Length && states[k] is { } label) label.Text = here ? onHere : elsewhere ? onOther : off;
            if (k < onMarks.Length) onMarks[k]?.SetActive(here);
        }
        var info = v?.Find<CarInfo>();
        if (torqueFigure != null) torqueFigure.Text = Gain(info?.stockTorque ?? v?.MaxEngineTorque, TuningUpgrade.TorqueValue, "lb·ft");
        if (topSpeedFigure != null) topSpeedFigure.Text = Gain(info?.stockTopSpeed ?? v?.MaxSpeed, TuningUpgrade.TopSpeedValue, "km/h");
    }

    /// <summary>"218 → 300 lb·ft", or the upgrade's figure alone without a car.</summary>
    static string Gain(float? own, float value, string unit)
    {
        float to = own is { } o ? TuningUpgrade.RaiseTo(o, value) : value;
        return own is { } from
            ? string.Create(CultureInfo.InvariantCulture, $"{from:0} → {to:0} {unit}")
            : string.Create(CultureInfo.InvariantCulture, $"{to:0} {unit}");
    }
}
