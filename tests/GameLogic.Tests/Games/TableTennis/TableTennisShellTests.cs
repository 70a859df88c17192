/*
 * Plays TableTennis through the booted shell in a headless host and checks what the windows show:
 * the mode choice, the score, the tip, the result and the medal. Both tests boot the shell, set
 * the manager's random source, select the game, wait for the loading window to go and click the
 * bot button, and only then touch the balls. Node and Button find window parts by path, and Drop
 * puts a ball into a pocket without an aimed shot. The tests step the host in frames of Frame
 * seconds.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.UI;
using Game_TableTennis;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.TableTennis;

/// <summary>TableTennis behind the real shell: the mode window, the in-game window over the table, the result and medal against the bot.</summary>
public sealed class TableTennisShellTests : IDisposable
{
    private const float Frame = 0.02f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test boots its own world and
    /// Dispose ends it.
    /// </summary>
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The name is qualified because a bare TableTennis would bind to the enclosing test namespace,
    /// not to the manager class.
    /// </summary>
    private static Game_TableTennis.TableTennis Manager => Game_TableTennis.TableTennis.Instance;

    [Fact]
    public void The_bot_is_chosen_a_shot_through_the_in_game_window_clears_the_reds_and_the_black_wins_a_medal()
    {
        GameCenter center = _world.Boot();
        // The source must be in place before the game is selected, as the first breaker is drawn
        // from it; side 1, the person, breaks here.
        Manager.Random = new TableRandom(4, firstBreaker: 1);
        center.SelectGame(0, GameType.TableTennis);
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is not null && !GameModule.UI.IsShown<GameLoadingView>(), 20f, Frame));
        GameController table = Manager.Controller!;
        Assert.True(GameModule.UI.IsShown<GameModeView>());
        Assert.False(table.IsGameStart, "the rack waits for the mode");

        _world.Host.Step(0.5f, Frame);
        _world.Host.Click(Button<GameModeView>("trans_ChoosePlayerType/btn_Bot"));
        Assert.Equal(GameMode.Bot, Manager.levelData!.gameMode);
        Assert.True(_world.Host.StepUntil(() => table.IsGameStart, 3f, Frame));
        Assert.False(GameModule.UI.IsShown<GameModeView>());
        Assert.True(Node<GameMenuView>("trans_ScoreBoard").GameObject.ActiveInHierarchy);

        // A press on the table below the in-game window reaches the drag pad.
        Vector2 from = TableTennisWorld.ScreenPoint(TableTennisWorld.TableCentre);
        // A frame is stepped between press, move and release so that the pad sees a drag of 80
        // pixels, not one instant click.
        _world.Host.PointerDown(from);
        _world.Host.StepFrame(Frame);
        _world.Host.PointerMove(from - new Vector2(0f, 80f));
        _world.Host.StepFrame(Frame);
        _world.Host.PointerUp(from - new Vector2(0f, 80f));
        Assert.True(_world.Host.StepUntil(() => table._canChangeTurn, 1f, Frame));

        // Copied into an array before any drop, so the loop does not depend on how the table
        // changes as balls leave play.
        TableTennisBall[] reds = [.. table.Balls.Where(b => b.ballColor == BallColor.Red)];
        Hole[] holes = table.GetComponentsInChildren<Hole>();
        for (var i = 0; i < reds.Length; i++)
        {
            // Seven reds share six pockets: i = 6 gives 6 % 6 = 0, so the last red goes into the
            // first pocket again.
            Drop(reds[i], holes[i % 6]);
        }

        Assert.Equal("7", Node<GameMenuView>("trans_ScoreBoard/tmp_Player1Score").GameObject.GetComponent<Text>()!.Value);
        // The black goes last because it wins only once the shooter's seven are down; dropped
        // earlier it loses the rack.
        Drop(table.BlackBall!, holes[0]);
        Assert.Equal("You Win", Node<GameMenuView>("tmp_Tips").GameObject.GetComponent<Text>()!.Value);
        Assert.True(_world.Host.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 2f, Frame));
        Assert.Equal(1, center.GetGameCurMedalProgress(GameType.TableTennis));
        Assert.True(GameModule.UI.IsShown<GetMedalView>(), "the win earns the game's medal");
        _world.Host.Step(1.5f, Frame);
        _world.Host.Click(Button<GetMedalView>("btn_Mask"));
        _world.Host.Step(0.5f, Frame);

        // The next rack: the bot breaks it.
        center.StartNext();
        // Side 1 broke the first rack, so side 2, the bot, has the turn as soon as the next one
        // starts.
        Assert.Equal(2, table.PlayerTurn);
        Assert.True(_world.Host.StepUntil(() => table._canChangeTurn, 5f, Frame), "the bot breaks");
    }

    [Fact]
    public void Going_home_before_the_result_window_opens_shows_nothing_afterwards()
    {
        GameCenter center = _world.Boot();
        Manager.Random = new TableRandom(4, firstBreaker: 1);
        center.SelectGame(0, GameType.TableTennis);
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is not null && !GameModule.UI.IsShown<GameLoadingView>(), 20f, Frame));
        _world.Host.Step(0.5f, Frame);
        _world.Host.Click(Button<GameModeView>("trans_ChoosePlayerType/btn_Bot"));
        GameController table = Manager.Controller!;
        Assert.True(_world.Host.StepUntil(() => table.IsGameStart, 3f, Frame));

        Drop(table.BlackBall!, table.GetComponentsInChildren<Hole>()[0]);
        // Leaves while the result window is still pending; the three seconds stepped next outlast
        // its delay, so a callback left running would show it over the home menu.
        center.EndGame(false);
        _world.Host.Step(3f, Frame);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.False(GameModule.UI.IsShown<GameModeView>());
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
        Assert.Null(Manager.levelData);
    }

    /// <summary>A ball knocked into <paramref name="hole"/>: moved onto it rolling, for one physics step.</summary>
    private void Drop(TableTennisBall ball, Hole hole)
    {
        // At 1 unit a second the ball is well above the 0.05 at which the table stops a ball, yet
        // one 0.02 s step moves it just 0.02 units, so it is still over the pocket.
        ball.Transform.Position = hole.Transform.Position;
        ball.rigibody.Velocity = new Vector2(0f, 1f);
        _world.Host.StepFrame(Frame);
    }

    /// <summary>
    /// The window must be open, or the lookup throws; a wrong path gives null, which fails where
    /// the caller uses it.
    /// </summary>
    private static RectTransform Node<T>(string path)
        where T : UIWindow => (RectTransform)GameModule.UI.GetUIWindow<T>()!.Transform.Find(path)!;

    private static Vector2 Button<T>(string path)
        where T : UIWindow
    {
        RectTransform node = Node<T>(path);
        // Checked first so that a hidden button fails by its path and not as a click that hits
        // nothing.
        Assert.True(node.GameObject.ActiveInHierarchy, $"{path} is shown");
        return node.WorldRect.Center;
    }
}
