/*
 * Checks the rasteriser by drawing simple shapes on small canvases and comparing single pixels,
 * chosen so that the expected value can be worked out by hand. Colours are compared as float
 * channels from 0 to 1 with straight alpha. Pixels wholly inside or outside a shape are compared
 * exactly, and blended or blurred ones within a tolerance. Gradients are sampled directly, without
 * a canvas.
 */
using System.Numerics;
using AssetGen.Raster;

namespace AssetGen.Tests;

public sealed class CanvasTests
{
    private static readonly Rgba Red = new(1, 0, 0, 1);
    private static readonly Rgba Blue = new(0, 0, 1, 1);

    [Fact]
    public void FilledCircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var canvas = new Canvas(40, 40);
        // Pixel centres lie at half coordinates, so y 20.5 runs through the middle of row 20, and
        // the right edge 20 + 9.5 = 29.5 is the centre of pixel 29.
        canvas.Draw(new Layer(new Circle(new Vector2(20, 20.5f), 9.5f), Red));

        Assert.Equal(Red, canvas.GetPixel(20, 20));
        Assert.Equal(0, canvas.GetPixel(2, 2).A);
        Assert.Equal(0, canvas.GetPixel(31, 20).A);

        // Pixel 29's centre lies on the outline: half covered.
        Assert.Equal(0.5f, canvas.GetPixel(29, 20).A, 0.01f);
        // Coverage lowers only the alpha; a premultiplied red would be 0.5 here.
        Assert.Equal(1f, canvas.GetPixel(29, 20).R);
    }

    [Fact]
    public void SourceOverBlendsColourAndKeepsStraightAlpha()
    {
        var canvas = new Canvas(2, 1);
        canvas.Blend(0, 0, Blue, 1);
        canvas.Blend(0, 0, Red.WithAlpha(0.5f), 1);
        canvas.Blend(1, 0, Red.WithAlpha(0.5f), 1);
        // Alpha becomes 0.5 + 0.5 × 0.5 = 0.75, while the colour stays full red.
        canvas.Blend(1, 0, Red.WithAlpha(0.5f), 1);

        Rgba over = canvas.GetPixel(0, 0);
        Assert.Equal((0.5f, 0f, 0.5f, 1f), (over.R, over.G, over.B, over.A), new ToleranceComparer(0.01f));
        Rgba twice = canvas.GetPixel(1, 0);
        Assert.Equal((1f, 0f, 0f, 0.75f), (twice.R, twice.G, twice.B, twice.A), new ToleranceComparer(0.01f));
    }

    [Fact]
    public void InsideOutlineReplacesTheFillAlongTheEdgeOnly()
    {
        var canvas = new Canvas(40, 40);
        // The square spans 5 to 35 and its outline lies inside, so red covers 5 to 9 and blue the
        // rest.
        canvas.Draw(new Layer(new RoundedRect(5, 5, 30, 30, 0), Blue, new Outline(4, Red)));

        Assert.Equal(Red, canvas.GetPixel(6, 20));
        Assert.Equal(Blue, canvas.GetPixel(20, 20));
        Assert.Equal(0, canvas.GetPixel(3, 20).A);
    }

    [Fact]
    public void DropShadowFallsAtTheOffsetBlurredAndUnderTheShape()
    {
        var canvas = new Canvas(60, 60);
        var shadowColor = new Rgba(0, 0, 0, 0.5f);
        // The shadow spans y 20 to 50. Row 45 is deep enough inside for the full 0.5, row 50 lies
        // just past the edge and gets a little under half of that, and row 58 is beyond the blur's
        // reach.
        canvas.Draw(new Layer(new RoundedRect(10, 10, 30, 30, 0), Red, Shadow: new DropShadow(0, 10, 4, shadowColor)));

        Assert.Equal(Red, canvas.GetPixel(25, 25));
        Assert.Equal(0.5f, canvas.GetPixel(25, 45).A, 0.02f);
        Assert.Equal(0.2f, canvas.GetPixel(25, 50).A, 0.03f);
        Assert.InRange(canvas.GetPixel(25, 53).A, 0.01f, 0.2f);
        Assert.Equal(0, canvas.GetPixel(25, 58).A);
        Assert.Equal(0, canvas.GetPixel(25, 4).A);
    }

    [Fact]
    public void GradientsRunBetweenTheirEnds()
    {
        // Points before or past the ends take the end colour, and y has no effect because the axis
        // runs along x.
        var linear = new LinearGradient(new Vector2(0, 0), new Vector2(10, 0), Red, Blue);
        Assert.Equal(Red, linear.At(new Vector2(-5, 3)));
        Assert.Equal(Blue, linear.At(new Vector2(15, 3)));
        Assert.Equal(0.5f, linear.At(new Vector2(5, 9)).B, 0.001f);

        var fade = new RadialGradient(Vector2.Zero, 10, Red, Red.WithAlpha(0));
        Rgba half = fade.At(new Vector2(0, 5));
        Assert.Equal(1f, half.R, 0.001f);
        Assert.Equal(0.5f, half.A, 0.001f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance &&
            MathF.Abs(a.Item3 - b.Item3) <= tolerance && MathF.Abs(a.Item4 - b.Item4) <= tolerance;

        /// <summary>
        /// Tuples equal within the tolerance must share a hash code, which a constant guarantees.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
