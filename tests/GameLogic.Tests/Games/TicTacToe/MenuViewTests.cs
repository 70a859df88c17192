/*
 * Drives the custom board panel of the menu window by clicking its buttons, and reads the outcome
 * from the shared game data and the window's labels. It checks that the run length follows the
 * board side down and that both numbers stop at their limits. The window is shown in a ShellWorld
 * made for each test, after the loading window is out of the way.
 */
using Framework;
using Game_TicTacToe;
using GameLogic.Config;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.TicTacToe;

/// <summary>The custom board window, tapped through its own layout.</summary>
public sealed class MenuViewTests : IDisposable
{
    private readonly ShellWorld _shell = new(package: true);

    // Without GameCenter nothing finishes the launcher's loading window, which covers the screen.
    public MenuViewTests()
    {
        GameModule.UI.CloseUI(GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!);
        _shell.Host.StepFrame();
    }

    public void Dispose() => _shell.Dispose();

    private static GameTypeData Data => Game_TicTacToe.TicTacToe.Instance.gameTypeData;

    [Fact]
    public void The_run_length_never_grows_past_the_board_side()
    {
        // Left over from the mode button's largest board.
        (Data.boardType, Data.winType) = (BoardType.ElevenMulEleven, WinType.Six);
        var window = GameModule.UI.ShowUI<TicTacToeMenuView>();
        Tap(window, "btn_Custom");

        // The first size press counts from 3: a 4×4 board cannot keep a run of 6.
        Tap(window, "trans_CustomGame/btn_AddSize");
        Assert.Equal((4, 4), Current());
        // The run already equals the side of 4, so another press must leave it alone.
        Tap(window, "trans_CustomGame/btn_AddWin");
        Assert.Equal((4, 4), Current());

        // Shrinking the board has to pull the run down with it, from 4 to 3.
        Tap(window, "trans_CustomGame/btn_SubSize");
        Assert.Equal((3, 3), Current());
        Assert.Equal(("3x3", "3"), Texts(window));

        // Seven presses from 3 would reach 10, but the side stops at 8.
        for (var i = 0; i < 7; i++)
        {
            Tap(window, "trans_CustomGame/btn_AddSize");
        }

        // Five presses from 3 would reach 8, which the board could hold, yet the run stops at its
        // own limit of 6.
        for (var i = 0; i < 5; i++)
        {
            Tap(window, "trans_CustomGame/btn_AddWin");
        }

        Assert.Equal((8, 6), Current());
        Assert.Equal(("8x8", "6"), Texts(window));
        Tap(window, "trans_CustomGame/btn_SubWin");
        Assert.Equal((8, 5), Current());

        Tap(window, "trans_CustomGame/btn_Next");
        Assert.False(window.Transform.Find("trans_CustomGame")!.GameObject.ActiveSelf);
        Tap(window, "trans_ChoosePlayerType/btn_Player");
        Assert.Equal(GameMode.Player, Data.gameMode);
        Assert.False(GameModule.UI.Exists<TicTacToeMenuView>());
    }

    /// <summary>
    /// The enum values are the numbers themselves, so the casts give the side and the run length
    /// directly.
    /// </summary>
    private static (int Side, int Win) Current() => ((int)Data.boardType, (int)Data.winType);

    private static (string Size, string Win) Texts(TicTacToeMenuView window) =>
        (Text(window, "trans_CustomGame/tmp_Size"), Text(window, "trans_CustomGame/tmp_Win"));

    private static string Text(TicTacToeMenuView window, string path) => window.Transform.Find(path)!.GameObject.GetComponent<Engine.Text>()!.Value;

    /// <summary>
    /// Clicks the middle of the node's rectangle through the host's input instead of calling the
    /// button's handler.
    /// </summary>
    private void Tap(TicTacToeMenuView window, string path)
    {
        var centre = ((Engine.RectTransform)window.Transform.Find(path)!).WorldRect.Center;
        _shell.Host.Click(centre);
    }
}
