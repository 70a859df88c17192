/*
 * Passes the merge games' calls on to the shell and keeps no state between them. Score, target and
 * prop button updates go out as GameEvent messages, so sender and listeners must agree on event id
 * and payload type; the other calls go straight to the shell's managers. At a run's end
 * EndScoreTypeGame comes first, because ShowLevelComplete needs the record it returns.
 */
using System.Numerics;
using Framework;
using Framework.Events;
using GameLogic;
using GameLogic.Shell;

namespace Game_Merge;

/// <summary>The shell behind the merge games: its SDK manager, the event bus of the in-game window, GameCenter (props included) and the result window.</summary>
public sealed class ShellMergeHost : IMergeHost
{
    public static readonly ShellMergeHost Instance = new();

    private ShellMergeHost()
    {
    }

    public void EnableForceShowInter(float interval) => SDKManager.Instance.EnableForceShowInter(interval);

    public void ShowScore() => GameEvent.Send(CommonEventName.SHOW_SCORE);

    public void RefreshScore(int score) => GameEvent.Send(CommonEventName.REFRESH_SCORE, score);

    /// <summary>
    /// Carries no progress: MergeRun sets its count to 0 just before this call, and later counts
    /// arrive through RefreshTarget.
    /// </summary>
    public void ShowTarget(MergeTarget target) => GameEvent.Send(CommonEventName.SHOW_TARGET_REWARD, new TargetRewardData
    {
        targetId = target.TargetId,
        targetSpriteId = target.TargetSpriteId,
        targetNum = target.TargetNum,
        reward = target.Reward,
    });

    /// <summary>
    /// The count may pass the target's number, since MergeRun does not cap it.
    /// </summary>
    public void RefreshTarget(int count) => GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, count);

    public void ReachTarget(int id, int reward) => GameCenter.Instance.ReachTarget(id, reward);

    public LevelCompleteData EndScoreTypeGame(int score, int resultType, int reward) => GameCenter.Instance.EndScoreTypeGame(score, resultType, reward);

    /// <summary>
    /// MergeRun releases the record itself only when its wait is cancelled, and then this is not
    /// called.
    /// </summary>
    public void ShowLevelComplete(LevelCompleteData record) => GameModule.UI.ShowUI<LevelCompleteView>(record);

    public void ShowGameProps(IReadOnlyList<PropData> props) => GameEvent.Send(CommonEventName.SHOW_GAME_PROP, props);

    public void UseProp(PropData prop, Action onUse) => GameCenter.Instance.UseProp(prop, onUse);

    public bool IsCurGameNeedGuide() => GameCenter.Instance.IsCurGameNeedGuide();

    public void SetCurGameNeedGuide(bool isNeedGuide) => GameCenter.Instance.SetCurGameNeedGuide(isNeedGuide);

    public void ShowGuide(GuideType guideType, Vector2 startPos, Vector2 endPos, bool isLoop) => GameCenter.Instance.ShowGuide(guideType, startPos, endPos, isLoop);

    public void HideGuide() => GameCenter.Instance.HideGuide();
}
