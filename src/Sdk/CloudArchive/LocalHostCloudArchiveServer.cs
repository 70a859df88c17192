namespace Brovia;

/// <summary>
/// The cloud archive for channels without one of their own: every record lives in one entry of the
/// engine's preference store, written through at each <see cref="SetData"/>.
/// </summary>
public sealed class LocalHostCloudArchiveServer
{
    public const string PLAYER_PREFS_KEY = "BROVIA_SDK_KEY_LOCAL_HOST_CLOUD_ARCHIVE_SERVER_PLAYER_PREFS_KEY";

    /// <summary>Prefix of the entries that keep an unreadable stored archive aside.</summary>
    public const string UnreadableKeyPrefix = PLAYER_PREFS_KEY + ".unreadable";

    private static readonly Lock InstanceLock = new();
    private static LocalHostCloudArchiveServer? _instance;

    private readonly ISdkHost _host;

    internal LocalHostCloudArchiveServer(ISdkHost host) => _host = host;

    public static LocalHostCloudArchiveServer Instance
    {
        get
        {
            var server = Volatile.Read(ref _instance);
            if (server is not null)
            {
                return server;
            }

            lock (InstanceLock)
            {
                return _instance ??= new LocalHostCloudArchiveServer(SdkHost.Current);
            }
        }
    }

    /// <summary>The archive as stored.</summary>
    public LocalHostCloudArchive Cloud { get; private set; } = new();

    public float AutoSyncTime { get; private set; } = 30;

    public bool IsRunning { get; private set; }

    /// <summary>Unsent changes; every write goes through at once, so this stays false.</summary>
    public bool Modify { get; private set; }

    /// <summary>Loads the stored entry. An entry that does not read is kept aside under its own key and logged, so no later save loses it.</summary>
    public void StartServer(int autoSyncTime)
    {
        Cloud = new LocalHostCloudArchive();
        var stored = _host.GetPreference(PLAYER_PREFS_KEY) ?? "";
        if (!Cloud.FromJson(stored))
        {
            KeepAside(stored);
        }

        AutoSyncTime = autoSyncTime > 0 ? autoSyncTime : 5;
        IsRunning = true;
        Modify = false;
    }

    /// <summary>Adds or replaces the record of <paramref name="key"/> and saves at once.</summary>
    public void SetData(string key, long version, string content)
    {
        Cloud.Data[key] = new LocalHostCloudArchive.DataItem(key, version, content);
        Modify = false;
        Save();
    }

    /// <summary>The record of <paramref name="key"/>; a missing key answers version 0 with empty content.</summary>
    public void GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        if (success is null)
        {
            return;
        }

        success(Cloud.Data.TryGetValue(key, out var item)
            ? new CloudArchiveGetDateResult(item.Key, item.Version, item.Content)
            : new CloudArchiveGetDateResult(key, 0, ""));
    }

    /// <summary>Key and version of every record, in the map's order.</summary>
    public void GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        if (success is null)
        {
            return;
        }

        var keys = new ArchiveKeyInfo[Cloud.Data.Count];
        var i = 0;
        foreach (var item in Cloud.Data.Values)
        {
            keys[i++] = new ArchiveKeyInfo(item.Key, item.Version);
        }

        success(new CloudArchiveGetKeysResult(keys));
    }

    public void UploadSync()
    {
        Save();
        Modify = false;
    }

    internal static void ForgetRun()
    {
        lock (InstanceLock)
        {
            _instance = null;
        }
    }

    private void Save()
    {
        _host.SetPreference(PLAYER_PREFS_KEY, Cloud.ToJson());
        _host.SavePreferences();
    }

    private void KeepAside(string stored)
    {
        var sideKey = UnreadableKeyPrefix;
        string? kept;
        for (var n = 2; (kept = _host.GetPreference(sideKey)) is not null && kept != stored; n++)
        {
            sideKey = UnreadableKeyPrefix + "." + n;
        }

        if (kept is null)
        {
            _host.SetPreference(sideKey, stored);
            _host.SavePreferences();
        }

        Framework.Log.Error("[LocalHostCloudArchiveServer] stored archive does not read; kept under " + sideKey + ", starting empty");
    }
}
