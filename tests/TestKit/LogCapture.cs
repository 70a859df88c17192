using System.Collections.Concurrent;
using Engine;

namespace TestKit;

/// <summary>
/// Collects the log lines written by the code a test runs, from creation to disposal. Lines are
/// routed by async flow, so tests running in parallel do not see each other's lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Active = new();
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();
    private readonly LogCapture? _previous;

    static LogCapture()
    {
        EngineLog.AddSink(static (level, message) => Active.Value?._lines.Enqueue((level, message)));
    }

    public LogCapture()
    {
        _previous = Active.Value;
        Active.Value = this;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. _lines];

    /// <summary>Lines at or above the level.</summary>
    public IReadOnlyList<string> AtLeast(LogLevel level) => [.. _lines.Where(l => l.Level >= level).Select(l => l.Message)];

    public void Dispose() => Active.Value = _previous;
}
