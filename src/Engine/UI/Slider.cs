/*
 * Turns presses and drags along a track into a number, and shows numbers as anchor positions of
 * rects. On the slider, a pointer position goes through MoveTo to a share of the track,
 * NormalizedValue maps that to the range, and Set clamps, stores, redraws and notifies in that
 * order. Assignments from code also end in Set, which reads the bounds and WholeNumbers at that
 * moment, so set those before the value. The scrollbar is separate: its handle shows a position
 * and a length given by code.
 */
using System.Numerics;

namespace Engine;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the track.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Resized to show the value (anchor max follows it).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved to the value (its anchors follow it).</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // A range narrower than 1e-6 gives 0 rather than a division by nearly zero. A reversed
        // range works too: MinValue 10, MaxValue 0 and a value of 2.5 give -7.5 / -10 = 0.75.
        get => MathF.Abs(MaxValue - MinValue) < 1e-6f ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + ((MaxValue - MinValue) * Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call does not report whether it accepted the press, so the check is repeated
        // before the value moves.
        if (IsInteractable())
        {
            MoveTo(eventData.Position);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            MoveTo(eventData.Position);
        }
    }

    protected internal override void OnCloned() => OnValueChanged = new UiEvent<float>();

    private void MoveTo(Vector2 designPoint)
    {
        var rt = (RectTransform)Transform;
        var local = rt.InverseTransformPoint(new Vector3(designPoint, 0f));
        var r = rt.Rect;
        // Distance from the rect's low edge over its length: with r.X -100, width 200 and local.X
        // 50 this is 150 / 200 = 0.75. A point beyond the track falls outside 0..1 and is clamped
        // by the NormalizedValue setter; the floor on the length prevents division by zero.
        var t = Direction == SliderDirection.LeftToRight
            ? (local.X - r.X) / MathF.Max(r.Width, 1e-3f)
            : (local.Y - r.Y) / MathF.Max(r.Height, 1e-3f);
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        value = Mathf.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            // Halves go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
            value = MathF.Round(value);
        }

        var changed = value != _value;
        _value = value;
        // Runs even for an unchanged value, so assigning it again after changing the bounds moves
        // the rects. It comes before the event so that listeners find them already moved.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = Mathf.Clamp01(NormalizedValue);
        var horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }

        if (HandleRect is not null)
        {
            var a = horizontal ? new Vector2(n, 0.5f) : new Vector2(0.5f, n);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = a;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}

/// <summary>A scroll position (0..1) with a handle whose length shows the visible share.</summary>
public sealed class Scrollbar : Component
{
    private float _value;
    private float _size = 0.2f;

    public RectTransform? HandleRect { get; set; }

    public bool Vertical { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Mathf.Clamp01(value);
            var changed = v != _value;
            _value = v;
            UpdateVisuals();
            if (changed)
            {
                OnValueChanged.Invoke(v);
            }
        }
    }

    /// <summary>Handle length as a share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Mathf.Clamp01(value);
            UpdateVisuals();
        }
    }

    protected internal override void OnCloned() => OnValueChanged = new UiEvent<float>();

    private void UpdateVisuals()
    {
        if (HandleRect is null)
        {
            return;
        }

        // The handle's low edge travels only the part of the track it leaves free: with size 0.2,
        // value 0.5 spans 0.4 to 0.6 and value 1 spans 0.8 to 1, never past the end.
        var start = _value * (1f - _size);
        HandleRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        HandleRect.AnchorMax = Vertical ? new Vector2(1f, start + _size) : new Vector2(start + _size, 1f);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }
}
