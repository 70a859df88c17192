using System.Globalization;
using System.Text;
using Engine;

namespace Framework;

/// <summary>
/// Writes every log line at or above a level to a file (one per run, the previous run's kept as
/// ".1"), flushed line by line so a crash loses nothing that was logged.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private readonly LogLevel _minimum;
    private readonly Action<LogLevel, string> _sink;

    public LogFile(string path, LogLevel minimum = LogLevel.Info)
    {
        _minimum = minimum;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (IOException)
        {
            // No previous run's file, or another running copy moved it first.
        }

        (Path, _writer) = Open(path);
        _sink = Write;
        EngineLog.AddSink(_sink);
    }

    public string Path { get; }

    /// <summary>The log file of the product in the user's data folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(Engine.Storage.UserDataFolder.Path, "logs", "casualgames.log");

    /// <summary>A log file, or null (with a line on the console) when the folder cannot be written.</summary>
    public static LogFile? TryOpen(string path, LogLevel minimum = LogLevel.Info)
    {
        try
        {
            return new LogFile(path, minimum);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No log file ({path}): {e.Message}");
            return null;
        }
    }

    /// <summary>The file itself, or one of this process's own when another running copy holds it.</summary>
    private static (string Path, StreamWriter Writer) Open(string path)
    {
        try
        {
            return (path, Writer(path));
        }
        catch (IOException)
        {
            var own = System.IO.Path.ChangeExtension(path, string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId}.log"));
            return (own, Writer(own));
        }
    }

    private static StreamWriter Writer(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), new UTF8Encoding(false)) { AutoFlush = true };

    public void Dispose()
    {
        EngineLog.RemoveSink(_sink);
        lock (_gate)
        {
            _writer.Dispose();
        }
    }

    private void Write(LogLevel level, string message)
    {
        if (level < _minimum)
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
