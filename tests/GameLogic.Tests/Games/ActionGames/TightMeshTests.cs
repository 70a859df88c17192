using System.Numerics;
using Engine;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The package's tight meshes cover a sliced sprite's paint and little else.</summary>
public class TightMeshTests
{
    private const int Samples = 4;

    public static IEnumerable<object[]> Fruit => FruitSprites.Ids;

    /// <summary>
    /// The mesh's area is within 2 % of the opaque pixels (each pixel counted by its alpha), and
    /// under 1 % of it lies over transparency (coverage times the pixel's clear part, sampled 4 × 4 per pixel).
    /// </summary>
    [Theory]
    [MemberData(nameof(Fruit))]
    public void The_mesh_follows_the_opaque_pixels(int id)
    {
        var sprite = FruitSprites.Of(id);
        Assert.True(sprite.HasCustomGeometry, $"sprite {sprite.Name} has no mesh of its own");
        var picture = (Texture2D)sprite.Texture;
        var coverage = Coverage(sprite, picture.Width, picture.Height);

        var opaque = 0f;
        var overClear = 0f;
        var pixels = picture.GetPixels();
        for (var i = 0; i < pixels.Length; i++)
        {
            opaque += pixels[i].A;
            overClear += coverage[i] * (1f - pixels[i].A);
        }

        var area = FruitSprites.MeshArea(sprite);
        Assert.InRange(area / opaque, 0.98f, 1.02f);
        Assert.InRange(overClear / area, 0f, 0.01f);
    }

    /// <summary>The touch test walks the vertices as a polygon, so they run along the outline: consecutive ones are close.</summary>
    [Theory]
    [MemberData(nameof(Fruit))]
    public void The_vertices_run_along_the_outline(int id)
    {
        var sprite = FruitSprites.Of(id);
        var v = sprite.Vertices;
        var perimeter = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            perimeter += Vector2.Distance(v[i], v[(i + 1) % v.Length]);
        }

        // An outline runs at least twice the box's longer side and about its perimeter, never the zigzag of a scattered order.
        var box = sprite.Bounds.Size;
        Assert.InRange(perimeter, 2f * MathF.Max(box.X, box.Y), 2.5f * (box.X + box.Y));
        Assert.Equal(v.Length - 2, sprite.Triangles.Length / 3);
    }

    [Fact]
    public void A_ring_drops_its_hole_and_a_speck_is_left_out()
    {
        // A 40 x 40 field: a square ring 4..35 with a hole 12..27, and a single opaque pixel far off.
        const int size = 40;
        var alpha = new float[size * size];
        for (var y = 4; y < 36; y++)
        {
            for (var x = 4; x < 36; x++)
            {
                var inHole = x is >= 12 and < 28 && y is >= 12 and < 28;
                alpha[(y * size) + x] = inHole ? 0f : 1f;
            }
        }

        alpha[(1 * size) + 38] = 1f;
        var (vertices, triangles) = TightSpriteMesh.Build(alpha, size, size);

        var area = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var cross = FruitSprites.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]);
            Assert.True(cross < 0f, "triangles wind clockwise, like the sprite's quad");
            area += -cross / 2f;
        }

        // The outer square of 32 pixels, filled; its corners are cut by half a pixel's diagonal at most.
        Assert.InRange(area, (32f * 32f) - 2f, 32f * 32f);
        Assert.All(vertices, p => Assert.InRange(p.X, 3.9f, 36.1f));
    }

    [Fact]
    public void A_clear_picture_has_no_mesh()
    {
        var (vertices, triangles) = TightSpriteMesh.Build(new float[16], 4, 4);
        Assert.Empty(vertices);
        Assert.Empty(triangles);
    }

    /// <summary>How much of each pixel the sprite's triangles cover, from 4 × 4 samples.</summary>
    private static float[] Coverage(Sprite sprite, int width, int height)
    {
        var coverage = new float[width * height];
        var v = sprite.Vertices;
        var t = sprite.Triangles;
        var toPixels = sprite.PixelsPerUnit;
        var pivot = sprite.Pivot;
        for (var k = 0; k < t.Length; k += 3)
        {
            var a = (v[t[k]] * toPixels) + pivot;
            var b = (v[t[k + 1]] * toPixels) + pivot;
            var c = (v[t[k + 2]] * toPixels) + pivot;
            var min = Vector2.Max(Vector2.Min(Vector2.Min(a, b), c), Vector2.Zero);
            var max = Vector2.Min(Vector2.Max(Vector2.Max(a, b), c), new Vector2(width, height));
            for (var py = (int)min.Y; py < (int)MathF.Ceiling(max.Y); py++)
            {
                for (var px = (int)min.X; px < (int)MathF.Ceiling(max.X); px++)
                {
                    var hits = 0;
                    for (var sy = 0; sy < Samples; sy++)
                    {
                        for (var sx = 0; sx < Samples; sx++)
                        {
                            var p = new Vector2(px + ((sx + 0.5f) / Samples), py + ((sy + 0.5f) / Samples));
                            if (Inside(p, a, b, c))
                            {
                                hits++;
                            }
                        }
                    }

                    coverage[(py * width) + px] += hits / (float)(Samples * Samples);
                }
            }
        }

        return coverage;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = FruitSprites.Cross(b - a, p - a);
        var d2 = FruitSprites.Cross(c - b, p - b);
        var d3 = FruitSprites.Cross(a - c, p - c);

        // Half-open on one side so a sample on a shared edge counts once.
        return (d1 < 0f && d2 < 0f && d3 < 0f) || (d1 > 0f && d2 > 0f && d3 > 0f);
    }
}
