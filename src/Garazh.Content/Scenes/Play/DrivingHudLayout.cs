using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Driving;

namespace Garazh.Content.Scenes;

/// <summary>
/// The driving HUD's look: a glass cluster bottom right with the speed, the gear in an amber box (with "دستی"
/// under it for the manual gearbox), the rev bar and the nitrous bar, and the timer in a pill at the top centre.
/// Dark glass behind every figure and shadowed text keep it readable over a bright sky or a white wall.
/// </summary>
public static class DrivingHudLayout
{
    static readonly Vector2 ClusterSize = new(380f, 156f);

    /// <summary>Builds the HUD on <paramref name="canvas"/> and returns its component (set its gauges for a car the
    /// vehicle package does not drive).</summary>
    public static DrivingHud Build(SceneObject canvas)
    {
        var hud = canvas.Add(new DrivingHud());
        var cluster = Widgets.Panel(canvas, "Cluster", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -20f), ClusterSize, pivot: Anchors.BottomRight), radius: 18f);
        cluster.RaycastTarget = false;
        var c = cluster.Object;

        hud.speedLabel = Widgets.Text(c, "Speed", RectLayout.At(Anchors.TopLeft, new Vector2(18f, 4f), new Vector2(170f, 80f)), "0", 66f, TextAlign.MiddleRight);
        Widgets.Text(c, "Unit", RectLayout.At(Anchors.TopLeft, new Vector2(194f, 42f), new Vector2(70f, 30f)), "km/h", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Muted);

        var gearSize = new Vector2(62f, 62f);
        var gearBox = UiFactory.Child(c, "Gear Box", RectLayout.At(Anchors.TopRight, new Vector2(-20f, 10f), gearSize, pivot: Anchors.TopRight));
        var face = gearBox.Add(new Image { Sprite = PanelTextures.Rounded(gearSize.X, gearSize.Y, 14f, new Color(0.16f, 0.12f, 0.06f, 0.95f), new Color(0.08f, 0.06f, 0.03f, 0.95f), GarazhColors.Amber, 0.05f, 2.5f) });
        face.RaycastTarget = false;
        hud.gearLabel = Widgets.Text(gearBox, "Gear", RectLayout.Stretch(), "1", 42f, TextAlign.MiddleCenter, GarazhColors.Amber);
        var badge = UiFactory.Child(c, "Manual", RectLayout.At(Anchors.TopRight, new Vector2(-21f, 64f), new Vector2(60f, 22f), pivot: Anchors.TopRight));
        badge.Add(new Image { Sprite = PanelTextures.Rounded(60f, 22f, 8f, GarazhColors.AmberDeep, GarazhColors.AmberDeep, GarazhColors.Amber, 0f), RaycastTarget = false });
        Widgets.Text(badge, "Text", RectLayout.Stretch(), Widgets.Fa("دستی"), FontSizes.Small, TextAlign.MiddleCenter);
        hud.manualBadge = badge;

        Widgets.Text(c, "Rpm Caption", RectLayout.At(Anchors.TopLeft, new Vector2(18f, 92f), new Vector2(44f, 18f)), "RPM", FontSizes.Tiny, TextAlign.MiddleLeft, GarazhColors.Muted);
        hud.rpmBar = Bar(c, "Rpm", 92f, 18f, new Color(1f, 1f, 1f, 0.12f));
        hud.rpmBar.Color = hud.rpmColor;

        var nitro = UiFactory.Child(c, "Nitro", RectLayout.At(Anchors.TopLeft, Vector2.Zero, ClusterSize, pivot: Anchors.TopLeft));
        Widgets.Icon(nitro, "Icon", RectLayout.At(Anchors.TopLeft, new Vector2(20f, 118f), new Vector2(22f, 22f)), Icons.Bolt, GarazhColors.Cyan);
        hud.nitroBar = Bar(nitro, "Bar", 122f, 14f, new Color(0.3f, 0.85f, 1f, 0.18f));
        hud.nitroBar.Color = GarazhColors.Cyan;
        hud.nitroGroup = nitro;

        var pillSize = new Vector2(220f, 56f);
        var timer = UiFactory.Child(canvas, "Timer", RectLayout.At(Anchors.Top, new Vector2(0f, 20f), pillSize, pivot: Anchors.Top));
        timer.Add(new Image { Sprite = PanelTextures.Rounded(pillSize.X, pillSize.Y, 28f, GarazhColors.PanelTop, GarazhColors.PanelBottom, GarazhColors.Amber, 0.06f, 2f), RaycastTarget = false });
        Widgets.Icon(timer, "Icon", RectLayout.At(Anchors.Left, new Vector2(22f, 0f), new Vector2(30f, 30f), pivot: new Vector2(0f, 0.5f)), PlayIcons.Stopwatch, GarazhColors.Amber);
        hud.timerLabel = Widgets.Text(timer, "Time", RectLayout.Stretch(58f, 0f, 18f, 0f), "0:00.0", FontSizes.Title, TextAlign.MiddleCenter);
        hud.timerGroup = timer;
        return hud;
    }

    static Image Bar(SceneObject parent, string name, float y, float height, Color back)
    {
        var bar = UiFactory.Panel(parent, name, RectLayout.At(Anchors.TopLeft, new Vector2(64f, y), new Vector2(ClusterSize.X - 84f, height)), back);
        bar.RaycastTarget = false;
        var fill = UiFactory.Image(bar.Object, "Fill", RectLayout.Stretch(), null);
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }
}
