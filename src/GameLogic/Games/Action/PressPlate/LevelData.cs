using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PressPlate;

/// <summary>The board being played: its row and its template (also its lock key).</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;

    /// <summary>Resource id of the board's template.</summary>
    public int LevelPrefabId;

    public void SetData(PressPlateLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        LevelPrefabId = row.LevelTemplateId;
    }
}
