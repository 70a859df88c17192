using System.Text;
using Engine.Storage;

namespace Brovia;

/// <summary>
/// The stand-in's saved-game service: one snapshot file in the player's data folder, replaced whole
/// by every save, and a saved-game login that passes with the settings' player or fails as they say.
/// Each operation gives the answer the Java side sends to "OnSnapshotResult".
/// </summary>
public sealed class DesktopSavedGames(string dataFolder, DesktopSavedGameSettings settings, Func<string> deviceId)
{
    /// <summary>The snapshot, in the player's data folder.</summary>
    public const string FileName = "snapshot.txt";

    /// <summary>The load answer's data when there is no snapshot.</summary>
    public const string NoSnapshot = "none";

    /// <summary>The load answer's data when the snapshot cannot be read.</summary>
    public const string Unreadable = "unreadable";

    private string? SnapshotPath => string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);

    /// <summary>The answer of the saved-game login: the player as "player_id" and "player_name", or the scripted reason.</summary>
    public PellSnapshotResult Login() => settings.Fails
        ? Answer(PellSnapshotResult.TYPE_LOGIN, PellSnapshotResult.CODE_LOGIN_NOT, settings.Reason)
        : Answer(PellSnapshotResult.TYPE_LOGIN, PellSnapshotResult.CODE_LOGIN_PASS, BvJson.ToJson(new Dictionary<string, string>
        {
            ["player_id"] = settings.PlayerId ?? deviceId(),
            ["player_name"] = settings.PlayerName,
        }));

    /// <summary>The snapshot's text; "none" when there is none; "unreadable" (with an error line) when it does not read.</summary>
    public PellSnapshotResult Load()
    {
        var path = SnapshotPath;
        if (path is null || !File.Exists(path))
        {
            return Answer(PellSnapshotResult.TYPE_LOAD, PellSnapshotResult.CODE_SNAPSHOT_NOT_FIND, NoSnapshot);
        }

        try
        {
            return Answer(PellSnapshotResult.TYPE_LOAD, PellSnapshotResult.CODE_SNAPSHOT_LOAD_COMPLETED, File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Framework.Log.Error("[DesktopJava] the saved game " + path + " does not read: " + e.Message);
            return Answer(PellSnapshotResult.TYPE_LOAD, PellSnapshotResult.CODE_SNAPSHOT_READ_FAILED, Unreadable);
        }
    }

    /// <summary>Replaces the snapshot with <paramref name="data"/> through a temporary file, so a failed save leaves the old one whole.</summary>
    public PellSnapshotResult Save(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return Answer(PellSnapshotResult.TYPE_SAVE, PellSnapshotResult.CODE_SNAPSHOT_SAVE_EMPTY, "nothing to save");
        }

        var path = SnapshotPath;
        if (path is null)
        {
            return Answer(PellSnapshotResult.TYPE_SAVE, PellSnapshotResult.CODE_SNAPSHOT_SAVE_ERROR, "there is no data folder to keep saved games in");
        }

        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(data));
            return Answer(PellSnapshotResult.TYPE_SAVE, PellSnapshotResult.CODE_SNAPSHOT_SAVE_COMPLETED, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Framework.Log.Error("[DesktopJava] the saved game " + path + " cannot be written: " + e.Message);
            return Answer(PellSnapshotResult.TYPE_SAVE, PellSnapshotResult.CODE_SNAPSHOT_SAVE_ERROR, e.Message);
        }
    }

    private static PellSnapshotResult Answer(string type, string code, string data) => new() { type = type, code = code, data = data };
}
