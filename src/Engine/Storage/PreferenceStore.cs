namespace Engine.Storage;

/// <summary>The engine's own preference store: typed values in "preferences.json" of the user's data folder.</summary>
public sealed class PreferenceStore : KeyValueFileStore
{
    public const string FileName = "preferences.json";

    public PreferenceStore()
        : this(UserDataFolder.Path)
    {
    }

    public PreferenceStore(string directory)
        : base(System.IO.Path.Combine(directory, FileName))
    {
    }

    public bool HasKey(string key) => ContainsKey(key);

    public void DeleteKey(string key) => RemoveKey(key);
}
