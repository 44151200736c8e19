/*
 * Builds a small titled box with two buttons side by side and puts an AtoGear on it that the
 * clicks call: manual runs Chekdasti, automatic runs Chekanormal. The component is given the lit
 * bar as it is added, so the bar has to be made first, and the garage receives the finished box
 * last.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The manual/automatic choice in the main menu's corner; the gearbox component binds to its two buttons.</summary>
internal static class GearboxChoice
{
    public static void Build(GarageScreen s, SceneObject menu)
    {
        var box = UiFactory.Child(menu, "Menudasti", RectLayout.At(Anchors.BottomLeft, new Vector2(24f, -24f), new Vector2(330f, 78f)));
        box.Add(new Image { Sprite = PanelTextures.Panel(330f, 78f, 16f) });
        Text(box, "Title", TopRight(-14f, 4f, 120f, 24f), GarageTexts.Gearbox, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
        // The two buttons fill the 330 wide box with equal margins: 12 + 150, a gap of 8, then 148
        // ends at 318, 12 short of the right edge.
        var automatic = Button(box, "Automatic", TopLeft(12f, 30f, 150f, 40f), GarageTexts.Automatic, ButtonLook.Glass, fontSize: FontSizes.Body);
        var manual = Button(box, "Manual", TopLeft(170f, 30f, 148f, 40f), GarageTexts.Manual, ButtonLook.Glass, fontSize: FontSizes.Body);
        // A lit bar under "manual" while the gearbox is manual.
        var manualOn = UiFactory.Image(manual.Object, "On", RectLayout.At(Anchors.Bottom, new Vector2(0f, -3f), new Vector2(110f, 4f), pivot: Anchors.Bottom), null, GarazhColors.Amber).Object;
        var gearbox = box.Add(new AtoGear { ato = manualOn });
        manual.OnClick.AddListener(gearbox.Chekdasti);
        automatic.OnClick.AddListener(gearbox.Chekanormal);
        s.Garage.Menudasti = box;
    }
}
