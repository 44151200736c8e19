/*
 * Drives the loading screens a fixed amount per frame and checks the bar, the label and the scene
 * request that follows a full bar. One helper builds the bar and label and wires them into
 * whichever loading component is under test. Its step bounds are equal, which turns a drawn step
 * into an exact one. The manager variant reveals a button in place of requesting a scene.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Flow;

namespace Garazh.Game.Tests.Flow;

public class LoadingScreenTests
{
    static HeadlessSession Session() => new(r =>
    {
        // The three target scenes are registered by name so that a request can really be carried
        // out.
        foreach (var name in new[] { "MapTorvi", "Garage", "MultiPlayer" }) r.Add(name, s => s.Create(name));
    });

    static (Image bar, Label label) Screen(HeadlessSession s, LoadingBar loading, float step)
    {
        var bar = new Image { FillAmount = 0f };
        var label = new Label();
        s.Spawn("bar", bar);
        s.Spawn("label", label);
        loading.IoadingObject = bar;
        loading.textLoading = label;
        // A step drawn between two equal bounds can have one value, which makes the percentages
        // predictable.
        loading.miniInt = loading.maxInt = step;
        s.Spawn("loading", loading);
        return (bar, label);
    }

    /// <summary>
    /// One percent still shows the start text, 37.4 is cut to 37, and a negative step leaves the
    /// bar at zero.
    /// </summary>
    [Theory]
    [InlineData(0.01f, "StartDownloading ..")]
    [InlineData(0.02f, "% 2")]
    [InlineData(0.374f, "% 37")]
    [InlineData(0f, "StartDownloading ..")]
    [InlineData(-0.1f, "StartDownloading ..")]
    public void TheLabel_ShowsTheTruncatedPercentage_OrTheStartTextUpToOne(float step, string expected)
    {
        using var s = Session();
        var (bar, label) = Screen(s, new Loading(), step);
        s.Step();
        Assert.Equal(expected, label.Text);
        Assert.Equal(Math.Max(0f, step), bar.FillAmount, 5);
        Assert.Equal(0, s.Runtime.Scenes.RequestCount);
    }

    /// <summary>
    /// Factories, so that each case builds its own component inside the test.
    /// </summary>
    public static TheoryData<Func<LoadingBar>, string> Screens => new()
    {
        { () => new Loading(), "MapTorvi" },
        { () => new Loadingg(), "Garage" },
        { () => new Loading3(), "MultiPlayer" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AQuarterPerFrame_AsksForTheTargetSceneInTheFourthFrame(Func<LoadingBar> make, string target)
    {
        using var s = Session();
        var (_, label) = Screen(s, make(), 0.25f);
        var shown = new List<string>();
        for (int frame = 1; frame <= 3; frame++)
        {
            // Quarters add up exactly in floating point, so the bar is full on the fourth frame
            // with no rounding doubt.
            s.Step();
            shown.Add(label.Text);
            Assert.Equal(0, s.Runtime.Scenes.RequestCount);
        }
        s.Step();
        shown.Add(label.Text);
        Assert.Equal(["% 25", "% 50", "% 75", "% 100"], shown);
        Assert.Equal(1, s.Runtime.Scenes.RequestCount);
        // The request is made in the fourth frame; one more step lets the scene change take place.
        s.Step();
        Assert.Equal(target, s.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void LoadingManager_KeepsItsButtonHiddenUntilTheBarIsFull_AndLoadsNothing()
    {
        using var s = Session();
        var button = new SceneObject("BTN");
        button.SetActive(false);
        s.Runtime.Spawn(button);
        var loading = new LoadingManager { BTN = button };
        var (_, label) = Screen(s, loading, 0.3f);
        s.Step(3);
        Assert.False(button.ActiveSelf);
        Assert.Equal("% 90", label.Text);
        // Four steps of 0.3 make 1.2, yet the label below stays at 100, so the progress is capped.
        s.Step();
        Assert.True(button.ActiveSelf);
        s.Step(5);
        Assert.True(button.ActiveSelf);
        Assert.Equal("% 100", label.Text);
        Assert.Equal(0, s.Runtime.Scenes.RequestCount);
    }

    [Fact]
    public void LoadingManager_StartsWithItsOwnText_AndTheStepIsDrawnBetweenTheBounds()
    {
        using var s = Session();
        var loading = new LoadingManager();
        var (_, label) = Screen(s, loading, 0f);
        // These bounds replace the zeros the helper set, after spawning but before the first step,
        // so a speed within them shows that the step was drawn from the new values.
        loading.miniInt = 0.001f;
        loading.maxInt = 0.002f;
        s.Step();
        Assert.Equal("StartDownloading", label.Text);
        Assert.InRange(loading.speed, 0.001f, 0.002f);
    }
}
