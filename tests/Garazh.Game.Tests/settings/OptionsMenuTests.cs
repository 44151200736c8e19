/*
 * Drives the options menu in a headless session and compares the text of its labels with the
 * engine state behind them. A test builds an OptionsFixture, sets up stored preferences or monitor
 * modes where it needs them, loads the scene "Options", then calls the menu's handlers as its
 * buttons and sliders would. Setup has to come before the load, because the menu reads its choices
 * as the scene starts. The menu stores its choices when its scene is left or the session quits, so
 * tests of storage load another scene or restart before they read the preferences.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;
using Garazh.Game.Settings;
using static Garazh.Game.Tests.Settings.OptionsFixture;

namespace Garazh.Game.Tests.Settings;

public class OptionsMenuTests
{
    [Fact]
    public void EmptyStore_WithApplyOnStart_ShowsAndAppliesTheMenusDefaults()
    {
        // With applyOnStart the menu pushes its choices to the engine as it starts; the profile is
        // empty, so what is compared below comes from the menu's own defaults.
        using var f = new OptionsFixture(applyOnStart: true);
        f.Load("Options");
        var m = f.Menu;
        var q = f.Quality;

        Assert.Equal(("HIGH", 3), (Text(m.QualityText), q.CurrentLevel));
        Assert.Equal(("ENABLE", AnisotropicFiltering.Enable), (Text(m.AnisotropicText), q.AnisotropicFiltering));
        Assert.Equal(("X2", 2), (Text(m.AntiAliasingText), q.AntiAliasing));
        Assert.Equal(("EVERY V BLANK", 1), (Text(m.vSyncText), q.VSyncCount));
        Assert.Equal(("TWOBONES", SkinWeights.TwoBones), (Text(m.blendWeightsText), q.SkinWeights));
        Assert.Equal(("FULL RES", 0), (Text(m.TextureLimitText), q.MasterTextureLimit));
        Assert.Equal(("NO CASCADES", 0), (Text(m.ShadowCascadeText), q.ShadowCascades));
        // The fixture builds this slider at 0, so 40 shows that the menu moves the handle as well
        // as the label and the engine value.
        Assert.Equal(("40", 40f, 40f), (Text(m.ShadowDistanceText), q.ShadowDistance, m.ShadowDistanceSlider!.Value));
        Assert.Equal(("100%", 1f), (Text(m.VolumenText), f.Runtime.Audio.MasterVolume));
        Assert.Equal(("CLOSEFIT", ShadowProjection.CloseFit), (Text(m.ShadowProjectionText), q.ShadowProjection));
        Assert.Equal(("OFF", "OFF"), (Text(m.PauseText), Text(m.FullScreenOnText)));
        // Entry 7 of the headless list of eleven sizes.
        Assert.Equal((7, "1440 X 900"), (m.CurrentRS, Text(m.ResolutionText)));
        // The headless window is otherwise 1280 by 720, so this size proves that the chosen entry
        // was applied and not only shown.
        Assert.Equal((1440, 900, false), (f.Runtime.Graphics.ScreenWidth, f.Runtime.Graphics.ScreenHeight, f.Runtime.Graphics.Screen.FullScreen));
    }

    /// <summary>
    /// Each row starts at index from and takes one step. The last column is the engine's value, not
    /// the index: stepping AA back from 0 wraps to index 3, shown as X8 and applied as 8 samples,
    /// and stepping Cascades on from 1 lands on index 2, applied as 4.
    /// </summary>
    [Theory]
    [InlineData("AA", false, 0, "X8", 8)]
    [InlineData("AA", true, 3, "X0", 0)]
    [InlineData("Texture", true, 2, "EIGHTH RES", 3)]
    [InlineData("Texture", true, 3, "FULL RES", 0)]
    [InlineData("Cascades", true, 1, "FOUR CASCADES", 4)]
    [InlineData("Cascades", true, 2, "NO CASCADES", 0)]
    [InlineData("VSync", false, 0, "EVERY SECOND V BLANK", 2)]
    [InlineData("Aniso", true, 2, "DISABLE", 0)]
    [InlineData("Bones", false, 0, "FOURBONES", 4)]
    public void Steps_WrapBothWays_AndApplyTheChoice(string option, bool next, int from, string label, int applied)
    {
        // The menu does not apply anything on start here, so the applied value has to come from
        // the step itself.
        using var f = new OptionsFixture();
        f.Load("Options");
        var m = f.Menu;
        var q = f.Quality;
        (Action Step, Func<string> Shown, Func<int> Engine) c = option switch
        {
            "AA" => (() => { m.CurrentAA = from; m.AntiAliasing(next); }, () => Text(m.AntiAliasingText), () => q.AntiAliasing),
            "Texture" => (() => { m.CurrentTL = from; m.TextureQuality(next); }, () => Text(m.TextureLimitText), () => q.MasterTextureLimit),
            "Cascades" => (() => { m.CurrentSC = from; m.ShadowCascades(next); }, () => Text(m.ShadowCascadeText), () => q.ShadowCascades),
            "VSync" => (() => { m.CurrentVSC = from; m.VSyncCount(next); }, () => Text(m.vSyncText), () => q.VSyncCount),
            "Aniso" => (() => { m.CurrentAS = from; m.AntiStropic(next); }, () => Text(m.AnisotropicText), () => (int)q.AnisotropicFiltering),
            _ => (() => { m.CurrentBW = from; m.blendWeights(next); }, () => Text(m.blendWeightsText), () => (int)q.SkinWeights),
        };
        // Shown and Engine are delegates, so they read the label and the engine after the step and
        // not when the row is picked. Enum settings are cast to int to share one applied column.
        // The discard arm serves "Bones", so a new option name needs an arm of its own.
        var (step, shown, engine) = c;
        step();
        Assert.Equal((label, applied), (shown(), engine()));
    }

    [Fact]
    public void Resolution_ChangesOnlyItsLabel_UntilApplied_AndWithoutAutoApplyStaysWindowed()
    {
        // The flag is set through author, which runs before the menu is added to its object, so
        // the menu starts with it already off.
        using var f = new OptionsFixture(author: m => m.AutoApplyResolution = false);
        f.Load("Options");
        var m = f.Menu;
        var screen = f.Runtime.Graphics.Screen;
        Assert.Equal("1280 X 720", Text(m.ResolutionText));

        // The window's size is entry 4 of the eleven; two steps lead to entry 6, which is 1366 X
        // 768.
        m.Resolution(true);
        m.Resolution(true);
        Assert.Equal("1366 X 768", Text(m.ResolutionText));
        Assert.Equal((1280, 720), (screen.Width, screen.Height));

        // This changes the choice and its label only; the window keeps its mode until
        // ApplyResolution runs.
        m.FullScreenMode(true);
        Assert.Equal("ON", Text(m.FullScreenOnText));
        Assert.False(screen.FullScreen);
        m.ApplyResolution();
        // The new size is taken, but with AutoApplyResolution off the full-screen choice is held
        // back, even though its label says ON.
        Assert.Equal((1366, 768, false), (screen.Width, screen.Height, screen.FullScreen));

        // The same call with the flag on carries the full-screen choice over, which shows that the
        // choice was kept and not lost.
        m.AutoApplyResolution = true;
        m.ApplyResolution();
        Assert.True(screen.FullScreen);
    }

    /// <summary>
    /// The percentage is the volume times 100 with at least two digits, so 0.25 gives 25% and 0
    /// gives 00%.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0f, "00%")]
    public void Volume_SetsTheMasterVolume_AndShowsPercent(float v, string label)
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        f.Menu.Volumen(v);
        Assert.Equal((v, label), (f.Runtime.Audio.MasterVolume, Text(f.Menu.VolumenText)));
    }

    [Theory]
    [InlineData(5f, "05")]
    [InlineData(40f, "40")]
    [InlineData(150f, "150")]
    public void ShadowDistance_ShowsAtLeastTwoDigits(float metres, string label)
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        f.Menu.ShadowDistance(metres);
        // Only the label is padded, 5 becoming 05; the engine and cacheShadowDistance keep the
        // plain number of metres.
        Assert.Equal((label, metres, metres), (Text(f.Menu.ShadowDistanceText), f.Quality.ShadowDistance, f.Menu.cacheShadowDistance));
    }

    [Fact]
    public void Leaving_StoresTheProjectionAndThePauseFlag_ButTheAudioPlaysUntilTheNextScene()
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        f.Menu.ShadowProjectionType(true);
        f.Menu.PauseSound(true);
        Assert.Equal(("STABLEFIT", "ON"), (Text(f.Menu.ShadowProjectionText), Text(f.Menu.PauseText)));
        // The pause is so far only a choice in the menu, so the player still hears sound while the
        // menu is open.
        Assert.False(f.Runtime.Audio.Paused);

        // Leaving the scene makes the menu write its preferences. "Empty" holds no applier, so the
        // pause takes effect only in "Play", whose bl_ApplySettings reads the stored flag.
        f.Load("Empty");
        Assert.Equal((1, 1), (f.Prefs.GetInt(PrefKeys.ShadowProjection), f.Prefs.GetInt(PrefKeys.PauseAudio)));
        f.Load("Play");
        Assert.True(f.Runtime.Audio.Paused);
    }

    [Fact]
    public void QuittingWithTheMenuOpen_SavesIt()
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        f.Menu.Volumen(0.4f);
        // "Empty" has neither menu nor applier, so 0.4 in the restarted session can only have come
        // from the save made on quitting. Prefs is looked up through the session on each use, so
        // no reference to it goes stale.
        f.Restart("Empty");
        Assert.Equal(0.4f, f.Prefs.GetFloat(PrefKeys.Volume));
    }

    [Fact]
    public void AMenuOpenedAndClosed_WithoutApplyOnStart_WritesBackWhatWasStored()
    {
        using var f = new OptionsFixture();
        // These values differ from what level 3, the one in force, would give for quality, so a
        // menu that stored the engine's state on closing would be caught.
        f.Prefs.SetInt(PrefKeys.QualityLevel, 1);
        f.Prefs.SetFloat(PrefKeys.Volume, 0.6f);
        f.Prefs.SetInt(PrefKeys.ShadowCascade, 1);
        f.Prefs.SetInt(PrefKeys.AntiAliasing, 3);
        f.Load("Options");
        // Without ApplyOnStart the stored level 1 is read into the menu but not applied, and the
        // engine stays at 3.
        Assert.Equal(3, f.Quality.CurrentLevel);
        f.Load("Empty");

        Assert.Equal((1, 0.6f, 1, 3), (f.Prefs.GetInt(PrefKeys.QualityLevel), f.Prefs.GetFloat(PrefKeys.Volume), f.Prefs.GetInt(PrefKeys.ShadowCascade), f.Prefs.GetInt(PrefKeys.AntiAliasing)));
    }

    [Fact]
    public void AMenuOpenedAndClosed_OnAnEmptyStore_WritesWhatIsInForce_NotZeros()
    {
        using var f = new OptionsFixture();
        // A volume other than full shows that the menu takes it from the engine when nothing is
        // stored.
        f.Runtime.Audio.MasterVolume = 0.8f;
        f.Load("Options");
        f.Load("Empty");
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal((3, 0.8f), (f.Prefs.GetInt(PrefKeys.QualityLevel, -1), f.Prefs.GetFloat(PrefKeys.Volume, -1f)));
        // The preference holds the menu's index and not the number of cascades, so the engine's
        // count is converted before the comparison.
        Assert.Equal(OptionChoices.CascadeChoice(f.Quality.ShadowCascades), f.Prefs.GetInt(PrefKeys.ShadowCascade, -1));
        // The window was the player's: it is not snapped to a listed size at the next start.
        Assert.False(f.Prefs.HasKey(PrefKeys.ResolutionScreen) || f.Prefs.HasKey(PrefKeys.ResolutionMode));
        // Once the player steps the resolution it becomes a choice, and both keys are written:
        // entry 4 moves to 5, and mode 0 means windowed.
        f.Load("Options");
        f.Menu.Resolution(true);
        f.Load("Empty");
        Assert.Equal((5, 0), (f.Prefs.GetInt(PrefKeys.ResolutionScreen, -1), f.Prefs.GetInt(PrefKeys.ResolutionMode, -1)));
    }

    /// <summary>
    /// The device lists three sizes, so valid indexes run from 0 to 2: 7 is taken down to 2 and -3
    /// up to 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "1280 X 720")]
    [InlineData(-3, 0, "800 X 600")]
    public void AResolutionIndexOutsideTheDevicesList_TakesTheNearestEntry_AndSaysSoOnce(int stored, int used, string label)
    {
        using var f = new OptionsFixture(applyOnStart: true);
        // The list must be replaced before the scene loads, since the stored index is checked
        // against it then.
        f.Runtime.Graphics.Screen.UseMonitorModes([new(800, 600), new(1024, 768), new(1280, 720)]);
        f.Prefs.SetInt(PrefKeys.ResolutionScreen, stored);
        f.Load("Options");
        Assert.Equal((used, label), (f.Menu.CurrentRS, Text(f.Menu.ResolutionText)));
        Assert.Equal(label, f.Runtime.Graphics.Screen.CurrentResolution.ToString());
        // Opening the menu a second time must not add another warning to the log.
        f.Load("Options");
        Assert.Equal(1, f.Session.Log.Count("Stored ResolutionScreen"));
    }

    [Fact]
    public void StoredIndexesOutsideTheirLists_AreClamped_SoTheMenuStillWorks()
    {
        using var f = new OptionsFixture(applyOnStart: true);
        f.Prefs.SetInt(PrefKeys.QualityLevel, 42);
        f.Prefs.SetInt(PrefKeys.ShadowCascade, -1);
        f.Prefs.SetInt(PrefKeys.AntiAliasing, 9);
        f.Load("Options");
        // Quality has six levels, so 42 becomes 5. In the same way -1 becomes cascade index 0, and
        // 9 becomes anti-aliasing index 3.
        Assert.Equal(("ULTRA", 5), (Text(f.Menu.QualityText), f.Quality.CurrentLevel));
        Assert.Equal(("NO CASCADES", "X8"), (Text(f.Menu.ShadowCascadeText), Text(f.Menu.AntiAliasingText)));
        Assert.True(f.Session.Log.Contains("Stored QualityLevel 42", LogLevel.Warning));
        // The step starts from the clamped 5 and wraps to 0; from an index left at 42 it would
        // have no neighbour in the list.
        f.Menu.GameQuality(true);
        Assert.Equal("VERY LOW", Text(f.Menu.QualityText));
    }

    [Fact]
    public void SteppingTheQuality_SetsTheLevelsWholeRow_AndTheChoicesFollowIt()
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        var m = f.Menu;
        // One step on from 4 reaches 5, the last level, without wrapping.
        m.CurrentQuality = 4;
        m.GameQuality(true);
        var ultra = f.Quality.Levels[5];
        Assert.Equal(("ULTRA", 5), (Text(m.QualityText), f.Quality.CurrentLevel));
        // Comparing with the level's own row, not with fixed numbers, keeps this check valid when
        // the row is edited.
        Assert.Equal((ultra.ShadowDistance, ultra.AntiAliasing, ultra.ShadowCascades), (f.Quality.ShadowDistance, f.Quality.AntiAliasing, f.Quality.ShadowCascades));
        // The single choices are read again after the level changes; if they were not, leaving the
        // menu would store the old ones over the new level.
        Assert.Equal(("X8", "FOUR CASCADES", "150", "FORCEENABLE"), (Text(m.AntiAliasingText), Text(m.ShadowCascadeText), Text(m.ShadowDistanceText), Text(m.AnisotropicText)));
        Assert.Equal(nameof(bl_AllOptions), f.Settings.LastWriter(EngineSetting.ShadowDistance));
    }

    [Fact]
    public void APageShows_HalfASecondAfterItsTab_InGameTime_OrRealTimeWhilePaused()
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        var m = f.Menu;
        // Switching the page and marking the tab are separate calls. The tab is marked at once, by
        // making its button not interactable, while the page waits.
        m.ChangeWindow(1);
        m.ChangeSelectionButton(m.PanelButtons[1]!);
        Assert.Equal((true, false), (m.PanelButtons[0]!.Interactable, m.PanelButtons[1]!.Interactable));
        // At sixty frames a second, 20 frames are about 0.33 s, short of the half second; the 12
        // below bring it to about 0.53 s.
        f.Step(20);
        Assert.True(m.Panels[0]!.ActiveSelf);
        f.Step(12);
        Assert.Equal((false, true), (m.Panels[0]!.ActiveSelf, m.Panels[1]!.ActiveSelf));

        // Game time now stands still, so the page can only appear if the wait is counted in real
        // time.
        f.Runtime.Clock.TimeScale = 0f;
        m.ChangeWindow(0);
        f.Step(32);
        Assert.True(m.Panels[0]!.ActiveSelf);

        // Choosing the page already shown leaves it alone: a press held on one of its buttons is not dropped.
        var watch = m.Panels[0]!.Add(new DisableCounter());
        // Switching the page off and on again would still end with it active, so the count of
        // OnDisable calls is what proves it was left alone.
        m.ChangeWindow(0);
        f.Step(32);
        Assert.Equal((true, 0), (m.Panels[0]!.ActiveSelf, watch.Disabled));
    }

    /// <summary>
    /// Counts how often the object it sits on is disabled, including a moment that a look at
    /// ActiveSelf afterwards would miss.
    /// </summary>
    sealed class DisableCounter : Component
    {
        public int Disabled;
        public override void OnDisable() => Disabled++;
    }
}
