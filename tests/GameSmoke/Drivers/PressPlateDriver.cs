using System.Numerics;
using Engine;
using Framework;
using Game_PressPlate;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Taps the first board's cover off and sweeps the held pointer along each row of plates until the
/// board is done; the next board slides in, loses its cover and gets half its rows pressed: a toy has
/// no result, so that is the end.
/// </summary>
internal sealed class PressPlateDriver : GameDriver
{
    public override GameType Game => GameType.PressPlate;

    public override bool HasResult => false;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = PressPlate.Instance.Controller ?? throw new InvalidOperationException("No PressPlate controller.");
        await run.WaitUntil(() => controller.LevelReady, 10f, "the first board in place");
        await run.Seconds(0.8f);
        await ThrowOffCover(run, controller);
        List<Vector3[]> rows = Rows(controller);
        for (var i = 0; i < rows.Count; i++)
        {
            await Sweep(run, rows[i]);
            if (i == 2)
            {
                await run.Seconds(0.1f);
                await run.Shot("2-mid-game");
            }
        }

        await run.WaitUntil(() => controller.LevelReady && PressPlate.Instance.levelData?.Id == 2, 5f, "the round board slid in");
        await ThrowOffCover(run, controller);
        rows = Rows(controller);
        for (var i = 0; i < rows.Count / 2; i++)
        {
            await Sweep(run, rows[i]);
        }

        await run.Seconds(1.2f);
        Log.Info($"Smoke: the round board has {controller.PressedPlateCount} of {controller.TotalPlateCount} plates pressed.");
    }

    private static async Task ThrowOffCover(SmokeRun run, GameController controller)
    {
        await run.Tap(SmokeRun.ScreenPoint(controller.Board!.Transform.Position));
        await run.WaitUntil(() => controller.CoverRemoved, 3f, "the cover thrown off");
    }

    /// <summary>The plates of the board in play by row, top first, each row left to right.</summary>
    private static List<Vector3[]> Rows(GameController controller)
    {
        Transform root = controller.Board!.Transform.Find(GameController.MaskRootName)!;
        return [.. Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Position)
            .GroupBy(p => MathF.Round(p.Y * 4f))
            .OrderByDescending(g => g.Key)
            .Select(g => g.OrderBy(p => p.X).ToArray())];
    }

    /// <summary>One held drag from just left of a row's first plate to just right of its last.</summary>
    private static Task Sweep(SmokeRun run, Vector3[] row) =>
        run.Drag(SmokeRun.ScreenPoint(row[0] - new Vector3(0.7f, 0f, 0f)), SmokeRun.ScreenPoint(row[^1] + new Vector3(0.7f, 0f, 0f)), steps: 4 * row.Length);
}
