using System.Numerics;
using Framework;
using Game_PickPetals;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Plucks a few of the daisy's petals with taps, then holds the finger down and sweeps it round the
/// flower to pick the rest; the blossom grows next and loses two petals: a toy has no result, so
/// that is the end.
/// </summary>
internal sealed class PickPetalsDriver : GameDriver
{
    public override GameType Game => GameType.PickPetals;

    public override bool HasResult => false;

    /// <summary>The draw of the first ring's start angle and of the falls, so the run plucks the same flowers every time.</summary>
    private const int Seed = 5;

    public override Task Prepare(SmokeRun run)
    {
        PickPetals.Instance.Random = new Random(Seed);
        return EarnUnlockMedals(run);
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = PickPetals.Instance.Controller ?? throw new InvalidOperationException("No PickPetals controller.");
        await run.WaitUntil(() => controller.IsInteractable, 10f, "the daisy grown");
        await run.Seconds(0.5f);
        Petal[] petals = [.. controller.Petals];
        foreach (int i in (int[])[0, 3, 7, 10])
        {
            await run.Tap(CatchPoint(petals[i]));
            await run.Seconds(0.3f);
        }

        await run.Shot("2-mid-game");

        // A held finger picks whatever it passes once it has been down half a second.
        Petal[] left = [.. petals.Where(p => p._colArray[0].Enabled).OrderBy(p => Angle(p))];
        await run.Press(CatchPoint(left[0]));
        await run.Seconds(0.6f);
        for (var i = 1; i < left.Length; i++)
        {
            Vector2 from = CatchPoint(left[i - 1]);
            Vector2 to = CatchPoint(left[i]);
            for (var s = 1; s <= 4; s++)
            {
                await run.MoveTo(Vector2.Lerp(from, to, s / 4f));
            }
        }

        await run.Release();
        await run.WaitUntil(() => controller.PetalCount == 0, 2f, "the daisy bare");
        await run.WaitUntil(() => controller.IsInteractable && PickPetals.Instance.levelData?.Id == 2, 6f, "the blossom grown");
        await run.Tap(CatchPoint(controller.Petals[0]));
        await run.Tap(CatchPoint(controller.Petals[7]));
        await run.Seconds(1f);
        Log.Info($"Smoke: the blossom has {controller.PetalCount} of {controller.Petals.Count} petals left.");
    }

    private static Vector2 CatchPoint(Petal petal) => SmokeRun.ScreenPoint(petal._colArray[0].Transform.Position);

    private static float Angle(Petal petal)
    {
        Vector3 d = petal.Transform.Position - PickPetalsScene.FlowerCentre;
        return MathF.Atan2(d.Y, d.X);
    }
}
