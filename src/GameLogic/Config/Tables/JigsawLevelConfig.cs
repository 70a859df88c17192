using Engine;

namespace GameLogic.Config;

/// <summary>Levels of Jigsaw; file "jigsawlevelconfig".</summary>
public sealed class JigsawLevelConfig : ConfigTable<JigsawLevelData>
{
    public const string FileName = "jigsawlevelconfig";

    public JigsawLevelConfig(ByteBuf buf)
        : base(buf, JigsawLevelData.DeserializeJigsawLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of Jigsaw.</summary>
public sealed class JigsawLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Resource id of the level's picture.</summary>
    public readonly int SpriteId;

    /// <summary>Resource id of the sound played when the level is won; 0 plays none.</summary>
    public readonly int AudioId;

    /// <summary>Pieces along each side of the picture.</summary>
    public readonly Vector2Int PieceSize;

    /// <summary>Seconds allowed for the level.</summary>
    public readonly float Time;

    public JigsawLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        SpriteId = buf.ReadInt();
        AudioId = buf.ReadInt();
        PieceSize = ExternalTypeUtil.ReadVector2Int(buf);
        Time = buf.ReadFloat();
    }

    public static JigsawLevelData DeserializeJigsawLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
