using Game_Puzzle;
using GameLogic.Config;

namespace Game_FlowPuzzle;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LayoutLevelData
{
    public void SetData(FlowPuzzleLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Set(row.Id, row.LevelConfigId, row.Time);
    }
}
