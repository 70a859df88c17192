using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.SteelBallSimulator;

/// <summary>SteelBallSimulator behind the real shell: its item strip in the in-game window, tapped with the real pointer.</summary>
public sealed class SteelBallShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_strip_shows_the_ball_types_and_a_tap_picks_one_or_buys_one_with_a_medal_step()
    {
        GameCenter center = _world.Boot();
        _world.Settings.SetInt("Money", 250);
        center.SelectGame(0, GameType.SteelBallSimulator);
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is { IsInteractable: true } && !GameModule.UI.IsShown<GameLoadingView>(), 20f));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(18023));

        // The marbles, unlocked from the start.
        _world.Host.Click(ItemStrip.Card(1, "btn_Item"));
        _world.Host.StepFrame();
        Assert.Equal(2, Manager.ballData!.Id);

        // The gold balls for 200 of the 250.
        _world.Host.Click(ItemStrip.Card(2, "go_MoneyLock/btn_MoneyUnlock"));
        _world.Host.StepFrame();
        Assert.Equal(3, Manager.ballData!.Id);
        Assert.Equal(50, center.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(LockState.Unlocked, center.GetItemLockState(18023));
        Assert.Equal(1, center.GetGameCurMedalProgress(GameType.SteelBallSimulator));
        _ = ItemStrip.Card(2, "go_Unlock");
        Assert.All(Manager.Controller!.Balls, b => Assert.StartsWith("steelball_ball_gold", b.GameObject.Name, StringComparison.Ordinal));

        // No rewarded video is ready on the desktop: the rubber balls stay locked.
        _world.Host.Click(ItemStrip.Card(3, "go_AdLock/btn_AdUnlock"));
        _world.Host.StepFrame();
        Assert.Equal(3, Manager.ballData!.Id);
        Assert.Equal(LockState.AdLocked, center.GetItemLockState(18024));
    }

    private static Game_SteelBallSimulator.SteelBallSimulator Manager => Game_SteelBallSimulator.SteelBallSimulator.Instance;
}
