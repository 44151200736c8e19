/*
 * Builds the ride-height panel and connects it to a PneumaticEditor on the same object. The
 * sliders are first made and stored in the editor, then each is connected to the editor's method
 * for its wheel, and the lock button is added below. The editor is also handed to the garage, and
 * the panel is returned.
 */
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The suspension panel: four ride-height sliders (front right, front left, rear right, rear left) and the lock
/// that ties them, driving the garage's suspension editor, while the camera shows the car's side.</summary>
internal static class SuspensionPanel
{
    public static SceneObject Build(GarageScreen s, SceneObject parent)
    {
        var panel = RightPanels.Panel(s, parent, "SuspensionMenu", GarageTexts.Suspension, back: null);
        var editor = panel.Add(new PneumaticEditor());
        var options = RightPanels.OptionsOf(panel);
        // The order FR, FL, BR, BL is shared by the names, the captions, the editor's slider slots
        // and the listeners below; reorder one and a slider would move another wheel.
        string[] names = ["FR", "FL", "BR", "BL"];
        string[] captions = [CustomiseTexts.FrontRight, CustomiseTexts.FrontLeft, CustomiseTexts.RearRight, CustomiseTexts.RearLeft];
        for (int k = 0; k < names.Length; k++)
        {
            // Each wheel takes 64: for k = 2 the caption starts at 128 and the slider at 160,
            // ending at 184, 8 above the next caption.
            float y = k * 64f;
            Text(options, names[k] + " Caption", TopRight(0f, y, 140f, 28f), captions[k], FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Text);
            var slider = UiFactory.Slider(options, names[k], TopLeft(0f, y + 32f, RightPanels.Width - 32f, 24f), 0.08f, 0.32f, 0.2f);
            slider.FillColor = GarazhColors.Cyan;
            editor.sliders[k] = slider;
        }
        editor.sliders[0]!.OnValueChanged.AddListener(editor.FR);
        editor.sliders[1]!.OnValueChanged.AddListener(editor.FL);
        editor.sliders[2]!.OnValueChanged.AddListener(editor.BR);
        editor.sliders[3]!.OnValueChanged.AddListener(editor.BL);
        var lockButton = Button(options, "Lock", TopLeft(0f, 4f * 64f + 8f, 150f, 44f), CustomiseTexts.LockAll, ButtonLook.Glass, Icons.Lock, FontSizes.Body);
        // The "Icon" child has to be there, so the button must keep its icon argument; LockAll
        // receives this same image on every click.
        var lockIcon = lockButton.Object.Transform.FindChild("Icon")!.Object.Find<Image>()!;
        lockIcon.Color = PneumaticEditor.UnlockedTint;
        lockButton.OnClick.AddListener(() => editor.LockAll(lockIcon));
        s.Garage.pneumaticEditor = editor;
        RightPanels.Present(panel, GarageView.Side, 90f);
        return panel;
    }
}
