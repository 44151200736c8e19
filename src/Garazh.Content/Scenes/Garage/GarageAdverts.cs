using System.Numerics;
using Garazh.Content.Adverts;
using Garazh.Content.Rewards;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>
/// The garage's adverts: the banner low in the middle, above the car picker and between the side menu and the
/// right-hand column, so it covers no control on either screen; the "watch for a reward" button in the wallet
/// corner; the reward menu; and the page the wallet's "+" buttons open once their grants are paid.
/// The banner goes away with its close control, the start button and the watch button.
/// </summary>
internal static class GarageAdverts
{
    public const string BannerZone = "garazh-banner-garage";
    /// <summary>The banner area's bottom centre, from the bottom centre of the screen: 8 px above the picker.</summary>
    public static readonly Vector2 BannerPosition = new(0f, -162f);

    public static void Build(GarageScreen s)
    {
        var adverts = AdvertLayout.Add(s.Canvas, Anchors.Bottom, BannerPosition, BannerZone);
        var bar = s.Canvas.Transform.FindChild("TopBar")!.Object;
        // In the gap between the music player (its right edge 760 px from the right) and the coins (their left edge 572 px).
        var watch = Button(bar, "Watch", TopRight(-599f, 16f, 150f, 44f), RewardTexts.Watch, ButtonLook.Primary, AdIcons.Video, FontSizes.Small);
        watch.OnClick.AddListener(adverts.Request);
        adverts.CloseAdsBtns1 = watch;
        adverts.CloseAdsBtns2 = s.Canvas.Transform.FindChild("Menu")?.FindChild("StartButton")?.Object.Find<Button>();

        var plus = s.Canvas.Find<WalletPlus>() ?? throw new InvalidOperationException("The top bar puts the wallet's \"+\" on the canvas first.");
        TopUpPage.Build(s, plus, adverts);
    }
}
