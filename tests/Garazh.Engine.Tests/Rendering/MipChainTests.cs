using Garazh.Engine.Rendering.Raylib;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>The mipmap levels worked out on the processor: the sizes the driver expects, and the values llvmpipe's own
/// generation gives (checked against it once in a window: the same bytes for even and odd sizes).</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(256, 256, 9, 349524)]
    [InlineData(256, 56, 9, 256 * 56 * 4 + 128 * 28 * 4 + 64 * 14 * 4 + 32 * 7 * 4 + 16 * 3 * 4 + 8 * 4 + 4 * 4 + 2 * 4 + 4)]
    [InlineData(4, 256, 9, 4 * 256 * 4 + 2 * 128 * 4 + 64 * 4 + 32 * 4 + 16 * 4 + 8 * 4 + 4 * 4 + 2 * 4 + 4)]
    public void TheChain_HasALevelPerHalving_DownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    [Theory]
    // An even side averages 2×2, each pair rounded half up as the rasteriser's filter does.
    [InlineData(new byte[] { 157, 7, 65, 168 }, 2, 2, 100)]
    [InlineData(new byte[] { 99, 80, 1, 240 }, 2, 2, 106)]
    [InlineData(new byte[] { 10, 10, 10, 10 }, 2, 2, 10)]
    // A side of one stays put while the other halves.
    [InlineData(new byte[] { 0, 255 }, 2, 1, 128)]
    // An odd side is sampled at the smaller pixel's centre: 3 wide to 1 is the middle texel.
    [InlineData(new byte[] { 0, 200, 40 }, 3, 1, 200)]
    public void ALevel_IsTheFilteredLevelAbove(byte[] level0, int width, int height, int expected)
    {
        var chain = new byte[MipChain.Bytes(width, height)];
        for (int i = 0; i < level0.Length; i++) chain.AsSpan(i * 4, 4).Fill(level0[i]);
        MipChain.Fill(chain, width, height);
        Assert.All(chain[(width * height * 4)..(width * height * 4 + 4)], b => Assert.Equal(expected, b));
    }
}
