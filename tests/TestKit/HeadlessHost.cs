using System.Numerics;
using Engine;

namespace TestKit;

/// <summary>
/// Boots a fresh engine world with no window and a fake clock. Tests step frames, inject pointer,
/// key and tilt input at design-canvas points, and read the captured log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly List<(LogLevel Level, string Message)> _log = [];
    private readonly Action<LogLevel, string> _sink;

    private readonly TempFolder? _data;

    /// <summary>
    /// Boots a world; with <paramref name="framework"/> the framework's modules too, keeping player
    /// data in <paramref name="dataFolder"/> (left in place, so a later host can start over it) or
    /// else in a temp folder of its own.
    /// </summary>
    public HeadlessHost(bool framework = false, string? dataFolder = null)
    {
        World = World.Create();
        if (framework)
        {
            _data = dataFolder is null ? new TempFolder() : null;
            DataFolder = dataFolder ?? _data!.Path;
            Framework.GameModule.Install(World, DataFolder);
        }

        _sink = (level, message) =>
        {
            lock (_log)
            {
                _log.Add((level, message));
            }
        };
        EngineLog.AddSink(_sink);
    }

    public World World { get; }

    /// <summary>Where the framework keeps player data for this host (null without the framework).</summary>
    public string? DataFolder { get; }

    public InputState Input => World.Input;

    public IReadOnlyList<(LogLevel Level, string Message)> Log
    {
        get
        {
            lock (_log)
            {
                return [.. _log];
            }
        }
    }

    public IEnumerable<string> LogLines(LogLevel atLeast = LogLevel.Debug) => Log.Where(l => l.Level >= atLeast).Select(l => l.Message);

    public void ClearLog()
    {
        lock (_log)
        {
            _log.Clear();
        }
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> real seconds.</summary>
    public void StepFrame(float frameTime = DefaultFrameTime) => World.Frame(frameTime);

    public void StepFrames(int count, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(frameTime);
        }
    }

    /// <summary>One fixed step of the world's 2D physics alone, as a frame runs it: for measuring its cost.</summary>
    public void StepPhysics2D() => PhysicsWorld2D.Of(World).Tick(World);

    /// <summary>Advances about <paramref name="seconds"/> of real time in frames of <paramref name="frameTime"/>.</summary>
    public void Step(float seconds, float frameTime = DefaultFrameTime)
    {
        var frames = (int)MathF.Ceiling((seconds / frameTime) - 1e-4f);
        StepFrames(Math.Max(frames, 1), frameTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or the time limit passes; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float frameTime = DefaultFrameTime)
    {
        var limit = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(frameTime);
        }

        return condition();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, sleeping briefly between frames, for
    /// work on other threads; gives up after <paramref name="realTimeoutSeconds"/> of wall time.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, float realTimeoutSeconds = 10f, float frameTime = DefaultFrameTime)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realTimeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(frameTime);
            Thread.Sleep(1);
        }

        return condition();
    }

    public void PointerDown(Vector2 designPoint, int pointer = 0) => Input.ReportPointer(pointer, designPoint, true);

    public void PointerMove(Vector2 designPoint, int pointer = 0) => Input.ReportPointer(pointer, designPoint, true);

    public void PointerUp(Vector2 designPoint, int pointer = 0) => Input.ReportPointer(pointer, designPoint, false);

    /// <summary>Presses and releases at a point over two frames each.</summary>
    public void Click(Vector2 designPoint, int pointer = 0)
    {
        PointerDown(designPoint, pointer);
        StepFrame();
        PointerUp(designPoint, pointer);
        StepFrame();
    }

    /// <summary>
    /// A press and its release reported together before the next frame, as a touchpad tap or a
    /// click shorter than a frame arrives; then the two frames that take the press and the release.
    /// </summary>
    public void QuickTap(Vector2 designPoint, int pointer = 0)
    {
        PointerDown(designPoint, pointer);
        PointerUp(designPoint, pointer);
        StepFrame();
        StepFrame();
    }

    /// <summary>A key pressed and released before the next frame; the frames are left to the test.</summary>
    public void QuickKey(KeyCode key)
    {
        Key(key, true);
        Key(key, false);
    }

    /// <summary>Drags from one point to another over <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int pointer = 0)
    {
        PointerDown(from, pointer);
        StepFrame();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), pointer);
            StepFrame();
        }

        PointerUp(to, pointer);
        StepFrame();
    }

    public void Key(KeyCode key, bool down) => Input.ReportKey(key, down);

    /// <summary>Injects a device tilt that overrides the desktop stand-in; null returns to the stand-in.</summary>
    public void Tilt(Vector3? gravity, Vector3 userAcceleration = default) => Input.ReportTilt(gravity, userAcceleration);

    /// <summary>Moves the mouse without pressing its left button (no touch).</summary>
    public void PointerHover(Vector2 designPoint) => Input.ReportPointer(0, designPoint, false);

    /// <summary>Presses or lets go of the right mouse button, the desktop's tilt drag.</summary>
    public void RightButton(bool down) => Input.ReportMouseButton(1, down);

    /// <summary>Presses the right button at <paramref name="from"/> and holds it at <paramref name="to"/>, a frame each: the device leans by the offset.</summary>
    public void TiltDrag(Vector2 from, Vector2 to)
    {
        PointerHover(from);
        RightButton(true);
        StepFrame();
        PointerHover(to);
        StepFrame();
    }

    public void Dispose()
    {
        if (DataFolder is not null)
        {
            Framework.GameModule.Shutdown();
        }

        EngineLog.RemoveSink(_sink);
        World.Shutdown();
        _data?.Dispose();
    }
}
