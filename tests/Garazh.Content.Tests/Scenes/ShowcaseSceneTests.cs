/*
 * Runs the showcase scene under both its names in a headless runtime, then checks the frame's
 * graphics statistics for sky, camera, shadows, lights and particles.
 */
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Tests.Scenes;

public class ShowcaseSceneTests
{
    [Theory]
    [InlineData(ShowcaseScene.Name)]
    [InlineData(ShowcaseScene.NightName)]
    public void Showcase_BuildsHeadless_WithSkyShadowsLightsAndSmoke(string scene)
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        using var runtime = new Runtime(new RuntimeOptions { Scenes = setup.Scenes });
        Assert.True(runtime.Scenes.LoadNow(scene));
        // 90 frames of 1/60 s make 1.5 s of game time, so the effects have run before their counts
        // are read.
        for (int i = 0; i < 90; i++) runtime.RunFrame(1f / 60f);
        var g = runtime.Graphics;
        Assert.NotNull(g.Environment.Sky);
        Assert.NotNull(g.MainCamera);
        Assert.True(g.Stats.ShadowDrawCalls > 0);
        Assert.True(g.Stats.LocalLights >= 3);
        Assert.True(g.Stats.ParticleEffects >= 1, g.Stats.ToString());
        Assert.True(g.Stats.VisibleRenderers > 20);
    }
}
