/*
 * Tests the fill amount and coloured zones of a sprite renderer by measuring the triangles it
 * draws. Glass sets up a renderer with a property block, a frame is run, and AreasByColour sums
 * triangle area per vertex colour, so the expected share of height turns directly into area. The
 * other tests set a material or custom geometry themselves and compare the total area.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A sprite renderer's fill amount and zones, read from the drawn triangles.</summary>
public class SpriteFillTests
{
    /// <summary>
    /// The zone colours differ from each other and from the sprite's white, so each band gets its
    /// own key in the area table.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Berry = new(0.6f, 0f, 0.4f);
    private static readonly Color Lime = new(0.5f, 1f, 0f);

    /// <summary>
    /// A 1 × 2 unit sprite (centred, so its bottom is at y = −1): the fill keeps the part below
    /// its share of the height, and zones tint the bands they span; above the zones the sprite's own colour shows.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0, 0.5f, 0f, 0f, 0f)]
    [InlineData(0f, 0, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 3, 0.1f, 0.25f, 0.25f, 0.4f)]
    [InlineData(0.4f, 2, 0f, 0.25f, 0.15f, 0f)]
    [InlineData(0.6f, 3, 0f, 0.25f, 0.25f, 0.1f)]
    [InlineData(2f, 1, 0.75f, 0.25f, 0f, 0f)]
    public void The_fill_and_zones_split_the_sprite_by_height(float amount, int zones, float plain, float orange, float berry, float lime)
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var r = Glass(amount, zones);
        f.Frame();

        var areas = AreasByColour(f);
        var whole = 2f;
        Assert.Equal(plain * whole, areas.GetValueOrDefault(Color.White), 4);
        Assert.Equal(orange * whole, areas.GetValueOrDefault(Orange), 4);
        Assert.Equal(berry * whole, areas.GetValueOrDefault(Berry), 4);
        Assert.Equal(lime * whole, areas.GetValueOrDefault(Lime), 4);
        // No vertex may rise above the fill line; for amount 0.4 that is -1 + 2 × 0.4 = -0.2.
        Assert.All(f.List.Vertices.ToArray(), v => Assert.InRange(v.Position.Y, -1.0001f, -1f + (2f * Math.Min(amount, 1f)) + 0.0001f));
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void The_property_block_overrides_the_material_and_reads_back()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var r = new GameObject("glass").AddComponent<SpriteRenderer>();
        r.Sprite = RenderFixture.Sprite(100, 200, new Vector2(0.5f));
        r.SharedMaterial = new Material("fill");
        r.SharedMaterial.SetFloat(SpriteFill.FillAmount, 0.25f);
        f.Frame();
        // The sprite covers 2 square units, so the material's 0.25 leaves 0.5.
        Assert.Equal(0.5f, AreasByColour(f).Values.Sum(), 4);

        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        Assert.True(block.IsEmpty);
        block.SetFloat(SpriteFill.FillAmount, 0.75f);
        r.SetPropertyBlock(block);
        // Changing the block after it was set must not reach the renderer: the next frame still
        // shows 0.75 of 2, which is 1.5.
        block.SetFloat(SpriteFill.FillAmount, 0f);
        f.Frame();
        Assert.Equal(1.5f, AreasByColour(f).Values.Sum(), 4);

        r.GetPropertyBlock(block);
        Assert.Equal(0.75f, block.GetFloat(SpriteFill.FillAmount));
        // Removing the block brings the material's 0.25 back into effect.
        r.SetPropertyBlock(null);
        f.Frame();
        Assert.Equal(0.5f, AreasByColour(f).Values.Sum(), 4);
    }

    /// <summary>A mesh sprite fills by its own outline: a triangle whose lower half (by height) keeps three quarters of its area.</summary>
    [Fact]
    public void A_mesh_sprite_fills_by_the_height_of_its_own_geometry()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var sprite = RenderFixture.Sprite(200, 200, new Vector2(0.5f));
        // Points are in texture pixels; at 100 per unit with a centred pivot, they span y from
        // -0.5 to 0.5, with the apex at the top.
        sprite.OverrideGeometry([new Vector2(0, 50), new Vector2(100, 150), new Vector2(200, 50)], [0, 1, 2]);
        var r = new GameObject("tri").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        var block = new MaterialPropertyBlock();
        block.SetFloat(SpriteFill.FillAmount, 0.5f);
        r.SetPropertyBlock(block);
        f.Frame();

        // The whole triangle is 2 × 1 units; the band below half its height holds 3/4 of it.
        Assert.Equal(0.75f, AreasByColour(f).Values.Sum(), 4);
        Assert.All(f.List.Vertices.ToArray(), v => Assert.InRange(v.Position.Y, -0.5001f, 0.0001f));
    }

    private static SpriteRenderer Glass(float amount, int zones)
    {
        var r = new GameObject("glass").AddComponent<SpriteRenderer>();
        r.Sprite = RenderFixture.Sprite(100, 200, new Vector2(0.5f));
        var block = new MaterialPropertyBlock();
        block.SetFloat(SpriteFill.FillAmount, amount);
        // All three zones are written every time, and this count decides how many of them, from
        // the first, take effect.
        block.SetInt(SpriteFill.ZoneCount, zones);
        block.SetColor(SpriteFill.ZoneColor[0], Orange);
        // X and Y hold the lower and upper ends of the zone as shares of the height.
        block.SetVector(SpriteFill.ZoneRange[0], new Vector4(0f, 0.25f, 0f, 0f));
        block.SetColor(SpriteFill.ZoneColor[1], Berry);
        block.SetVector(SpriteFill.ZoneRange[1], new Vector4(0.25f, 0.5f, 0f, 0f));
        block.SetColor(SpriteFill.ZoneColor[2], Lime);
        block.SetVector(SpriteFill.ZoneRange[2], new Vector4(0.5f, 0.9f, 0f, 0f));
        r.SetPropertyBlock(block);
        return r;
    }

    /// <summary>Drawn triangle area by vertex colour, over every sprite command of the frame.</summary>
    private static Dictionary<Color, float> AreasByColour(RenderFixture f)
    {
        var list = f.List;
        var areas = new Dictionary<Color, float>();
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Sprite)
            {
                continue;
            }

            // The sums below read index triples, so the command must be an indexed triangle list.
            Assert.False(c.Quads);
            var idx = list.Indices.Slice(c.IndexStart, c.IndexCount);
            for (var i = 0; i < idx.Length; i += 3)
            {
                var a = list.Vertices[idx[i]];
                var b = list.Vertices[idx[i + 1]];
                var d = list.Vertices[idx[i + 2]];
                var ab = b.Position - a.Position;
                var ad = d.Position - a.Position;
                // Half the cross product of two edges; the absolute value makes the winding
                // irrelevant.
                var area = MathF.Abs((ab.X * ad.Y) - (ab.Y * ad.X)) / 2f;
                // The first vertex stands for the whole triangle, which relies on no triangle
                // spanning two zones. Keys match by exact colour.
                areas[a.Color] = areas.GetValueOrDefault(a.Color) + area;
            }
        }

        return areas;
    }
}
