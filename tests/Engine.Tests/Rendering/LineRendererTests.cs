/*
 * Checks the gradient and the geometry a LineRenderer produces. The gradient is evaluated
 * directly; the line tests set up points, draw a frame through RenderFixture and read back the
 * vertices or the command of kind Line. Vertices come in pairs, one on either side of each point,
 * so width shows as their distance from the line. Expected values follow from the widths and
 * lengths set in each test.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class LineRendererTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Blends are linear between neighbouring keys: 0.3 is half way from red at 0.1 to green at
    /// 0.5. Before the first key and after the last, the end colours hold.
    /// </summary>
    public static TheoryData<float, Color> GradientSamples => new()
    {
        { -0.5f, Red },
        { 0.1f, Red },
        { 0.3f, new Color(0.5f, 0.5f, 0) },
        { 0.5f, Green },
        { 0.75f, new Color(0, 0.5f, 0.5f) },
        { 1f, Blue },
        { 2f, Blue },
    };

    [Theory]
    [MemberData(nameof(GradientSamples))]
    public void GradientBlendsBetweenKeysAndHoldsOutside(float t, Color expected)
    {
        // Keys given out of order: the gradient sorts them by time.
        var g = new Gradient(new GradientColorKey(Green, 0.5f), new GradientColorKey(Blue, 1f), new GradientColorKey(Red, 0.1f));
        AssertColor(expected, g.Evaluate(t));
    }

    [Fact]
    public void ColoursAndWidthsFollowTheFractionOfTheLength()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0)]);
        line.ColorGradient = new Gradient(new GradientColorKey(Red, 0f), new GradientColorKey(Green, 0.5f), new GradientColorKey(Blue, 1f));
        line.StartWidth = 1f;
        line.EndWidth = 0.2f;
        f.Frame();

        // The middle point is a quarter of the way along (1 of 4 units), not half way by index.
        var v = f.VerticesOf(DrawKind.Line);
        // Three points with two vertices each, so v[2] and v[3] belong to the middle point.
        Assert.Equal(6, v.Length);
        AssertColor(line.ColorAt(0.25f), v[2].Color);
        AssertColor(new Color(0.5f, 0.5f, 0), v[2].Color);
        // At a quarter of the length the width is 1 - 0.8 * 0.25 = 0.8, so the sides lie 0.4 from
        // the line. At the end, 0.2 gives 0.1.
        Assert.Equal(0.4f, v[2].Position.Y, 4);
        Assert.Equal(-0.4f, v[3].Position.Y, 4);
        Assert.Equal(0.1f, v[4].Position.Y, 4);
        AssertColor(Blue, v[5].Color);
    }

    [Fact]
    public void LocalPointsMoveWithTheObjectWorldPointsDoNot()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(10, 0, 0);
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(0, 2, 0)]);
        f.Frame();
        // Averaging cancels the offsets to either side and leaves the x of the line itself.
        Assert.Equal(0f, f.VerticesOf(DrawKind.Line).Average(v => v.Position.X), 4);

        line.UseWorldSpace = false;
        f.Frame();
        Assert.Equal(10f, f.VerticesOf(DrawKind.Line).Average(v => v.Position.X), 4);
        // The points now end at (10, 2), and the bounds add half a unit of line width on x and y.
        Assert.Equal(new Vector3(10.5f, 2.5f, 0), line.Bounds.Max);
    }

    [Fact]
    public void LoopClosesTheLineAndCornersAreMitred()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0), new Vector3(0, 2, 0)]);
        line.StartWidth = line.EndWidth = 0.2f;
        line.Loop = true;
        f.Frame();

        // A closed square: 4 segments; each corner's outer vertex sits on the diagonal at 0.1 * sqrt 2.
        var cmd = f.List.Commands.ToArray().Single(c => c.Kind == DrawKind.Line);
        // The closing segment from the last point back to the first makes the fourth; an open line
        // would have three.
        Assert.Equal(4 * 6, cmd.IndexCount);
        var v = f.VerticesOf(DrawKind.Line);
        Assert.Contains(v, x => Vector3.Distance(x.Position, new Vector3(2.1f, -0.1f, 0)) < 1e-4f);
        // This is the corner where the loop closes, so the first and last segments must be joined
        // like the others.
        Assert.Contains(v, x => Vector3.Distance(x.Position, new Vector3(-0.1f, -0.1f, 0)) < 1e-4f);
    }

    [Fact]
    public void RoundCapsReachHalfTheWidthBeyondTheEnds()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(3, 0, 0)]);
        line.StartWidth = line.EndWidth = 1f;
        line.NumCapVertices = 5;
        f.Frame();

        var v = f.VerticesOf(DrawKind.Line);
        Assert.Equal(-0.5f, v.Min(x => x.Position.X), 3);
        Assert.Equal(3.5f, v.Max(x => x.Position.X), 3);
        // The caps may lengthen the line but not widen it; the small margin allows for rounding.
        Assert.All(v, x => Assert.True(x.Position.Y is >= -0.5001f and <= 0.5001f));
    }

    [Fact]
    public void FewerThanTwoPointsDrawNothing()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 1;
        Assert.Empty(f.Frame());
        // With one point the valid index is 0, so writing index 1 throws instead of growing the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
    }

    /// <summary>
    /// Compares each channel within 1e-4, because blended colours carry rounding errors.
    /// </summary>
    internal static void AssertColor(Color expected, Color actual)
    {
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-4f && MathF.Abs(expected.G - actual.G) < 1e-4f && MathF.Abs(expected.B - actual.B) < 1e-4f && MathF.Abs(expected.A - actual.A) < 1e-4f,
            $"expected {expected}, got {actual}");
    }
}
