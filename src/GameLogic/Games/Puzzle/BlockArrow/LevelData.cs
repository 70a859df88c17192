using System.Numerics;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_BlockArrow;

/// <summary>The level in play: a copy of its row of the level table (the lists are the table's own), from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;
    public float Duration;
    public float LimitLength;
    public int ArrowNum;
    public IReadOnlyList<Vector2> ArrowPosList = [];
    public IReadOnlyList<Vector2> ArrowDirList = [];
    public IReadOnlyList<float> ArrowInitialSpeed = [];
    public IReadOnlyList<float> ArrowBounceFactor = [];

    public void SetData(BlockArrowLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        Duration = row.Duration;
        LimitLength = row.LimitLength;
        ArrowNum = row.ArrowNum;
        ArrowPosList = row.ArrowPosList;
        ArrowDirList = row.ArrowDirList;
        ArrowInitialSpeed = row.ArrowInitialSpeed;
        ArrowBounceFactor = row.ArrowBounceFactor;
    }
}
