using Framework;
using Framework.Memory;
using GameLogic;
using GameLogic.Shell;

namespace Game_Puzzle;

/// <summary>
/// Holds a level's result record from GameCenter's answer until the result window opens with it;
/// a player who leaves first hands it back to the memory pool, so nothing is shown afterwards.
/// </summary>
public sealed class LevelResultLink
{
    private LevelCompleteData? _record;

    public bool HasResult => _record is not null;

    /// <summary>Keeps <paramref name="record"/>; a record kept before it goes back to the pool.</summary>
    public void Keep(LevelCompleteData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        DropResult();
        _record = record;
    }

    /// <summary>Opens the result window with the kept record, which then belongs to the window.</summary>
    public void ShowResult() => ShowResult(static record => GameModule.UI.ShowUI<LevelCompleteView>(record));

    /// <summary>Hands the kept record to <paramref name="show"/> (a game's own way to the result window), which then owns it; nothing when none is kept.</summary>
    public void ShowResult(Action<LevelCompleteData> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        if (_record is not { } record)
        {
            return;
        }

        _record = null;
        show(record);
    }

    /// <summary>The player left before the result window opened: the record goes back to the pool.</summary>
    public void DropResult()
    {
        if (_record is not null)
        {
            MemoryPool.Release(_record);
            _record = null;
        }
    }
}
