using System.Numerics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>The vignette's pass leaves out pixels by scissor boxes: a box that reached into the darkened part would
/// leave a bright notch in the vignette.</summary>
public class VignetteBandsTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.4667f, 0.5f, 0.5333f, 0.35f)]   // the garage's
    [InlineData(640, 360, 0.5f, 0.45f, 0.5f, 0.5f, 0.35f)]
    [InlineData(801, 451, 0.3f, 0.7f, 0.4f, 0.3f, 0.8f)]          // off centre, odd size
    [InlineData(320, 200, 0.5f, 0.5f, 0.5f, 0.5f, 0f)]             // no clear middle
    public void TheBands_CoverEveryDarkenedPixel_AndLeaveOutMostOfTheClearMiddle(int width, int height, float cx, float cy, float rx, float ry, float start)
    {
        var v = new ScreenVignette(Color.Black, new Vector2(cx, cy), new Vector2(rx, ry), start, 0.55f, 0.6f);
        var bands = RaylibRenderer.VignetteBands(v, width, height, new());
        var covered = new bool[width * height];
        foreach (var (x, y, w, h) in bands)
            for (int j = y; j < y + h; j++)
                for (int i = x; i < x + w; i++) covered[j * width + i] = true;
        int clear = 0, left = 0;
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
            {
                var d = (new Vector2((i + 0.5f) / width, (j + 0.5f) / height) - v.Centre) / v.Radius;
                bool dark = (d.LengthSquared() - v.Start) * v.Gain > 0f;
                Assert.True(covered[j * width + i] || !dark, $"pixel {i},{j} is darkened but in no band");
                if (!dark) clear++;
                if (!covered[j * width + i]) left++;
            }
        Assert.True(left >= clear * 0.8f, $"{left} of {clear} clear pixels left out");
    }
}
