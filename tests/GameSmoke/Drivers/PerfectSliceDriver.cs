using System.Globalization;
using Engine;
using Framework;
using Game_PerfectSlice;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Holds Space to chop the board's items, letting go and pressing again after each obstacle's shake,
/// until the end board decides the level; the mid-game picture is taken at the top tier, two seconds
/// into a stretch of chopping.
/// </summary>
internal sealed class PerfectSliceDriver : GameDriver
{
    public override GameType Game => GameType.PerfectSlice;

    public override float GameSpeed => 2f;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        var shot = false;
        var held = false;
        var obstacles = 0;
        var chopping = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (await run.DismissPopups())
            {
                continue;
            }

            if (PerfectSlice.Instance.Controller is not { IsInteractable: true } controller)
            {
                await run.NextFrame();
                continue;
            }

            Knife knife = controller.Knife;
            bool want = !knife.IsShaking;
            chopping = want ? chopping + 1 : 0;
            if (want != held)
            {
                run.Input.ReportKey(KeyCode.Space, want);
                held = want;
                obstacles += want ? 0 : 1;
            }

            // Two seconds of chopping since the last obstacle: the belt ahead of the knife is cut.
            if (!shot && controller.Tier == 5 && controller.CurScore > 20 && chopping > 120)
            {
                shot = true;
                await run.Shot("2-mid-game");
            }

            await run.NextFrame();
        }

        run.Input.ReportKey(KeyCode.Space, down: false);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the end board came after {obstacles} obstacles."));
    }
}
