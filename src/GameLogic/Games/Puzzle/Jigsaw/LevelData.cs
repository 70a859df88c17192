using Engine;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Jigsaw;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;

    /// <summary>Resource id of the level's picture.</summary>
    public int SpriteId;

    /// <summary>Resource id of the win sound; 0 plays none.</summary>
    public int AudioId;

    /// <summary>x: rows, y: columns.</summary>
    public Vector2Int PieceSize;

    /// <summary>Seconds allowed.</summary>
    public float Time;

    public void SetData(JigsawLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        SpriteId = row.SpriteId;
        AudioId = row.AudioId;
        PieceSize = row.PieceSize;
        Time = row.Time;
    }
}
