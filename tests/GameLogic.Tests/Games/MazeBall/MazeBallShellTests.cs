/*
 * Plays one MazeBall level behind the real GameCenter and windows, from picking the game to the
 * result window. The test buys the frozen-time prop with a real click, steers the ball along the
 * path found in the layout, and checks that money and next level are stored. The shell world is
 * created for the test and disposed after it.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_MazeBall;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.MazeBall;

/// <summary>MazeBall behind the real shell, with the in-game window over the maze.</summary>
public sealed class MazeBallShellTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_prop_bar_freezes_the_timer_for_money_and_the_hole_opens_the_result_with_the_next_level_stored()
    {
        GameCenter center = _world.Boot();
        _world.Settings.SetInt("Money", 400);
        center.SelectGame(0, GameType.MazeBall);
        // Waits for the loading view to go as well, so the click below reaches the prop bar.
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is { IsInteractable: true } && !GameModule.UI.IsShown<GameLoadingView>(), 20f));
        Assert.True(GameModule.UI.IsShown<GameMenuView>());
        GameController controller = Manager.Controller!;

        var prop = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find("trans_Props")!.GetChild(0);
        Assert.True(prop.GameObject.ActiveInHierarchy);
        _world.Host.Click(prop.WorldRect.Center);
        _world.StepFrame(Frame);
        Assert.True(controller.IsFrozenTime);
        // 400 − 350 for the prop leaves 50.
        Assert.Equal(50, center.GetUserProperty(UserPropertyType.Money));

        Maze maze = controller.Maze!;
        List<Vector2Int> route = maze.Layout.FindPath();
        int last = 0;
        // At most 3600 frames, or 60 seconds, so a stuck ball fails the assert below instead of
        // looping on. The index in last is kept between frames, so steering remembers how far
        // along the route the ball is.
        for (var i = 0; i < 60 * 60 && !maze.Ball.IsDropped; i++)
        {
            Rigidbody2D body = maze.Ball._rb;
            KeySteering.Apply(_world.Host.Input, KeySteering.Toward(body.Position, body.Velocity, KeySteering.NextOnRoute(route, maze.CellAt(body.Position), maze.CellCentre, ref last)));
            _world.StepFrame(Frame);
        }

        // Releases the keys, which would otherwise stay held after the loop.
        KeySteering.Apply(_world.Host.Input, (0, 0));
        Assert.True(maze.Ball.IsDropped);
        Assert.True(_world.Host.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 5f));
        Assert.Equal(2, center.GetCurGameLevel());
        Assert.Equal(2, Manager.levelData!.Id);
    }

    private static Game_MazeBall.MazeBall Manager => Game_MazeBall.MazeBall.Instance;
}
