using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A plain graphic for tests (no drawing needed to take hits).</summary>
public sealed class Box : Graphic
{
}

/// <summary>Makes UI nodes under a parent with a given centre and size in design pixels.</summary>
internal static class Ui
{
    public static RectTransform Node(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size, centre);
        return rt;
    }

    public static T With<T>(this RectTransform rt)
        where T : Component, new() => rt.GameObject.AddComponent<T>();
}

/// <summary>Stands in for a world-object raycaster: a rectangle of the canvas that hits one object.</summary>
internal sealed class FakeWorldRaycaster(GameObject target, Rect area) : IPointerRaycaster
{
    public int Priority => 0;

    public bool Raycast(Vector2 designPoint, out RaycastResult result)
    {
        result = area.Contains(designPoint) ? new RaycastResult(target, new Vector3(designPoint, 0), this) : default;
        return result.IsValid;
    }
}

internal sealed class ClickCounter : Component, IPointerClickHandler, IPointerDownHandler
{
    public int Clicks;
    public int Downs;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;

    public void OnPointerDown(PointerEventData eventData) => Downs++;
}
