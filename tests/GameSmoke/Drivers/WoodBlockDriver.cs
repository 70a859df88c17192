using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_WoodBlock;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Drags each tray piece, the one drawn on top first, from one of its cells until its check point
/// rests on its first answer cell, holds it there a moment over the preview and lets go, until the
/// level is won (the first play: the one piece the guide leaves in the tray).
/// </summary>
internal sealed class WoodBlockDriver : GameDriver
{
    private const int PieceLimit = 40;
    private const int DragSteps = 16;

    public override GameType Game => GameType.WoodBlock;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => WoodBlock.Instance.Controller is { IsInteractable: true }, 10f, "the level laid out");
        GameController controller = WoodBlock.Instance.Controller!;
        var placed = 0;
        var shot = false;
        while (controller.BigBlocks.Where(p => !p.isFitIn).MaxBy(p => p.index) is { } piece)
        {
            if (placed == PieceLimit)
            {
                throw new InvalidOperationException($"The level was not won in {PieceLimit} placements.");
            }

            Vector2 from = SmokeRun.ScreenPoint(piece.SmallBlockRenderers[0].Transform.Position);
            Vector3 target = controller.Grid[piece.blockData.answerIndexList[0]].Transform.Position
                - new Vector3(WoodBlockScene.MouseOffset, 0f) - (piece.CheckPointAtScaleOne() - piece.Transform.Position);
            Vector2 to = SmokeRun.ScreenPoint(target);
            await run.Press(from);
            await run.Seconds(0.25f);
            for (var step = 1; step <= DragSteps; step++)
            {
                await run.MoveTo(Vector2.Lerp(from, to, step / (float)DragSteps));
            }

            if (!shot)
            {
                // Held a little off its place, the piece shows the preview under it.
                await run.MoveTo(SmokeRun.ScreenPoint(target + new Vector3(0.3f, 0.25f, 0f)));
                await run.Seconds(0.2f);
                await run.Shot("2-mid-game");
                await run.MoveTo(to);
                shot = true;
            }

            await run.Seconds(0.2f);

            await run.Release();
            await run.Seconds(0.3f);
            placed++;
            if (!piece.isInRightPlace)
            {
                throw new InvalidOperationException($"{piece} did not land on its answer.");
            }
        }

        await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 5f, "the result window");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: WoodBlock level won with {placed} piece(s) dropped at their answers."));
    }
}
