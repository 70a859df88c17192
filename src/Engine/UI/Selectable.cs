namespace Engine;

/// <summary>Base of widgets the player presses: interactable flag and a pressed tint on a graphic.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool _pressedTinted;
    private Color _normalColor;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed (the widget's own graphic when not set).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Multiplier of the target colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>True while a pointer that pressed this widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable and not blocked by a canvas group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPressed = true;
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is not null && !_pressedTinted)
        {
            _normalColor = g.Color;
            g.Color = g.Color * PressedTint;
            _pressedTinted = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => EndPress();

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (_pressedTinted)
        {
            RestoreTint();
        }
    }

    protected internal override void OnDisable() => EndPress();

    private void EndPress()
    {
        IsPressed = false;
        RestoreTint();
    }

    private void RestoreTint()
    {
        if (!_pressedTinted)
        {
            return;
        }

        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is not null)
        {
            g.Color = _normalColor;
        }

        _pressedTinted = false;
    }
}
