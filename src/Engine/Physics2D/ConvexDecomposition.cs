using System.Numerics;

namespace Engine;

/// <summary>
/// Splits a simple polygon into convex pieces of at most a given vertex count: ear clipping into
/// triangles, then greedy merging of neighbours while the union stays convex (Hertel–Mehlhorn).
/// Pieces come out counter-clockwise, without repeated or collinear vertices.
/// </summary>
internal static class ConvexDecomposition
{
    public static List<List<Vector2>> Decompose(IReadOnlyList<Vector2> outline, int maxVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var pieces = new List<List<Vector2>>();
        var points = Clean(outline);
        if (points.Count < 3)
        {
            return pieces;
        }

        if (Geometry2D.SignedArea(points) < 0f)
        {
            points.Reverse();
        }

        if (Math.Abs(Geometry2D.SignedArea(points)) < Geometry2D.MinArea)
        {
            return pieces;
        }

        var polygons = IsConvex(points, AllIndices(points.Count))
            ? [AllIndices(points.Count)]
            : Triangulate(points);
        Merge(points, polygons, maxVertices);
        foreach (var poly in polygons)
        {
            AddPieces(points, poly, maxVertices, pieces);
        }

        return pieces;
    }

    /// <summary>Drops repeated and collinear points, including the closing repeat of the first point.</summary>
    private static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var weld = Geometry2D.WeldDistance * Geometry2D.WeldDistance;
        var points = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > weld)
            {
                points.Add(p);
            }
        }

        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= weld)
        {
            points.RemoveAt(points.Count - 1);
        }

        var removed = true;
        while (removed && points.Count >= 3)
        {
            removed = false;
            for (var i = 0; i < points.Count && points.Count >= 3; i++)
            {
                var a = points[(i + points.Count - 1) % points.Count];
                var b = points[i];
                var c = points[(i + 1) % points.Count];
                if (MathF.Abs(Geometry2D.Cross(b - a, c - b)) <= Geometry2D.CollinearTolerance * (Vector2.Distance(a, b) + Vector2.Distance(b, c)))
                {
                    points.RemoveAt(i);
                    removed = true;
                    i--;
                }
            }
        }

        return points;
    }

    private static List<int> AllIndices(int count)
    {
        var list = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(i);
        }

        return list;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon.</summary>
    internal static List<List<int>> Triangulate(List<Vector2> points)
    {
        var triangles = new List<List<int>>(points.Count - 2);
        var remaining = AllIndices(points.Count);
        while (remaining.Count > 3)
        {
            var ear = FindEar(points, remaining);
            var n = remaining.Count;
            triangles.Add([remaining[(ear + n - 1) % n], remaining[ear], remaining[(ear + 1) % n]]);
            remaining.RemoveAt(ear);
        }

        triangles.Add(remaining);
        return triangles;
    }

    /// <summary>The first convex corner whose triangle holds no other vertex; the most convex corner if none qualifies (a self-touching outline).</summary>
    private static int FindEar(List<Vector2> points, List<int> ring)
    {
        var n = ring.Count;
        var best = 0;
        var bestTurn = float.NegativeInfinity;
        for (var i = 0; i < n; i++)
        {
            var a = points[ring[(i + n - 1) % n]];
            var b = points[ring[i]];
            var c = points[ring[(i + 1) % n]];
            var turn = Geometry2D.Cross(b - a, c - b);
            if (turn > bestTurn)
            {
                bestTurn = turn;
                best = i;
            }

            if (turn <= 0f)
            {
                continue;
            }

            var empty = true;
            for (var j = 0; j < n && empty; j++)
            {
                var idx = ring[j];
                if (j == i || j == (i + n - 1) % n || j == (i + 1) % n)
                {
                    continue;
                }

                empty = !InTriangle(points[idx], a, b, c);
            }

            if (empty)
            {
                return i;
            }
        }

        return best;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Geometry2D.Cross(b - a, p - a) >= 0f && Geometry2D.Cross(c - b, p - b) >= 0f && Geometry2D.Cross(a - c, p - c) >= 0f;

    /// <summary>Merges neighbouring pieces across shared edges while the result stays convex and small enough.</summary>
    private static void Merge(List<Vector2> points, List<List<int>> polygons, int maxVertices)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < polygons.Count && !merged; i++)
            {
                for (var j = i + 1; j < polygons.Count && !merged; j++)
                {
                    var union = TryUnion(polygons[i], polygons[j]);
                    if (union is not null && union.Count <= maxVertices && IsConvex(points, union))
                    {
                        polygons[i] = union;
                        polygons.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }
    }

    /// <summary>The union of two counter-clockwise rings that share the edge (u, v) of the first and (v, u) of the second.</summary>
    private static List<int>? TryUnion(List<int> p, List<int> q)
    {
        for (var i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            for (var j = 0; j < q.Count; j++)
            {
                if (q[j] != v || q[(j + 1) % q.Count] != u)
                {
                    continue;
                }

                // p up to u, then q's path from u round to v (skipping the shared edge), then p from v on.
                var union = new List<int>(p.Count + q.Count - 2);
                for (var k = 0; k <= i; k++)
                {
                    union.Add(p[k]);
                }

                for (var k = 2; k < q.Count; k++)
                {
                    union.Add(q[(j + k) % q.Count]);
                }

                for (var k = i + 1; k < p.Count; k++)
                {
                    union.Add(p[k]);
                }

                return union;
            }
        }

        return null;
    }

    private static bool IsConvex(List<Vector2> points, List<int> ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            var a = points[ring[(i + n - 1) % n]];
            var b = points[ring[i]];
            var c = points[ring[(i + 1) % n]];
            if (Geometry2D.Cross(b - a, c - b) < -Geometry2D.CollinearTolerance * (Vector2.Distance(a, b) + Vector2.Distance(b, c)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Emits a convex ring as pieces: collinear corners dropped, a ring over the limit fanned into parts.</summary>
    private static void AddPieces(List<Vector2> points, List<int> ring, int maxVertices, List<List<Vector2>> pieces)
    {
        var poly = new List<Vector2>(ring.Count);
        foreach (var idx in ring)
        {
            poly.Add(points[idx]);
        }

        var cleaned = Clean(poly);
        if (cleaned.Count < 3 || Geometry2D.SignedArea(cleaned) < Geometry2D.MinArea)
        {
            return;
        }

        // A convex ring larger than the limit becomes a fan of parts sharing its first vertex.
        var start = 1;
        while (start < cleaned.Count - 1)
        {
            var end = Math.Min(start + maxVertices - 2, cleaned.Count - 1);
            var part = new List<Vector2>(end - start + 2) { cleaned[0] };
            for (var k = start; k <= end; k++)
            {
                part.Add(cleaned[k]);
            }

            if (Geometry2D.SignedArea(part) >= Geometry2D.MinArea)
            {
                pieces.Add(part);
            }

            start = end;
        }
    }
}
