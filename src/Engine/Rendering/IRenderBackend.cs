namespace Engine;

/// <summary>
/// What draws frames and feeds the platform's input: a window (Raylib) or a recorder (headless).
/// The render system hands it one <see cref="DrawList"/> per frame.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>The window was asked to close (never, headless).</summary>
    bool CloseRequested { get; }

    /// <summary>Reports pointer, keys and wheel into the world's input, before the frame runs.</summary>
    void PollInput(InputState input);

    /// <summary>Frames actually drawn (a window skips those that would show the same picture).</summary>
    int FramesDrawn { get; }

    /// <summary>Draws and shows one frame.</summary>
    void Render(DrawList list);

    /// <summary>Saves the next frame drawn as a PNG file at <paramref name="path"/>.</summary>
    void RequestScreenshot(string path);
}
