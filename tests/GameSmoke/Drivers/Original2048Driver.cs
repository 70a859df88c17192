using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_Original2048;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Swipes whenever the board takes input, each time the way that merges least of those that move
/// something (ties: left, down, right, up), so the board fills within a few dozen swipes; once
/// nothing moves, the next swipe ends the run. The game's draws are seeded, so every run plays the
/// same game, of the same length.
/// </summary>
internal sealed class Original2048Driver : GameDriver
{
    private const int Seed = 2048;
    private const int MidGameSwipes = 20;
    private const int SwipeLimit = 400;
    private const float DragLength = 300f;

    private static readonly Vector2 DragStart = new(540f, 760f);

    private static readonly (BoardDir Dir, Vector2 Way)[] Ways =
        [(BoardDir.Left, new(-1f, 0f)), (BoardDir.Down, new(0f, -1f)), (BoardDir.Right, new(1f, 0f)), (BoardDir.Up, new(0f, 1f))];

    private readonly List<TileMove> _moves = [];

    public override GameType Game => GameType.Original2048;

    public override float GameSpeed => 4f;

    public override Task Prepare(SmokeRun run)
    {
        Original2048.Instance.Random = new Random(Seed);
        return Task.CompletedTask;
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = Original2048.Instance.Controller ?? throw new InvalidOperationException("No Original2048 controller.");
        var swipes = 0;
        while (true)
        {
            await run.WaitUntil(() => controller.Rules.IsInteractable || GameModule.UI.IsShown<LevelCompleteView>(), 10f, "the board taking a swipe");
            if (GameModule.UI.IsShown<LevelCompleteView>())
            {
                break;
            }

            if (await run.DismissPopups())
            {
                continue;
            }

            if (swipes == MidGameSwipes)
            {
                await run.Shot("2-mid-game");
            }

            if (swipes == SwipeLimit)
            {
                throw new InvalidOperationException($"The run did not end in {SwipeLimit} swipes.");
            }

            await run.Drag(DragStart, DragStart + (Choose(controller.Rules.Board) * DragLength), steps: 2);
            swipes++;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the run ended after {swipes} swipes."));
    }

    /// <summary>The way that moves something with the fewest merges; any way on a board where nothing moves.</summary>
    private Vector2 Choose(NodeBoard board)
    {
        var best = Ways[0].Way;
        var fewest = int.MaxValue;
        foreach (var (dir, way) in Ways)
        {
            var copy = new NodeBoard(board.Rows, board.Columns);
            for (var row = 0; row < board.Rows; row++)
            {
                for (var column = 0; column < board.Columns; column++)
                {
                    var cell = new Vector2Int(row, column);
                    if (board[cell] != 0)
                    {
                        copy.Place(cell, board[cell]);
                    }
                }
            }

            _moves.Clear();
            copy.MoveBoard(dir, _moves);
            var merges = _moves.Count(m => m.IsMerge);
            if (_moves.Count > 0 && merges < fewest)
            {
                (best, fewest) = (way, merges);
            }
        }

        return best;
    }
}
