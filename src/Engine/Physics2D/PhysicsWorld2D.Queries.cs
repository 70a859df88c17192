/*
 * Answers spatial queries in two phases: Sync applies pending changes, Gather narrows the world to
 * colliders with nearby bounds, then WorldShape and Geometry2D judge their exact shapes. Raycast
 * uses those phases just to find colliders holding the origin and leaves the rest of the ray to
 * the engine, whose reports OnRayHit turns into hits. ColliderContains already has its collider,
 * so it skips the gathering. The candidate list, the stamp and the ray fields are shared by the
 * queries of one world, so a query must finish before the next one starts.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Ray casts, circle casts and overlap tests. They see the world as code left it (pending
/// changes are applied first), include triggers, and treat a cast that starts inside a collider
/// as a hit at distance 0. The engine's thin polygon skin is ignored; edge radii count.
/// </summary>
internal sealed partial class PhysicsWorld2D
{
    /// <summary>Stands in for an unlimited cast length.</summary>
    public const float MaxQueryDistance = 100_000f;

    private static readonly Comparer<RaycastHit2D> ByDistance = Comparer<RaycastHit2D>.Create(static (a, b) => a.Distance.CompareTo(b.Distance));

    private readonly QueryReportFixtureDelegate _gatherCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly List<Collider2D> _candidates = [];
    /// <summary>
    /// Raised to start a new round of marking: a collider counts as seen when its runtime's
    /// QueryStamp equals this, so old marks expire without a pass to reset them.
    /// </summary>
    private int _queryStamp;

    // State of the ray cast in progress.
    private List<RaycastHit2D>? _rayHits;
    /// <summary>
    /// Count of hits already in the caller's list when the cast began; entries before this index
    /// are not this cast's and stay untouched.
    /// </summary>
    private int _rayFirst;
    private bool _rayAll;
    private int _rayMask;
    /// <summary>
    /// The clamped cast length, by which OnRayHit multiplies the engine's fraction to get a
    /// distance.
    /// </summary>
    private float _rayLength;

    internal enum Test
    {
        Point,
        Circle,
        Box,
    }

    /// <summary>
    /// Adds the ray's hits to <paramref name="hits"/>, nearest first: only the nearest unless <paramref name="all"/>, one per collider.
    /// A ray without a direction (a camera's ray seen from the front) asks only what holds its origin.
    /// </summary>
    public void Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> hits, bool all)
    {
        Sync(forStep: false);
        if (!Normalize(direction, out var dir))
        {
            // With no direction there is nothing to travel along, so a zero length limits the
            // query to the colliders holding the origin.
            distance = 0f;
        }

        distance = ClampDistance(distance);
        var first = hits.Count;
        Gather(origin, origin);

        // From here the stamp marks colliders that already have a hit.
        _queryStamp++;
        foreach (var c in _candidates)
        {
            if (InMask(c, layerMask) && Contains(c.Runtime!, origin))
            {
                // OnRayHit finds this stamp and index if the engine reports the same collider, and
                // keeps the entry made here because no fraction is below 0.
                c.Runtime!.QueryStamp = _queryStamp;
                c.Runtime!.QueryIndex = hits.Count;
                hits.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f, origin));
                // Nothing can be nearer than distance 0, so a nearest-only query is finished and
                // the engine's ray cast is not needed.
                if (!all)
                {
                    return;
                }
            }
        }

        if (distance > 0f)
        {
            _rayHits = hits;
            _rayFirst = first;
            _rayAll = all;
            _rayMask = layerMask;
            _rayLength = distance;
            _world.RayCast(_rayCallback, origin.ToAether(), (origin + (dir * distance)).ToAether());
            _rayHits = null;
        }

        // Sorting has to come last, since QueryIndex refers to positions in the order of adding.
        // Only the range from first on is sorted, which leaves the caller's earlier entries in
        // place.
        hits.Sort(first, hits.Count - first, ByDistance);
    }

    /// <summary>The nearest hit of a circle swept along the direction.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        Sync(forStep: false);
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones; the default result converts to false.
        if (!Normalize(direction, out var dir) || !(radius > 0f))
        {
            return default;
        }

        distance = ClampDistance(distance);
        var end = origin + (dir * distance);
        // The box covers the whole sweep: from (0, 0) along (1, 0) for 10 with radius 1 it runs
        // from (-1, -1) to (11, 1).
        Gather(Vector2.Min(origin, end) - new Vector2(radius), Vector2.Max(origin, end) + new Vector2(radius));
        Span<Vector2> shape = stackalloc Vector2[MaxShapePoints];
        var best = default(RaycastHit2D);
        var bestT = float.PositiveInfinity;
        foreach (var c in _candidates)
        {
            if (!InMask(c, layerMask))
            {
                continue;
            }

            var rt = c.Runtime!;
            rt.Link!.Body.GetTransform(out var xf);
            foreach (var f in rt.Fixtures)
            {
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    var n = WorldShape(f, child, xf, shape, out var shapeRadius);
                    var points = shape[..n];
                    // Sweeping a circle against a shape equals casting a ray from its centre
                    // against the shape grown by both radii. A circle of radius 0.5 moving from
                    // (0, 0) along +X towards a circle of radius 1 at (5, 0) meets a grown radius
                    // of 1.5, so t is 3.5.
                    var grown = radius + shapeRadius;
                    float t;
                    Vector2 normal;
                    // RayRounded needs an origin outside the grown shape, so a circle that touches
                    // or overlaps at the start is settled here first.
                    if (Geometry2D.Distance(points, origin, out _) <= grown)
                    {
                        t = 0f;
                        normal = -dir;
                    }
                    else if (!Geometry2D.RayRounded(points, grown, origin, dir, distance, out t, out normal))
                    {
                        continue;
                    }

                    if (t < bestT)
                    {
                        bestT = t;
                        var centroid = origin + (dir * t);
                        // Only the cast circle's own radius is taken off, because the shape's
                        // rounding belongs to the collider's surface. With radius 0.5, a centroid
                        // at (3.5, 0) and normal (-1, 0), the point is (4, 0).
                        var point = t == 0f ? origin : centroid - (normal * radius);
                        best = new RaycastHit2D(c, point, normal, t, distance > 0f ? t / distance : 0f, centroid);
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Adds the colliders overlapping a point, circle or box (angle in degrees) to <paramref name="results"/>; only the first unless <paramref name="all"/>.</summary>
    public void Overlap(Test kind, Vector2 centre, Vector2 size, float angle, int layerMask, List<Collider2D> results, bool all)
    {
        Sync(forStep: false);
        Span<Vector2> box = stackalloc Vector2[4];
        // Half extents of the query's bounds. The box case also fills the corners that Overlaps
        // reads later, so this must run before the loop; a circle carries its radius in size.X.
        var reach = kind switch
        {
            Test.Circle => new Vector2(size.X),
            Test.Box => BoxCorners(centre, size, angle, box),
            _ => Vector2.Zero,
        };
        Gather(centre - reach, centre + reach);
        Span<Vector2> shape = stackalloc Vector2[MaxShapePoints];
        foreach (var c in _candidates)
        {
            if (!InMask(c, layerMask) || !Overlaps(c.Runtime!, kind, centre, size.X, box, shape))
            {
                continue;
            }

            results.Add(c);
            if (!all)
            {
                return;
            }
        }
    }

    public bool ColliderContains(Collider2D c, Vector2 point)
    {
        // Sync comes before Runtime is read, so the answer reflects pending changes. A collider
        // without a runtime or link, or whose body is disabled, contains nothing.
        Sync(forStep: false);
        return c.Runtime is { Link: not null } rt && rt.Link.Body.Enabled && Contains(rt, point);
    }

    /// <summary>
    /// Size of the stack buffers that WorldShape fills; it must hold the largest polygon the engine
    /// allows, as well as the two points of a segment.
    /// </summary>
    private static int MaxShapePoints => Math.Max(8, nkast.Aether.Physics2D.Settings.MaxPolygonVertices);

    /// <summary>
    /// The layer is reduced to 0 to 31 before the shift, so layer 33 tests the same bit as layer 1.
    /// </summary>
    private static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    private static bool Normalize(Vector2 direction, out Vector2 dir)
    {
        var length = direction.Length();
        // Vectors that are almost zero, infinite or NaN give a zero direction and a false result,
        // which spares callers a division that would spread NaN.
        dir = length > 1e-9f && float.IsFinite(length) ? direction / length : Vector2.Zero;
        return dir != Vector2.Zero;
    }

    /// <summary>
    /// NaN needs its own case because Math.Clamp passes it through. Infinity becomes
    /// MaxQueryDistance and a negative length becomes 0.
    /// </summary>
    private static float ClampDistance(float distance) => float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxQueryDistance);

    /// <summary>The box's corners, counter-clockwise; returns the half extent of its bounds.</summary>
    private static Vector2 BoxCorners(Vector2 centre, Vector2 size, float angle, Span<Vector2> corners)
    {
        var (s, c) = MathF.SinCos(angle * Mathf.Deg2Rad);
        // A negative size is folded to positive, since one flipped axis would turn the corners
        // clockwise and point the edge normals inwards.
        var h = Vector2.Abs(size) * 0.5f;
        var ax = new Vector2(c, s) * h.X;
        var ay = new Vector2(-s, c) * h.Y;
        corners[0] = centre - ax - ay;
        corners[1] = centre + ax - ay;
        corners[2] = centre + ax + ay;
        corners[3] = centre - ax + ay;
        // The bounds grow with the turn: a 2 by 2 box at 45 degrees has half extents of about
        // 1.414 instead of 1.
        return Vector2.Abs(ax) + Vector2.Abs(ay);
    }

    private static Vector2 Mul(in ATransform xf, AVector2 v) =>
        new((xf.q.R * v.X) - (xf.q.i * v.Y) + xf.p.X, (xf.q.i * v.X) + (xf.q.R * v.Y) + xf.p.Y);

    /// <summary>One child of a fixture in world space: its points and rounding radius (the engine's thin polygon skin counts as none).</summary>
    private static int WorldShape(AFixture f, int child, in ATransform xf, Span<Vector2> points, out float radius)
    {
        // A radius near the engine's polygon skin counts as 0, while a clearly larger one is
        // deliberate rounding and counts in full.
        radius = f.Shape.Radius > 1.5f * nkast.Aether.Physics2D.Settings.PolygonRadius ? f.Shape.Radius : 0f;
        switch (f.Shape)
        {
            case CircleShape circle:
                points[0] = Mul(xf, circle.Position);
                // A circle replaces the value from the skin test with its real radius, so even a
                // tiny circle keeps its size.
                radius = circle.Radius;
                return 1;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (var i = 0; i < vertices.Count; i++)
                {
                    points[i] = Mul(xf, vertices[i]);
                }

                return vertices.Count;
            case ChainShape chain:
                // Child i of a chain is the segment from vertex i to vertex i + 1.
                points[0] = Mul(xf, chain.Vertices[child]);
                points[1] = Mul(xf, chain.Vertices[child + 1]);
                return 2;
            case EdgeShape edge:
                points[0] = Mul(xf, edge.Vertex1);
                points[1] = Mul(xf, edge.Vertex2);
                return 2;
            default:
                return 0;
        }
    }

    private static bool Contains(ColliderRuntime2D rt, Vector2 point)
    {
        Span<Vector2> shape = stackalloc Vector2[MaxShapePoints];
        return Overlaps(rt, Test.Point, point, 0f, default, shape);
    }

    private static bool Overlaps(ColliderRuntime2D rt, Test kind, Vector2 centre, float radius, ReadOnlySpan<Vector2> box, Span<Vector2> shape)
    {
        rt.Link!.Body.GetTransform(out var xf);
        foreach (var f in rt.Fixtures)
        {
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                var n = WorldShape(f, child, xf, shape, out var shapeRadius);
                var points = shape[..n];
                // Distance is negative inside a polygon, so comparing it with the radius covers
                // both containment and rounded edges. A point test skips segments without a
                // radius, because they enclose no area.
                var hit = kind switch
                {
                    Test.Box => Geometry2D.Overlap(box, 0f, points, shapeRadius),
                    Test.Circle => Geometry2D.Distance(points, centre, out _) <= radius + shapeRadius,
                    _ => (n >= 3 || shapeRadius > 0f) && Geometry2D.Distance(points, centre, out _) <= shapeRadius,
                };
                if (hit)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Collects each collider whose engine bounds touch the box once into <see cref="_candidates"/>.</summary>
    private void Gather(Vector2 min, Vector2 max)
    {
        _queryStamp++;
        _candidates.Clear();
        var box = new AABB(min.ToAether(), max.ToAether());
        _world.QueryAABB(_gatherCallback, ref box);
    }

    private bool OnGatherCandidate(AFixture fixture)
    {
        // The cast relies on fixtures carrying their ColliderRuntime2D as Tag. The engine reports
        // fixtures, so the stamp keeps a collider made of several from being listed twice.
        var rt = (ColliderRuntime2D)fixture.Tag;
        if (rt.QueryStamp != _queryStamp)
        {
            rt.QueryStamp = _queryStamp;
            _candidates.Add(rt.Collider);
        }

        return true;
    }

    /// <summary>
    /// The return value steers the engine: -1 ignores this fixture, the fraction shortens the ray
    /// to this hit, and 1 continues at full length.
    /// </summary>
    private float OnRayHit(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var rt = (ColliderRuntime2D)fixture.Tag;
        var c = rt.Collider;
        if (!InMask(c, _rayMask))
        {
            return -1f;
        }

        var hits = _rayHits!;
        var hit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction, point.ToNumerics());
        if (!_rayAll)
        {
            // Reports need not come in order of distance, so the single entry of a nearest-only
            // cast is replaced when a smaller fraction arrives.
            if (hits.Count == _rayFirst)
            {
                hits.Add(hit);
            }
            else if (fraction < hits[^1].Fraction)
            {
                hits[^1] = hit;
            }

            return fraction;
        }

        // One entry per collider, holding its nearest fixture: fractions 0.6 and then 0.3 on a ray
        // of length 10 leave one hit at distance 3.
        if (rt.QueryStamp == _queryStamp)
        {
            if (fraction < hits[rt.QueryIndex].Fraction)
            {
                hits[rt.QueryIndex] = hit;
            }
        }
        else
        {
            rt.QueryStamp = _queryStamp;
            rt.QueryIndex = hits.Count;
            hits.Add(hit);
        }

        return 1f;
    }
}
