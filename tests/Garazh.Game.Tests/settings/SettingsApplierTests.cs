/*
 * Checks what a scene does with the stored settings as it starts, and how two frame-rate
 * components behave over time. For the first part, tests write preferences, load the fixture's
 * scene "Play" and read the engine: its bl_ApplySettings takes the stored level first and lays the
 * single choices over it. A choice that is missing leaves the engine's value, and one out of range
 * is clamped or skipped. For the second part, Timed builds a scene from the given components, and
 * the number and length of the steps stand for elapsed time.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Game.Settings;

namespace Garazh.Game.Tests.Settings;

public class SettingsApplierTests
{
    [Fact]
    public void EmptyStore_LeavesTheLevelAndTheWindowAsTheyAre_PlaysTheAudio_AndHidesTheFrameRate()
    {
        using var f = new OptionsFixture();
        var screen = f.Runtime.Graphics.Screen;
        // The level, the window size and the pause are moved off their usual values first, so that
        // settings left alone can be told from settings reset to a default.
        f.Settings.SetQualityLevel(2, nameof(autoGraphics));
        screen.SetResolution(1600, 900, fullScreen: false);
        f.Runtime.Audio.Paused = true;
        f.Load("Play");

        Assert.Equal(2, f.Quality.CurrentLevel);
        // The writer is still autoGraphics, so the applier did not even write the same level
        // again.
        Assert.Equal(nameof(autoGraphics), f.Settings.LastWriter(EngineSetting.QualityLevel));
        Assert.Equal((1600, 900, false), (screen.Width, screen.Height, screen.FullScreen));
        // Audio is the exception: a missing pause flag counts as not paused, so the applier lifts
        // a pause left from before.
        Assert.False(f.Runtime.Audio.Paused);
        Assert.False(f.Runtime.FindObject("FPS")!.ActiveSelf);
    }

    [Fact]
    public void StoredChoices_AreAppliedOverTheStoredLevel_SoNoneIsUndoneByIt()
    {
        using var f = new OptionsFixture();
        var p = f.Prefs;
        // Level 5 comes with distance 150, X8 and four cascades. The choices below differ from
        // those, so if the level were applied last it would show.
        p.SetInt(PrefKeys.QualityLevel, 5);
        p.SetFloat(PrefKeys.ShadowDistance, 25f);
        p.SetInt(PrefKeys.ShadowCascade, 1);
        p.SetInt(PrefKeys.ShadowProjection, 0);
        p.SetInt(PrefKeys.TextureLimit, 2);
        p.SetInt(PrefKeys.AntiAliasing, 1);
        p.SetInt(PrefKeys.AnisoTropic, 0);
        p.SetInt(PrefKeys.VSyncCount, 0);
        p.SetInt(PrefKeys.BlendWeight, 0);
        p.SetFloat(PrefKeys.Volume, 0.3f);
        p.SetInt(PrefKeys.ShowFps, 1);
        f.Load("Play");

        var q = f.Quality;
        Assert.Equal(5, q.CurrentLevel);
        // The cascade preference is an index, so a stored 1 means two cascades; the texture limit
        // of 2 is used as it is.
        Assert.Equal((25f, 2, ShadowProjection.CloseFit, 2), (q.ShadowDistance, q.ShadowCascades, q.ShadowProjection, q.MasterTextureLimit));
        Assert.Equal((2, AnisotropicFiltering.Disable, 0, SkinWeights.OneBone), (q.AntiAliasing, q.AnisotropicFiltering, q.VSyncCount, q.SkinWeights));
        Assert.Equal(0.3f, f.Runtime.Audio.MasterVolume);
        Assert.True(f.Runtime.FindObject("FPS")!.ActiveSelf);
        Assert.Equal(nameof(bl_ApplySettings), f.Settings.LastWriter(EngineSetting.ShadowDistance));
    }

    /// <summary>
    /// Only 1 means paused; 2 is treated like 0 and not as any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void PauseAudio_PausesEverySoundAsTheSceneStarts_OnlyWhenItIsOne(int stored, bool paused)
    {
        using var f = new OptionsFixture();
        f.Prefs.SetInt(PrefKeys.PauseAudio, stored);
        f.Load("Play");
        Assert.Equal(paused, f.Runtime.Audio.Paused);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheStoredScreen_IsAppliedWithItsFullScreenFlag(int mode, bool full)
    {
        using var f = new OptionsFixture();
        // Entry 8 of the headless list is 1600 X 900.
        f.Prefs.SetInt(PrefKeys.ResolutionScreen, 8);
        f.Prefs.SetInt(PrefKeys.ResolutionMode, mode);
        f.Load("Play");
        var screen = f.Runtime.Graphics.Screen;
        Assert.Equal((1600, 900, full), (screen.Width, screen.Height, screen.FullScreen));
    }

    [Fact]
    public void OutOfRangeChoices_AreClampedOrLeft_AndTheSceneStillStarts()
    {
        using var f = new OptionsFixture();
        // Two modes make 1 the last valid index, so the stored 7 ends at 1280 X 720.
        f.Runtime.Graphics.Screen.UseMonitorModes([new(1024, 768), new(1280, 720)]);
        var p = f.Prefs;
        p.SetInt(PrefKeys.ResolutionScreen, 7);
        p.SetInt(PrefKeys.QualityLevel, -4);
        p.SetInt(PrefKeys.TextureLimit, 12);
        p.SetInt(PrefKeys.ShadowCascade, 5);
        p.SetInt(PrefKeys.AntiAliasing, 7);
        // Text under a key that is read as a number must not stop the scene from starting; the
        // choice is skipped.
        p.SetString(PrefKeys.VSyncCount, "two");
        f.Load("Play");

        var q = f.Quality;
        // The quality level goes from -4 to 0, the texture limit from 12 to 3, and cascade index 5
        // to the last choice, which is four cascades.
        Assert.Equal((0, 3, 4), (q.CurrentLevel, q.MasterTextureLimit, q.ShadowCascades));
        // Left as the level set them.
        Assert.Equal((q.Levels[0].AntiAliasing, q.Levels[0].VSyncCount), (q.AntiAliasing, q.VSyncCount));
        Assert.Equal("1280 X 720", f.Runtime.Graphics.Screen.CurrentResolution.ToString());
        Assert.Equal(1, f.Session.Log.Count("Stored ResolutionScreen 7"));
    }

    [Fact]
    public void TheChoicesSurviveARestart_AndEveryScenesApplierAppliesThemAgain()
    {
        using var f = new OptionsFixture();
        f.Load("Options");
        f.Menu.CurrentQuality = 0;
        f.Menu.GameQuality(true);
        // The distance has to be set after the quality step, because that step replaces it with
        // the level's own.
        f.Menu.ShadowDistance(12f);
        f.Menu.ShowFPS(true);
        // Leaving the menu's scene is what stores the choices before the restart.
        f.Load("Empty");

        f.Restart("Play");
        Assert.Equal((1, 12f), (f.Quality.CurrentLevel, f.Quality.ShadowDistance));
        Assert.True(f.Runtime.FindObject("FPS")!.ActiveSelf);
        // Level 4 would bring its own shadow distance, so both the level and the 12 must be put
        // back by the applier of the newly loaded scene.
        f.Settings.SetQualityLevel(4, "test");
        f.Load("Play");
        Assert.Equal((1, 12f), (f.Quality.CurrentLevel, f.Quality.ShadowDistance));
    }

    /// <summary>
    /// Adds the components to one object in the order given. It loads the scene but runs no frame,
    /// so a caller's step count starts from the moment of creation.
    /// </summary>
    static HeadlessSession Timed(params Component[] components)
    {
        var s = new HeadlessSession(r => r.Add("Timed", scene =>
        {
            var o = scene.Create("Timed");
            foreach (var c in components) o.Add(c);
        }));
        s.Load("Timed");
        return s;
    }

    /// <summary>
    /// A rate of zero or less is not passed on as it is but becomes -1.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, -1)]
    [InlineData(-5, -1)]
    public void FpsLimiter_SetsTheTargetFrameRate_OneSecondAfterItIsCreated(int rate, int target)
    {
        using var s = Timed(new Fps_Limiter { FrameRateF = rate });
        // At sixty frames a second, 50 frames are about 0.83 s, before the change; 20 more make
        // about 1.17 s, after it.
        s.Step(50);
        Assert.Equal(60, s.Device.TargetFrameRate);
        s.Step(20);
        Assert.Equal(target, s.Device.TargetFrameRate);
    }

    [Fact]
    public void FrameRateLabel_ShowsOneOverTheLastFrame_EveryThreeSeconds()
    {
        var label = new Label { Text = "" };
        using var s = Timed(label, new fps_c { FPSTXT = label });
        // 170 frames of a sixtieth are about 2.83 s, so the first update is still due.
        s.Step(170);
        Assert.Equal("", label.Text);
        // The three-second mark now falls among frames of a thirtieth. The label shows 30, the
        // rate of the last frame; an average over the whole time would be above 50.
        s.Step(20, 1f / 30f);
        Assert.Equal("30FPS", label.Text);
    }

    /// <summary>
    /// 60.5 lies midway and goes to the even 60, and 61.5 goes to the even 62; other values go to
    /// the nearest whole number.
    /// </summary>
    [Theory]
    [InlineData(60.0, "60FPS")]
    [InlineData(60.5, "60FPS")]
    [InlineData(61.5, "62FPS")]
    [InlineData(59.49, "59FPS")]
    public void FrameRateLabel_RoundsHalvesToEven(double fps, string shown) => Assert.Equal(shown, fps_c.Shown(fps));

    [Fact]
    public void FrameRateLabel_SkipsAFrameOfNoDuration()
    {
        var label = new Label { Text = "60FPS" };
        var fps = new fps_c { FPSTXT = label };
        using var s = Timed(label, fps);
        // One over a frame time of 0 has no finite value, so the text already on the label must
        // stay.
        s.Step(1, 0f);
        fps.aa();
        Assert.Equal("60FPS", label.Text);
    }
}
