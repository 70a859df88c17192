using System.Numerics;
using Engine;
using Framework;
using Game_OnOffSwitch;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// Holds the red arcade button with the right button's second finger and the sky key with the
/// mouse at once (the mid-game picture), lets both go, then flips the rocker on, off and on (its
/// first tap earns the medal, whose window is closed) and turns the other toggles over. A toy has
/// no result, so the panel as it then stands is the end.
/// </summary>
internal sealed class OnOffSwitchDriver : GameDriver
{
    public override GameType Game => GameType.OnOffSwitch;

    public override bool HasResult => false;

    public override Task Prepare(SmokeRun run) => EarnUnlockMedals(run);

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => OnOffSwitchScene.FindSwitch(World.Current.Scenes, "Rocker") is not null, 10f, "the switch panel");
        Transform board = OnOffSwitchScene.FindSwitch(World.Current.Scenes, "Rocker")!.Transform.Parent!;
        await run.Seconds(0.5f);

        run.Input.ReportPointer(0, Point(board, "ArcadeRed"), pressed: false);
        run.Input.ReportMouseButton(1, true);
        await run.NextFrame();
        await run.Press(Point(board, "KeySky"));
        await run.Seconds(0.3f);
        await run.WaitUntil(() => Item(board, "ArcadeRed").IsOn && Item(board, "KeySky").IsOn, 1f, "two buttons held at once");
        await run.Shot("2-mid-game");
        await run.Release();
        run.Input.ReportMouseButton(1, false);
        await run.Seconds(0.3f);

        await run.Tap(Point(board, "Rocker"));
        await run.WaitUntil(() => GameModule.UI.IsShown<GetMedalView>(), 5f, "the medal of the first flip");
        await run.Seconds(0.8f);
        _ = await run.DismissPopups();
        await run.Seconds(0.5f);
        foreach (string name in new[] { "Rocker", "Rocker", "Lever", "Power", "Wall", "Bulb" })
        {
            await run.Tap(Point(board, name));
            await run.Seconds(0.25f);
        }

        await run.Seconds(0.5f);
        int on = board.GameObject.GetComponentsInChildren<SwitchItem>().Count(s => s.IsOn);
        Log.Info($"Smoke: {on} switches are on, the rocker {(Item(board, "Rocker").IsOn ? "on" : "off")}, medal progress {GameCenter.Instance.GetGameCurMedalProgress(GameType.OnOffSwitch)}.");
    }

    private static SwitchItem Item(Transform board, string name) => board.Find(name)!.GetComponent<SwitchItem>()!;

    private static Vector2 Point(Transform board, string name) => SmokeRun.ScreenPoint(board.Find(name)!.Position);
}
