namespace Framework;

/// <summary>How the application ends.</summary>
public enum ShutdownType
{
    None = 0,
    Restart = 1,
    Quit = 2,
}
