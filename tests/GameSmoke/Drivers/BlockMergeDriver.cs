using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_BlockMerge;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Drags the guided first piece into the board's centre, then each tray piece to the first spot
/// the board model finds for it, until no piece fits: the next pick-up ends the run.
/// </summary>
internal sealed class BlockMergeDriver : GameDriver
{
    private const int MidGamePlacements = 6;
    private const int PlacementLimit = 200;

    public override GameType Game => GameType.BlockMerge;

    public override float GameSpeed => 2f;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = BlockMerge.Instance.Controller ?? throw new InvalidOperationException("No BlockMerge controller.");
        var placements = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (placements == PlacementLimit)
            {
                throw new InvalidOperationException($"The run did not end in {PlacementLimit} placements.");
            }

            await run.WaitUntil(() => controller.IsInteractable && controller.TrayPieces.Any() || GameModule.UI.IsShown<LevelCompleteView>(), 10f, "the tray ready");
            if (GameModule.UI.IsShown<LevelCompleteView>())
            {
                break;
            }

            if (FindPlacement(controller) is not ({ } piece, var cell))
            {
                // Nothing fits: picking a piece up ends the run.
                BigBlock any = controller.TrayPieces.First();
                await run.Tap(SmokeRun.ScreenPoint(any.Transform.Position));
                await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 10f, "the result after the loss");
                break;
            }

            await Place(run, controller, piece, cell);
            if (++placements == MidGamePlacements)
            {
                await run.Shot("2-mid-game");
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the board was lost after {placements} placements."));
    }

    /// <summary>The first tray piece with a spot for its anchor (the guided centre while the guide is on).</summary>
    private static (BigBlock? Piece, Vector2Int Cell) FindPlacement(GameController controller)
    {
        foreach (BigBlock piece in controller.TrayPieces)
        {
            if (controller.IsGuide)
            {
                return (piece, new Vector2Int(GameController.GuideRow, GameController.GuideColumn));
            }

            for (var row = BlockBoard.Size - 1; row >= 0; row--)
            {
                for (var column = 0; column < BlockBoard.Size; column++)
                {
                    var cell = new Vector2Int(row, column);
                    if (controller.Board.CheckIfFitIn(cell, piece.blockShape, piece.checkPointIndexPair))
                    {
                        return (piece, cell);
                    }
                }
            }
        }

        return (null, default);
    }

    /// <summary>Presses the piece's slot, drags so that its anchor comes to rest on <paramref name="cell"/>, holds a moment and lets go.</summary>
    private static async Task Place(SmokeRun run, GameController controller, BigBlock piece, Vector2Int cell)
    {
        Vector2 from = SmokeRun.ScreenPoint(piece.Transform.Position);

        // Held at scale 1, the piece rides half a unit above the pointer.
        Vector3 anchorOffset = piece.checkPoint.LocalPosition;
        Vector3 target = controller.CellPosition(cell) - anchorOffset - new Vector3(0f, 0.5f, 0f);
        Vector2 to = SmokeRun.ScreenPoint(target);
        await run.Drag(from, to, steps: 14, release: false);
        await run.Seconds(0.25f);
        await run.Release();
        await run.Seconds(0.2f);
    }
}
