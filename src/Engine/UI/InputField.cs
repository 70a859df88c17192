/*
 * Edits a single line of text from key presses while focused and mirrors it into a text component
 * with a blinking caret. A click sets the focus, after which Update polls the input each frame,
 * edits the end of the shared buffer and raises OnValueChanged. Typed and assigned characters both
 * pass through Accepts, which judges a character against the buffer built so far. Show redraws
 * from the buffer and focus state, so it must run after either changes.
 */
using System.Text;

namespace Engine;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
}

/// <summary>
/// A text box typed into from the keyboard while focused (a click focuses it; Enter or a click
/// elsewhere ends the edit). Number content accepts digits, one leading minus and, for decimals,
/// one point.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>
    /// The position in the array is the digit typed: Update turns index d into the character '0' +
    /// d.
    /// </summary>
    private static readonly KeyCode[] Digits =
    [
        KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
        KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
    ];

    private readonly StringBuilder _buffer = new();
    private bool _focused;
    private float _caretClock;

    /// <summary>Shows the text (and a caret while focused).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty and the field is not focused.</summary>
    public Text? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>
    /// Zero or less means no limit. TryType applies it to typed characters.
    /// </summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused => _focused;

    /// <summary>
    /// Assigning rebuilds the buffer one character at a time and drops what the content type
    /// refuses, so "1-2" becomes "12" in an integer field. Null clears the text, and OnValueChanged
    /// is not raised.
    /// </summary>
    public string Text
    {
        get => _buffer.ToString();
        set
        {
            _buffer.Clear();
            foreach (var ch in value ?? string.Empty)
            {
                if (Accepts(ch, _buffer))
                {
                    _buffer.Append(ch);
                }
            }

            Show();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            _focused = true;
            // Restarting the clock makes the caret visible from the moment of the click.
            _caretClock = 0f;
            Show();
        }
    }

    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        // Focus is dropped before the event, so a handler sees IsFocused as false and a nested
        // call returns early instead of raising OnEndEdit twice.
        _focused = false;
        Show();
        OnEndEdit.Invoke(Text);
    }

    protected internal override void Update()
    {
        if (!_focused)
        {
            return;
        }

        var input = World.Current.Input;
        // Escape ends the edit just as Enter does and keeps the typed text. Other keys pressed in
        // that frame are ignored.
        if (input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Escape)
            || (input.GetMouseButtonDown(0) && !PressedOnMe()))
        {
            DeactivateInputField();
            return;
        }

        var changed = false;
        // Backspace runs before typing, so it can free a place under the limit for a character
        // typed in the same frame.
        if (input.GetKeyDown(KeyCode.Backspace) && _buffer.Length > 0)
        {
            _buffer.Length--;
            changed = true;
        }

        for (var d = 0; d < Digits.Length; d++)
        {
            if (input.GetKeyDown(Digits[d]))
            {
                changed |= TryType((char)('0' + d));
            }
        }

        if (input.GetKeyDown(KeyCode.Minus))
        {
            changed |= TryType('-');
        }

        if (input.GetKeyDown(KeyCode.Period))
        {
            changed |= TryType('.');
        }

        // Unscaled time keeps the caret blinking whatever the time scale.
        _caretClock += World.Current.Clock.UnscaledDeltaTime;
        Show();
        if (changed)
        {
            OnValueChanged.Invoke(Text);
        }
    }

    protected internal override void OnCloned()
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
    }

    private bool PressedOnMe() =>
        EventSystem.Current.RaycastAll(World.Current.Input.MousePosition, out var hit)
        && hit.GameObject.Transform.IsChildOf(Transform);

    private bool TryType(char ch)
    {
        if ((CharacterLimit > 0 && _buffer.Length >= CharacterLimit) || !Accepts(ch, _buffer))
        {
            return false;
        }

        _buffer.Append(ch);
        return true;
    }

    /// <summary>
    /// A minus fits only an empty buffer, while a point may come anywhere once, so "-.5" is
    /// accepted as a decimal.
    /// </summary>
    private bool Accepts(char ch, StringBuilder current) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && current.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '-' && current.Length == 0)
            || (ch == '.' && !current.ToString().Contains('.', StringComparison.Ordinal)),
        _ => !char.IsControl(ch),
    };

    private void Show()
    {
        var text = _buffer.ToString();
        if (TextComponent is not null)
        {
            // The caret is on for half a second and off for the next: 0.3 s gives 0 and shows it,
            // 0.7 s gives 1 and hides it.
            var caret = _focused && ((int)(_caretClock * 2f) % 2 == 0) ? "|" : string.Empty;
            TextComponent.Value = text + caret;
        }

        Placeholder?.GameObject.SetActive(text.Length == 0 && !_focused);
    }
}
