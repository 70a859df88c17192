/*
 * Holds triangle geometry as arrays and builds cubes, rectangles and polygons, flat or extruded.
 * Vertices are the base of the rest: assigning them refreshes the bounds, and indices are checked
 * against them, so vertices go in before triangles. One winding rule runs through the code: a
 * triangle faces the way FaceNormal points, and the builders order their indices to agree with it.
 * Polygons are first cut into triangles by ear clipping, and that one result serves both the front
 * and the back face.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles in local space: positions, normals, vertex colours, texture coordinates and
/// indices (three per triangle). Missing normals, colours or coordinates read as up, white and zero.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            // The array is kept by reference, so writing to its elements later does not refresh
            // the bounds; call RecalculateBounds after such an edit.
            _vertices = value ?? [];
            RecalculateBounds();
        }
    }

    public Vector3[] Normals { get; set; } = [];

    public Color[] Colors { get; set; } = [];

    public Vector2[] Uv { get; set; } = [];

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("Triangle indices come in threes.", nameof(value));
            }

            foreach (var i in value)
            {
                // The cast turns a negative index into a huge one (-1 becomes 4294967295), so a
                // single comparison rejects both ends of the range. The old triangles stay in
                // place when this throws.
                if ((uint)i >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"Triangle index {i} is past the {_vertices.Length} vertices; set the vertices first.", nameof(value));
                }
            }

            _triangles = value;
        }
    }

    public Bounds Bounds { get; private set; }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        // Grows from the first vertex, not from an empty box at the origin, so a mesh lying far
        // from the origin does not get bounds that include it.
        var b = new Bounds(_vertices[0], Vector3.Zero);
        foreach (var v in _vertices)
        {
            b.Encapsulate(v);
        }

        Bounds = b;
    }

    /// <summary>Normals from the triangles: each vertex gets the average of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // The face normal has length one or zero, so each face weighs the same whatever its
            // area, and a degenerate triangle adds nothing.
            var n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            // A vertex with no faces, or whose face normals cancel out, falls back to up, because
            // normalizing a zero vector gives NaN.
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }

    /// <summary>Outward normal of a triangle whose corners run clockwise seen from outside.</summary>
    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        // For a = (0,0,0), b = (0,1,0), c = (1,0,0) the cross product is (0,0,-1): clockwise in
        // the XY plane means facing -Z. Corners on one line give zero.
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    /// <summary>A cube of edge <paramref name="size"/> centred on the origin, flat-shaded (4 vertices per face).</summary>
    public static Mesh CreateCube(float size = 1f)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var triangles = new List<int>(36);
        foreach (var n in axes)
        {
            // u and v span the face. Crossing up with the top or bottom normal would give zero, so
            // those two faces take X instead.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var start = vertices.Count;
            vertices.Add((n - u - v) * h);
            vertices.Add((n - u + v) * h);
            vertices.Add((n + u + v) * h);
            vertices.Add((n + u - v) * h);
            uv.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
            for (var k = 0; k < 4; k++)
            {
                normals.Add(n);
            }

            // Winding is measured from the corners themselves. With size 1 the +X face starts
            // (0.5,-0.5,0.5), (0.5,0.5,0.5), (0.5,0.5,-0.5), whose normal is -X, so the second
            // index order is used to turn it outward.
            var clockwise = Vector3.Dot(FaceNormal(vertices[start], vertices[start + 1], vertices[start + 2]), n) > 0f;
            triangles.AddRange(clockwise
                ? [start, start + 1, start + 2, start + 2, start + 3, start]
                : [start, start + 2, start + 1, start + 2, start, start + 3]);
        }

        // Initializers run in the order written, so Vertices must stay ahead of Triangles for the
        // index check to pass.
        return new Mesh { Name = "Cube", Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
    }

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> rectangle in the XY plane, centred, facing -Z (the default camera).</summary>
    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        float x = width * 0.5f, y = height * 0.5f;
        return new Mesh
        {
            Name = "Quad",
            Vertices = [new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
    }

    /// <summary>
    /// A simple polygon (no self-crossings, either winding) in the XY plane facing -Z. With a
    /// positive <paramref name="depth"/> it becomes a prism reaching from z = 0 to z = depth,
    /// with side walls and a back face.
    /// </summary>
    public static Mesh CreatePolygon(ReadOnlySpan<Vector2> outline, float depth = 0f)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three corners.", nameof(outline));
        }

        var points = outline.ToArray();
        var face = Triangulate(points);
        var min = points.Aggregate(Vector2.Min);
        // The floor keeps the coordinate division below finite when the outline has no width or
        // height.
        var size = Vector2.Max(points.Aggregate(Vector2.Max) - min, new Vector2(1e-6f));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();

        // Each call adds its own copy of the corners, since the front and back need different
        // normals; flip swaps two indices to reverse the winding. Coordinates map the outline's
        // box to 0..1: with x from 2 to 6, a corner at 3 gets 0.25.
        void AddFace(float z, Vector3 normal, bool flip)
        {
            var start = vertices.Count;
            foreach (var p in points)
            {
                vertices.Add(new Vector3(p, z));
                normals.Add(normal);
                uv.Add((p - min) / size);
            }

            for (var t = 0; t < face.Count; t += 3)
            {
                triangles.Add(start + face[t]);
                triangles.Add(start + (flip ? face[t + 2] : face[t + 1]));
                triangles.Add(start + (flip ? face[t + 1] : face[t + 2]));
            }
        }

        AddFace(0f, -Vector3.UnitZ, false);
        if (depth > 0f)
        {
            AddFace(depth, Vector3.UnitZ, true);
            var ccw = SignedArea(points) > 0f;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var edge = Vector2.Normalize(b - a);
                // A counter-clockwise outline has its inside on the left of each edge, so outward
                // is to the right: a bottom edge (1,0) gives (0,-1). A clockwise outline mirrors
                // this.
                var outward = ccw ? new Vector3(edge.Y, -edge.X, 0) : new Vector3(-edge.Y, edge.X, 0);
                var start = vertices.Count;
                vertices.AddRange([new Vector3(a, 0), new Vector3(b, 0), new Vector3(b, depth), new Vector3(a, depth)]);
                normals.AddRange([outward, outward, outward, outward]);
                uv.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
                var clockwise = Vector3.Dot(FaceNormal(vertices[start], vertices[start + 1], vertices[start + 2]), outward) > 0f;
                triangles.AddRange(clockwise
                    ? [start, start + 1, start + 2, start + 2, start + 3, start]
                    : [start, start + 2, start + 1, start + 2, start, start + 3]);
            }
        }

        return new Mesh { Name = "Polygon", Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
    }

    /// <summary>Ear clipping; returns indices into <paramref name="points"/>, triangles facing -Z (clockwise in the XY plane).</summary>
    internal static List<int> Triangulate(ReadOnlySpan<Vector2> points)
    {
        var ccw = SignedArea(points) > 0f;
        var remaining = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            remaining.Add(i);
        }

        var result = new List<int>((points.Length - 2) * 3);
        // Bounds the number of tries, so an outline that yields no further ear still ends the
        // loop, with only the triangles found so far.
        var guard = points.Length * points.Length;
        var k = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var n = remaining.Count;
            // k only grows and the modulo wraps it: with five corners left and k = 0, the corners
            // are 4, 0 and 1.
            int ia = remaining[(k + n - 1) % n], ib = remaining[k % n], ic = remaining[(k + 1) % n];
            if (IsEar(points, remaining, ia, ib, ic, ccw))
            {
                AddClockwise(result, ia, ib, ic, ccw);
                remaining.RemoveAt(k % n);
            }
            else
            {
                k++;
            }
        }

        if (remaining.Count == 3)
        {
            AddClockwise(result, remaining[0], remaining[1], remaining[2], ccw);
        }

        return result;
    }

    private static void AddClockwise(List<int> result, int a, int b, int c, bool ccw)
    {
        result.Add(a);
        // Swapping the last two corners turns a counter-clockwise triangle clockwise.
        result.Add(ccw ? c : b);
        result.Add(ccw ? b : c);
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> remaining, int ia, int ib, int ic, bool ccw)
    {
        var cross = Cross(p[ib] - p[ia], p[ic] - p[ib]);
        // An ear's tip must bend the same way as the outline; reflex and straight corners are
        // refused.
        if (ccw ? cross <= 0f : cross >= 0f)
        {
            return false;
        }

        foreach (var j in remaining)
        {
            // Corners are told apart by index, not position, and one lying on the triangle's
            // border also blocks the ear.
            if (j != ia && j != ib && j != ic && InTriangle(p[j], p[ia], p[ib], p[ic]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        // The point is inside when no two sides disagree in sign, which works for either winding;
        // zero means on a side's line and agrees with both.
        return !(hasNeg && hasPos);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            area += Cross(a, b);
        }

        // Positive for counter-clockwise outlines: the unit square sums to 2 and gives 1. Callers
        // use only the sign.
        return area * 0.5f;
    }
}
