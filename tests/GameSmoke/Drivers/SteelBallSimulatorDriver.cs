using Engine;
using Framework;
using Game_SteelBallSimulator;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Leans the box of balls round with the keys and shakes it with Space, then picks the glass
/// marbles from the item strip and rolls them too: a toy has no result, so that is the end.
/// </summary>
internal sealed class SteelBallSimulatorDriver : GameDriver
{
    private static readonly KeyCode[] Leans = [KeyCode.Left, KeyCode.Up, KeyCode.Right, KeyCode.Down];

    public override GameType Game => GameType.SteelBallSimulator;

    public override bool HasResult => false;

    public override Task Prepare(SmokeRun run) => EarnUnlockMedals(run);

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = SteelBallSimulator.Instance.Controller ?? throw new InvalidOperationException("No SteelBallSimulator controller.");
        await run.WaitUntil(() => controller.IsInteractable, 10f, "the box filled with balls");
        await run.Seconds(1f);
        foreach (KeyCode lean in Leans)
        {
            await run.Key(lean, frames: 40);
        }

        await run.Key(KeyCode.Space);
        await run.Seconds(0.25f);
        await run.Shot("2-mid-game");
        await run.Seconds(1f);

        // The second item of the strip: the marbles, unlocked from the start.
        SelectableItem marbles = GameModule.UI.GetUIWindow<GameMenuView>()!.GameObject.GetComponentsInChildren<SelectableItem>()
            .Where(i => i.GameObject.ActiveInHierarchy)
            .OrderBy(i => ((RectTransform)i.Transform).WorldRect.X)
            .ElementAt(1);
        await run.Tap((RectTransform)marbles.Transform.Find("btn_Item")!);
        await run.WaitUntil(() => SteelBallSimulator.Instance.ballData?.Id == 2 && controller.IsInteractable, 5f, "the marbles in the box");
        await run.Seconds(1f);
        await run.Key(KeyCode.Left, frames: 30);
        await run.Seconds(1.5f);
        Log.Info("Smoke: the box holds the glass marbles.");
    }
}
