using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SqueezeJuice;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    /// <summary>Level number.</summary>
    public int Id;

    /// <summary>Fruit ids in squeeze order: keys of the fruit table and resource ids of the fruit sprites.</summary>
    public List<int> ItemList = [];

    public void SetData(SqueezeJuiceLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        ItemList.Clear();
        ItemList.AddRange(row.ItemList);
    }
}
