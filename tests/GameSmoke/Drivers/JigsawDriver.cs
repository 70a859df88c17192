using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_Jigsaw;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Waits out the preview, then drags each unlocked piece from its middle to the middle of its home
/// slot (a swap may bring the displaced piece home too) until every piece is locked and the level is won.
/// </summary>
internal sealed class JigsawDriver : GameDriver
{
    private const int DragSteps = 14;
    private const int MoveLimit = 60;

    public override GameType Game => GameType.Jigsaw;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => Jigsaw.Instance.Controller is { IsInteractable: true }, 10f, "the shuffled board");
        GameController controller = Jigsaw.Instance.Controller!;
        await run.Seconds(0.3f);
        var moves = 0;
        while (controller.Pieces.FirstOrDefault(p => !p.isLock) is { } piece)
        {
            if (++moves > MoveLimit)
            {
                throw new InvalidOperationException($"The board was not put together in {MoveLimit} moves.");
            }

            Vector2 from = SmokeRun.ScreenPoint(piece.Transform.Position);
            Vector2 to = SmokeRun.ScreenPoint(new Vector3(controller.SlotCentre(piece.correctPoint), 0f));
            await run.Press(from);
            for (var step = 1; step <= DragSteps; step++)
            {
                await run.MoveTo(Vector2.Lerp(from, to, step / (float)DragSteps));
            }

            if (moves == 2)
            {
                await run.Shot("2-mid-game");
            }

            await run.Release();
            await run.Seconds(0.3f);
        }

        await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 5f, "the result window");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: Jigsaw level put together in {moves} move(s)."));
    }
}
