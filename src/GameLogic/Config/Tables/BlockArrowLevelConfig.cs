using System.Numerics;

namespace GameLogic.Config;

/// <summary>Levels of BlockArrow; file "blockarrowlevelconfig".</summary>
public sealed class BlockArrowLevelConfig : ConfigTable<BlockArrowLevelData>
{
    public const string FileName = "blockarrowlevelconfig";

    public BlockArrowLevelConfig(ByteBuf buf)
        : base(buf, BlockArrowLevelData.DeserializeBlockArrowLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of BlockArrow.</summary>
public sealed class BlockArrowLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>The level's time.</summary>
    public readonly float Duration;

    /// <summary>The level's length limit.</summary>
    public readonly float LimitLength;

    /// <summary>Number of arrows; arrow i takes entry i of each list.</summary>
    public readonly int ArrowNum;

    /// <summary>Position of each arrow.</summary>
    public readonly IReadOnlyList<Vector2> ArrowPosList;

    /// <summary>Direction of each arrow.</summary>
    public readonly IReadOnlyList<Vector2> ArrowDirList;

    /// <summary>Starting speed of each arrow.</summary>
    public readonly IReadOnlyList<float> ArrowInitialSpeed;

    /// <summary>Bounce factor of each arrow.</summary>
    public readonly IReadOnlyList<float> ArrowBounceFactor;

    public BlockArrowLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Duration = buf.ReadFloat();
        LimitLength = buf.ReadFloat();
        ArrowNum = buf.ReadInt();
        ArrowPosList = buf.ReadList(ExternalTypeUtil.ReadVector2);
        ArrowDirList = buf.ReadList(ExternalTypeUtil.ReadVector2);
        ArrowInitialSpeed = buf.ReadList(static b => b.ReadFloat());
        ArrowBounceFactor = buf.ReadList(static b => b.ReadFloat());
    }

    public static BlockArrowLevelData DeserializeBlockArrowLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
