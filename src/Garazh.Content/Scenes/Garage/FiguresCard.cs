/*
 * Builds a figures card for every roster car in one shared spot at the top right and stores them
 * on the garage by roster index. Card reads the car's sheet and roster entry, turns them into four
 * rows of caption, text and bar share, then draws each row the same way. Everything is computed at
 * build time, so a card does not follow later changes to a car's figures.
 */
using Garazh.Content.Roster;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>One card of figures per car on the right while browsing: its maker, then four rows of a value and a bar
/// against the roster's best. The garage shows the shown car's card.</summary>
internal static class FiguresCard
{
    /// <summary>
    /// Used for both the group's layout and the panel texture, which must agree because each card
    /// stretches over the group.
    /// </summary>
    const float Width = 330f, Height = 262f;

    public static void Build(GarageScreen s)
    {
        var pages = Group(s.Canvas, "Details", TopRight(-24f, 92f, Width, Height));
        var g = s.Garage;
        g.carDetailPages = new SceneObject?[GarazhRoster.Count];
        for (int k = 0; k < GarazhRoster.Count; k++) g.carDetailPages[k] = Card(pages, k);
    }

    static SceneObject Card(SceneObject parent, int car)
    {
        var sheet = CarSheet.Of(car);
        var entry = GarazhRoster.Entries[car];
        var card = UiFactory.Child(parent, $"Car {car}", RectLayout.Stretch());
        card.Add(new Image { Sprite = PanelTextures.Panel(Width, Height, 16f) });
        Text(card, "Title", TopRight(-18f, 12f, 160f, 32f), GarageTexts.Figures, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Amber);
        Text(card, "Maker", TopLeft(18f, 12f, 150f, 32f), entry.Maker, FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Muted);
        UiFactory.Image(card, "Rule", TopLeft(18f, 50f, Width - 36f, 1f), null, new Engine.Rendering.Color(1f, 1f, 1f, 0.12f));

        (string Caption, string Value, float Share)[] rows =
        [
            (GarageTexts.TopSpeed, GarageTexts.Kmh(sheet.TopSpeed), sheet.TopSpeed / 320f),
            (GarageTexts.Acceleration, GarageTexts.ZeroTo100(sheet.ZeroTo100), Math.Clamp((16f - sheet.ZeroTo100) / 13f, 0.05f, 1f)),
            (GarageTexts.Power, GarageTexts.Hp(sheet.Power), sheet.Power / 650f),
            (GarageTexts.Handling, FormattableString.Invariant($"{sheet.Handling}"), sheet.Handling / 100f),
        ];
        // Each share is measured against a fixed full mark: 320 for speed, 650 for power, 100 for
        // handling. Acceleration is turned round because less is better: 3 seconds or under fills
        // the bar, 8 seconds gives (16 - 8) / 13, about 0.62, and a very slow car stops at 0.05.
        for (int r = 0; r < rows.Length; r++)
        {
            // Rows start at 62, 110, 158 and 206, and the last ends at 250 of the card's 262, so a
            // fifth needs a taller card.
            float y = 62f + r * 48f;
            var row = Group(card, $"Row {r}", TopLeft(18f, y, Width - 36f, 44f));
            Text(row, "Caption", TopRight(0f, 0f, 150f, 24f), rows[r].Caption, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted);
            Text(row, "Value", TopLeft(0f, 0f, 140f, 24f), rows[r].Value, FontSizes.Body, TextAlign.MiddleLeft, GarazhColors.Text);
            var track = UiFactory.Image(row, "Track", TopLeft(0f, 30f, Width - 36f, 6f), null, GarazhColors.Bar);
            var fill = UiFactory.Image(track.Object, "Fill", RectLayout.Stretch(), PanelTextures.Fade(64, 4, GarazhColors.Cyan, GarazhColors.Amber));
            fill.Fill = FillMethod.Horizontal;
            // A car beyond the full mark shows a full bar, and a tiny share still leaves a visible
            // 4 percent.
            fill.FillAmount = Math.Clamp(rows[r].Share, 0.04f, 1f);
        }
        return card;
    }
}
