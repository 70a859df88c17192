/*
 * Checks that EdgeBleed gives fully transparent texels the colour of visible ones nearby while
 * their alpha stays zero.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class EdgeBleedTests
{
    [Fact]
    public void Transparent_texels_take_the_nearest_visible_colour_and_keep_alpha_zero()
    {
        byte[] row =
        [
            255, 0, 0, 255,
            0, 0, 0, 0,
            0, 0, 0, 0,
            0, 0, 0, 0,
            0, 0, 255, 128,
        ];

        // The middle texel is two steps from both visible ends, so it takes their mean: red and
        // blue are each 255 / 2, cut to 127.
        byte[] bled = EdgeBleed.Bleed(row, 5, 1);

        Assert.Equal(
        [
            255, 0, 0, 255,
            255, 0, 0, 0,
            127, 0, 127, 0,
            0, 0, 255, 0,
            0, 0, 255, 128,
        ],
        bled);
        Assert.Equal(0, row[7]); // the source is left as it was
    }

    [Fact]
    public void Colour_spreads_over_every_ring_including_corners()
    {
        var px = new byte[5 * 5 * 4];
        // Texel 12 is the centre of the 5 x 5 picture (row 2, column 2), so colour must travel two
        // rings to reach the corners.
        px[(12 * 4) + 1] = 200;
        px[(12 * 4) + 3] = 255;

        var bled = EdgeBleed.Bleed(px, 5, 5);
        for (var i = 0; i < 25; i++)
        {
            Assert.Equal(200, bled[(i * 4) + 1]);
            Assert.Equal(i == 12 ? 255 : 0, bled[(i * 4) + 3]);
        }
    }

    [Fact]
    public void A_fully_transparent_picture_stays_as_it_is() =>
        Assert.Equal(new byte[16], EdgeBleed.Bleed(new byte[16], 2, 2));
}
