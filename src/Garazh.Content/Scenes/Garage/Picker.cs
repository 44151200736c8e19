/*
 * Puts the car picker on the garage canvas: a bottom panel holding a strip that scrolls sideways,
 * with the select button as a separate object above it. Build lays out the panel, gives ListCars
 * the template from Entry to fill the strip with, and stores the picker and the button's label on
 * the garage, which changes them later. A click on the button goes straight to the garage's
 * SelectCar. The screen's Garage must be set before Build runs, because its fields are written
 * here.
 */
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The screen every visit starts on: the car picker along the bottom, one picture button per car, and the
/// select/buy button above it, which comes and goes with the picker.</summary>
internal static class Picker
{
    /// <summary>Width of one entry's button; entries are <see cref="ListCars.EntryWidth"/> apart.</summary>
    const float EntryButtonWidth = 108.6f;
    /// <summary>
    /// The select button's offset is worked out from this height, so a taller panel moves the
    /// button up with it.
    /// </summary>
    const float Height = 142f;

    public static void Build(GarageScreen s)
    {
        var g = s.Garage;
        // The 36 covers the viewport's 14 inset on both sides and leaves 8 spare, so a short
        // roster fits without scrolling. Once the width is capped at 1232, the viewport stays 1204
        // wide and the strip scrolls beneath it.
        float width = MathF.Min(1232f, GarazhRoster.Count * ListCars.EntryWidth + 36f);
        var picker = UiFactory.Child(s.Canvas, "Picker", RectLayout.At(Anchors.Bottom, new Vector2(0f, -12f), new Vector2(width, Height)));
        picker.Add(new Image { Sprite = PanelTextures.Panel(width, Height, 18f) });
        Text(picker, "Title", RectLayout.Row(0f, 4f, 24f, 20f, 20f), GarageTexts.ChooseCar, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);

        var view = UiFactory.HorizontalScrollView(picker, "Viewport", RectLayout.Stretch(14f, 28f, 14f, 8f), GarazhRoster.Count * ListCars.EntryWidth);
        // The 10 is half the difference between the viewport's top and bottom insets, (28 - 8) /
        // 2, so it has to follow if either inset changes.
        view.Object.Find<RectLayout>()!.AnchoredPosition = new Vector2(0f, 10f);
        var content = view.Content!.Object;
        // Half of the space left over in a slot goes before the button, which centres it in its
        // slot and keeps the gaps even.
        content.Add(new StripLayout { spacing = ListCars.EntryWidth, offset = (ListCars.EntryWidth - EntryButtonWidth) * 0.5f });
        content.Add(new PickerHighlight { garage = g });
        content.Add(new ListCars { garage = g, sample = Entry() });

        // The offset is 142 + 26 = 168, while the picker's top edge lies at 12 + 142 = 154, which
        // leaves a gap of 14.
        var select = Button(s.Canvas, "SelectButton", RectLayout.At(Anchors.BottomRight, new Vector2(-24f, -(Height + 26f)), new Vector2(300f, 68f)), "", ButtonLook.Primary, Icons.Car, 28f);
        g.selectCarText = Text(select.Object, "Text", RectLayout.Stretch(16f, 2f, 64f, 2f), Captions.SelectCar, 28f, TextAlign.MiddleCenter, new Color(0.16f, 0.09f, 0.02f));
        g.selectCarText.ShadowColor = new Color(1f, 1f, 1f, 0.25f);
        g.selectCarText.ShrinkToFit = true;
        select.Object.Transform.FindChild("Icon")!.Object.Find<Image>()!.Color = new Color(0.16f, 0.09f, 0.02f);
        select.OnClick.AddListener(g.SelectCar);

        g.carSelectionMenu = picker;
        // The button is the picker's sibling on the canvas, not its child, so hiding the picker
        // would leave it on screen without this link.
        picker.Add(new ShowWhileActive { objects = [select.Object] });
    }

    /// <summary>One entry: a button whose child 0 shows the car's picture and child 1 its name; child "Shown" outlines the
    /// entry of the car on show.</summary>
    static Template Entry() => new("Car", () =>
    {
        var entry = new SceneObject("Car");
        entry.Add(new RectLayout { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.BottomLeft, Pivot = Anchors.Left, Size = new Vector2(EntryButtonWidth, -4f) });
        entry.Add(new Image { Sprite = Face(ButtonLook.Glass, new Vector2(EntryButtonWidth, 100f)), Color = GarazhColors.Idle });
        entry.Add(new Button());
        UiFactory.Image(entry, "Picture", RectLayout.Stretch(8f, 8f, 8f, 30f), null, Color.White, preserveAspect: true);
        var name = Text(entry, "Name", RectLayout.Row(1f, -4f, 24f, 4f, 4f), "", FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Text);
        name.ShrinkToFit = true;
        var shown = UiFactory.Image(entry, "Shown", RectLayout.Stretch(), PanelTextures.Rounded(EntryButtonWidth, 100f, 12f, Color.Clear, Color.Clear, GarazhColors.Amber, 0f, edgeWidth: 3f));
        // The outline covers the whole entry and is drawn last; if it took part in raycasts it
        // would catch the clicks meant for the button.
        shown.RaycastTarget = false;
        shown.Object.SetActive(false);
        return entry;
    });
}
