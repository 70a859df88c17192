/*
 * Each public writer appends vertices to the draw list, transformed by the given matrix, and
 * records their range in the command. Sprites without custom geometry, 9-slices and straight fills
 * come out as quads, four vertices each without indices; custom meshes and radial fills come out
 * as indexed triangles. The writers set the command's Quads flag but do not clear it, so a command
 * must arrive with it false for its indices to be used. WriteSliced takes its cell edges from
 * SliceGrid, and WriteFilled passes radial fills on to WriteRadial.
 */
using System.Numerics;

namespace Engine;

/// <summary>How a filled sprite is cut away as its amount falls from 1 to 0.</summary>
public enum FillMethod
{
    /// <summary>Origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A sweep round the centre; origin 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}

/// <summary>Turns sprites into draw-list geometry: plain, own triangle mesh, 9-sliced, or filled.</summary>
internal static class SpriteMesher
{
    /// <summary>The sprite's own geometry (its quad or triangle mesh) in local units.</summary>
    public static void WriteSimple(DrawList list, Sprite sprite, Color color, in Matrix4x4 m, ref DrawCommand cmd)
    {
        var vertices = sprite.Vertices;
        var uv = sprite.Uv;
        var dst = list.AllocVertices(vertices.Length, out cmd.VertexStart);
        cmd.VertexCount = vertices.Length;
        for (var i = 0; i < vertices.Length; i++)
        {
            dst[i] = new DrawVertex(Vector3.Transform(new Vector3(vertices[i], 0), m), uv[i], color);
        }

        if (!sprite.HasCustomGeometry)
        {
            cmd.Quads = true;
            return;
        }

        var tris = sprite.Triangles;
        var idx = list.AllocIndices(tris.Length, out cmd.IndexStart);
        cmd.IndexCount = tris.Length;
        for (var i = 0; i < tris.Length; i++)
        {
            // Sprite triangles count from the sprite's own first vertex, while list indices count
            // from the start of the list.
            idx[i] = cmd.VertexStart + tris[i];
        }
    }

    /// <summary>
    /// 9-slice into <paramref name="rect"/>: corners keep their size (border pixels times
    /// <paramref name="unitsPerPixel"/>), edges stretch one way, the centre both. Borders wider
    /// than the rectangle shrink in proportion.
    /// </summary>
    public static void WriteSliced(DrawList list, Sprite sprite, Rect rect, float unitsPerPixel, Color color, bool fillCenter, in Matrix4x4 m, ref DrawCommand cmd)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        SliceGrid(sprite, rect, unitsPerPixel, xs, ys, us, vs);

        cmd.Quads = true;
        // The cells are allocated one by one below, so the start is taken first and the count
        // grows with each cell written. Nothing else may add vertices in between.
        cmd.VertexStart = list.Vertices.Length;
        cmd.VertexCount = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Columns or rows without size are left out: a sprite with no left border has an
                // empty first column. Between 0 and 9 quads result.
                if ((row == 1 && col == 1 && !fillCenter) || xs[col + 1] - xs[col] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }

                var dst = list.AllocVertices(4, out _);
                list.WriteQuad(dst, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), Rect.FromMinMax(us[col], vs[row], us[col + 1], vs[row + 1]), color, m);
                cmd.VertexCount += 4;
            }
        }
    }

    /// <summary>The 4×4 grid lines of a 9-slice: positions (xs, ys) in rect units and texture coordinates (us, vs).</summary>
    public static void SliceGrid(Sprite sprite, Rect rect, float unitsPerPixel, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var b = sprite.Border;
        // The border vector holds left, bottom, right and top, in that order.
        float left = b.X * unitsPerPixel, bottom = b.Y * unitsPerPixel, right = b.Z * unitsPerPixel, top = b.W * unitsPerPixel;
        // Borders of 30 and 30 in a width of 40 get the factor 2/3, so each becomes 20 and the
        // middle column vanishes. The second test avoids dividing by a zero sum.
        var shrinkX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var shrinkY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        xs[0] = rect.X;
        xs[1] = rect.X + (left * shrinkX);
        xs[2] = rect.XMax - (right * shrinkX);
        xs[3] = rect.XMax;
        ys[0] = rect.Y;
        ys[1] = rect.Y + (bottom * shrinkY);
        ys[2] = rect.YMax - (top * shrinkY);
        ys[3] = rect.YMax;

        var uv = sprite.UvRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        us[0] = uv.X;
        // Uses the unshrunk border in pixels over the texture size, so a shrunken corner still
        // shows its whole picture, only smaller. A border of 16 on a texture 256 wide spans
        // 0.0625.
        us[1] = uv.X + (b.X / tw);
        us[2] = uv.XMax - (b.Z / tw);
        us[3] = uv.XMax;
        vs[0] = uv.Y;
        vs[1] = uv.Y + (b.Y / th);
        vs[2] = uv.YMax - (b.W / th);
        vs[3] = uv.YMax;
    }

    /// <summary>The part of the sprite that <paramref name="amount"/> (0..1) leaves showing, stretched over <paramref name="rect"/>.</summary>
    public static void WriteFilled(DrawList list, Sprite sprite, Rect rect, Color color, FillMethod method, float amount, int origin, bool clockwise, in Matrix4x4 m, ref DrawCommand cmd)
    {
        amount = Mathf.Clamp01(amount);
        var uv = sprite.UvRect;
        if (method != FillMethod.Radial360)
        {
            // For straight fills, any origin other than 1 acts as 0.
            var from = origin == 1;
            var r = rect;
            var u = uv;
            if (method == FillMethod.Horizontal)
            {
                // The rectangle and the texture area are cropped by the same share, so the visible
                // part keeps its place and scale. From the right at 0.25, a rectangle from 0 to
                // 100 becomes 75 to 100, and texture coordinates 0 to 1 become 0.75 to 1.
                r = from ? r with { X = r.XMax - (r.Width * amount), Width = r.Width * amount } : r with { Width = r.Width * amount };
                u = from ? u with { X = u.XMax - (u.Width * amount), Width = u.Width * amount } : u with { Width = u.Width * amount };
            }
            else
            {
                r = from ? r with { Y = r.YMax - (r.Height * amount), Height = r.Height * amount } : r with { Height = r.Height * amount };
                u = from ? u with { Y = u.YMax - (u.Height * amount), Height = u.Height * amount } : u with { Height = u.Height * amount };
            }

            cmd.Quads = true;
            var dst = list.AllocVertices(4, out cmd.VertexStart);
            cmd.VertexCount = 4;
            list.WriteQuad(dst, r.Min, r.Max, u, color, m);
            return;
        }

        WriteRadial(list, rect, uv, color, amount, origin, clockwise, m, ref cmd);
    }

    private static void WriteRadial(DrawList list, Rect rect, Rect uv, Color color, float amount, int origin, bool clockwise, in Matrix4x4 m, ref DrawCommand cmd)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        // Angles run anticlockwise from the right, so the bottom is minus a quarter turn; unlisted
        // origins start there too.
        var start = origin switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);

        // Perimeter points from the start angle to the end, with every corner passed on the way.
        Span<float> angles = stackalloc float[7];
        var n = 0;
        angles[n++] = 0f;
        Span<float> corners = stackalloc float[4];
        // The angle of the top-right corner seen from the centre, 45 degrees in a square; the
        // other three follow by mirroring.
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        corners[0] = cornerAngle;
        corners[1] = MathF.PI - cornerAngle;
        corners[2] = MathF.PI + cornerAngle;
        corners[3] = MathF.Tau - cornerAngle;
        Span<float> offsets = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            // The remainder keeps the sign of its left side, so negative results are moved up by a
            // full turn. Starting at the top, the top-right corner of a square is 315 degrees away
            // anticlockwise and 45 clockwise.
            var d = (corners[i] - start) % MathF.Tau;
            d = d < 0 ? d + MathF.Tau : d;
            offsets[i] = clockwise ? MathF.Tau - d : d;
        }

        // The fan joins neighbouring points, so corners must come in the order the sweep meets
        // them.
        offsets.Sort();
        foreach (var o in offsets)
        {
            // Without the corners passed, the fan's outer edge would cut straight across them.
            // Strict comparisons keep a corner lying exactly at the start or end from being added
            // twice.
            if (o > 0f && o < MathF.Abs(sweep))
            {
                angles[n++] = o;
            }
        }

        // At amount 0 this equals the start, leaving one triangle without area.
        angles[n++] = MathF.Abs(sweep);

        // The centre comes first, then the perimeter points. A full sweep of a square from the
        // bottom has 6 of them, making 7 vertices and 5 triangles.
        var dst = list.AllocVertices(n + 1, out cmd.VertexStart);
        cmd.VertexCount = n + 1;
        dst[0] = Corner(center, rect, uv, color, m);
        for (var i = 0; i < n; i++)
        {
            var a = start + (clockwise ? -angles[i] : angles[i]);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Distance to the nearer of the side and the top or bottom along this direction, which
            // puts the point on the edge. With half sizes 50 and 20 at 45 degrees, these are about
            // 70.7 and 28.3, so the top wins. A direction almost parallel to an edge pair ignores
            // that pair rather than dividing by nearly zero.
            var t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
            dst[i + 1] = Corner(center + (dir * t), rect, uv, color, m);
        }

        var idx = list.AllocIndices((n - 1) * 3, out cmd.IndexStart);
        cmd.IndexCount = idx.Length;
        for (var i = 0; i < n - 1; i++)
        {
            idx[i * 3] = cmd.VertexStart;
            idx[(i * 3) + 1] = cmd.VertexStart + i + 1;
            idx[(i * 3) + 2] = cmd.VertexStart + i + 2;
        }
    }

    /// <summary>
    /// Texture coordinates come from the untransformed position within the rectangle, so the
    /// picture stays still while the sweep uncovers it. The rectangle needs a width and height
    /// other than zero, as both are divisors.
    /// </summary>
    private static DrawVertex Corner(Vector2 p, Rect rect, Rect uv, Color color, in Matrix4x4 m) =>
        new(Vector3.Transform(new Vector3(p, 0), m), uv.PointAt((p - rect.Min) / rect.Size), color);
}
