/*
 * Runs GunSimulator behind the real shell to check that pointer and keyboard input reach the
 * trigger, and that the item strip keeps presses from it. The constructor boots the shell, selects
 * the game and steps until a gun exists and the loading windows are gone; xUnit does this anew for
 * each test. The tests then send raw input through the host and judge it by the rounds left in the
 * magazine.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_GunSimulator;
using GameLogic.Config;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.GunSimulator;

/// <summary>GunSimulator behind the real shell: the fire area under the in-game window, held with the mouse or with Space, and the item strip over it.</summary>
public sealed class GunSimulatorShellTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ShellWorld _shell = new ShellWorld(package: true).AsLaterLaunch();

    public GunSimulatorShellTests()
    {
        _shell.Boot().SelectGame(0, GameType.GunSimulator);
        Type loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        // Waiting for the gun alone is not enough, because a loading window may still be shown
        // over the fire area.
        Assert.True(_shell.Host.StepUntil(() => Manager.Controller is { Gun: not null } && !GameModule.UI.IsShown(loading) && !GameModule.UI.IsShown<GameLoadingView>(), 5f, Frame), "the scene GunSimulator did not come up");
    }

    /// <summary>
    /// The name is qualified because the plain GunSimulator would mean this test's own namespace.
    /// </summary>
    private static Game_GunSimulator.GunSimulator Manager => Game_GunSimulator.GunSimulator.Instance;

    private static GunBase Gun => Manager.Controller!.Gun!;

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void The_mouse_held_on_the_fire_area_or_Space_held_fires_until_let_go()
    {
        Assert.True(GameModule.UI.IsShown<GunSimulatorView>());
        int full = Gun.bulletCount;
        var area = new Vector2(540f, 1300f);
        _shell.Host.PointerDown(area);
        _shell.Host.Step(0.4f, Frame);
        int held = full - Gun.bulletCount;
        Assert.InRange(held, 2, 4);
        _shell.Host.PointerUp(area);
        _shell.Host.Step(0.4f, Frame);
        // The pause after the release is too short for an automatic reload, so an unchanged count
        // means that firing stopped.
        Assert.Equal(full - held, Gun.bulletCount);

        _shell.Host.Key(KeyCode.Space, down: true);
        _shell.Host.Step(0.4f, Frame);
        _shell.Host.Key(KeyCode.Space, down: false);
        _shell.Host.Step(0.4f, Frame);
        // Space is held as long as the mouse was and must cost the same. If the mouse used 3
        // rounds, the count ends 6 below full.
        Assert.Equal(full - (2 * held), Gun.bulletCount);
    }

    [Fact]
    public void A_press_on_the_item_strip_fires_nothing()
    {
        int full = Gun.bulletCount;
        // The leftmost active item is pressed at its centre; inactive items are left out as they
        // cannot take a press.
        RectTransform item = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.GameObject.GetComponentsInChildren<SelectableItem>()
            .Where(i => i.GameObject.ActiveInHierarchy)
            .OrderBy(i => ((RectTransform)i.Transform).WorldRect.X)
            .First()
            .Transform;
        _shell.Host.PointerDown(item.WorldRect.Center);
        _shell.Host.Step(0.4f, Frame);
        _shell.Host.PointerUp(item.WorldRect.Center);
        _shell.Host.StepFrame(Frame);
        Assert.Equal(full, Gun.bulletCount);
    }
}
