/*
 * Tests the loading curtain, GameLoadingView, from closing to hiding, in a PackagedShell whose
 * time moves when a test steps it. Some tests send CloseCurtain and OpenCurtain themselves and
 * measure positions and times; the others go through the game center and check how a slow, missing
 * or abandoned scene load ends. Until turns frame steps into a time counted from the start of
 * closing, so one call can carry on from the result of another.
 */
using System.Numerics;
using Engine;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameLoadingViewTests
{
    private const float Frame = 1f / 64f;

    /// <summary>
    /// With a load of 0.1 s the curtain still finishes its 0.5 s close, then takes 0.5 s to open,
    /// and is hidden at 1.0 s. With a load of 2.0 s it opens at once and is hidden at 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 1.0f)]
    [InlineData(2.0f, 2.0f, 2.5f)]
    public void The_curtain_stays_closed_half_a_second_at_least_then_opens_in_half_a_second(float load, float slideOutAt, float hiddenAt)
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var begins = 0;
        var ends = 0;
        shell.World.Listen(CommonEventName.BEGIN_LOADING_GAME, () => begins++);
        shell.World.Listen(CommonEventName.END_LOADING_GAME, () => ends++);
        var view = shell.UI.ShowUI<GameLoadingView>(GameLoadingView.CloseCurtain);
        var cloud = view.Clouds[0].Transform;
        Assert.Equal(1, begins);
        Assert.Contains("music faded", shell.World.Audio.Stopped);

        // Times from the start of closing.
        var closed = TemplateRegistry.GetPrototype(nameof(GameLoadingView))!.Transform.Find("img_Cloud1")!.LocalPosition;
        // The small margin keeps a rounding error from costing a frame. A load of 0.1 s is reached
        // at frame 7, at about 0.109 s, and one of 2.0 s at frame 128.
        var loaded = Until(shell, 0f, t => t >= load - 1e-4f);
        shell.UI.ShowUI<GameLoadingView>(GameLoadingView.OpenCurtain);
        // The inner call runs first and waits for the cloud to reach its closed place, the outer
        // one for it to leave again. Without the inner wait, a short load would be measured while
        // the cloud is still closing and not yet at that place.
        var moved = Until(shell, Until(shell, loaded, _ => cloud.LocalPosition == closed), _ => cloud.LocalPosition != closed);
        var hidden = Until(shell, moved, _ => !shell.UI.IsShown<GameLoadingView>());

        Assert.InRange(moved, slideOutAt - (2 * Frame), slideOutAt + (2 * Frame));
        Assert.InRange(hidden, hiddenAt - (2 * Frame), hiddenAt + (2 * Frame));
        Assert.Equal(0, view.Clouds.Count(c => c.Color.A > 0f));
        Assert.Equal(1, ends);
        Assert.True(shell.UI.IsShown<UserPropertiesInGameView>());
        Assert.Equal(("music_game", true, 0.7f), shell.World.Audio.Played[^1]);
    }

    /// <summary>
    /// The scale is the aspect over 9/16, held at 1 or more: 0.75 / 0.5625 = 4/3, while 0.45 would
    /// give 0.8 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 1f)]
    [InlineData(0.45f, 1f)]
    [InlineData(0.75f, 4f / 3f)]
    [InlineData(1f, 16f / 9f)]
    public void Clouds_grow_on_screens_wider_than_9_by_16(float aspect, float scale) =>
        Assert.Equal(scale, GameLoadingView.CloudScale(aspect), 5);

    [Fact]
    public void Each_cloud_closes_onto_its_place_and_leaves_one_width_off_centre_on_its_marker_side()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var view = shell.UI.ShowUI<GameLoadingView>(GameLoadingView.CloseCurtain);
        // Read before the first frame, while the clouds still stand outside. ToArray takes the
        // positions now; a lazy query would read them after the clouds have moved.
        var places = view.Clouds.Select(c => c.Transform.LocalPosition).ToArray();
        Assert.All(view.Clouds, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));

        for (var i = 0; i < 4; i++)
        {
            // The marker gives just the side, with x = 0 counting as right; the distance comes
            // from the cloud's own width.
            var side = view.Transform.Find("trans_Outside" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!.LocalPosition.X >= 0f ? 1f : -1f;
            Assert.Equal(new Vector3(side * view.Clouds[i].RectTransform.Rect.Width, places[i].Y, 0f), view.OutsidePositions[i]);
            Assert.Equal(view.OutsidePositions[i], places[i]);
        }

        // Closed, the clouds sit where the layout put them.
        shell.World.Step(0.5f);
        var layout = TemplateRegistry.GetPrototype(nameof(GameLoadingView))!.Transform;
        Assert.Equal(Enumerable.Range(1, 4).Select(n => layout.Find("img_Cloud" + n)!.LocalPosition), view.Clouds.Select(c => c.Transform.LocalPosition));

        shell.UI.ShowUI<GameLoadingView>(GameLoadingView.OpenCurtain);
        shell.World.Step(1f);
        Assert.Equal(view.OutsidePositions, view.Clouds.Select(c => c.Transform.LocalPosition));
    }

    [Fact]
    public void Other_user_data_leaves_the_curtain_as_it_is()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var view = shell.UI.ShowUI<GameLoadingView>(GameLoadingView.CloseCurtain);
        shell.World.Step(0.5f);
        var closed = view.Clouds.Select(c => c.Transform.LocalPosition).ToArray();

        // An int that is neither command, no data at all, and a string: none may open the curtain
        // or restart its clock, which ends at 0.5 + 2 = 2.5 s.
        shell.UI.ShowUI<GameLoadingView>(3);
        shell.UI.ShowUI<GameLoadingView>();
        shell.UI.ShowUI<GameLoadingView>("2");
        shell.World.Step(2f);

        Assert.True(shell.UI.IsShown<GameLoadingView>());
        Assert.Equal(closed, view.Clouds.Select(c => c.Transform.LocalPosition));
        Assert.Equal(2.5f, view.LoadingTime, 3);
    }

    [Fact]
    public void A_scene_that_never_loads_sends_the_player_home_with_an_error()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2, 23]));
        // The next line confirms that the scene is out of the registry, so the load can't complete
        // and the timeout has to act.
        using var missing = new MissingScene(nameof(GameType.AssassinStab));
        Assert.False(SceneRegistry.Contains(nameof(GameType.AssassinStab)));
        var calls = new List<string>();
        // Keeps the present entry, or null if there is none, for the finally block to put back:
        // the table is static and outlives this shell.
        CasualGameTable.Entry? real = CasualGameTable.TryGet(GameType.AssassinStab, out var entry) ? entry : null;
        CasualGameTable.Set(GameType.AssassinStab, new CasualGameTable.Entry(() => new FakeToy(calls)));
        try
        {
            shell.Center.SelectGame(0, GameType.AssassinStab);
            shell.World.Step(GameLoadingView.LoadTimeoutSeconds - 1f);
            Assert.True(shell.UI.IsShown<GameLoadingView>());

            // 1 s short of the limit plus 1.5 s is 0.5 s past it.
            shell.World.Step(1.5f);
            Assert.False(shell.UI.IsShown<GameLoadingView>());
            Assert.True(shell.UI.IsShown<HomeMenuView>());
            Assert.Equal(GameType.None, shell.Center.curSelectGameType);
            Assert.Equal(["StartGame", "EndGame"], calls);
            Assert.Contains(shell.Host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("GameLoadingView: the game scene did not load", StringComparison.Ordinal));
        }
        finally
        {
            CasualGameTable.Set(GameType.AssassinStab, real);
        }
    }

    [Fact]
    public void Selecting_a_game_closes_the_curtain_over_its_load_and_opens_it_on_the_game()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        shell.World.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        shell.Center.SelectGame(0, GameType.TicTacToe);
        Assert.True(shell.UI.IsShown<GameLoadingView>());

        shell.World.Step(1.5f);
        Assert.False(shell.UI.IsShown<GameLoadingView>());
        Assert.True(shell.UI.IsShown<UserPropertiesInGameView>());
        Assert.NotNull(World.Current.Scenes.GetSceneByName(nameof(GameType.TicTacToe)));
    }

    [Fact]
    public void A_game_left_while_its_scene_loads_leaves_home_in_view_once_that_load_completes()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        shell.World.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        var ends = 0;
        shell.World.Listen(CommonEventName.END_LOADING_GAME, () => ends++);
        shell.Center.SelectGame(0, GameType.TicTacToe);
        // No frame runs between selecting and leaving, so the load is still pending when the game
        // ends.
        shell.Center.EndGame(false);
        // Counted after leaving, so that any music started later can be put down to the curtain.
        var music = shell.World.Audio.Played.Count;

        shell.World.Step(1.5f);

        Assert.False(shell.UI.IsShown<GameLoadingView>());
        Assert.True(shell.UI.IsShown<HomeMenuView>());
        Assert.Null(World.Current.Scenes.GetSceneByName(nameof(GameType.TicTacToe)));

        // Opened over home, the curtain hands over to no game.
        Assert.Equal(0, ends);
        Assert.False(shell.UI.IsShown<UserPropertiesInGameView>());
        Assert.Equal(music, shell.World.Audio.Played.Count);
        Assert.DoesNotContain(shell.Host.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_stale_load_leaves_the_curtain_closed_over_the_next_games_load()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        shell.World.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        shell.World.Plug(GameType.PickPetals, new FakeToy([]));
        var ends = 0;
        shell.World.Listen(CommonEventName.END_LOADING_GAME, () => ends++);
        shell.Center.SelectGame(0, GameType.TicTacToe);
        shell.Center.StartRecommendGame(GameType.PickPetals);

        // The first load's completion opens nothing: the second load is behind the curtain.
        shell.World.StepFrame(Frame);
        Assert.True(shell.UI.IsShown<GameLoadingView>());

        shell.World.Step(1.5f);
        Assert.False(shell.UI.IsShown<GameLoadingView>());
        // One end event for two loads: the stale one raises none.
        Assert.Equal(1, ends);
        Assert.True(shell.UI.IsShown<UserPropertiesInGameView>());
        Assert.NotNull(World.Current.Scenes.GetSceneByName(nameof(GameType.PickPetals)));
        Assert.Null(World.Current.Scenes.GetSceneByName(nameof(GameType.TicTacToe)));
    }

    /// <summary>Steps frames of <see cref="Frame"/> from time <paramref name="from"/> until <paramref name="done"/> holds; returns that time.</summary>
    private static float Until(PackagedShell shell, float from, Func<float, bool> done)
    {
        // The condition is tested before stepping, so one that already holds returns the start
        // time with no frame run. The search gives up after 5 s, or 320 frames, so a curtain that
        // gets stuck fails the test and does not hang it.
        for (var t = from; t < from + 5f; t += Frame)
        {
            if (done(t))
            {
                return t;
            }

            shell.World.StepFrame(Frame);
        }

        throw new TimeoutException("not done within 5 s");
    }
}
