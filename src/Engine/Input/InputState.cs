using System.Numerics;

namespace Engine;

/// <summary>
/// Input latched once per frame from what the backend (or a test) reported. Pointer 0 is the
/// mouse, the primary touch; tests may drive more pointers. Positions are design-canvas pixels.
/// A press and its release reported between two frames are not lost: each frame takes at most
/// one change of a button or key, so such a press is down for one frame and up the next.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 10;

    /// <summary>Mouse buttons read: 0 left (the primary touch), 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;
    private const int KeyCount = (int)KeyCode.F12 + 1;

    // Changes a button or key may have waiting; beyond that the oldest press and release go.
    private const int MaxPendingChanges = 4;

    private readonly RawPointer[] _raw = new RawPointer[MaxPointers];
    private readonly int[] _pointerChanges = new int[MaxPointers];
    private readonly PointerFrame[] _now = new PointerFrame[MaxPointers];
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly int[] _keyChanges = new int[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _prevKeys = new bool[KeyCount];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private int _touchCount;
    private float _rawScroll;
    private Vector3? _rawGravity;
    private Vector3 _rawUserAcceleration;
    private readonly TiltStandIn _tiltStandIn = new();
    private readonly bool[] _rawButtons = new bool[MouseButtonCount];
    private readonly int[] _buttonChanges = new int[MouseButtonCount];
    private readonly bool[] _buttons = new bool[MouseButtonCount];
    private readonly bool[] _prevButtons = new bool[MouseButtonCount];
    private bool _secondFingerHeld;

    /// <summary>The pointer the right mouse button holds down as a second finger.</summary>
    public const int SecondFingerPointer = 1;

    /// <summary>With multi-touch off only the first pointer down is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// The desktop's second finger: while on and multi-touch is on, a right-button press holds
    /// pointer <see cref="SecondFingerPointer"/> down where the mouse is, and it stays there,
    /// however the mouse moves, until the button is let go. A game that takes several fingers
    /// turns it on with multi-touch.
    /// </summary>
    public bool RightButtonHoldsSecondFinger { get; set; }

    /// <summary>Arrow keys / WASD and a right-button drag tilt the gravity vector, Space shakes, unless a tilt was injected.</summary>
    public bool EmulateTiltFromKeys { get; set; } = true;

    /// <summary>The pose the desktop tilt leans from; a tilt game sets its own when its scene starts.</summary>
    public TiltRestPose TiltRestPose { get; set; }

    public bool HasGyroscope { get; set; } = true;

    public Vector2 MousePosition => _now[0].Position;

    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Gravity in device axes, length 1 when level and still (x right, y up, z out of the screen).</summary>
    public Vector3 Gravity { get; private set; } = new(0, -1, 0);

    public Vector3 UserAcceleration { get; private set; }

    public int TouchCount => _touchCount;

    public bool AnyKeyDown { get; private set; }

    /// <summary>
    /// The swipe the keyboard stands in for this frame: an arrow key or W, A, S, D went down
    /// (horizontal keys first); none otherwise. Swipe and aim games read it beside their drags.
    /// </summary>
    public SwipeDirection KeySwipe { get; private set; }

    // ---- reporting side (backend or test) ----

    /// <summary>Where a pointer is and whether it is pressed; every change of the press is kept for the frames to come.</summary>
    public void ReportPointer(int id, Vector2 designPosition, bool pressed, Vector2 screenPixelPosition = default)
    {
        if ((uint)id >= MaxPointers)
        {
            return;
        }

        if (pressed != _raw[id].Pressed)
        {
            _pointerChanges[id] = QueueChange(_pointerChanges[id]);
        }

        _raw[id] = new RawPointer(designPosition, pressed, true, screenPixelPosition);
    }

    /// <summary>The pointer left (a finger lifted and gone); the mouse never does.</summary>
    public void ReportPointerGone(int id)
    {
        if ((uint)id >= MaxPointers)
        {
            return;
        }

        if (_raw[id].Pressed)
        {
            _pointerChanges[id] = QueueChange(_pointerChanges[id]);
        }

        _raw[id] = _raw[id] with { Pressed = false, Present = id == 0 };
    }

    /// <summary>Whether a key is down; every change is kept for the frames to come.</summary>
    public void ReportKey(KeyCode key, bool down)
    {
        var k = (int)key;
        if (k <= 0 || k >= KeyCount || _rawKeys[k] == down)
        {
            return;
        }

        _rawKeys[k] = down;
        _keyChanges[k] = QueueChange(_keyChanges[k]);
    }

    public void ReportScroll(float delta) => _rawScroll += delta;

    /// <summary>The right (1) or middle (2) mouse button; the left one comes with pointer 0.</summary>
    public void ReportMouseButton(int button, bool down)
    {
        if (button is > 0 and < MouseButtonCount && _rawButtons[button] != down)
        {
            _rawButtons[button] = down;
            _buttonChanges[button] = QueueChange(_buttonChanges[button]);
            if (button == 1 && (down ? RightButtonHoldsSecondFinger && MultiTouchEnabled : _secondFingerHeld))
            {
                _secondFingerHeld = down;
                ReportPointer(SecondFingerPointer, down ? _raw[0].Position : _raw[SecondFingerPointer].Position, down);
            }
        }
    }

    /// <summary>Overrides the key emulation with a device tilt; null returns to the keys.</summary>
    public void ReportTilt(Vector3? gravity, Vector3 userAcceleration = default)
    {
        _rawGravity = gravity;
        _rawUserAcceleration = userAcceleration;
    }

    // ---- reading side (game code) ----

    public bool GetMouseButton(int button) => button == 0 ? _now[0].Pressed : (uint)button < MouseButtonCount && _buttons[button];

    public bool GetMouseButtonDown(int button) => button == 0
        ? _now[0].Pressed && !_now[0].WasPressed
        : (uint)button < MouseButtonCount && _buttons[button] && !_prevButtons[button];

    public bool GetMouseButtonUp(int button) => button == 0
        ? !_now[0].Pressed && _now[0].WasPressed
        : (uint)button < MouseButtonCount && !_buttons[button] && _prevButtons[button];

    public Touch GetTouch(int index) => (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// While set (a modal overlay such as an ad has the screen) every key reads as up, so the
    /// desktop's key stand-ins for touches and tilt do nothing beneath it.
    /// </summary>
    public bool KeysSuspended { get; set; }

    public bool GetKey(KeyCode key) => !KeysSuspended && _keys[(int)key];

    public bool GetKeyDown(KeyCode key) => !KeysSuspended && _keys[(int)key] && !_prevKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !KeysSuspended && !_keys[(int)key] && _prevKeys[(int)key];

    /// <summary>"Mouse X", "Mouse Y" (pointer motion in design pixels scaled down) and "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * 0.1f,
        "Mouse Y" => MouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => ScrollDelta,
        _ => 0f,
    };

    internal void BeginFrame()
    {
        var oldMouse = _now[0].Position;
        _touchCount = 0;
        var firstDown = -1;
        for (var i = 0; i < MaxPointers; i++)
        {
            var r = _raw[i];
            ref var p = ref _now[i];
            p.WasPressed = p.Pressed;
            var delta = r.Position - p.Position;
            p.Position = r.Position;
            p.ScreenPixel = r.ScreenPixel;
            if (_pointerChanges[i] > 0)
            {
                p.Pressed = !p.Pressed;
                _pointerChanges[i]--;
            }
            if (!p.Pressed && !p.WasPressed)
            {
                continue;
            }

            if (!MultiTouchEnabled)
            {
                if (firstDown >= 0)
                {
                    continue;
                }

                firstDown = i;
            }

            var phase = p.Pressed && !p.WasPressed ? TouchPhase.Began
                : !p.Pressed ? TouchPhase.Ended
                : delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[_touchCount++] = new Touch(i, p.Position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase, p.ScreenPixel);
        }

        MouseDelta = _now[0].Position - oldMouse;
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;

        AnyKeyDown = false;
        for (var k = 0; k < KeyCount; k++)
        {
            _prevKeys[k] = _keys[k];
            if (_keyChanges[k] > 0)
            {
                _keys[k] = !_keys[k];
                _keyChanges[k]--;
            }

            AnyKeyDown |= !KeysSuspended && _keys[k] && !_prevKeys[k];
        }

        for (var b = 1; b < MouseButtonCount; b++)
        {
            _prevButtons[b] = _buttons[b];
            if (_buttonChanges[b] > 0)
            {
                _buttons[b] = !_buttons[b];
                _buttonChanges[b]--;
            }
        }

        KeySwipe = GetKeyDown(KeyCode.Left) || GetKeyDown(KeyCode.A) ? SwipeDirection.Left
            : GetKeyDown(KeyCode.Right) || GetKeyDown(KeyCode.D) ? SwipeDirection.Right
            : GetKeyDown(KeyCode.Up) || GetKeyDown(KeyCode.W) ? SwipeDirection.Up
            : GetKeyDown(KeyCode.Down) || GetKeyDown(KeyCode.S) ? SwipeDirection.Down
            : SwipeDirection.None;
        UpdateTilt();
    }

    /// <summary>One more change waiting; a full queue drops its oldest press and release, so the latest state still wins.</summary>
    private static int QueueChange(int pending) => pending < MaxPendingChanges ? pending + 1 : pending - 1;

    private void UpdateTilt()
    {
        if (_rawGravity is { } g)
        {
            Gravity = g;
            UserAcceleration = _rawUserAcceleration;
            return;
        }

        if (!EmulateTiltFromKeys)
        {
            return;
        }

        _tiltStandIn.Update(this, out var gravity, out var userAcceleration);
        Gravity = gravity;
        UserAcceleration = userAcceleration;
    }

    private readonly record struct RawPointer(Vector2 Position, bool Pressed, bool Present, Vector2 ScreenPixel);

    private struct PointerFrame
    {
        public Vector2 Position;
        public Vector2 ScreenPixel;
        public bool Pressed;
        public bool WasPressed;
    }
}
