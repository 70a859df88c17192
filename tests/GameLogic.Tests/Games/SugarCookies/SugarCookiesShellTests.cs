/*
 * Boots the shell, opens the game from its centre and plays one level by pointer alone. Clicks and
 * drags go through the world's host, and frames are stepped between them so the game can react.
 * The test then reads the controller to check the outcome, and the shell's UI to check the result
 * window.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_SugarCookies;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.SugarCookies;

/// <summary>SugarCookies behind the real shell, with the in-game window and its item strip over the bowl.</summary>
public sealed class SugarCookiesShellTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shape_is_picked_from_the_strip_the_needle_traces_it_free_and_the_result_opens()
    {
        GameCenter center = _world.Boot();
        center.SelectGame(0, GameType.SugarCookies);
        Assert.True(_world.Host.StepUntil(() => Manager.Controller is { Layout: not null } && !GameModule.UI.IsShown<GameLoadingView>(), 20f));
        Assert.True(GameModule.UI.IsShown<GameMenuView>());

        // The triangle, second in the strip.
        _world.Host.Click(ItemStrip.Card(1, "btn_Item"));
        // Thirty frames of 1/60 s give the pick half a second to take effect before the level is
        // read.
        for (var i = 0; i < 30; i++)
        {
            _world.StepFrame(Frame);
        }

        Assert.Equal(2, Manager.levelData!.Id);
        GameController controller = Manager.Controller!;
        CookieLayout layout = controller.Layout!;
        Assert.Equal(3, layout.Outline.Count);

        var centre = new Vector2(controller._bowlRoot.Position.X, controller._bowlRoot.Position.Y);
        // At most 0.1 units a frame; a triangle's 120-degree corners exceed the 30-degree turn
        // limit, so the tip visits each corner instead of cutting it.
        List<Vector2> way = SugarCookiesWorld.TraceOutline(layout, centre, 0.1f);
        // Pressing at the needle's centre is what makes the TipFromPointer offset below hold.
        _world.Host.PointerDown(SugarCookiesWorld.ScreenPoint(controller._needle.Transform.Position));
        _world.StepFrame(Frame);
        foreach (Vector2 tip in way)
        {
            _world.Host.PointerMove(SugarCookiesWorld.ScreenPoint(new Vector3(tip - SugarCookiesWorld.TipFromPointer, 0f)));
            _world.StepFrame(Frame);
        }

        // The path ends on its starting point, so the release comes with the outline closed.
        _world.Host.PointerUp(SugarCookiesWorld.ScreenPoint(new Vector3(way[^1] - SugarCookiesWorld.TipFromPointer, 0f)));
        _world.StepFrame(Frame);
        Assert.True(controller.IsGameOver);
        Assert.True(_world.Host.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 5f));
    }

    private static Game_SugarCookies.SugarCookies Manager => Game_SugarCookies.SugarCookies.Instance;
}
