using Engine;

namespace Framework;

/// <summary>The framework's logging front: levels Debug to Fatal over the engine log.</summary>
public static class Log
{
    public static void Debug(string message) => EngineLog.Write(LogLevel.Debug, message);

    public static void Info(string message) => EngineLog.Write(LogLevel.Info, message);

    public static void Warning(string message) => EngineLog.Write(LogLevel.Warning, message);

    public static void Error(string message) => EngineLog.Write(LogLevel.Error, message);

    public static void Fatal(string message) => EngineLog.Write(LogLevel.Fatal, message);

    public static void Exception(Exception exception) => EngineLog.Write(LogLevel.Error, exception.ToString());

    /// <summary>Logs an error when the condition is false; never throws.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            EngineLog.Write(LogLevel.Error, "Assert failed: " + message);
        }
    }
}
