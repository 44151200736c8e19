using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd;

/// <summary>The options in a real window (a child process; skipped without a display). The city is paused, so nothing
/// moves; its 3D picture is taken, the pause panel's options lower the quality and widen the shadows, and the picture
/// of the same frozen moment is taken again: it differs only by the settings. The game then starts again on the same
/// profile and the scene's applier puts the stored choices back. Every step waits for a state or counts frames, never
/// time, so a slow machine runs it the same way.</summary>
public class OptionsWindowTests
{
    const string Page = "PausePanel/Shade/Card/Pages/Options/Options";

    const string Change = $$"""
        frames 40
        press Escape
        frames 2
        expect-active PausePanel/Shade/Card
        snapshot {0}/before.png
        frames 3
        snapshot {0}/before-again.png
        click PausePanel/Shade/Card/Options
        wait-active {{Page}}/Pages/Graphics 60
        click {{Page}}/Pages/Graphics/Quality/Previous
        frames 2
        click {{Page}}/Pages/Graphics/Quality/Previous
        frames 2
        expect-text {{Page}}/Pages/Graphics/Quality/Value/Text LOW
        click {{Page}}/Tabs/Shadows
        wait-active {{Page}}/Pages/Shadows 60
        click {{Page}}/Pages/Shadows/Distance/Slider
        click {{Page}}/Pages/Shadows/Cascades/Next
        frames 2
        click {{Page}}/Pages/Shadows/Cascades/Next
        frames 2
        expect-text {{Page}}/Pages/Shadows/Cascades/Value/Text FOUR CASCADES
        snapshot {0}/after.png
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
        press Escape
        frames 2
        snapshot {0}/restarted.png
        click PausePanel/Shade/Card/Options
        wait-active {{Page}}/Pages/Graphics 60
        expect-text {{Page}}/Pages/Graphics/Quality/Value/Text LOW
        click {{Page}}/Tabs/Shadows
        wait-active {{Page}}/Pages/Shadows 60
        expect-text {{Page}}/Pages/Shadows/Cascades/Value/Text FOUR CASCADES
        expect-text {{Page}}/Pages/Shadows/Distance/Value/Text 75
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

            Texture Shot(string name) => Texture.DecodePng(File.ReadAllBytes(Path.Combine(profile, name + ".png")));
            var before = Shot("before");
            // Paused, the city holds still: the two pictures of the same moment match, and what changes is the settings.
            float still = Difference(before, Shot("before-again"));
            float settings = Difference(before, Shot("after"));
            Assert.True(still < 0.001f, $"the paused city moved: {still:P2} of its picture changed");
            // Measured: about 1.2% of the pixels (the shadows' reach and edges), against none for the still city.
            Assert.True(settings > 0.004f, $"the options changed only {settings:P2} of the picture");

            var second = GameProcess.RunScript(profile, Again.Replace("{0}", profile), window);
            Assert.True(second.ExitCode == 0, second.Output + second.Errors);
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
