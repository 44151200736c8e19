/*
 * Drives the ad connector through a scripted network that does nothing by itself: a test calls the
 * connector or presses a button, then fires the network's callbacks by hand and reads the recorded
 * calls. The banner path runs from start-up to request, arrival, placement and opening, with the
 * close control following what is on screen. The video path runs from request to arrival, playback
 * and a reward owed, which the end menu then pays into the wallet. Callbacks only make sense in
 * that order, so InitSucceeds comes before anything that needs an ad.
 */
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Platform;
using Garazh.Game.Profile;
using Garazh.Game.Rewards;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Rewards;

public class ConnectedToAdNetworkTests
{
    /// <summary>A garage with the connector, its banner close control, five hiding buttons and the end menu,
    /// talking to a scripted network.</summary>
    sealed class Ads : IDisposable
    {
        public readonly GarageFixture Garage = new();
        public readonly ScriptedAdNetwork Net = new();
        public readonly ConnectedToAdNetwork Connector;
        public readonly SceneObject CloseBtn, EndMenuObject;
        public readonly Button[] Hiders;
        public readonly EndMenu Menu;

        public Ads(bool withNetwork = true)
        {
            // The network must be registered before the connector is spawned, because the
            // connector initialises it during start-up.
            if (withNetwork) Garage.Runtime.Services.Set<IAdNetwork>(Net);
            var root = new SceneObject("Ads");
            CloseBtn = root.AddChild("CloseAds");
            // The first button sits under the close control itself, so it is active only while
            // that control is; the other four hang on the root.
            Hiders = Enumerable.Range(0, 5).Select(i => (i == 0 ? CloseBtn : root).AddChild($"Hide{i}").Add(new Button())).ToArray();
            EndMenuObject = root.AddChild("EndMenu");
            Connector = root.Add(new ConnectedToAdNetwork
            {
                AppId = "app", RewardedAdID = "video-zone", BannerRewardedAdID = "banner-zone",
                endMenu = EndMenuObject, CloseAdsBtn = CloseBtn,
                CloseAdsBtns = Hiders[0], CloseAdsBtns1 = Hiders[1], CloseAdsBtns2 = Hiders[2], CloseAdsBtns3 = Hiders[3], CloseAdsBtns4 = Hiders[4],
            });
            Menu = EndMenuObject.Add(new EndMenu
            {
                connector = Connector,
                coinButton = EndMenuObject.AddChild("Coins").Add(new Button()),
                coinalmasButton = EndMenuObject.AddChild("Diamonds").Add(new Button()),
            });
            // The end menu starts hidden and the close control visible, the reverse of what the
            // tests look for, so opening the one and hiding the other are real changes made by the
            // connector.
            EndMenuObject.SetActive(false);
            CloseBtn.SetActive(true);
            Garage.Runtime.Spawn(root);
            Garage.Step();
        }

        /// <summary>
        /// Goes through the whole banner sequence, including initialisation, so it is meant for a
        /// network that has not started yet.
        /// </summary>
        public void BannerUp(string id = "b1")
        {
            Net.InitSucceeds();
            Net.BannerArrives(id);
            Net.BannerOpens();
        }

        /// <summary>Requests a video and lets it arrive; the connector plays it at once.</summary>
        public void Watch(string id = "v1")
        {
            Connector.Request();
            Net.VideoArrives(id);
        }

        public void Dispose() => Garage.Dispose();
    }

    [Fact]
    public void StartUp_HidesTheCloseControl_AndAsksForOneBannerOnlyOnceTheNetworkIsReady()
    {
        using var a = new Ads();
        Assert.False(a.CloseBtn.ActiveSelf);
        Assert.Equal(["init app"], a.Net.Calls);

        a.Net.InitSucceeds();
        Assert.Equal(["init app", "request-banner banner-zone 1"], a.Net.Calls);
        a.Net.BannerArrives("b1");
        Assert.Equal("show-banner b1 2 3", a.Net.Calls[^1]);
        // Arrival only leads to a placement call; the close control waits until the network
        // reports the banner open, or it would float over nothing.
        Assert.False(a.CloseBtn.ActiveSelf);
        a.Net.BannerOpens();
        Assert.Equal("display-banner", a.Net.Calls[^1]);
        Assert.True(a.CloseBtn.ActiveSelf);
        Assert.True(a.Connector.BannerUp);

        // One banner at a time.
        a.Connector.BannerAdRequest();
        Assert.Equal(1, a.Net.Count("request-banner"));
    }

    [Fact]
    public void AFailedStart_OrNoNetworkAtAll_PutsUpNothing()
    {
        using (var a = new Ads())
        {
            a.Net.InitFails();
            // An explicit request after a failed start must not reach the network either.
            a.Connector.BannerAdRequest();
            Assert.Equal(["init app"], a.Net.Calls);
        }
        using (var b = new Ads(withNetwork: false))
        {
            // With no network registered, requests and button presses still have to pass quietly,
            // leaving only a log entry.
            b.Connector.Request();
            b.Hiders[2].Press();
            Assert.Contains(b.Garage.Session.Log.Entries, l => l.Message.Contains("No ad network is registered"));
        }
    }

    // E: the last banner request fails; S: it succeeds and the banner opens; H: the player closes the banner;
    // R: a banner is asked for again.
    [Theory]
    [InlineData("E E", 2, false)]
    [InlineData("E S", 2, true)]
    [InlineData("E S H R E", 4, false)]
    [InlineData("E E R E", 3, false)]
    [InlineData("S R", 1, true)]
    [InlineData("H S", 1, false)]
    public void BannerErrors_AreRetriedOnce_AndASuccessRearmsTheRetry(string steps, int requests, bool closeShown)
    {
        // Start-up sends request 1, which every count includes. In "E E" the first failure sends
        // request 2 and the second sends none. In "E S H R E" the success rearms the retry, so R
        // sends request 3 and its failure request 4. In "E E R E" nothing succeeded in between, so
        // the failure of request 3 is final.
        using var a = new Ads();
        a.Net.InitSucceeds();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "E": a.Net.BannerFails(); break;
                case "S":
                    a.Net.BannerArrives($"b{a.Net.Banners.Count}");
                    // The banner is opened only if its arrival led to a placement. In "H S" the
                    // player closed before it arrived, so there may be nothing to open.
                    if (a.Net.BannerShows.Count > 0 && a.Net.Calls[^1].StartsWith("show-banner")) a.Net.BannerOpens();
                    break;
                // Button 0 stands for all five here; their equality has its own test.
                case "H": a.Hiders[0].Press(); break;
                case "R": a.Connector.BannerAdRequest(); break;
            }
        }
        Assert.Equal(requests, a.Net.Count("request-banner"));
        Assert.Equal(closeShown, a.CloseBtn.ActiveSelf);
        Assert.Equal(closeShown, a.Connector.BannerUp);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachOfTheFiveButtons_HidesTheBannerAndItsCloseControl_AlsoWhenNoneShows(int button)
    {
        using var a = new Ads();
        a.Hiders[button].Press();
        // The hide call goes out even with no banner up, hence one call now and two after the
        // second press.
        Assert.Equal(1, a.Net.Count("hide-banner"));

        a.BannerUp();
        Assert.True(a.CloseBtn.ActiveSelf);
        a.Hiders[button].Press();
        Assert.Equal(2, a.Net.Count("hide-banner"));
        Assert.False(a.CloseBtn.ActiveSelf);
    }

    [Fact]
    public void ABannerClosedWhileItWasBeingPlaced_StaysAway_AndAShowErrorTakesTheCloseControlAway()
    {
        using var a = new Ads();
        a.Net.InitSucceeds();
        a.Net.BannerArrives("b1");
        // The press falls between the placement call and the opened callback, so the late callback
        // must not bring the banner back.
        a.Hiders[3].Press();
        a.Net.BannerOpens();
        Assert.Equal(0, a.Net.Count("display-banner"));
        Assert.False(a.CloseBtn.ActiveSelf);

        // A new request lifts the earlier close. The placement then fails, and the close control
        // must not be left without a banner.
        a.Connector.BannerAdRequest();
        a.Net.BannerArrives("b2");
        a.Net.BannerShowFails();
        Assert.False(a.CloseBtn.ActiveSelf);
    }

    public enum VideoEnd { Rewarded, ClosedBeforeReward, ShowError, RewardedTwice, RewardedAndClosed }

    /// <summary>
    /// The reward is tied to the video, not to the number of callbacks: a second reward or a close
    /// after it still leaves one owed, and a close or an error without a reward leaves none.
    /// </summary>
    [Theory]
    [InlineData(VideoEnd.Rewarded, 1)]
    [InlineData(VideoEnd.RewardedAndClosed, 1)]
    [InlineData(VideoEnd.RewardedTwice, 1)]
    [InlineData(VideoEnd.ClosedBeforeReward, 0)]
    [InlineData(VideoEnd.ShowError, 0)]
    public void AWatchedVideo_OwesOneReward_AndOpensTheEndMenu_OnlyWhenEarned(VideoEnd end, int owed)
    {
        using var a = new Ads();
        a.Net.InitSucceeds();
        a.Watch("v1");
        // The video plays on arrival, without a call to Show.
        Assert.Equal(["request-video video-zone", "show-video v1"], a.Net.Calls.Where(c => c.Contains("video")));
        var show = a.Net.VideoShows[^1];
        show.Opened(a.Net.Played);
        switch (end)
        {
            case VideoEnd.Rewarded: show.Rewarded(a.Net.Played); break;
            case VideoEnd.RewardedAndClosed: show.Rewarded(a.Net.Played); show.Closed(a.Net.Played); break;
            case VideoEnd.RewardedTwice: show.Rewarded(a.Net.Played); show.Rewarded(a.Net.Played); break;
            case VideoEnd.ClosedBeforeReward: show.Closed(a.Net.Played); break;
            case VideoEnd.ShowError: show.Fail(new AdShowError("gone")); break;
        }
        Assert.Equal(owed, a.Connector.RewardsOwed);
        Assert.Equal(owed > 0, a.EndMenuObject.ActiveSelf);
    }

    [Fact]
    public void VideosComeOnlyWhenAsked_OneAtATime()
    {
        using var a = new Ads();
        a.Net.InitSucceeds();
        // Nothing has been loaded yet, so Show has nothing to play and must not trigger a request.
        a.Connector.Show();
        Assert.Equal(0, a.Net.Count("show-video"));

        a.Connector.Request();
        // The first request is still pending, so the second is dropped.
        a.Connector.Request();
        Assert.Equal(1, a.Net.Count("request-video"));
        // A failure ends the pending request without a retry, which is why Watch below can send
        // the second one.
        a.Net.VideoFails();
        Assert.Equal(0, a.Net.Count("show-video"));

        a.Watch("v1");
        // While v1 is playing, neither another request nor another showing may start.
        a.Connector.Request();
        a.Connector.Show();
        Assert.Equal((2, 1), (a.Net.Count("request-video"), a.Net.Count("show-video")));
        a.Net.VideoShows[^1].Closed(a.Net.Played);
        // A video is used up by its showing; after it closes, Show cannot replay it.
        a.Connector.Show();
        Assert.Equal(1, a.Net.Count("show-video"));
    }

    [Fact]
    public void AVideoThatArrivesAfterThePlayerMovedOn_IsNotPlayed()
    {
        using var a = new Ads();
        a.Net.InitSucceeds();
        a.Connector.Request();
        // Steps past RequestPatience, at 60 steps for each unit of it, so the request has lapsed
        // when the video arrives.
        a.Garage.Step((int)((a.Connector.RequestPatience + 1f) * 60f));
        a.Net.VideoArrives("late");

        var panel = a.Garage.Runtime.Spawn(new SceneObject("Result panel"));
        // This request belongs to the panel, so hiding the panel before the arrival cancels the
        // playback.
        a.Connector.RequestFrom(panel);
        panel.SetActive(false);
        a.Net.VideoArrives("gone");
        Assert.Equal(0, a.Net.Count("show-video"));

        panel.SetActive(true);
        a.Connector.RequestFrom(panel);
        a.Net.VideoArrives("shown");
        Assert.Equal("show-video shown", a.Net.Calls[^1]);
    }

    /// <summary>
    /// One reward is worth 200 coins or 50 diamonds on top of the starting 1000.
    /// </summary>
    [Theory]
    [InlineData(false, 1200, 1000)]
    [InlineData(true, 1000, 1050)]
    public void TheEndMenu_PaysOneRewardOnce_AndCloses(bool diamonds, int coins, int gems)
    {
        using var a = new Ads();
        a.Net.InitSucceeds();
        a.Watch();
        a.Net.VideoShows[^1].Rewarded(a.Net.Played);
        var button = diamonds ? a.Menu.coinalmasButton! : a.Menu.coinButton!;
        // Only one reward is owed, so the repeated press and the press on the other button must
        // pay nothing.
        button.Press();
        button.Press();
        (diamonds ? a.Menu.coinButton! : a.Menu.coinalmasButton!).Press();
        Assert.False(a.EndMenuObject.ActiveSelf);

        // The same video reported again, and the menu opened by hand, pay nothing more.
        a.Net.VideoShows[^1].Rewarded(a.Net.Played);
        a.EndMenuObject.SetActive(true);
        // Calling TakeCoins directly bypasses the buttons, so it is the settled reward and not the
        // closed menu that keeps the balance still.
        a.Menu.TakeCoins();
        var g = a.Garage.Garage;
        Assert.Equal((coins, gems), (g.coin, g.coinalmas));
        Assert.Equal(Balance.EncodeCoins(coins), a.Garage.Prefs.GetString(PrefKeys.Coins, Balance.DefaultCoins));
        Assert.Equal(Balance.EncodeDiamonds(gems), a.Garage.Prefs.GetString(PrefKeys.Diamonds, Balance.DefaultDiamonds));
    }
}
