using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.Rendering;

/// <summary>A surface's baked light must look like its live lights: the render probe draws a glossy floor and a wall
/// under three spots and a lamp, the spots lit live and from light textures, at the lowest level (two lights kept: the
/// bake must not stand in for three) and the default one; the pictures must agree within a step or two of rounding.</summary>
public class BakedLightWindowTests
{
    [SkippableFact]
    public void BakedLight_GivesThePictureOfTheLiveLights()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var dir = Directory.CreateTempSubdirectory("garazh-baked-").FullName;
        try
        {
            var run = GameProcess.Run(["baked", dir], dll: "RenderProbe.dll");
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            foreach (var level in new[] { 0, 2 })
            {
                var baked = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, $"baked-{level}.png")));
                var live = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, $"live-{level}.png")));
                int off = 0;
                float worst = 0f;
                for (int y = 0; y < baked.Height; y++)
                    for (int x = 0; x < baked.Width; x++)
                    {
                        var a = baked.GetPixel(x, y);
                        var b = live.GetPixel(x, y);
                        float d = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                        worst = MathF.Max(worst, d);
                        if (d > 2f / 255f) off++;
                    }
                Assert.True(off < baked.Width * baked.Height / 1000 && worst <= 4f / 255f, $"level {level}: {off} pixels differ by more than 2/255 (worst {worst * 255:0})");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
