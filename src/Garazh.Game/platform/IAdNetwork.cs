namespace Garazh.Game.Platform;

/// <summary>
/// The ad network: initialisation, rewarded videos and standard banners. Every callback comes later, on the
/// main thread, never from inside the call that asked for it.
/// </summary>
/// <remarks>
/// Banner size code 1 is the full banner, 468 × 60 reference pixels. Gravity codes place a banner in its
/// area: horizontal 1 left, 2 centre, 3 right; vertical 1 top, 2 middle, 3 bottom. The area is the scene's
/// <see cref="AdBannerArea"/> when it has one, otherwise the whole screen.
/// </remarks>
public interface IAdNetwork
{
    /// <summary>Starts the network with the game's application key; success names the ad network that serves.</summary>
    void Initialize(string appId, Action<string> onSuccess, Action<AdInitError> onFailure);

    /// <summary>Asks for a rewarded video of zone <paramref name="zoneId"/>; the response's identifier names a video ready to show.</summary>
    void RequestRewardedVideo(string zoneId, Action<AdRecord> onResponse, Action<AdRequestError> onError);

    /// <summary>Plays the video <paramref name="responseId"/>. Rewarded comes only when the player has earned the reward.</summary>
    void ShowRewardedVideo(string responseId, Action<AdRecord> onOpened, Action<AdRecord> onRewarded, Action<AdRecord> onClosed, Action<AdShowError> onError);

    /// <summary>Asks for a standard banner of zone <paramref name="zoneId"/> and size <paramref name="sizeCode"/>.</summary>
    void RequestStandardBanner(string zoneId, int sizeCode, Action<AdRecord> onResponse, Action<AdRequestError> onError);

    /// <summary>Places the banner <paramref name="responseId"/>; opened comes when it is placed.</summary>
    void ShowStandardBanner(string responseId, int horizontalGravity, int verticalGravity, Action<AdRecord> onOpened, Action<AdShowError> onError);

    /// <summary>Makes a placed banner visible.</summary>
    void DisplayStandardBanner();

    /// <summary>Hides the banner.</summary>
    void HideStandardBanner();
}
