/*
 * Checks the settings components that work without the options menu: graphics presets, automatic
 * choices by screen and memory, a tile picker, a resolution dropdown and slider, and mixer volume.
 * Most tests build a small scene through Quick or Picker, which load it and run one frame so that
 * start-up work is done, and then call the component's handlers directly. Results are read from
 * the quality settings, the screen and the preferences, and from GameSettings, which remembers the
 * component that last wrote a setting. Inputs that a component reads at start, such as memory
 * sizes or stored levels, must be in place before the scene loads.
 */
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Game.Settings;

namespace Garazh.Game.Tests.Settings;

public class QuickSettingsTests
{
    /// <summary>A scene "Quick" holding the given components on one object, loaded and started, on a profile.</summary>
    static HeadlessSession Quick(Action<SceneObject> fill)
    {
        // The builder calls fill at each load of "Quick", so a variable that fill assigns points
        // to the component of the latest load. The caller owns the returned session and must
        // dispose of it.
        var s = new HeadlessSession(r =>
        {
            r.Add("Quick", scene => fill(scene.Create("Quick")));
            r.Add("Other", _ => { });
        }, withProfile: true);
        s.Load("Quick");
        s.Step();
        return s;
    }

    static QualitySettings Q(HeadlessSession s) => s.Runtime.Graphics.Quality;

    [Fact]
    public void Presets_SetTheirRows_WithHighSyncingEveryBlank_AndTheTextureLimitKeptInRange()
    {
        // The null lasts only until Quick loads the scene, which runs the lambda and assigns the
        // component.
        SetGraphic g = null!;
        using var s = Quick(o => g = o.Add(new SetGraphic()));
        var q = Q(s);

        g.high();
        // The expected values are spelled out in full for high, as it is the first preset; the
        // later ones check a selection that must change from the preset before.
        Assert.Equal((AnisotropicFiltering.ForceEnable, 8, true, true, true), (q.AnisotropicFiltering, q.AntiAliasing, q.SoftParticles, q.RealtimeReflectionProbes, q.BillboardsFaceCameraPosition));
        Assert.Equal((ShadowQuality.HardOnly, ShadowResolution.VeryHigh, ShadowProjection.StableFit, 150f, 3f, 3), (q.Shadows, q.ShadowResolution, q.ShadowProjection, q.ShadowDistance, q.ShadowNearPlaneOffset, q.ShadowCascades));
        Assert.Equal((SkinWeights.FourBones, 1, 2f, 0, 4096, 2, 4, 0), (q.SkinWeights, q.VSyncCount, q.LodBias, q.MaximumLodLevel, q.ParticleRaycastBudget, q.AsyncUploadTimeSlice, q.AsyncUploadBufferSize, q.MasterTextureLimit));

        g.medium();
        // The sync counts do not fall steadily with the presets: high is 1, medium 2, low 1 and
        // verylow 0.
        Assert.Equal((AnisotropicFiltering.Enable, 4, ShadowQuality.All, 90f, 2, 2, 2096, 0), (q.AnisotropicFiltering, q.AntiAliasing, q.Shadows, q.ShadowDistance, q.ShadowCascades, q.VSyncCount, q.ParticleRaycastBudget, q.MasterTextureLimit));
        g.low();
        Assert.Equal((AnisotropicFiltering.Disable, 2, ShadowQuality.Disable, 30f, 1, 1, 1096, SkinWeights.OneBone), (q.AnisotropicFiltering, q.AntiAliasing, q.Shadows, q.ShadowDistance, q.ShadowCascades, q.VSyncCount, q.ParticleRaycastBudget, q.SkinWeights));
        g.verylow();
        Assert.Equal((0, 0f, 0, 64, 0, 0, 3), (q.AntiAliasing, q.ShadowDistance, q.VSyncCount, q.ParticleRaycastBudget, q.AsyncUploadTimeSlice, q.AsyncUploadBufferSize, q.MasterTextureLimit));
        // A second call must set the same limit and not add to it; 3 is the end of the range.
        g.verylow();
        Assert.Equal(3, q.MasterTextureLimit);
        Assert.Equal(nameof(SetGraphic), GameSettings.Of(s.Runtime).LastWriter(EngineSetting.ParticleRaycastBudget));
    }

    [Fact]
    public void APreset_HoldsInTheNextScene()
    {
        SetGraphic g = null!;
        // The applier shares the scene with the presets, so on the next load it can put back what
        // a preset stored.
        using var s = Quick(o => { g = o.Add(new SetGraphic()); o.Add(new bl_ApplySettings()); });
        g.low();
        // This replaces the engine's values with level 3's row without touching the stored
        // choices, so the values seen after the reload must come from the store.
        s.Runtime.Graphics.Quality.SetLevel(3);
        s.Load("Quick");
        s.Step();
        var q = Q(s);
        Assert.Equal((2, AnisotropicFiltering.Disable, SkinWeights.OneBone), (q.AntiAliasing, q.AnisotropicFiltering, q.SkinWeights));
        // The level's row turned shadows on again; the stored choice keeps them off.
        Assert.Equal((ShadowQuality.All, false), (q.Shadows, q.ShadowsOn));
        // After the reload g is the new scene's component, since the builder has run again.
        g.medium();
        s.Runtime.Graphics.Quality.SetLevel(0);
        s.Load("Quick");
        s.Step();
        // Level 0's row was in force before the load, so 90 shows that medium's distance was
        // stored and applied over it.
        Assert.Equal(90f, Q(s).ShadowDistance);
    }

    /// <summary>
    /// Level 0 needs a screen within 800 by 600 and level 1 one within 1024 by 768; anything larger
    /// gets 2. Either side alone is enough to move up: 1025 by 600 gives 2 although its area is
    /// smaller than 1024 by 768.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0)]
    [InlineData(801, 600, 1)]
    [InlineData(1024, 768, 1)]
    [InlineData(1024, 769, 2)]
    [InlineData(1025, 600, 2)]
    [InlineData(640, 480, 0)]
    public void AutoGraphics_PicksTheLevelFromTheScreensSize(int width, int height, int level)
    {
        using var s = new HeadlessSession(r => r.Add("Auto", scene => scene.Create("Auto").Add(new autoGraphics())));
        // The size is set before the load because the level is picked as the scene starts.
        s.Runtime.Graphics.Screen.SetResolution(width, height, fullScreen: false);
        s.Load("Auto");
        s.Step();
        Assert.Equal(level, Q(s).CurrentLevel);
    }

    /// <summary>
    /// Both memories must reach a step, so the weaker one decides. Limit 0 needs 4096 and 1024,
    /// limit 1 needs 2048 and 512, and below either of those it is 2: 16384 with 511 still gives 2.
    /// </summary>
    [Theory]
    [InlineData(4096, 1024, 0)]
    [InlineData(4096, 512, 1)]
    [InlineData(2048, 1024, 1)]
    [InlineData(2047, 8192, 2)]
    [InlineData(16384, 511, 2)]
    public void TextureQualityManager_PicksTheTextureSizeFromTheMemory(long system, long graphics, int limit)
    {
        using var s = new HeadlessSession(r => r.Add("Auto", scene => scene.Create("Auto").Add(new TextureQualityManager())));
        s.Device.SystemMemoryMegabytes = system;
        s.Device.GraphicsMemoryMegabytes = graphics;
        s.Load("Auto");
        s.Step();
        Assert.Equal(limit, Q(s).MasterTextureLimit);
    }

    /// <summary>A picker of six tiles; <paramref name="imgs"/> holds the tiles of the scene loaded last.</summary>
    static HeadlessSession Picker<T>(Image?[] imgs, Action<HeadlessSession>? before = null) where T : QualityPicker, new()
    {
        var s = new HeadlessSession(r => r.Add("Quick", scene =>
        {
            var o = scene.Create("Quick");
            // The caller's array is filled in place at each load, so after a reload the test sees
            // the new tiles and not those of the old scene.
            for (int i = 0; i < imgs.Length; i++) imgs[i] = o.AddChild("tile" + i).Add(new Image());
            o.Add(new T { imgs = imgs });
        }), withProfile: true);
        // This runs while the session exists but no scene is loaded, the moment to store values
        // that the picker reads at start.
        before?.Invoke(s);
        s.Load("Quick");
        s.Step();
        return s;
    }

    [Fact]
    public void QualityPicker_TintsTheChoice_StoresIt_AndRestoresItAtStart()
    {
        var imgs = new Image?[6];
        using var s = Picker<SettingsMenu>(imgs);
        var picker = s.Runtime.FindFirst<SettingsMenu>()!;
        // With nothing stored, the picker marks the tile of the level in force, 3, and does not
        // store it as a choice.
        Assert.Equal(QualityPicker.Chosen, imgs[3]!.Color);
        Assert.False(s.Runtime.Prefs.HasKey(PrefKeys.Graphics));

        // Choosing the level already in force does nothing, so the key is still missing.
        picker.SetGraphic(3);
        Assert.False(s.Runtime.Prefs.HasKey(PrefKeys.Graphics));

        picker.SetGraphic(1);
        Assert.Equal((QualityPicker.Idle, QualityPicker.Chosen, 1), (imgs[3]!.Color, imgs[1]!.Color, Q(s).CurrentLevel));
        // The choice goes under two keys, the picker's own and the general quality level that
        // bl_ApplySettings reads.
        Assert.Equal((1, 1), (s.Runtime.Prefs.GetInt(PrefKeys.Graphics), s.Runtime.Prefs.GetInt(PrefKeys.QualityLevel)));

        // The level is moved away behind the picker's back, so a return to 1 after the reload has
        // to come from the stored choice.
        Q(s).SetLevel(4);
        s.Load("Quick");
        s.Step();
        Assert.Equal((1, QualityPicker.Chosen), (Q(s).CurrentLevel, imgs[1]!.Color));
    }

    [Fact]
    public void QualityPicker_AfterAnotherComponentChangedTheLevel_LeavesThePreviousChoiceGreen()
    {
        var imgs = new Image?[6];
        using var s = Picker<SSSS>(imgs);
        var picker = s.Runtime.FindFirst<SSSS>()!;
        picker.SetGraphic(2);
        // The level in force is now 0 while tile 2 is still tinted. Choosing 4 tints tile 4 but
        // does not clear tile 2, so two tiles end up marked.
        GameSettings.Of(s.Runtime).SetQualityLevel(0, nameof(autoGraphics));
        picker.SetGraphic(4);
        Assert.Equal((QualityPicker.Chosen, QualityPicker.Idle, QualityPicker.Chosen), (imgs[2]!.Color, imgs[0]!.Color, imgs[4]!.Color));
    }

    [Fact]
    public void QualityPicker_WithAStoredLevelOutsideTheList_TakesTheNearest()
    {
        var imgs = new Image?[6];
        using var s = Picker<SettingsMenu>(imgs, before: x => x.Runtime.Prefs.SetInt(PrefKeys.Graphics, 17));
        // Six tiles make 5 the last index, and 17 is brought down to it.
        Assert.Equal((5, QualityPicker.Chosen), (Q(s).CurrentLevel, imgs[5]!.Color));
    }

    [Fact]
    public void SettingMenu_ListsTheResolutions_OnTheWindowsSize_AndItsQualityEntryIsTheLevelAbove()
    {
        var resolutions = new Dropdown();
        SettingMenu menu = null!;
        using var s = Quick(o =>
        {
            o.AddChild("dropdown").Add(resolutions);
            menu = o.Add(new SettingMenu { dopdownresolution = resolutions });
        });
        Assert.Equal(11, resolutions.Options.Count);
        Assert.Equal(("1280 X 720", 4), (resolutions.Options[resolutions.Value], resolutions.Value));

        // The dropdown's entry 0 stands for level 1, one above; the preference keeps the entry and
        // not the level.
        menu.Setquallity(0);
        Assert.Equal((1, 0), (Q(s).CurrentLevel, s.Runtime.Prefs.GetInt(PrefKeys.GraphicIndex, -1)));

        // Full screen is switched on first to show that a change of resolution keeps the current
        // mode.
        s.Runtime.Graphics.Screen.FullScreen = true;
        menu.Setresolution(9);
        Assert.Equal(("1680 X 1050", true), (s.Runtime.Graphics.Screen.CurrentResolution.ToString(), s.Runtime.Graphics.Screen.FullScreen));
        menu.setScreen(false);
        Assert.False(s.Runtime.Graphics.Screen.FullScreen);
    }

    [Fact]
    public void SettingMenu_Volume_GoesThroughTheMixer_ToEverySoundWithoutAGroupOfItsOwn()
    {
        AudioSource source = null!;
        SettingMenu menu = null!;
        using var s = Quick(o =>
        {
            source = o.Add(new AudioSource { Clip = AudioClip.Generate("tone", 1f, 8000, t => MathF.Sin(t * 2000f)), Loop = true });
            menu = o.Add(new SettingMenu());
        });
        // The mixer belongs to the session's GameSettings, so it can be handed over only once
        // Quick has returned the session.
        menu.audioMixer = GameSettings.Of(s.Runtime).Mixer;
        source.Play();
        s.Step();
        Assert.Equal(1f, source.AudibleVolume, 3);
        // The mixer takes decibels: -20 gives 10 to the power of -20/20, or 0.1 of the full
        // volume.
        menu.SetVolume(-20f);
        s.Step();
        Assert.Equal(0.1f, source.AudibleVolume, 3);
        Assert.Equal(nameof(SettingMenu), GameSettings.Of(s.Runtime).LastWriter(EngineSetting.MixerVolume));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 picks entry 2 and 3.5 picks entry 4. Valid entries
    /// are 0 to 10; 11, and -0.6, which rounds to -1, leave the window as it was.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "1024 X 768")]
    [InlineData(2.6f, "1152 X 648")]
    [InlineData(3.5f, "1280 X 720")]
    [InlineData(11f, "1600 X 900")]
    [InlineData(-0.6f, "1600 X 900")]
    public void ResolutionSlider_PicksTheNearestEntry_RoundingHalvesToEven_AndIgnoresTheRest(float value, string size)
    {
        // The slider's range is wider than the list on purpose, so that out-of-range values reach
        // the component and are not held back by the slider.
        var slider = new Slider { MinValue = -5f, MaxValue = 20f };
        using var s = Quick(o => { o.AddChild("slider").Add(slider); o.Add(new ResolutionSlider { resolutionSlider = slider }); });
        // None of the valid rows expects this size, so finding it afterwards means that the value
        // was ignored.
        s.Runtime.Graphics.Screen.SetResolution(1600, 900, fullScreen: false);
        slider.Value = value;
        Assert.Equal(size, s.Runtime.Graphics.Screen.CurrentResolution.ToString());
    }

    [Fact]
    public void TheLastWriterOfASetting_IsKnown_WhicheverComponentActedLast()
    {
        using var s = new HeadlessSession(r => r.Add("Start", scene =>
        {
            scene.Create("Auto").Add(new autoGraphics());
            scene.Create("Memory").Add(new TextureQualityManager());
            scene.Create("Settings").Add(new bl_ApplySettings());
        }), withProfile: true);
        // A 1280 by 720 screen would make autoGraphics pick 2, so 4 in the end means that the
        // applier had the last word.
        s.Runtime.Prefs.SetInt(PrefKeys.QualityLevel, 4);
        s.Load("Start");
        s.Step();
        var settings = GameSettings.Of(s.Runtime);
        Assert.Equal((4, nameof(bl_ApplySettings)), (Q(s).CurrentLevel, settings.LastWriter(EngineSetting.QualityLevel)));
        // The applier is also named for the texture limit, ahead of TextureQualityManager, though
        // only a quality level was stored.
        Assert.Equal(nameof(bl_ApplySettings), settings.LastWriter(EngineSetting.MasterTextureLimit));
        // A setting that has not been written through GameSettings has no writer, which is
        // reported as null.
        Assert.Null(settings.LastWriter(EngineSetting.TargetFrameRate));
    }
}
