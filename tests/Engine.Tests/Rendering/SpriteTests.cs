/*
 * Checks sprite geometry from the drawn vertices and the pixel data behind sprites from the
 * textures themselves. The drawing tests set up a RenderFixture scene, call Frame, then compare
 * the vertices in the draw list with positions and texture coordinates worked out by hand, rounded
 * to four decimals by the Round helpers. The texture tests copy blocks between pictures, try
 * blocks past the edge and follow the count of live textures, without drawing anything.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteTests
{
    /// <summary>A 200x100 pixel sprite at 100 pixels per unit (2 x 1 units), at (3, 4) scaled by 2.</summary>
    public static TheoryData<float, float, bool, bool, float, float, float, float> BoundsCases => new()
    {
        // pivot x, pivot y, flip x, flip y, min x, min y, max x, max y
        { 0.5f, 0.5f, false, false, 1f, 3f, 5f, 5f },
        { 0f, 0f, false, false, 3f, 4f, 7f, 6f },
        { 0f, 0f, true, false, -1f, 4f, 3f, 6f },
        { 0f, 0f, false, true, 3f, 2f, 7f, 4f },
        { 1f, 0.25f, true, true, 3f, 2.5f, 7f, 4.5f },
    };

    /// <summary>
    /// Flips mirror about the pivot, not about the sprite's centre. In the last case the scaled
    /// sprite is 4 × 2 with its pivot at (3, 4): unflipped it would span x -1 to 3 and y 3.5 to
    /// 5.5, and mirroring about the pivot gives 3 to 7 and 2.5 to 4.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void BoundsFollowPivotFlipAndTransform(float px, float py, bool flipX, bool flipY, float minX, float minY, float maxX, float maxY)
    {
        using var f = new RenderFixture();
        var go = new GameObject("s");
        go.Transform.Position = new Vector3(3, 4, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = RenderFixture.Sprite(200, 100, new Vector2(px, py));
        r.FlipX = flipX;
        r.FlipY = flipY;

        var b = r.Bounds;
        Assert.Equal(new Vector3(minX, minY, 0), Round(b.Min));
        Assert.Equal(new Vector3(maxX, maxY, 0), Round(b.Max));
    }

    /// <summary>
    /// Ties Bounds to what is really drawn, since the two could drift apart. With the pivot at the
    /// top left and a flip on X, the 2 × 1 sprite at (1, 1) covers x -1 to 1 and y 0 to 1.
    /// </summary>
    [Fact]
    public void DrawnCornersMatchTheBounds()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var r = RenderFixture.SpriteObject("s");
        r.Sprite = RenderFixture.Sprite(200, 100, new Vector2(0f, 1f));
        r.FlipX = true;
        r.Transform.Position = new Vector3(1, 1, 0);
        f.Frame();

        var v = f.VerticesOf(DrawKind.Sprite);
        var min = v.Select(x => x.Position).Aggregate(Vector3.Min);
        var max = v.Select(x => x.Position).Aggregate(Vector3.Max);
        Assert.Equal(Round(r.Bounds.Min), Round(min));
        Assert.Equal(Round(r.Bounds.Max), Round(max));

        // Mirrored: the left edge shows the texture's right edge.
        var leftmost = v.OrderBy(x => x.Position.X).First();
        Assert.Equal(1f, leftmost.Uv.X);
    }

    /// <summary>
    /// A 100x100 sprite with border left 10, bottom 20, right 30, top 40 pixels at 100 pixels per
    /// unit, sliced to a size: the grid lines the quads use (positions and texture coordinates).
    /// </summary>
    public static TheoryData<float, float, float[], float[], int> SliceCases => new()
    {
        // Corners keep their size; edges and centre stretch.
        { 2f, 1f, [-1f, -0.9f, 0.7f, 1f], [-0.5f, -0.3f, 0.1f, 0.5f], 9 },

        // Borders wider than the size shrink in proportion; the empty middle column and row are left out.
        { 0.2f, 0.3f, [-0.1f, -0.05f, 0.1f], [-0.15f, -0.05f, 0.15f], 4 },
    };

    /// <summary>
    /// Traces the border arithmetic. At 2 × 1 units the borders are 0.1, 0.2, 0.3 and 0.4 units,
    /// which puts the inner lines at x -0.9 and 0.7 and y -0.3 and 0.1. At 0.2 × 0.3 the borders
    /// need 0.4 × 0.6, twice the room, so they halve: left 0.05 and bottom 0.1 meet right 0.15 and
    /// top 0.2, leaving 2 × 2 quads.
    /// </summary>
    [Theory]
    [MemberData(nameof(SliceCases))]
    public void NineSliceKeepsCornersAndStretchesTheRest(float w, float h, float[] xs, float[] ys, int quads)
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var r = RenderFixture.SpriteObject("s");
        r.Sprite = RenderFixture.Sprite(100, 100, new Vector2(0.5f), border: new Vector4(10, 20, 30, 40));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(w, h);
        f.Frame();

        var v = f.VerticesOf(DrawKind.Sprite);
        Assert.Equal(quads * 4, v.Length);
        // Neighbouring quads repeat their shared grid lines, so duplicates are dropped after
        // rounding, which merges values that differ only by float error.
        Assert.Equal(xs, v.Select(x => Round(x.Position.X)).Distinct().Order());
        Assert.Equal(ys, v.Select(x => Round(x.Position.Y)).Distinct().Order());

        // Texture coordinates keep the borders' pixels whatever the size (left 10 and right 30 of 100, ...).
        Assert.Equal([0f, 0.1f, 0.7f, 1f], v.Select(x => Round(x.Uv.X)).Distinct().Order());
        // Four values are expected even when only three position lines remain: with the middle
        // left out, the lower row ends at 0.2 and the upper row starts at 0.6 on the same line.
        Assert.Equal([0f, 0.2f, 0.6f, 1f], v.Select(x => Round(x.Uv.Y)).Distinct().Order());
        // Bounds must follow Size, not the sprite's own 1 × 1 units; the centred pivot puts the
        // maximum at half the size.
        Assert.Equal(Round(new Vector3(w / 2, h / 2, 0)), Round(r.Bounds.Max));
    }

    /// <summary>
    /// The meaning of origin depends on the method. For the straight fills shown, horizontal 0
    /// starts at the left and 1 at the right, and vertical 1 starts at the top. For Radial360, 0
    /// starts at the bottom middle and 2 at the top middle, so a clockwise quarter from 0 covers
    /// the lower left and a counter-clockwise one the lower right.
    /// </summary>
    public static TheoryData<FillMethod, float, int, bool, float, float, float, float> FillCases => new()
    {
        // method, amount, origin, clockwise: the box of what shows inside a 100x100 rectangle at (0, 0)
        { FillMethod.Horizontal, 0.3f, 0, true, 0, 0, 30, 100 },
        { FillMethod.Horizontal, 0.3f, 1, true, 70, 0, 100, 100 },
        { FillMethod.Vertical, 0.25f, 1, true, 0, 75, 100, 100 },
        { FillMethod.Radial360, 0.25f, 0, true, 0, 0, 50, 50 },
        { FillMethod.Radial360, 0.25f, 0, false, 50, 0, 100, 50 },
        { FillMethod.Radial360, 0.5f, 2, true, 50, 0, 100, 100 },
        { FillMethod.Radial360, 1f, 0, true, 0, 0, 100, 100 },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void FilledSpritesShowTheRightPart(FillMethod method, float amount, int origin, bool clockwise, float x0, float y0, float x1, float y1)
    {
        using var f = new RenderFixture();
        var sprite = RenderFixture.Sprite(64, 64, new Vector2(0.5f));
        // The callback is only registered here and draws during Frame. Its rectangle is in overlay
        // coordinates with Y upwards, and the test creates no camera.
        f.Render.AddOverlay(c => c.DrawFilled(sprite, new Rect(0, 0, 100, 100), Color.White, method, amount, origin, clockwise));
        f.Frame();

        var v = f.VerticesOf(DrawKind.Sprite);
        var min = v.Select(x => x.Position).Aggregate(Vector3.Min);
        var max = v.Select(x => x.Position).Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(x0, y0, 0), Round(min));
        Assert.Equal(new Vector3(x1, y1, 0), Round(max));
        foreach (var p in v)
        {
            // Texture coordinates follow the position inside the rectangle.
            Assert.Equal(Round(p.Position.X / 100f), Round(p.Uv.X));
            Assert.Equal(Round(p.Position.Y / 100f), Round(p.Uv.Y));
        }
    }

    [Fact]
    public void ABlockOfPixelsBecomesANewSprite()
    {
        var source = RenderFixture.Texture(8, 6);
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Red encodes the column and green the row, so a shifted or transposed block would
                // not match.
                source.SetPixel(x, y, new Color(x / 8f, y / 8f, 0.5f));
            }
        }

        var block = source.GetPixels(2, 1, 4, 3);
        var piece = new Texture2D(4, 3);
        piece.SetPixels(block);
        piece.Apply();
        var sprite = Sprite.Create(piece, new Rect(0, 0, 4, 3), new Vector2(0.5f), 2f);

        // Four by three pixels at 2 pixels per unit make 2 × 1.5 units.
        Assert.Equal(new Vector2(2f, 1.5f), sprite.Size);
        Assert.Equal(source.GetPixel(2, 1), piece.GetPixel(0, 0));
        // The block's last pixel (3, 2) comes from (2 + 3, 1 + 2) = (5, 3) in the source.
        Assert.Equal(source.GetPixel(5, 3), piece.GetPixel(3, 2));
        // Columns 6 to 9 would run past a width of 8. In the next check a rectangle from 1 to 5
        // runs past the piece's width of 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.GetPixels(6, 0, 4, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(piece, new Rect(1, 0, 4, 3), new Vector2(0.5f)));
    }

    /// <summary>Blocks of an 8 × 6 picture whose pixel (x, y) encodes x and y: each copy must hold exactly its block, rows from the bottom.</summary>
    [Theory]
    [InlineData(0, 0, 8, 6)]
    [InlineData(2, 1, 4, 3)]
    [InlineData(6, 4, 2, 2)]
    [InlineData(7, 0, 1, 6)]
    public void A_block_copied_into_a_texture_holds_exactly_its_pixels(int x, int y, int width, int height)
    {
        var source = new Texture2D(8, 6);
        for (var py = 0; py < 6; py++)
        {
            for (var px = 0; px < 8; px++)
            {
                // The largest values are 7 × 30 = 210 and 5 × 40 = 200, so both fit in a byte and
                // no two pixels share a colour.
                source.SetPixel(px, py, Color.FromBytes((byte)(px * 30), (byte)(py * 40), 200, 255));
            }
        }

        var piece = new Texture2D(width, height);
        // Only the source corner is passed; the size of the block is that of the receiving
        // texture.
        piece.CopyPixels(source, x, y);

        Assert.Equal(source.GetPixels(x, y, width, height), piece.GetPixels());
    }

    /// <summary>
    /// The piece is 4 × 3 and the source 8 × 6: 5 + 4 = 9 passes the right edge, 4 + 3 = 7 passes
    /// the top, and -1 starts before the left edge.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 4)]
    [InlineData(-1, 0)]
    public void A_block_past_the_pictures_edge_is_refused(int x, int y)
    {
        var source = new Texture2D(8, 6);
        var piece = new Texture2D(4, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => piece.CopyPixels(source, x, y));
    }

    [Fact]
    public void The_live_texture_count_rises_with_each_new_texture_and_falls_when_one_is_destroyed()
    {
        using var host = new TestKit.HeadlessHost();
        // The count is static and may include textures made elsewhere, so the checks compare
        // against this starting value.
        int before = Texture.LiveCount;
        Texture2D[] made = [new Texture2D(2, 2), new Texture2D(3, 1), new Texture2D(1, 1)];
        Assert.Equal(before + 3, Texture.LiveCount);

        EngineObject.Destroy(made[0]);
        EngineObject.Destroy(made[1]);
        // Destroying the same texture twice must lower the count only once: three made and two
        // destroyed leaves one. The count is read after a stepped frame, by which time the
        // destruction must have taken effect.
        EngineObject.Destroy(made[1]);
        host.StepFrame();

        Assert.Equal(before + 1, Texture.LiveCount);
        Assert.False(made[0].IsAlive);
        Assert.True(made[2].IsAlive);
    }

    [Fact]
    public void OverriddenGeometryDrawsItsOwnTriangles()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var r = RenderFixture.SpriteObject("s");
        var sprite = RenderFixture.Sprite(100, 100, new Vector2(0.5f)).Clone();
        // Vertices are given in sprite pixels. The apex (50, 100), less the pivot at (50, 50) and
        // divided by 100 pixels per unit, lands at (0, 0.5); its texture coordinate is (0.5, 1).
        sprite.OverrideGeometry([new Vector2(0, 0), new Vector2(100, 0), new Vector2(50, 100)], [0, 1, 2]);
        r.Sprite = sprite;
        f.Frame();

        var cmd = f.List.Commands.ToArray().Single(c => c.Kind == DrawKind.Sprite);
        Assert.False(cmd.Quads);
        Assert.Equal(3, cmd.IndexCount);
        // The third index of the command leads to the apex, because the triangle was given as 0,
        // 1, 2.
        var apex = f.List.Vertices[f.List.Indices[cmd.IndexStart + 2]];
        Assert.Equal(new Vector3(0, 0.5f, 0), Round(apex.Position));
        Assert.Equal(new Vector2(0.5f, 1f), apex.Uv);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), Round(r.Bounds.Max));
        // Indices 1 and 2 have no vertex to point to here.
        Assert.Throws<ArgumentException>(() => sprite.OverrideGeometry([Vector2.Zero], [0, 1, 2]));
    }

    /// <summary>
    /// Adding 0f turns the negative zero that a tiny negative value rounds to into plain 0.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 4) + 0f;

    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));
}
