/*
 * Builds the controls page of the options menu. Build creates one ControlsMenu on the page object,
 * places the rows in a scrolling list by a running row number, and stores the buttons, sliders and
 * labels it makes back in that component. KeySlot makes a single key button, which holds the menu,
 * its action's name and its slot number. The height of the scrolled content comes from the final
 * row number, so it is set after the last row is placed.
 */
using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Settings;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Options;

/// <summary>The controls page: a scrolling list with a row of two key slots per driving action ("…/Controls/List/Scroll/
/// Content/Handbrake/Key1"), the pad's dead zone, the steering's sensitivity, the field of view and a reset button, and a line
/// under the list that says what the page waits for or why a key was refused.</summary>
internal static class ControlsPage
{
    const float KeyWidth = 150f, MessageHeight = 34f, ScrollBar = 16f;

    public static ControlsMenu Build(SceneObject page)
    {
        var menu = page.Add(new ControlsMenu
        {
            waitingMessage = OptionsTexts.PressAKey,
            takenMessages = OptionsTexts.Taken,
            reservedMessage = OptionsTexts.Reserved,
        });
        // Ends 40 units above the page's bottom: 34 for the message line and a gap of 6.
        var list = UiFactory.Child(page, "List", RectLayout.Stretch(0f, 0f, 0f, MessageHeight + 6f));
        var content = VerticalScroll(list, "Scroll", 100f).Object;

        var actions = ControlBindings.Actions;
        int row = 0;
        // Names and captions are matched by index alone, so OptionsTexts.Actions needs an entry
        // for each action or the lookup throws. The menu's button list fills action by action,
        // slot 0 before slot 1. The row number keeps counting after the loop for the rows below.
        for (int a = 0; a < actions.Count; a++, row++)
        {
            var r = OptionRows.Row(content, actions[a].Name, row, OptionsTexts.Actions[a], ScrollBar);
            for (int slot = 0; slot < DrivingAction.Slots; slot++)
                menu.buttons.Add(KeySlot(r, menu, actions[a].Name, slot));
        }
        menu.deadZoneSlider = OptionRows.SliderRow(content, "DeadZone", row++, OptionsTexts.DeadZone, ControlBindings.MinDeadZone, ControlBindings.MaxDeadZone, menu.DeadZone, out var dz, ScrollBar);
        menu.deadZoneText = dz;
        menu.sensitivitySlider = OptionRows.SliderRow(content, "Sensitivity", row++, OptionsTexts.Sensitivity, ControlBindings.MinSensitivity, ControlBindings.MaxSensitivity, menu.Sensitivity, out var sens, ScrollBar);
        menu.sensitivityText = sens;
        menu.fieldOfViewSlider = OptionRows.SliderRow(content, "FieldOfView", row++, OptionsTexts.FieldOfView, ControlBindings.MinFieldOfView, ControlBindings.MaxFieldOfView, menu.FieldOfView, out var fov, ScrollBar);
        menu.fieldOfViewText = fov;
        var reset = UiFactory.Child(content, "Reset", RectLayout.Row(0f, row * (OptionRows.RowHeight + OptionRows.RowGap), OptionRows.RowHeight, 0f, ScrollBar));
        OptionRows.ExtraButton(reset, "Button", -OptionRows.ControlRight, 260f, OptionsTexts.ResetControls, ButtonLook.Glass).OnClick.AddListener(menu.ResetDefaults);
        row++;
        // By now row is the number of rows, each taking 46 + 8 = 54. Twelve actions, three sliders
        // and the reset button give 16 * 54 = 864. A row added above without its own row++ would
        // overlap the next one and leave the content too short.
        content.Find<RectLayout>()!.Size = new Vector2(0f, row * (OptionRows.RowHeight + OptionRows.RowGap));

        var message = Text(page, "Message", RectLayout.Row(1f, 0f, MessageHeight, 0f, 0f), "", FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Amber);
        message.ShrinkToFit = true;
        menu.message = message;
        return menu;
    }

    static KeyBindButton KeySlot(SceneObject row, ControlsMenu menu, string action, int slot)
    {
        var size = new Vector2(KeyWidth, OptionRows.RowHeight - 4f);
        // Slot 0 has its right edge at -216 and slot 1 at -216 - (150 + 8) = -374, so "Key1" is
        // the one nearest the caption.
        float right = -OptionRows.ControlRight - slot * (KeyWidth + OptionRows.Gap);
        var o = UiFactory.Child(row, "Key" + (slot + 1), RectLayout.At(Anchors.Right, new Vector2(right, 0f), size, pivot: new Vector2(1f, 0.5f)));
        o.Add(new Image { Sprite = Face(ButtonLook.Glass, size), Color = GarazhColors.Idle });
        var label = Text(o, "Text", RectLayout.Stretch(6f, 0f, 6f, 0f), "", FontSizes.Body, TextAlign.MiddleCenter, GarazhColors.Text);
        label.ShrinkToFit = true;
        return o.Add(new KeyBindButton { menu = menu, action = action, slot = slot, label = label });
    }
}
