using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SliceJuice;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    /// <summary>Level number.</summary>
    public int Id;

    /// <summary>Resource id of the level's scene object.</summary>
    public int SceneId;

    /// <summary>Fruit ids in drop order: keys of the item table and resource ids of the fruit sprites.</summary>
    public List<int> ItemList = [];

    /// <summary>Cutting swipes allowed.</summary>
    public int SliceNum;

    /// <summary>Share of the drop target needed to win.</summary>
    public float CompleteRatio;

    public void SetData(SliceJuiceLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        SceneId = row.SceneId;
        ItemList.Clear();
        ItemList.AddRange(row.ItemList);
        SliceNum = row.SliceNum;
        CompleteRatio = row.CompleteRatio;
    }
}
