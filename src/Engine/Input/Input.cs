using System.Numerics;

namespace Engine;

/// <summary>Static view of the current world's input, for game code.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;

    public static int TouchCount => State.TouchCount;

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    /// <summary>The desktop's second finger on the right mouse button (see <see cref="InputState.RightButtonHoldsSecondFinger"/>).</summary>
    public static bool RightButtonHoldsSecondFinger
    {
        get => State.RightButtonHoldsSecondFinger;
        set => State.RightButtonHoldsSecondFinger = value;
    }

    public static Vector3 Gravity => State.Gravity;

    public static Vector3 UserAcceleration => State.UserAcceleration;

    public static bool HasGyroscope => State.HasGyroscope;

    /// <summary>The pose the desktop tilt leans from: upright for a box of balls, flat for a maze.</summary>
    public static TiltRestPose TiltRestPose
    {
        get => State.TiltRestPose;
        set => State.TiltRestPose = value;
    }

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>The swipe an arrow key or W, A, S, D stands in for this frame, or none.</summary>
    public static SwipeDirection KeySwipe => State.KeySwipe;
}
