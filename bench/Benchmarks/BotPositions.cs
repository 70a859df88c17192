using Engine;
using Game_TicTacToe;

namespace Benchmarks;

/// <summary>
/// Positions as play reaches them: marks placed by turns, each within two cells of the marks
/// already down, no side holding a winning run, and the bot (X) to move.
/// </summary>
internal static class BotPositions
{
    public static TicTacToeBoard Playout(int size, int winLength, int marks, int seed)
    {
        if (marks >= size * size)
        {
            throw new ArgumentOutOfRangeException(nameof(marks), $"{marks} marks leave no move on a {size}x{size} board.");
        }

        for (var random = new Random(seed); ; )
        {
            if (TryPlayout(size, winLength, marks, random) is { } board)
            {
                return board;
            }
        }
    }

    private static TicTacToeBoard? TryPlayout(int size, int winLength, int marks, Random random)
    {
        var board = new TicTacToeBoard();
        board.Reset(size, winLength);

        // The side that opened moves on odd counts; the bot is to move after the last mark.
        PlayerType mover = marks % 2 == 0 ? PlayerType.XPlayer : PlayerType.OPlayer;
        var near = new List<Vector2Int>();
        for (int placed = 0; placed < marks; placed++)
        {
            near.Clear();
            for (int r = 0; r < size; r++)
            {
                for (int c = 0; c < size; c++)
                {
                    if (board[r, c] == PlayerType.None && (placed == 0 || HasMarkWithin2(board, r, c)))
                    {
                        near.Add(new Vector2Int(r, c));
                    }
                }
            }

            // Try the cells in a random order until one does not end the game.
            bool moved = false;
            while (near.Count > 0 && !moved)
            {
                int i = random.Next(near.Count);
                Vector2Int cell = near[i];
                near.RemoveAt(i);
                board[cell] = mover;
                moved = !board.CheckWin(cell.X, cell.Y, mover);
                if (!moved)
                {
                    board[cell] = PlayerType.None;
                }
            }

            if (!moved)
            {
                return null;
            }

            mover = mover == PlayerType.XPlayer ? PlayerType.OPlayer : PlayerType.XPlayer;
        }

        return board;
    }

    private static bool HasMarkWithin2(TicTacToeBoard board, int row, int column)
    {
        for (int r = Math.Max(0, row - 2); r <= Math.Min(board.Size - 1, row + 2); r++)
        {
            for (int c = Math.Max(0, column - 2); c <= Math.Min(board.Size - 1, column + 2); c++)
            {
                if (board[r, c] != PlayerType.None)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
