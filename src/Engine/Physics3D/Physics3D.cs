using System.Numerics;

namespace Engine;

/// <summary>Settings and ray casts of the current world's 3D physics.</summary>
public static class Physics3D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = ~0;

    private static readonly List<RaycastHit3D> Scratch = [];

    /// <summary>Acceleration of dynamic bodies that use gravity; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    private static PhysicsWorld3D System => PhysicsWorld3D.Of(World.Current);

    /// <summary>The nearest collider the ray enters within <paramref name="length"/>; false when none.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float length = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Scratch.Clear();
        System.Raycast(origin, direction, length, layerMask, Scratch, all: false);
        hit = Scratch.Count > 0 ? Scratch[0] : default;
        return Scratch.Count > 0;
    }

    /// <summary>
    /// Every collider on the mask's layers that the ray enters within <paramref name="length"/>, in
    /// the engine's order (not sorted by distance). A collider the ray starts inside is not hit.
    /// </summary>
    public static RaycastHit3D[] RaycastAll(Vector3 origin, Vector3 direction, float length, int layerMask = DefaultRaycastLayers)
    {
        Scratch.Clear();
        System.Raycast(origin, direction, length, layerMask, Scratch, all: true);
        return [.. Scratch];
    }

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int)"/>, into a list that is cleared first; returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float length, List<RaycastHit3D> results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        System.Raycast(origin, direction, length, layerMask, results, all: true);
        return results.Count;
    }
}
