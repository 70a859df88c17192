namespace GameLogic.Config;

/// <summary>Levels of TicTacToe; file "tictactoelevelconfig".</summary>
public sealed class TicTacToeLevelConfig : ConfigTable<TicTacToeLevelData>
{
    public const string FileName = "tictactoelevelconfig";

    public TicTacToeLevelConfig(ByteBuf buf)
        : base(buf, TicTacToeLevelData.DeserializeTicTacToeLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of TicTacToe.</summary>
public sealed class TicTacToeLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Side length of the board: 3, 5, 8, 9, 10 or 11.</summary>
    public readonly int BoardType;

    /// <summary>Pieces in a row that win: 3 to 6.</summary>
    public readonly int WinType;

    /// <summary>Search depth of the bot.</summary>
    public readonly int Depth;

    public TicTacToeLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        BoardType = buf.ReadInt();
        WinType = buf.ReadInt();
        Depth = buf.ReadInt();
    }

    public static TicTacToeLevelData DeserializeTicTacToeLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
