using System.Runtime.Serialization;

namespace GameLogic.Config;

/// <summary>
/// A table file that could not be loaded or parsed. The message names the file by its package path
/// ("tables/tictactoelevelconfig.bytes: …"); the inner exception is the original failure.
/// </summary>
public sealed class ConfigTableException : Exception
{
    public ConfigTableException(string fileName, Exception inner)
        : base(PackagePath(fileName) + ": " + Reason(inner), inner)
    {
        FileName = fileName;
    }

    /// <summary>The table's file name (lower case, no extension).</summary>
    public string FileName { get; }

    /// <summary>Where the package keeps a table file.</summary>
    public static string PackagePath(string fileName) => "tables/" + fileName + ".bytes";

    private static string Reason(Exception e) => e switch
    {
        SerializationException => "the file ends before its data does",
        _ => e.Message,
    };
}
