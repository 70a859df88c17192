using Framework;
using Game_PickPetals;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.PickPetals;

/// <summary>PickPetals behind the real shell: petals picked through the open in-game window, and its item strip.</summary>
public sealed class PickPetalsShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Fact]
    public void Petals_are_picked_under_the_in_game_window_and_the_strip_switches_and_buys_flowers()
    {
        GameCenter center = _world.Boot();
        _world.Settings.SetInt("Money", 200);
        center.SelectGame(0, GameType.PickPetals);
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is { IsInteractable: true } && !GameModule.UI.IsShown<GameLoadingView>(), 20f));

        // The lowest petal and the highest are reached through the window.
        GameController controller = Manager.Controller!;
        Petal[] petals = [.. controller.Petals.OrderBy(p => p._colArray[0].Transform.Position.Y)];
        _world.Host.Click(PickPetalsWorld.CatchPoint(petals[0]));
        _world.Host.Click(PickPetalsWorld.CatchPoint(petals[^1]));
        Assert.Equal(12, controller.PetalCount);

        // The blossom, unlocked from the start; then the sunflower for 150 of the 200, with a medal step.
        _world.Host.Click(ItemStrip.Card(1, "btn_Item"));
        Assert.Equal(2, Manager.levelData!.Id);
        Assert.True(_world.Host.StepUntil(() => controller.IsInteractable, 3f));
        _world.Host.Click(ItemStrip.Card(2, "go_MoneyLock/btn_MoneyUnlock"));
        Assert.Equal(50, center.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(LockState.Unlocked, center.GetItemLockState(5003));
        Assert.Equal(1, center.GetGameCurMedalProgress(GameType.PickPetals));
        Assert.Equal(3, Manager.levelData!.Id);
    }

    private static Game_PickPetals.PickPetals Manager => Game_PickPetals.PickPetals.Instance;
}
