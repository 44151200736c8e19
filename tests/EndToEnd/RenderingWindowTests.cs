/*
 * Starts the game as a child process with a scripted scene and judges the PNGs it writes by coarse
 * colour statistics, not by comparing them with reference images. Each test makes a temporary
 * directory, passes a script to RunGame, requires exit code 0, then has Look reduce each picture
 * to a mean top colour, a mean bottom colour and a brightness spread. The directory holds the
 * script, the profile and the pictures, so it must outlive the checks and is deleted only in the
 * finally block.
 */
using System.Diagnostics;
using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd;

/// <summary>The showcase scene in a real window (child process under a display): the screen capture and a
/// camera rendered into a render target both come back as pictures of the scene, sky on top.</summary>
public class RenderingWindowTests
{
    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Returns the exit code with both output streams joined, or -1 after a timeout, so a caller
    /// can use the text as its failure message.
    /// </summary>
    static (int ExitCode, string Output) RunGame(string scene, string script, string dir)
    {
        var scriptFile = Path.Combine(dir, "script.txt");
        File.WriteAllText(scriptFile, script);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Garazh.dll"), "--scene", scene, "--script", scriptFile, "--profile", Path.Combine(dir, "profile") })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled a pipe would block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // The limit is 120,000 ms, two minutes; Kill(true) also ends processes the child has
        // started.
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// The means cover the top and bottom fifths: at a height of 720, rows 0 to 143 and 576 to 719.
    /// Spread is the brightest minus the darkest sample of the whole picture, where brightness is
    /// the mean of the three channels, so a flat picture gives 0.
    /// </summary>
    static (Color Top, Color Bottom, float Spread) Look(string png)
    {
        var t = Texture.DecodePng(File.ReadAllBytes(png));
        Color Mean(int y0, int y1)
        {
            float r = 0, g = 0, b = 0; int n = 0;
            // Every fourth pixel in both directions is enough for a mean and reads a sixteenth of
            // the pixels.
            for (int y = y0; y < y1; y += 4)
                for (int x = 0; x < t.Width; x += 4) { var c = t.GetPixel(x, y); r += c.R; g += c.G; b += c.B; n++; }
            return new Color(r / n, g / n, b / n);
        }
        float min = 1, max = 0;
        for (int y = 0; y < t.Height; y += 8)
            for (int x = 0; x < t.Width; x += 8) { var c = t.GetPixel(x, y); float l = (c.R + c.G + c.B) / 3; min = MathF.Min(min, l); max = MathF.Max(max, l); }
        return (Mean(0, t.Height / 5), Mean(t.Height * 4 / 5, t.Height), max - min);
    }

    [SkippableFact]
    public void Showcase_ScreenCaptureAndCameraSnapshot_ShowTheSceneTheRightWayUp()
    {
        Skip.IfNot(HasDisplay, "no display: run under xvfb-run");
        var dir = Directory.CreateTempSubdirectory("garazh-render-").FullName;
        try
        {
            var screen = Path.Combine(dir, "screen.png");
            var snap = Path.Combine(dir, "snap.png");
            var (code, output) = RunGame("Showcase", $"frames 30\nscreenshot {screen}\nsnapshot {snap}\nframes 2\nquit\n", dir);
            Assert.True(code == 0, output);
            foreach (var png in new[] { screen, snap })
            {
                Assert.True(File.Exists(png), png);
                var (top, bottom, spread) = Look(png);
                // The spread is checked first, so a blank picture is reported as blank and not as
                // a wrong sky colour.
                Assert.True(spread > 0.3f, $"{png} looks blank (spread {spread})");
                // Day sky above: blue beats red at the top; the grey yard below is not blue.
                Assert.True(top.B > top.R + 0.1f, $"{png} top {top}");
                Assert.True(bottom.B - bottom.R < 0.1f, $"{png} bottom {bottom}");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void NightShowcase_IsDarkAboveAndLitBelow()
    {
        Skip.IfNot(HasDisplay, "no display: run under xvfb-run");
        var dir = Directory.CreateTempSubdirectory("garazh-render-").FullName;
        try
        {
            var screen = Path.Combine(dir, "night.png");
            var (code, output) = RunGame("ShowcaseNight", $"frames 20\nscreenshot {screen}\nquit\n", dir);
            Assert.True(code == 0, output);
            var (top, _, spread) = Look(screen);
            // The limit is on the sum of the channels, so an average of about 0.17 each still
            // passes as dark.
            Assert.True(top.R + top.G + top.B < 0.5f, $"night sky {top}");
            Assert.True(spread > 0.5f, "the head lights and neon should stand out");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
