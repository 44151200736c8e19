using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.Rendering;

/// <summary>Batching must not change the picture: the render probe draws one scene with shared meshes and materials
/// (instanced boxes and wheels, one merged stream of small tiles, one of them moving so the kept stream is rebuilt
/// every frame, a mirrored box among them) and again with every
/// renderer drawn on its own, at the lowest and the default quality; the pictures must agree pixel for pixel, within
/// a step or two of rounding.</summary>
public class BatchingWindowTests
{
    [SkippableFact]
    public void BatchedAndInstancedDrawing_GivesThePictureOfOneDrawPerRenderer()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var dir = Directory.CreateTempSubdirectory("garazh-batching-").FullName;
        try
        {
            var run = GameProcess.Run(["batching", dir], dll: "RenderProbe.dll");
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            foreach (var level in new[] { 0, 3 })
            {
                var batched = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, $"batched-{level}.png")));
                var single = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, $"single-{level}.png")));
                Assert.Equal((single.Width, single.Height), (batched.Width, batched.Height));
                int off = 0;
                float worst = 0f;
                for (int y = 0; y < batched.Height; y++)
                    for (int x = 0; x < batched.Width; x++)
                    {
                        var a = batched.GetPixel(x, y);
                        var b = single.GetPixel(x, y);
                        float d = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                        worst = MathF.Max(worst, d);
                        if (d > 3f / 255f) off++;
                    }
                // A few edge pixels may round differently (instanced transforms run on the GPU, merged ones on the CPU).
                Assert.True(off < batched.Width * batched.Height / 2000, $"level {level}: {off} pixels differ by more than 3/255 (worst {worst * 255:0})");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
