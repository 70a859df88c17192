using System.Numerics;

namespace Engine;

/// <summary>One thing drawn, as the headless backend recorded it.</summary>
public readonly record struct DrawRecord(
    DrawKind Kind,
    string? Name,
    Vector3 Position,
    Color Color,
    string? Text,
    int SortingLayer,
    int SortingOrder,
    Camera? Camera,
    Renderer? Source,
    RenderTexture? Target)
{
    private readonly Text? _label;

    /// <summary>A command as drawn in <paramref name="pass"/>.</summary>
    internal DrawRecord(in DrawCommand c, in RenderPass pass)
        : this(c.Kind, c.Name, c.Position, c.Color, c.Text, c.SortingLayer, c.SortingOrder, pass.Camera, c.Source, pass.Target) => _label = c.Label;

    /// <summary>The text drawn. A label that drew a number from its characters is asked for it when it is read, so recording it makes no string.</summary>
    public string? Text { get => field ?? _label?.Value; init; } = Text;
}

/// <summary>
/// A backend with no window or GL context: it keeps a record of what the last frame would have
/// drawn, in draw order, for tests to read. Nothing closes it and it has no input of its own.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<DrawRecord> _records = new(256);

    public bool CloseRequested => false;

    /// <summary>Frames rendered so far.</summary>
    public int FrameCount { get; private set; }

    public int FramesDrawn => FrameCount;

    /// <summary>What the last frame drew, in order, all passes together.</summary>
    public IReadOnlyList<DrawRecord> LastFrame => _records;

    /// <summary>The last frame's draw list itself, for geometry checks.</summary>
    public DrawList? LastList { get; private set; }

    public void PollInput(InputState input)
    {
    }

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _records.Clear();
        foreach (ref readonly var pass in list.Passes)
        {
            foreach (ref readonly var c in list.CommandsOf(pass))
            {
                _records.Add(new DrawRecord(c, pass));
            }
        }

        LastList = list;
        FrameCount++;
    }

    public void RequestScreenshot(string path) =>
        EngineLog.Warning($"Headless rendering has no pixels: no screenshot saved to {path}.");

    public void Dispose()
    {
    }
}
