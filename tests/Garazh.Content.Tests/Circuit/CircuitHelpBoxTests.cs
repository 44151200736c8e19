using Garazh.Content.Scenes;
using Garazh.Content.Tests.Scenes;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Driving;

namespace Garazh.Content.Tests.Circuit;

[Collection(GarageCollection.Name)]
public class CircuitHelpBoxTests
{
    /// <summary>Regression: the buttons stood 76 reference pixels down for good, under the box in a small window and
    /// below an empty corner once H had hidden it; and the box covered the pause panel's top corner.</summary>
    [Fact]
    public void ThePauseAndResetButtons_StandClearBelowTheHelpBox_AndGoBackUpWhenItIsHidden_AndTheBoxStepsAsideForThePausePanel()
    {
        using var h = new GarageHarness();
        h.Session.Load(FirstScene.Name);
        h.Session.Step(3);
        var help = h.Runtime.FindFirst<help>()!;
        RectF Rect(string name) => h.At<RectLayout>($"{PlayScene.HudCanvasName}/{name}").ScreenRect;
        foreach (var name in new[] { "Pause", "Reset" })
            Assert.True(Rect(name).Y >= help.Box.Bottom, $"{name} at {Rect(name)} under the help box");

        Assert.Null(h.Play("press H\nframes 3"));
        Assert.False(help.Shown);
        Assert.Equal(24f, Rect("Pause").Y, 1f);
        Assert.Equal(Rect("Pause").Y, Rect("Reset").Y, 1f);

        Assert.Null(h.Play("press H\nframes 3\nclick Canvas/Pause\nframes 2\nexpect-active PausePanel/Shade"));
        Assert.False(help.Shown);
        Assert.Null(h.Play("click PausePanel/Shade/Card/Resume\nframes 3"));
        Assert.True(help.Shown);
        Assert.True(Rect("Pause").Y >= help.Box.Bottom);
    }
}
