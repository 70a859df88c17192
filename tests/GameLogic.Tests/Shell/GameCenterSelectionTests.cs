/*
 * Follows a game from selection to the way home: starting the manager, loading and unloading the
 * scene, the recommendations during play, and the rating prompt or interstitial on leaving.
 * SelectGame does its first part at once and the scene arrives on a later frame, so tests call it,
 * check, then step the world's clock and check again. Time moves only through the Step methods,
 * which makes exact time comparisons possible. `_calls` gathers the fakes' manager calls, and
 * `_recommended` the recommendations sent in `_world`; tests that need special game rows build a
 * world of their own.
 */
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameCenterSelectionTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();
    private readonly List<string> _calls = [];
    private readonly List<(float Time, GameType Game)> _recommended = [];

    /// <summary>
    /// Subscribes before the test body boots the world, so no recommendation is missed, and stamps
    /// each with the game clock for the timing checks.
    /// </summary>
    public GameCenterSelectionTests() =>
        _world.Listen<GameType>(CommonEventName.REFRESH_RECOMMEND_GAME, game => _recommended.Add((Time.TimeSinceStart, game)));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The event sent on selection has no action and appears here as null, which keeps its place in
    /// the sequence visible.
    /// </summary>
    private IEnumerable<string?> SubGameActions => _world.Channel.Events("subgame_event").Select(e => (string?)e.GetValueOrDefault("action"));

    [Fact]
    public void Selecting_starts_the_manager_before_its_scene_loads_and_times_the_load()
    {
        var game = _world.Plug(GameType.OneLine, new FakeLevelGame(_calls), keepsLevelRecord: true);
        var center = _world.Boot();

        // sort_home is the position plus one, so position 4 is reported as 5. Everything checked
        // before the frame step happens inside this call, while the scene and its controller do
        // not exist yet.
        center.SelectGame(4, GameType.OneLine);

        Assert.Equal(["StartGame"], _calls);
        Assert.Null(game.Controller);
        Assert.Same(game.Record, center.LevelData);
        Assert.False(GameModule.UI.IsShown<HomeMenuView>());
        Assert.True(GameModule.UI.IsShown<GameMenuView>());
        Assert.Equal([1], GameModule.UI.GetUIWindow<GameLoadingView>()!.UserDatas);
        var selection = _world.Channel.Events("subgame_event").First();
        Assert.Equal([5, 1, 1], new[] { "sort_home", "sort_open", "count_total" }.Select(k => selection[k]));
        Assert.Equal("banner Bottom", _world.Channel.AdCalls[^1]);

        _world.StepFrame();
        // Only now has the scene joined the game. The loading window's data has gone from 1 to 2,
        // and load_success comes before game_enter.
        Assert.NotNull(game.Controller);
        Assert.Equal([null, "load_begin", "load_success", "game_enter"], SubGameActions);
        Assert.Equal(0f, (float)_world.Channel.Events("subgame_event").ElementAt(2)["time_load"]!); // the load took no whole frame
        Assert.Equal([2], GameModule.UI.GetUIWindow<GameLoadingView>()!.UserDatas);
    }

    [Fact]
    public void Recommendations_come_after_50_s_of_game_time_in_the_loaded_game_then_every_5_s()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        _world.StepFrame();
        // The wait counts from the load, which completed one frame before the time now on the
        // clock.
        var loaded = Time.TimeSinceStart - ShellWorld.Frame;

        _world.Step(49.5f);
        Assert.Empty(_recommended);
        _world.StepFrame();
        Assert.Equal(loaded + 50f, Assert.Single(_recommended).Time);

        // A paused clock pauses them.
        Time.TimeScale = 0f;
        // These 20 s must not count. The next recommendation still comes at `loaded + 55`, because
        // TimeSinceStart stands still as well while the scale is 0.
        _world.Step(20f);
        Assert.Single(_recommended);
        Time.TimeScale = 1f;
        _world.Step(10f);
        Assert.Equal([loaded + 50f, loaded + 55f, loaded + 60f], _recommended.Select(r => r.Time));
        Assert.All(_recommended, r => Assert.NotEqual(GameType.TicTacToe, r.Game));
        // Two recommendations in a row must differ, and neither may be the game being played.
        Assert.NotEqual(_recommended[0].Game, _recommended[1].Game);
    }

    /// <summary>
    /// The two stays add up to 80 s, but neither reaches 50 s. Were the count carried over, a
    /// recommendation would come 10 s into the second stay.
    /// </summary>
    [Fact]
    public void Leaving_and_entering_again_restarts_the_recommendation_count()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        _world.Step(40f);
        center.EndGame(false);
        center.SelectGame(0, GameType.TicTacToe);
        _world.Step(40f);

        Assert.Empty(_recommended);
    }

    [Fact]
    public void Only_unlocked_games_of_the_same_category_are_recommended_and_not_the_last_one_twice()
    {
        // Three games share the Stress category: the one being played, SugarCookies, and
        // PressPlate, which needs 5 medals and so is locked. That leaves exactly one candidate.
        using var world = new ShellWorld(games: ShellWorld.AllGames(t => new GameRow(
            t,
            Category: t is GameType.PickPetals or GameType.SugarCookies or GameType.PressPlate ? GameCategory.Stress : GameCategory.Puzzle,
            UnlockTargetNum: t == GameType.PressPlate ? 5 : 0))).AsLaterLaunch();
        var recommended = new List<GameType>();
        world.Listen<GameType>(CommonEventName.REFRESH_RECOMMEND_GAME, recommended.Add);
        world.Plug(GameType.PickPetals, new FakeToy(_calls));
        var center = world.Boot();
        center.SelectGame(0, GameType.PickPetals);
        world.Step(60f);

        // SugarCookies once; then it is the last one and PressPlate is locked: nothing more is sent.
        Assert.Equal([GameType.SugarCookies], recommended);
        // Asking for more games than there are candidates gives null and an error, not a shorter
        // list. Asking for one returns SugarCookies although it was the last one sent, so the rule
        // against repeats does not apply to this list.
        Assert.Null(center.GetRecommendGameTypeList(2));
        Assert.Contains("RelativeGame is less than 2 types", world.Host.LogLines(LogLevel.Error));
        Assert.Equal([GameType.SugarCookies], center.GetRecommendGameTypeList(1));
    }

    [Fact]
    public void The_recommend_list_gives_distinct_games_of_the_category()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);

        // With the default rows there are enough unlocked games in TicTacToe's category to fill a
        // list of three.
        var list = center.GetRecommendGameTypeList(3)!;

        Assert.Equal(3, list.Distinct().Count());
        Assert.DoesNotContain(GameType.TicTacToe, list);
    }

    [Fact]
    public void Going_home_before_the_rating_time_asks_for_an_interstitial_half_a_second_later()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        // At 100 s the rating prompt is not due yet, so leaving takes the interstitial path.
        _world.StepTo(100f);

        center.EndGame(false);

        Assert.False(GameModule.UI.IsShown<RateView>());
        Assert.Equal("back_home", _world.Channel.Events("user_event").First()["action_ad"]);
        Assert.Equal("btn_back_home", _world.Channel.Events("user_event").Last()["action_user"]);
        // The back_home event goes out at once, but the ad call waits. Checking at 0.25 s and
        // again at 0.5 s pins the delay from both sides.
        _world.Step(0.25f);
        Assert.DoesNotContain("inters unknown", _world.Channel.AdCalls);
        _world.Step(0.25f);
        Assert.Contains("inters unknown", _world.Channel.AdCalls);
    }

    /// <summary>
    /// Times are readings of the world's clock at which the player goes home. The second row pins
    /// the first limit: 179.75 s is too early and exactly 180 s is enough. In the first row the
    /// next prompt is due at 200 + 180 = 380 s, so 379 s gets none.
    /// </summary>
    public static TheoryData<float[], bool[]> RateTimes => new()
    {
        // At 200 s the prompt; then the next one from 380 s.
        { [200f, 379f, 380f], [true, false, true] },
        { [179.75f, 180f], [false, true] },
    };

    [Theory]
    [MemberData(nameof(RateTimes))]
    public void Going_home_after_the_rating_time_opens_the_prompt_instead_and_the_next_comes_180_s_later(float[] times, bool[] prompts)
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        for (var i = 0; i < times.Length; i++)
        {
            center.SelectGame(0, GameType.TicTacToe);
            _world.StepTo(times[i]);
            // Counts only ad events, since leaving also reports the button press. With a prompt
            // the count must stay the same; without one it must grow by exactly one.
            var intersBefore = _world.Channel.Events("user_event").Count(e => e.ContainsKey("action_ad"));

            center.EndGame(false);

            Assert.Equal(prompts[i], GameModule.UI.IsShown<RateView>());
            Assert.Equal(prompts[i] ? intersBefore : intersBefore + 1, _world.Channel.Events("user_event").Count(e => e.ContainsKey("action_ad")));
            // Closes the prompt so that the next round's check sees only a window opened in that
            // round.
            GameModule.UI.HideUI<RateView>();
        }
    }

    [Fact]
    public void A_player_who_rated_never_sees_the_prompt_again()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        // Written after Boot, so the flag has to be read when it is needed and not once at
        // creation. At 200 s the prompt would otherwise open.
        _world.Settings.SetBool(GameCenter.HasRateKey, true);
        center.SelectGame(0, GameType.TicTacToe);
        _world.StepTo(200f);

        center.EndGame(false);

        Assert.False(GameModule.UI.IsShown<RateView>());
    }

    [Fact]
    public void Going_home_swaps_the_windows_ends_the_manager_unloads_the_scene_and_records_the_play()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls), keepsLevelRecord: true);
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        _world.Step(10f);
        // Proves the level record was there during play; without this the later null check would
        // also pass for a game that never had one.
        Assert.NotNull(center.LevelData);

        center.EndGame(false);
        // EndGame only starts the unload; this frame lets it complete, so the scene can be checked
        // as gone.
        _world.StepFrame();

        Assert.Equal(["StartGame", "EndGame"], _calls);
        Assert.Null(center.LevelData);
        Assert.Equal(GameType.None, center.curSelectGameType);
        Assert.Null(_world.Host.World.Scenes.GetSceneByName("TicTacToe"));
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
        Assert.False(GameModule.UI.IsShown<GameMenuView>());
        // Single also fails on a second exit event. The event still names the TicTacToe scene
        // although the selection is None afterwards, so its data must be collected before the game
        // is cleared.
        var exit = _world.Channel.Events("subgame_event").Single(e => Equals(e.GetValueOrDefault("action"), "game_exit"));
        Assert.Equal(10f, (float)exit["time_singleplay"]!);
        Assert.Equal(10f, (float)exit["time_total"]!);
        Assert.Equal("TicTacToe", exit["scene_name"]);
        // The curtain fades the home music out on the way in; going home fades sounds and music out.
        Assert.Equal(["music faded", "sounds faded", "music faded"], _world.Audio.Stopped);
        Assert.Equal("music_home", _world.Audio.Played[^1].Location);
    }

    [Fact]
    public void The_game_scene_stops_running_when_the_game_ends_before_its_unload_completes()
    {
        var game = _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        _world.Step(1f);
        var controller = game.Controller!;
        // Makes the final check meaningful: a controller that never ran would have no frames
        // without a record either.
        Assert.True(controller.Frames > 0);

        // The Home button is pressed at input time; the scene's objects would still run this frame.
        _world.StepFrameWithInput(() => center.EndGame(false));
        _world.Step(1f);

        Assert.Equal(0, controller.FramesWithoutRecord);
        Assert.Null(_world.Host.World.Scenes.GetSceneByName("TicTacToe"));
    }

    /// <summary>
    /// Tries the second game at two moments: while the first scene is still loading, and once it is
    /// running. EnterSubGameRightNow must be held back just like SelectGame.
    /// </summary>
    [Fact]
    public void A_second_selection_while_one_loads_or_plays_is_ignored()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        _world.Plug(GameType.PickPetals, new FakeToy(_calls));
        var center = _world.Boot();

        center.SelectGame(0, GameType.TicTacToe);
        center.SelectGame(1, GameType.PickPetals);
        _world.StepFrame();
        center.EnterSubGameRightNow(GameType.PickPetals);
        center.SelectGame(1, GameType.PickPetals);
        _world.Step(1f);

        Assert.Equal(GameType.TicTacToe, center.curSelectGameType);
        Assert.Equal(["StartGame"], _calls);
        // Events without an action are the selection events, so one of them means the ignored
        // attempts were not reported; the open count of 0 shows they were not counted either.
        Assert.Single(_world.Channel.Events("subgame_event"), e => !e.ContainsKey("action"));
        Assert.Equal(0, center.GetGameOpenCount(GameType.PickPetals));
    }

    [Fact]
    public void A_delayed_entry_that_finds_a_game_selected_after_its_wait_does_nothing()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        _world.Plug(GameType.PickPetals, new FakeToy(_calls));
        var center = _world.Boot();

        // Nothing is selected when the delay starts, so a check at that point would let the entry
        // through. The check has to be made again after the 0.5 s. Both fakes share `_calls`, so a
        // second StartGame would show.
        center.SelectGameWithDelay(0.5f, -1, GameType.PickPetals);
        center.SelectGame(0, GameType.TicTacToe);
        _world.Step(1f);

        Assert.Equal(GameType.TicTacToe, center.curSelectGameType);
        Assert.Equal(["StartGame"], _calls);
    }

    [Fact]
    public void A_load_that_completes_after_its_game_was_left_is_unloaded_not_joined()
    {
        var game = _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();

        center.SelectGame(0, GameType.TicTacToe);
        // Leaves before any frame has run, so the load is still under way. The following frames
        // let it complete and its scene be unloaded again, without load_success or a controller.
        center.EndGame(true);
        _world.StepFrame();
        _world.StepFrame();

        Assert.Null(game.Controller);
        Assert.Null(_world.Host.World.Scenes.GetSceneByName("TicTacToe"));
        Assert.DoesNotContain("load_success", SubGameActions);
        // Selecting the same game again must load and join normally; the abandoned load may leave
        // nothing behind that blocks it.
        center.SelectGame(0, GameType.TicTacToe);
        _world.StepFrame();
        Assert.NotNull(game.Controller);
    }

    /// <summary>
    /// The refusal comes before anything changes: home stays on screen, the selection stays None
    /// and the open count is not raised. GameType.None is turned down by the same check.
    /// </summary>
    [Fact]
    public void A_game_without_a_manager_is_refused_with_an_error()
    {
        _world.Unplug(GameType.BlockArrow);
        var center = _world.Boot();

        center.SelectGame(0, GameType.BlockArrow);
        center.SelectGame(0, GameType.None);

        Assert.Equal(GameType.None, center.curSelectGameType);
        Assert.Equal(["SelectGame: no manager for game BlockArrow", "SelectGame: no manager for game None"], _world.Host.LogLines(LogLevel.Error));
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
        Assert.Equal(0, center.GetGameOpenCount(GameType.BlockArrow));
    }

    [Fact]
    public void A_recommendation_switch_leaves_without_prompt_interstitial_or_home_music()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        _world.Plug(GameType.OneLine, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        // At 200 s going home would open the rating prompt, so its absence below comes from the
        // switch and not from the time.
        _world.StepTo(200f);

        center.StartRecommendGame(GameType.OneLine);
        _world.Step(1f);

        Assert.Equal(GameType.OneLine, center.curSelectGameType);
        // The old game's manager ends before the new one starts. A recommended game is reported
        // with -2 as its sort_home, in place of a position on the home screen.
        Assert.Equal(["StartGame", "EndGame", "StartGame"], _calls);
        Assert.False(GameModule.UI.IsShown<RateView>());
        Assert.DoesNotContain(_world.Channel.Events("user_event"), e => e.ContainsKey("action_ad"));
        Assert.Equal(["btn_recommend"], _world.Channel.Events("user_event").Select(e => e["action_user"]));
        Assert.Equal(-2, _world.Channel.Events("subgame_event").Last(e => !e.ContainsKey("action"))["sort_home"]);
        Assert.DoesNotContain(_world.Audio.Played, p => p.Location == "music_home");
    }

    [Fact]
    public void The_play_button_picks_an_enabled_game()
    {
        // With OneLine as the only enabled game the random choice has a single outcome. The play
        // button reports -1 as its sort_home.
        using var world = new ShellWorld(games: ShellWorld.AllGames(t => new GameRow(t, Enable: t == GameType.OneLine))).AsLaterLaunch();
        world.Plug(GameType.OneLine, new FakeLevelGame(_calls));
        var center = world.Boot();

        center.PlayRandomGame();

        Assert.Equal(GameType.OneLine, center.curSelectGameType);
        Assert.Equal(-1, world.Channel.Events("subgame_event").First()["sort_home"]);
        Assert.Equal("btn_play", world.Channel.Events("user_event").First()["action_user"]);
        Assert.Contains("Play RandomGame OneLine", world.Host.LogLines(LogLevel.Info));
    }

    [Fact]
    public void No_internet_on_the_way_home_shows_the_network_error()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.TicTacToe);
        // Connectivity is lost only after the game was entered, so the check under test is the one
        // made on the way home.
        Network.ReportReachability(NetworkReachability.NotReachable);

        center.EndGame(false);

        Assert.True(GameModule.UI.IsShown<NetworkErrorView>());
        Assert.Contains("CheckNetworkState NotReachable", _world.Host.LogLines(LogLevel.Info));
        // A mobile data connection counts as online too, and the shared Network state ends the
        // test reachable.
        Network.ReportReachability(NetworkReachability.ReachableViaCarrierDataNetwork);
        Assert.True(center.CheckNetworkState());
    }

    [Fact]
    public void The_background_music_follows_home_and_game()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame(_calls));
        var center = _world.Boot();
        // The same call picks its track by whether a game is selected. The list holds just these
        // two entries, so neither Boot nor SelectGame has started music itself by this point.
        center.PlayBGM();
        center.SelectGame(0, GameType.TicTacToe);
        center.PlayBGM();

        Assert.Equal([("music_home", true, 0.7f), ("music_game", true, 0.7f)], _world.Audio.Played);
    }

    [Fact]
    public void Leaving_a_merge_game_switches_its_forced_interstitial_off()
    {
        _world.Plug(GameType.Match2048, new FakeScoreGame(_calls));
        var center = _world.Boot();
        center.SelectGame(0, GameType.Match2048);
        // An ad is ready, so a missing break window cannot be put down to a lack of ads.
        _world.Channel.IntersReady = true;
        _world.Step(69f);
        Assert.False(GameModule.UI.IsShown<AdBreakView>());

        center.EndGame(false);
        // The channel's close callback runs after the game was left, and 80 s more at home must
        // still open no break window.
        _world.Channel.IntersClose?.Invoke();
        _world.Step(80f);

        Assert.False(GameModule.UI.IsShown<AdBreakView>());
    }
}
