using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Platform;

/// <summary>
/// The ad network of the desktop game: it needs no connection and serves the game's own adverts — banner
/// strips and rewarded spots that present a car or a feature (<see cref="IHouseAdArt"/>). It behaves like a
/// remote network: every answer comes after a delay, on the main thread, a video is shown once, and it can be
/// told to fail (<see cref="Failures"/>). It never shows anything it was not asked to show.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string NetworkName = "Garazh house adverts";
    public const float SpotSeconds = 15f;
    /// <summary>Size code 1, the full banner, in reference pixels.</summary>
    public static readonly Vector2 FullBanner = new(468f, 60f);
    public const int SpotSortOrder = 1000, BannerSortOrder = 400;

    readonly Runtime runtime;
    readonly IHouseAdArt art;
    readonly Dictionary<string, Ready> ready = new(StringComparer.Ordinal);
    HouseAdStage? stage;
    HouseAdStage? spotPendingOn;
    HouseAdSpot? spot;
    SceneObject? banner, bannerRoot;
    int nextId, nextCreative;

    readonly record struct Ready(bool Video, string Zone, int Creative);

    public HouseAdNetwork(Runtime runtime, IHouseAdArt? art = null)
    {
        this.runtime = runtime;
        this.art = art ?? new PlainHouseAdArt();
    }

    public HouseAdFailures Failures { get; set; }
    /// <summary>Seconds of real time before each kind of answer.</summary>
    public float InitDelay { get; set; } = 0.8f;
    public float VideoDelay { get; set; } = 1.2f;
    public float BannerDelay { get; set; } = 0.9f;
    public float ShowDelay { get; set; } = 0.3f;
    public float SpotLength { get; set; } = SpotSeconds;
    /// <summary>When the spot closes by itself under <see cref="HouseAdFailures.ClosedEarly"/>.</summary>
    public float EarlyCloseAfter { get; set; } = 4f;

    public bool IsInitialised { get; private set; }
    /// <summary>The spot on screen, if any.</summary>
    public HouseAdSpot? Spot => spot is { IsLive: true } ? spot : null;
    /// <summary>The placed banner of the current scene, shown or hidden, if any.</summary>
    public SceneObject? Banner => banner is { IsLive: true } ? banner : null;
    public bool BannerShowing => Banner?.ActiveSelf == true;

    HouseAdStage Stage
    {
        get
        {
            if (stage is { IsLive: true }) return stage;
            var o = new SceneObject("HouseAds");
            stage = o.Add(new HouseAdStage());
            runtime.Spawn(o);
            return stage;
        }
    }

    bool Fails(HouseAdFailures f) => (Failures & f) != 0;

    public void Initialize(string appId, Action<string> onSuccess, Action<AdInitError> onFailure)
    {
        Stage.After(InitDelay, () =>
        {
            if (Fails(HouseAdFailures.InitFailure)) onFailure(new AdInitError([NetworkName], "initialisation was told to fail"));
            else if (string.IsNullOrWhiteSpace(appId)) onFailure(new AdInitError([NetworkName], "no application key"));
            else
            {
                IsInitialised = true;
                onSuccess(NetworkName);
            }
        });
    }

    public void RequestRewardedVideo(string zoneId, Action<AdRecord> onResponse, Action<AdRequestError> onError) =>
        Request(video: true, zoneId, VideoDelay, onResponse, onError);

    public void RequestStandardBanner(string zoneId, int sizeCode, Action<AdRecord> onResponse, Action<AdRequestError> onError)
    {
        if (sizeCode != 1) runtime.Log.Warning($"Banner size code {sizeCode} is not served; the full banner comes instead.");
        Request(video: false, zoneId, BannerDelay, onResponse, onError);
    }

    void Request(bool video, string zoneId, float delay, Action<AdRecord> onResponse, Action<AdRequestError> onError)
    {
        int creative = nextCreative++ % Math.Max(1, art.Creatives);
        bool willFill = IsInitialised && !Fails(HouseAdFailures.NoFill) && !string.IsNullOrEmpty(zoneId);
        if (willFill) Stage.StartRoutine(art.Prepare(runtime, creative, banner: !video));
        Stage.After(delay, () =>
        {
            if (!IsInitialised) onError(new AdRequestError(zoneId, "the ad network is not initialised"));
            else if (string.IsNullOrEmpty(zoneId)) onError(new AdRequestError(zoneId, "no zone"));
            else if (Fails(HouseAdFailures.NoFill)) onError(new AdRequestError(zoneId, "no fill"));
            else
            {
                var id = $"house-{(video ? "video" : "banner")}-{++nextId}";
                ready[id] = new Ready(video, zoneId, creative);
                onResponse(new AdRecord(id, zoneId));
            }
        });
    }

    public void ShowRewardedVideo(string responseId, Action<AdRecord> onOpened, Action<AdRecord> onRewarded, Action<AdRecord> onClosed, Action<AdShowError> onError)
    {
        bool known = ready.TryGetValue(responseId ?? "", out var video) && video.Video;
        var error = Fails(HouseAdFailures.ShowError) ? "showing was told to fail"
            : !known ? $"no video is ready under '{responseId}'"
            : Spot != null || spotPendingOn is { IsLive: true } ? "another video is showing"
            : null;
        if (error != null)
        {
            Stage.After(ShowDelay, () => onError(new AdShowError(error)));
            return;
        }
        ready.Remove(responseId!);
        var record = new AdRecord(responseId!, video.Zone);
        var on = spotPendingOn = Stage;
        on.After(ShowDelay, () =>
        {
            spotPendingOn = null;
            spot = OpenSpot(video.Creative);
            spot.Rewarded = () => onRewarded(record);
            spot.Closed = () => onClosed(record);
            onOpened(record);
        });
    }

    HouseAdSpot OpenSpot(int creative)
    {
        var canvas = UiFactory.Canvas("HouseAdSpot", SpotSortOrder);
        canvas.Find<Canvas>()!.CapturesNavigation = true;
        var parts = art.BuildSpot(canvas, runtime, creative);
        var s = canvas.Add(new HouseAdSpot
        {
            Parts = parts,
            Length = SpotLength,
            CloseItselfAfter = Fails(HouseAdFailures.ClosedEarly) ? EarlyCloseAfter : -1f,
        });
        runtime.Spawn(canvas);
        return s;
    }

    public void ShowStandardBanner(string responseId, int horizontalGravity, int verticalGravity, Action<AdRecord> onOpened, Action<AdShowError> onError)
    {
        bool known = ready.TryGetValue(responseId ?? "", out var placed) && !placed.Video;
        var error = Fails(HouseAdFailures.ShowError) ? "showing was told to fail"
            : !known ? $"no banner is ready under '{responseId}'"
            : null;
        if (error != null)
        {
            Stage.After(ShowDelay, () => onError(new AdShowError(error)));
            return;
        }
        ready.Remove(responseId!);
        var record = new AdRecord(responseId!, placed.Zone);
        Stage.After(ShowDelay, () =>
        {
            PlaceBanner(placed.Creative, horizontalGravity, verticalGravity);
            onOpened(record);
        });
    }

    /// <summary>Puts the banner in the scene's banner area (or on a layer of its own), hidden until displayed. One banner at a time.</summary>
    void PlaceBanner(int creative, int horizontalGravity, int verticalGravity)
    {
        if (bannerRoot is { IsLive: true }) bannerRoot.DestroyNow();
        static float Align(int code) => code switch { 1 => 0f, 3 => 1f, _ => 0.5f };
        var anchor = new Vector2(Align(horizontalGravity), Align(verticalGravity));
        var strip = new SceneObject("HouseBanner");
        strip.Add(RectLayout.At(anchor, Vector2.Zero, FullBanner, anchor));
        art.BuildBanner(strip, runtime, FullBanner, creative);
        strip.SetActive(false);
        // The scene's area even while it is hidden (photo mode hides the driving screen that holds it): a banner put
        // on a layer of its own instead would show over the photo view and stay there.
        var area = runtime.FindFirst<AdBannerArea>(includeInactive: true);
        banner = bannerRoot = strip;
        if (area != null) strip.Transform.SetParent(area.Transform, false);
        else
        {
            bannerRoot = UiFactory.Canvas("HouseAdBanner", BannerSortOrder);
            strip.Transform.SetParent(bannerRoot.Transform, false);
            runtime.Spawn(bannerRoot);
        }
    }

    public void DisplayStandardBanner() => Banner?.SetActive(true);

    public void HideStandardBanner() => Banner?.SetActive(false);
}
