using GameLogic.Config;
using GameLogic.Shell;

namespace Game_MazeBall;

/// <summary>The level being played: its number, its maze and its seconds.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;

    /// <summary>Resource id of the level's maze.</summary>
    public int LevelPrefabId;

    public float Time;

    public void SetData(MazeBallLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        LevelPrefabId = row.LevelTemplateId;
        Time = row.Time;
    }
}
