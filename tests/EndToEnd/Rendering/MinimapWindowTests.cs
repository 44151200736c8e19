using Garazh.Content.Scenes;
using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.Rendering;

/// <summary>The MinimapDemo scene in a real window (a child process; skipped without a display): the round minimap in the
/// top-right corner shows the street from above, the right way round, and scrolls as the cars drive on.</summary>
public class MinimapWindowTests
{
    enum Hue { Other, Red, Orange, Yellow, Green, Blue }

    /// <summary>The named colour a pixel shows, from its hue; greys, white, the grass and the road are "other".</summary>
    static Hue Classify(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (max < 0.25f || (max - min) / max < 0.6f) return Hue.Other;
        float d = max - min;
        float h = max == c.R ? 60f * ((c.G - c.B) / d) : max == c.G ? 60f * ((c.B - c.R) / d + 2f) : 60f * ((c.R - c.G) / d + 4f);
        if (h < 0f) h += 360f;
        return h switch
        {
            < 12f or >= 340f => Hue.Red,
            >= 18f and < 44f => Hue.Orange,
            >= 46f and < 70f => Hue.Yellow,
            >= 95f and < 160f => Hue.Green,
            >= 200f and < 255f => Hue.Blue,
            _ => Hue.Other,
        };
    }

    /// <summary>How many pixels of each named colour a screen rectangle holds.</summary>
    static Dictionary<Hue, int> Count(Texture t, int x0, int y0, int w, int h)
    {
        var counts = Enum.GetValues<Hue>().ToDictionary(k => k, _ => 0);
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                counts[Classify(t.GetPixel(x, y))]++;
        return counts;
    }

    static void AssertDominant(Texture t, Hue expected, string where, int x0, int y0, int w, int h)
    {
        var counts = Count(t, x0, y0, w, h);
        var named = counts.Where(p => p.Key != Hue.Other).OrderByDescending(p => p.Value).ToList();
        string seen = string.Join(", ", counts.Select(p => $"{p.Key} {p.Value}"));
        Assert.True(named[0].Key == expected && named[0].Value >= w * h / 5, $"{where} should be mostly {expected}: {seen}");
    }

    [SkippableFact]
    public void Minimap_ShowsTheStreetFromAbove_RightWayRound_AndScrolls()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var profile = GameProcess.NewProfile();
        var first = Path.Combine(profile, "minimap-1.png");
        var later = Path.Combine(profile, "minimap-2.png");
        try
        {
            var r = GameProcess.RunScript(profile, $"frames 30\nscreenshot {first}\nframes 45\nscreenshot {later}\nquit\n", "--scene", MinimapDemoScene.Name, "--size", "1280x720");
            Assert.True(r.ExitCode == 0, r.Errors);
            var a = Texture.DecodePng(File.ReadAllBytes(first));
            var b = Texture.DecodePng(File.ReadAllBytes(later));
            Assert.Equal((1280, 720), (a.Width, a.Height));

            // The map's picture: 220 px across, centred on (1140, 140); 32 m of street across, so 6.8 px a metre.
            var map = MinimapDemoScene.MinimapRect;
            int cx = (int)(map.X + map.Width / 2), cy = (int)(map.Y + map.Height / 2);
            float min = 1f, max = 0f;
            for (int y = cy - 100; y < cy + 100; y++)
                for (int x = cx - 70; x < cx + 70; x++)
                {
                    var c = a.GetPixel(x, y);
                    float l = (c.R + c.G + c.B) / 3f;
                    (min, max) = (MathF.Min(min, l), MathF.Max(max, l));
                }
            Assert.True(max - min > 0.3f, "the minimap is one flat colour");

            // Under the camera the red car (around the white arrow), ahead of it (up) the yellow one, behind (down) the
            // green one; the warm buildings on the street's left are on the map's left, the blue ones on its right.
            AssertDominant(a, Hue.Red, "the middle", cx - 6, cy - 18, 12, 36);
            AssertDominant(a, Hue.Yellow, "ahead", cx - 6, cy - 85, 12, 20);
            AssertDominant(a, Hue.Green, "behind", cx - 6, cy + 65, 12, 20);
            AssertDominant(a, Hue.Orange, "the left side", cx - 100, cy - 70, 45, 140);
            AssertDominant(a, Hue.Blue, "the right side", cx + 82, cy - 50, 16, 100);

            // 45 frames later the street has moved under the cars: the building rows on the map have changed.
            int changed = 0, total = 0;
            foreach (int x0 in new[] { cx - 100, cx + 82 })
                for (int y = cy - 70; y < cy + 70; y++)
                    for (int x = x0; x < x0 + 16; x++, total++)
                    {
                        Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                        if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.2f) changed++;
                    }
            Assert.True(changed > total / 20, $"the minimap did not move: {changed} of {total} pixels changed");
            AssertDominant(b, Hue.Red, "the middle, later", cx - 6, cy - 18, 12, 36);
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
