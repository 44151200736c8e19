/*
 * Changes options through the garage, the play scenes' pause panel and the lobby, and checks each
 * choice both in the stored preferences and in the engine's quality settings. Stored numbers are
 * often list positions while the engine holds the real value, so the two can differ for one
 * choice. Further tests check that merely opening a scene stores nothing, and that options stored
 * beforehand are applied again when a scene loads.
 */
using Garazh.Content.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Game.Settings;

namespace Garazh.Content.Tests.Scenes;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(GarageCollection.Name)]
public class OptionsInScenesTests
{
    const string Card = "Canvas/Options/Card/Area/Options";

    [Fact]
    public void TheGarage_OpensTheOptionsFromItsCorner_AndClosingThemStoresTheChoices()
    {
        using var h = new GarageHarness().Open();
        // The stored values are read after the card has closed, since closing is what stores the
        // choices. The 35 frames after the tab click leave time for the page to change before it
        // is checked.
        Assert.Null(h.Play($"""
            click Canvas/TopBar/Settings
            expect-active Canvas/SettingsCorner
            click Canvas/SettingsCorner/AllOptions
            expect-inactive Canvas/SettingsCorner
            expect-active Canvas/Options
            expect-text {Card}/Pages/Graphics/Quality/Value/Text HIGH
            click {Card}/Pages/Graphics/Quality/Previous
            expect-text {Card}/Pages/Graphics/Quality/Value/Text MEDIUM
            click {Card}/Tabs/Shadows
            frames 35
            expect-active {Card}/Pages/Shadows
            click {Card}/Pages/Shadows/Cascades/Next
            expect-text {Card}/Pages/Shadows/Cascades/Value/Text TWO CASCADES
            click Canvas/Options/Card/Close
            expect-inactive Canvas/Options
            expect-int QualityLevel 2
            expect-int ShadowCascade 1
            expect-int graphics 2
            """));
        // The cascade choice is stored as its position, 1, while the engine holds the number of
        // cascades, 2. The quality level is 2 in both places.
        Assert.Equal((2, 2), (h.Runtime.Graphics.Quality.CurrentLevel, h.Runtime.Graphics.Quality.ShadowCascades));
    }

    [Fact]
    public void OpeningTheGarageOrACity_WritesNoOption_UntilThePlayerOpensTheOptions()
    {
        using var h = new GarageHarness().Open();
        h.Session.Load("MapTorvi");
        h.Session.Step(3);
        // Each menu key is passed to HasKey, so a single key written during either load fails the
        // test. A scene that stored its defaults would make them look like the player's own
        // choices.
        Assert.DoesNotContain(StoredOptions.MenuKeys, h.Prefs.HasKey);
    }

    [Fact]
    public void TheGaragesCorner_PicksALevel_AndAPreset()
    {
        using var h = new GarageHarness().Open();
        Assert.Null(h.Play("""
            click Canvas/TopBar/Settings
            click Canvas/SettingsCorner/Level1
            expect-int graphics 1
            expect-int QualityLevel 1
            click Canvas/SettingsCorner/VeryLow
            expect-int TextureLimit 3
            """));
        var q = h.Runtime.Graphics.Quality;
        // The preset keeps the level at 1 from the click before it and brings anti-aliasing and
        // shadow distance down to 0.
        Assert.Equal((1, 0, 0f), (q.CurrentLevel, q.AntiAliasing, q.ShadowDistance));
        Assert.Equal(QualityPicker.Chosen, h.At<Image>("Canvas/SettingsCorner/Level1").Color);
    }

    [Theory]
    [InlineData("MapTorvi")]
    [InlineData("FirstScene")]
    public void APlayScenesPausePanel_OpensTheOptionsFromItsGear_AndItsApplierShowsTheFrameRate(string scene)
    {
        using var h = new GarageHarness();
        h.Session.Load(scene);
        h.Session.Step(2);
        const string page = "PausePanel/Shade/Card/Pages/Options/Options";
        // One script covers opening by the gear, two changes on different pages and closing with
        // Escape. The two preferences are read only after that closing.
        Assert.Null(h.Play($"""
            press Escape
            frames 2
            click PausePanel/Shade/Card/Options
            expect-active {page}/Pages/Graphics
            click {page}/Pages/Graphics/AntiAliasing/Next
            expect-text {page}/Pages/Graphics/AntiAliasing/Value/Text X4
            click {page}/Tabs/Screen
            frames 35
            click {page}/Pages/Screen/ShowFps/Next
            expect-active Canvas/FrameRate
            press Escape
            frames 2
            expect-int AntiAliasing 2
            expect-int ShowFPS 1
            """));
        // However many pages the scene has, their tabs stay within the card.
        var row = h.At<RectLayout>("PausePanel/Shade/Card/Tabs").ScreenRect;
        foreach (var tab in h.At("PausePanel/Shade/Card/Tabs").Transform.Children)
        {
            var r = tab.Object.Find<RectLayout>()!.ScreenRect;
            // Half a pixel is allowed on each side for rounding in the layout.
            Assert.True(r.X >= row.X - 0.5f && r.X + r.Width <= row.X + row.Width + 0.5f, $"{tab.Object.Name} sticks out of the row");
        }
        // The choice shown as X4 is stored as position 2 but reaches the engine as 4 samples.
        Assert.Equal(4, h.Runtime.Graphics.Quality.AntiAliasing);
    }

    [Theory]
    [InlineData("Intro")]
    [InlineData("Garage")]
    [InlineData("MultiPlayer")]
    [InlineData(LoadingScreens.Map)]
    [InlineData(LoadingScreens.Circuit)]
    [InlineData(LoadingScreens.Lobby)]
    [InlineData(LoadingScreens.Garage)]
    public void EveryMenuAndLoadingSceneOfTheBuild_ReappliesTheStoredOptions(string scene)
    {
        using var h = new GarageHarness();
        // Both values are stored before the load, so the scene itself has to read and apply them.
        h.Prefs.SetInt(PrefKeys.QualityLevel, 0);
        h.Prefs.SetFloat(PrefKeys.ShadowDistance, 7f);
        h.Session.Load(scene);
        h.Session.Step(2);
        Assert.Equal((0, 7f), (h.Runtime.Graphics.Quality.CurrentLevel, h.Runtime.Graphics.Quality.ShadowDistance));
        // The values alone would not show who set them; this checks that bl_ApplySettings was the
        // last to write the quality level.
        Assert.Equal(nameof(bl_ApplySettings), GameSettings.Of(h.Runtime).LastWriter(EngineSetting.QualityLevel));
    }

    [Fact]
    public void TheLobbysSettingsCard_ListsTheScreensSizes_AndChoosesAQuality()
    {
        using var h = new GarageHarness();
        h.Session.Load(MultiPlayerScene.Name);
        h.Session.Step(2);
        var sizes = h.At<Dropdown>("Canvas/Settings/Resolution");
        // The chosen entry has to match the size of the screen the harness runs with, 1280 by 720.
        Assert.Equal("1280 X 720", sizes.Options[sizes.Value]);
        h.At<Dropdown>("Canvas/Settings/Quality").Value = 3;
        // Position 3 in the lobby's list stands for engine level 4. The two preferences keep one
        // number each: GraphicIndex the list position, QualityLevel the level.
        Assert.Equal((4, 3, 4), (h.Runtime.Graphics.Quality.CurrentLevel, h.Prefs.GetInt(PrefKeys.GraphicIndex), h.Prefs.GetInt(PrefKeys.QualityLevel)));
    }
}
