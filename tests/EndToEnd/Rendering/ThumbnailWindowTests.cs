using Garazh.Engine.Rendering;

namespace Garazh.EndToEnd.Rendering;

/// <summary>A glow drawn additively adds light but no coverage: in a thumbnail on a clear background (the car picker's
/// pictures, whose cars stand on their neon) the background around the object stays transparent.</summary>
public class ThumbnailWindowTests
{
    [SkippableFact]
    public void AdditiveGlow_LeavesTheThumbnailsBackgroundClear()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var dir = Directory.CreateTempSubdirectory("garazh-thumbnail-").FullName;
        try
        {
            var run = GameProcess.Run(["thumbnail", dir], dll: "RenderProbe.dll");
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            var picture = Texture.DecodePng(File.ReadAllBytes(Path.Combine(dir, "glow.png")));
            int w = picture.Width, h = picture.Height;
            // Seen from above, the box fills the middle and the glow plane the rest of the picture.
            Assert.True(picture.GetPixel(w / 2, h / 2).A > 0.95f, "the box is opaque");
            float glowAlpha = 0f;
            foreach (var (x, y) in new[] { (w / 10, h / 10), (w - 1 - w / 10, h / 10), (w / 10, h - 1 - h / 10), (w - 1 - w / 10, h - 1 - h / 10) })
                glowAlpha = MathF.Max(glowAlpha, picture.GetPixel(x, y).A);
            Assert.True(glowAlpha < 0.02f, $"the glow turned the background opaque (alpha {glowAlpha:0.00})");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
