using System.Numerics;

namespace Engine;

/// <summary>What a pointer hit: the object, the world point, and which raycaster found it.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Vector3 WorldPosition, IPointerRaycaster Raycaster, float Distance = 0f)
{
    public bool IsValid => GameObject is not null;
}

/// <summary>One pointer's state as handed to event handlers. Positions are design-canvas pixels.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public float PressTime { get; internal set; }

    public RaycastResult CurrentRaycast { get; internal set; }

    public RaycastResult PressRaycast { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object receiving drag events, captured at the press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>World position of the current hit, or of the press when nothing is hit now.</summary>
    public Vector3 PointerCurrentWorldPosition => CurrentRaycast.IsValid ? CurrentRaycast.WorldPosition : PressRaycast.WorldPosition;
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData, float delta);
}

/// <summary>Finds what a design-canvas point hits; raycasters are asked in priority order (highest first).</summary>
public interface IPointerRaycaster
{
    int Priority { get; }

    bool Raycast(Vector2 designPoint, out RaycastResult result);
}

/// <summary>Relays the pointer events of its object to plain C# events.</summary>
public sealed class PointerEventListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEventData>? Down;

    public event Action<PointerEventData>? Up;

    public event Action<PointerEventData>? Click;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    public event Action<PointerEventData>? Enter;

    public event Action<PointerEventData>? Exit;

    public static PointerEventListener Get(GameObject go) => go.GetComponent<PointerEventListener>() ?? go.AddComponent<PointerEventListener>();

    public void OnPointerDown(PointerEventData eventData) => Down?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => Up?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => Click?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);

    public void OnPointerEnter(PointerEventData eventData) => Enter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => Exit?.Invoke(eventData);

    /// <summary>Drops every subscriber (for pooled objects that are reused).</summary>
    public void ClearAll()
    {
        Down = Up = Click = BeginDrag = Drag = EndDrag = Enter = Exit = null;
    }
}
