using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer hits on 2D colliders, through each camera from the one drawn last (on top) down, within
/// the camera's culling mask, skipping a camera whose <see cref="Physics2DRaycaster"/> is off.
/// Nothing is asked of physics while the world has none.
/// </summary>
internal sealed class Physics2DPointerHits : IPointerRaycaster
{
    public int Priority => 100;

    public bool Raycast(Vector2 designPoint, out RaycastResult result)
    {
        result = default;
        var world = World.Current;
        if (world.GetSystem<PhysicsWorld2D>() is null || world.GetSystem<RenderSystem>() is not { } render)
        {
            return false;
        }

        foreach (var cam in ScreenCamerasTopFirst(render.Cameras))
        {
            if (cam.GetComponent<Physics2DRaycaster>() is { IsActiveAndEnabled: false })
            {
                continue;
            }

            var p = cam.ScreenToWorldPoint(new Vector3(designPoint, 0f));
            var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), cam.CullingMask);
            if (hit is not null)
            {
                result = new RaycastResult(hit.GameObject, new Vector3(p.X, p.Y, hit.Transform.Position.Z), this);
                return true;
            }
        }

        return false;
    }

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
