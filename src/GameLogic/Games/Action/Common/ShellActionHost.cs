/*
 * Carries the action games' requests to the shell, so that game code such as SelectableItemList
 * depends on IActionHost alone. It keeps no state of its own: lock states, levels, scores, medals,
 * props and guides go to GameCenter, windows open through GameModule.UI, ads go through
 * SDKManager, and updates for the in-game window are sent as GameEvent messages. A level's end
 * takes two calls, one that returns a LevelCompleteData and then ShowLevelComplete with that
 * record.
 */
using System.Numerics;
using Framework;
using Framework.Events;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Action;

/// <summary>The shell behind the action games: GameCenter, the result window and the in-game window's events.</summary>
public sealed class ShellActionHost : IActionHost
{
    public static readonly ShellActionHost Instance = new();

    /// <summary>
    /// Private, so Instance is the only object of this class.
    /// </summary>
    private ShellActionHost()
    {
    }

    /// <summary>
    /// Looked up on every call, so no GameCenter reference is held here.
    /// </summary>
    private static GameCenter Center => GameCenter.Instance;

    /// <summary>
    /// SelectableItemList.Build reads LockState.None as nothing stored yet and then writes the
    /// table row's own state.
    /// </summary>
    public LockState GetItemLockState(int itemKey) => Center.GetItemLockState(itemKey);

    public void SetItemLockState(int itemKey, LockState state) => Center.SetItemLockState(itemKey, state);

    public int GetCurGameLevel() => Center.GetCurGameLevel();

    public void SetCurGameLevel(int level) => Center.SetCurGameLevel(level);

    public void EnterLevel() => Center.EnterLevel();

    public LevelCompleteData WinLevel(int curLevel, int reward) => Center.WinLevel(curLevel, reward);

    public LevelCompleteData LoseLevel(int curLevel) => Center.LoseLevel(curLevel);

    public int GetCurGameScoreRecord() => Center.GetCurGameScoreRecord();

    public LevelCompleteData EndVersusTypeGame(int resultType, int reward) => Center.EndVersusTypeGame(resultType, reward);

    /// <summary>
    /// The progress counts for the game type selected in GameCenter at the moment of the call.
    /// </summary>
    public bool AddGameCurMedalProgress(int progress) => Center.AddGameCurMedalProgress(Center.curSelectGameType, progress);

    public void ShowLevelComplete(LevelCompleteData record) => GameModule.UI.ShowUI<LevelCompleteView>(record);

    public void UseProp(PropData prop, Action onUse) => Center.UseProp(prop, onUse);

    /// <summary>
    /// Sends the list itself, not a copy; SelectableItemList later changes those same items in
    /// place, so RefreshSelectableItem needs to send only an index.
    /// </summary>
    public void ShowSelectableItems(IReadOnlyList<SelectableItemData> items) => GameEvent.Send(CommonEventName.SHOW_SELECTABLE_ITEMS, items);

    public void RefreshSelectableItem(int index) => GameEvent.Send(CommonEventName.REFRESH_SELECTABLE_ITEM, index);

    public void ShowLevel(int curLevel, int totalLevel) => GameEvent.Send(CommonEventName.SHOW_LEVEL, curLevel, totalLevel);

    public void ShowLife(int lives) => GameEvent.Send(CommonEventName.SHOW_LIFE, lives);

    public void RefreshLife(int change) => GameEvent.Send(CommonEventName.REFRRESH_LIFE, change);

    public void ShowGameProps(IReadOnlyList<PropData> props) => GameEvent.Send(CommonEventName.SHOW_GAME_PROP, props);

    public void ShowInters(string adSource) => SDKManager.Instance.ShowInters(adSource, 0f);

    /// <summary>
    /// Only success is passed on; the last callback is null, so the game gets no other notice
    /// through this call.
    /// </summary>
    public void ShowVideo(string adSource, Action success) => SDKManager.Instance.ShowVideo(adSource, success, null);

    public bool IsCurGameNeedGuide() => Center.IsCurGameNeedGuide();

    public void SetCurGameNeedGuide(bool isNeedGuide) => Center.SetCurGameNeedGuide(isNeedGuide);

    public void ShowGuide(GuideType guideType, Vector2 pos, bool isLoop) => Center.ShowGuide(guideType, pos, isLoop);

    public void HideGuide() => Center.HideGuide();

    public void ShowGetMedal() => GameModule.UI.ShowUI<GetMedalView>();
}
