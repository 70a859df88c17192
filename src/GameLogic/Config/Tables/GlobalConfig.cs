namespace GameLogic.Config;

/// <summary>Named lists of integers; row 1 is the default home order; file "globalconfig".</summary>
public sealed class GlobalConfig : ConfigTable<GlobalData>
{
    public const string FileName = "globalconfig";

    public GlobalConfig(ByteBuf buf)
        : base(buf, GlobalData.DeserializeGlobalData, static row => row.Id)
    {
    }
}

/// <summary>A row of the global table.</summary>
public sealed class GlobalData : ITableRow
{
    /// <summary>Key.</summary>
    public readonly int Id;

    /// <summary>Not read.</summary>
    public readonly string Desc;

    /// <summary>Row 1: the default order of the games on the home screen, as games-table ids.</summary>
    public readonly IReadOnlyList<int> IntList;

    public GlobalData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Desc = buf.ReadString();
        IntList = buf.ReadList(static b => b.ReadInt());
    }

    public static GlobalData DeserializeGlobalData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
