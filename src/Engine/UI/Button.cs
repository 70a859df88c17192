namespace Engine;

/// <summary>
/// A pressable widget: <see cref="OnClick"/> on release over it; with long press on, holding it for
/// <see cref="LongPressSeconds"/> raises <see cref="OnLongPress"/> and the click of that press is dropped.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private bool _longPressFired;
    private float _pressStart;

    public UiEvent OnClick { get; private set; } = new();

    public UiEvent OnLongPress { get; private set; } = new();

    /// <summary>Hold time (unscaled seconds) for a long press; 0 turns long presses off.</summary>
    public float LongPressSeconds { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _longPressFired = false;
        _pressStart = World.Current.Clock.UnscaledTime;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_longPressFired)
        {
            _longPressFired = false;
            return;
        }

        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Update()
    {
        if (!IsPressed || _longPressFired || LongPressSeconds <= 0f)
        {
            return;
        }

        if (World.Current.Clock.UnscaledTime - _pressStart >= LongPressSeconds && IsInteractable())
        {
            _longPressFired = true;
            OnLongPress.Invoke();
        }
    }

    protected internal override void OnCloned()
    {
        OnClick = new UiEvent();
        OnLongPress = new UiEvent();
    }
}
