using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.PressPlate;

/// <summary>PressPlate behind the real shell: the board pressed through the open in-game window, and its item strip.</summary>
public sealed class PressPlateShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_board_takes_presses_under_the_in_game_window_and_the_strip_switches_and_buys_boards()
    {
        GameCenter center = _world.Boot();
        _world.Settings.SetInt("Money", 250);
        center.SelectGame(0, GameType.PressPlate);
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is { LevelReady: true } && !GameModule.UI.IsShown<GameLoadingView>(), 20f));

        // The cover and the plates of every row, the lowest included, are reached through the window.
        Game_PressPlate.GameController controller = Manager.Controller!;
        _world.Host.Click(PressPlateWorld.ScreenPoint(controller.Board!.Transform.Position));
        Assert.True(_world.Host.StepUntil(() => controller.CoverRemoved, 3f));
        _world.Host.Click(PressPlateWorld.ScreenPoint(PressPlateWorld.Plates[0].Position));
        _world.Host.Click(PressPlateWorld.ScreenPoint(PressPlateWorld.Plates[^1].Position));
        Assert.Equal(2, controller.PressedPlateCount);

        // The round board, unlocked from the start.
        _world.Host.Click(ItemStrip.Card(1, "btn_Item"));
        Assert.True(_world.Host.StepUntil(() => Manager.levelData!.Id == 2 && controller.LevelReady, 3f));

        // The heart for 200 of the 250, with a step of the medal.
        _world.Host.Click(ItemStrip.Card(2, "go_MoneyLock/btn_MoneyUnlock"));
        Assert.Equal(50, center.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(LockState.Unlocked, center.GetItemLockState(3003));
        Assert.Equal(1, center.GetGameCurMedalProgress(GameType.PressPlate));
        Assert.True(_world.Host.StepUntil(() => Manager.levelData!.Id == 3 && controller.LevelReady, 3f));
    }

    private static Game_PressPlate.PressPlate Manager => Game_PressPlate.PressPlate.Instance;
}
