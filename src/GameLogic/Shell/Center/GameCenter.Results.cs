using System.Numerics;
using Framework;
using Framework.Events;
using Framework.Memory;
using GameLogic.Config;

namespace GameLogic.Shell;

// What the games report when a level or a run ends, the result window's next and restart, and the guide hand.
public sealed partial class GameCenter
{
    /// <summary>Reports the start of the current game's stored level.</summary>
    public void EnterLevel() => EnterLevel(GetCurGameLevel());

    public void EnterLevel(int levelId) => TrackLevel(SubGameEvent.action_lv_enter, levelId);

    /// <summary>
    /// A won level: the result record with its interstitial flag and medal, and the game moved on
    /// to its next level before the result window opens.
    /// </summary>
    public LevelCompleteData WinLevel(int curLevel, int reward)
    {
        TrackLevel(SubGameEvent.action_lv_win, GetCurGameLevel());
        var data = MemoryPool.Acquire<LevelCompleteData>();
        var reachesInterLevel = curLevel >= GetCurGameBeginShowInterLevel();
        var canShowInter = GetCurGameCanShowInter();
        if (reachesInterLevel && !canShowInter)
        {
            // From now on every result of this game may bring an interstitial, also after the levels start again.
            SetCurGameCanShowInter(true);
        }

        data.SetLevelData(curLevel, 1, reward, canShowInter || reachesInterLevel);

        // With no game selected there is no medal to make progress towards.
        data.canGetMedal = curSelectGameType != GameType.None && SetGameCurMedalProgress(curSelectGameType, curLevel);
        _casualGame?.SetNextLevelData();
        return data;
    }

    /// <summary>A lost level: the result record with its interstitial flag; the level stays.</summary>
    public LevelCompleteData LoseLevel(int curLevel)
    {
        TrackLevel(SubGameEvent.action_lv_lose, GetCurGameLevel());
        var data = MemoryPool.Acquire<LevelCompleteData>();
        var isShowInter = curLevel >= GetCurGameBeginShowInterLevel() || GetCurGameCanShowInter();
        data.SetLevelData(curLevel, -1, 0, isShowInter);
        return data;
    }

    /// <summary>
    /// The end of a score run: the result record against the best score before it. A new best is
    /// stored and may earn the medal; only an awarded medal sets <see cref="LevelCompleteData.canGetMedal"/>.
    /// </summary>
    public LevelCompleteData EndScoreTypeGame(int score, int resultType, int reward)
    {
        var best = GetCurGameScoreRecord();
        var data = MemoryPool.Acquire<LevelCompleteData>();
        data.SetScoreData(score, resultType, best < score, reward, true);
        if (best < score && curSelectGameType != GameType.None)
        {
            SetCurGameScoreRecord(score);
            data.canGetMedal = SetGameCurMedalProgress(curSelectGameType, score);
        }

        return data;
    }

    /// <summary>The end of a versus round or match: a record and nothing else.</summary>
    public LevelCompleteData EndVersusTypeGame(int resultType, int reward)
    {
        var data = MemoryPool.Acquire<LevelCompleteData>();
        data.SetVersusData(resultType, reward, true);
        return data;
    }

    /// <summary>The result window opened.</summary>
    public void EnterGameResult() => TrackSubGame(GameItems(curSelectGameType, SubGameEvent.action_game_result));

    /// <summary>The result window's next: the in-game window hears of it before the game lays out its next level.</summary>
    public void StartNext()
    {
        if (_casualGame is null)
        {
            return;
        }

        GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);
        _casualGame.StartNext();
    }

    /// <summary>The result window's restart.</summary>
    public void ResetCurrent() => _casualGame?.ResetCurrent();

    /// <summary>Shows the guide hand at one screen position (pixels).</summary>
    public void ShowGuide(GuideType guideType, Vector2 pos, bool isLoop)
    {
        var data = MemoryPool.Acquire<GuideData>();
        data.guideType = guideType;
        data.pos = pos;
        data.isLoop = isLoop;
        GameModule.UI.ShowUI<GuideView>(data);
    }

    /// <summary>Shows the guide hand moving from one screen position to another (pixels).</summary>
    public void ShowGuide(GuideType guideType, Vector2 startPos, Vector2 endPos, bool isLoop)
    {
        var data = MemoryPool.Acquire<GuideData>();
        data.guideType = guideType;
        data.startPos = startPos;
        data.endPos = endPos;
        data.isLoop = isLoop;
        GameModule.UI.ShowUI<GuideView>(data);
    }

    public void HideGuide() => GameModule.UI.HideUI<GuideView>();

    private void TrackLevel(string action, int levelId)
    {
        var items = GameItems(curSelectGameType, action);
        items.Add(SubGameEvent.lv_id, levelId);
        TrackSubGame(items);
    }
}
