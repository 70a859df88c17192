/*
 * Once per frame in the input phase, Tick turns the world's touches and mouse position into
 * handler calls on game objects. A touch goes through Process, which hit-tests its position and
 * then runs Press, DragStep or Release by phase; without a touch on pointer 0, Hover updates only
 * its enter and exit. A PointerEventData per pointer id carries state between frames: Press picks
 * the objects that DragStep and Release address, and Release clears them. FindHandler looks for
 * receivers from an object upwards, and Send calls them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns pointers into events on UI and world objects. Each frame, for each pointer: hit-test
/// (UI canvases from the top, then the registered world raycasters by priority), then deliver
/// enter/exit, down, drag begin/drag/end (captured by the object pressed) and up/click.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Movement in design pixels before a press turns into a drag.</summary>
    public const float DefaultDragThreshold = 20f;

    /// <summary>
    /// Indexed by pointer id. Slots from 1 up are emptied once a tick brings no touch for them;
    /// slot 0 stays, since it also carries the mouse hover.
    /// </summary>
    private readonly PointerEventData?[] _pointers = new PointerEventData?[InputState.MaxPointers];
    private readonly List<IPointerRaycaster> _raycasters = [];
    private readonly UiRaycaster _ui = new();
    private readonly bool[] _seen = new bool[InputState.MaxPointers];

    public EventSystem()
    {
        _raycasters.Add(_ui);
        _raycasters.Add(new Physics2DPointerHits());
        _raycasters.Add(new Physics3DRaycaster());
    }

    public static EventSystem Current => World.Current.Service<EventSystem>();

    public FramePhase Phase => FramePhase.Input;

    public int Order => 100;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>When false no pointer events are delivered (input locked).</summary>
    public bool Enabled { get; set; } = true;

    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        if (_raycasters.Contains(raycaster))
        {
            return;
        }

        _raycasters.Add(raycaster);
        // Descending priority, so RaycastAll can stop at the first hit. The UI raycaster has
        // int.MaxValue and sorts to the front; equal priorities have no promised order, because
        // List.Sort is not stable.
        _raycasters.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
    }

    public void RemoveRaycaster(IPointerRaycaster raycaster)
    {
        // The UI raycaster stays in the list whatever the caller passes, so RaycastAll keeps
        // testing the canvases.
        if (raycaster != _ui)
        {
            _raycasters.Remove(raycaster);
        }
    }

    /// <summary>Whether a UI graphic that takes pointer hits is under the pointer (-1: the mouse / first touch).</summary>
    public bool IsPointerOverUI(int pointerId = -1)
    {
        var input = World.Current.Input;
        Vector2 p;
        if (pointerId < 0)
        {
            p = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        }
        else
        {
            // An id past the array reads as null, and so as not over UI, instead of throwing. A
            // known id uses the position from its last processed tick, not a fresh one.
            var data = (uint)pointerId < InputState.MaxPointers ? _pointers[pointerId] : null;
            if (data is null)
            {
                return false;
            }

            p = data.Position;
        }

        return _ui.Raycast(p, out _);
    }

    /// <summary>The first hit at a design-canvas point, UI first.</summary>
    public bool RaycastAll(Vector2 designPoint, out RaycastResult result)
    {
        foreach (var r in _raycasters)
        {
            if (r.Raycast(designPoint, out result))
            {
                return true;
            }
        }

        // Hover and Process ignore the return value and check IsValid on this result, so a miss
        // must leave it at default.
        result = default;
        return false;
    }

    public void Tick(World world)
    {
        if (!Enabled)
        {
            return;
        }

        var input = world.Input;
        Array.Clear(_seen);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            _seen[t.FingerId] = true;
            Process(t.FingerId, t.Position, t.Phase, world.Clock.UnscaledTime);
        }

        // A mouse that is not pressed still hovers.
        if (!_seen[0])
        {
            Hover(0, input.MousePosition);
        }

        // Starts at 1 because pointer 0 falls back to hovering above instead of being cancelled.
        for (var id = 1; id < _pointers.Length; id++)
        {
            if (!_seen[id] && _pointers[id] is { } stale)
            {
                // The pointer vanished without an end: treat it as released where it was.
                Process(id, stale.Position, TouchPhase.Canceled, world.Clock.UnscaledTime);
                _pointers[id] = null;
            }
        }
    }

    private void Hover(int id, Vector2 position)
    {
        var data = _pointers[id] ??= new PointerEventData { PointerId = id };
        // Must come before Position is overwritten, which still holds the last point: from (100,
        // 200) to (104, 197) gives (4, -3).
        data.Delta = position - data.Position;
        data.Position = position;
        RaycastAll(position, out var hit);
        data.CurrentRaycast = hit;
        UpdateEnterExit(data, hit.IsValid ? hit.GameObject : null);
    }

    private void Process(int id, Vector2 position, TouchPhase phase, float now)
    {
        var data = _pointers[id] ??= new PointerEventData { PointerId = id };
        // A new touch can land far from where this pointer last was, so its first step reports no
        // movement.
        data.Delta = phase == TouchPhase.Began ? Vector2.Zero : position - data.Position;
        data.Position = position;
        RaycastAll(position, out var hit);
        data.CurrentRaycast = hit;
        var current = hit.IsValid ? hit.GameObject : null;

        if (phase == TouchPhase.Began)
        {
            UpdateEnterExit(data, current);
            Press(data, current, now);
            return;
        }

        // Enter and exit go out before drag, up and click, so those handlers run with PointerEnter
        // already up to date.
        UpdateEnterExit(data, current);
        if (phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            DragStep(data);
            return;
        }

        Release(data, current, phase == TouchPhase.Canceled);
    }

    private static void Press(PointerEventData data, GameObject? current, float now)
    {
        // All press state is reset before the null check, so a press on empty space cannot leave
        // the targets of an earlier press behind.
        data.PressPosition = data.Position;
        data.PressTime = now;
        data.PressRaycast = data.CurrentRaycast;
        data.RawPointerPress = current;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PointerPress = null;
        data.PointerDrag = null;
        if (current is null)
        {
            return;
        }

        var down = FindHandler<IPointerDownHandler>(current);
        if (down is not null)
        {
            Send(down, static (h, d) => h.OnPointerDown(d), data);
            data.PointerPress = ((Component)down).GameObject;
        }
        else
        {
            // With no down handler, the click handler's object counts as pressed, so something
            // that only handles clicks can still get one in Release.
            data.PointerPress = (FindHandler<IPointerClickHandler>(current) as Component)?.GameObject;
        }

        // Looked up apart from the press target, so a child can take the press while an ancestor
        // takes the drag.
        data.PointerDrag = (FindHandler<IDragHandler>(current) as Component)?.GameObject;
    }

    private void DragStep(PointerEventData data)
    {
        if (data.PointerDrag is not { IsAlive: true } drag)
        {
            return;
        }

        if (!data.Dragging)
        {
            // Measured from the press point, not per frame. With a threshold of 20, an offset of
            // (12, 15) is about 19.2 and waits, while (12, 16) is exactly 20 and starts the drag.
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
            {
                return;
            }

            data.Dragging = true;
            // Moving back does not restore the click. A press with no drag target returns earlier
            // and stays eligible however far it moves.
            data.EligibleForClick = false;
            if (FindHandler<IBeginDragHandler>(drag) is { } begin)
            {
                Send(begin, static (h, d) => h.OnBeginDrag(d), data);
            }
        }

        // The step that begins a drag also sends its first OnDrag; a stationary pointer sends
        // none.
        if (data.Delta != Vector2.Zero && FindHandler<IDragHandler>(drag) is { } dragHandler)
        {
            Send(dragHandler, static (h, d) => h.OnDrag(d), data);
        }
    }

    private void Release(PointerEventData data, GameObject? current, bool cancelled)
    {
        // The pressed object gets its up event even when the pointer has left it or the touch was
        // cancelled.
        if (data.PointerPress is { IsAlive: true } press && FindHandler<IPointerUpHandler>(press) is { } up)
        {
            Send(up, static (h, d) => h.OnPointerUp(d), data);
        }

        if (!cancelled && data.EligibleForClick && data.PointerPress is { IsAlive: true } pressed && current is not null)
        {
            var click = FindHandler<IPointerClickHandler>(current);
            // The click handler found under the release point must sit on the pressed object.
            // Pressing one child of a clickable object and releasing over another still clicks
            // when both searches lead to that object.
            if (click is not null && ((Component)click).GameObject == pressed)
            {
                data.ClickCount++;
                Send(click, static (h, d) => h.OnPointerClick(d), data);
            }
        }

        if (data.Dragging && data.PointerDrag is { IsAlive: true } drag && FindHandler<IEndDragHandler>(drag) is { } end)
        {
            Send(end, static (h, d) => h.OnEndDrag(d), data);
        }

        // Cleared only after up, click and end drag, so those handlers can still read the press
        // and drag state.
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.RawPointerPress = null;
        // Other pointers stop being over anything once released, while pointer 0 keeps its enter
        // state for the mouse hover.
        if (data.PointerId != 0)
        {
            UpdateEnterExit(data, null);
        }
    }

    private static void UpdateEnterExit(PointerEventData data, GameObject? current)
    {
        var old = data.PointerEnter;
        if (old == current)
        {
            return;
        }

        // Exit what is no longer under the pointer, from the old object up to the common ancestor.
        for (var t = old?.Transform; t is not null && (current is null || !current.Transform.IsChildOf(t)); t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IPointerExitHandler h && c.IsActiveAndEnabled)
                {
                    Send(h, static (x, d) => x.OnPointerExit(d), data);
                }
            }
        }

        // Set between the two walks: exit handlers still see the old object here, enter handlers
        // the new one. Moving from A to its sibling B under one panel exits A and enters B, and
        // the panel hears nothing because both walks stop there.
        data.PointerEnter = current;
        for (var t = current?.Transform; t is not null && (old is null || !old.Transform.IsChildOf(t)); t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IPointerEnterHandler h && c.IsActiveAndEnabled)
                {
                    Send(h, static (x, d) => x.OnPointerEnter(d), data);
                }
            }
        }
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or above it.</summary>
    public static T? FindHandler<T>(GameObject go)
        where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                // Disabled components are skipped and the search goes on upwards. The nearest
                // object wins, then component order within it.
                if (c is T h && c.IsActiveAndEnabled)
                {
                    return h;
                }
            }
        }

        return null;
    }

    private static void Send<T>(T handler, Action<T, PointerEventData> call, PointerEventData data)
    {
        // A throwing handler is logged and the step goes on, so Release still clears its state and
        // other pointers are still processed.
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Hits graphics on canvases: highest canvas first, last-drawn graphic first.</summary>
    private sealed class UiRaycaster : IPointerRaycaster
    {
        public int Priority => int.MaxValue;

        public bool Raycast(Vector2 designPoint, out RaycastResult result)
        {
            var canvases = Canvas.ActiveCanvases;
            // The list is sorted lowest first, so it is read from the end. Among equal orders, the
            // canvas enabled last is tested first.
            for (var i = canvases.Count - 1; i >= 0; i--)
            {
                Graphic? top = null;
                FindTop(canvases[i].Transform, designPoint, ref top);
                if (top is not null)
                {
                    result = new RaycastResult(top.GameObject, new Vector3(designPoint, 0f), this);
                    return true;
                }
            }

            result = default;
            return false;
        }

        private static void FindTop(Transform node, Vector2 p, ref Graphic? top)
        {
            // An inactive node ends the walk for its whole subtree, so no child needs to check its
            // parents.
            if (!node.GameObject.ActiveSelf)
            {
                return;
            }

            // Index loops: this runs for every UI node on every frame the pointer hovers.
            var components = node.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.HitTest(p))
                {
                    // Later hits overwrite earlier ones, so the last in drawing order wins: with a
                    // panel and its children A and B all under the point, top becomes the panel,
                    // then A, then B.
                    top = g;
                    break;
                }
            }

            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                // Children are searched even when this node was not hit, so a child reaching
                // outside its parent's rect can still be found.
                FindTop(children[i], p, ref top);
            }
        }
    }
}
