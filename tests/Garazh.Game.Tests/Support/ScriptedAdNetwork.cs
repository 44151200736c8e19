/*
 * Plays the part of an ad service while leaving the timing of each answer to the test. Every
 * interface call adds a line of text to Calls, and calls that carry callbacks also append them to
 * a list. Nothing is answered until the test invokes a helper, which takes the newest entry of its
 * list. The matching call must therefore have happened first, otherwise the index throws. Entries
 * are never removed, so older requests can still be answered through the lists.
 */
using Garazh.Game.Platform;

namespace Garazh.Game.Tests.Support;

/// <summary>
/// An ad network a test drives by hand: it records every call in <see cref="Calls"/> and keeps the callbacks,
/// which the test then answers (as the network would, later) through the helpers below.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public sealed record Init(Action<string> Ok, Action<AdInitError> Fail);
    public sealed record Requested(string Zone, Action<AdRecord> Respond, Action<AdRequestError> Fail);
    public sealed record VideoShow(string Id, Action<AdRecord> Opened, Action<AdRecord> Rewarded, Action<AdRecord> Closed, Action<AdShowError> Fail);
    public sealed record BannerShow(string Id, Action<AdRecord> Opened, Action<AdShowError> Fail);

    /// <summary>
    /// Holds the calls in the order made, name first and arguments after it, so tests can check
    /// both sequence and values.
    /// </summary>
    public List<string> Calls { get; } = new();
    public List<Init> Inits { get; } = new();
    public List<Requested> Videos { get; } = new();
    public List<Requested> Banners { get; } = new();
    public List<VideoShow> VideoShows { get; } = new();
    public List<BannerShow> BannerShows { get; } = new();

    /// <summary>
    /// A shorter prefix counts a wider group: "request-" covers video and banner requests,
    /// "request-video" only the former.
    /// </summary>
    public int Count(string callPrefix) => Calls.Count(c => c.StartsWith(callPrefix, StringComparison.Ordinal));

    public void Initialize(string appId, Action<string> onSuccess, Action<AdInitError> onFailure)
    {
        Calls.Add($"init {appId}");
        Inits.Add(new(onSuccess, onFailure));
    }

    public void RequestRewardedVideo(string zoneId, Action<AdRecord> onResponse, Action<AdRequestError> onError)
    {
        Calls.Add($"request-video {zoneId}");
        Videos.Add(new(zoneId, onResponse, onError));
    }

    public void ShowRewardedVideo(string responseId, Action<AdRecord> onOpened, Action<AdRecord> onRewarded, Action<AdRecord> onClosed, Action<AdShowError> onError)
    {
        Calls.Add($"show-video {responseId}");
        VideoShows.Add(new(responseId, onOpened, onRewarded, onClosed, onError));
    }

    public void RequestStandardBanner(string zoneId, int sizeCode, Action<AdRecord> onResponse, Action<AdRequestError> onError)
    {
        Calls.Add($"request-banner {zoneId} {sizeCode}");
        Banners.Add(new(zoneId, onResponse, onError));
    }

    public void ShowStandardBanner(string responseId, int horizontalGravity, int verticalGravity, Action<AdRecord> onOpened, Action<AdShowError> onError)
    {
        // The two gravity values are kept only in this text, since the stored record has no place
        // for them.
        Calls.Add($"show-banner {responseId} {horizontalGravity} {verticalGravity}");
        BannerShows.Add(new(responseId, onOpened, onError));
    }

    public void DisplayStandardBanner() => Calls.Add("display-banner");

    public void HideStandardBanner() => Calls.Add("hide-banner");

    public void InitSucceeds() => Inits[^1].Ok("scripted");
    public void InitFails() => Inits[^1].Fail(new AdInitError(["scripted"], "told to"));

    /// <summary>
    /// The test picks the response id, while the zone is repeated from the request being answered.
    /// </summary>
    public void BannerArrives(string id) => Banners[^1].Respond(new AdRecord(id, Banners[^1].Zone));
    public void BannerFails() => Banners[^1].Fail(new AdRequestError(Banners[^1].Zone, "no fill"));
    /// <summary>
    /// A show call passes an id but no zone, so the record gets a fixed zone name.
    /// </summary>
    public void BannerOpens() => BannerShows[^1].Opened(new AdRecord(BannerShows[^1].Id, "banner-zone"));
    public void BannerShowFails() => BannerShows[^1].Fail(new AdShowError("told to"));

    public void VideoArrives(string id) => Videos[^1].Respond(new AdRecord(id, Videos[^1].Zone));
    public void VideoFails() => Videos[^1].Fail(new AdRequestError(Videos[^1].Zone, "no fill"));
    /// <summary>
    /// Builds the record to pass to the callbacks of the newest video show. Opened, Rewarded and
    /// Closed have no helpers, so the test invokes them itself and chooses their order.
    /// </summary>
    public AdRecord Played => new(VideoShows[^1].Id, "video-zone");
}
