using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The rear-window panel: a field whose text shows on the selected car's rear window as the player types,
/// while the camera shows its tail. Buying keeps the text; the panel's back button restores the stored one.</summary>
internal static class RearWindowEditor
{
    public static SceneObject Build(GarageScreen s, SceneObject parent)
    {
        var panel = RightPanels.Panel(s, parent, "RearWindowMenu", GarageTexts.RearWindow, back: null);
        s.Garage.Menuposht = panel;
        var editor = panel.Add(new PoshtEditor());
        var options = RightPanels.OptionsOf(panel);
        Text(options, "Hint", TopRight(0f, 0f, 328f, 26f), CustomiseTexts.RearHint, FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Text);
        var field = UiFactory.InputField(options, "Text", TopLeft(0f, 38f, 328f, 56f), CustomiseTexts.RearPlaceholder, fontSize: 26f);
        field.CharacterLimit = 24;
        field.Object.Find<Image>()!.Color = new Color(0.06f, 0.07f, 0.1f, 0.9f);
        editor.leftn = field;
        field.OnValueChanged.AddListener(editor.OnChangeInput);
        Text(options, "Live", TopRight(0f, 104f, 328f, 22f), CustomiseTexts.LiveOnCar, FontSizes.Tiny, TextAlign.MiddleRight, GarazhColors.Dim);
        var buy = Button(options, "Buy", RectLayout.Row(1f, -8f, 60f), CustomiseTexts.BuyRear, ButtonLook.Primary, Icons.Coin, FontSizes.Body, new Vector2(328f, 60f));
        buy.OnClick.AddListener(editor.Buy);
        panel.Transform.FindChild("Back")!.Object.Find<Button>()!.OnClick.AddListener(editor.BackPosht);
        RightPanels.Present(panel, Game.Garage.GarageView.Rear, 176f);
        return panel;
    }
}
