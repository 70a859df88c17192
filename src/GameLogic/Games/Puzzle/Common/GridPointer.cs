using System.Numerics;
using Engine;

namespace Game_Puzzle;

/// <summary>The primary pointer in one frame, as the path games read it: the first touch, or else the mouse.</summary>
public readonly record struct GridPointer(bool Pressed, bool Held, bool Released, bool OverUI, Vector3 World)
{
    /// <summary>This frame's primary pointer, its position in the world of <paramref name="camera"/> (z = 0).</summary>
    public static GridPointer Read(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        bool pressed = false, held = false, released = false;
        Vector2 screen = Input.MousePosition;
        if (Input.TouchCount > 0)
        {
            Touch touch = Input.GetTouch(0);
            screen = touch.Position;
            pressed = touch.Phase == TouchPhase.Began;
            held = touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        }

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new GridPointer(pressed, held, released, EventSystem.Current.IsPointerOverUI(), world with { Z = 0f });
    }
}
