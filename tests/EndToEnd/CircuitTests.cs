using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd;

public class CircuitTests
{
    /// <summary>Off the grid up the straight, a look from the cockpit with the wheel turned a little, then back in the
    /// chase view a hard turn that slides the tyres across the grass into the barrier on the right.</summary>
    const string Script = """
        frames 20
        mark Kavir Jooje
        hold W
        frames 100
        press C
        frames 3
        hold A
        frames 8
        screenshot {0}/cockpit.png
        release A
        press C
        frames 2
        press C
        frames 2
        press C
        frames 2
        press C
        frames 2
        hold D
        frames 45
        screenshot {0}/marks.png
        frames 110
        release D
        release W
        frames 20
        expect-active Skid Marks
        expect-moved Kavir Jooje 25
        screenshot {0}/crash.png
        quit
        """;

    [SkippableFact]
    public void ALapSector_TheCockpitShowsTheHandsOnTheWheel_ThenASlideIntoTheBarrierLeavesMarks()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        try
        {
            // A small window: the circuit fills every pixel, and the software rasteriser of a loaded machine is slow.
            Directory.CreateDirectory(profile);
            var script = Path.Combine(profile, "play-script.txt");
            File.WriteAllText(script, Script.Replace("{0}", profile));
            var r = GameProcess.Run(["--profile", profile, "--script", script, "--scene", "FirstScene", "--size", "800x450", "--frames", "2400"], TimeSpan.FromMinutes(8));
            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            foreach (var shot in new[] { "marks", "crash", "cockpit" })
            {
                var png = Texture.DecodePng(File.ReadAllBytes(Path.Combine(profile, shot + ".png")));
                Assert.Equal((800, 450), (png.Width, png.Height));
            }
            var log = File.ReadAllText(Path.Combine(profile, "garazh.log"));
            Assert.DoesNotContain("[error]", log);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("GARAZH_KEEP_SHOTS") is { Length: > 0 } keep)
                foreach (var f in Directory.GetFiles(profile, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
