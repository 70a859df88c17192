using System.Numerics;
using Engine;
using Game_Match2048;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// A board three quarters full and a tile dropped whenever one is in hand, into a column where it
/// merges when there is one: falls, merge chains, their effects and hand-overs run all the time.
/// </summary>
public sealed class Match2048Frames : FrameScenario
{
    private const int BusyRows = 6;

    /// <summary>Presses are made at this height over the board (design pixels, y up).</summary>
    private const float PressY = 900f;

    /// <summary>Numbers of the busy rows, bottom first: no two neighbours equal, so nothing merges until a drop.</summary>
    private static readonly int[][] Rows =
    [
        [64, 32, 16, 32, 64],
        [8, 16, 8, 4, 8],
        [4, 2, 4, 2, 16],
        [2, 8, 32, 16, 4],
        [16, 4, 2, 8, 2],
        [4, 2, 8, 2, 4],
    ];

    private GameController _controller = null!;
    private bool _pressed;

    public override GameType Game => GameType.Match2048;

    public override void Prepare() => Match2048.Instance.Random = new Random(2048);

    public override void Begin(InputState input)
    {
        _controller = Match2048.Instance.Controller!;
        for (var row = 0; row < BusyRows; row++)
        {
            for (var column = 0; column < Rows[row].Length; column++)
            {
                _controller.PlaceTile(new Vector2Int(row, column), Rows[row][column]);
            }
        }
    }

    public override void Step(int frame, InputState input)
    {
        if (_pressed)
        {
            input.ReportPointer(0, Over(0), pressed: false);
            _pressed = false;
            return;
        }

        if (_controller is { IsInteractable: true, CurrentTile: { } tile } && Choose(tile.tileNum) is var column and >= 0)
        {
            input.ReportPointer(0, Over(column), pressed: true);
            _pressed = true;
        }
    }

    /// <summary>A column where the tile lands beside an equal one, else the one with the most room; -1 when every column is full.</summary>
    private int Choose(int number)
    {
        TileBoard board = _controller.Rules.Board;
        int roomiest = -1;
        var roomiestRow = int.MaxValue;
        for (var column = 0; column < board.Columns; column++)
        {
            int row = board.LowestEmptyRow(column);
            if (row < 0)
            {
                continue;
            }

            if ((row > 0 && board[row - 1, column] == number)
                || (column > 0 && board[row, column - 1] == number)
                || (column < board.Columns - 1 && board[row, column + 1] == number))
            {
                return column;
            }

            if (row < roomiestRow)
            {
                roomiest = column;
                roomiestRow = row;
            }
        }

        return roomiest;
    }

    private Vector2 Over(int column)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(new Vector3(_controller.CellPosition(new Vector2Int(0, column)), 0f));
        return new Vector2(p.X, PressY);
    }
}
