/*
 * Lays out a heading and two cards in one group and connects each card's buy button to a garage
 * operation. Card draws both and returns the object, which Build stores in the garage and then
 * passes to an OfferColumn along with the heading and the spacing. The whole group goes to the
 * panel switcher last, as a single object that covers heading and cards alike.
 */
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The two bundle offers in the main menu's right-hand column; they show while no panel does.</summary>
internal static class Offers
{
    public static void Build(GarageScreen s, SceneObject menu)
    {
        var g = s.Garage;
        var offers = Group(menu, "Offers", TopRight(-24f, 92f, 330f, 330f));
        var title = Text(offers, "Title", TopRight(-8f, 0f, 300f, 34f), GarageTexts.Offers, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Amber);
        // Cards are 136 tall and start 146 apart: the first spans 44 to 180, the second 190 to
        // 326, inside the group's 330.
        g.custom = Card(offers, "Custom", 44f, GarageTexts.CustomBundle, GarageTexts.CustomBundleText, GarageManager.CustomBundlePrice, Icons.PaintDrop, g.coinalmascustom);
        g.panelkharidBarchasb = Card(offers, "Barchasb", 190f, GarageTexts.BarchasbBundle, GarageTexts.BarchasbBundleText, GarageManager.BarchasbBundlePrice, Icons.Star, g.coinalmasBarchasb);
        // The top and step repeat the positions used above, 44 and 190 - 44 = 146. When a card's y
        // or height changes these must follow, or the column's spacing no longer matches the cards
        // as built.
        offers.Add(new OfferColumn { cards = [g.custom, g.panelkharidBarchasb], title = title.Object, top = 44f, step = 146f });
        s.Panels.offers = offers;
    }

    /// <summary>A bundle's card: title, what it brings, its price in diamonds and its buy button (child "Buy").</summary>
    static SceneObject Card(SceneObject parent, string name, float y, string title, string text, int price, Sprite icon, Action buy)
    {
        var card = UiFactory.Child(parent, name, TopLeft(0f, y, 330f, 136f));
        card.Add(new Image { Sprite = PanelTextures.Rounded(330f, 136f, 16f, new Color(0.2f, 0.13f, 0.3f, 0.92f), new Color(0.07f, 0.05f, 0.12f, 0.94f), new Color(0.85f, 0.6f, 1f, 0.3f)) });
        Icon(card, "Icon", TopRight(-14f, 14f, 44f, 44f), icon, GarazhColors.Gold);
        Text(card, "Title", TopRight(-66f, 12f, 250f, 30f), title, FontSizes.Heading, TextAlign.MiddleRight, GarazhColors.Text);
        var about = Text(card, "Text", TopRight(-66f, 44f, 250f, 24f), text, FontSizes.Tiny, TextAlign.MiddleRight, GarazhColors.Muted);
        about.ShrinkToFit = true;
        Icon(card, "PriceIcon", TopLeft(16f, 86f, 30f, 30f), Icons.Diamond);
        // Grouped by commas and without decimals whatever the device's culture: 1200 shows as
        // 1,200. The text is set once, when the card is built.
        Text(card, "Price", TopLeft(52f, 84f, 110f, 34f), price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), FontSizes.Heading, TextAlign.MiddleLeft, GarazhColors.Diamond);
        Button(card, "Buy", TopRight(-14f, 80f, 140f, 44f), GarageTexts.Buy, ButtonLook.Primary, fontSize: FontSizes.Body).OnClick.AddListener(buy);
        return card;
    }
}
