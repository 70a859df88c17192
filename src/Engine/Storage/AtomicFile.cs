using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, a crash or a power loss only ever sees the old content or
/// the new content, whole: the bytes go to a temporary file in the same folder, are flushed to
/// disk, and the temporary file is renamed over the target. Each write has a temporary name of
/// its own, so two writers never share one, and a write only ever deletes its own.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Suffix of the temporary files written next to the target.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The search pattern of the temporary files of <paramref name="fileName"/> ("settings.json.*.tmp").</summary>
    public static string TemporaryPattern(string fileName) => fileName + ".*" + TemporarySuffix;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var (fullPath, directory, temporaryPath) = Begin(path);
        try
        {
            using (var stream = CreateTemporary(temporaryPath))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }

        // The rename lives in the folder's entry list; without this a power loss may undo it.
        SyncDirectory(directory);
    }

    /// <summary>Replaces <paramref name="path"/> with a copy of <paramref name="sourcePath"/> the same way, streamed.</summary>
    public static void Copy(string sourcePath, string path)
    {
        using var source = new FileStream(sourcePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        var (fullPath, directory, temporaryPath) = Begin(path);
        try
        {
            using (var stream = CreateTemporary(temporaryPath))
            {
                source.CopyTo(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }

        SyncDirectory(directory);
    }

    /// <summary>The target's full path and folder (made when missing) and a temporary name of this write's own.</summary>
    private static (string FullPath, string Directory, string TemporaryPath) Begin(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException("The path has no parent folder.", nameof(path));
        Directory.CreateDirectory(directory);
        return (fullPath, directory, fullPath + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
    }

    // CreateNew: a name that somehow exists belongs to someone else and is neither written nor deleted.
    private static FileStream CreateTemporary(string temporaryPath) =>
        new(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int descriptor = Open(directory, 0 /* O_RDONLY */);
        if (descriptor < 0)
        {
            throw new IOException($"Cannot open folder '{directory}' to flush it (errno {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            if (FileSync(descriptor) != 0)
            {
                throw new IOException($"Cannot flush folder '{directory}' (errno {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
