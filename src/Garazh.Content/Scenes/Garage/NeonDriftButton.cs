using Garazh.Content.Ui;
using Garazh.Engine.Core;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>The neon menu's animated choice: a button at the left of its price line that buys the drifting underglow
/// for the selected car, or switches it off.</summary>
internal static class NeonDriftButton
{
    public static void Build(GarageScreen s)
    {
        var price = s.Canvas.Transform.FindChild("Customise/PaintMenus/ColorsMenuNeon/Options/Price")?.Object;
        if (price == null) return;
        var button = Button(price, "Drift", TopLeft(0f, -2f, 132f, 32f), Fa("رنگ متحرک"), ButtonLook.Primary, Icons.Star, FontSizes.Small);
        button.OnClick.AddListener(s.Garage.BuyNeonDrift);
    }
}
