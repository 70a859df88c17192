using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer hits on 2D colliders, through each camera from the one drawn last (on top) down, within
/// the camera's culling mask, skipping a camera whose <see cref="Physics2DRaycaster"/> is off.
/// Where colliders overlap, the one drawn on top at the point wins: the highest sorting layer,
/// then order, among the renderers of its object and its children whose bounds hold the point,
/// then the one nearest the camera; a collider with nothing drawn there comes after those that
/// have. Nothing is asked of physics while the world has none.
/// </summary>
internal sealed class Physics2DPointerHits : IPointerRaycaster
{
    public int Priority => 100;

    [ThreadStatic]
    private static List<Collider2D>? _hits;

    [ThreadStatic]
    private static List<Renderer>? _renderers;

    public bool Raycast(Vector2 designPoint, out RaycastResult result)
    {
        result = default;
        var world = World.Current;
        if (world.GetSystem<PhysicsWorld2D>() is null || world.GetSystem<RenderSystem>() is not { } render)
        {
            return false;
        }

        var hits = _hits ??= [];
        foreach (var cam in ScreenCamerasTopFirst(render.Cameras))
        {
            if (cam.GetComponent<Physics2DRaycaster>() is { IsActiveAndEnabled: false })
            {
                continue;
            }

            var p = cam.ScreenToWorldPoint(new Vector3(designPoint, 0f));
            var point = new Vector2(p.X, p.Y);
            if (Physics2D.OverlapPointAll(point, hits, cam.CullingMask) == 0)
            {
                continue;
            }

            var top = TopDrawn(hits, point, cam);
            hits.Clear();
            result = new RaycastResult(top.GameObject, new Vector3(p.X, p.Y, top.Transform.Position.Z), this);
            return true;
        }

        return false;
    }

    /// <summary>The collider of <paramref name="hits"/> drawn on top at <paramref name="point"/>; the first found among equals.</summary>
    internal static Collider2D TopDrawn(List<Collider2D> hits, Vector2 point, Camera camera)
    {
        var best = hits[0];
        var bestKey = DrawKey(best, point, camera);
        for (var i = 1; i < hits.Count; i++)
        {
            var key = DrawKey(hits[i], point, camera);
            if (key.CompareTo(bestKey) > 0)
            {
                best = hits[i];
                bestKey = key;
            }
        }

        return best;
    }

    /// <summary>Where a collider draws at the point: greater is on top.</summary>
    private static (bool Drawn, int Layer, int Order, float Nearness) DrawKey(Collider2D collider, Vector2 point, Camera camera)
    {
        var renderers = _renderers ??= [];
        collider.GameObject.GetComponentsInChildren(renderers);
        (bool Drawn, int Layer, int Order, float Nearness) key = (false, 0, 0, -Depth(collider.Transform.Position, camera));
        foreach (var r in renderers)
        {
            if (!r.Enabled)
            {
                continue;
            }

            var b = r.Bounds;
            if (point.X < b.Min.X || point.X > b.Max.X || point.Y < b.Min.Y || point.Y > b.Max.Y)
            {
                continue;
            }

            var candidate = (true, r.SortingLayerValue, r.SortingOrder, -Depth(r.Transform.Position, camera));
            if (!key.Drawn || candidate.CompareTo(key) > 0)
            {
                key = candidate;
            }
        }

        renderers.Clear();
        return key;
    }

    private static float Depth(Vector3 position, Camera camera) => Vector3.Dot(position - camera.Transform.Position, camera.Transform.Forward);

    [ThreadStatic]
    private static List<Camera>? _sorted;

    /// <summary>Enabled cameras that draw to the screen, the one drawn last (highest depth) first.</summary>
    internal static List<Camera> ScreenCamerasTopFirst(IReadOnlyList<Camera> cameras)
    {
        var list = _sorted ??= [];
        list.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled && cameras[i].TargetTexture is null)
            {
                list.Add(cameras[i]);
            }
        }

        list.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        return list;
    }
}

/// <summary>Pointer hits on 3D colliders along each camera's ray, nearest first.</summary>
internal sealed class Physics3DRaycaster : IPointerRaycaster
{
    public int Priority => 50;

    public bool Raycast(Vector2 designPoint, out RaycastResult result)
    {
        result = default;
        var world = World.Current;
        if (world.GetSystem<PhysicsWorld3D>() is null || world.GetSystem<RenderSystem>() is not { } render)
        {
            return false;
        }

        foreach (var cam in Physics2DPointerHits.ScreenCamerasTopFirst(render.Cameras))
        {
            var ray = cam.ScreenPointToRay(designPoint);
            if (Physics3D.Raycast(ray.Origin, ray.Direction, out var hit, cam.FarClipPlane, cam.CullingMask))
            {
                result = new RaycastResult(hit.Collider.GameObject, hit.Point, this, hit.Distance);
                return true;
            }
        }

        return false;
    }
}

/// <summary>
/// A camera's switch for pointer hits on 2D colliders: on the camera's object, disabling it stops
/// that camera finding colliders under the pointer; the UI and other cameras go on as before. A
/// camera without one finds them always.
/// </summary>
public sealed class Physics2DRaycaster : Component
{
}
