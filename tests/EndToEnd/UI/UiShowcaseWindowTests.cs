using System.Diagnostics;
using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.UI;

/// <summary>Runs the UI showcase in a real window (a child process; skipped without a display) and checks its screenshot.</summary>
public sealed class UiShowcaseWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "garazh-e2e-ui-" + Guid.NewGuid().ToString("N"));

    public UiShowcaseWindowTests() => Directory.CreateDirectory(work);

    public void Dispose()
    {
        try { Directory.Delete(work, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Showcase_DrawsItsControls_AndAHoveredButtonLightsUp()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display (run under xvfb-run)");
        var shot = Path.Combine(work, "showcase.png");
        var script = Path.Combine(work, "showcase.txt");
        File.WriteAllText(script, $"frames 5\nscreenshot {shot}-plain.png\nmouse 200 234\nframes 12\nscreenshot {shot}\nquit\n");

        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Garazh.dll"), "--scene", "UiShowcase", "--size", "1280x720", "--script", script, "--profile", Path.Combine(work, "profile") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not quit");
        Assert.Equal(0, game.ExitCode);

        var plain = Texture.DecodePng(File.ReadAllBytes(shot + "-plain.png"));
        var hovered = Texture.DecodePng(File.ReadAllBytes(shot));
        Assert.Equal(1280, hovered.Width);
        // The buy button's blue, and brighter under the pointer.
        var normal = plain.GetPixel(60, 220);
        var lit = hovered.GetPixel(60, 220);
        Assert.True(normal.B > normal.R + 0.3f, $"the buy button is not blue: {normal}");
        Assert.True(lit.B > normal.B + 0.05f, $"hover did not light the button: {normal} -> {lit}");
    }
}
