using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_FlowPuzzle;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// Earns the medal that opens the game, then draws with the mouse, pair after pair, each answer the
/// level has not laid yet (the first play lays four pairs itself), from one terminal to the other.
/// </summary>
internal sealed class FlowPuzzleDriver : GameDriver
{
    /// <summary>Frames the pointer takes to glide from one cell's middle to the next.</summary>
    private const int FramesPerCell = 4;

    public override GameType Game => GameType.FlowPuzzle;

    public override Task Prepare(SmokeRun run) => EarnUnlockMedals(run);

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => FlowPuzzle.Instance.Controller is { IsInteractable: true, Layout: not null }, 10f, "the level's board");
        GameController controller = FlowPuzzle.Instance.Controller!;
        LevelSOData layout = controller.Layout!;
        List<List<Vector2Int>> left = [.. layout.pairList.Select(p => p.answerList).Where(answer => !controller.Blocks[answer[1]].isLocked)];
        var drawn = 0;
        foreach (List<Vector2Int> answer in left)
        {
            List<Vector2> points = [.. answer.Select(cell => SmokeRun.ScreenPoint(controller.Blocks[cell].Transform.Position))];
            await run.Press(points[0]);
            for (var i = 1; i < points.Count; i++)
            {
                for (var f = 1; f <= FramesPerCell; f++)
                {
                    await run.MoveTo(Vector2.Lerp(points[i - 1], points[i], f / (float)FramesPerCell));
                }

                if (answer == left[^1] && i == points.Count / 2)
                {
                    await run.Shot("2-mid-game");
                }
            }

            await run.Release();
            drawn++;
        }

        await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 5f, "the result window");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: FlowPuzzle level won, {drawn} of {layout.pairList.Count} pairs drawn."));
    }
}
