namespace Engine;

/// <summary>The direction of a swipe, in screen terms (up is towards the top of the screen).</summary>
public enum SwipeDirection
{
    None = 0,
    Left,
    Right,
    Up,
    Down,
}
