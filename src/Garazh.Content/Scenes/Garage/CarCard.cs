/*
 * Builds the info block for the shown car: a badge, a name and two price lines, made once and
 * stored on the garage object so it can refill them, plus a class tag and a drag chip made up
 * front for every roster car. Build walks the roster and has ClassTag and DragChip turn each car
 * sheet into one layer. The two arrays it leaves on the garage are indexed by roster position, so
 * a car's number picks its layers.
 */
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The shown car's name, maker's badge and price or bought state under the top bar, with one class tag and
/// one drag record per car that the garage switches with the shown car.</summary>
internal static class CarCard
{
    /// <summary>
    /// A class letter missing here gets the Dim colour in ClassTag, so a new class still builds but
    /// needs an entry to have its own colour.
    /// </summary>
    static readonly Dictionary<char, Color> ClassColours = new()
    {
        ['D'] = new Color(0.45f, 0.55f, 0.65f),
        ['C'] = new Color(0.25f, 0.7f, 0.45f),
        ['B'] = new Color(0.25f, 0.55f, 0.95f),
        ['A'] = new Color(0.75f, 0.35f, 0.95f),
        ['S'] = new Color(1f, 0.55f, 0.1f),
    };

    public static void Build(GarageScreen s)
    {
        var g = s.Garage;
        var info = Group(s.Canvas, "CarInfo", TopLeft(24f, 88f, 640f, 150f));
        info.Add(new Image { Sprite = PanelTextures.Fade(64, 4, new Color(0.02f, 0.03f, 0.05f, 0.55f), new Color(0.02f, 0.03f, 0.05f, 0f)), RaycastTarget = false });
        g.carCompany = Icon(info, "Logo", TopLeft(6f, 8f, 84f, 84f), MakerBadges.Of(0));
        g.carName = Text(info, "Name", TopLeft(104f, 6f, 520f, 52f), "", 40f, TextAlign.MiddleLeft);
        g.carName.ShrinkToFit = true;
        g.priceText = Text(info, "Price", TopLeft(104f, 58f, 520f, 36f), "", 26f, TextAlign.MiddleLeft);
        g.priceTextalmas = Text(info, "PriceDiamonds", TopLeft(104f, 94f, 300f, 28f), "", FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Diamond);

        var tags = Group(info, "Tags", TopLeft(6f, 104f, 110f, 36f));
        var drag = Group(info, "Drag", TopLeft(124f, 104f, 220f, 36f));
        g.Barchasb = new SceneObject?[GarazhRoster.Count];
        g.carDrag = new SceneObject?[GarazhRoster.Count];
        for (int k = 0; k < GarazhRoster.Count; k++)
        {
            var sheet = CarSheet.Of(k);
            // Each car's tag stretches over the same 110 by 36 group, so the tags lie on top of
            // one another and only one should be active at a time; the drag chips share their
            // group in the same way.
            g.Barchasb[k] = ClassTag(tags, k, sheet.Class);
            g.carDrag[k] = DragChip(drag, k, sheet.Drag);
        }
    }

    static SceneObject ClassTag(SceneObject parent, int car, char cls)
    {
        var colour = ClassColours.GetValueOrDefault(cls, GarazhColors.Dim);
        var tag = UiFactory.Child(parent, $"Car {car}", RectLayout.Stretch());
        // The second colour is the class colour at 70 percent: D goes from 0.45, 0.55, 0.65 to
        // 0.315, 0.385, 0.455. Alpha is set back to 1 so the scaling cannot leave the tag
        // see-through.
        tag.Add(new Image { Sprite = PanelTextures.Rounded(110f, 36f, 18f, colour, (colour * 0.7f) with { A = 1f }, new Color(1f, 1f, 1f, 0.3f), 0.1f), RaycastTarget = false });
        Text(tag, "Text", RectLayout.Stretch(6f, 0f, 6f, 0f), GarageTexts.Class(cls), FontSizes.Body, TextAlign.MiddleCenter, Color.White);
        return tag;
    }

    static SceneObject DragChip(SceneObject parent, int car, float seconds)
    {
        var chip = UiFactory.Child(parent, $"Car {car}", RectLayout.Stretch());
        chip.Add(new Image { Sprite = PanelTextures.Rounded(220f, 36f, 18f, new Color(0.12f, 0.14f, 0.2f, 0.9f), new Color(0.06f, 0.07f, 0.1f, 0.9f), new Color(1f, 1f, 1f, 0.14f)), RaycastTarget = false });
        Icon(chip, "Icon", TopLeft(10f, 6f, 24f, 24f), Icons.Flag, GarazhColors.Muted);
        Text(chip, "Text", RectLayout.Stretch(40f, 0f, 10f, 0f), GarageTexts.DragRecord(seconds), FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Text);
        return chip;
    }
}
