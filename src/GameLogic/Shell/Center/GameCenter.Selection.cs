using System.Globalization;
using Brovia;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;

namespace GameLogic.Shell;

// Selecting a game, its scene next to "GameCenter", recommendations, and the way home.
public sealed partial class GameCenter
{
    public const int HomeMusicId = 116;
    public const int GameMusicId = 117;
    public const float MusicVolume = 0.7f;
    public const string HasRateKey = "HasRate";

    private const int GameScenePriority = 100;
    private const float RateIntervalStep = 180f;
    private const float EnterSubGameAge = 0.5f;
    private const float BackHomeInterDelay = 0.5f;

    private readonly List<GamesData> _candidates = [];

    // Counts selections and leavings; a scene load belongs to the play it was started for.
    private int _playSerial;

    /// <summary>The selected game's level record, for the games whose record is kept.</summary>
    internal LevelDataBase? LevelData => _levelData;

    /// <summary>
    /// Selects and starts a game: <paramref name="index"/> is its home tile (from 0), or -1 (entry
    /// after the remote configuration), -2 (random game), -3 (recommended game). Ignored while a
    /// game is selected; a game without a manager is refused.
    /// </summary>
    public void SelectGame(int index, GameType gameType)
    {
        if (curSelectGameType != GameType.None)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "SelectGame {0} ignored: {1} is selected", gameType, curSelectGameType));
            return;
        }

        if (_leftOut.Contains(gameType))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "SelectGame: game {0} is left out, its tables cannot be read", gameType));
            return;
        }

        if (!CasualGameTable.TryGet(gameType, out var entry))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "SelectGame: no manager for game {0}", gameType));
            return;
        }

        SDKManager.Instance.ShowBanner();
        _selectGameCount++;
        AddGameOpenCount(gameType, 1);
        var items = GameItems(gameType);
        items.Add(SubGameEvent.sort_home, index + 1);
        items.Add(SubGameEvent.sort_open, _selectGameCount);
        items.Add(SubGameEvent.count_total, GetGameOpenCount(gameType));
        TrackSubGame(items);

        curSelectGameType = gameType;
        modifyGameType = gameType;
        _casualGame = entry.Manager();
        _playSerial++;
        GameModule.UI.HideUI<HomeMenuView>();
        GameModule.UI.ShowUI<GameMenuView>();
        _casualGame.StartGame();
        LoadGame();
        if (entry.LevelData is { } levelData)
        {
            _levelData = levelData();
        }
    }

    /// <summary>Selects <paramref name="gameType"/> once GameCenter is half a second old; nothing while a game is played.</summary>
    public void EnterSubGameRightNow(GameType gameType)
    {
        if (_isPlayingSubGame)
        {
            return;
        }

        if (_waitTime > EnterSubGameAge)
        {
            SelectGame(-1, gameType);
        }
        else
        {
            SelectGameWithDelay(EnterSubGameAge - _waitTime, -1, gameType);
        }
    }

    /// <summary>Selects after <paramref name="delay"/> seconds of game time, unless GameCenter is gone by then.</summary>
    public void SelectGameWithDelay(float delay, int index, GameType gameType) => SelectAfter(delay, index, gameType).Forget();

    /// <summary>Leaves the selected game for <paramref name="gameType"/>, without rating prompt, interstitial or home music.</summary>
    public void StartRecommendGame(GameType gameType)
    {
        TrackButton(SubGameEvent.action_btn_recommend, UserEvent.action_user_btn_recommend);
        EndGame(true);
        SelectGame(-3, gameType);
    }

    /// <summary>
    /// Leaves the selected game. Going home (not <paramref name="isRecommend"/>) offers the rating
    /// prompt when it is due, else an interstitial, and starts the home music.
    /// </summary>
    public void EndGame(bool isRecommend)
    {
        _levelData = null;
        SDKManager.Instance.DisableForceShowInter();
        CancelReachTarget();
        if (!isRecommend)
        {
            var clock = Time.TimeSinceStart;
            if (clock >= _rateInterval && !Settings.GetBool(HasRateKey))
            {
                _rateInterval = clock + RateIntervalStep;
                GameModule.UI.ShowUI<RateView>();
            }
            else
            {
                SDKManager.Instance.ShowInters(UserEvent.action_ad_back_home, BackHomeInterDelay);
            }

            TrackButton(SubGameEvent.action_btn_back_home, UserEvent.action_user_btn_back_home);
        }

        GameModule.UI.HideUI<GameMenuView>();
        GameModule.UI.HideUI<UserPropertiesInGameView>();
        GameModule.UI.HideUI<GuideView>();
        GameModule.UI.ShowUI<HomeMenuView>();

        // The scene stops before the manager lets go of its records, so no controller runs a frame against them.
        StopGameScene();
        _casualGame?.EndGame();
        UnloadGame();
        CheckNetworkState();
        if (GameModule.Audio is { } audio)
        {
            audio.StopSounds(fadeOut: true);
            audio.StopMusic(fadeOut: true);
            if (!isRecommend)
            {
                audio.PlayMusic(ResPath.GetResPath(HomeMusicId), loop: true, MusicVolume);
            }
        }

        curSelectGameType = GameType.None;
        _casualGame = null;
        _isLoading = false;
        _playSerial++;
    }

    /// <summary><paramref name="typeNum"/> distinct recommendable games in random order; null with an error when there are fewer.</summary>
    public List<GameType>? GetRecommendGameTypeList(int typeNum)
    {
        FillCandidates(excludeLastRecommended: false);
        if (_candidates.Count < typeNum)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "RelativeGame is less than {0} types", typeNum));
            return null;
        }

        var random = new Random();
        return [.. _candidates.Select(row => (row.Type, Key: random.Next())).OrderBy(x => x.Key).Take(typeNum).Select(x => x.Type)];
    }

    /// <summary>The home screen's play button: a random enabled game other than the selected one.</summary>
    public void PlayRandomGame()
    {
        TrackUserAction(UserEvent.action_user_btn_play);
        _candidates.Clear();
        foreach (var row in enableGameList)
        {
            if (row.Type != curSelectGameType)
            {
                _candidates.Add(row);
            }
        }

        if (_candidates.Count == 0)
        {
            Log.Info("No game enabled");
            return;
        }

        var type = _candidates[Random.Shared.Next(_candidates.Count)].Type;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Play RandomGame {0}", type));
        SelectGame(-2, type);
    }

    /// <summary>Logs the internet reachability; without internet shows the network-error window and answers false.</summary>
    public bool CheckNetworkState()
    {
        var reachability = Network.InternetReachability;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckNetworkState {0}", reachability));
        if (reachability == NetworkReachability.NotReachable)
        {
            GameModule.UI.ShowUI<NetworkErrorView>();
            return false;
        }

        return true;
    }

    /// <summary>Restarts the background music: the home music at home, the game music while a game is selected.</summary>
    public void PlayBGM()
    {
        if (GameModule.Audio is not { } audio)
        {
            return;
        }

        audio.StopMusic(fadeOut: true);
        audio.PlayMusic(ResPath.GetResPath(_casualGame is null ? HomeMusicId : GameMusicId), loop: true, MusicVolume);
    }

    public void EnableInput() => _casualGame?.EnableInput();

    public void DisableInput() => _casualGame?.DisableInput();

    private async Task SelectAfter(float delay, int index, GameType gameType)
    {
        await EngineTask.Delay(delay, _token);
        SelectGame(index, gameType);
    }

    /// <summary>Loads the selected game's scene next to "GameCenter", behind the loading curtain.</summary>
    private void LoadGame()
    {
        if (_casualGame is null)
        {
            return;
        }

        _loadingTime = 0f;
        _isPlayingSubGame = false;
        _playingSubGameTime = 0f;
        _recommendGameTime = 0f;
        _isLoading = true;
        _isShowingRecommend = false;
        TrackSubGame(GameItems(curSelectGameType, SubGameEvent.action_load_begin));
        GameModule.UI.ShowUI<GameLoadingView>(1);
        var serial = _playSerial;
        World.Current.Scenes.LoadScene(curSelectGameType.ToString(), LoadSceneMode.Additive, scene => OnGameSceneLoaded(scene, serial), GameScenePriority);
    }

    private void OnGameSceneLoaded(Scene scene, int serial)
    {
        GC.Collect();
        if (serial != _playSerial)
        {
            // The play this load was for has ended: the scene never joins, and the curtain that
            // closed for it opens over the home screen, unless another game's load is behind it now.
            StopScene(scene);
            World.Current.Scenes.UnloadSceneAsync(scene.Name);
            if (!_isLoading && GameModule.UI.IsShown<GameLoadingView>())
            {
                GameModule.UI.GetUIWindow<GameLoadingView>()!.OpenOverHome();
            }

            return;
        }

        _isLoading = false;
        _isPlayingSubGame = true;
        var loaded = GameItems(curSelectGameType, SubGameEvent.action_load_success);
        loaded.Add(SubGameEvent.time_load, _loadingTime);
        TrackSubGame(loaded);
        TrackSubGame(GameItems(curSelectGameType, SubGameEvent.action_game_enter));
        GameModule.UI.ShowUI<GameLoadingView>(2);
    }

    /// <summary>Ends the play: its time is added to the game's running time and its scene unloads.</summary>
    private void UnloadGame()
    {
        if (_casualGame is null)
        {
            return;
        }

        _isPlayingSubGame = false;
        AddCurGameRunningTime(_playingSubGameTime);
        var items = GameItems(curSelectGameType, SubGameEvent.action_game_exit);
        items.Add(SubGameEvent.time_singleplay, _playingSubGameTime);
        items.Add(SubGameEvent.time_total, GetCurGameRunningTime());
        TrackSubGame(items);
        var name = curSelectGameType.ToString();
        if (World.Current.Scenes.GetSceneByName(name) is not null)
        {
            World.Current.Scenes.UnloadSceneAsync(name);
        }
    }

    private void StopGameScene()
    {
        if (World.Current.Scenes.GetSceneByName(curSelectGameType.ToString()) is { } scene)
        {
            StopScene(scene);
        }
    }

    private static void StopScene(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            root.SetActive(false);
        }
    }

    /// <summary>Picks a recommendation among the other unlocked games of the same category, not the last one recommended.</summary>
    private void RefreshRecommendGameType()
    {
        FillCandidates(excludeLastRecommended: true);
        if (_candidates.Count == 0)
        {
            return;
        }

        _recommendGameType = _candidates[Random.Shared.Next(_candidates.Count)].Type;
        GameEvent.Send(CommonEventName.REFRESH_RECOMMEND_GAME, _recommendGameType);
    }

    /// <summary>
    /// Loads the small icon of every game the recommend button may show, as it first shows: its
    /// refreshes every few seconds then load nothing.
    /// </summary>
    private void LoadRecommendIcons()
    {
        FillCandidates(excludeLastRecommended: false);
        foreach (var row in _candidates)
        {
            GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(row.IconSmall, ResourceType.Sprite));
        }
    }

    /// <summary>The enabled, unlocked games of the current game's category other than the current game, in list order.</summary>
    private void FillCandidates(bool excludeLastRecommended)
    {
        _candidates.Clear();
        if (Tables.GamesConfig.GetOrDefault((int)curSelectGameType) is not { } current)
        {
            return;
        }

        foreach (var row in enableGameList)
        {
            if (row.Category == current.Category && row.Type != current.Type
                && !(excludeLastRecommended && row.Type == _recommendGameType)
                && GetItemLockState(row.Id) == LockState.Unlocked)
            {
                _candidates.Add(row);
            }
        }
    }
}
