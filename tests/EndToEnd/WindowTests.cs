/*
 * Checks the game's window start-up from outside, through child processes: with a display it must
 * draw a picture with some variety, and without one it must exit with a known code and message.
 * Both tests use a profile directory of their own and delete it afterwards, ignoring an
 * IOException so that a failed clean-up does not hide the test's result.
 */
using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd;

public class WindowTests
{
    [SkippableFact]
    public void TheGameOpensAWindow_DrawsFrames_AndItsScreenshotIsNotBlank()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        var shot = Path.Combine(profile, "shot.png");
        try
        {
            // The script asks for 27 frames in all, which stays under the 30 given by --frames.
            var r = GameProcess.RunScript(profile, $"frames 25\nscreenshot {shot}\nframes 2\n", "--frames", "30");
            Assert.True(r.ExitCode == 0, r.Errors);
            var png = Texture.DecodePng(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var colours = new HashSet<int>();
            // A step of 7 samples 183 × 103 points of a 1280×720 picture, 18,849 in all.
            for (int y = 0; y < png.Height; y += 7)
                for (int x = 0; x < png.Width; x += 7)
                {
                    var c = png.GetPixel(x, y);
                    // Packs the channels into one integer, eight bits each, so that equal colours
                    // fall together in the set: pure red becomes 0xFF0000.
                    colours.Add((int)(c.R * 255) << 16 | (int)(c.G * 255) << 8 | (int)(c.B * 255));
                }
            Assert.True(colours.Count > 8, $"the screenshot has only {colours.Count} colours");
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A plain Fact, since it needs no display: it passes both display variables as null and
    /// expects the refusal.
    /// </summary>
    [Fact]
    public void WithoutADisplay_TheWindowHostRefusesCleanly_InsteadOfCrashing()
    {
        var profile = GameProcess.NewProfile();
        try
        {
            var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
            var r = GameProcess.Run(["--profile", profile, "--frames", "2"], environment: noDisplay);
            Assert.Equal(4, r.ExitCode);
            Assert.Contains("no display", r.Errors);
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
