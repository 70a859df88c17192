using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>What a board item is: one to cut, a stretch of empty board, or an obstacle.</summary>
public enum ItemType : byte
{
    Normal = 0,
    Empty = 1,
    Obstacle = 2,
}

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;

    /// <summary>How many item kinds the level uses.</summary>
    public int ItemTypeNum;

    /// <summary>With <see cref="IsUnlockNew"/>: the 1-based place in the unlock order of the kind the level brings.</summary>
    public int UnlockItemTypeNum;

    /// <summary>Copied, not read: the game works out its own target.</summary>
    public int TargetScore;

    public bool IsUnlockNew;

    /// <summary>Factor on the board's and the knife's speed.</summary>
    public float SpeedMultiplier;

    public void SetData(PerfectSliceLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        ItemTypeNum = row.ItemTypeNum;
        UnlockItemTypeNum = row.UnlockItemTypeNum;
        TargetScore = row.TargetScore;
        IsUnlockNew = row.IsUnlockNew;
        SpeedMultiplier = row.SpeedMultiplier;
    }
}
