using Engine;
using Framework;
using GameLogic.Config;

namespace GameLogic.Shell;

// Start-up: the games' lock states and the remote configuration asked for on first launch.
public sealed partial class GameCenter
{
    public const string HasRequestBroviaRemoteConfigKey = "HasRequestBroviaRemoteConfig";
    public const string BroviaRemoteConfigKey = "BroviaRemoteConfig";
    public const string IsInitBasicDataKey = "IsInitBasicData";

    private const float RemoteConfigTimeOut = 8f;
    private const float FirstUserReportDelay = 10f;

    /// <summary>The configuration in use: the one accepted in this run, else the stored one; null when none parses.</summary>
    public BroviaRemoteConfig? GetBroviaRemoteConfig()
    {
        if (_remoteConfig is not null)
        {
            return _remoteConfig;
        }

        var json = Settings.GetString(BroviaRemoteConfigKey);
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        _remoteConfig = BroviaRemoteConfig.Parse(json);
        return _remoteConfig;
    }

    public void SetBroviaRemoteConfig(string json) => Settings.SetString(BroviaRemoteConfigKey, json);

    /// <summary>
    /// Sets every game's lock state from its unlock target, once per install or again when
    /// <paramref name="force"/>d: a game needing no medal is Unlocked, any other MoneyLocked.
    /// </summary>
    public void InitGameConfig(bool force)
    {
        if (!Settings.GetBool(IsInitBasicDataKey) || force)
        {
            var remote = RemoteUnlockTargets();
            foreach (var row in Tables.GamesConfig.DataList)
            {
                SetItemLockState(row.Id, UnlockTarget(row, remote) != 0 ? LockState.MoneyLocked : LockState.Unlocked);
            }
        }

        Settings.SetBool(IsInitBasicDataKey, true);
    }

    /// <summary>The medals needed to unlock <paramref name="row"/>'s game: the remote list's entry where it applies, else the row's own target.</summary>
    internal int GetUnlockTargetNum(GamesData row) => UnlockTarget(row, RemoteUnlockTargets());

    /// <summary>The remote unlock list when it holds one entry per enabled game, else null.</summary>
    private List<int>? RemoteUnlockTargets() =>
        GetBroviaRemoteConfig() is { unlockTargetNumList: var list } && list.Count == _enabledRowCount ? list : null;

    /// <summary>Entry id − 1 of the remote list where it has one, else the row's own target.</summary>
    private static int UnlockTarget(GamesData row, List<int>? remote) =>
        remote is not null && row.Id >= 1 && row.Id <= remote.Count ? remote[row.Id - 1] : row.UnlockTargetNum;

    /// <summary>The one answer to the remote-configuration request: an empty or unusable answer enters TicTacToe and stores nothing.</summary>
    private void OnRemoteConfig(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Info("BroviaSDK RemoteConfig is Empty");
            EnterSubGameRightNow(GameType.TicTacToe);
            return;
        }

        Log.Info("BroviaSDK RemoteConfig: " + json);
        var config = BroviaRemoteConfig.Parse(json);
        if (config is null || config.gameOrderList.Count == 0)
        {
            EnterSubGameRightNow(GameType.TicTacToe);
            return;
        }

        Log.Info("BroviaSDK SetNew BroviaRemoteConfig: " + json);
        _remoteConfig = config;
        SetBroviaRemoteConfig(json);
        InitGameConfig(true);
        GameModule.UI.ShowUI<HomeMenuView>();

        // The entry must be in range and an enabled game; anything else enters TicTacToe.
        var id = config.enterSubGameId;
        if (id < 1 || id >= enableGameList.Count || !enableGameList.Exists(row => (int)row.Type == id))
        {
            id = (int)GameType.TicTacToe;
        }

        EnterSubGameRightNow((GameType)id);
        SDKManager.Instance.TrackUserWithDelay(0f);
    }
}
