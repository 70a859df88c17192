using Brovia;
using Engine;
using Framework;
using Framework.Settings;
using GameLogic.Config;
using GameMain;

namespace GameLogic.Shell;

/// <summary>
/// The shell's central component and the only host the games talk to: start-up and the remote
/// configuration, game selection and the scene of the selected game, the player's records and
/// money, and the results of each play. Lives on the root object "GameCenter" for the whole run.
/// </summary>
public sealed partial class GameCenter : SingletonBehaviour<GameCenter>
{
    /// <summary>The game selected now; None at home.</summary>
    public GameType curSelectGameType;

    private ICasualGame? _casualGame;
    private int _selectGameCount;
    private bool _isLoading;
    private float _loadingTime;
    private bool _isPlayingSubGame;
    private GameType _recommendGameType;
    private float _showRecommendInterval = 50f;
    private float _refreshRecommendInterval = 5f;
    private float _rateInterval = 180f;
    private float _playingSubGameTime;
    private float _recommendGameTime;
    private bool _isShowingRecommend;
    private BroviaRemoteConfig? _remoteConfig;
    private LevelDataBase? _levelData;
    private CancellationToken _token;
    private CancellationTokenSource? _cts;
    private float _waitTime;
    private Func<int>? _scoreRecord;

    /// <summary>The start-up's message when a table the shell needs cannot be read.</summary>
    public const string TableFailureText = "资源初始化失败！点击确认重试";

    /// <summary>The enabled rows of the games table, in table order, less the games whose tables cannot be read.</summary>
    public List<GamesData> enableGameList = [];

    // The enabled rows of the table, left-out games included: the remote unlock list has one entry for each.
    private int _enabledRowCount;

    // The retry box's text while start-up waits for a shell table that cannot be read; null once started.
    private string? _tableFailure;

        // Enabled games whose tables cannot be read: not listed, not selectable.
    private readonly HashSet<GameType> _leftOut = [];

    private static SettingsStore Settings => GameModule.Settings;

    private static Tables Tables => ConfigSystem.Instance.Tables;

    /// <summary>The creation handler; it replaces the base's duplicate check.</summary>
    protected override void Awake()
    {
        // Reading the instance registers this component as the one the games reach.
        _ = Instance;
        _token = DestroyToken;
        _scoreRecord = GetCurGameScoreRecord;
        LevelCompleteData.CurGameScoreRecord = _scoreRecord;
        Input.MultiTouchEnabled = false;
        Haptics.Enabled = SettingView.GetVibrationEnabled();

        StartWithTables();
    }

    /// <summary>
    /// Builds the list of games and opens home once the shell's own tables load. A table the shell
    /// cannot do without that cannot be read ends start-up in a retry box over the loading window;
    /// a game whose tables cannot be read is left out of the list, and the others play.
    /// </summary>
    private void StartWithTables()
    {
        if (!GameTables.TryLoadShellTables(Tables, out var error))
        {
            _tableFailure = TableFailureText + " \n \n <color=#FF0000>原因" + error + "</color>";
            ShowTableFailure();
            return;
        }

        _tableFailure = null;

        // Before the home window's first showing, whose unlock targets depend on the enabled count.
        var enabled = Tables.GamesConfig.DataList.Where(static row => row.Enable).ToList();
        _enabledRowCount = enabled.Count;
        _leftOut.Clear();
        foreach (var row in enabled.Where(row => !GameTables.CanLoad(Tables, row.Type)))
        {
            _leftOut.Add(row.Type);
        }

        enableGameList = [.. enabled.Where(row => !_leftOut.Contains(row.Type))];
        InitGameConfig(false);
        UILoadMgr.Show(UIDefine.LoadingView, [2, 0.5f]);
        GameModule.UI.ShowUI<GlobalEffectView>();
        GameModule.UI.ShowUI<HomeMenuView>();

        if (!Settings.GetBool(HasRequestBroviaRemoteConfigKey))
        {
            // Set before the answer: an app closed while waiting never asks again.
            Settings.SetBool(HasRequestBroviaRemoteConfigKey, true);
            BroviaSdk.Instance.RequestRemoteConfig(OnRemoteConfig, RemoteConfigTimeOut);
            SDKManager.Instance.TrackUserWithDelay(FirstUserReportDelay);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(LevelCompleteData.CurGameScoreRecord, _scoreRecord))
        {
            LevelCompleteData.CurGameScoreRecord = null;
        }

        CancelReachTarget();
        base.OnDestroy();
    }

    /// <summary>The retry box of a start-up that waits for the shell's tables.</summary>
    private void ShowTableFailure() =>
        UILoadTip.ShowMessageBox(_tableFailure!, MessageShowType.TwoButton, LoadStyle.StyleEnum.Style_Retry, StartWithTables, ProcedureBase.QuitApplication);

    /// <summary>The wait clock, the selected game's frame, load and play timing, and recommendations.</summary>
    protected override void Update()
    {
        // The launcher closes its boxes once it has handed over, which may come after this one opened.
        if (_tableFailure is not null)
        {
            if (!GameModule.UI.IsShown<UILoadTip>())
            {
                ShowTableFailure();
            }

            return;
        }

        _waitTime += Time.DeltaTime;
        if (_casualGame is null)
        {
            return;
        }

        _casualGame.UpdateGame();
        if (_isLoading)
        {
            _loadingTime += Time.UnscaledDeltaTime;
        }

        if (!_isPlayingSubGame)
        {
            return;
        }

        _playingSubGameTime += Time.UnscaledDeltaTime;
        _recommendGameTime += Time.DeltaTime;
        if (!_isShowingRecommend)
        {
            if (_recommendGameTime >= _showRecommendInterval)
            {
                _isShowingRecommend = true;
                _recommendGameTime = 0f;
                LoadRecommendIcons();
                RefreshRecommendGameType();
            }
        }
        else if (_recommendGameTime >= _refreshRecommendInterval)
        {
            _recommendGameTime = 0f;
            RefreshRecommendGameType();
        }
    }

    /// <summary>A fresh map with the game's "name" and "id", for "subgame_event".</summary>
    private static KVItems GameItems(GameType gameType) => new()
    {
        { SubGameEvent.name, gameType.ToString() },
        { SubGameEvent.id, (int)gameType },
    };

    private static KVItems GameItems(GameType gameType, string action)
    {
        var items = GameItems(gameType);
        items.Add(SubGameEvent.action, action);
        return items;
    }

    /// <summary>A button of the selected game pressed: "subgame_event" with <paramref name="subGameAction"/>, then "user_event" with <paramref name="userAction"/>.</summary>
    public void TrackButton(string subGameAction, string userAction)
    {
        TrackSubGame(GameItems(curSelectGameType, subGameAction));
        TrackUserAction(userAction);
    }

    private static void TrackSubGame(KVItems items) => SDKManager.Instance.Track(SubGameEvent.eventName, items);

    private static void TrackUserAction(string action) =>
        SDKManager.Instance.Track(UserEvent.eventName, new KVItems { { UserEvent.action_user, action } });
}
