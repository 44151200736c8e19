using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.Rendering;

/// <summary>A render scale below 1 draws the same scene, only softer: the render probe photographs one scene at full
/// size and with the 3D picture at half the window's size (straight, and with FXAA on the small picture). The capture
/// stays window-sized, and once both pictures are boxed down to blocks of 8×8 pixels they agree within a few levels. The
/// scene has a vignette, drawn by a pass of its own at full size and by the final pass at half: both darken the corners.</summary>
public class RenderScaleWindowTests
{
    [SkippableFact]
    public void HalfScalePicture_StretchedToTheWindow_ShowsTheSameScene()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var dir = Directory.CreateTempSubdirectory("garazh-scale-").FullName;
        try
        {
            var run = GameProcess.Run(["scale", dir], dll: "RenderProbe.dll");
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            foreach (var level in new[] { 2, 3 })
            {
                var full = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, $"full-{level}.png")));
                var scaled = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, $"scaled-{level}.png")));
                Assert.Equal((640, 360), (full.Width, full.Height));
                Assert.Equal((640, 360), (scaled.Width, scaled.Height));
                // The top corner shows the background (0.4, 0.5, 0.62) under the vignette's 60 %.
                Assert.True(full.GetPixel(1, 1).B < 0.35f && scaled.GetPixel(1, 1).B < 0.35f, $"level {level}: corners {full.GetPixel(1, 1)} and {scaled.GetPixel(1, 1)}");
                const int block = 8;
                float sum = 0f, worst = 0f;
                int blocks = 0, off = 0;
                for (int by = 0; by < full.Height / block; by++)
                    for (int bx = 0; bx < full.Width / block; bx++)
                    {
                        var a = Mean(full, bx * block, by * block, block);
                        var b = Mean(scaled, bx * block, by * block, block);
                        float d = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                        sum += d;
                        worst = MathF.Max(worst, d);
                        blocks++;
                        if (d > 24f / 255f) off++;
                    }
                // Blocks along strong edges (a box against the sky, shadow borders) may shift by a scaled pixel.
                string figures = $"level {level}: mean {sum / blocks * 255:0.00}/255, worst {worst * 255:0}, {off} of {blocks} blocks off by more than 24";
                Assert.True(sum / blocks < 3f / 255f && off < blocks / 50, figures);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static Color Mean(Texture t, int x0, int y0, int n)
    {
        float r = 0f, g = 0f, b = 0f;
        for (int y = y0; y < y0 + n; y++)
            for (int x = x0; x < x0 + n; x++)
            {
                var c = t.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B;
            }
        float k = 1f / (n * n);
        return new Color(r * k, g * k, b * k);
    }
}
