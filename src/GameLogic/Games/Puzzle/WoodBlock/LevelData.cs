using GameLogic.Config;
using GameLogic.Shell;

namespace Game_WoodBlock;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    /// <summary>Level number, 1 to the number of rows.</summary>
    public int Id;

    /// <summary>Resource id of the level's layout.</summary>
    public int LevelConfigId;

    public void SetData(WoodBlockLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        LevelConfigId = row.LevelConfigId;
    }
}
