using Framework;
using Framework.Memory;
using GameLogic;
using GameLogic.Shell;

namespace Game_TicTacToe;

/// <summary>
/// Everything TicTacToe asks of the shell: the stored level, level starts, and the results of
/// bot-mode games, whose record is kept until the result window opens with it.
/// </summary>
internal sealed class GameCenterLink : ITicTacToeResultSink
{
    private LevelCompleteData? _record;

    public static int GetCurGameLevel() => GameCenter.Instance.GetCurGameLevel();

    public static void SetCurGameLevel(int level) => GameCenter.Instance.SetCurGameLevel(level);

    public static void EnterLevel() => GameCenter.Instance.EnterLevel();

    /// <summary>GameCenter advances the level before this returns.</summary>
    public void WinLevel(int level, int reward) => Keep(GameCenter.Instance.WinLevel(level, reward));

    public void LoseLevel(int level) => Keep(GameCenter.Instance.LoseLevel(level));

    /// <summary>Opens the result window with the kept record, which then belongs to the window.</summary>
    public void ShowResult()
    {
        if (_record is not { } record)
        {
            return;
        }

        _record = null;
        GameModule.UI.ShowUI<LevelCompleteView>(record);
    }

    /// <summary>The player left before the result window opened: the record goes back to the pool.</summary>
    public void DropResult() => Keep(null);

    private void Keep(LevelCompleteData? record)
    {
        if (_record is not null)
        {
            MemoryPool.Release(_record);
        }

        _record = record;
    }
}
