using System.Numerics;
using Engine;
using Framework;
using Game_SugarCookies;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>Takes the needle and traces the circle's outline with its tip, round and round until every piece has popped and the cookie is won.</summary>
internal sealed class SugarCookiesDriver : GameDriver
{
    /// <summary>World units the tip moves a frame along the outline.</summary>
    private const float Step = 0.12f;

    public override GameType Game => GameType.SugarCookies;

    public override Task Prepare(SmokeRun run) => EarnUnlockMedals(run);

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = SugarCookies.Instance.Controller ?? throw new InvalidOperationException("No SugarCookies controller.");
        await run.WaitUntil(() => controller.Layout is not null && !controller.IsGameOver, 10f, "the first cookie");
        await run.Seconds(0.5f);
        CookieLayout layout = controller.Layout!;
        Needle needle = controller._needle;
        Vector2 centre = new(controller._bowlRoot.Position.X, controller._bowlRoot.Position.Y);
        Vector2 fromTip = new(SugarCookiesScene.TipOffset.X, SugarCookiesScene.TipOffset.Y);

        // Held at its centre, the needle's tip is TipOffset from the pointer.
        await run.Press(SmokeRun.ScreenPoint(needle.Transform.Position));
        var moves = 0;
        for (var lap = 0; lap < 2 && !controller.IsGameOver; lap++)
        {
            for (var i = 0; i <= layout.Outline.Count && !controller.IsGameOver; i++)
            {
                Vector2 a = centre + layout.Outline[i % layout.Outline.Count];
                Vector2 b = centre + layout.Outline[(i + 1) % layout.Outline.Count];
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / Step));
                for (var s = 0; s < steps && !controller.IsGameOver; s++)
                {
                    await run.MoveTo(SmokeRun.ScreenPoint(new Vector3(Vector2.Lerp(a, b, s / (float)steps) - fromTip, 0f)));
                    if (++moves == 80)
                    {
                        await run.Shot("2-mid-game");
                    }
                }
            }
        }

        await run.Release();
        await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 10f, "the result after the shape came free");
        Log.Info($"Smoke: the shape came free after {moves} moves of the needle.");
    }
}
