/*
 * Checks what GameCenter does with the end of a run: a level won or lost, a score run, a versus
 * game, and the next, restart and guide requests around them. xUnit builds a new instance for each
 * test, so `_world` and `_calls` start fresh and Dispose tears the world down afterwards. Most
 * tests go through Select, which leaves one fake game selected and loaded, then call GameCenter
 * and compare the returned record with the settings, the channel events and the window state. The
 * fakes append the manager calls they receive to `_calls`, which makes call order checkable.
 */
using System.Numerics;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameCenterResultsTests : IDisposable
{
    /// <summary>
    /// Set up as a later launch because a first launch enters TicTacToe on its own, which would
    /// disturb tests that choose their game or need none.
    /// </summary>
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();
    private readonly List<string> _calls = [];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The manager is plugged in before Boot, and the single frame after SelectGame lets the scene
    /// load complete, so the test starts inside a running game.
    /// </summary>
    private GameCenter Select(GameType type, FakeGame game)
    {
        _world.Plug(type, game);
        var center = _world.Boot();
        center.SelectGame(0, type);
        _world.StepFrame();
        return center;
    }

    /// <summary>
    /// Evaluated anew at each read, so it must be read straight after the action under test; a
    /// later event would take its place.
    /// </summary>
    private Brovia.KVItems LastSubGameEvent => _world.Channel.Events("subgame_event").Last();

    /// <summary>
    /// Losing level 2 and winning level 2 stay below the threshold of 3, and losing level 5 crosses
    /// it. The last two steps go back to level 1 and still expect true, which shows the flag is
    /// kept and not worked out from the level of the current result.
    /// </summary>
    [Fact]
    public void The_interstitial_flag_follows_the_games_first_interstitial_level_and_stays_once_reached()
    {
        // Levels 1 to 5 of a game whose interstitials start at level 3 (the default row).
        var center = Select(GameType.OneLine, new FakeLevelGame(_calls, levelCount: 5));
        (string Step, int Level, bool Expected)[] steps =
        [
            ("lose", 2, false),
            ("win", 1, false),
            ("win", 2, false),
            ("lose", 5, true),
            ("win", 3, true),
            ("win", 4, true),
            ("win", 5, true),
            ("win", 1, true),
            ("lose", 1, true),
        ];

        // This query is lazy: the wins and losses run only when Assert.Equal enumerates it, in the
        // order of the table. The GetCurGameCanShowInter check must therefore stay after that
        // assertion, or it would read the flag before a single result was reported.
        var flags = steps.Select(s => s.Step == "win" ? center.WinLevel(s.Level, 10).isShowInter : center.LoseLevel(s.Level).isShowInter);

        Assert.Equal(steps.Select(s => s.Expected), flags);
        Assert.True(center.GetCurGameCanShowInter());
    }

    [Fact]
    public void A_win_reports_the_stored_level_fills_the_record_and_moves_the_game_on()
    {
        var center = Select(GameType.OneLine, new FakeLevelGame(_calls, levelCount: 5));

        // The event must carry level 1 although the current level is 2 afterwards, so moving on
        // must not leak into the report. In the record, resultType is 1 for a win and -1 for a
        // loss.
        var data = center.WinLevel(1, 100);

        Assert.Equal(("lv_win", 1), ((string)LastSubGameEvent["action"]!, (int)LastSubGameEvent["lv_id"]!));
        Assert.Equal((LevelCompleteType.Level, 1, 1, 100), (data.type, data.level, data.resultType, data.reward));
        Assert.Equal(2, center.GetCurGameLevel());
        Assert.Equal("SetNextLevelData", _calls[^1]);

        // A loss pays 0 and leaves the current level at 2, so the player gets the same level
        // again.
        var lost = center.LoseLevel(2);
        Assert.Equal(("lv_lose", 2), ((string)LastSubGameEvent["action"]!, (int)LastSubGameEvent["lv_id"]!));
        Assert.Equal((LevelCompleteType.Level, 2, -1, 0, false), (lost.type, lost.level, lost.resultType, lost.reward, lost.canGetMedal));
        Assert.Equal(2, center.GetCurGameLevel());
    }

    [Fact]
    public void Winning_the_last_level_earns_the_medal_once()
    {
        // The stored level is written before Boot under the game's name plus "Level". Winning 18
        // of 18 then wraps the current level back to 1, and a second win of level 18 adds no medal
        // to the count.
        _world.Settings.SetInt("TicTacToeLevel", 18);
        var center = Select(GameType.TicTacToe, new FakeLevelGame(_calls, levelCount: 18));

        Assert.True(center.WinLevel(18, 50).canGetMedal);
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
        Assert.Equal(1, center.GetCurGameLevel());
        Assert.False(center.WinLevel(18, 50).canGetMedal);
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
    }

    /// <summary>
    /// The best is 1000 before each run. Only a higher score is a record: 1000 ties and 999 falls
    /// short, and both leave 1000 stored. A record alone does not earn the medal, since 1200 gets
    /// none while 1500 does.
    /// </summary>
    public static TheoryData<int, bool, int, bool, int> ScoreRuns => new()
    {
        // score, new record, best stored after, medal, medals after
        { 1200, true, 1200, false, 0 },
        { 1000, false, 1000, false, 0 },
        { 1500, true, 1500, true, 1 },
        { 999, false, 1000, false, 0 },
    };

    [Theory]
    [MemberData(nameof(ScoreRuns))]
    public void A_score_run_against_a_best_of_1000(int score, bool isNewRecord, int bestAfter, bool canGetMedal, int medals)
    {
        var center = Select(GameType.Match2048, new FakeScoreGame(_calls));
        center.SetCurGameScoreRecord(1000);

        var data = center.EndScoreTypeGame(score, 1, ScoreRunReward.Of(GameType.Match2048, score));

        Assert.Equal(LevelCompleteType.Score, data.type);
        // bestScore is the best from before the run, so it stays 1000 even when 1500 has just been
        // stored as the new one. The reward uses integer division: 1000 / 3 gives 333.
        Assert.Equal((score, 1, 1000, score / 3, true), (data.score, data.resultType, data.bestScore, data.reward, data.isShowInter));
        Assert.Equal(isNewRecord, data.isNewRecord);
        Assert.Equal(bestAfter, center.GetCurGameScoreRecord());
        Assert.Equal(canGetMedal, data.canGetMedal);
        Assert.Equal(medals, center.GetUserProperty(UserPropertyType.Medal));
    }

    /// <summary>
    /// The second run beats the best of 1600 and the third ties 1700; neither adds to the one medal
    /// from the first run.
    /// </summary>
    [Fact]
    public void The_medal_of_a_score_game_comes_once_and_a_tie_with_the_best_never_raises_it()
    {
        var center = Select(GameType.Match2048, new FakeScoreGame(_calls));

        Assert.True(center.EndScoreTypeGame(1600, 1, 533).canGetMedal);
        Assert.False(center.EndScoreTypeGame(1700, 1, 566).canGetMedal);
        Assert.False(center.EndScoreTypeGame(1700, 1, 566).canGetMedal);
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
    }

    [Fact]
    public void A_tie_before_the_medal_gives_no_medal_window()
    {
        // The best of 600 is set directly, without a run, so the game has a high best but no medal
        // yet. Equalling it must not count as reaching it anew.
        var center = Select(GameType.BlockMerge, new FakeScoreGame(_calls));
        center.SetCurGameScoreRecord(600);

        var data = center.EndScoreTypeGame(600, 1, 300);

        Assert.False(data.isNewRecord);
        Assert.False(data.canGetMedal);
        Assert.False(center.IsGameGetMedal(GameType.BlockMerge));
    }

    [Fact]
    public void A_versus_loss_is_a_versus_record_with_the_interstitial_flag_and_nothing_else()
    {
        var center = Select(GameType.TableTennis, new FakeToy(_calls));
        // Counted after Select, because selecting a game sends events of its own; an equal count
        // later proves that the versus result sends none.
        var events = _world.Channel.Tracked.Count;

        var data = center.EndVersusTypeGame(-1, 0);

        Assert.Equal((LevelCompleteType.Versus, -1, 0, true, false), (data.type, data.resultType, data.reward, data.isShowInter, data.canGetMedal));
        Assert.Equal(events, _world.Channel.Tracked.Count);
        Assert.Equal(0, center.GetUserProperty(UserPropertyType.Medal));
    }

    [Fact]
    public void Next_raises_SHOW_NEXT_LEVEL_before_the_managers_next_and_restart_reaches_the_manager()
    {
        var center = Select(GameType.OneLine, new FakeLevelGame(_calls));
        // The listener writes into the same list as the fake manager, which puts the event and the
        // manager calls in one sequence that a single assertion can check.
        _world.Listen(CommonEventName.SHOW_NEXT_LEVEL, () => _calls.Add("SHOW_NEXT_LEVEL"));

        center.StartNext();
        center.ResetCurrent();

        Assert.Equal(["StartGame", "SHOW_NEXT_LEVEL", "StartNext", "ResetCurrent"], _calls);
    }

    /// <summary>
    /// FakeToy records StartGame and nothing for the other three calls, so they must end harmlessly
    /// for a game that has no levels to advance.
    /// </summary>
    [Fact]
    public void A_toy_that_overrides_nothing_takes_next_restart_and_a_win_without_failing()
    {
        var center = Select(GameType.PickPetals, new FakeToy(_calls));

        center.StartNext();
        center.ResetCurrent();
        center.WinLevel(1, 10);

        Assert.Equal(["StartGame"], _calls);
    }

    [Fact]
    public void Results_with_no_game_selected_do_not_fail()
    {
        // Nothing is selected after Boot, so each result call has to cope with GameType.None. The
        // records still come back filled, with -1 for the loss, but StartNext raises no event and
        // the current level reads 1.
        var center = _world.Boot();
        var nextLevels = 0;
        _world.Listen(CommonEventName.SHOW_NEXT_LEVEL, () => nextLevels++);

        var won = center.WinLevel(3, 10);
        var lost = center.LoseLevel(3);
        var run = center.EndScoreTypeGame(500, 1, 100);
        center.StartNext();
        center.ResetCurrent();

        Assert.Equal((LevelCompleteType.Level, false), (won.type, won.isShowInter));
        Assert.Equal((-1, false), (lost.resultType, lost.isShowInter));
        Assert.Equal(0, nextLevels);
        Assert.Equal(1, center.GetCurGameLevel());

        // No game, no medal and no progress towards one.
        Assert.Equal((false, false), (won.canGetMedal, run.canGetMedal));
        Assert.Equal(0, center.GetUserProperty(UserPropertyType.Medal));
        Assert.False(center.IsGameGetMedal(GameType.None));
        // Setting keys begin with the game's name, so progress saved by mistake for GameType.None
        // would show up under these "None" keys.
        Assert.DoesNotContain(new[] { "NoneGameGetMedal", "NoneGameCurMedalProgress", "NoneScore" }, _world.Settings.HasSetting);
    }

    [Fact]
    public void Level_entry_and_the_result_window_are_reported()
    {
        var center = Select(GameType.OneLine, new FakeLevelGame(_calls));
        // Without an argument EnterLevel reports the current level, here 4; with one it reports
        // the argument, 9. The result window's event has no lv_id, and its keys are compared in
        // order.
        center.SetCurGameLevel(4);

        center.EnterLevel();
        Assert.Equal(("lv_enter", 4), ((string)LastSubGameEvent["action"]!, (int)LastSubGameEvent["lv_id"]!));
        center.EnterLevel(9);
        Assert.Equal(9, LastSubGameEvent["lv_id"]);
        center.EnterGameResult();
        Assert.Equal(["name", "id", "action", "scene_name"], LastSubGameEvent.Keys);
        Assert.Equal("game_result", LastSubGameEvent["action"]);
    }

    [Fact]
    public void The_guide_flag_starts_due_and_is_cleared_by_the_game()
    {
        // Nothing has been stored for the guide beforehand, so the first read shows the default.
        var center = Select(GameType.OneLine, new FakeLevelGame(_calls));

        Assert.True(center.IsCurGameNeedGuide());
        center.SetCurGameNeedGuide(false);
        Assert.False(center.IsCurGameNeedGuide());
    }

    [Fact]
    public void Guide_requests_go_to_the_guide_window_as_pooled_records()
    {
        var center = Select(GameType.OneLine, new FakeLevelGame(_calls));

        center.ShowGuide(GuideType.Click, new Vector2(10, 20), true);
        // The fields are checked before the next request because a pooled record can be handed out
        // again with other contents once it is released.
        var click = (GuideData)GameModule.UI.GetUIWindow<GuideView>()!.UserData!;
        Assert.Equal((GuideType.Click, new Vector2(10, 20), true), (click.guideType, click.pos, click.isLoop));

        center.ShowGuide(GuideType.MoveToRight, new Vector2(1, 2), new Vector2(3, 4), false);
        // Assert.Single shows that a second request replaces the window's data and does not queue
        // behind the first.
        var move = (GuideData)Assert.Single(GameModule.UI.GetUIWindow<GuideView>()!.UserDatas);
        Assert.Equal((GuideType.MoveToRight, new Vector2(1, 2), new Vector2(3, 4), false), (move.guideType, move.startPos, move.endPos, move.isLoop));

        center.HideGuide();
        Assert.False(GameModule.UI.IsShown<GuideView>());
    }

    /// <summary>
    /// Division truncates: 1499 / 5 gives 299, 501 / 2 gives 250, and a FruitMerge score of 2 is
    /// too small to pay anything.
    /// </summary>
    [Theory]
    [InlineData(GameType.Original2048, 1499, 299)]
    [InlineData(GameType.Match2048, 1600, 533)]
    [InlineData(GameType.FruitMerge, 2, 0)]
    [InlineData(GameType.BrainRotMerge, 3000, 1000)]
    [InlineData(GameType.BlockMerge, 501, 250)]
    public void A_merge_run_pays_the_score_divided_by_its_games_divisor(GameType game, int score, int reward) =>
        Assert.Equal(reward, ScoreRunReward.Of(game, score));

    /// <summary>
    /// A game without a divisor throws instead of paying 0, so callers may ask for a reward only
    /// for the merge games.
    /// </summary>
    [Fact]
    public void Only_the_merge_games_have_a_run_reward() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ScoreRunReward.Of(GameType.TicTacToe, 100));

    [Fact]
    public void The_result_record_reads_its_best_score_from_GameCenter()
    {
        var center = Select(GameType.Match2048, new FakeScoreGame(_calls));
        center.SetCurGameScoreRecord(777);

        var data = Framework.Memory.MemoryPool.Acquire<LevelCompleteData>();
        // The best score is not among the arguments; the record fetches 777 from GameCenter
        // itself. Its value thus depends on the selected game and on whether a new best has
        // already been stored when it is filled.
        data.SetScoreData(10, 1, false, 3, true);

        Assert.Equal(777, data.bestScore);
    }
}
