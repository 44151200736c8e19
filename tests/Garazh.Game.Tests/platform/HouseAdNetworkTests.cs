/*
 * Checks HouseAdNetwork, an ad service that shows its own spots and banners and answers through
 * callbacks after a delay. The nested House loads a scene, starts the network and writes a word to
 * Heard for each answer, so that a test can compare the whole order of events. Calls must follow
 * the real sequence: initialise, request to get an id, then show that id. Time passes only when a
 * test steps the session.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Platform;

namespace Garazh.Game.Tests.Platform;

public class HouseAdNetworkTests
{
    /// <summary>A scene with a result panel and a banner area at the bottom of the screen, and the house network.</summary>
    sealed class House : IDisposable
    {
        /// <summary>
        /// The scene is only described here; Load("Play") in the constructor builds it. The banner
        /// area is what the network needs as a place for a banner.
        /// </summary>
        public readonly HeadlessSession Session = new(scenes =>
        {
            scenes.Add("Play", scene =>
            {
                var canvas = scene.Add(UiFactory.Canvas());
                UiFactory.Panel(canvas, "Result", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(400f, 300f)));
                UiFactory.Child(canvas, "BannerArea", RectLayout.At(Anchors.Bottom, Vector2.Zero, new Vector2(600f, 80f))).Add(new AdBannerArea());
            });
        });
        public readonly HouseAdNetwork Net;
        public readonly List<string> Heard = new();

        /// <summary>
        /// The scene is loaded before the network is made on its runtime, and the failures are set
        /// before any request can be sent.
        /// </summary>
        public House(HouseAdFailures failures = HouseAdFailures.None)
        {
            Session.Load("Play");
            Session.Step();
            Net = new HouseAdNetwork(Session.Runtime) { Failures = failures };
        }

        public void Seconds(float s) => Session.StepSeconds(s);

        public void Init()
        {
            Net.Initialize("app", name => Heard.Add("ready"), e => Heard.Add("init failed"));
            // The extra 0.1 s takes the clock just past the delay, so the answer has arrived when
            // the method returns. The other helpers wait in the same way.
            Seconds(Net.InitDelay + 0.1f);
        }

        /// <summary>
        /// The callback fills in the id while the time is stepped. If no video is offered the id
        /// stays null, and the caller must not go on to Play.
        /// </summary>
        public string? RequestVideo()
        {
            string? id = null;
            Net.RequestRewardedVideo("zone", r => { id = r.ResponseId; Heard.Add("video"); }, e => Heard.Add("no video"));
            Seconds(Net.VideoDelay + 0.1f);
            return id;
        }

        public void Play(string id)
        {
            // The order of the callbacks is opened, rewarded, closed, error; the words in Heard
            // depend on it.
            Net.ShowRewardedVideo(id, _ => Heard.Add("opened"), _ => Heard.Add("rewarded"), _ => Heard.Add("closed"), _ => Heard.Add("show error"));
            Seconds(Net.ShowDelay + 0.1f);
        }

        /// <summary>
        /// A successful request adds no word to Heard, only a failed one does; the test of the
        /// banner counts on that.
        /// </summary>
        public string? RequestBanner()
        {
            string? id = null;
            Net.RequestStandardBanner("banner", 1, r => id = r.ResponseId, e => Heard.Add("no banner"));
            Seconds(Net.BannerDelay + 0.1f);
            return id;
        }

        public void Dispose() => Session.Dispose();
    }

    [Fact]
    public void Answers_ComeLater_InTheFramePass_NeverFromInsideTheCall()
    {
        using var h = new House();
        int thread = Environment.CurrentManagedThreadId, heardOn = -1;
        h.Net.Initialize("app", _ => { h.Heard.Add("ready"); heardOn = Environment.CurrentManagedThreadId; }, _ => h.Heard.Add("init failed"));
        Assert.Empty(h.Heard);
        // Half the delay passes in silence; a further full delay brings the total to one and a
        // half, past the answer.
        h.Seconds(h.Net.InitDelay * 0.5f);
        Assert.Empty(h.Heard);
        h.Seconds(h.Net.InitDelay);
        Assert.Equal(["ready"], h.Heard);
        // The answer must come on the thread that steps the session, since game objects may be
        // touched in it.
        Assert.Equal(thread, heardOn);
    }

    [Theory]
    [InlineData(HouseAdFailures.None, "ready video opened rewarded closed")]
    [InlineData(HouseAdFailures.NoFill, "ready no video")]
    [InlineData(HouseAdFailures.ShowError, "ready video show error")]
    [InlineData(HouseAdFailures.ClosedEarly, "ready video opened closed")]
    [InlineData(HouseAdFailures.InitFailure, "init failed no video")]
    public void ARewardedVideo_FromRequestToClose_UnderEachFailure(HouseAdFailures failures, string heard)
    {
        using var h = new House(failures);
        h.Init();
        var id = h.RequestVideo();
        // The id is null when there was no fill or when initialising failed, so nothing is shown
        // in those two cases.
        if (id != null) h.Play(id);
        // Waits out the whole spot, so a reward would have been heard by now if one were due.
        h.Seconds(HouseAdNetwork.SpotSeconds + 0.5f);
        // There may be no spot left to close, as after a show error, hence the null check.
        h.Net.Spot?.Parts.Close.Press();
        h.Session.Step();
        Assert.Equal(heard, string.Join(" ", h.Heard));
        Assert.Null(h.Net.Spot);
    }

    [Fact]
    public void TheSpot_CountsDownInRealTime_AndEarnsTheRewardOnlyAtTheEnd()
    {
        using var h = new House();
        h.Init();
        h.Play(h.RequestVideo()!);
        var spot = h.Net.Spot!;
        // Play has already run 0.1 s beyond the opening, so about 14.9 s remain and the display
        // rounds up to 15.
        Assert.Equal("15", spot.Parts.Countdown.Text);
        Assert.True(spot.Parts.Watching!.ActiveSelf);

        // A stopped game clock must not stop the countdown. After 10 s more about 4.9 s remain,
        // shown as 5; another 5.2 s take it past the end.
        h.Session.Runtime.Clock.TimeScale = 0f;
        h.Seconds(10f);
        Assert.Equal("5", spot.Parts.Countdown.Text);
        Assert.DoesNotContain("rewarded", h.Heard);
        h.Seconds(5.2f);
        Assert.Equal("0", spot.Parts.Countdown.Text);
        Assert.Equal(["ready", "video", "opened", "rewarded"], h.Heard);
        Assert.True(spot.Parts.Earned!.ActiveSelf);
        Assert.False(spot.Parts.Watching.ActiveSelf);

        // The player reads the note as long as they like; closing returns them.
        h.Seconds(3f);
        // The end of the countdown does not close the spot; only the press below does.
        Assert.Same(spot, h.Net.Spot);
        spot.Parts.Close.Press();
        h.Session.Step();
        Assert.Null(h.Net.Spot);
        Assert.Equal("closed", h.Heard[^1]);
    }

    [Fact]
    public void ClosingEarly_PaysNothing_AndLeavesThePlayerWhereTheyWere_AndAVideoPlaysOnlyOnce()
    {
        using var h = new House();
        h.Init();
        var id = h.RequestVideo()!;
        h.Play(id);
        h.Seconds(5f);
        h.Net.Spot!.Parts.Close.Press();
        h.Session.Step();
        Assert.Equal(["ready", "video", "opened", "closed"], h.Heard);
        Assert.Null(h.Net.Spot);
        Assert.True(h.Session.Runtime.FindByPath("Canvas/Result")!.ActiveInHierarchy);
        // Closing early must also leave the game running at normal speed.
        Assert.Equal(1f, h.Session.Runtime.Clock.TimeScale);

        h.Heard.Clear();
        // The id was used up by the first showing, even though that one was cut short.
        h.Play(id);
        Assert.Equal(["show error"], h.Heard);
    }

    [Fact]
    public void ABanner_GoesIntoTheScenesBannerArea_HiddenUntilDisplayed_OneAtATime()
    {
        using var h = new House();
        h.Init();
        // An id that no request returned must lead to the error callback.
        h.Net.ShowStandardBanner("made-up", 2, 3, _ => h.Heard.Add("opened"), _ => h.Heard.Add("show error"));
        h.Seconds(h.Net.ShowDelay + 0.1f);
        Assert.Equal("show error", h.Heard[^1]);

        // The second banner has to take the place of the first, so that the area holds a single
        // child afterwards.
        for (int n = 0; n < 2; n++)
        {
            h.Net.ShowStandardBanner(h.RequestBanner()!, 2, 3, _ => h.Heard.Add("opened"), _ => h.Heard.Add("show error"));
            h.Seconds(h.Net.ShowDelay + 0.1f);
        }
        // Skips "ready" and the "show error" of the made-up id.
        Assert.Equal(["opened", "opened"], h.Heard.Skip(2));
        var banner = h.Net.Banner!;
        Assert.Single(h.Session.Runtime.FindAll<AdBannerArea>()[0].Object.Transform.Children);
        // Showing a banner only puts it in place; DisplayStandardBanner makes it visible.
        Assert.False(banner.ActiveSelf);
        h.Net.DisplayStandardBanner();
        h.Session.Step();
        var area = h.Session.Runtime.FindByPath("Canvas/BannerArea")!.Find<RectLayout>()!.Rect;
        var strip = banner.Find<RectLayout>()!.Rect;
        // The strip keeps its own fixed size whatever the area's size is, centred across the area
        // and lined up with its bottom edge.
        Assert.Equal((HouseAdNetwork.FullBanner.X, HouseAdNetwork.FullBanner.Y), (strip.Width, strip.Height));
        Assert.Equal(area.X + area.Width * 0.5f, strip.X + strip.Width * 0.5f, 2);
        Assert.Equal(area.Y + area.Height, strip.Y + strip.Height, 2);
        h.Net.HideStandardBanner();
        Assert.False(h.Net.BannerShowing);
    }

    [Fact]
    public void AnswersStillWaiting_WhenTheSceneChanges_AreNeverHeard()
    {
        using var h = new House();
        h.Net.Initialize("app", _ => h.Heard.Add("ready"), _ => h.Heard.Add("init failed"));
        // The scene changes before the answer is due. The 2 s that follow would let a leftover
        // answer through if it had not been dropped.
        h.Session.Load("Empty");
        h.Seconds(2f);
        Assert.Empty(h.Heard);
    }

    [Fact]
    public void TheDeveloperSetting_NamesTheFailures()
    {
        // Spaces and upper case are forgiven and the empty entry between the commas is skipped,
        // while "bogus" is handed back as unknown without spoiling the two valid names.
        var f = HouseAdFailureNames.Parse(" no-fill, Show-Error,,bogus", out var unknown);
        Assert.Equal(HouseAdFailures.NoFill | HouseAdFailures.ShowError, f);
        Assert.Equal(["bogus"], unknown);
    }
}
