using System.Numerics;

namespace Engine;

/// <summary>
/// Exact 2D geometry for the queries: distances, ray casts against rounded convex shapes and
/// separating-axis overlap. Polygons are convex and counter-clockwise; a segment is a polygon of
/// two points; a radius rounds a shape (a capsule is a rounded segment).
/// </summary>
internal static class Geometry2D
{
    /// <summary>Points closer than this are one point (the engine's linear slop).</summary>
    public const float WeldDistance = 0.005f;

    /// <summary>Smallest circle radius kept; smaller shapes are dropped.</summary>
    public const float MinSize = 1e-3f;

    public const float MinArea = 1e-6f;

    public const float CollinearTolerance = 1e-4f;

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        }

        return sum * 0.5f;
    }

    public static float SignedArea(List<Vector2> polygon) => SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(polygon));

    /// <summary>Outward unit normal of edge i of a counter-clockwise polygon (for two points, the left side of a→b is edge 1's outside).</summary>
    public static Vector2 EdgeNormal(ReadOnlySpan<Vector2> polygon, int i)
    {
        var e = polygon[(i + 1) % polygon.Length] - polygon[i];
        var len = e.Length();
        return len > 0f ? new Vector2(e.Y, -e.X) / len : Vector2.Zero;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + (ab * t);
    }

    /// <summary>
    /// Signed distance from p to a convex polygon (or segment): negative inside. The normal points
    /// from the shape towards p (for a point inside, out through the nearest side).
    /// </summary>
    public static float Distance(ReadOnlySpan<Vector2> polygon, Vector2 p, out Vector2 normal)
    {
        if (polygon.Length == 1)
        {
            var d = p - polygon[0];
            var len = d.Length();
            normal = len > 0f ? d / len : Vector2.UnitY;
            return len;
        }

        if (polygon.Length >= 3)
        {
            var maxSep = float.NegativeInfinity;
            var maxNormal = Vector2.UnitY;
            for (var i = 0; i < polygon.Length; i++)
            {
                var n = EdgeNormal(polygon, i);
                var s = Vector2.Dot(p - polygon[i], n);
                if (s > maxSep)
                {
                    maxSep = s;
                    maxNormal = n;
                }
            }

            if (maxSep <= 0f)
            {
                normal = maxNormal;
                return maxSep;
            }
        }

        var best = float.PositiveInfinity;
        var closest = polygon[0];
        var edges = polygon.Length == 2 ? 1 : polygon.Length;
        for (var i = 0; i < edges; i++)
        {
            var c = ClosestOnSegment(polygon[i], polygon[(i + 1) % polygon.Length], p);
            var d2 = Vector2.DistanceSquared(c, p);
            if (d2 < best)
            {
                best = d2;
                closest = c;
            }
        }

        var dist = MathF.Sqrt(best);
        normal = dist > 0f ? (p - closest) / dist : EdgeNormal(polygon, 0);
        return dist;
    }

    /// <summary>Entry distance of a ray (unit direction) into a circle, for an origin outside it.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, Vector2 centre, float radius, float maxDistance, out float t)
    {
        t = 0f;
        var m = origin - centre;
        var b = Vector2.Dot(m, dir);
        var c = m.LengthSquared() - (radius * radius);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        t = -b - MathF.Sqrt(disc);
        return t >= 0f && t <= maxDistance;
    }

    /// <summary>
    /// Entry distance of a ray into a convex polygon (or segment, or point) grown by
    /// <paramref name="radius"/>, for an origin outside it; the normal is the grown surface's.
    /// </summary>
    public static bool RayRounded(ReadOnlySpan<Vector2> polygon, float radius, Vector2 origin, Vector2 dir, float maxDistance, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector2.Zero;
        var edges = polygon.Length == 1 ? 0 : polygon.Length;
        for (var i = 0; i < edges; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var n = EdgeNormal(polygon, i);
            var denom = Vector2.Dot(dir, n);
            if (denom >= 0f)
            {
                continue;
            }

            var offset = a + (n * radius);
            var ti = Vector2.Dot(offset - origin, n) / denom;
            if (ti < 0f || ti >= t)
            {
                continue;
            }

            var hit = origin + (dir * ti) - (n * radius);
            var ab = b - a;
            var s = Vector2.Dot(hit - a, ab);
            if (s >= 0f && s <= ab.LengthSquared())
            {
                t = ti;
                normal = n;
            }
        }

        if (radius > 0f)
        {
            foreach (var v in polygon)
            {
                if (RayCircle(origin, dir, v, radius, maxDistance, out var tc) && tc < t)
                {
                    t = tc;
                    normal = Vector2.Normalize(origin + (dir * tc) - v);
                }
            }
        }

        return t <= maxDistance;
    }

    /// <summary>Separating-axis test of two convex shapes grown by their radii.</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, float radiusA, ReadOnlySpan<Vector2> b, float radiusB)
    {
        if (a.Length == 1)
        {
            return Distance(b, a[0], out _) <= radiusA + radiusB;
        }

        if (b.Length == 1)
        {
            return Distance(a, b[0], out _) <= radiusA + radiusB;
        }

        return !Separated(a, b, radiusA + radiusB) && !Separated(b, a, radiusA + radiusB);
    }

    private static bool Separated(ReadOnlySpan<Vector2> axesFrom, ReadOnlySpan<Vector2> other, float radius)
    {
        var edges = axesFrom.Length == 2 ? 1 : axesFrom.Length;
        for (var i = 0; i < edges; i++)
        {
            var n = EdgeNormal(axesFrom, i);
            Project(axesFrom, n, out var minA, out var maxA);
            Project(other, n, out var minB, out var maxB);
            if (minB > maxA + radius || minA > maxB + radius)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var v in poly)
        {
            var d = Vector2.Dot(v, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
