using Engine.Storage;

namespace Framework.Settings;

/// <summary>
/// The settings store: the player's records and options, typed, in "settings.json" of the user's
/// data folder. Each change is on disk when its setter returns (see <see cref="KeyValueFileStore"/>).
/// </summary>
public sealed class SettingsStore : KeyValueFileStore
{
    public const string FileName = "settings.json";

    public SettingsStore()
        : this(UserDataFolder.Path)
    {
    }

    /// <param name="directory">Folder of the settings file; tests pass a folder of their own.</param>
    public SettingsStore(string directory)
        : base(Path.Combine(directory, FileName))
    {
    }

    public bool HasSetting(string key) => ContainsKey(key);

    public void RemoveSetting(string key) => RemoveKey(key);
}
