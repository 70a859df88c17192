using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_GunSimulator;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// Earns the medals that open the toy, holds the pistol's trigger down with the mouse, then picks the
/// revolver from the item strip and fires it holding Space: a toy has no result, so that is the end.
/// </summary>
internal sealed class GunSimulatorDriver : GameDriver
{
    /// <summary>A point of the fire area, above the item strip and clear of the weapon's muzzle flash.</summary>
    private static readonly Vector2 FireArea = new(540f, 1300f);

    public override GameType Game => GameType.GunSimulator;

    public override bool HasResult => false;

    public override async Task Prepare(SmokeRun run)
    {
        int medals = ConfigSystem.Instance.Tables.GamesConfig[(int)GameType.GunSimulator].UnlockTargetNum;
        GameCenter.Instance.TryChangeUserProperty("smoke", UserPropertyType.Medal, medals, true);
        GameModule.UI.ShowUI<HomeMenuView>();
        await run.Frames(2);
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => GunSimulator.Instance.Controller is { Gun: not null }, 10f, "the first weapon");
        GameController controller = GunSimulator.Instance.Controller!;
        GunBase pistol = controller.Gun!;
        await run.Press(FireArea);
        await run.Seconds(0.4f);

        // The picture a frame after a shot, its muzzle flash still bright.
        int before = pistol.bulletCount;
        await run.WaitUntil(() => pistol.bulletCount < before, 1f, "the next shot");
        await run.Shot("2-mid-game");
        await run.Seconds(0.6f);
        await run.Release();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the pistol has {pistol.bulletCount} of {GunSimulator.Instance.gunData!.BulletNum} shots left."));

        // The second weapon of the strip: the revolver, unlocked from the start.
        SelectableItem revolver = GameModule.UI.GetUIWindow<GameMenuView>()!.GameObject.GetComponentsInChildren<SelectableItem>()
            .Where(i => i.GameObject.ActiveInHierarchy)
            .OrderBy(i => ((RectTransform)i.Transform).WorldRect.X)
            .ElementAt(1);
        await run.Tap((RectTransform)revolver.Transform.Find("btn_Item")!);
        await run.WaitUntil(() => GunSimulator.Instance.gunData?.Id == 2, 5f, "the revolver in hand");
        run.Input.ReportKey(KeyCode.Space, down: true);
        await run.Seconds(1.2f);
        run.Input.ReportKey(KeyCode.Space, down: false);
        await run.Seconds(0.05f);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the revolver has {controller.Gun!.bulletCount} of {GunSimulator.Instance.gunData!.BulletNum} shots left."));
    }
}
