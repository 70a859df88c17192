using System.Numerics;
using Engine;
using Game_SliceJuice;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>Cutting sprite meshes: properties over many random lines on the real fruit, the mended cases on small fixtures.</summary>
public class SliceMeshTests
{
    private const int LinesPerFruit = 400;

    public static IEnumerable<object[]> Fruit => FruitSprites.Ids;

    /// <summary>
    /// Random lines through each fruit's box: a cut gives two halves with area that add up to the
    /// whole, each wholly on its own side of the line, with UVs inside the sprite's picture; a miss
    /// leaves the mesh as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fruit))]
    public void Random_lines_cut_the_fruit_into_two_halves_that_add_up(int id)
    {
        var sprite = FruitSprites.Of(id);
        var random = new Random(id);
        var box = sprite.Bounds;
        var cuts = 0;
        for (var i = 0; i < LinesPerFruit; i++)
        {
            var mesh = SliceMesh.FromSprite(sprite);
            var whole = mesh.Area();
            var start = Point(random, box, 1.3f);
            var end = Point(random, box, 1.3f);
            var before = Snapshot(mesh);
            var result = mesh.TrySlice(start, end, Matrix4x4.Identity);
            if (!result.IsCut)
            {
                Assert.Equal(SliceOutcome.Missed, result.Outcome);
                Assert.Equal(before, Snapshot(mesh));
                continue;
            }

            cuts++;
            AssertHalves(result, start, end, whole, sprite.UvRect);
        }

        // Most lines through the box cross the fruit.
        Assert.True(cuts > LinesPerFruit / 3, $"only {cuts} of {LinesPerFruit} lines cut");
    }

    /// <summary>Cutting a half again and again keeps every piece's area: nothing is lost or made.</summary>
    [Theory]
    [MemberData(nameof(Fruit))]
    public void Repeated_cuts_keep_the_area(int id)
    {
        var sprite = FruitSprites.Of(id);
        var random = new Random(id + 1);
        var mesh = SliceMesh.FromSprite(sprite);
        var total = mesh.Area();
        var juiced = 0f;
        for (var i = 0; i < 40; i++)
        {
            var start = Point(random, sprite.Bounds, 0.6f);
            var result = mesh.TrySlice(start, start + Direction(random), Matrix4x4.Identity);
            if (!result.IsCut)
            {
                continue;
            }

            juiced += result.SplitOff!.Area();
            mesh = new SliceMesh { vertList = result.Kept!.vertList, triList = result.Kept.triList, uvList = result.Kept.uvList };
        }

        Assert.Equal(total, mesh.Area() + juiced, total * 1e-4f);
        Assert.True(mesh.vertList.Count < SliceMesh.MaxVertexCount);
    }

    /// <summary>A line from a vertex of the outline splits exactly there: the halves add up and each stays on its side.</summary>
    [Theory]
    [MemberData(nameof(Fruit))]
    public void Lines_through_vertices_are_exact(int id)
    {
        var sprite = FruitSprites.Of(id);
        var random = new Random(id + 2);
        var vertices = sprite.Vertices.ToArray();
        var cuts = 0;
        for (var i = 0; i < vertices.Length; i++)
        {
            var mesh = SliceMesh.FromSprite(sprite);
            var whole = mesh.Area();
            var through = vertices[i];
            var towards = vertices[random.Next(vertices.Length)];
            if (Vector2.Distance(through, towards) < 0.05f)
            {
                continue;
            }

            var result = mesh.TrySlice(through, towards, Matrix4x4.Identity);
            if (result.IsCut)
            {
                cuts++;
                AssertHalves(result, through, towards, whole, sprite.UvRect);
            }
        }

        Assert.True(cuts > vertices.Length / 2, $"only {cuts} of {vertices.Length} vertex lines cut");
    }

    /// <summary>
    /// The triangle (0, 0), (1, 2), (2, 0) of area 2 cut down through its top corner: halves of 1
    /// and 1 (the line meets edges AB and BC at the same corner, so the split is on BC and CA).
    /// </summary>
    [Fact]
    public void A_line_through_a_corner_makes_no_area()
    {
        var mesh = Triangle(new(0f, 0f), new(1f, 2f), new(2f, 0f));
        var result = mesh.TrySlice(new Vector2(1f, 2f), new Vector2(1f, -1f), Matrix4x4.Identity);

        Assert.True(result.IsCut);
        Assert.Equal(1f, result.Kept!.Area(), 5);
        Assert.Equal(1f, result.SplitOff!.Area(), 5);
        Assert.All(result.Kept.vertList, v => Assert.True(v.X >= 1f));
        Assert.All(result.SplitOff.vertList, v => Assert.True(v.X <= 1f));
    }

    /// <summary>Lines that touch the outline but leave one side without area cut nothing, and change nothing.</summary>
    [Theory]
    [InlineData(-1f, 2f, 3f, 2f)] // through the top corner only
    [InlineData(-1f, 0f, 3f, 0f)] // along the bottom edge
    [InlineData(0f, 0f, 1f, 2f)] // along the left edge
    [InlineData(5f, 5f, 6f, 7f)] // far away
    [InlineData(1f, 0.5f, 1f, 0.5f)] // a swipe of no length inside
    public void A_line_that_misses_or_grazes_is_no_cut(float x1, float y1, float x2, float y2)
    {
        var mesh = Triangle(new(0f, 0f), new(1f, 2f), new(2f, 0f));
        var before = Snapshot(mesh);

        var result = mesh.TrySlice(new Vector2(x1, y1), new Vector2(x2, y2), Matrix4x4.Identity);

        Assert.Equal(SliceOutcome.Missed, result.Outcome);
        Assert.Equal(before, Snapshot(mesh));
    }

    /// <summary>A swipe cuts along its whole line, beyond its ends too; the x range is of the cut points in the world.</summary>
    [Fact]
    public void A_short_swipe_cuts_along_its_line_and_reports_the_world_range_of_its_cut_points()
    {
        var sprite = Sprite.Create(new Texture2D(200, 200), 100f);
        var mesh = SliceMesh.FromSprite(sprite);
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        // The line x = y / 4 ends below the sprite, yet crosses its bottom, its diagonal and its top.
        var result = mesh.TrySlice(new Vector2(-0.75f, -3f), new Vector2(-0.5f, -2f), world);

        Assert.True(result.IsCut);
        Assert.Equal(9.5f, result.MinX, 4);
        Assert.Equal(10.5f, result.MaxX, 4);
        Assert.Equal(4f, result.Kept!.Area() + result.SplitOff!.Area(), 4);
    }

    [Fact]
    public void A_cut_that_reaches_the_vertex_cap_stops_there()
    {
        var (vertices, triangles, uv) = MeshStrip.Build(1500);
        var mesh = new SliceMesh { vertList = vertices, triList = triangles, uvList = uv };

        var result = mesh.TrySlice(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Matrix4x4.Identity);

        Assert.Equal(SliceOutcome.VertexLimit, result.Outcome);
        Assert.Null(result.Kept);
        Assert.Equal(SliceMesh.MaxVertexCount, mesh.vertList.Count);

        var (under, underTriangles, underUv) = MeshStrip.Build(1000);
        var below = new SliceMesh { vertList = under, triList = underTriangles, uvList = underUv };
        Assert.True(below.TrySlice(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Matrix4x4.Identity).IsCut);
        Assert.Equal(5996, below.vertList.Count);
    }

    /// <summary>A cut point's UV is lerped along its edge by distance from the edge's start, never past its end.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(4f, 0f, 1f)]
    [InlineData(6f, 0f, 1f)]
    [InlineData(0f, 2f, 0.5f)]
    public void Cut_point_uvs_follow_the_edge(float x, float y, float fraction)
    {
        var uv = SliceMesh.GetLerpUV(new Vector2(0.2f, 0.4f), new Vector2(0.6f, 0.8f), Vector2.Zero, new Vector2(4f, 0f), new Vector2(x, y));
        Assert.Equal(0.2f + (0.4f * fraction), uv.X, 5);
        Assert.Equal(0.4f + (0.4f * fraction), uv.Y, 5);
    }

    [Fact]
    public void The_hull_of_a_square_comes_top_of_the_stack_first_without_collinear_points()
    {
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        Assert.Equal([new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)], SliceMesh.ComputeConvexHull(square));

        Vector2[] crowded = [new(0, 0), new(1, 1), new(-1, -1), new(1, -1), new(0, -1), new(-1, -1), new(1, 1), new(-1, 1), new(0.2f, 0.3f)];
        Assert.Equal([new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)], SliceMesh.ComputeConvexHull(crowded));

        Vector2[] three = [new(0, 0), new(1, 0), new(0, 1)];
        Assert.Same(three, SliceMesh.ComputeConvexHull(three));
    }

    [Fact]
    public void Point_in_polygon_needs_three_points_and_counts_crossings()
    {
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.True(SliceMesh.IsPointInPolygon(new Vector2(0.5f, 1.5f), l));
        Assert.False(SliceMesh.IsPointInPolygon(new Vector2(1.5f, 1.5f), l));
        Assert.False(SliceMesh.IsPointInPolygon(Vector2.Zero, null));
        Assert.False(SliceMesh.IsPointInPolygon(new Vector2(0.1f, 0.1f), [new(0, 0), new(1, 1)]));
    }

    /// <summary>A half's sprite is a copy in the picture's pixels: same area as the half, the source untouched.</summary>
    [Fact]
    public void A_half_rebuilds_as_its_own_sprite()
    {
        var orange = FruitSprites.All[0].Sprite;
        var mesh = SliceMesh.FromSprite(orange);
        var result = mesh.TrySlice(new Vector2(-2f, -0.3f), new Vector2(2f, 0.2f), Matrix4x4.Identity);
        Assert.True(result.IsCut);

        var half = SliceMesh.Rebuild(orange, result.Kept!);

        Assert.NotSame(orange, half);
        Assert.Equal(result.Kept!.Area(), SliceMesh.CalculateSpriteTriangleArea(half), 4);
        Assert.Equal(result.Kept.vertList.Count, half.Vertices.Length);
        Assert.True(mesh.vertList.Count > orange.Vertices.Length);
        Assert.Equal(FruitSprites.MeshArea(orange) / (orange.PixelsPerUnit * orange.PixelsPerUnit), SliceMesh.CalculateSpriteTriangleArea(orange), 3);
        Assert.Equal(0f, SliceMesh.CalculateSpriteTriangleArea(null));
    }

    /// <summary>
    /// A mesh cut again after taking its picture back makes no garbage: the cut and its halves reuse
    /// the mesh's buffers, and the halves of the new cut match those of the first.
    /// </summary>
    [Fact]
    public void A_mesh_cut_again_reuses_its_buffers()
    {
        var orange = FruitSprites.All[0].Sprite;
        var mesh = SliceMesh.FromSprite(orange);
        Vector2 start = new(-2f, -0.3f), end = new(2f, 0.2f);
        var first = mesh.TrySlice(start, end, Matrix4x4.Identity);
        Assert.True(first.IsCut);
        var (keptArea, splitArea) = (first.Kept!.Area(), first.SplitOff!.Area());

        var made = new long[3];
        for (var i = 0; i < made.Length; i++)
        {
            mesh.Adopt(orange);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var again = mesh.TrySlice(start, end, Matrix4x4.Identity);
            made[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(again.IsCut);
            Assert.Same(first.Kept, again.Kept);
            Assert.Equal((keptArea, splitArea), (again.Kept!.Area(), again.SplitOff!.Area()));
        }

        Assert.True(made.Min() == 0, $"bytes per cut: {string.Join(", ", made)}");
    }

    private static void AssertHalves(SliceResult result, Vector2 start, Vector2 end, float whole, Rect uvRect)
    {
        var kept = result.Kept!;
        var split = result.SplitOff!;
        Assert.Equal(whole, kept.Area() + split.Area(), whole * 1e-4f);
        Assert.True(kept.Area() > 0f && split.Area() > 0f);
        var direction = Vector2.Normalize(end - start);
        const float onTheLine = 1e-4f;
        Assert.All(kept.vertList, v => Assert.True(SliceMesh.Cross(direction, v - start) > -onTheLine, $"kept vertex {v} right of the line"));
        Assert.All(split.vertList, v => Assert.True(SliceMesh.Cross(direction, v - start) < onTheLine, $"split-off vertex {v} left of the line"));
        foreach (var uv in kept.uvList.Concat(split.uvList))
        {
            Assert.InRange(uv.X, uvRect.X - 1e-5f, uvRect.XMax + 1e-5f);
            Assert.InRange(uv.Y, uvRect.Y - 1e-5f, uvRect.YMax + 1e-5f);
        }
    }

    private static SliceMesh Triangle(Vector2 a, Vector2 b, Vector2 c) => new()
    {
        vertList = [a, b, c],
        triList = [0, 1, 2],
        uvList = [a / 2f, b / 2f, c / 2f],
    };

    private static string Snapshot(SliceMesh mesh) =>
        string.Join(";", mesh.vertList) + "|" + string.Join(",", mesh.triList) + "|" + string.Join(";", mesh.uvList);

    private static Vector2 Point(Random random, Bounds box, float spread)
    {
        var centre = new Vector2(box.Center.X, box.Center.Y);
        var half = new Vector2(box.Extents.X, box.Extents.Y) * spread;
        return centre + new Vector2(((float)random.NextDouble() * 2f) - 1f, ((float)random.NextDouble() * 2f) - 1f) * half;
    }

    private static Vector2 Direction(Random random)
    {
        var angle = (float)random.NextDouble() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
