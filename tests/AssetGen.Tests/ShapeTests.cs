/*
 * Tests the signed distance functions behind the rasteriser, from single shapes up to icons and
 * digit layouts. The Shapes table is shared: the Distances rows look shapes up in it by name, and
 * the bounds test sweeps a grid of points over its entries. Distances are in pixels with y
 * pointing down, negative inside a shape. Coverage turns a distance into a pixel's alpha, which
 * the icon test then reads back from a canvas.
 */
using System.Numerics;
using AssetGen.Raster;

namespace AssetGen.Tests;

public sealed class ShapeTests
{
    /// <summary>
    /// A name used in Distances must be a key here, or the lookup throws. A shape added here is
    /// picked up by the bounds test, whose grid covers -10 to 69.5 on both axes.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["rounded rect"] = new RoundedRect(10, 10, 40, 20, 8),
        ["circle"] = new Circle(new Vector2(30, 30), 10),
        ["ellipse"] = new Ellipse(new Vector2(30, 30), new Vector2(20, 10)),
        ["ring"] = new Ring(new Vector2(30, 30), 10, 4),
        ["segment"] = new Segment(new Vector2(10, 10), new Vector2(40, 10), 6),
        ["arc"] = new Arc(new Vector2(30, 30), 10, 0, 90, 4),
        ["triangle cw"] = new Polygon([new(0, 0), new(20, 0), new(0, 20)]),
        ["triangle ccw"] = new Polygon([new(0, 0), new(0, 20), new(20, 0)]),
        ["star"] = Polygon.Star(new Vector2(30, 30), 5, 20, 8),
        ["ring minus square"] = new Ring(new Vector2(30, 30), 10, 4).Minus(new RoundedRect(30, 0, 30, 60, 0)),
        ["rotated segment"] = new Segment(new Vector2(10, 30), new Vector2(50, 30), 4).Rotate(90, new Vector2(30, 30)),
        ["scaled circle"] = new Circle(Vector2.Zero, 1).Transform(Matrix3x2.CreateScale(10) * Matrix3x2.CreateTranslation(30, 30)),
        ["inside outline"] = new OutlineShape(new RoundedRect(10, 10, 40, 40, 0), 4, StrokeAlign.Inside),
        ["outside outline"] = new OutlineShape(new RoundedRect(10, 10, 40, 40, 0), 4, StrokeAlign.Outside),
    };

    // shape, point, expected signed distance
    public static TheoryData<string, float, float, float> Distances => new()
    {
        { "rounded rect", 30, 20, -10 },
        { "rounded rect", 30, 5, 5 },
        { "rounded rect", 10, 10, (MathF.Sqrt(128) - 8) },
        { "circle", 30, 30, -10 },
        { "circle", 45, 30, 5 },
        { "ellipse", 30, 30, -10 },
        { "ellipse", 51, 30, 1 },
        { "ellipse", 30, 41, 1 },
        { "ellipse", 30, 25, -5 },
        { "ellipse", 45, 30, -5 },
        { "ring", 30, 30, 8 },
        { "ring", 40, 30, -2 },
        { "segment", 0, 10, 7 },
        { "segment", 25, 10, -3 },
        { "arc", 30, 40, -2 },
        { "arc", 20, 30, MathF.Sqrt(200) - 2 },
        { "arc", 48, 30, 6 },
        { "triangle cw", 5, 5, -5 },
        { "triangle ccw", 5, 5, -5 },
        { "triangle cw", -3, 5, 3 },
        { "triangle ccw", 20, 20, MathF.Sqrt(200) },
        { "star", 30, 30, -8 },
        { "star", 30, 5, 5 },
        { "ring minus square", 20, 30, -2 },
        { "ring minus square", 40, 30, 10 },
        { "rotated segment", 30, 12, -2 },
        { "rotated segment", 12, 30, 16 },
        { "scaled circle", 30, 35, -5 },
        { "inside outline", 11, 30, -1 },
        { "inside outline", 30, 30, 16 },
        { "inside outline", 8, 30, 2 },
        { "outside outline", 8, 30, -2 },
        { "outside outline", 11, 30, 1 },
    };

    /// <summary>
    /// The cut-away point (40, 30) of "ring minus square" expects 10, its depth inside the removed
    /// rectangle. The nearest piece of ring left is about 12.8 away, so distances far from the
    /// outline may fall short of the true one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void SignedDistanceIsNegativeInsideAndExactNearTheOutline(string shape, float x, float y, float expected) =>
        Assert.Equal(expected, Shapes[shape].Distance(new Vector2(x, y)), 0.01f);

    /// <summary>
    /// The ramp is 0.5 - distance, clamped to 0..1: a pixel whose centre lies on the outline is
    /// half covered.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0f)]
    [InlineData(4f, 0f)]
    public void CoverageRampsOverOnePixel(float distance, float coverage) =>
        Assert.Equal(coverage, Shape.Coverage(distance), 0.001f);

    [Fact]
    public void BoundsHoldEveryPointInside()
    {
        foreach (var (name, shape) in Shapes)
        {
            Bounds b = shape.Bounds;
            // Steps of 0.5 are exact in a float, so the grid does not drift.
            for (float y = -10; y < 70; y += 0.5f)
            {
                for (float x = -10; x < 70; x += 0.5f)
                {
                    if (shape.Distance(new Vector2(x, y)) < 0)
                    {
                        // Only containment is checked; bounds that are larger than needed pass.
                        Assert.True(x >= b.Left - 0.01f && x <= b.Right + 0.01f && y >= b.Top - 0.01f && y <= b.Bottom + 0.01f, $"{name}: ({x}, {y}) outside {b}");
                    }
                }
            }
        }
    }

    [Fact]
    public void EveryIconStaysInItsBoxAndFillsAFairPart()
    {
        // The icon is fitted into x and y 4..68 of a 72 pixel canvas, and the margin lets spilling
        // ink show up instead of being clipped.
        const int size = 64;
        foreach (string name in Icons.Names)
        {
            var canvas = new Canvas(size + 8, size + 8);
            canvas.Draw(new Layer(Icons.Fit(Icons.Get(name), 4, 4, size, size), new Rgba(0, 0, 0, 1)));
            float inside = 0;
            for (int y = 0; y < canvas.Height; y++)
            {
                for (int x = 0; x < canvas.Width; x++)
                {
                    float a = canvas.GetPixel(x, y).A;
                    // One pixel of slack on each side, 3 to 68 inclusive, leaves room for soft
                    // edges; beyond it alpha must be exactly 0.
                    bool inBox = x >= 3 && x < size + 5 && y >= 3 && y < size + 5;
                    Assert.True(inBox || a == 0, $"{name} spills out at ({x}, {y})");
                    inside += a;
                }
            }

            // The summed alpha over the box area is the share inked, which catches icons that come
            // out nearly empty or as a solid block.
            Assert.InRange(inside / (size * size), 0.05f, 0.8f);
        }
    }

    [Fact]
    public void TextShrinksToFitItsRectangleAndRejectsUnknownGlyphs()
    {
        Shape wide = Glyphs.Layout("1234567890", 0, 0, 100, 50);
        Assert.InRange(wide.Bounds.Left, -0.01f, 100);
        Assert.InRange(wide.Bounds.Right, 0, 100.01f);
        Assert.True(wide.Bounds.Bottom - wide.Bounds.Top < 50 * 0.5f, "ten digits in 100 px must be shrunk well below 50 px tall");

        // Only the right edge is checked: the digit must end within the last 10 pixels of the
        // rectangle.
        Shape right = Glyphs.Layout("7", 0, 0, 200, 50, Glyphs.Align.Right);
        Assert.InRange(right.Bounds.Right, 190, 200.01f);

        Assert.Throws<ArgumentException>(() => Glyphs.Layout("1a", 0, 0, 100, 50));
    }
}
