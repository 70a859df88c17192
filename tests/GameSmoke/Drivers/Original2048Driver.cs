using System.Globalization;
using System.Numerics;
using Framework;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>Swipes round the four directions until the board is full and the run ends.</summary>
internal sealed class Original2048Driver : GameDriver
{
    private const int MidGameSwipes = 60;
    private const int SwipeLimit = 3000;
    private const float DragLength = 300f;

    /// <summary>Real seconds between swipes: the settle step's 0.2 s of game time and a little more.</summary>
    private const float SwipeGap = 0.07f;

    private static readonly Vector2 DragStart = new(540f, 760f);
    private static readonly Vector2[] Round = [new(-1f, 0f), new(0f, -1f), new(1f, 0f), new(0f, 1f)];

    public override GameType Game => GameType.Original2048;

    public override float GameSpeed => 4f;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        var swipes = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (swipes == SwipeLimit)
            {
                throw new InvalidOperationException($"The run did not end in {SwipeLimit} swipes.");
            }

            if (await run.DismissPopups())
            {
                continue;
            }

            await run.Drag(DragStart, DragStart + (Round[swipes % Round.Length] * DragLength), steps: 6);
            swipes++;
            await run.Seconds(SwipeGap);
            if (swipes == MidGameSwipes)
            {
                await run.Shot("2-mid-game");
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the run ended after {swipes} swipes."));
    }
}
