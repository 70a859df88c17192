using Framework.Memory;
using GameLogic.Shell;

namespace Game_Action;

/// <summary>
/// The result record of an ended attempt, held from the moment the shell answers it until the
/// result window opens with it. A player who leaves first drops it, and it goes back to the pool.
/// </summary>
public sealed class PendingResult
{
    private LevelCompleteData? _record;

    public bool IsHeld => _record is not null;

    /// <summary>Holds <paramref name="record"/>, releasing one held before.</summary>
    public void Keep(LevelCompleteData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Drop();
        _record = record;
    }

    /// <summary>Opens the result window with the held record, which then belongs to the window; nothing when none is held.</summary>
    public void Show(IActionHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_record is not { } record)
        {
            return;
        }

        _record = null;
        host.ShowLevelComplete(record);
    }

    public void Drop()
    {
        if (_record is not null)
        {
            MemoryPool.Release(_record);
            _record = null;
        }
    }
}
