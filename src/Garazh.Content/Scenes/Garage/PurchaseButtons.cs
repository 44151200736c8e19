using Garazh.Content.Ui;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The two purchase buttons under the right-hand column, shared by every shop: coins and diamonds. Each offer
/// sets the caption and the one purchase listener.</summary>
internal static class PurchaseButtons
{
    public static void Build(GarageScreen s)
    {
        var g = s.Garage;
        var place = TopRight(RightPanels.Place.X, RightPanels.Place.Y + RightPanels.Height + 12f, RightPanels.Width, 60f);
        var coins = Button(s.Canvas, "BuyButton", place, GarageTexts.Buy, ButtonLook.Primary, Icons.Coin);
        g.buyButton = coins;
        g.buyText = coins.Object.Transform.FindChild("Text")!.Object.Find<Label>();
        coins.Object.SetActive(false);
        var diamonds = Button(s.Canvas, "BuyButtonAlmas", TopRight(RightPanels.Place.X, RightPanels.Place.Y + RightPanels.Height + 12f, RightPanels.Width, 60f), GarageTexts.Buy, ButtonLook.Primary, Icons.Diamond);
        g.buyButtonalmas = diamonds;
        g.buyTextalmas = diamonds.Object.Transform.FindChild("Text")!.Object.Find<Label>();
        diamonds.Object.SetActive(false);
    }
}
