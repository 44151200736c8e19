using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd;

/// <summary>The options in a real window (a child process; skipped without a display): the city at the default
/// quality, then the pause panel's options lower the quality and widen the shadows; the game starts again on the same
/// profile, the scene's applier puts the stored choices back, and the picture differs from the first one by more
/// than the city's own motion (traffic, clouds) does.</summary>
public class OptionsWindowTests
{
    const string Page = "PausePanel/Shade/Card/Pages/Options/Options";

    const string Change = $$"""
        frames 40
        screenshot {0}/before.png
        frames 6
        screenshot {0}/before-again.png
        press Escape
        frames 2
        click PausePanel/Shade/Card/Options
        click {{Page}}/Pages/Graphics/Quality/Previous
        frames 2
        click {{Page}}/Pages/Graphics/Quality/Previous
        frames 2
        expect-text {{Page}}/Pages/Graphics/Quality/Value/Text LOW
        click {{Page}}/Tabs/Shadows
        wait-active {{Page}}/Pages/Shadows 10
        click {{Page}}/Pages/Shadows/Distance/Slider
        click {{Page}}/Pages/Shadows/Cascades/Next
        frames 2
        click {{Page}}/Pages/Shadows/Cascades/Next
        frames 2
        expect-text {{Page}}/Pages/Shadows/Cascades/Value/Text FOUR CASCADES
        screenshot {0}/menu.png
        press Escape
        frames 4
        expect-int QualityLevel 1
        expect-int ShadowCascade 2
        expect-float ShadowDistance 75
        quit
        """;

    const string Again = $$"""
        frames 40
        screenshot {0}/restarted.png
        press Escape
        frames 2
        click PausePanel/Shade/Card/Options
        expect-text {{Page}}/Pages/Graphics/Quality/Value/Text LOW
        quit
        """;

    [SkippableFact]
    public void LoweringTheQualityAndWideningTheShadows_ChangesThePicture_AndHoldsAfterARestart()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        try
        {
            string[] window = ["--scene", "MapTorvi", "--size", "800x450", "--frames", "3000"];
            var first = GameProcess.RunScript(profile, Change.Replace("{0}", profile), window);
            Assert.True(first.ExitCode == 0, first.Output + first.Errors);
            var second = GameProcess.RunScript(profile, Again.Replace("{0}", profile), window);
            Assert.True(second.ExitCode == 0, second.Output + second.Errors);

            Texture Shot(string name) => Texture.DecodePng(File.ReadAllBytes(Path.Combine(profile, name + ".png")));
            var before = Shot("before");
            float motion = Difference(before, Shot("before-again"));
            float settings = Difference(before, Shot("restarted"));
            Assert.True(settings > 2f * motion + 0.002f, $"the options changed {settings:P2} of the picture, the city's motion {motion:P2}");
            var log = File.ReadAllText(Path.Combine(profile, "garazh.log"));
            Assert.Contains("Stored options applied: quality Low", log);
            Assert.Contains("shadows 75 m in 4 cascade(s)", log);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("GARAZH_KEEP_SHOTS") is { Length: > 0 } keep)
                foreach (var f in Directory.GetFiles(profile, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    /// <summary>The share of pixels whose colour differs by more than a few levels in any channel.</summary>
    static float Difference(Texture a, Texture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) > 6 || Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) > 6 || Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 6) changed++;
        return changed / (a.Pixels.Length / 4f);
    }
}
