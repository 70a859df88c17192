/*
 * Loads the WoodBlock levels from a ByteBuf: the table passes its base a row factory and a key
 * selector, so a level number leads to the row holding the resource id of its layout.
 */
namespace GameLogic.Config;

/// <summary>Levels of WoodBlock; file "woodblocklevelconfig".</summary>
public sealed class WoodBlockLevelConfig : ConfigTable<WoodBlockLevelData>
{
    public const string FileName = "woodblocklevelconfig";

    public WoodBlockLevelConfig(ByteBuf buf)
        : base(buf, WoodBlockLevelData.DeserializeWoodBlockLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of WoodBlock.</summary>
public sealed class WoodBlockLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Resource id of the level-layout asset.</summary>
    public readonly int LevelConfigId;

    public WoodBlockLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        // Both reads advance the same buffer, so their order must match the stored columns.
        Id = buf.ReadInt();
        LevelConfigId = buf.ReadInt();
    }

    public static WoodBlockLevelData DeserializeWoodBlockLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
