using System.Numerics;
using Garazh.Content.Adverts;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Rewards;

namespace Garazh.Content.Scenes;

/// <summary>The adverts of a play scene. The banner sits low in the middle, left of the gauge cluster and clear of
/// the pause and reset buttons, the minimap and the timer; the pause panel and the result panels cover it.</summary>
public static class PlayAdverts
{
    public const string BannerZone = "garazh-banner-play";
    /// <summary>The banner area's bottom centre, from the bottom centre of the screen: on the 1280-wide reference
    /// layout its right edge is 46 px short of the gauge cluster.</summary>
    public static readonly Vector2 BannerPosition = new(-44f, -22f);

    public static ConnectedToAdNetwork Add(SceneObject hudCanvas) =>
        AdvertLayout.Add(hudCanvas, Anchors.Bottom, BannerPosition, BannerZone);
}
