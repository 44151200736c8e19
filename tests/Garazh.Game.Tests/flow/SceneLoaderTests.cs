/*
 * Runs the scene loaders and the link opener inside a headless session, so no window, browser or
 * real scene files take part. Session registers the scenes, and two of them carry a loader whose
 * target differs: one registered, one not. A test loads a scene or spawns components, calls the
 * operation a button would call, steps frames and then reads the current scene name, the request
 * count, the log or the recorded addresses. Stepping is essential, because a load request takes
 * effect only as frames pass.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Game.Flow;

namespace Garazh.Game.Tests.Flow;

public class SceneLoaderTests
{
    static HeadlessSession Session() => new(r =>
    {
        r.Add("Garage", s => s.Create("g"));
        r.Add("Intro", s => s.Create("intro").Add(new intronextscene()));
        r.Add("FirstScene", s => s.Create("f"));
        r.Add("Loader", s => s.Create("l").Add(new loadSceneNormal { asmsinnet = "FirstScene" }));
        // Nowhere is not among the names registered here, so this loader's request is bound to be
        // refused.
        r.Add("BadLoader", s => s.Create("l").Add(new loadSceneNormal { asmsinnet = "Nowhere" }));
    });

    /// <summary>Calls an operation from inside a frame, the way a click handler runs.</summary>
    sealed class Clicker : Component
    {
        public Action? OnNextFrame;
        public override void OnFrame()
        {
            // The field is cleared before the call, so an action runs once and may set a new
            // action for the following frame without losing it.
            var a = OnNextFrame;
            OnNextFrame = null;
            a?.Invoke();
        }
    }

    [Fact]
    public void AsyncButtons_LoadTheGarage_AndTwoClicksMakeTwoRequests()
    {
        using var s = Session();
        s.Load("FirstScene");
        var map = new Loadmap();
        var back = new backGarage();
        var clicker = new Clicker();
        s.Spawn("buttons", map, back, clicker);
        s.Step();
        // Counted after the first frame, so earlier requests, such as the one for FirstScene, do
        // not enter the difference of two.
        int before = s.Runtime.Scenes.RequestCount;
        clicker.OnNextFrame = () => { map.asyncLoadBTN(); back.asyncLoadBTN(); };
        s.Step();
        Assert.Equal(before + 2, s.Runtime.Scenes.RequestCount);
        // In the frame of the clicks both requests are counted but the old scene is still current;
        // the next two steps complete the switch.
        Assert.Equal("FirstScene", s.Runtime.Scenes.CurrentName);
        s.Step(2);
        Assert.Equal("Garage", s.Runtime.Scenes.CurrentName);
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void LoadSceneNormal_LoadsItsSceneAtStart_AndARefusedLoadIsReportedOnce_LeavingTheScene()
    {
        using var s = Session();
        s.Load("Loader");
        s.Step(3);
        Assert.Equal("FirstScene", s.Runtime.Scenes.CurrentName);

        s.Load("BadLoader");
        // Five frames leave room for a repeated attempt, so a count of one shows that the refused
        // load is not retried on later frames.
        s.Step(5);
        Assert.Equal("BadLoader", s.Runtime.Scenes.CurrentName);
        Assert.Equal(1, s.Log.Count("Unhandled error on the main thread"));
        Assert.True(s.Log.Contains("Nowhere"));
    }

    [Fact]
    public void Intro_LoadsBuildPosition1_AfterItsWaitTime()
    {
        using var s = Session();
        s.Load("Intro");
        // The two steps bracket the wait: nothing has happened at 4.9 seconds, and the scene has
        // changed by 5.1.
        s.StepSeconds(4.9f);
        Assert.Equal("Intro", s.Runtime.Scenes.CurrentName);
        s.StepSeconds(0.2f);
        Assert.Equal("Garage", s.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void ImmediateLoaders_SwitchAtTheNextFrame()
    {
        using var s = Session();
        var o = s.Spawn("o", new loadLevel(), new LL(), new back { scenee = "Garage" });
        o.Find<loadLevel>()!.OnButtonClick();
        s.Step();
        Assert.Equal("FirstScene", s.Runtime.Scenes.CurrentName);
        // New objects are spawned after the switch, so this half does not depend on the first
        // object outliving its scene.
        var again = s.Spawn("o", new LL(), new back { scenee = "Garage" });
        again.Find<back>()!.OnclickToload();
        s.Step();
        Assert.Equal("Garage", s.Runtime.Scenes.CurrentName);
        s.Spawn("x", new LL()).Find<LL>()!.StartGame("Intro");
        s.Step();
        Assert.Equal("Intro", s.Runtime.Scenes.CurrentName);
    }

    [Theory]
    [InlineData("https://example.org/garazh", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("example.org; rm -rf ~", false)]
    public void OpenUrl_HandsOnlyWebAddressesToTheBrowser(string url, bool opened)
    {
        using var s = Session();
        s.Spawn("link", new openURL { url = url }).Find<openURL>()!.OpenLink();
        // A refused address shows up as an empty list, not as an exception; the http and https
        // rows expect one entry.
        Assert.Equal(opened ? 1 : 0, s.Device.OpenedUrls.Count);
    }
}
