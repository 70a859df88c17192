using GameLogic.Shell;

namespace Game_EliminateBlocks;

/// <summary>The level in play, from the memory pool: its number, the cubes still to remove and the blocked taps left.</summary>
public sealed class LevelData : LevelDataBase
{
    public int level;

    public int targetEliminateNum;

    public int allowOpNum;
}
