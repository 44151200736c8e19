using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Platform;

namespace Garazh.Game.Rewards;

/// <summary>
/// A scene's connection to the ad network: it starts the network, puts up one banner with its close control
/// once the network is ready (retrying a failed request once), lets five buttons hide the banner, and on the
/// player's request fetches and plays a rewarded video, opening <see cref="endMenu"/> when the reward is earned.
/// It pays nothing itself: each earned video owes one reward, which the end menu's buttons take.
/// </summary>
public sealed class ConnectedToAdNetwork : Component
{
    public const int BannerSize = 1, BannerHorizontalGravity = 2, BannerVerticalGravity = 3;

    public string AppId = "";
    public string RewardedAdID = "";
    public string BannerRewardedAdID = "";
    public SceneObject? endMenu;
    /// <summary>The banner's close control: it shows only while a banner is up.</summary>
    public SceneObject? CloseAdsBtn;
    public Button? CloseAdsBtns, CloseAdsBtns1, CloseAdsBtns2, CloseAdsBtns3, CloseAdsBtns4;
    /// <summary>Shown while a requested video is on its way (optional).</summary>
    public SceneObject? loadingNote;
    /// <summary>Seconds of real time a requested video may take to arrive; one that comes later is not played,
    /// since the player has moved on.</summary>
    public float RequestPatience = 10f;

    string _responseId = "";
    string _BannerresponseId = "";
    bool CheckBannerAd;

    IAdNetwork? ads;
    bool ready;
    BannerState banner;
    VideoState video;
    float requestedAt;
    SceneObject? offeredBy;
    int rewardsOwed;
    readonly HashSet<string> rewarded = new(StringComparer.Ordinal);

    enum BannerState { None, Requesting, Placing, Up, Closed }
    enum VideoState { Idle, Requesting, Showing }

    /// <summary>Rewards earned by watched videos and not yet taken from the end menu.</summary>
    public int RewardsOwed => rewardsOwed;
    public bool IsReady => ready;
    public bool BannerUp => banner == BannerState.Up;
    public bool VideoBusy => video != VideoState.Idle;

    public override void OnStart()
    {
        CloseAdsBtn?.SetActive(false);
        foreach (var b in (Button?[])[CloseAdsBtns, CloseAdsBtns1, CloseAdsBtns2, CloseAdsBtns3, CloseAdsBtns4])
            b?.OnClick.AddListener(HideAdsBanner);
        ads = Runtime.Services.Get<IAdNetwork>();
        if (ads == null)
        {
            Log.Warning("No ad network is registered: this scene shows no adverts.");
            return;
        }
        // The banner waits for the network: a request made before it is ready could only fail.
        ads.Initialize(AppId, _ => { if (!IsLive) return; ready = true; BannerAdRequest(); }, _ => { });
    }

    /// <summary>Asks for a banner once the network is ready. One banner at a time: nothing happens while one is on its way or up.</summary>
    public void BannerAdRequest()
    {
        if (ads == null || !ready) return;
        if (banner is BannerState.Requesting or BannerState.Placing or BannerState.Up) return;
        banner = BannerState.Requesting;
        ads.RequestStandardBanner(BannerRewardedAdID, BannerSize, record =>
        {
            if (!IsLive || banner != BannerState.Requesting) return;
            _BannerresponseId = record.ResponseId;
            CheckBannerAd = false;
            BannerAdShow();
        }, _ =>
        {
            if (!IsLive || banner != BannerState.Requesting) return;
            banner = BannerState.None;
            if (CheckBannerAd) return;
            CheckBannerAd = true;
            BannerAdRequest();
        });
    }

    /// <summary>Places the last banner received at the bottom centre of the scene's banner area.</summary>
    public void BannerAdShow()
    {
        if (ads == null || _BannerresponseId.Length == 0 || banner is BannerState.Placing or BannerState.Up or BannerState.Closed) return;
        banner = BannerState.Placing;
        var id = _BannerresponseId;
        _BannerresponseId = "";
        ads.ShowStandardBanner(id, BannerHorizontalGravity, BannerVerticalGravity, _ =>
        {
            if (!IsLive) return;
            if (banner != BannerState.Placing)
            {
                // Closed while it was being placed: it stays away.
                ads.HideStandardBanner();
                return;
            }
            banner = BannerState.Up;
            ads.DisplayStandardBanner();
            CloseAdsBtn?.SetActive(true);
        }, _ =>
        {
            if (!IsLive) return;
            if (banner == BannerState.Placing) banner = BannerState.None;
            CloseAdsBtn?.SetActive(false);
        });
    }

    /// <summary>Hides the banner and its close control, also when none shows; it stays away for this scene
    /// unless something asks for a banner again.</summary>
    void HideAdsBanner()
    {
        ads?.HideStandardBanner();
        CloseAdsBtn?.SetActive(false);
        banner = BannerState.Closed;
    }

    /// <summary>The player asks for a video: it is fetched and played as soon as it arrives. A second tap
    /// while one is on its way or playing does nothing.</summary>
    public void Request() => RequestFrom(null);

    /// <summary>A request from a control that may go away (a result panel): the video plays only if
    /// <paramref name="offer"/> still shows when it arrives, so nothing opens once the player has driven on.</summary>
    public void RequestFrom(SceneObject? offer)
    {
        if (ads == null || video != VideoState.Idle) return;
        video = VideoState.Requesting;
        requestedAt = Clock.UnscaledTime;
        offeredBy = offer;
        loadingNote?.SetActive(true);
        ads.RequestRewardedVideo(RewardedAdID, record =>
        {
            if (!IsLive || video != VideoState.Requesting) return;
            loadingNote?.SetActive(false);
            video = VideoState.Idle;
            if (Clock.UnscaledTime - requestedAt > RequestPatience || offeredBy is { ActiveInHierarchy: false })
            {
                Log.Info("A rewarded video came after the player had moved on; it is not played.");
                return;
            }
            _responseId = record.ResponseId;
            Show();
        }, _ =>
        {
            if (!IsLive || video != VideoState.Requesting) return;
            loadingNote?.SetActive(false);
            video = VideoState.Idle;
        });
    }

    /// <summary>Plays the last video received; with none received (or it was played already) nothing happens.</summary>
    public void Show()
    {
        if (ads == null || _responseId.Length == 0 || video == VideoState.Showing) return;
        var id = _responseId;
        _responseId = "";
        video = VideoState.Showing;
        ads.ShowRewardedVideo(id, _ => { }, record =>
        {
            if (!IsLive) return;
            // One reward per earned video, however often the network repeats itself.
            if (!rewarded.Add(record.ResponseId)) return;
            rewardsOwed++;
            FinishedRewardedAd();
        }, _ =>
        {
            if (IsLive) video = VideoState.Idle;
        }, _ =>
        {
            if (IsLive) video = VideoState.Idle;
        });
    }

    void FinishedRewardedAd() => endMenu?.SetActive(true);

    /// <summary>Takes one earned reward, for the end menu's buttons; false when none is owed.</summary>
    public bool TakeReward()
    {
        if (rewardsOwed == 0) return false;
        rewardsOwed--;
        return true;
    }
}
