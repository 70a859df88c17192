using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls a content rect inside a clipping viewport by dragging or the wheel, with inertia. The
/// scroll offset is measured from the start (top, or left) in design pixels.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _offset;
    private float _velocity;
    private bool _dragging;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    /// <summary>Scroll direction: vertical (top to bottom) or horizontal (left to right).</summary>
    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollWheelSensitivity { get; set; } = 60f;

    public Action<PointerEventData>? BeginDragAction { get; set; }

    public Action<PointerEventData>? DragAction { get; set; }

    public Action<PointerEventData>? EndDragAction { get; set; }

    public bool IsDragging => _dragging;

    public float Velocity => _velocity;

    /// <summary>Current offset from the start, clamped to the content.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            _offset = Mathf.Clamp(value, 0f, MaxOffset);
            ApplyOffset();
        }
    }

    public float ViewportLength => Viewport is null ? 0f : (Vertical ? Viewport.Size.Y : Viewport.Size.X);

    public virtual float ContentLength => Content is null ? 0f : (Vertical ? Content.Size.Y : Content.Size.X);

    public float MaxOffset => MathF.Max(0f, ContentLength - ViewportLength);

    /// <summary>0 at the start, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0f ? 0f : _offset / MaxOffset;
        set => ScrollOffset = Mathf.Clamp01(value) * MaxOffset;
    }

    public void StopMovement() => _velocity = 0f;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = 0f;
        BeginDragAction?.Invoke(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var delta = Vertical ? eventData.Delta.Y : -eventData.Delta.X;
        ScrollOffset = _offset + delta;
        var dt = MathF.Max(World.Current.Clock.UnscaledDeltaTime, 1e-3f);
        _velocity = Mathf.Lerp(_velocity, delta / dt, 0.6f);
        DragAction?.Invoke(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = 0f;
        }

        EndDragAction?.Invoke(eventData);
    }

    public void OnScroll(PointerEventData eventData, float delta) => ScrollOffset = _offset - (delta * ScrollWheelSensitivity);

    protected internal override void LateUpdate()
    {
        if (_dragging || MathF.Abs(_velocity) < 1f)
        {
            if (!_dragging)
            {
                _velocity = 0f;
            }

            OnScrolled();
            return;
        }

        var dt = World.Current.Clock.UnscaledDeltaTime;
        var before = _offset;
        ScrollOffset = _offset + (_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_offset == before)
        {
            _velocity = 0f; // hit an end
        }

        OnScrolled();
    }

    /// <summary>Called every frame after the offset settled; lists lay out their rows here.</summary>
    protected virtual void OnScrolled()
    {
    }

    protected void ApplyOffset()
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition = Vertical ? new Vector2(Content.AnchoredPosition.X, _offset) : new Vector2(-_offset, Content.AnchoredPosition.Y);
    }
}
