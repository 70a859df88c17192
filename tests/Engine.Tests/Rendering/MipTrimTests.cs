using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Which leading mip levels a texture's GPU copy leaves out, from the scale its draws show it at, and
/// how that scale is measured from what is drawn.
/// </summary>
public sealed class MipTrimTests
{
    public static TheoryData<string, int, int, float, int> FirstDraws => new()
    {
        { "native size", 256, 256, 0.5f, 1 },
        { "loading card", 400, 400, 205f / 400f, 1 },
        { "home tile", 256, 256, 135f / 256f, 1 },
        { "a little larger", 256, 256, 0.6f, 0 },
        { "texel for pixel", 256, 256, 1f, 0 },
        { "enlarged", 96, 96, 3f, 0 },
        { "tiny: one level at most", 256, 256, 0.05f, 1 },
        { "one texel", 1, 1, 0.1f, 0 },
        { "two texels", 2, 1, 0.25f, 1 },
        { "one row", 400, 1, 0.5f, 1 },
        { "odd sizes", 401, 255, 0.5f, 1 },
        { "not measurable", 256, 256, float.NaN, 0 },
        { "perspective", 256, 256, float.PositiveInfinity, 0 },
    };

    [Theory]
    [MemberData(nameof(FirstDraws))]
    public void The_first_draw_leaves_out_level_0_only_where_it_cannot_be_seen(string draw, int width, int height, float scale, int expected)
    {
        var leftOut = MipTrim.LevelsToLeaveOut(width, height, scale);
        Assert.True(expected == leftOut, $"{draw}: {leftOut} levels left out");
        if (leftOut == 0)
        {
            return;
        }

        // The copy uploaded: the chain after the levels left out, as the chain of the smaller base.
        int bw = Math.Max(1, width >> leftOut), bh = Math.Max(1, height >> leftOut);
        Assert.Equal(MipChain.LevelCount(width, height) - leftOut, MipChain.LevelCount(bw, bh));
        var rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)((i * 37) ^ (i >> 5))).ToArray();
        var chain = MipChain.Build(rgba, width, height);
        var offset = MipChain.LevelOffset(width, height, leftOut);
        Assert.Equal(MipChain.Build(chain.AsSpan(offset, bw * bh * 4), bw, bh), chain[offset..]);
    }

    [Theory]
    [InlineData(1, 0.5f, false)]
    [InlineData(1, 205f / 400f, false)]
    [InlineData(1, 0.6f, false)]
    [InlineData(1, 0.625f, false)]
    [InlineData(1, 0.64f, true)]
    [InlineData(1, 1f, true)]
    [InlineData(1, float.NaN, true)]
    [InlineData(1, float.PositiveInfinity, true)]
    [InlineData(0, 4f, false)]
    public void A_trimmed_copy_goes_whole_once_its_base_is_drawn_clearly_larger(int leftOut, float scale, bool whole) =>
        Assert.Equal(whole, MipTrim.MustGoWhole(leftOut, scale));

    [Fact]
    public void Only_smooth_mipmapped_pictures_their_file_can_give_again_are_trimmed()
    {
        var png = TextureReloadTests.Encode(4, 4, new byte[4 * 4 * 4]);
        Texture2D FromFile() => Texture2D.FromPng(png, "picture", () => png);

        var written = FromFile();
        written.SetPixel(1, 1, Color.White);
        var point = FromFile();
        point.FilterMode = FilterMode.Point;
        var read = FromFile();
        _ = read.GetPixel(0, 0);
        (string Kind, Texture2D Texture, bool Trimmed)[] cases =
        [
            ("from its file", FromFile(), true),
            ("read, still the file's", read, true),
            ("written to", written, false),
            ("point filtered", point, false),
            ("decoded and kept", Texture2D.FromPng(png), false),
            ("made in code", new Texture2D(4, 4), false),
            ("made in code, no mipmaps", new Texture2D(4, 4) { MipMaps = false }, false),
        ];
        foreach (var (kind, texture, trimmed) in cases)
        {
            Assert.True(trimmed == MipTrim.CanTrim(texture), kind);
        }
    }

    [Fact]
    public void Quads_are_measured_one_by_one_on_their_larger_axis()
    {
        // A 200 x 100 texture drawn at 100 x 50 canvas pixels, at 0.5 window pixels a canvas pixel.
        var half = Quad(0, 0, 100, 50, 0, 0, 1, 1);
        Assert.Equal(0.25f, MipTrim.QuadsScale(half, 0.5f, 200, 100), 4);

        // Turned or mirrored: the bounding box gives as much or more, never less.
        foreach (var angle in new[] { 0.3f, MathF.PI / 4, MathF.PI / 2, MathF.PI })
        {
            Assert.InRange(MipTrim.QuadsScale(Turn(half, angle), 0.5f, 200, 100), 0.25f - 1e-4f, 0.6f);
        }

        // Stretched along one axis only: the larger axis counts.
        Assert.Equal(0.5f, MipTrim.QuadsScale(Quad(0, 0, 200, 50, 0, 0, 1, 1), 0.5f, 200, 100), 4);

        // A sliced or tiled sprite: the largest of its pieces, not the box around them.
        DrawVertex[] pieces = [.. Quad(0, 0, 10, 10, 0, 0, 0.5f, 1), .. Quad(10, 0, 400, 10, 0.5f, 0, 0.55f, 1)];
        Assert.Equal(390f / 10f, MipTrim.QuadsScale(pieces, 1f, 200, 100), 2);

        // A part of an atlas: the texels under the UVs.
        Assert.Equal(0.5f, MipTrim.QuadsScale(Quad(0, 0, 25, 25, 0.25f, 0.5f, 0.5f, 1f), 1f, 200, 100), 4);

        // One texel stretched, and nothing drawn.
        Assert.Equal(float.PositiveInfinity, MipTrim.QuadsScale(Quad(0, 0, 40, 40, 0.5f, 0.5f, 0.5f, 0.5f), 1f, 200, 100));
        Assert.Equal(0f, MipTrim.QuadsScale(Quad(5, 5, 5, 5, 0, 0, 1, 1), 1f, 200, 100));
        Assert.Equal(0f, MipTrim.QuadsScale([], 1f, 200, 100));
    }

    [Fact]
    public void A_mesh_is_measured_by_the_box_around_the_triangles_it_draws()
    {
        // A tight mesh over the middle of a 64 x 64 texture, 32 canvas pixels a side for 32 texels.
        DrawVertex[] vertices =
        [
            V(0, 0, 0.25f, 0.25f), V(16, 32, 0.5f, 0.75f), V(32, 0, 0.75f, 0.25f), V(16, 8, 0.5f, 0.375f),
            V(900, 900, 0, 0),
        ];
        int[] indices = [0, 1, 3, 1, 2, 3];
        Assert.Equal(0.5f, MipTrim.TrianglesScale(vertices, indices, 0.5f, 64, 64), 4);
    }

    [Fact]
    public void A_canvas_unit_covers_the_letterbox_scale_and_a_perspective_view_is_not_measured()
    {
        var canvas = Matrix4x4.CreateOrthographicOffCenter(0, 1080, 0, 1920, -1, 1);
        Assert.Equal(0.5f, MipTrim.UnitPixels(canvas, 540, 960), 4);
        Assert.Equal(0.75f, MipTrim.UnitPixels(canvas, 810, 1440), 4);

        // A camera 10 units high over a 960-pixel viewport, its view turned: 96 pixels a unit.
        var camera = Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateOrthographic(10f * 540 / 960, 10f, 0.1f, 100f);
        Assert.Equal(96f, MipTrim.UnitPixels(camera, 540, 960), 2);

        var perspective = Matrix4x4.CreateLookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5625f, 0.1f, 100f);
        Assert.Equal(float.PositiveInfinity, MipTrim.UnitPixels(perspective, 540, 960));
    }

    private static DrawVertex V(float x, float y, float u, float v) => new(new Vector3(x, y, 0), new Vector2(u, v), Color.White);

    private static DrawVertex[] Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1) =>
        [V(x0, y0, u0, v0), V(x0, y1, u0, v1), V(x1, y1, u1, v1), V(x1, y0, u1, v0)];

    private static DrawVertex[] Turn(DrawVertex[] quad, float angle)
    {
        var m = Matrix4x4.CreateRotationZ(angle);
        return [.. quad.Select(v => v with { Position = Vector3.Transform(v.Position, m) })];
    }
}
