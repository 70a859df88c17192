using System.Globalization;
using System.Numerics;
using Framework;
using Game_FruitMerge;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Taps across the box at varied places, one fruit at a time, until a press finds the pile at the
/// warning line and the run ends. FruitMerge and BrainRotMerge play alike.
/// </summary>
internal abstract class FruitDropDriver : GameDriver
{
    private const int MidGameDrops = 30;
    private const int DropLimit = 600;

    /// <summary>Where the taps fall across the screen, as shares of its width, in turn.</summary>
    private static readonly float[] Columns = [0.5f, 0.15f, 0.8f, 0.35f, 0.95f, 0.6f, 0.05f, 0.7f, 0.25f, 0.45f, 0.9f, 0.55f];

    /// <summary>Taps land below the in-game window's top bar.</summary>
    private const float TapY = 1250f;

    public override float GameSpeed => 8f;

    protected abstract FruitGame FruitGame { get; }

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

            if (FruitGame.Controller is not { IsInteractable: true, CurFruit: not null })
            {
                await run.NextFrame();
                continue;
            }

            var at = new Vector2(Columns[drops % Columns.Length] * 1080f, TapY);
            drops++;
            if (drops < MidGameDrops)
            {
                await run.Tap(at);
                continue;
            }

            if (drops == MidGameDrops)
            {
                // One drag, pictured with the held fruit over its drop line.
                await run.Drag(new Vector2(540f, TapY), at, steps: 12, release: false);
                await run.Seconds(0.1f);
                await run.Shot("2-mid-game");
                await run.Release();
                continue;
            }

            await run.Tap(at);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the run ended after {drops} drops."));
    }
}

internal sealed class FruitMergeDriver : FruitDropDriver
{
    public override GameType Game => GameType.FruitMerge;

    protected override FruitGame FruitGame => Game_FruitMerge.FruitMerge.Instance.Game;
}

internal sealed class BrainRotMergeDriver : FruitDropDriver
{
    public override GameType Game => GameType.BrainRotMerge;

    protected override FruitGame FruitGame => Game_BrainRotMerge.BrainRotMerge.Instance.Game;
}
