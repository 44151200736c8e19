/*
 * Covers the quality settings, the limits applied to them and the screen size. QualitySettings
 * keeps the chosen values and a version, and a frame carries them to the backend, so tests that
 * look at the backend run a frame after each switch. Tests of the stored values alone use a bare
 * QualitySettings.
 */
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

public class QualityAndScreenTests
{
    [Fact]
    public void SwitchingLevels_ChangesTheStoredSettings_AndReachesTheBackend()
    {
        using var f = new RenderFixture();
        var q = f.Graphics.Quality;
        q.SetLevel(0);
        // The backend's applied values are read only after a frame; SetLevel alone changes the
        // stored settings.
        f.Frame();
        Assert.Equal(ShadowQuality.Disable, q.Shadows);
        Assert.Equal(0, f.Backend.AppliedAntiAliasing);
        Assert.Equal(q.Version, f.Backend.AppliedQualityVersion);

        // Levels run from lowest to highest, so the last index is the top one.
        q.SetLevel(q.Levels.Count - 1);
        f.Frame();
        Assert.Equal(ShadowQuality.All, q.Shadows);
        Assert.Equal(8, q.AntiAliasing);
        Assert.Equal(4, q.ShadowCascades);
        Assert.Equal(8, f.Backend.AppliedAntiAliasing);
        Assert.Equal("Ultra", q.CurrentName);
    }

    [Fact]
    public void LevelsDiffer_InWhatTheyDraw()
    {
        var levels = QualityLevel.Defaults;
        Assert.True(levels.Count >= 3);
        // Names are blanked so that record equality compares only the remaining settings. Each
        // level is compared with the one before it.
        for (int i = 1; i < levels.Count; i++)
            Assert.NotEqual(levels[i - 1] with { Name = "" }, levels[i] with { Name = "" });
    }

    [Fact]
    public void SwitchWithoutExpensiveChanges_KeepsTheAntiAliasing()
    {
        var q = new QualitySettings(startLevel: 5);
        // Level 0 normally has no anti-aliasing, but that counts as an expensive change here: the
        // 8 samples of level 5 stay while the level number still moves to 0.
        q.SetLevel(0, applyExpensiveChanges: false);
        Assert.Equal(8, q.AntiAliasing);
        Assert.Equal(0, q.CurrentLevel);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    [InlineData(16, 8)]
    public void AntiAliasing_TakesSupportedSampleCounts(int asked, int stored)
    {
        // The setter rounds down to 0, 2, 4 or 8: 3 becomes 2, and 16 stops at 8.
        var q = new QualitySettings { AntiAliasing = asked };
        Assert.Equal(stored, q.AntiAliasing);
    }

    // A software rasteriser samples an anisotropic texture the slow way on every pixel: there only a forced setting
    // turns it on; a graphics card gets what the texture asks for.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", AnisotropicFiltering.Enable, 8, 1)]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", AnisotropicFiltering.ForceEnable, 4, 9)]
    [InlineData("softpipe", AnisotropicFiltering.Enable, 4, 1)]
    [InlineData("GDI Generic", AnisotropicFiltering.Enable, 4, 1)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AnisotropicFiltering.Enable, 8, 8)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", AnisotropicFiltering.Enable, 32, 16)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AnisotropicFiltering.Disable, 8, 1)]
    [InlineData("", AnisotropicFiltering.ForceEnable, 12, 12)]
    public void Anisotropy_OnASoftwareRasteriser_OnlyWhenForced(string renderer, AnisotropicFiltering setting, int textureLevel, int expected)
    {
        // The renderer's name settles whether it is software, then the level follows from setting
        // and texture. With Enable, 8 on llvmpipe becomes 1, while a graphics card keeps 8 and
        // caps 32 at 16. ForceEnable raises 4 to 9 even on llvmpipe. The radeonsi row has LLVM in
        // its name and still counts as hardware, so that word alone can't decide.
        bool software = Garazh.Engine.Rendering.Raylib.RaylibTextures.IsSoftwareRasteriser(renderer);
        Assert.Equal(expected, Garazh.Engine.Rendering.Raylib.RaylibTextures.AnisotropyFor(setting, textureLevel, software));
    }

    [Fact]
    public void Settings_AreStoredAsGiven_AndClampedOnlyWhereUsed()
    {
        var q = new QualitySettings();
        // Two steps of -10 must leave -20. If the setter clamped to 0, a caller adding the 20 back
        // would end at 20 instead of where it began; the limit is applied in
        // EffectiveTextureLimit.
        q.MasterTextureLimit -= 10;
        q.MasterTextureLimit -= 10;
        Assert.Equal(-20, q.MasterTextureLimit);
        Assert.Equal(0, q.EffectiveTextureLimit);
        // Zero is stored as given, but EffectiveCascades never goes below one here, so the shadow
        // code has a cascade to work with.
        q.ShadowCascades = 0;
        Assert.Equal(1, q.EffectiveCascades);
        q.VSyncCount = 3;
        q.ParticleRaycastBudget = 2096;
        q.ShadowProjection = ShadowProjection.CloseFit;
        Assert.Equal((3, 2096, ShadowProjection.CloseFit), (q.VSyncCount, q.ParticleRaycastBudget, q.ShadowProjection));
    }

    [Fact]
    public void Screen_SetResolution_ChangesSizeAndFullScreen()
    {
        using var f = new RenderFixture();
        var screen = f.Graphics.Screen;
        Assert.Contains(new Resolution(1920, 1080, 60), screen.Resolutions);
        Assert.True(screen.Resolutions.Count >= 8);
        screen.SetResolution(1024, 768, fullScreen: true);
        Assert.Equal((1024, 768, true), (screen.Width, screen.Height, screen.FullScreen));
        // Leaving full screen keeps the size that was set.
        screen.FullScreen = false;
        Assert.Equal((1024, 768, false), (screen.Width, screen.Height, screen.FullScreen));
        // The camera's aspect follows the new size, 1024 / 768 or about 1.3333, with no frame run
        // in between.
        Assert.Equal(1024f / 768f, f.Graphics.MainCamera!.Aspect, 4);
    }
}
