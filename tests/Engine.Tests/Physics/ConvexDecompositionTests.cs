/*
 * Tests cutting an outline into convex pieces by the properties of the result, not by comparing
 * exact pieces. Every piece must have 3 to 8 corners and turn left at each, and the areas must add
 * up to that of the outline.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class ConvexDecompositionTests
{
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square", [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)] },
        { "clockwise L", [new(0f, 0f), new(0f, 2f), new(1f, 2f), new(1f, 1f), new(2f, 1f), new(2f, 0f)] },
        { "cup", Scene2D.Cup },
        { "five-point star", Star(5, 1f, 0.4f) },
        { "convex 20-gon over the vertex limit", Star(10, 1f, 1f) },
        { "comb", [new(0f, 0f), new(5f, 0f), new(5f, 2f), new(4f, 2f), new(4f, 1f), new(3f, 1f), new(3f, 2f), new(2f, 2f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)] },
        { "repeated, collinear and closing points", [new(0f, 0f), new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f), new(0f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void PiecesAreConvexWithinTheLimitAndCoverTheOutline(string name, Vector2[] outline)
    {
        const int Limit = 8;

        var pieces = ConvexDecomposition.Decompose(outline, Limit);

        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Count, 3, Limit);
            for (var i = 0; i < piece.Count; i++)
            {
                var a = piece[i];
                var b = piece[(i + 1) % piece.Count];
                var c = piece[(i + 2) % piece.Count];
                // Cross product of two successive edges: positive is a left turn, zero a straight
                // corner. The modulo wraps the last corners round to the first.
                Assert.True(Geometry2D.Cross(b - a, c - b) > 0f, $"{name}: piece turns the wrong way or has a straight corner");
            }
        }

        // Repeated and closing points are dropped first, and the sign is removed because a
        // clockwise outline has a negative area while the pieces count positive.
        var area = MathF.Abs(Geometry2D.SignedArea(outline.Distinct().ToArray()));
        Assert.Equal(area, pieces.Sum(p => Geometry2D.SignedArea(p)), 1e-4f);
    }

    [Fact]
    public void DegenerateOutlinesGiveNoPieces()
    {
        Assert.Empty(ConvexDecomposition.Decompose([new(0f, 0f), new(1f, 1f)], 8));
        // Three points on one line enclose no area, so nothing is left to return.
        Assert.Empty(ConvexDecomposition.Decompose([new(0f, 0f), new(1f, 1f), new(2f, 2f)], 8));
    }

    /// <summary>
    /// Corners alternate between the two radii. Equal radii give a regular polygon: 10 tips make 20
    /// corners, more than the limit of 8, so even a convex outline must be split.
    /// </summary>
    private static Vector2[] Star(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return points;
    }
}
