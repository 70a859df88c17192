using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Small PNG files made by an independent encoder, one per colour type, rows using every filter.</summary>
public class PngDecoderTests
{
    // 3x4 RGBA, rows top to bottom filtered Sub, Up, Average, Paeth.
    private const string Rgba = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAECAYAAABLLYUHAAAAP0lEQVR4nAE0AMv/AQoUHv++UBSBOJvOgAL37uUFMoy0XAkJBwYDZGNj/YOSoWPi3tnUBL3e/4XfxLqvDSI5T0u/GFXNAxntAAAAAElFTkSuQmCC";

    // 2x2 palette (red, green, blue) with transparency: green at half alpha. Rows: [0, 1], [2, 0].
    private const string Palette = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAMAAABFaP0WAAAACVBMVEX/AAAA/wAAAP8tSs2KAAAAAnRSTlP/gAgPs2oAAAAOSURBVHicY2BgZGBiAAAADgAExoh8+AAAAABJRU5ErkJggg==";

    // 2x1 greyscale at 4 bits: black, white.
    private const string Grey4 = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABBAAAAAAUuc1XAAAACklEQVR4nGPgBwAAEQAQqWxD4AAAAABJRU5ErkJggg==";

    public static TheoryData<string, int, int, int, int, byte[]> Pixels => new()
    {
        // file, width, height, x, y (y = 0 is the bottom row), RGBA
        { Rgba, 3, 4, 0, 3, [10, 20, 30, 255] },
        { Rgba, 3, 4, 1, 3, [200, 100, 50, 128] },
        { Rgba, 3, 4, 2, 2, [9, 8, 7, 6] },
        { Rgba, 3, 4, 2, 1, [255, 0, 255, 255] },
        { Rgba, 3, 4, 0, 0, [33, 66, 99, 132] },
        { Rgba, 3, 4, 2, 0, [12, 34, 56, 78] },
        { Palette, 2, 2, 1, 1, [0, 255, 0, 128] },
        { Palette, 2, 2, 0, 0, [0, 0, 255, 255] },
        { Palette, 2, 2, 1, 0, [255, 0, 0, 255] },
        { Grey4, 2, 1, 0, 0, [0, 0, 0, 255] },
        { Grey4, 2, 1, 1, 0, [255, 255, 255, 255] },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void DecodesEveryFilterAndColourTypeBottomRowFirst(string png, int width, int height, int x, int y, byte[] rgba)
    {
        var tex = Texture2D.FromPng(Convert.FromBase64String(png));
        Assert.Equal(width, tex.Width);
        Assert.Equal(height, tex.Height);
        Assert.Equal(Color.FromBytes(rgba[0], rgba[1], rgba[2], rgba[3]), tex.GetPixel(x, y));
    }

    [Fact]
    public void DamagedDataIsRefusedAndLeavesTheTextureAsItWas()
    {
        var bytes = Convert.FromBase64String(Rgba);
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng(bytes.AsSpan(0, 40)));
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("GIF89a..."u8));

        using var host = new TestKit.HeadlessHost();
        var tex = new Texture2D(5, 5) { Name = "kept" };
        Assert.False(tex.LoadImage(bytes.AsSpan(0, bytes.Length - 20)));
        Assert.Equal(5, tex.Width);
        Assert.Contains(host.LogLines(LogLevel.Warning), l => l.Contains("kept", StringComparison.Ordinal));
        Assert.True(tex.LoadImage(bytes));
        Assert.Equal(3, tex.Width);
    }
}
