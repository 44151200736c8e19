using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.UI;

/// <summary>Runs the UI showcase in a real window (a child process; skipped without a display) and checks its screenshots.</summary>
public class UiShowcaseWindowTests
{
    [SkippableFact]
    public void Showcase_DrawsItsControls_AndAHoveredButtonLightsUp()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        var plainShot = Path.Combine(profile, "plain.png");
        var hoverShot = Path.Combine(profile, "hover.png");
        try
        {
            var r = GameProcess.RunScript(profile, $"frames 5\nscreenshot {plainShot}\nmouse 200 234\nframes 12\nscreenshot {hoverShot}\nquit\n",
                "--scene", "UiShowcase", "--size", "1280x720");
            Assert.True(r.ExitCode == 0, r.Errors);
            var plain = Texture.DecodePng(File.ReadAllBytes(plainShot));
            var hovered = Texture.DecodePng(File.ReadAllBytes(hoverShot));
            Assert.Equal((1280, 720), (hovered.Width, hovered.Height));
            // The buy button is blue, and brighter under the pointer.
            var normal = plain.GetPixel(60, 220);
            var lit = hovered.GetPixel(60, 220);
            Assert.True(normal.B > normal.R + 0.3f, $"the buy button is not blue: {normal}");
            Assert.True(lit.B > normal.B + 0.05f, $"hover did not light the button: {normal} -> {lit}");
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
