using System.Numerics;
using GameLogic.Shell;

namespace Game_Merge;

/// <summary>
/// What the merge games need of the shell: the score panel, target bar and prop buttons of the in-game
/// window, the one-time reach targets, paid props, the first-play guide, the end of a score run with
/// its result window, and the forced ad breaks.
/// </summary>
public interface IMergeHost
{
    /// <summary>Switches the forced ad breaks on, one offered every <paramref name="interval"/> seconds of play.</summary>
    void EnableForceShowInter(float interval);

    /// <summary>Shows the score panel with the game's best score and a score of 0 (SHOW_SCORE).</summary>
    void ShowScore();

    /// <summary>Shows the run's new score (REFRESH_SCORE).</summary>
    void RefreshScore(int score);

    /// <summary>Resets the target bar to a newly drawn target (SHOW_TARGET_REWARD).</summary>
    void ShowTarget(MergeTarget target);

    /// <summary>Shows how many target pieces were made since the target was drawn (REFRESH_TARGET_REWARD).</summary>
    void RefreshTarget(int count);

    /// <summary>Reports a new highest piece; the shell shows it once per id and game.</summary>
    void ReachTarget(int id, int reward);

    /// <summary>Records the run's score and answers the shell's result record for <see cref="ShowLevelComplete"/>.</summary>
    LevelCompleteData EndScoreTypeGame(int score, int resultType, int reward);

    /// <summary>Opens the result window with the record that <see cref="EndScoreTypeGame"/> answered.</summary>
    void ShowLevelComplete(LevelCompleteData record);

    /// <summary>Shows one prop button per offer, in order (SHOW_GAME_PROP).</summary>
    void ShowGameProps(IReadOnlyList<PropData> props);

    /// <summary>Charges <paramref name="prop"/> (free, by video or with money) and runs <paramref name="onUse"/> once it is paid.</summary>
    void UseProp(PropData prop, Action onUse);

    /// <summary>The current game's stored first-play guide flag (true until cleared).</summary>
    bool IsCurGameNeedGuide();

    void SetCurGameNeedGuide(bool isNeedGuide);

    /// <summary>The guide hand moving from <paramref name="startPos"/> to <paramref name="endPos"/> (design-canvas points).</summary>
    void ShowGuide(GuideType guideType, Vector2 startPos, Vector2 endPos, bool isLoop);

    void HideGuide();
}
