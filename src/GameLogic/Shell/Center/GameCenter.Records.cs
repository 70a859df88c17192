using System.Collections.Concurrent;
using System.Globalization;
using Brovia;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;

namespace GameLogic.Shell;

// The player's records in the settings store, the two currencies, medals and unlocks, reached
// targets and props. Per-game keys are the GameType name and a suffix; item keys the id and "LockState".
public sealed partial class GameCenter
{
    public const string MoneyKey = "Money";
    public const string MedalKey = "Medal";

    private const string LevelSuffix = "Level";
    private const string ScoreSuffix = "Score";
    private const string OpenCountSuffix = "OpenCount";
    private const string RunningTimeSuffix = "RunningTime";
    private const string CanShowInterSuffix = "GameCanShowInter";
    private const string NeedGuideSuffix = "GameNeedGuide";
    private const string ReachTargetSuffix = "ReachTarget";
    private const string GetMedalSuffix = "GameGetMedal";
    private const string MedalProgressSuffix = "GameCurMedalProgress";
    private const string LockStateSuffix = "LockState";
    private const float ReachTargetDelay = 1.5f;

    // Debug section: values for the debug setters below.
    public GameType modifyGameType;
    public int level;
    public int money = 99999;
    public int medal = 99999;

    private bool HasGame => curSelectGameType != GameType.None;

    public int GetCurGameLevel() => HasGame ? GetGameLevel(curSelectGameType) : 1;

    public int GetGameLevel(GameType type) => Settings.GetInt(Key(type, LevelSuffix), 1);

    public void SetCurGameLevel(int lv)
    {
        if (HasGame)
        {
            Settings.SetInt(Key(curSelectGameType, LevelSuffix), lv);
        }
    }

    public int GetCurGameScoreRecord() => HasGame ? GetGameScoreRecord(curSelectGameType) : 0;

    public int GetGameScoreRecord(GameType type) => Settings.GetInt(Key(type, ScoreSuffix));

    public void SetCurGameScoreRecord(int score)
    {
        if (HasGame)
        {
            Settings.SetInt(Key(curSelectGameType, ScoreSuffix), score);
        }
    }

    public void AddGameOpenCount(GameType type, int count) => Settings.SetInt(Key(type, OpenCountSuffix), GetGameOpenCount(type) + count);

    public int GetGameOpenCount(GameType type) => Settings.GetInt(Key(type, OpenCountSuffix));

    /// <summary>The current game's total play seconds.</summary>
    public float GetCurGameRunningTime() => HasGame ? Settings.GetFloat(Key(curSelectGameType, RunningTimeSuffix)) : 0f;

    public void AddCurGameRunningTime(float value)
    {
        if (HasGame)
        {
            Settings.SetFloat(Key(curSelectGameType, RunningTimeSuffix), GetCurGameRunningTime() + value);
        }
    }

    /// <summary>The level from which the current game's results may bring an interstitial; never with no game or no row.</summary>
    public int GetCurGameBeginShowInterLevel() =>
        HasGame && Tables.GamesConfig.GetOrDefault((int)curSelectGameType) is { } row ? row.ShowIntersLevel : int.MaxValue;

    /// <summary>The number of levels of the level games; 0 for the others.</summary>
    public int GetGameTotalLevel(GameType type) => type switch
    {
        GameType.TicTacToe => Tables.TicTacToeLevelConfig.DataList.Count,
        GameType.BlockArrow => Tables.BlockArrowLevelConfig.DataList.Count,
        GameType.OneLine => Tables.OneLineLevelConfig.DataList.Count,
        GameType.KnifeHit => Tables.KnifeHitLevelConfig.DataList.Count,
        GameType.MatchTripleTile => Tables.MatchTripleTileLevelConfig.DataList.Count,
        GameType.WoodBlock => Tables.WoodBlockLevelConfig.DataList.Count,
        GameType.MazeBall => Tables.MazeBallLevelConfig.DataList.Count,
        GameType.FlowPuzzle => Tables.FlowPuzzleLevelConfig.DataList.Count,
        GameType.PerfectSlice => Tables.PerfectSliceLevelConfig.DataList.Count,
        GameType.SliceJuice => Tables.SliceJuiceLevelConfig.DataList.Count,
        GameType.Jigsaw => Tables.JigsawLevelConfig.DataList.Count,
        GameType.SqueezeJuice => Tables.SqueezeJuiceLevelConfig.DataList.Count,
        _ => 0,
    };

    public bool IsCurGameReachTarget(int id) => HasGame && Settings.GetBool(ReachTargetKey(curSelectGameType, id));

    public bool IsCurGameNeedGuide() => !HasGame || Settings.GetBool(Key(curSelectGameType, NeedGuideSuffix), true);

    public void SetCurGameNeedGuide(bool isNeedGuide)
    {
        if (HasGame)
        {
            Settings.SetBool(Key(curSelectGameType, NeedGuideSuffix), isNeedGuide);
        }
    }

    public bool GetCurGameCanShowInter() => HasGame && Settings.GetBool(Key(curSelectGameType, CanShowInterSuffix));

    public void SetCurGameCanShowInter(bool value)
    {
        if (HasGame)
        {
            Settings.SetBool(Key(curSelectGameType, CanShowInterSuffix), value);
        }
    }

    public int GetUserProperty(UserPropertyType type) => type switch
    {
        UserPropertyType.Money => Settings.GetInt(MoneyKey),
        UserPropertyType.Medal => Settings.GetInt(MedalKey),
        _ => 0,
    };

    /// <summary>Stores Money (nothing else) and refreshes the displays when asked.</summary>
    public void SetUserProperty(UserPropertyType type, int count, bool refreshRightNow)
    {
        if (type == UserPropertyType.Money)
        {
            Settings.SetInt(MoneyKey, count);
        }

        if (refreshRightNow)
        {
            GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
        }
    }

    /// <summary>
    /// Changes Money or Medal by <paramref name="changeCount"/>; a change below 0 is refused (too
    /// little Money opens the free-money window). A Money change is reported with its source, a
    /// Medal change as the "medalNum" user property and may unlock games.
    /// </summary>
    public bool TryChangeUserProperty(string propertySource, UserPropertyType type, int changeCount, bool refreshRightNow)
    {
        switch (type)
        {
            case UserPropertyType.Medal:
            {
                var n = GetUserProperty(UserPropertyType.Medal) + changeCount;
                if (n < 0)
                {
                    Log.Info("No Enough Medal");
                    return false;
                }

                Settings.SetInt(MedalKey, n);
                SDKManager.Instance.TrackUser(UserProperty.medalNum, n);
                RefreshMedalUnlockProgress();
                break;
            }

            case UserPropertyType.Money:
            {
                var n = GetUserProperty(UserPropertyType.Money) + changeCount;
                if (n < 0)
                {
                    Log.Info("No Enough Money");
                    GameModule.UI.ShowUI<AddMoneyView>();
                    return false;
                }

                SDKManager.Instance.Track(UserEvent.eventName, new KVItems
                {
                    { UserEvent.count_total_money, n },
                    { UserEvent.count_money_change, changeCount },
                    { UserEvent.action_properties, propertySource },
                });
                Settings.SetInt(MoneyKey, n);
                break;
            }

            default:
                return true;
        }

        if (refreshRightNow)
        {
            GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
        }

        return true;
    }

    /// <summary>The stored lock state of a game (its id) or a toy item; None when never stored.</summary>
    public LockState GetItemLockState(int itemKey) => (LockState)Settings.GetInt(ItemKey(itemKey));

    public void SetItemLockState(int itemKey, LockState state) => Settings.SetInt(ItemKey(itemKey), (int)state);

    public bool IsGameGetMedal(GameType gameType) => Settings.GetBool(Key(gameType, GetMedalSuffix));

    public void SetGameGetMedal(GameType gameType) => Settings.SetBool(Key(gameType, GetMedalSuffix), true);

    /// <summary>What a game must reach for its medal.</summary>
    public int GetGameTargetMedalProgress(GameType gameType) => gameType switch
    {
        GameType.EliminateBlocks => 10,
        GameType.TicTacToe or GameType.BlockArrow or GameType.OneLine or GameType.KnifeHit or GameType.MatchTripleTile
            or GameType.WoodBlock or GameType.MazeBall or GameType.FlowPuzzle or GameType.PerfectSlice or GameType.SliceJuice
            or GameType.Jigsaw or GameType.SqueezeJuice => GetGameTotalLevel(gameType),
        GameType.PressPlate => Tables.PressPlateLevelConfig.DataList.Count(static r => r.LockState != LockState.Unlocked),
        GameType.PickPetals => Tables.PPLevelConfig.DataList.Count(static r => r.LockState != LockState.Unlocked),
        GameType.SugarCookies => Tables.SCLevelConfig.DataList.Count(static r => r.LockState != LockState.Unlocked),
        GameType.GunSimulator => Tables.GunSimulatorConfig.DataList.Count(static r => r.LockState != LockState.Unlocked),
        GameType.SteelBallSimulator => Tables.SteelBallSimulatorLevelConfig.DataList.Count(static r => r.LockState != LockState.Unlocked),
        GameType.TableTennis or GameType.OnOffSwitch or GameType.TruckWash or GameType.AssassinStab => 1,
        GameType.FruitMerge or GameType.BrainRotMerge => 2000,
        GameType.Match2048 or GameType.Original2048 => 1500,
        GameType.BlockMerge => 500,
        _ => 0,
    };

    /// <summary>How far a game is towards its medal: levels completed, the stored progress, or the best score.</summary>
    public int GetGameCurMedalProgress(GameType gameType) => gameType switch
    {
        GameType.EliminateBlocks or GameType.TicTacToe or GameType.BlockArrow or GameType.OneLine or GameType.KnifeHit
            or GameType.MatchTripleTile or GameType.WoodBlock or GameType.MazeBall or GameType.FlowPuzzle or GameType.PerfectSlice
            or GameType.SliceJuice or GameType.Jigsaw or GameType.SqueezeJuice => GetGameLevel(gameType) - 1,
        GameType.PressPlate or GameType.TableTennis or GameType.PickPetals or GameType.SugarCookies or GameType.OnOffSwitch
            or GameType.TruckWash or GameType.GunSimulator or GameType.SteelBallSimulator or GameType.AssassinStab =>
            Settings.GetInt(Key(gameType, MedalProgressSuffix)),
        GameType.FruitMerge or GameType.Match2048 or GameType.BlockMerge or GameType.Original2048 or GameType.BrainRotMerge =>
            GetGameScoreRecord(gameType),
        _ => 0,
    };

    /// <summary>Adds to a counting game's medal progress; true when this call earned the medal.</summary>
    public bool AddGameCurMedalProgress(GameType gameType, int progress)
    {
        if (IsGameGetMedal(gameType))
        {
            return false;
        }

        var reached = GetGameCurMedalProgress(gameType) + progress;
        return StoreMedalProgress(gameType, reached);
    }

    /// <summary>Sets a game's medal progress (the won level, a new best score); true when this call earned the medal.</summary>
    public bool SetGameCurMedalProgress(GameType gameType, int progress) =>
        !IsGameGetMedal(gameType) && StoreMedalProgress(gameType, progress);

    /// <summary>Unlocks every enabled game whose medal target the player's medals reach; nothing is locked again.</summary>
    public void RefreshMedalUnlockProgress()
    {
        var remote = RemoteUnlockTargets();
        var medals = GetUserProperty(UserPropertyType.Medal);
        foreach (var row in enableGameList)
        {
            if (GetItemLockState(row.Id) != LockState.Unlocked && medals >= UnlockTarget(row, remote))
            {
                SetItemLockState(row.Id, LockState.Unlocked);
            }
        }
    }

    /// <summary>
    /// A merge game reached target <paramref name="id"/>: 1.5 s of game time later the target is
    /// stored as reached and the reach-target window offers <paramref name="reward"/>. A newer call
    /// replaces a pending one; leaving the game cancels it. Each target pays once per install.
    /// </summary>
    public void ReachTarget(int id, int reward) => ReachTargetAfterWait(id, reward).Forget();

    /// <summary>Charges a prop (free, by video, or with Money) and runs <paramref name="onUse"/> when it is paid.</summary>
    public void UseProp(PropData propData, Action onUse)
    {
        ArgumentNullException.ThrowIfNull(propData);
        ArgumentNullException.ThrowIfNull(onUse);
        TrackUserAction(UserEvent.action_user_btn_tips);
        TrackSubGame(GameItems(curSelectGameType, SubGameEvent.action_btn_tips));
        switch (propData.usePropType)
        {
            case UsePropType.Free:
                onUse();
                break;
            case UsePropType.Ad:
                SDKManager.Instance.ShowVideo(UserEvent.action_ad_tips, onUse, null);
                break;
            case UsePropType.Money:
                if (TryChangeUserProperty(UserEvent.action_properties_tips, UserPropertyType.Money, -propData.money, true))
                {
                    onUse();
                }

                break;
        }
    }

    /// <summary>Debug: stores <see cref="level"/> (at least 1) as the level of <see cref="modifyGameType"/>; level 0 makes its guide due again.</summary>
    public void SetLevel()
    {
        Settings.SetInt(Key(modifyGameType, LevelSuffix), level < 2 ? 1 : level);
        Settings.SetBool(Key(modifyGameType, NeedGuideSuffix), level == 0);
    }

    /// <summary>Debug: stores <see cref="money"/> as the player's Money.</summary>
    public void SetMoney()
    {
        Settings.SetInt(MoneyKey, money);
        GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
    }

    /// <summary>Debug: stores <see cref="medal"/> as the player's medals and unlocks what they reach.</summary>
    public void SetMedal()
    {
        Settings.SetInt(MedalKey, medal);
        GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
        RefreshMedalUnlockProgress();
    }

    // Record keys are made once each: the shell reads and writes them at every level end
    // (shared by the worlds of every thread, so concurrent).
    private static readonly ConcurrentDictionary<(GameType Type, string Suffix), string> Keys = new();
    private static readonly ConcurrentDictionary<int, string> ItemKeys = new();

    private static string Key(GameType type, string suffix) => Keys.GetOrAdd((type, suffix), static k => k.Type.ToString() + k.Suffix);

    private static string ReachTargetKey(GameType type, int id) => Key(type, ReachTargetSuffix) + id.ToString(CultureInfo.InvariantCulture);

    private static string ItemKey(int itemKey) => ItemKeys.GetOrAdd(itemKey, static k => k.ToString(CultureInfo.InvariantCulture) + LockStateSuffix);

    /// <summary>Stores the progress; when it reaches the target the medal is awarded (Medal + 1).</summary>
    private bool StoreMedalProgress(GameType gameType, int progress)
    {
        Settings.SetInt(Key(gameType, MedalProgressSuffix), progress);
        if (progress < GetGameTargetMedalProgress(gameType))
        {
            return false;
        }

        SetGameGetMedal(gameType);
        TryChangeUserProperty(string.Empty, UserPropertyType.Medal, 1, false);
        return true;
    }

    private async Task ReachTargetAfterWait(int id, int reward)
    {
        var game = curSelectGameType;
        if (game == GameType.None || IsCurGameReachTarget(id))
        {
            return;
        }

        CancelReachTarget();
        _cts = CancellationTokenSource.CreateLinkedTokenSource(_token);
        try
        {
            await EngineTask.Delay(ReachTargetDelay, _cts.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Settings.SetBool(ReachTargetKey(game, id), true);
        GameModule.UI.ShowUI<ReachTargetView>(id, reward);
    }

    private void CancelReachTarget()
    {
        if (_cts is null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }
}
