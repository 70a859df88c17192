using System.Globalization;
using Engine;
using Framework;
using Game_Match2048;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Drops each tile where it lands beside no tile of its number (else where it merges), trying the
/// columns round from the next one, so the board fills within a few dozen drops and the run ends.
/// The game's draws are seeded, so every run plays the same game, of the same length. The mid-game
/// picture is taken while a press aims a tile, its ghost showing.
/// </summary>
internal sealed class Match2048Driver : GameDriver
{
    private const int Seed = 2048;
    private const int MidGameDrops = 20;
    private const int DropLimit = 400;

    private static readonly Vector2Int[] Neighbours = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>Presses are made at this height over the board (design pixels, y up).</summary>
    private const float PressY = 900f;

    public override GameType Game => GameType.Match2048;

    public override float GameSpeed => 6f;

    public override Task Prepare(SmokeRun run)
    {
        Match2048.Instance.Random = new Random(Seed);
        return Task.CompletedTask;
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        var drops = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (drops == DropLimit)
            {
                throw new InvalidOperationException($"The run did not end in {DropLimit} drops.");
            }

            if (await run.DismissPopups())
            {
                continue;
            }

            if (Match2048.Instance.Controller is not { IsInteractable: true, CurrentTile: not null } controller || NextColumn(controller, drops) is not { } column)
            {
                await run.NextFrame();
                continue;
            }

            var over = new System.Numerics.Vector2(SmokeRun.ScreenPoint(new System.Numerics.Vector3(controller.CellPosition(new Vector2Int(0, column)), 0f)).X, PressY);
            await run.Press(over);
            if (++drops == MidGameDrops)
            {
                await run.Seconds(0.2f);
                await run.Shot("2-mid-game");
            }

            await run.Release();
            await run.NextFrame();
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the run ended after {drops} drops."));
    }

    /// <summary>
    /// The first column from drop <paramref name="drops"/> round where the tile lands beside none of its
    /// number, else the first with a free cell; null on a full board.
    /// </summary>
    private static int? NextColumn(GameController controller, int drops)
    {
        TileBoard board = controller.Rules.Board;
        int number = controller.CurrentTile!.tileNum;
        int? free = null;
        for (var k = 0; k < board.Columns; k++)
        {
            int column = (drops + k) % board.Columns;
            int row = board.LowestEmptyRow(column);
            if (row < 0)
            {
                continue;
            }

            if (!Neighbours.Any(n => board.Contains(new Vector2Int(row + n.X, column + n.Y)) && board[row + n.X, column + n.Y] == number))
            {
                return column;
            }

            free ??= column;
        }

        return free;
    }
}
