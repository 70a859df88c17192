/*
 * Runs KnifeHit inside a booted shell rather than alone. The constructor stores the money, boots,
 * selects the game and steps until the controller exists and both loading windows are gone, so a
 * test starts in a running level. Input goes in as clicks, keys or a game event; results are read
 * from the controller, the windows and the settings. A test that needs other level values edits
 * levelData and then calls ResetCurrent, which sets the level up from them.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_KnifeHit;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.KnifeHit;

/// <summary>KnifeHit behind the real shell: the fire window under the in-game window, its tap and Space, the lives shown, and a prop bought at full lives.</summary>
public sealed class KnifeHitShellTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ShellWorld _shell = new ShellWorld(package: true).AsLaterLaunch();
    private readonly GameCenter _center;

    public KnifeHitShellTests()
    {
        // Stored before Boot; the prop test counts its spending from this 1000.
        _shell.Settings.SetInt("Money", 1000);
        _center = _shell.Boot();
        _center.SelectGame(0, GameType.KnifeHit);
        Type loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(_shell.Host.StepUntil(() => Manager.Controller is not null && !GameModule.UI.IsShown(loading) && !GameModule.UI.IsShown<GameLoadingView>(), 5f, Frame), "the scene KnifeHit did not come up");
    }

    private static Game_KnifeHit.KnifeHit Manager => Game_KnifeHit.KnifeHit.Instance;

    private static GameController Controller => Manager.Controller!;

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void A_tap_on_the_playfield_and_Space_each_throw_a_knife_but_not_through_the_result_window()
    {
        var throws = 0;
        _shell.Listen(EventName.THROW_KNIFE, () => throws++);
        Assert.True(GameModule.UI.IsShown<KnifeHitView>());
        Assert.Equal(3, GameModule.UI.GetUIWindow<GameMenuView>()!.CurLifeCount);
        Knife first = Controller.CurKnife!;
        _shell.Host.Click(new Vector2(540f, 900f));
        _shell.Host.StepFrame(Frame);
        Assert.Equal(1, throws);
        // One frame after the click the thrown knife has left the hand and turned dynamic, and
        // another waits as CurKnife.
        Assert.NotSame(first, Controller.CurKnife);
        Assert.Equal(RigidbodyType2D.Dynamic, first._rb.BodyType);

        Knife second = Controller.CurKnife!;
        _shell.Host.Step(0.5f, Frame);
        _shell.Host.QuickKey(KeyCode.Space);
        _shell.Host.StepFrame(Frame);
        Assert.Equal(2, throws);
        Assert.NotSame(second, Controller.CurKnife);

        // A clock of 0.1 s lets the level end by itself, which brings up the result window. Space
        // must then leave the count at 2.
        Manager.levelData!.Time = 0.1f;
        Manager.ResetCurrent();
        Assert.True(_shell.Host.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 3f, Frame));
        _shell.Host.QuickKey(KeyCode.Space);
        _shell.Host.StepFrame(Frame);
        Assert.Equal(2, throws);
    }

    [Fact]
    public void AddLife_at_five_lives_keeps_the_money_and_below_five_buys_a_life()
    {
        var addLife = new PropData { propType = GamePropType.AddLife, usePropType = UsePropType.Money, money = GameController.PropPrice };
        Manager.levelData!.LifeCount = 5;
        Manager.ResetCurrent();
        _shell.Host.StepFrame(Frame);
        Framework.Events.GameEvent.Send(CommonEventName.USE_GAME_PROP, addLife);
        _shell.Host.Step(0.3f, Frame);
        Assert.Equal(1000, _shell.Settings.GetInt("Money"));
        Assert.Equal(5, GameModule.UI.GetUIWindow<GameMenuView>()!.CurLifeCount);

        // Nothing was spent at five lives, so the balance still starts from 1000: one purchase
        // takes PropPrice and turns 4 lives into 5, in the controller and in the menu alike.
        Manager.levelData.LifeCount = 4;
        Manager.ResetCurrent();
        _shell.Host.StepFrame(Frame);
        Framework.Events.GameEvent.Send(CommonEventName.USE_GAME_PROP, addLife);
        _shell.Host.Step(0.3f, Frame);
        Assert.Equal(1000 - GameController.PropPrice, _shell.Settings.GetInt("Money"));
        Assert.Equal(5, Controller.CurLifeCount);
        Assert.Equal(5, GameModule.UI.GetUIWindow<GameMenuView>()!.CurLifeCount);
    }
}
