namespace Engine.Storage;

/// <summary>
/// An exclusive operating-system lock on a data folder, held until disposed (normally for the life
/// of the process; the system releases it when the process ends, however it ends). A second copy of
/// the app on the same folder cannot take it, so it never writes over the first copy's records.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, creating the folder; null with the reason when it is held or cannot be taken.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);

            // FileShare.None is an exclusive lock of the file for as long as the stream is open.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            error = string.Empty;
            return new DataFolderLock(path, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder '{folder}' is in use by another copy of the app ({e.Message}).";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
