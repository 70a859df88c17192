using Engine;
using Framework;
using Game_TicTacToe;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Chooses the bot in the mode window, then taps a free cell whenever it is the player's turn:
/// one that wins at once, else one that blocks the bot's win, else the first free one nearest
/// the centre, until the level's result window opens. The game's draws are seeded, so the run
/// plays the same game every time: one that ends in a line, saved as "win-line" while it shows.
/// </summary>
internal sealed class TicTacToeDriver : GameDriver
{
    private const int MidGameMoves = 2;

    /// <summary>A seed whose game ends in a line (not a draw) against the driver's choices.</summary>
    private const int Seed = 2;

    public override GameType Game => GameType.TicTacToe;

    public override Task Prepare(SmokeRun run)
    {
        TicTacToe.Instance.Random = new Random(Seed);
        return Task.CompletedTask;
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => SmokeRun.ActiveButton<GameModeView>("trans_ChoosePlayerType/btn_Bot") is not null, 10f, "the mode window's bot button");
        await run.Tap(SmokeRun.ActiveButton<GameModeView>("trans_ChoosePlayerType/btn_Bot")!);
        await run.WaitUntil(() => !GameModule.UI.IsShown<GameModeView>(), 10f, "the mode window closing");

        TicTacToe manager = TicTacToe.Instance;
        var moves = 0;
        var lineShot = false;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (!lineShot && manager.Controller?._rectTrans_WinLine.GameObject.ActiveSelf == true)
            {
                lineShot = true;
                await run.Shot("win-line");
                continue;
            }

            if (!manager.enableInput || manager.isGameEnd || manager.gameTypeData.curPlayer != TicTacToeGame.HumanPlayer)
            {
                await run.NextFrame();
                continue;
            }

            Vector2Int cell = Choose(manager.boardArray);
            await run.Tap((RectTransform)manager.itemDict[cell]._clickButton.Transform);
            await run.WaitUntil(() => manager.boardArray[cell] != PlayerType.None, 5f, "the player's mark");
            if (++moves == MidGameMoves)
            {
                await run.Seconds(0.6f);
                await run.Shot("2-mid-game");
            }
        }

        if (!lineShot)
        {
            throw new InvalidOperationException($"The game of seed {Seed} ended without a line; the driver needs a seed whose game has one.");
        }
    }

    private static Vector2Int Choose(TicTacToeBoard board)
    {
        var free = new List<Vector2Int>();
        for (var r = 0; r < board.Size; r++)
        {
            for (var c = 0; c < board.Size; c++)
            {
                if (board[r, c] == PlayerType.None)
                {
                    free.Add(new Vector2Int(r, c));
                }
            }
        }

        var centre = (board.Size - 1) / 2f;
        free.Sort((a, b) => Distance(a, centre).CompareTo(Distance(b, centre)));
        foreach (var player in new[] { TicTacToeGame.HumanPlayer, TicTacToeGame.AiPlayer })
        {
            foreach (var cell in free)
            {
                if (Wins(board, cell, player))
                {
                    return cell;
                }
            }
        }

        return free[0];
    }

    /// <summary>Whether a mark of <paramref name="player"/> at the free <paramref name="cell"/> completes a run.</summary>
    private static bool Wins(TicTacToeBoard board, Vector2Int cell, PlayerType player)
    {
        foreach (Vector2Int dir in TicTacToeBoard.Directions)
        {
            var run = 1 + Count(board, cell, dir, player) + Count(board, cell, new Vector2Int(-dir.X, -dir.Y), player);
            if (run >= board.WinLength)
            {
                return true;
            }
        }

        return false;
    }

    private static int Count(TicTacToeBoard board, Vector2Int from, Vector2Int dir, PlayerType player)
    {
        var n = 0;
        for (int r = from.X + dir.X, c = from.Y + dir.Y; board.IsInBounds(r, c) && board[r, c] == player; r += dir.X, c += dir.Y)
        {
            n++;
        }

        return n;
    }

    private static float Distance(Vector2Int cell, float centre) => MathF.Abs(cell.X - centre) + MathF.Abs(cell.Y - centre);
}
