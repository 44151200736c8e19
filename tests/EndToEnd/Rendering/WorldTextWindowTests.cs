using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.Rendering;

/// <summary>The WorldText scene in a real window (a child process; skipped without a display): the number plate
/// shows dark text on the white plate, and each of the three thumbnails below holds a picture.</summary>
public class WorldTextWindowTests
{
    /// <summary>Brightest minus darkest pixel of a screen rectangle (0 for a flat colour).</summary>
    static float Spread(Texture t, int x0, int y0, int w, int h)
    {
        float min = 1f, max = 0f;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var c = t.GetPixel(x, y);
                float l = (c.R + c.G + c.B) / 3f;
                min = MathF.Min(min, l);
                max = MathF.Max(max, l);
            }
        return max - min;
    }

    [SkippableFact]
    public void WorldText_PlateCarriesText_AndTheThumbnailStripIsNotBlank()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        var shot = Path.Combine(profile, "worldtext.png");
        try
        {
            var r = GameProcess.RunScript(profile, $"frames 10\nscreenshot {shot}\nquit\n", "--scene", "WorldText", "--size", "1280x720");
            Assert.True(r.ExitCode == 0, r.Errors);
            var t = Texture.DecodePng(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (t.Width, t.Height));
            // The plate's number area (between the blue strip and the divider): white plate, black digits.
            Assert.True(Spread(t, 530, 392, 95, 30) > 0.6f, "the plate shows no text");
            for (int k = 0; k < 3; k++)
                Assert.True(Spread(t, 234 + k * 272, 532, 256, 160) > 0.3f, $"thumbnail {k} is blank");
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
