/*
 * Builds the right-hand panel for car skins and returns its object to the caller. The panel's own
 * object carries one BTNPoostehChanger, and the two buttons call that instance: the first asks for
 * a new skin, the second takes skins off. Nothing is changed on a car while the panel is being
 * built; that starts with a click.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The skins panel: a new random skin from the car's own set, or every car's skin off (each car remembers its last one).</summary>
internal static class SkinsPanel
{
    public static SceneObject Build(GarageScreen s, SceneObject parent)
    {
        var panel = RightPanels.Panel(s, parent, "SkinsMenu", GarageTexts.Skins, back: null);
        var changer = panel.Add(new BTNPoostehChanger());
        var options = RightPanels.OptionsOf(panel);
        Icon(options, "Icon", RectLayout.At(Anchors.Top, new Vector2(0f, 6f), new Vector2(72f, 72f)), Icons.Skin, GarazhColors.Cyan);
        Text(options, "Hint", RectLayout.Row(0f, 90f, 26f), CustomiseTexts.SkinHint, FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Text);
        Text(options, "Free", RectLayout.Row(0f, 118f, 24f), CustomiseTexts.SkinsFree, FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Go);
        // The height 60 is given twice, in the row and in the size vector, so change both
        // together; the button below does the same with 56. This row ends at 164 + 60 = 224,
        // leaving 12 before the next at 236.
        var next = Button(options, "NewSkin", RectLayout.Row(0f, 164f, 60f), CustomiseTexts.NewSkin, ButtonLook.Primary, Icons.Skin, FontSizes.Button, new Vector2(328f, 60f));
        next.OnClick.AddListener(changer.OnButtonClick);
        var off = Button(options, "RemoveSkins", RectLayout.Row(0f, 236f, 56f), CustomiseTexts.RemoveSkins, ButtonLook.Danger, Icons.Close, FontSizes.Body, new Vector2(328f, 56f));
        off.OnClick.AddListener(changer.RemoveTexture);
        RightPanels.Present(panel, Game.Garage.GarageView.Side, 70f);
        return panel;
    }
}
