using System.Globalization;
using Engine;
using Framework;
using Game_BlockArrow;
using GameLogic;
using GameLogic.Config;
using LevelGen.BlockArrow;

namespace GameSmoke;

/// <summary>
/// Taps the start window, then draws with the mouse as the ink bot does: a short stroke across the
/// way of each arrow about to leave the field, pressed, dragged and let go a frame each; until
/// the result window opens.
/// </summary>
internal sealed class BlockArrowDriver : GameDriver
{
    private const int MidGameStrokes = 2;

    public override GameType Game => GameType.BlockArrow;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        Game_BlockArrow.BlockArrow manager = Game_BlockArrow.BlockArrow.Instance;
        await run.WaitUntil(() => manager.Controller is { Arrows.Count: > 0 }, 10f, "the level's arrows");
        GameController controller = manager.Controller!;
        await run.Seconds(0.5f);
        await run.Tap(SmokeRun.ScreenPoint(new System.Numerics.Vector3(BlockArrowScene.FieldCentre, 0f)));
        await run.WaitUntil(() => controller.IsInteractable, 5f, "the arrows' launch");

        var bot = new InkBot();
        var shot = false;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (!controller.IsInteractable)
            {
                await run.NextFrame();
                continue;
            }

            InkBot.Step step = bot.Next(controller.Arrows, Time.TimeSinceStart);
            System.Numerics.Vector2 screen = SmokeRun.ScreenPoint(new System.Numerics.Vector3(step.Point, 0f));
            switch (step.Move)
            {
                case InkBot.Move.Press or InkBot.Move.Hold:
                    await run.MoveTo(screen);
                    break;
                case InkBot.Move.Release:
                    await run.Release();
                    if (!shot && bot.Strokes >= MidGameStrokes)
                    {
                        shot = true;
                        await run.Shot("2-mid-game");
                    }

                    break;
                default:
                    await run.NextFrame();
                    break;
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the level ended after {bot.Strokes} strokes."));
    }
}
