using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_OneLine;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>Draws the level's answer with the mouse, one cell after another from the start cell, until the level is won.</summary>
internal sealed class OneLineDriver : GameDriver
{
    /// <summary>Frames the pointer takes to glide from one cell's middle to the next.</summary>
    private const int FramesPerCell = 4;

    public override GameType Game => GameType.OneLine;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => OneLine.Instance.Controller is { IsGameOver: false, Layout: not null }, 10f, "the level's layout");
        GameController controller = OneLine.Instance.Controller!;
        List<Vector2> points = [.. controller.Layout!.answerList.Select(cell => SmokeRun.ScreenPoint(controller.Blocks[cell].Transform.Position))];

        await run.Press(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            for (var f = 1; f <= FramesPerCell; f++)
            {
                await run.MoveTo(Vector2.Lerp(points[i - 1], points[i], f / (float)FramesPerCell));
            }

            if (i == points.Count / 2)
            {
                await run.Shot("2-mid-game");
            }
        }

        await run.Release();
        await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 5f, "the result window");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: OneLine level won along its answer of {points.Count} cells."));
    }
}
