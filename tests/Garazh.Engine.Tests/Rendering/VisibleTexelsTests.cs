/*
 * Checks the search for the parts of a picture that can change a pixel, and the cache that keeps
 * its results. Pictures are written as character maps, which Alpha turns into texel bytes for
 * VisibleTexels.Find. Reads acts as an independent model of bilinear filtering: wherever it finds
 * something visible, a returned part must contain that point. The area test guards the other side,
 * since returning the whole region would satisfy coverage alone.
 */
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;

namespace Garazh.Engine.Tests.Rendering;

public class VisibleTexelsTests
{
    /// <summary>Pictures drawn as alpha maps: '#' opaque, '+' faint, '.' clear.</summary>
    public static TheoryData<string, string[]> Pictures => new()
    {
        { "solid", ["####", "####", "####"] },
        { "clear", ["....", "....", "...."] },
        { "ring", ["########", "#......#", "#......#", "#......#", "#......#", "########"] },
        { "icon with margins", ["......", "......", "..+#..", "..#+..", "......"] },
        { "two dots", ["#.......", "........", "........", ".......+"] },
        { "faint vignette", ["++++++++++", "+........+", "+........+", "+........+", "++++++++++"] },
    };

    /// <summary>
    /// Only the alpha byte, at offset 3 of 4, is written. '+' becomes 1, the smallest alpha that
    /// still counts as visible, so a search with a higher threshold would fail. Rows must be
    /// equally long, as the first sets the width.
    /// </summary>
    static byte[] Alpha(string[] rows, out int width, out int height)
    {
        width = rows[0].Length;
        height = rows.Length;
        var texels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texels[(y * width + x) * 4 + 3] = rows[y][x] switch { '#' => 255, '+' => 1, _ => 0 };
        return texels;
    }

    /// <summary>Whether bilinear filtering at (u, v) (texel units, clamped edges) reads a texel that is not fully clear.</summary>
    static bool Reads(byte[] texels, int width, int height, float u, float v)
    {
        // Texel centres lie at halves, hence the shift: u = 2.3 gives x = 1, so texels 1 and 2 are
        // read.
        int x = (int)MathF.Floor(u - 0.5f), y = (int)MathF.Floor(v - 0.5f);
        for (int dy = 0; dy <= 1; dy++)
            for (int dx = 0; dx <= 1; dx++)
            {
                // Past an edge the border texel is read again: u = 0.2 asks for texels -1 and 0
                // and gets 0 twice.
                int tx = Math.Clamp(x + dx, 0, width - 1), ty = Math.Clamp(y + dy, 0, height - 1);
                if (texels[(ty * width + tx) * 4 + 3] != 0) return true;
            }
        return false;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheParts_CoverEveryPointThatCanChangeAPixel_AndStayInsideTheRegion(string name, string[] rows)
    {
        var texels = Alpha(rows, out int w, out int h);
        // The second region starts and ends between texels, so parts must be cut to fractional
        // bounds too.
        foreach (var region in new[] { new RectF(0f, 0f, w, h), new RectF(1f, 0.5f, w - 2f, h - 1.25f) })
        {
            var parts = new List<RectF>();
            VisibleTexels.Find(texels, w, h, 4, 3, region, 16, parts);
            foreach (var p in parts)
                Assert.True(p.X >= region.X && p.Y >= region.Y && p.Right <= region.Right && p.Bottom <= region.Bottom, $"{name}: {p} leaves {region}");
            // Starting at 0.05 with steps of 0.1 keeps the samples off texel edges and centres,
            // where float error could tip a point to either side.
            for (float v = region.Y + 0.05f; v < region.Bottom; v += 0.1f)
                for (float u = region.X + 0.05f; u < region.Right; u += 0.1f)
                    if (Reads(texels, w, h, u, v))
                        Assert.True(parts.Exists(p => p.Contains(new System.Numerics.Vector2(u, v))), $"{name}: ({u}, {v}) in {region} is left out");
        }
    }

    [Theory]
    [InlineData("solid", 1f)]
    [InlineData("clear", 0f)]
    [InlineData("ring", 0.7f)]
    [InlineData("icon with margins", 0.3f)]
    public void ClearTexels_AreLeftOut(string name, float mostKept)
    {
        var rows = ((string[])Pictures.First(row => (string)row[0] == name)[1]);
        var texels = Alpha(rows, out int w, out int h);
        var parts = new List<RectF>();
        VisibleTexels.Find(texels, w, h, 4, 3, new RectF(0f, 0f, w, h), 16, parts);
        // Overlapping parts are counted twice here, so they also push the share up.
        float kept = parts.Sum(p => p.Width * p.Height) / (w * h);
        // For "solid" the range shrinks to exactly 1; elsewhere mostKept is only an upper limit.
        Assert.InRange(kept, mostKept == 1f ? 1f : 0f, mostKept);
    }

    [Fact]
    public void TheCache_LooksAgain_WhenThePicturesPixelsChange()
    {
        var texture = new Texture(8, 8) { Mipmaps = false, Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
        var cache = new VisiblePartsCache();
        var whole = new RectF(0f, 0f, 8f, 8f);
        // The two kinds of result differ: an empty list means nothing to draw, while null, as for
        // the white picture below, means draw it whole.
        Assert.Empty(cache.Of(texture, whole, 64f)!);

        texture.Fill(Color.White);
        texture.Apply();
        Assert.Null(cache.Of(texture, whole, 64f));

        texture.Fill(Color.Clear);
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        var corner = Assert.Single(cache.Of(texture, whole, 64f)!);
        // The texel covers 0 to 1, and filtering spreads it half a texel further; from 1.5 on,
        // only texels 1 and up are read.
        Assert.Equal(new RectF(0f, 0f, 1.5f, 1.5f), corner);

        // A picture shown through ever-changing parts (a bar filling up) is drawn whole rather than looked over each frame.
        for (int i = 1; i <= 5; i++) cache.Of(texture, new RectF(0f, 0f, i, 8f), 64f);
        // The same region gave one part before the five others were asked for, so the answer now
        // depends on the picture's history.
        Assert.Null(cache.Of(texture, whole, 64f));

        // A mipmapped picture filters from smaller levels, whose texels spread further: it is drawn whole.
        texture.Mipmaps = true;
        Assert.Null(cache.Of(texture, whole, 64f));
    }
}
