using System.Numerics;
using Engine;

namespace Game_SliceJuice;

/// <summary>What a cut did to a <see cref="SliceMesh"/>.</summary>
public enum SliceOutcome
{
    /// <summary>The line touches no triangle, or only grazes the outline: nothing changed.</summary>
    Missed,

    /// <summary>The mesh was cut in two halves.</summary>
    Cut,

    /// <summary>The mesh reached <see cref="SliceMesh.MaxVertexCount"/> vertices during the cut and is left part-cut: the item becomes juice whole.</summary>
    VertexLimit,
}

/// <summary>
/// A cut's answer: what happened, for a cut the half left of the swipe direction (kept) and the
/// one right of it or on it (split off), and the smallest and largest world x of the cut points.
/// </summary>
public readonly record struct SliceResult(SliceOutcome Outcome, GeometryData? Kept, GeometryData? SplitOff, float MinX, float MaxX)
{
    public bool IsCut => Outcome == SliceOutcome.Cut;
}

/// <summary>
/// The mesh of a cuttable sprite and the geometry of cutting it along a line: the touch test, the
/// per-triangle split (UVs carried along the crossed edges), the halves by triangle centroid, the
/// vertex cap, the sprite rebuild, the convex hull and the area. Vertices are in the sprite's local
/// units; triangles keep the sprite's winding.
/// </summary>
public sealed class SliceMesh
{
    /// <summary>At this many vertices a cut stops: sprite indices are 16-bit.</summary>
    public const int MaxVertexCount = 6000;

    /// <summary>A half whose triangles add up to no more than this (square local units) holds nothing.</summary>
    private const float NoArea = 1e-6f;

    /// <summary>Cut points closer than this are one point: the line passes through the vertex between them.</summary>
    private const float SamePoint = 1e-6f;

    public List<Vector2> vertList = [];
    public List<int> triList = [];
    public List<Vector2> uvList = [];

    [ThreadStatic]
    private static Vector2[]? _hullSorted;

    [ThreadStatic]
    private static Vector2[]? _hullStack;

    // The cut's triangles and halves are built in buffers the mesh keeps, so a cut makes no garbage of its own.
    private List<int> _cutTriangles = [];
    private GeometryData? _kept;
    private GeometryData? _splitOff;

    /// <summary>The mesh of a sprite as it is drawn: its vertices, its triangles widened to int, its UVs.</summary>
    public static SliceMesh FromSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var mesh = new SliceMesh();
        mesh.Adopt(sprite);
        return mesh;
    }

    /// <summary>Takes a sprite's geometry as the mesh, into the lists it has.</summary>
    public void Adopt(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        vertList.Clear();
        vertList.AddRange(sprite.Vertices);
        triList.Clear();
        triList.EnsureCapacity(sprite.Triangles.Length);
        foreach (var t in sprite.Triangles)
        {
            triList.Add(t);
        }

        uvList.Clear();
        uvList.AddRange(sprite.Uv);
    }

    /// <summary>Sum of the triangles' areas, in local units.</summary>
    public float Area() => TriangleArea(vertList, triList);

    /// <summary>
    /// Cuts along the infinite line through two local points. Each crossed triangle is split on
    /// the first pair of its edges that the line crosses at two different points (a line through a
    /// vertex splits it exactly there); the halves are the triangles whose centroids lie left of
    /// the swipe direction and the rest. <paramref name="localToWorld"/> places the cut points for
    /// the x range. A miss, or a line that leaves either half without area, changes nothing.
    /// The halves are buffers of this mesh, good until its next cut.
    /// </summary>
    public SliceResult TrySlice(Vector2 startPoint, Vector2 endPoint, in Matrix4x4 localToWorld)
    {
        if (!IsLineSegmentInsidePolygon(startPoint, endPoint, vertList))
        {
            return default;
        }

        var minX = float.MaxValue;
        var maxX = -float.MaxValue;
        var vertexCount = vertList.Count;
        var source = triList;
        var cut = _cutTriangles;
        cut.Clear();
        var anyCut = false;
        for (var p = 0; p + 2 < source.Count; p += 3)
        {
            int ia = source[p], ib = source[p + 1], ic = source[p + 2];
            Vector2 a = vertList[ia], b = vertList[ib], c = vertList[ic];
            var onAB = GetLineIntersection(startPoint, endPoint, a, b, out var pAB);
            var onBC = GetLineIntersection(startPoint, endPoint, b, c, out var pBC);
            var onCA = GetLineIntersection(startPoint, endPoint, c, a, out var pCA);
            var split = true;
            if (onAB && onBC && Apart(pAB, pBC))
            {
                // B alone: (A, P, Q), (P, B, Q), (A, Q, C).
                var (iP, iQ) = AddCutPoints(pAB, ia, ib, a, b, pBC, ib, ic, b, c);
                AddTriangles(cut, ia, iP, iQ, iP, ib, iQ, ia, iQ, ic);
            }
            else if (onBC && onCA && Apart(pBC, pCA))
            {
                // C alone: (A, B, Q), (A, Q, R), (R, Q, C).
                var (iQ, iR) = AddCutPoints(pBC, ib, ic, b, c, pCA, ic, ia, c, a);
                AddTriangles(cut, ia, ib, iQ, ia, iQ, iR, iR, iQ, ic);
            }
            else if (onAB && onCA && Apart(pAB, pCA))
            {
                // A alone: (A, P, R), (R, P, B), (R, B, C).
                var (iP, iR) = AddCutPoints(pAB, ia, ib, a, b, pCA, ic, ia, c, a);
                AddTriangles(cut, ia, iP, iR, iR, iP, ib, iR, ib, ic);
            }
            else
            {
                cut.Add(ia);
                cut.Add(ib);
                cut.Add(ic);
                split = false;
            }

            if (split)
            {
                anyCut = true;
                for (var k = vertList.Count - 2; k < vertList.Count; k++)
                {
                    var x = Vector3.Transform(new Vector3(vertList[k], 0f), localToWorld).X;
                    minX = MathF.Min(minX, x);
                    maxX = MathF.Max(maxX, x);
                }
            }

            if (vertList.Count >= MaxVertexCount)
            {
                // Left part-cut, as it stands: what is cut so far, then the rest untouched.
                for (var rest = p + 3; rest < source.Count; rest++)
                {
                    cut.Add(source[rest]);
                }

                UseCut(cut);
                return new SliceResult(SliceOutcome.VertexLimit, null, null, minX, maxX);
            }
        }

        if (anyCut)
        {
            var kept = _kept ??= new GeometryData();
            var splitOff = _splitOff ??= new GeometryData();
            kept.Clear();
            splitOff.Clear();
            var direction = endPoint - startPoint;
            for (var t = 0; t + 2 < cut.Count; t += 3)
            {
                var centroid = (vertList[cut[t]] + vertList[cut[t + 1]] + vertList[cut[t + 2]]) / 3f;
                (Cross(direction, centroid - startPoint) > 0f ? kept : splitOff).AddTriangle(vertList, cut, uvList, t);
            }

            if (kept.Area() > NoArea && splitOff.Area() > NoArea)
            {
                UseCut(cut);
                return new SliceResult(SliceOutcome.Cut, kept, splitOff, minX, maxX);
            }
        }

        vertList.RemoveRange(vertexCount, vertList.Count - vertexCount);
        uvList.RemoveRange(vertexCount, uvList.Count - vertexCount);
        return default;
    }

    /// <summary>
    /// The sprite a half is drawn with: a copy of <paramref name="current"/> whose geometry is the
    /// half's vertices in pixels (clamped to the picture) and its triangles.
    /// </summary>
    public static Sprite Rebuild(Sprite current, GeometryData half)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(half);
        var ppu = current.PixelsPerUnit;
        var pivot = current.Pivot;
        var size = current.Rect.Size;
        var pixels = new Vector2[half.vertList.Count];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = (half.vertList[i] * ppu) + pivot;
            pixels[i] = new Vector2(Math.Clamp(p.X, 0f, size.X), Math.Clamp(p.Y, 0f, size.Y));
        }

        var triangles = new ushort[half.triList.Count];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = checked((ushort)half.triList[i]);
        }

        var copy = current.Clone();
        copy.OverrideGeometry(pixels, triangles);
        return copy;
    }

    /// <summary>Touch test: an end point inside the outline, or the line through them crossing one of its edges.</summary>
    public static bool IsLineSegmentInsidePolygon(Vector2 p1, Vector2 p2, IReadOnlyList<Vector2> polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        if (IsPointInPolygon(p1, polygon) || IsPointInPolygon(p2, polygon))
        {
            return true;
        }

        var n = polygon.Count;
        for (var i = 1; i <= n; i++)
        {
            if (GetLineIntersection(p1, p2, polygon[i - 1], polygon[i % n], out _))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Even–odd rule with a ray towards +x; fewer than three points hold nothing.</summary>
    public static bool IsPointInPolygon(Vector2 point, IReadOnlyList<Vector2>? pointList)
    {
        if (pointList is null || pointList.Count < 3)
        {
            return false;
        }

        var inside = false;
        var n = pointList.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = pointList[(i + n - 1) % n];
            var cur = pointList[i];
            if ((point.Y < cur.Y) != (point.Y < prev.Y)
                && point.X < prev.X + ((cur.X - prev.X) * (point.Y - prev.Y) / (cur.Y - prev.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Where the infinite line through a and b meets the closed segment c–d; false when parallel or past the segment.</summary>
    public static bool GetLineIntersection(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        var r = b - a;
        var s = d - c;
        var den = Cross(r, s);
        if (Approximately(den, 0f))
        {
            return false;
        }

        var u = Cross(c - a, r) / den;
        if (u is < 0f or > 1f)
        {
            return false;
        }

        var t = Cross(c - a, s) / den;
        intersection = a + (t * r);
        return true;
    }

    /// <summary>The UV at a point of the edge start→end, by its distance from the start (at most the whole edge).</summary>
    public static Vector2 GetLerpUV(Vector2 startUV, Vector2 endUV, Vector2 startPoint, Vector2 endPoint, Vector2 interactionPoint)
    {
        var f = MathF.Min(Vector2.Distance(interactionPoint, startPoint) / Vector2.Distance(endPoint, startPoint), 1f);
        return startUV + ((endUV - startUV) * f);
    }

    /// <summary>
    /// Graham scan from the lowest point (the leftmost of equally low ones), top of the stack first;
    /// collinear points and repeats of the pivot drop out. Three points or fewer come back as given.
    /// </summary>
    public static Vector2[] ComputeConvexHull(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 4)
        {
            return points;
        }

        var pivot = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            var p = points[i];
            if (p.Y < pivot.Y || (Approximately(p.Y, pivot.Y) && p.X < pivot.X))
            {
                pivot = p;
            }
        }

        // The sort and the scan run in buffers kept per thread; only the hull itself is new.
        var sorted = HullSorted.Length >= points.Length ? HullSorted : HullSorted = new Vector2[points.Length];
        var stack = HullStack.Length > points.Length ? HullStack : HullStack = new Vector2[points.Length + 1];
        points.CopyTo(sorted, 0);
        sorted.AsSpan(0, points.Length).Sort(new ByAngleFrom(pivot));
        var top = 0;
        stack[top++] = pivot;
        stack[top++] = sorted[0];
        for (var i = 1; i < points.Length; i++)
        {
            var q = sorted[i];
            var last = stack[--top];
            while (top > 0 && Cross(last - stack[top - 1], q - stack[top - 1]) <= 0f)
            {
                last = stack[--top];
            }

            stack[top++] = last;
            stack[top++] = q;
        }

        // Top of the stack first.
        var hull = new Vector2[top];
        for (var i = 0; i < top; i++)
        {
            hull[i] = stack[top - 1 - i];
        }

        return hull;
    }

    /// <summary>Area of a sprite's own triangles in its local units (the owner's scale not applied); 0 for none.</summary>
    public static float CalculateSpriteTriangleArea(Sprite? sprite)
    {
        if (sprite is null)
        {
            return 0f;
        }

        var v = sprite.Vertices;
        var t = sprite.Triangles;
        var area = 0f;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            area += MathF.Abs(Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]])) / 2f;
        }

        return area;
    }

    /// <summary>Sum of the areas of indexed triangles.</summary>
    public static float TriangleArea(IReadOnlyList<Vector2> vertices, IReadOnlyList<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = vertices[triangles[i]];
            area += MathF.Abs(Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a)) / 2f;
        }

        return area;
    }

    private static Vector2[] HullSorted
    {
        get => _hullSorted ??= [];
        set => _hullSorted = value;
    }

    private static Vector2[] HullStack
    {
        get => _hullStack ??= [];
        set => _hullStack = value;
    }

    /// <summary>u × v of 2D vectors.</summary>
    public static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    /// <summary>The engine's approximate equality: closer than a millionth of the larger, or than 8 × the smallest float.</summary>
    private static bool Approximately(float x, float y) =>
        MathF.Abs(x - y) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(x), MathF.Abs(y)), 8f * float.Epsilon);

    /// <summary>The cut's triangles become the mesh's; the old list is the buffer of the next cut.</summary>
    private void UseCut(List<int> cut)
    {
        _cutTriangles = triList;
        triList = cut;
    }

    /// <summary>Appends the three triangles a split makes, without a temporary array.</summary>
    private static void AddTriangles(List<int> list, int a0, int a1, int a2, int b0, int b1, int b2, int c0, int c1, int c2)
    {
        list.Add(a0);
        list.Add(a1);
        list.Add(a2);
        list.Add(b0);
        list.Add(b1);
        list.Add(b2);
        list.Add(c0);
        list.Add(c1);
        list.Add(c2);
    }

    private static bool Apart(Vector2 p, Vector2 q) => Vector2.DistanceSquared(p, q) > SamePoint * SamePoint;

    /// <summary>Appends two cut points with their UVs, each lerped along its own edge (from → to).</summary>
    private (int First, int Second) AddCutPoints(Vector2 p, int p0, int p1, Vector2 a0, Vector2 a1, Vector2 q, int q0, int q1, Vector2 b0, Vector2 b1)
    {
        var first = vertList.Count;
        vertList.Add(p);
        uvList.Add(GetLerpUV(uvList[p0], uvList[p1], a0, a1, p));
        vertList.Add(q);
        uvList.Add(GetLerpUV(uvList[q0], uvList[q1], b0, b1, q));
        return (first, first + 1);
    }
}

/// <summary>Points by their angle about a pivot, then by their distance from it.</summary>
internal readonly struct ByAngleFrom(Vector2 pivot) : IComparer<Vector2>
{
    public int Compare(Vector2 p, Vector2 q)
    {
        var byAngle = MathF.Atan2(p.Y - pivot.Y, p.X - pivot.X).CompareTo(MathF.Atan2(q.Y - pivot.Y, q.X - pivot.X));
        return byAngle != 0 ? byAngle : Vector2.DistanceSquared(p, pivot).CompareTo(Vector2.DistanceSquared(q, pivot));
    }
}
