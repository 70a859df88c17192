using GameLogic.Shell;

namespace Game_BlockMerge;

/// <summary>The events between the tray slots and the controller.</summary>
public static class EventName
{
    /// <summary>A slot's piece was pressed (payload: the <see cref="BigBlock"/>).</summary>
    public static readonly int SELECT_BLOCK = StringId.StringToHash(nameof(SELECT_BLOCK));

    /// <summary>The held piece was let go.</summary>
    public static readonly int DROP_BLOCK = StringId.StringToHash(nameof(DROP_BLOCK));
}
