/*
 * Builds the garage's per-car displays. DetailPages makes one page for each roster entry and
 * stores it in carDetailPages under the car's roster index, the same index DetailPage uses to read
 * the figures and maker. ClassTag and DragChip each return one object for their caller to place
 * and keep. Tags, chips and pages stretch over their parent, so those of different cars under one
 * parent lie on top of each other and only one should show at a time.
 */
using System.Numerics;
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes;

// The per-car information objects the garage switches with the shown car: a class tag and a drag
// record under the name, and a card of figures on the right while browsing.
public static partial class GarageScene
{
    static readonly Dictionary<char, Color> ClassColours = new()
    {
        ['D'] = new Color(0.45f, 0.55f, 0.65f),
        ['C'] = new Color(0.25f, 0.7f, 0.45f),
        ['B'] = new Color(0.25f, 0.55f, 0.95f),
        ['A'] = new Color(0.75f, 0.35f, 0.95f),
        ['S'] = new Color(1f, 0.55f, 0.1f),
    };

    static SceneObject ClassTag(SceneObject parent, int car, char cls)
    {
        // A class letter missing from the table gets the dim colour instead of failing.
        var colour = ClassColours.GetValueOrDefault(cls, GarazhColors.Dim);
        var tag = UiFactory.Child(parent, $"Car {car}", RectLayout.Stretch());
        // The lower colour is the class colour at 70 %, with alpha set back to 1 so that the
        // scaling can't make the tag see-through.
        tag.Add(new Image { Sprite = PanelTextures.Rounded(110f, 36f, 18f, colour, (colour * 0.7f) with { A = 1f }, new Color(1f, 1f, 1f, 0.3f), 0.1f), RaycastTarget = false });
        Text(tag, "Text", RectLayout.Stretch(6f, 0f, 6f, 0f), Texts.Class(cls), FontSizes.Body, TextAlign.MiddleCenter, Color.White);
        return tag;
    }

    static SceneObject DragChip(SceneObject parent, int car, float seconds)
    {
        var chip = UiFactory.Child(parent, $"Car {car}", RectLayout.Stretch());
        chip.Add(new Image { Sprite = PanelTextures.Rounded(220f, 36f, 18f, new Color(0.12f, 0.14f, 0.2f, 0.9f), new Color(0.06f, 0.07f, 0.1f, 0.9f), new Color(1f, 1f, 1f, 0.14f)), RaycastTarget = false });
        Icon(chip, "Icon", TopLeft(10f, 6f, 24f, 24f), Icons.Flag, GarazhColors.Muted);
        // The left inset of 40 clears the flag, which ends at 10 + 24 = 34.
        Text(chip, "Text", RectLayout.Stretch(40f, 0f, 10f, 0f), Texts.DragRecord(seconds), FontSizes.Small, TextAlign.MiddleCenter, GarazhColors.Text);
        return chip;
    }

    /// <summary>
    /// Sizes the group, the backing picture and the row widths alike; the height must also hold the
    /// four rows.
    /// </summary>
    const float CardWidth = 330f, CardHeight = 262f;

    static void DetailPages(Screen s)
    {
        var pages = Group(s.Canvas, "Details", TopRight(-24f, 92f, CardWidth, CardHeight));
        var g = s.Garage;
        // Sized to the roster so that a car's index is also its page's index.
        g.carDetailPages = new SceneObject?[GarazhRoster.Count];
        for (int k = 0; k < GarazhRoster.Count; k++) g.carDetailPages[k] = DetailPage(pages, k);
    }

    /// <summary>Car k's card: its maker, then four rows of a value and a bar against the roster's best.</summary>
    static SceneObject DetailPage(SceneObject parent, int car)
    {
        // The index must lie within the roster, as the entry is read without a range check.
        var sheet = SheetOf(car);
        var entry = GarazhRoster.Entries[car];
        var card = UiFactory.Child(parent, $"Car {car}", RectLayout.Stretch());
        card.Add(new Image { Sprite = PanelTextures.Panel(CardWidth, CardHeight, 16f) });
        Text(card, "Title", TopRight(-18f, 12f, 160f, 32f), Texts.Figures, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Amber);
        Text(card, "Maker", TopLeft(18f, 12f, 150f, 32f), entry.Maker, FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Muted);
        UiFactory.Image(card, "Rule", TopLeft(18f, 50f, CardWidth - 36f, 1f), null, new Color(1f, 1f, 1f, 0.12f));

        (string Caption, string Value, float Share)[] rows =
        [
            (Texts.TopSpeed, Texts.Kmh(sheet.TopSpeed), sheet.TopSpeed / 320f),
            (Texts.Acceleration, Texts.ZeroTo100(sheet.ZeroTo100), Math.Clamp((16f - sheet.ZeroTo100) / 13f, 0.05f, 1f)),
            (Texts.Power, Texts.Hp(sheet.Power), sheet.Power / 650f),
            (Texts.Handling, FormattableString.Invariant($"{sheet.Handling}"), sheet.Handling / 100f),
        ];
        for (int r = 0; r < rows.Length; r++)
        {
            // Rows are 44 high and start 48 apart, so the last runs from 62 + 3 * 48 = 206 to 250,
            // inside the card's 262.
            float y = 62f + r * 48f;
            var row = Group(card, $"Row {r}", TopLeft(18f, y, CardWidth - 36f, 44f));
            Text(row, "Caption", TopRight(0f, 0f, 150f, 24f), rows[r].Caption, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
            Text(row, "Value", TopLeft(0f, 0f, 140f, 24f), rows[r].Value, FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Text);
            var track = UiFactory.Image(row, "Track", TopLeft(0f, 30f, CardWidth - 36f, 6f), null, GarazhColors.Bar);
            var fill = UiFactory.Image(track.Object, "Fill", RectLayout.Stretch(), PanelTextures.Fade(64, 4, GarazhColors.Cyan, GarazhColors.Amber));
            fill.Fill = FillMethod.Horizontal;
            // Shares are measured against fixed scales (320, 650 and 100), so a figure beyond its
            // scale just fills the bar. Acceleration is reversed because less time is better: 3 s
            // gives (16 - 3) / 13 = 1, and 9.5 s gives 0.5. The 0.04 floor keeps about 12 of the
            // track's 294 units lit for the weakest figure.
            fill.FillAmount = Math.Clamp(rows[r].Share, 0.04f, 1f);
        }
        return card;
    }
}
