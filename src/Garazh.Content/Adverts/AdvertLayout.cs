using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Platform;
using Garazh.Game.Rewards;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Adverts;

/// <summary>
/// A scene's adverts: the connector with the game's keys, the banner area (exactly one full banner) with the
/// banner's close control beside it, and the reward menu that opens after a watched video, all under one canvas.
/// </summary>
public static class AdvertLayout
{
    public const string AppId = "garazh-desktop";
    public const string RewardedZone = "garazh-reward-video";
    public const string AreaName = "BannerArea", CloseName = "CloseBanner";

    /// <summary>Adds the adverts to <paramref name="canvas"/>: the banner goes in a full-banner area at
    /// <paramref name="anchor"/> + <paramref name="position"/> (the area's own anchor point), its close control on the area's left.</summary>
    public static ConnectedToAdNetwork Add(SceneObject canvas, Vector2 anchor, Vector2 position, string bannerZone)
    {
        var area = UiFactory.Child(canvas, AreaName, RectLayout.At(anchor, position, HouseAdNetwork.FullBanner, pivot: anchor));
        area.Add(new AdBannerArea());
        var close = IconButton(area, CloseName, RectLayout.At(Anchors.Left, new Vector2(-8f, 0f), new Vector2(34f, 34f), pivot: new Vector2(1f, 0.5f)), Icons.Close, ButtonLook.Glass);
        var connector = canvas.AddChild("Adverts").Add(new ConnectedToAdNetwork
        {
            AppId = AppId,
            RewardedAdID = RewardedZone,
            BannerRewardedAdID = bannerZone,
            CloseAdsBtn = close.Object,
            CloseAdsBtns = close,
        });
        connector.endMenu = EndMenuLayout.Build(canvas, connector);
        return connector;
    }
}
