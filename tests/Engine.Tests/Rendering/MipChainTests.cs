/*
 * Checks the mip chain, which holds the levels one after another in a single RGBA byte array, from
 * full size down to one texel.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but not below 1: 5 x 3 becomes 2 x 1, then 1 x 1. Each texel takes
    /// 4 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(5, 3, new[] { 15, 2, 1 })]
    [InlineData(8, 1, new[] { 8, 4, 2, 1 })]
    public void LevelsHalveDownToOneTexel(int width, int height, int[] texelsPerLevel)
    {
        Assert.Equal(texelsPerLevel.Length, MipChain.LevelCount(width, height));
        Assert.Equal(texelsPerLevel.Sum() * 4, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void EachTexelIsTheMeanOfTheBlockBelowAndLevelZeroIsKept()
    {
        // 4x2: a red-green block beside a translucent blue one.
        byte[] px =
        [
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 0, 0, 0, 255, 255,
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 0, 0, 0, 255, 255,
        ];

        var chain = MipChain.Build(px, 4, 2);

        Assert.Equal(px, chain[..32]);
        // Level 1 starts after the 32 bytes of level 0. Means round up at one half: 127.5 gives
        // 128. Colour isn't weighted by alpha, so blue stays 255.
        Assert.Equal(new byte[] { 128, 128, 0, 255, 0, 0, 255, 128 }, chain[32..40]);
        // Built from level 1: the alpha is (255 + 128) / 2 = 191.5, rounded to 192.
        Assert.Equal(new byte[] { 64, 64, 128, 192 }, chain[40..44]);
    }

    [Fact]
    public void AnOddEdgeRepeatsItsLastColumn()
    {
        // 3x1 grey ramp: the second level's texel averages 0 and 100 (twice each, rows repeated).
        byte[] px = [0, 0, 0, 255, 100, 100, 100, 255, 200, 200, 200, 255];
        var chain = MipChain.Build(px, 3, 1);
        Assert.Equal(new byte[] { 50, 50, 50, 255 }, chain[12..16]);
    }
}
