using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Vehicles;

/// <summary>
/// The driving display: speed in km/h, the gear, an rpm bar that reddens toward the red line, and the nitrous
/// bottle (shown while the car has nitrous). Shows <see cref="Target"/>, or the active player vehicle when none
/// is set. <see cref="Build"/> makes a ready canvas; the parts can also be authored and assigned by hand.
/// </summary>
public sealed class VehicleHud : Component
{
    /// <summary>Speed captions made once, so a frame builds no strings.</summary>
    static readonly string[] SpeedTexts = Enumerable.Range(0, 501).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public VehicleController? Target;
    public Label? SpeedLabel, GearLabel;
    public Image? RpmBar, NitroBar, TurboBar;
    public SceneObject? NitroGroup, TurboGroup;
    public Color RpmColor = new(0.95f, 0.95f, 0.95f), RedLineColor = new(1f, 0.2f, 0.15f);

    public VehicleController? Showing => Target ?? (IsLive ? VehiclePackage.Of(Runtime).ActivePlayerVehicle : null);

    public override void OnFrame()
    {
        var car = Showing;
        if (car == null) return;
        int speed = Math.Clamp((int)MathF.Round(car.SpeedKmh), 0, SpeedTexts.Length - 1);
        if (SpeedLabel != null) SpeedLabel.Text = SpeedTexts[speed];
        if (GearLabel != null) GearLabel.Text = VehicleGearbox.Name(car.Gear);
        if (RpmBar != null)
        {
            float share = car.Rpm / MathF.Max(car.Engine.MaxRpm, 1f);
            RpmBar.FillAmount = share;
            RpmBar.Color = share > 0.88f ? RedLineColor : RpmColor;
        }
        if (NitroGroup != null && NitroGroup.ActiveSelf != car.UseNitro) NitroGroup.SetActive(car.UseNitro);
        if (NitroBar != null) NitroBar.FillAmount = car.NitroAmount;
        if (TurboGroup != null && TurboGroup.ActiveSelf != car.UseTurbo) TurboGroup.SetActive(car.UseTurbo);
        if (TurboBar != null) TurboBar.FillAmount = car.TurboPressure;
    }

    /// <summary>A canvas with the display at the bottom centre (clear of the touch controls), wired to a new <see cref="VehicleHud"/>.</summary>
    public static SceneObject Build(string name = "Vehicle HUD", VehicleController? target = null)
    {
        var root = UiFactory.Canvas(name, sortOrder: 10);
        var hud = root.Add(new VehicleHud { Target = target });
        var panel = UiFactory.Panel(root, "Panel", RectLayout.At(Anchors.Bottom, new Vector2(0f, -16f), new Vector2(330f, 178f)),
            new Color(0.05f, 0.06f, 0.08f, 0.72f)).Object;
        hud.SpeedLabel = UiFactory.Label(panel, "Speed", RectLayout.At(Anchors.TopLeft, new Vector2(18f, 6f), new Vector2(190f, 84f)), "0", 72f, TextAlign.MiddleRight);
        UiFactory.Label(panel, "Unit", RectLayout.At(Anchors.TopLeft, new Vector2(214f, 44f), new Vector2(70f, 36f)), "km/h", 24f, TextAlign.MiddleLeft, new Color(0.75f, 0.78f, 0.82f));
        var gearBox = UiFactory.Panel(panel, "Gear Box", RectLayout.At(Anchors.TopRight, new Vector2(-14f, 14f), new Vector2(46f, 56f)), new Color(1f, 1f, 1f, 0.12f)).Object;
        hud.GearLabel = UiFactory.Label(gearBox, "Gear", RectLayout.Stretch(), "1", 38f);
        Bar(panel, "Rpm", 100f, 18f, new Color(1f, 1f, 1f, 0.12f), out hud.RpmBar);
        hud.NitroGroup = Bar(panel, "Nitro", 128f, 12f, new Color(0.2f, 0.45f, 1f, 0.25f), out hud.NitroBar);
        hud.NitroBar.Color = new Color(0.35f, 0.65f, 1f);
        UiFactory.Label(hud.NitroGroup, "Caption", RectLayout.At(Anchors.Left, new Vector2(-4f, 0f), new Vector2(60f, 20f), new Vector2(1f, 0.5f)), "N2O", 16f, TextAlign.MiddleRight);
        hud.TurboGroup = Bar(panel, "Turbo", 150f, 8f, new Color(1f, 0.7f, 0.2f, 0.25f), out hud.TurboBar);
        hud.TurboBar.Color = new Color(1f, 0.75f, 0.25f);
        return root;
    }

    static SceneObject Bar(SceneObject panel, string name, float y, float height, Color back, out Image fill)
    {
        var bar = UiFactory.Panel(panel, name, RectLayout.At(Anchors.TopLeft, new Vector2(64f, y), new Vector2(250f, height)), back).Object;
        fill = UiFactory.Image(bar, "Fill", RectLayout.Stretch(), null);
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        bar.Find<Image>()!.RaycastTarget = false;
        return bar;
    }
}
