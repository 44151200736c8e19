using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// The driving HUD of the play scenes: speed, gear (with a badge while the gearbox is manual), revs that redden
/// toward the red line, the nitrous left (while the car has nitrous) and the race or run timer (while one runs).
/// It reads <see cref="Gauges"/>, or, when none is set, the vehicle package's active player vehicle. A frame
/// builds no strings: every number it shows is made once.
/// </summary>
public sealed class DrivingHud : Component
{
    static readonly string[] SpeedTexts = Enumerable.Range(0, 501).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] GearTexts = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    /// <summary>Timer texts by tenths of a second, made the first time each is shown (ten minutes' worth).</summary>
    static readonly string?[] TimeTexts = new string?[6000];

    public Label? speedLabel, gearLabel, timerLabel;
    public Image? rpmBar, nitroBar;
    public SceneObject? manualBadge, nitroGroup, timerGroup;
    public Color rpmColor = new(0.95f, 0.97f, 1f), redLineColor = new(1f, 0.25f, 0.2f);
    /// <summary>Share of the red line from which the rev bar turns red.</summary>
    public float redLineShare = 0.88f;

    VehicleGauges? packageCar;
    int shownSpeed = -1, shownGear = int.MinValue, shownTenths = -1;

    /// <summary>The car to show; null shows the vehicle package's active player vehicle.</summary>
    public IDrivingGauges? Gauges { get; set; }

    /// <summary>The time the timer shows, or null while it is hidden.</summary>
    public float? ShownTime { get; private set; }

    public override void OnCreate() => timerGroup?.SetActive(false);

    /// <summary>Shows the timer at <paramref name="seconds"/>; call it every frame while a race or run is timed.</summary>
    public void ShowTime(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        ShownTime = seconds;
        if (timerGroup != null && !timerGroup.ActiveSelf) timerGroup.SetActive(true);
        int tenths = (int)(seconds * 10f);
        if (tenths == shownTenths || timerLabel == null) return;
        shownTenths = tenths;
        timerLabel.Text = TimeText(tenths);
    }

    public void HideTime()
    {
        ShownTime = null;
        shownTenths = -1;
        timerGroup?.SetActive(false);
    }

    /// <summary>"m:ss.t", e.g. "1:07.4".</summary>
    public static string TimeText(int tenths)
    {
        if (tenths < 0) tenths = 0;
        if (tenths < TimeTexts.Length && TimeTexts[tenths] is { } made) return made;
        var text = string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
        if (tenths < TimeTexts.Length) TimeTexts[tenths] = text;
        return text;
    }

    public override void OnFrame()
    {
        var car = Current();
        if (car == null) return;
        int speed = Math.Clamp((int)MathF.Round(car.SpeedKmh), 0, SpeedTexts.Length - 1);
        if (speed != shownSpeed && speedLabel != null)
        {
            shownSpeed = speed;
            speedLabel.Text = SpeedTexts[speed];
        }
        int gear = Math.Clamp(car.Gear, -1, GearTexts.Length - 2);
        if (gear != shownGear && gearLabel != null)
        {
            shownGear = gear;
            gearLabel.Text = GearTexts[gear + 1];
        }
        bool manual = car.ManualGearbox;
        if (manualBadge != null && manualBadge.ActiveSelf != manual) manualBadge.SetActive(manual);
        if (rpmBar != null)
        {
            float share = Math.Clamp(car.Rpm / MathF.Max(car.RedLineRpm, 1f), 0f, 1f);
            rpmBar.FillAmount = share;
            rpmBar.Color = share > redLineShare ? redLineColor : rpmColor;
        }
        bool nitro = car.HasNitro;
        if (nitroGroup != null && nitroGroup.ActiveSelf != nitro) nitroGroup.SetActive(nitro);
        if (nitroBar != null) nitroBar.FillAmount = Math.Clamp(car.NitroLeft, 0f, 1f);
    }

    IDrivingGauges? Current()
    {
        if (Gauges != null) return Gauges;
        var active = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (active == null) return null;
        if (packageCar?.Car != active) packageCar = new VehicleGauges(active);
        return packageCar;
    }
}
