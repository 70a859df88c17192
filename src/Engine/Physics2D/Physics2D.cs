using System.Numerics;

namespace Engine;

/// <summary>
/// Settings and queries of the current world's 2D physics. Queries include triggers; a cast that
/// starts inside a collider hits it at distance 0 with the normal against the cast. A distance of
/// <see cref="float.PositiveInfinity"/> means unlimited. A ray with a zero direction (the 2D shadow
/// of a camera ray that looks straight at the plane) is a point query: the colliders holding its origin.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast"; the default mask of all queries.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    private static readonly List<RaycastHit2D> HitScratch = [];
    private static readonly List<Collider2D> ColliderScratch = [];

    /// <summary>Acceleration of every dynamic body, scaled by its gravity scale; (0, −9.81) by default.</summary>
    public static Vector2 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Velocity solver passes per step (8 by default).</summary>
    public static int VelocityIterations
    {
        get => System.VelocityIterations;
        set => System.VelocityIterations = value;
    }

    /// <summary>Position solver passes per step (3 by default).</summary>
    public static int PositionIterations
    {
        get => System.PositionIterations;
        set => System.PositionIterations = value;
    }

    private static PhysicsWorld2D System => PhysicsWorld2D.Of(World.Current);

    /// <summary>Stops (or restores) contacts between colliders on two layers; both directions, all pairs, from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The nearest hit along the ray, or a hit that converts to false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        HitScratch.Clear();
        System.Raycast(origin, direction, distance, layerMask, HitScratch, all: false);
        return HitScratch.Count > 0 ? HitScratch[0] : default;
    }

    /// <summary>Every collider the ray meets (its nearest hit each), nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        HitScratch.Clear();
        System.Raycast(origin, direction, distance, layerMask, HitScratch, all: true);
        return [.. HitScratch];
    }

    /// <summary>As <see cref="RaycastAll(Vector2, Vector2, float, int)"/>, into a list that is cleared first; returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        System.Raycast(origin, direction, distance, layerMask, results, all: true);
        return results.Count;
    }

    /// <summary>The first collider a circle meets when swept along the direction; <see cref="RaycastHit2D.Centroid"/> is the circle's centre then.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.CircleCast(origin, radius, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        First(PhysicsWorld2D.Test.Point, point, Vector2.Zero, 0f, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        All(PhysicsWorld2D.Test.Point, point, Vector2.Zero, 0f, layerMask);

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        Fill(PhysicsWorld2D.Test.Point, point, Vector2.Zero, 0f, layerMask, results);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(PhysicsWorld2D.Test.Circle, point, new Vector2(MathF.Max(0f, radius)), 0f, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        All(PhysicsWorld2D.Test.Circle, point, new Vector2(MathF.Max(0f, radius)), 0f, layerMask);

    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        Fill(PhysicsWorld2D.Test.Circle, point, new Vector2(MathF.Max(0f, radius)), 0f, layerMask, results);

    /// <summary>A collider overlapping a box of <paramref name="size"/> centred on the point and turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        First(PhysicsWorld2D.Test.Box, point, size, angle, layerMask);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        All(PhysicsWorld2D.Test.Box, point, size, angle, layerMask);

    public static int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        Fill(PhysicsWorld2D.Test.Box, point, size, angle, layerMask, results);

    private static Collider2D? First(PhysicsWorld2D.Test test, Vector2 point, Vector2 size, float angle, int layerMask)
    {
        ColliderScratch.Clear();
        System.Overlap(test, point, size, angle, layerMask, ColliderScratch, all: false);
        return ColliderScratch.Count > 0 ? ColliderScratch[0] : null;
    }

    private static Collider2D[] All(PhysicsWorld2D.Test test, Vector2 point, Vector2 size, float angle, int layerMask)
    {
        ColliderScratch.Clear();
        System.Overlap(test, point, size, angle, layerMask, ColliderScratch, all: true);
        return [.. ColliderScratch];
    }

    private static int Fill(PhysicsWorld2D.Test test, Vector2 point, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        System.Overlap(test, point, size, angle, layerMask, results, all: true);
        return results.Count;
    }
}
