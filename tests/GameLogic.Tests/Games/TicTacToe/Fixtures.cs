using Engine;
using Game_TicTacToe;
using GameLogic.Config;
using GameLogic.Tests.Config;
using PackageBuilder;

namespace GameLogic.Tests.Games.TicTacToe;

internal static class Fixtures
{
    /// <summary>
    /// A board from a picture, one string per row, row 0 first: 'X', 'O' or '.'.
    /// </summary>
    public static TicTacToeBoard Board(int winLength, params string[] rows)
    {
        var board = new TicTacToeBoard();
        board.Reset(rows.Length, winLength);
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows.Length; c++)
            {
                board[r, c] = rows[r][c] switch
                {
                    'X' => PlayerType.XPlayer,
                    'O' => PlayerType.OPlayer,
                    '.' => PlayerType.None,
                    char other => throw new ArgumentException($"Unknown mark '{other}'", nameof(rows)),
                };
            }
        }

        return board;
    }

    /// <summary>An empty <paramref name="size"/>×<paramref name="size"/> board with the given marks.</summary>
    public static TicTacToeBoard Board(int size, int winLength, PlayerType mark, params (int Row, int Column)[] cells)
    {
        var board = new TicTacToeBoard();
        board.Reset(size, winLength);
        foreach ((int row, int column) in cells)
        {
            board[row, column] = mark;
        }

        return board;
    }

    public static PlayerType[] Cells(TicTacToeBoard board)
    {
        var cells = new PlayerType[board.Size * board.Size];
        board.CopyCellsTo(cells);
        return cells;
    }

    /// <summary>A level table with rows 1..n of (board size, run length, depth).</summary>
    public static TicTacToeLevelConfig Levels(params (int Board, int Win, int Depth)[] rows)
    {
        var writer = new ByteBufWriter();
        writer.WriteSize(rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            writer.WriteInt(i + 1);
            writer.WriteInt(rows[i].Board);
            writer.WriteInt(rows[i].Win);
            writer.WriteInt(rows[i].Depth);
        }

        byte[] file = writer.ToArray();
        return new Tables(_ => new ByteBuf(file)).TicTacToeLevelConfig;
    }

    public static TicTacToeLevelConfig CommittedLevels()
    {
        byte[] file = TableBuilder.Encode(TableSources.Committed)[TicTacToeLevelConfig.FileName];
        return new Tables(_ => new ByteBuf(file)).TicTacToeLevelConfig;
    }

    /// <summary>A bot that runs each search inline and always draws the first of the best candidates.</summary>
    public static TicTacToeBot InlineBot() => new(_ => 0, static body => body());

    public static Vector2Int Cell(int row, int column) => new(row, column);
}
