namespace Engine;

/// <summary>
/// The screen the game sees: always the portrait design canvas, whatever the window's size. The
/// backend letterboxes it into the window and maps pointer positions back into it.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 1080;
    public const int DesignHeight = 1920;

    public static int Width => DesignWidth;

    public static int Height => DesignHeight;
}
