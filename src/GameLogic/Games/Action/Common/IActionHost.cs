using System.Numerics;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Action;

/// <summary>
/// What the action games and toys need of the shell: item lock states, the stored level, level and
/// round results with the result window, paid props, and what the in-game window shows (item strip,
/// level strip, timer, prop bar, image tips). Tests put a recording host in its place.
/// </summary>
public interface IActionHost
{
    /// <summary>The stored lock state of a toy's item (None when never stored).</summary>
    LockState GetItemLockState(int itemKey);

    void SetItemLockState(int itemKey, LockState state);

    /// <summary>The current game's stored level (1 when none).</summary>
    int GetCurGameLevel();

    void SetCurGameLevel(int level);

    /// <summary>Reports the start of a level.</summary>
    void EnterLevel();

    /// <summary>A won level: the result record; the shell moves the game on to its next level before this returns.</summary>
    LevelCompleteData WinLevel(int curLevel, int reward);

    LevelCompleteData LoseLevel(int curLevel);

    /// <summary>The current game's stored best score (0 when none).</summary>
    int GetCurGameScoreRecord();

    /// <summary>The end of a round of a game without levels (1 won, −1 lost).</summary>
    LevelCompleteData EndVersusTypeGame(int resultType, int reward);

    /// <summary>Adds <paramref name="progress"/> to the current game's medal progress; true when that earns the medal now.</summary>
    bool AddGameCurMedalProgress(int progress);

    /// <summary>Opens the result window with a record the host answered.</summary>
    void ShowLevelComplete(LevelCompleteData record);

    /// <summary>Charges <paramref name="prop"/> (free, by video or with money) and runs <paramref name="onUse"/> once it is paid.</summary>
    void UseProp(PropData prop, Action onUse);

    /// <summary>The in-game window's item strip (SHOW_SELECTABLE_ITEMS); it keeps the list and reads it when it redraws.</summary>
    void ShowSelectableItems(IReadOnlyList<SelectableItemData> items);

    /// <summary>Redraws the item strip (REFRESH_SELECTABLE_ITEM).</summary>
    void RefreshSelectableItem(int index);

    /// <summary>The level strip (SHOW_LEVEL).</summary>
    void ShowLevel(int curLevel, int totalLevel);

    /// <summary>That many life icons, all full (SHOW_LIFE).</summary>
    void ShowLife(int lives);

    /// <summary>Lives gained (positive) or lost (negative) since (REFRRESH_LIFE).</summary>
    void RefreshLife(int change);

    /// <summary>One prop button per offer (SHOW_GAME_PROP).</summary>
    void ShowGameProps(IReadOnlyList<PropData> props);

    /// <summary>An interstitial for <paramref name="adSource"/> now, which the ads policy shows or skips.</summary>
    void ShowInters(string adSource);

    /// <summary>A rewarded video for <paramref name="adSource"/>; <paramref name="success"/> runs once it is earned, nothing when none is ready or it fails.</summary>
    void ShowVideo(string adSource, Action success);

    /// <summary>The current game's first-play guide is still to come (true until it is stored as seen).</summary>
    bool IsCurGameNeedGuide();

    void SetCurGameNeedGuide(bool isNeedGuide);

    /// <summary>The guide hand at a screen point (design pixels).</summary>
    void ShowGuide(GuideType guideType, Vector2 pos, bool isLoop);

    void HideGuide();

    /// <summary>The medal window.</summary>
    void ShowGetMedal();
}
