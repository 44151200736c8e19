using System.Numerics;
using Garazh.Content.Adverts;
using Garazh.Content.Rewards;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>What the wallet's "+" buttons open once their install grants are paid: a card offering a rewarded video
/// and the bundles still for sale, on a layer of its own below the not-enough-money panel.</summary>
internal static class TopUpPage
{
    public const string Name = "TopUp";
    public const int SortOrder = 8;

    /// <summary>Width of an offer's title and line: from the right edge's icon to just past a bundle's price.</summary>
    const float TextWidth = 176f;

    public static void Build(GarageScreen s, WalletPlus plus, ConnectedToAdNetwork adverts)
    {
        var g = s.Garage;
        var page = UiFactory.Child(s.Canvas, Name, RectLayout.Stretch());
        page.Add(new Canvas { SortOrder = SortOrder, NavigateWithoutFocus = true });
        UiFactory.Image(page, "Dim", RectLayout.Stretch(), null, GarazhColors.Shade);
        var size = new Vector2(600f, 470f);
        var card = UiFactory.Child(page, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, size));
        card.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 22f, GarazhColors.PanelTop with { A = 0.98f }, GarazhColors.PanelBottom with { A = 0.98f }, GarazhColors.Amber with { A = 0.45f }, 0.06f, 2f) });
        Icon(card, "Coin", TopRight(-24f, 18f, 44f, 44f), Icons.Coin);
        Icon(card, "Diamond", TopRight(-72f, 18f, 44f, 44f), Icons.Diamond);
        Text(card, "Title", TopRight(-124f, 16f, 380f, 48f), RewardTexts.TopUpTitle, FontSizes.Title, TextAlign.MiddleRight);
        IconButton(card, "Close", TopLeft(18f, 16f, 48f, 48f), Icons.Close).OnClick.AddListener(plus.CloseOffers);

        var video = Row(card, "Video", 84f, new Color(0.16f, 0.13f, 0.05f, 0.95f), GarazhColors.Amber, AdIcons.Video, RewardTexts.VideoOffer, RewardTexts.VideoOfferText);
        var watch = Button(video, "Watch", TopLeft(16f, 30f, 150f, 52f), RewardTexts.WatchNow, ButtonLook.Primary, AdIcons.Video, FontSizes.Body);
        watch.OnClick.AddListener(plus.CloseOffers);
        watch.OnClick.AddListener(adverts.Request);

        plus.customOffer = Bundle(card, "Custom", 210f, RewardTexts.CustomBundle, RewardTexts.CustomBundleText, GarageManager.CustomBundlePrice, Icons.PaintDrop, g.coinalmascustom, plus);
        plus.barchasbOffer = Bundle(card, "Barchasb", 336f, RewardTexts.BarchasbBundle, RewardTexts.BarchasbBundleText, GarageManager.BarchasbBundlePrice, Icons.Star, g.coinalmasBarchasb, plus);
        page.SetActive(false);
        plus.offers = page;
    }

    /// <summary>One offer of the card: a tinted strip with its icon, title and line on the right.</summary>
    static SceneObject Row(SceneObject card, string name, float y, Color fill, Color accent, Sprite icon, string title, string line)
    {
        var row = UiFactory.Child(card, name, TopLeft(20f, y, 560f, 112f));
        row.Add(new Image { Sprite = PanelTextures.Rounded(560f, 112f, 16f, fill, fill with { R = fill.R * 0.5f, G = fill.G * 0.5f, B = fill.B * 0.5f }, accent with { A = 0.5f }) });
        Icon(row, "Icon", TopRight(-16f, 22f, 56f, 56f), icon, accent);
        // The texts keep to the right of the price a bundle shows beside its button, so a long line never runs under it.
        Text(row, "Title", TopRight(-84f, 14f, TextWidth, 36f), title, FontSizes.Heading, TextAlign.MiddleRight).ShrinkToFit = true;
        Text(row, "Text", TopRight(-84f, 54f, TextWidth, 36f), line, FontSizes.Small, TextAlign.MiddleRight, GarazhColors.Muted).ShrinkToFit = true;
        return row;
    }

    static SceneObject Bundle(SceneObject card, string name, float y, string title, string line, int price, Sprite icon, Action buy, WalletPlus plus)
    {
        var row = Row(card, name, y, new Color(0.2f, 0.13f, 0.3f, 0.95f), GarazhColors.Gold, icon, title, line);
        Icon(row, "PriceIcon", TopLeft(176f, 40f, 30f, 30f), Icons.Diamond);
        Text(row, "Price", TopLeft(210f, 36f, 84f, 38f), price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), FontSizes.Heading, TextAlign.MiddleLeft, GarazhColors.Diamond).ShrinkToFit = true;
        var button = Button(row, "Buy", TopLeft(16f, 30f, 150f, 52f), RewardTexts.Buy, ButtonLook.Primary, fontSize: FontSizes.Body);
        button.OnClick.AddListener(buy);
        button.OnClick.AddListener(plus.Refresh);
        return row;
    }
}
