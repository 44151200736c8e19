/*
 * Builds the plate panel and wires it to a PelakEditor, which does the work behind the controls.
 * Build makes the panel through RightPanels, lays out the mock plate, and stores its three digit
 * fields and the letter dropdown on the editor. Edits then reach the editor through OnChangeInput
 * and OnChangeDrop, and the two buttons through Buy and BackPelak. The controls must be stored
 * before the listeners are attached, because the wiring reads them back from the editor.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The plate panel: a mock plate laid out as the real one reads (two digits, the letter, three digits, then the
/// province box) whose fields change the selected car's plates as the player types, while the camera shows its tail.
/// Buying keeps the text; the panel's back button restores the stored one.</summary>
internal static class PlateEditor
{
    /// <summary>The letters a plate's middle may carry, in alphabetical order; stored and shown as typed.</summary>
    public static readonly string[] PlateLetters = ["ب", "ج", "د", "س", "ص", "ط", "ق", "ل", "م", "ن", "و", "ه", "ی"];

    static readonly Color PlateInk = new(0.06f, 0.07f, 0.1f);
    static readonly Color PlateWhite = new(0.95f, 0.96f, 0.97f);

    public static SceneObject Build(GarageScreen s, SceneObject parent)
    {
        // With no panel to go back to, the back button closes this one and leaves the column
        // empty.
        var panel = RightPanels.Panel(s, parent, "PlateMenu", GarageTexts.Plate, back: null);
        s.Garage.Menuplak = panel;
        var editor = panel.Add(new PelakEditor());
        var options = RightPanels.OptionsOf(panel);
        // The 328 used across this panel is the column's 360 less the options area's 16 inset on
        // both sides.
        Text(options, "Hint", TopRight(0f, 0f, 328f, 26f), CustomiseTexts.PlateHint, FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Text);

        var plate = UiFactory.Child(options, "Plate", TopLeft(0f, 38f, 328f, 78f));
        plate.Add(new Image { Sprite = PanelTextures.Rounded(328f, 78f, 10f, PlateWhite, new Color(0.85f, 0.86f, 0.88f), PlateInk, 0.04f, edgeWidth: 3f) });
        UiFactory.Image(plate, "Band", TopLeft(4f, 4f, 22f, 70f), null, new Color(0.1f, 0.3f, 0.75f));
        // Plate parts run left to right with gaps of 6: digits 32 to 92, letter 98 to 172, digits
        // 178 to 258, divider at 264. Widening one means moving those after it, and the captions
        // below.
        editor.leftn = PlateField(plate, "Left", TopLeft(32f, 12f, 60f, 54f), 2);
        editor.centerw = UiFactory.Dropdown(plate, "Letter", TopLeft(98f, 12f, 74f, 54f), PlateLetters, fontSize: 30f);
        editor.centerw.TextColor = PlateInk;
        editor.centerw.ArrowColor = new Color(0.3f, 0.32f, 0.38f);
        editor.centerw.Object.Find<Image>()!.Color = new Color(0.88f, 0.89f, 0.91f);
        editor.rightn = PlateField(plate, "Right", TopLeft(178f, 12f, 80f, 54f), 3);
        UiFactory.Image(plate, "Divider", TopLeft(264f, 6f, 2f, 66f), null, PlateInk);
        Text(plate, "Iran", TopLeft(270f, 4f, 54f, 22f), CustomiseTexts.Iran, FontSizes.Tiny, TextAlign.MiddleCenter, PlateInk).ShadowColor = Color.Clear;
        editor.othern = PlateField(plate, "Code", TopLeft(272f, 26f, 50f, 44f), 2);

        string[] hints = [CustomiseTexts.TwoDigits, CustomiseTexts.Letter, CustomiseTexts.ThreeDigits, CustomiseTexts.Iran];
        // These repeat the x and width of the fields above, which works because the plate starts
        // at x 0 of the options area. The last caption spans the province box, from the divider's
        // right edge at 266 to the plate's edge at 328. The three arrays are read by the same
        // index, so they must stay equally long.
        float[] at = [32f, 98f, 178f, 266f];
        float[] widths = [60f, 74f, 80f, 62f];
        for (int k = 0; k < hints.Length; k++)
            Text(options, $"Hint {k}", TopLeft(at[k], 120f, widths[k], 20f), hints[k], FontSizes.Tiny, TextAlign.MiddleCenter, GarazhColors.Muted);
        Text(options, "Live", TopRight(0f, 150f, 328f, 22f), CustomiseTexts.LiveOnCar, FontSizes.Tiny, TextAlign.MiddleRight, GarazhColors.Dim);

        // The three digit fields share one handler, so an edit to any of them takes the same path;
        // the letter has its own.
        foreach (var field in new[] { editor.leftn, editor.rightn, editor.othern }) field.OnValueChanged.AddListener(editor.OnChangeInput);
        editor.centerw.OnValueChanged.AddListener(editor.OnChangeDrop);
        var buy = Button(options, "Buy", RectLayout.Row(1f, -8f, 60f), CustomiseTexts.BuyPlate, ButtonLook.Primary, Icons.Coin, FontSizes.Body, new Vector2(328f, 60f));
        buy.OnClick.AddListener(editor.Buy);
        // This is a second listener on the button: RightPanels.Panel has already added the one
        // that leaves the panel, and both run on a click.
        panel.Transform.FindChild("Back")!.Object.Find<Button>()!.OnClick.AddListener(editor.BackPelak);
        RightPanels.Present(panel, Game.Garage.GarageView.Rear, 172f);
        return panel;
    }

    static InputField PlateField(SceneObject plate, string name, RectLayout layout, int digits)
    {
        // The placeholder shows one zero per expected digit. The small font is for a field that is
        // both short and low: the province code, 2 digits and 44 high, gets 24, while the other
        // two are 54 high and get 32.
        var field = UiFactory.InputField(plate, name, layout, placeholder: new string('0', digits), fontSize: digits > 2 || layout.Size.Y > 50f ? 32f : 24f);
        field.ContentType = InputContent.Digits;
        field.CharacterLimit = digits;
        field.TextColor = PlateInk;
        // PlateInk's colour at 28% opacity, so an empty field looks different from a typed zero;
        // change the two together.
        field.PlaceholderColor = new Color(0.06f, 0.07f, 0.1f, 0.28f);
        field.Object.Find<Image>()!.Color = new Color(0.88f, 0.89f, 0.91f);
        return field;
    }
}
