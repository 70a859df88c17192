/*
 * Holds an on/off state that clicks or code can flip, and lets a group keep its members exclusive.
 * State changes go through Toggle.Set, which stores the state, shows or hides the graphic, has the
 * group turn the others off, and raises its own event last. Toggles join and leave a group through
 * the Group setter, and leave it on destruction.
 */
namespace Engine;

/// <summary>An on/off widget; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while on (a check mark, a highlight); hidden while off.</summary>
    public GameObject? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                // A toggle that is already on wins in the group it joins: the member that was on
                // there is turned off.
                _group?.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Blocks only clicks; code can still turn the last toggle off. Without a group the pattern
        // does not match, so a lone toggle switches freely.
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected internal override void OnEnable() => Graphic?.SetActive(_isOn);

    protected internal override void OnDestroy() => _group?.Unregister(this);

    protected internal override void OnCloned() => OnValueChanged = new UiEvent<bool>();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        Graphic?.SetActive(value);
        if (value)
        {
            // With A on, turning B on raises A's event with false before B's with true. The notify
            // flag covers this toggle only, so A's event is raised either way. Turning A off does
            // not come back here, so there is no recursion.
            _group?.NotifyOn(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle => _toggles.Find(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (notify)
            {
                t.IsOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
    }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy because a listener may change the group's membership, and changing a
        // list during foreach throws.
        foreach (var t in _toggles.ToArray())
        {
            if (t != on && t.IsOn)
            {
                t.IsOn = false;
            }
        }
    }
}
