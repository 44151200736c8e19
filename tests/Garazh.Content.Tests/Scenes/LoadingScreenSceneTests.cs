/*
 * Steps the loading scenes in a headless harness and checks how long the bar takes and which scene
 * follows. Map, lobby and garage screens move on by themselves once full, while the circuit's
 * waits for a click on its start button. The remaining tests begin in the garage, the lobby or the
 * circuit and click through until the expected loading scene is current. xUnit creates a new
 * instance for each test case, so each theory row gets its own harness and Dispose ends it.
 */
using Garazh.Content.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Flow;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The real loading screens, headless: each fills its bar at its own pace and leads where it says.</summary>
[Collection(GarageCollection.Name)]
public sealed class LoadingScreenSceneTests : IDisposable
{
    readonly GarageHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(LoadingScreens.Map, "MapTorvi")]
    [InlineData(LoadingScreens.Lobby, "MultiPlayer")]
    [InlineData(LoadingScreens.Garage, "Garage")]
    public void TheBar_FillsWithinThreeSecondsAtSixtyFrames_ThenTheDestinationOpens(string screen, string destination)
    {
        h.Session.Load(screen);
        h.Session.Step();
        var bar = h.Runtime.FindFirst<LoadingBar>()!;
        Assert.InRange(bar.speed, LoadingScreens.MinStep, LoadingScreens.MaxStep);
        Assert.NotEqual("", h.TextAt("Canvas/Tip"));
        // The step above has already run one frame, so the count starts at 1. The cap of 400 ends
        // the loop if the scene never changes, and the destination check then fails instead of the
        // test hanging.
        int frames = 1;
        while (h.Runtime.Scenes.CurrentName == screen && frames < 400) { h.Session.Step(); frames++; }
        Assert.Equal(destination, h.Runtime.Scenes.CurrentName);
        // A bar that gains s per frame needs about 1/s frames, so the largest step gives the lower
        // bound and the smallest the upper, with 3 frames over for the change of scene.
        Assert.InRange(frames, 1f / LoadingScreens.MaxStep, 1f / LoadingScreens.MinStep + 3);
    }

    [Theory]
    [InlineData("City", LoadingScreens.Map)]
    [InlineData("Circuit", LoadingScreens.Circuit)]
    [InlineData("Online", LoadingScreens.Lobby)]
    public void TheGaragesStartButton_OffersThreePlaces_EachThroughItsLoadingScreen(string card, string screen)
    {
        h.Open();
        Assert.Null(h.Play($"""
            click Canvas/SelectButton
            expect-inactive Canvas/Destinations
            click Canvas/Menu/StartButton
            expect-active Canvas/Destinations
            click Canvas/Destinations/Card/Close
            expect-inactive Canvas/Destinations
            expect-scene Garage
            click Canvas/Menu/StartButton
            click Canvas/Destinations/Card/{card}
            frames 2
            expect-scene {screen}
            """));
    }

    [Theory]
    [InlineData(MultiPlayerScene.Name, "Canvas/Lobby/BackGarage")]
    [InlineData(FirstScene.Name, "PausePanel/Shade/Card/Garage")]
    public void TheWayHome_GoesThroughTheGaragesLoadingScreen(string scene, string button)
    {
        h.Session.Load(scene);
        h.Session.Step(2);
        // The circuit's garage button sits inside the pause panel, which Escape has to open before
        // the click; the lobby's is on its canvas from the start.
        if (scene == FirstScene.Name) Assert.Null(h.Play("press Escape\nframes 2"));
        Assert.Null(h.Play($"click {button}\nframes 2\nexpect-scene {LoadingScreens.Garage}"));
    }

    [Fact]
    public void TheCircuit_ShowsItsStartButtonWhenFull_AndTheButtonOpensTheCircuit()
    {
        h.Session.Load(LoadingScreens.Circuit);
        h.Session.Step(2);
        Assert.False(h.At("Canvas/Start").ActiveSelf);
        // Enough frames for even the slowest permitted bar: the cast drops the fraction of
        // 1/MinStep and the 2 extra frames make up for it.
        h.Session.Step((int)(1f / LoadingScreens.MinStep) + 2);
        Assert.Equal("% 100", h.TextAt("Canvas/Percent"));
        // The button stands clear above the plate under the tip and the bar.
        var (start, plate) = (h.At<RectLayout>("Canvas/Start").ScreenRect, h.At<RectLayout>("Canvas/Plate").ScreenRect);
        Assert.True(start.Bottom <= plate.Y, $"the start button {start} runs into the plate {plate}");
        Assert.Null(h.Play("""
            expect-scene LoadingCircuit
            click Canvas/Start
            frames 2
            expect-scene FirstScene
            """));
    }
}
