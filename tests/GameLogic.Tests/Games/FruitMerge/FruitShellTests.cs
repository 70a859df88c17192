using System.Numerics;
using Engine;
using Framework;
using Game_FruitMerge;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>The fruit games behind the real shell: picked from home, the Clear prop paid in the in-game window, a lost run to the result window, home again.</summary>
public sealed class FruitShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();


    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(GameType.FruitMerge)]
    [InlineData(GameType.BrainRotMerge)]
    public void A_visit_pays_the_Clear_prop_ends_a_run_in_the_result_window_and_leaves_nothing_behind(GameType type)
    {
        GameCenter center = _world.Boot();
        center.TryChangeUserProperty("test", UserPropertyType.Money, 500, false);
        center.SelectGame(0, type);

        // The loading curtain opens over the scene before a press reaches it.
        Assert.True(_world.Host.StepUntil(() => !GameModule.UI.IsShown<GameLoadingView>(), 5f));
        Assert.True(GameModule.UI.IsShown<FruitMergeView>());
        FruitGame game = type == GameType.FruitMerge ? Game_FruitMerge.FruitMerge.Instance.Game : Game_BrainRotMerge.BrainRotMerge.Instance.Game;
        Assert.NotNull(game.Controller?.CurFruit);

        // The in-game window offers Clear for 350; a tap with a small fruit in the box pays and clears it.
        var menu = GameModule.UI.GetUIWindow<GameMenuView>()!;
        Transform slot = menu.Transform.Find("trans_Props/uiItem_PropItem1")!;
        Assert.True(slot.GameObject.ActiveInHierarchy);
        Fruit small = game.Place(1, new Vector2(-3f, game.FloorY() + 0.5f));
        slot.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(small.GameObject.ActiveSelf);
        Assert.Equal(150, GameModule.Settings.GetInt("Money"));

        // A pile over the line at a press: the score is recorded and a second later the result window opens.
        game.Perch(1, 0.5f);
        game.Perch(3, 0.5f);
        game.Perch(5, 0.5f);
        _world.Host.PointerDown(new Vector2(540f, 1200f));
        _world.Host.StepFrame();
        _world.Host.PointerUp(new Vector2(540f, 1200f));
        _world.Host.StepFrame();
        Assert.False(game.Controller!.IsInteractable, "the press ended the run");
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        _world.Host.Step(1.05f);
        var record = Assert.IsType<LevelCompleteData>(GameModule.UI.GetUIWindow<LevelCompleteView>()!.UserData);
        Assert.Equal(LevelCompleteType.Score, record.type);

        center.EndGame(false);
        _world.Host.StepFrames(3);

        Assert.Equal(GameType.None, center.curSelectGameType);
        Assert.Null(_world.Host.World.Scenes.GetSceneByName(type.ToString()));
        Assert.False(GameModule.UI.Exists<FruitMergeView>());
        Assert.False(GameModule.ObjectPool.HasObjectPool<FruitObject>(FruitGame.FruitPoolName));
        Assert.Null(game.Controller);
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
    }
}
