using System.Globalization;
using System.Numerics;
using Framework;
using Game_SqueezeJuice;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Holds the mouse down on each fruit until its chime and lets go, fruit after fruit, until the
/// level's result; the mid-game picture is taken half-way through the first squeeze.
/// </summary>
internal sealed class SqueezeJuiceDriver : GameDriver
{
    private const int FruitLimit = 10;

    /// <summary>Where the mouse is held: the play area, clear of the in-game window.</summary>
    private static readonly Vector2 Hold = new(540f, 1100f);

    public override GameType Game => GameType.SqueezeJuice;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        var fruit = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (fruit == FruitLimit)
            {
                throw new InvalidOperationException($"The level did not end in {FruitLimit} fruit.");
            }

            if (await run.DismissPopups())
            {
                continue;
            }

            if (SqueezeJuice.Instance.Controller is not { IsInteractable: true, IsMovingUp: false } controller)
            {
                await run.NextFrame();
                continue;
            }

            await run.Press(Hold);
            if (fruit == 0)
            {
                await run.WaitUntil(() => controller.SqueezedLength > controller.CanSqueezeLength * 0.35f, 5f, "half a squeeze");
                await run.Shot("2-mid-game");
            }

            await run.WaitUntil(() => controller.IsFinished || !controller.IsInteractable, 8f, "the fruit's chime");
            await run.Release();
            fruit++;
            await run.WaitUntil(() => !controller.IsMovingUp || !controller.IsInteractable, 2f, "the hand back up");
            await run.Seconds(0.2f);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the glass was filled with {fruit} fruit."));
    }
}
