/*
 * Clip takes over after a sprite has written its geometry at the end of the draw list. It expands
 * that geometry into loose triangles in a scratch array, cuts the original off the list, and
 * appends the clipped polygons as indexed triangles, rewriting the command's ranges to match. Mask
 * outlines sit in one flat array described by small shape records, and are gathered on the first
 * clip of a new frame number or after the set of masks changes. Box tests come before the exact
 * edge clipping, so distant masks cost little.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Cuts the geometry a masked sprite just wrote down to the enabled sprite masks: each of its
/// triangles is clipped (in world x and y) against each mask's convex outline and written back as
/// triangles. The masks' outlines are worked out once a frame; the buffers are kept between frames.
/// </summary>
internal sealed class SpriteMaskClipper
{
    /// <summary>
    /// Cutting a convex polygon along one straight line adds at most one vertex, so a triangle cut
    /// by every edge of an outline cannot outgrow this.
    /// </summary>
    private const int MaxClipped = 3 + SpriteMask.MaxPoints;

    private readonly List<SpriteMask> _masks = [];
    private Vector2[] _outlines = new Vector2[SpriteMask.MaxPoints * 8];
    private Outline[] _shapes = new Outline[8];
    /// <summary>
    /// Holds the triangles apart from the list, because the list's own copy is truncated before
    /// clipped output is written.
    /// </summary>
    private DrawVertex[] _source = new DrawVertex[96];
    private int _shapeCount;
    /// <summary>
    /// Frame number the outlines were gathered for; -1 forces a new gathering on the next clip.
    /// </summary>
    private int _frame = -1;

    public IReadOnlyList<SpriteMask> Masks => _masks;

    public void Add(SpriteMask mask)
    {
        if (!_masks.Contains(mask))
        {
            _masks.Add(mask);
            _frame = -1;
        }
    }

    public void Remove(SpriteMask mask)
    {
        if (_masks.Remove(mask))
        {
            _frame = -1;
        }
    }

    /// <summary>
    /// Replaces <paramref name="cmd"/>'s geometry (the last written to <paramref name="list"/>) by its
    /// parts inside the masks; false when nothing of it is left.
    /// </summary>
    public bool Clip(DrawList list, ref DrawCommand cmd, int frame)
    {
        // Truncating drops everything after the start of the range, so another sprite's geometry
        // would be lost if this one were not last. Quads have no indices of their own, hence the
        // index check only for meshes.
        if (cmd.VertexStart + cmd.VertexCount != list.Vertices.Length || (!cmd.Quads && cmd.IndexStart + cmd.IndexCount != list.Indices.Length))
        {
            EngineLog.Warning($"A masked sprite ({cmd.Name}) did not write its geometry last; it is drawn unmasked.");
            return true;
        }

        // Sprites clipped under the same frame number share the outlines, so a mask moved or
        // enabled after the first of them counts only from the next frame number.
        if (frame != _frame)
        {
            GatherOutlines();
            _frame = frame;
        }

        // Must run before the truncation below, since it reads the vertices and indices about to
        // be dropped.
        var triangles = ReadTriangles(list, cmd, out var min, out var max);
        list.TruncateVertices(cmd.VertexStart);
        if (!cmd.Quads)
        {
            list.TruncateIndices(cmd.IndexStart);
        }

        // Clipped polygons can have any number of corners, so the result is always indexed
        // triangles, even when the sprite came as quads.
        cmd.Quads = false;
        cmd.VertexStart = list.Vertices.Length;
        cmd.IndexStart = list.Indices.Length;
        cmd.VertexCount = 0;
        cmd.IndexCount = 0;
        // Allocated once outside the loops, because stack memory is released only when the method
        // returns.
        Span<DrawVertex> a = stackalloc DrawVertex[MaxClipped];
        Span<DrawVertex> b = stackalloc DrawVertex[MaxClipped];
        for (var s = 0; s < _shapeCount; s++)
        {
            var shape = _shapes[s];
            if (shape.Max.X < min.X || shape.Min.X > max.X || shape.Max.Y < min.Y || shape.Min.Y > max.Y)
            {
                continue;
            }

            var outline = _outlines.AsSpan(shape.Start, shape.Count);
            for (var t = 0; t < triangles; t++)
            {
                var tri = _source.AsSpan(t * 3, 3);
                if (!Touches(tri, shape))
                {
                    continue;
                }

                // Works on a copy, as the next mask needs the same triangle uncut.
                tri.CopyTo(a);
                var n = 3;
                // Each edge trims what the previous one left, so after the last edge only the part
                // inside all of them remains. Fewer than three points means nothing is left, and
                // the loop ends early.
                for (var e = 0; e < outline.Length && n >= 3; e++)
                {
                    n = ClipEdge(a[..n], b, outline[e], outline[(e + 1) % outline.Length]);
                    b[..n].CopyTo(a);
                }

                if (n >= 3)
                {
                    Write(list, a[..n], ref cmd);
                }
            }
        }

        return cmd.VertexCount > 0;
    }

    /// <summary>The vertices of the sprite's triangles, three each, into <see cref="_source"/>; their count and world box.</summary>
    private int ReadTriangles(DrawList list, in DrawCommand cmd, out Vector2 min, out Vector2 max)
    {
        var vertices = list.Vertices;
        // Each quad becomes two triangles: 8 vertices are 2 quads and give 12 entries.
        var count = cmd.Quads ? cmd.VertexCount / 4 * 6 : cmd.IndexCount;
        if (_source.Length < count)
        {
            Array.Resize(ref _source, Math.Max(count, _source.Length * 2));
        }

        if (cmd.Quads)
        {
            var k = 0;
            for (var q = cmd.VertexStart; q + 3 < cmd.VertexStart + cmd.VertexCount; q += 4)
            {
                // Corners bottom-left, top-left, top-right, bottom-right.
                _source[k++] = vertices[q];
                _source[k++] = vertices[q + 1];
                _source[k++] = vertices[q + 2];
                _source[k++] = vertices[q + 2];
                _source[k++] = vertices[q + 3];
                _source[k++] = vertices[q];
            }
        }
        else
        {
            // Indices count from the start of the whole list, not from this command's first
            // vertex.
            var indices = list.Indices.Slice(cmd.IndexStart, cmd.IndexCount);
            for (var i = 0; i < indices.Length; i++)
            {
                _source[i] = vertices[indices[i]];
            }
        }

        // Starts inside out so that the first vertex sets both ends. With no vertices it stays so,
        // and the box test rejects the masks.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(_source[i].Position.X, _source[i].Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return count / 3;
    }

    private void GatherOutlines()
    {
        _shapeCount = 0;
        var used = 0;
        foreach (var mask in _masks)
        {
            if (!mask.IsActiveAndEnabled)
            {
                continue;
            }

            // Room for a full outline is reserved before its size is known. One doubling is
            // enough, because the array never holds less than one full outline.
            if (_outlines.Length < used + SpriteMask.MaxPoints)
            {
                Array.Resize(ref _outlines, _outlines.Length * 2);
            }

            var n = mask.WorldOutline(_outlines.AsSpan(used, SpriteMask.MaxPoints), out var min, out var max);
            // The used count stays put, so the next mask writes over this slot.
            if (n == 0)
            {
                continue;
            }

            if (_shapeCount == _shapes.Length)
            {
                Array.Resize(ref _shapes, _shapes.Length * 2);
            }

            _shapes[_shapeCount++] = new Outline(used, n, min, max);
            used += n;
        }
    }

    /// <summary>
    /// Repeats the box test for a single triangle, since a large mesh may meet a mask with only a
    /// few of its triangles. Boxes that merely touch pass.
    /// </summary>
    private static bool Touches(ReadOnlySpan<DrawVertex> tri, in Outline shape)
    {
        var min = Vector2.Min(Vector2.Min(Xy(tri[0]), Xy(tri[1])), Xy(tri[2]));
        var max = Vector2.Max(Vector2.Max(Xy(tri[0]), Xy(tri[1])), Xy(tri[2]));
        return !(shape.Max.X < min.X || shape.Min.X > max.X || shape.Max.Y < min.Y || shape.Min.Y > max.Y);
    }

    /// <summary>Sutherland–Hodgman: keeps the part of <paramref name="poly"/> left of the edge from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static int ClipEdge(ReadOnlySpan<DrawVertex> poly, Span<DrawVertex> output, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var n = 0;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            // Positive is left of the edge, zero on it, and both are kept: for an edge from (0,0)
            // to (1,0), the point (0,2) gives 2. Outlines must therefore run anticlockwise, or the
            // inside would be cut away.
            var dp = Cross(edge, Xy(p) - a);
            var dq = Cross(edge, Xy(q) - a);
            if (dp >= 0f)
            {
                output[n++] = p;
            }

            if ((dp >= 0f) != (dq >= 0f))
            {
                // The two distances lie on different sides, so the divisor is not zero. With dp 1
                // and dq -3, t is 0.25, a quarter of the way from p to q; depth, texture
                // coordinates and colour are blended by the same share.
                var t = dp / (dp - dq);
                output[n++] = new DrawVertex(
                    Vector3.Lerp(p.Position, q.Position, t),
                    Vector2.Lerp(p.Uv, q.Uv, t),
                    Color.LerpUnclamped(p.Color, q.Color, t));
            }
        }

        return n;
    }

    private static void Write(DrawList list, ReadOnlySpan<DrawVertex> poly, ref DrawCommand cmd)
    {
        var dst = list.AllocVertices(poly.Length, out var start);
        poly.CopyTo(dst);
        // A convex polygon of n points splits into n - 2 triangles fanned from its first point:
        // five points give (0,1,2), (0,2,3) and (0,3,4), each offset by the polygon's start in the
        // list.
        var idx = list.AllocIndices((poly.Length - 2) * 3, out _);
        for (var k = 0; k < poly.Length - 2; k++)
        {
            idx[k * 3] = start;
            idx[(k * 3) + 1] = start + k + 1;
            idx[(k * 3) + 2] = start + k + 2;
        }

        cmd.VertexCount += poly.Length;
        cmd.IndexCount += idx.Length;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static Vector2 Xy(in DrawVertex v) => new(v.Position.X, v.Position.Y);

    private readonly record struct Outline(int Start, int Count, Vector2 Min, Vector2 Max);
}
