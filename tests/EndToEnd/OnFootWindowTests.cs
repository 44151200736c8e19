/*
 * Drives the game as a child process through a written script, then judges the run by its exit
 * code and the PNG files it leaves behind. The images are read only after a clean exit. The
 * screenshot and the photo are then compared over one rectangle, where a large enough mean colour
 * difference shows that the UI is in one and not in the other.
 */
using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd;

/// <summary>In a real window: through the city's loading screen into the map, out of the car, a short walk, a
/// screenshot (F12) into the profile and a photo (the view without the UI) into the pictures album.</summary>
public class OnFootWindowTests
{
    [SkippableFact]
    public void ThroughTheLoadingScreen_OutOfTheCar_AWalk_AScreenshotAndAPhoto()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        // Inside the profile, so the one delete at the end removes the photo too.
        var pictures = Path.Combine(profile, "Pictures");
        try
        {
            Directory.CreateDirectory(profile);
            var script = Path.Combine(profile, "walk.txt");
            File.WriteAllText(script, """
                frames 2
                expect-scene LoadingMap
                frames 200
                expect-scene MapTorvi
                frames 30
                press F
                frames 5
                expect-active Character
                mark Character
                hold W
                frames 60
                release W
                expect-moved Character 2
                press F12
                frames 3
                hold LeftAlt
                frames 2
                click Canvas/Pictures/Photo
                release LeftAlt
                wait 1
                quit
                """);
            var run = GameProcess.Run(["--profile", profile, "--script", script, "--scene", "LoadingMap"],
                environment: new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = pictures });
            // Checked before any file is read, so a failed run reports the game's own output, not
            // a missing PNG.
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);

            var screenshot = Texture.DecodePng(File.ReadAllBytes(Path.Combine(profile, "ScreenShots", "ScreenShot_0.png")));
            var photo = Texture.DecodePng(File.ReadAllBytes(Path.Combine(pictures, "no entry2", "Screenshot.png")));
            // Difference reads both pictures at the same coordinates, so their sizes must match
            // first.
            Assert.Equal((screenshot.Width, screenshot.Height), (photo.Width, photo.Height));
            Assert.True(File.Exists(Path.Combine(profile, "Screenshot.png")));
            // The music bar is on the screenshot and not on the photo.
            Assert.True(Difference(screenshot, photo, 30, 634, 530, 690) > 0.08f, "the photo shows the UI");
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Mean channel difference from 0 to 1, with x1 and y1 exclusive. The caller's rectangle is 500
    /// by 56, or 28,000 pixels; if a tenth of them went from black to white, the result would be
    /// 0.1.
    /// </summary>
    static float Difference(Texture a, Texture b, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // Absolute values keep brighter and darker pixels from cancelling out.
                sum += (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B)) / 3f;
            }
        return (float)(sum / ((x1 - x0) * (y1 - y0)));
    }
}
