/*
 * Boots the real shell, opens BlockMerge through the game center and presses the three tray slots
 * in turn while the game menu view is shown. xUnit builds a new instance of the class for a test,
 * so the world starts fresh and Dispose tears it down.
 */
using Engine;
using Framework;
using Game_BlockMerge;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.BlockMerge;

/// <summary>BlockMerge behind the real shell, with the in-game window over the scene.</summary>
public sealed class BlockMergeShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_press_at_each_tray_slot_takes_its_piece_with_the_in_game_window_and_its_prop_bar_open()
    {
        GameCenter center = _world.Boot();
        _world.Settings.SetBool(GameType.BlockMerge + "GameNeedGuide", false);
        center.SelectGame(0, GameType.BlockMerge);
        // An interactable controller is not enough: the loading view must also be gone before
        // pointer input starts. The wait gives up after 20 seconds.
        Assert.True(_world.Host.StepUntil(() => Game_BlockMerge.BlockMerge.Instance.Controller is { IsInteractable: true } && !GameModule.UI.IsShown<GameLoadingView>(), 20f));
        Assert.True(GameModule.UI.IsShown<GameMenuView>());
        GameController controller = Game_BlockMerge.BlockMerge.Instance.Controller!;

        for (var slot = 0; slot < 3; slot++)
        {
            BigBlock piece = controller._blockOperatorList[slot].Piece!;
            var point = BlockMergeWorld.ScreenPoint(controller._blockOperatorList[slot].Transform.Position);
            _world.Host.PointerDown(point);
            _world.Host.StepFrame();
            Assert.Same(piece, controller.SelectedBigBlock);

            // Released where it was pressed, so the piece must end up back in its own slot once
            // 0.6 seconds have played.
            _world.Host.PointerUp(point);
            _world.Host.StepFrame();
            _world.Host.Step(0.6f);
            Assert.Null(controller.SelectedBigBlock);
            Assert.Same(piece, controller._blockOperatorList[slot].Piece);
        }
    }
}
