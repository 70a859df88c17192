/*
 * Draws a 4 × 4 sprite set to show only inside masks and measures how much of it reaches the draw
 * list. The helpers build the scene: Masked makes the sprite, Circle and Polygon make masks. Frame
 * then fills the fixture's draw list, and DrawnArea adds up the triangles of the commands with a
 * given name. A scene change shows in the list only after another Frame, so the tests step one
 * between changing an object and measuring it.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Sprites shown only inside sprite masks, read from the drawn triangles.</summary>
public class SpriteMaskTests
{
    /// <summary>Area of the polygon a circle mask of radius 1 is drawn as.</summary>
    private static readonly float UnitCircle = SpriteMask.CircleSegments / 2f * MathF.Sin(MathF.Tau / SpriteMask.CircleSegments);

    /// <summary>
    /// Expected areas follow from the shapes: scaling by 1.5 multiplies area by 1.5² = 2.25, and a
    /// right triangle with legs of 2 covers 2 × 2 / 2 = 2. A mask that is disabled or off the
    /// sprite leaves nothing visible, hence 0 and not the full 16.
    /// </summary>
    public static TheoryData<string, float> MaskCases => new()
    {
        // A 4 × 4 sprite centred on the origin under one mask.
        { "circle inside", UnitCircle },
        { "circle scaled by 1.5", 2.25f * UnitCircle },
        { "circle half past the right edge", UnitCircle / 2f },
        { "circle beside the sprite", 0f },
        { "triangle", 2f },
        { "triangle given clockwise, mirrored", 2f },
        { "disabled circle", 0f },
        { "two circles", 2f * UnitCircle },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void A_masked_sprite_shows_only_inside_the_enabled_masks(string mask, float area)
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        Masked(out _);
        switch (mask)
        {
            case "circle inside":
                Circle(Vector2.Zero);
                break;
            case "circle scaled by 1.5":
                Circle(Vector2.Zero).Transform.LocalScale = new Vector3(1.5f);
                break;
            case "circle half past the right edge":
                // The sprite spans -2 to 2, so a centre at x = 2 lies on its right edge and half
                // of the circle is cut off.
                Circle(new Vector2(2f, 0f));
                break;
            case "circle beside the sprite":
                Circle(new Vector2(4f, 0f));
                break;
            case "triangle":
                Polygon([new(0f, 0f), new(2f, 0f), new(0f, 2f)]);
                break;
            case "triangle given clockwise, mirrored":
                // These points run clockwise in local space and the scale of -1 on X flips them to
                // counter-clockwise in the world, at (0, 0), (0, 2), (-2, 0). The clipping must
                // cope with both reversals and still leave an area of 2.
                Polygon([new(0f, 0f), new(0f, 2f), new(2f, 0f)]).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                break;
            case "disabled circle":
                Circle(Vector2.Zero).Enabled = false;
                break;
            case "two circles":
                // The centres are about 2.55 apart, more than two radii, so the circles do not
                // overlap and their areas simply add. Both reach only to 1.9 from the origin along
                // an axis, which keeps them whole inside the sprite.
                Circle(new Vector2(-0.9f, -0.9f));
                Circle(new Vector2(0.9f, 0.9f));
                break;
        }

        f.Frame();
        Assert.Equal(area, DrawnArea(f, "masked"), 3);
    }

    [Fact]
    public void Masks_leave_other_sprites_alone_and_follow_their_objects()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var plain = new GameObject("plain").AddComponent<SpriteRenderer>();
        plain.Sprite = RenderFixture.Sprite(400, 400, new Vector2(0.5f), name: "plain");
        var masked = Masked(out _);
        SpriteMask mask = Circle(Vector2.Zero);
        // Half the radius gives a quarter of the area, the 0.25 factor expected below.
        mask.Radius = 0.5f;

        f.Frame();
        Assert.Equal(16f, DrawnArea(f, "plain"), 3);
        Assert.Equal(0.25f * UnitCircle, DrawnArea(f, "masked"), 3);

        // Every drawn corner lies inside the mask, and its texture point is the sprite's own there.
        mask.Transform.Position = new Vector3(1f, -1f, 0f);
        f.Frame();
        // Single also checks that the masked sprite comes out as exactly one command.
        DrawCommand cmd = f.List.Commands.ToArray().Single(c => c.Name == "masked");
        foreach (DrawVertex v in f.List.Vertices.Slice(cmd.VertexStart, cmd.VertexCount))
        {
            // The extra 0.0001 over the radius of 0.5 allows for float rounding at corners that
            // lie on the mask's outline.
            Assert.InRange(Vector2.Distance(new Vector2(v.Position.X, v.Position.Y), new Vector2(1f, -1f)), 0f, 0.5001f);
            // The sprite runs from -2 to 2, so x = 1 must map to (1 + 2) / 4 = 0.75. Clipping has
            // to interpolate texture coordinates, not stretch the picture over the smaller shape.
            Assert.Equal((v.Position.X + 2f) / 4f, v.Uv.X, 4);
            Assert.Equal((v.Position.Y + 2f) / 4f, v.Uv.Y, 4);
        }

        // A hidden mask object hides what it showed; a masked sprite moved out of it is not drawn at all.
        mask.GameObject.SetActive(false);
        f.Frame();
        Assert.Equal(0f, DrawnArea(f, "masked"));
        mask.GameObject.SetActive(true);
        // At x = 10 the sprite spans 8 to 12 while the mask ends at 1.5, so the two cannot meet.
        masked.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Frame();
        Assert.DoesNotContain(f.List.Commands.ToArray(), c => c.Name == "masked");
        Assert.Equal(16f, DrawnArea(f, "plain"), 3);
    }

    [Fact]
    public void A_polygon_mask_has_three_corners_or_more()
    {
        using var f = new RenderFixture();
        SpriteMask mask = new GameObject("mask").AddComponent<SpriteMask>();
        // Two points fall one short of a polygon; the next line goes one past the upper limit.
        Assert.Throws<ArgumentException>(() => mask.Points = [Vector2.Zero, Vector2.One]);
        Assert.Throws<ArgumentException>(() => mask.Points = new Vector2[SpriteMask.MaxPoints + 1]);
    }

    /// <summary>A 4 × 4 unit sprite at the origin, shown only inside masks.</summary>
    private static SpriteRenderer Masked(out Sprite sprite)
    {
        var r = new GameObject("masked").AddComponent<SpriteRenderer>();
        sprite = RenderFixture.Sprite(400, 400, new Vector2(0.5f), name: "masked");
        r.Sprite = sprite;
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return r;
    }

    /// <summary>
    /// Shape is left at its starting value, which the expected areas take to be a circle. Radius is
    /// set here so that they do not depend on its default.
    /// </summary>
    private static SpriteMask Circle(Vector2 at)
    {
        var go = new GameObject("mask");
        go.Transform.Position = new Vector3(at, 0f);
        SpriteMask mask = go.AddComponent<SpriteMask>();
        mask.Radius = 1f;
        return mask;
    }

    /// <summary>
    /// The points are in the mask object's own space, so moving or scaling its transform afterwards
    /// moves or scales the polygon.
    /// </summary>
    private static SpriteMask Polygon(Vector2[] points)
    {
        SpriteMask mask = new GameObject("mask").AddComponent<SpriteMask>();
        mask.Shape = SpriteMaskShape.ConvexPolygon;
        mask.Points = points;
        return mask;
    }

    /// <summary>Area of the triangles drawn for the commands named <paramref name="name"/> in the last frame.</summary>
    private static float DrawnArea(RenderFixture f, string name)
    {
        // Areas are summed without regard to overlap: a spot covered by two triangles counts
        // twice, so expected values hold only for shapes that do not overlap.
        DrawList list = f.List;
        var total = 0f;
        foreach (DrawCommand c in list.Commands)
        {
            if (c.Name != name)
            {
                continue;
            }

            if (c.Quads)
            {
                // A quad command has four vertices per quad, in order round its edge. Cutting
                // along the diagonal from the first to the third gives two triangles.
                for (int q = c.VertexStart; q < c.VertexStart + c.VertexCount; q += 4)
                {
                    total += Area(list.Vertices[q], list.Vertices[q + 1], list.Vertices[q + 2]) + Area(list.Vertices[q + 2], list.Vertices[q + 3], list.Vertices[q]);
                }

                continue;
            }

            ReadOnlySpan<int> idx = list.Indices.Slice(c.IndexStart, c.IndexCount);
            for (var i = 0; i < idx.Length; i += 3)
            {
                // Indices point into the whole vertex list, so the command's VertexStart is not
                // added.
                total += Area(list.Vertices[idx[i]], list.Vertices[idx[i + 1]], list.Vertices[idx[i + 2]]);
            }
        }

        return total;
    }

    /// <summary>
    /// Half the length of the cross product in the XY plane; Z is ignored. The absolute value makes
    /// winding irrelevant, so mirrored shapes count as positive: (0, 0), (2, 0), (0, 2) gives |2 ×
    /// 2 - 0 × 0| / 2 = 2.
    /// </summary>
    private static float Area(DrawVertex a, DrawVertex b, DrawVertex d)
    {
        Vector3 ab = b.Position - a.Position;
        Vector3 ad = d.Position - a.Position;
        return MathF.Abs((ab.X * ad.Y) - (ab.Y * ad.X)) / 2f;
    }
}
