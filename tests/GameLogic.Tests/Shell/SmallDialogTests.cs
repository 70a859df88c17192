/*
 * Drives two pausing dialogs by clicking their buttons at screen positions, over a game started
 * from the home screen. Setup boots the shell on the built package and selects a game; each test
 * then opens a dialog and follows the time scale, which is 0 while it is up and 1 once it closes.
 * Reachability is process-wide state that the first test switches off and on again.
 */
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The network error and quit dialogs over a running game, tapped through their layouts.</summary>
public sealed class SmallDialogTests : IDisposable
{
    private readonly ShellWorld _shell = new(package: true);
    private readonly GameCenter _center;

    public SmallDialogTests()
    {
        // Boot has to come before SelectGame because it creates the game centre. The second of
        // stepping that follows gives the game time to start.
        _center = _shell.AsLaterLaunch().Boot();
        _center.SelectGame(0, GameType.TicTacToe);
        _shell.Step(1f);
    }

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void The_network_error_dialog_keeps_the_game_paused_until_a_retry_finds_the_connection()
    {
        Network.ReportReachability(NetworkReachability.NotReachable);
        Assert.False(_center.CheckNetworkState());
        Assert.True(GameModule.UI.IsShown<NetworkErrorView>());
        Assert.Equal(0f, Time.TimeScale);
        _shell.Host.Step(0.3f);

        var retry = GameModule.UI.GetUIWindow<NetworkErrorView>()!.Transform.Find("trans_Frame/btn_Restart")!;
        // The connection is still down, so this retry must leave both the dialog and the pause in
        // place.
        Tap(retry);
        _shell.Host.Step(0.3f);
        Assert.True(GameModule.UI.IsShown<NetworkErrorView>());
        Assert.Equal(0f, Time.TimeScale);

        Network.ReportReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        Tap(retry);
        _shell.Host.Step(0.3f);
        Assert.False(GameModule.UI.Exists<NetworkErrorView>());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_quit_dialog_pauses_and_either_resumes_or_leaves_the_game()
    {
        var window = GameModule.UI.ShowUI<QuitGameView>();
        Assert.Equal(0f, Time.TimeScale);
        Tap(window.Transform.Find("frame/btn_Cancel")!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameModule.UI.IsShown<QuitGameView>());
        Assert.Equal(GameType.TicTacToe, _center.curSelectGameType);

        // The window variable from the first showing is used again below, so the test relies on
        // the reopened dialog being the same instance.
        GameModule.UI.ShowUI<QuitGameView>();
        Tap(window.Transform.Find("frame/btn_OK")!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameType.None, _center.curSelectGameType);
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
    }

    /// <summary>
    /// Clicks the middle of the widget's rectangle, so the tap passes through input handling. A
    /// widget without a RectTransform makes the cast throw.
    /// </summary>
    private void Tap(Transform widget) => _shell.Host.Click(((RectTransform)widget).WorldRect.Center);
}
