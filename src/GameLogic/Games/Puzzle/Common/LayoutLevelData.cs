using GameLogic.Shell;

namespace Game_Puzzle;

/// <summary>The level in play of a timed puzzle laid out from a layout asset: a copy of its level row, from the memory pool.</summary>
public abstract class LayoutLevelData : LevelDataBase
{
    /// <summary>Level number, 1 to the number of rows.</summary>
    public int Id;

    /// <summary>Resource id of the level's layout.</summary>
    public int LevelConfigId;

    /// <summary>Seconds allowed.</summary>
    public float Time;

    protected void Set(int id, int levelConfigId, float time)
    {
        Id = id;
        LevelConfigId = levelConfigId;
        Time = time;
    }
}
