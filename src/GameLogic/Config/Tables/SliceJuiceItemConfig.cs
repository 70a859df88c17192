using System.Numerics;

namespace GameLogic.Config;

/// <summary>Fruits of SliceJuice and SqueezeJuice; file "slicejuiceitemconfig".</summary>
public sealed class SliceJuiceItemConfig : ConfigTable<SliceJuiceItemData>
{
    public const string FileName = "slicejuiceitemconfig";

    public SliceJuiceItemConfig(ByteBuf buf)
        : base(buf, SliceJuiceItemData.DeserializeSliceJuiceItemData, static row => row.Id)
    {
    }
}

/// <summary>A fruit of SliceJuice and SqueezeJuice.</summary>
public sealed class SliceJuiceItemData : ITableRow
{
    /// <summary>Item key; also the resource id of the item's sprite.</summary>
    public readonly int Id;

    /// <summary>Not read.</summary>
    public readonly string Desc;

    /// <summary>Scale of the item's picture.</summary>
    public readonly float ScaleFactor;

    /// <summary>Rotation of the item's picture about the view axis, in degrees.</summary>
    public readonly float RotationZ;

    /// <summary>Juice colour: red, green, blue, each 0 to 255.</summary>
    public readonly Vector3 Color;

    public SliceJuiceItemData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Desc = buf.ReadString();
        ScaleFactor = buf.ReadFloat();
        RotationZ = buf.ReadFloat();
        Color = ExternalTypeUtil.ReadVector3(buf);
    }

    public static SliceJuiceItemData DeserializeSliceJuiceItemData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
