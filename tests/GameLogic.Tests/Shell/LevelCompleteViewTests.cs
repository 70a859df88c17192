/*
 * Drives the level result window in a headless game world and checks what the player sees, hears,
 * is paid and where the game goes next. xUnit builds the class anew for each case, so each starts
 * with its own world and `Dispose` tears it down. The usual path is `Show`, which fills a pooled
 * record and opens the window, then `_world.Step` to let the delayed buttons appear, then
 * `_world.Tap` on one of them. Results are read back from the window's nodes, the money property,
 * and the calls, sounds and channel events that the world records. Buttons must have appeared
 * before a test taps them, hence the 2.5 s steps.
 */
using Brovia;
using Engine;
using Framework;
using Framework.Events;
using Framework.Memory;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class LevelCompleteViewTests : IDisposable
{
    private static readonly string[] Buttons = ["btn_Next", "btn_Restart", "btn_Home", "btn_Claim", "btn_AdClaim"];
    private static readonly string[] Layouts = ["trans_Level", "trans_Score", "trans_Versus"];

    /// <summary>
    /// Not readonly, because the recommendation tests dispose this world and put one with another
    /// games table in its place. `Dispose` then tears down whichever world is current.
    /// </summary>
    private GameWindowWorld _world;

    public LevelCompleteViewTests() => _world = new GameWindowWorld();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up on each use rather than kept, so it follows a replaced world. A hidden window is
    /// still found, which lets tests read `Visible` after a claim; the exception means it was never
    /// shown.
    /// </summary>
    private static LevelCompleteView View => GameModule.UI.GetUIWindow<LevelCompleteView>() ?? throw new InvalidOperationException("No result window.");

    private static string Path(string button) => "trans_Btns/" + button;

    private static T Node<T>(string path)
        where T : Component => GameWindowWorld.Component<T>(View, path);

    private static bool Active(string path) => GameWindowWorld.IsActive(View, path);

    /// <summary>
    /// The result follows the order of `Buttons`, not the order of appearance. `btn_Claim`
    /// therefore precedes `btn_AdClaim` in expectations although `btn_AdClaim` appears a second
    /// earlier.
    /// </summary>
    private static string[] ShownButtons() => [.. Buttons.Where(b => Active(Path(b)))];

    private int Money => _world.Center.GetUserProperty(UserPropertyType.Money);

    /// <summary>Shows the result window with a record filled like the game's result.</summary>
    private static LevelCompleteData Show(LevelCompleteType type, int result, int reward, bool newRecord = false, bool isShowInter = false, bool canGetMedal = false)
    {
        // The window gives this record back to the pool while opening, so the returned reference
        // serves only to check that it was cleared. Do not read the result from it after `Show`.
        var data = MemoryPool.Acquire<LevelCompleteData>();
        switch (type)
        {
            // The level 7 and the score 1280 are fixed here, and the expected texts "LV7" and
            // "1280" in `Results` depend on them.
            case LevelCompleteType.Level:
                data.SetLevelData(7, result, reward, isShowInter);
                break;
            case LevelCompleteType.Score:
                data.SetScoreData(1280, result, newRecord, reward, isShowInter);
                break;
            case LevelCompleteType.Versus:
                data.SetVersusData(result, reward, isShowInter);
                break;
        }

        data.canGetMedal = canGetMedal;
        GameModule.UI.ShowUI<LevelCompleteView>(data);
        return data;
    }

    /// <summary>
    /// A result and what it shows: the title, the background, the layout's own text, the sounds
    /// (216 stands for either cheer), the button shown after 1 s and the one after 2 s, and
    /// whether the new-record badge shows.
    /// </summary>
    public sealed record ResultCase(LevelCompleteType Type, int Result, int Reward, bool NewRecord, string Title, int Background, string Text, int[] Sounds, string First, string Second, bool Badge)
    {
        public override string ToString() => $"{Type} {Result} reward {Reward}{(NewRecord ? " new record" : string.Empty)}";
    }

    /// <summary>
    /// The reward picks the button pair: 1 or more gives the two claims, 0 gives restart and home,
    /// even for a win. The lost score row passes a new record yet expects no badge, so the badge
    /// needs both a result of 1 and the record flag.
    /// </summary>
    public static TheoryData<ResultCase> Results => new()
    {
        new(LevelCompleteType.Level, 1, 100, false, "LEVEL UP", 522, "LV7", [216, 183], "btn_AdClaim", "btn_Claim", false),
        new(LevelCompleteType.Level, 1, 0, false, "LEVEL UP", 522, "LV7", [216, 183], "btn_Restart", "btn_Home", false),
        new(LevelCompleteType.Level, -1, 0, false, "LEVEL FAILED", 524, "LV7", [218, 184], "btn_Restart", "btn_Home", false),
        new(LevelCompleteType.Score, 1, 640, true, "GAME OVER", 522, "1280", [183], "btn_AdClaim", "btn_Claim", true),
        new(LevelCompleteType.Score, 1, 0, false, "GAME OVER", 522, "1280", [183], "btn_Restart", "btn_Home", false),
        new(LevelCompleteType.Score, -1, 0, true, "GAME OVER", 524, "1280", [183], "btn_Restart", "btn_Home", false),
        new(LevelCompleteType.Versus, 1, 50, false, "YOU WIN", 522, "Congratulations!", [183], "btn_AdClaim", "btn_Claim", false),
        new(LevelCompleteType.Versus, 0, 0, false, "DRAW", 523, "Try Again!", [184], "btn_Restart", "btn_Home", false),
        new(LevelCompleteType.Versus, -1, 0, false, "YOU LOST", 524, "Try Again!", [184], "btn_Restart", "btn_Home", false),
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Each_result_gets_its_title_background_sounds_and_buttons_on_time(ResultCase c)
    {
        var (type, result, reward, newRecord, title, background, text, sounds, first, second, badge) = c;

        // Shown once before, so nothing of an earlier showing may leak into this one.
        _world.Center.SetCurGameScoreRecord(1000);
        // This first showing runs 3 s, long enough for both claim buttons to appear, and is then
        // hidden. Its sounds are cleared so that only those of the second showing are compared.
        // The record is kept for the last assertion, which checks that its reward was reset.
        var level = Show(LevelCompleteType.Level, 1, 10);
        _world.Step(3f);
        View.Hide();
        _world.Shell.Audio.Sounds.Clear();

        Show(type, result, reward, newRecord);

        Assert.Equal(title, Node<Text>("tmp_Title").Value);
        Assert.Equal(GameWindowWorld.SpriteName(background), Node<Image>("img_Bg").Sprite?.Name);
        var layout = type switch { LevelCompleteType.Level => "trans_Level", LevelCompleteType.Score => "trans_Score", _ => "trans_Versus" };
        // Exactly one of the three layouts may be active, so a layout left on by the earlier level
        // showing fails here.
        Assert.Equal([layout], Layouts.Where(Active));
        var shownText = type switch
        {
            LevelCompleteType.Level => Node<Text>("trans_Level/tmp_Level").Value,
            LevelCompleteType.Score => Node<Text>("trans_Score/tmp_Score").Value,
            _ => Node<Text>("trans_Versus/tmp_Versus").Value,
        };
        Assert.Equal(text, shownText);
        if (type == LevelCompleteType.Score)
        {
            Assert.Equal("1000", Node<Text>("trans_Score/tmp_BestScore").Value);
        }

        Assert.Equal(badge, Active("trans_Score/tmp_Score/img_NewScore"));
        // Cutting the six characters of "trans_" turns "trans_Level" into "img_Level", the picture
        // inside that layout. The window may pick any of 15 consecutive sprites, so the test
        // checks membership in that range, not one fixed name.
        var picture = Node<Image>($"{layout}/img_{layout[6..]}").Sprite?.Name;
        Assert.Contains(picture, Enumerable.Range(LevelCompleteView.FirstPictureId, 15).Select(GameWindowWorld.GameSpriteName));
        // Sound 217 is rewritten to 216 before comparing, since either cheer is accepted. The
        // order and number of the sounds still have to match.
        Assert.Equal(sounds.Select(GameWindowWorld.SoundName), _world.Shell.Audio.Sounds.Select(s => s == GameWindowWorld.SoundName(217) ? GameWindowWorld.SoundName(216) : s));
        // The score layout shows the win effect for a lost result too; the other two show it only
        // for a result of 1.
        Assert.Equal(type == LevelCompleteType.Score || result == 1, Active("go_WinFx"));
        // The video button advertises twice the plain reward: for 100 the labels read 100 and 200.
        // Without a reward the labels are not checked.
        if (reward >= 1)
        {
            Assert.Equal((reward.ToString(System.Globalization.CultureInfo.InvariantCulture), (2 * reward).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (Node<Text>("trans_Btns/btn_Claim/tmp_Reward").Value, Node<Text>("trans_Btns/btn_AdClaim/tmp_AdReward").Value));
        }

        // The steps add up to 0.75, 1, 1.75 and 2.25 s after opening. They bracket both delays:
        // nothing before 1 s, one button until shortly before 2 s, then both. The final comparison
        // sorts both sides because `ShownButtons` does not report order of appearance.
        _world.Step(0.75f);
        Assert.Empty(ShownButtons());
        _world.Step(0.25f);
        Assert.Equal([first], ShownButtons());
        _world.Step(0.75f);
        Assert.Equal([first], ShownButtons());
        _world.Step(0.5f);
        Assert.Equal(new[] { first, second }.Order(), ShownButtons().Order());
        Assert.Equal(1f, Node<CanvasGroup>(Path(second)).Alpha);
        Assert.Equal(0, level.reward);
    }

    [Fact]
    public void Opening_reports_the_result_stops_the_music_drops_the_time_over_tip_and_releases_the_record()
    {
        // The tip is raised first so that there is something for the opening window to remove.
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.TimeOver);
        var data = Show(LevelCompleteType.Level, -1, 0);

        Assert.Contains(_world.Channel.Events("subgame_event"), e => Equals(e.GetValueOrDefault("action"), "game_result") && Equals(e["name"], GameWindowWorld.Game.ToString()));
        Assert.Contains("music faded", _world.Shell.Audio.Stopped);
        Assert.False(_world.Menu.Transform.Find("trans_ImgTips/trans_TimeOver")!.GameObject.ActiveSelf);
        // Cleared fields alone would not prove a release. Acquiring the same instance again shows
        // that the record really went back to the pool.
        Assert.Equal((0, 0), (data.reward, data.resultType));
        Assert.Same(data, MemoryPool.Acquire<LevelCompleteData>());
    }

    [Fact]
    public void User_data_that_is_no_result_record_changes_nothing()
    {
        // A string takes the place of the record. The title stays "GAME OVER", no result is
        // reported, and no button timer starts, which the 3 s step would reveal.
        GameModule.UI.ShowUI<LevelCompleteView>("LEVEL UP");

        Assert.Equal("GAME OVER", Node<Text>("tmp_Title").Value);
        Assert.DoesNotContain(_world.Channel.Events("subgame_event"), e => Equals(e.GetValueOrDefault("action"), "game_result"));
        _world.Step(3f);
        Assert.Empty(ShownButtons());
    }

    public static TheoryData<bool, bool> InterstitialAndMedal => new()
    {
        { false, false },
        { true, false },
        { false, true },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(InterstitialAndMedal))]
    public void An_interstitial_follows_half_a_second_later_only_when_allowed_and_no_medal_is_due(bool isShowInter, bool canGetMedal)
    {
        Show(LevelCompleteType.Level, 1, 100, isShowInter: isShowInter, canGetMedal: canGetMedal);
        // Of the four combinations only allowed without a medal leads to an ad; a medal that is
        // due suppresses it.
        var expected = isShowInter && !canGetMedal;

        // The report goes out on opening, before any time passes, while the ad call itself waits.
        // Two steps of 0.25 s show that it is absent at 0.25 s and made once at 0.5 s.
        Assert.Equal(expected, _world.Channel.Events("user_event").Any(e => Equals(e.GetValueOrDefault("action_ad"), "game_result")));
        Assert.Equal(canGetMedal, GameModule.UI.IsShown<GetMedalView>());
        _world.Step(0.25f);
        Assert.DoesNotContain("inters unknown", _world.Channel.AdCalls);
        _world.Step(0.25f);
        Assert.Equal(expected ? 1 : 0, _world.Channel.AdCalls.Count(c => c == "inters unknown"));
    }

    [Fact]
    public void The_interstitial_and_the_buttons_keep_real_time_while_the_medal_window_pauses_the_game()
    {
        Show(LevelCompleteType.Level, 1, 100, canGetMedal: true);
        // With the game paused, timers that ran on game time would stand still and no button would
        // appear during the 2 s step.
        GameModule.Pause.Pause();

        _world.Step(2f);

        Assert.Equal(["btn_Claim", "btn_AdClaim"], ShownButtons());
    }

    /// <summary>
    /// Columns are the type, the offered reward, whether a video is watched, the money paid and the
    /// call that follows. A video doubles the sum, 640 to 1280 for example, but does not change the
    /// follow-up: levels start the next one, the other types reset the current game.
    /// </summary>
    public static TheoryData<LevelCompleteType, int, bool, int, string> Claims => new()
    {
        { LevelCompleteType.Level, 100, false, 100, "StartNext" },
        { LevelCompleteType.Level, 100, true, 200, "StartNext" },
        { LevelCompleteType.Score, 640, false, 640, "ResetCurrent" },
        { LevelCompleteType.Score, 640, true, 1280, "ResetCurrent" },
        { LevelCompleteType.Versus, 50, false, 50, "ResetCurrent" },
        { LevelCompleteType.Versus, 50, true, 100, "ResetCurrent" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_pays_the_reward_once_or_twice_after_a_video_and_plays_on(LevelCompleteType type, int reward, bool viaVideo, int paid, string followUp)
    {
        Show(type, 1, reward);
        _world.Step(2.5f);
        // Dropping earlier calls lets the later assertion demand the follow-up and nothing else.
        _world.Calls.Clear();

        if (viaVideo)
        {
            _world.Channel.VideoReady = true;
            // The tap only starts the video, so the money is still 0 until success is reported.
            // The callback is held in a local and run twice to prove that a repeated success
            // neither pays nor plays on again.
            _world.Tap(View, Path("btn_AdClaim"));
            Assert.Equal(0, Money);
            var success = _world.Channel.VideoSuccess!;
            success();
            success();
        }
        else
        {
            _world.Tap(View, Path("btn_Claim"));
            // The second tap checks that a double press pays once.
            _world.Tap(View, Path("btn_Claim"));
        }

        Assert.Equal(paid, Money);
        Assert.Equal([followUp], _world.Calls);
        Assert.False(View.Visible);
        Assert.False(Active("go_WinFx"));
        Assert.Equal(("music_game", true, 0.7f), _world.Shell.Audio.Played[^1]);
        // `Single` also fails when two money changes were reported, so the payment is proven once
        // in the events as well as in the balance.
        var change = _world.Channel.Events("user_event").Single(e => e.ContainsKey("count_money_change"));
        Assert.Equal((paid, "win"), ((int)change["count_money_change"]!, (string)change["action_properties"]!));
    }

    [Fact]
    public void A_double_claim_without_a_ready_video_only_reports_and_both_claims_keep_working()
    {
        Show(LevelCompleteType.Level, 1, 100);
        _world.Step(2.5f);

        // `VideoReady` is left unset here, so the press is reported in three events but starts no
        // video, pays nothing and keeps the window open.
        _world.Tap(View, Path("btn_AdClaim"));

        Assert.True(View.Visible);
        Assert.Equal(0, Money);
        Assert.DoesNotContain(_world.Channel.AdCalls, c => c.StartsWith("video", StringComparison.Ordinal));
        var doubled = _world.Channel.Events("subgame_event").Single(e => Equals(e.GetValueOrDefault("action"), "btn_doublemoney"));
        Assert.Equal((GameWindowWorld.Game.ToString(), (int)GameWindowWorld.Game), (doubled["name"], doubled["id"]));
        Assert.Single(_world.Channel.Events("user_event"), e => Equals(e.GetValueOrDefault("action_user"), "btn_doublemoney"));
        Assert.Single(_world.Channel.Events("user_event"), e => Equals(e.GetValueOrDefault("action_ad"), "reward"));

        // The plain claim must still pay after the failed double claim. `Calls` was not cleared in
        // this test, so only its last entry is compared.
        _world.Tap(View, Path("btn_Claim"));
        Assert.Equal(100, Money);
        Assert.Equal(["StartNext"], _world.Calls.TakeLast(1));
    }

    [Fact]
    public void The_way_out_buttons_restart_or_go_home_without_money()
    {
        // A loss and a draw without reward both offer restart and home, so one window covers the
        // two exits in turn.
        Show(LevelCompleteType.Level, -1, 0);
        _world.Step(2.5f);
        _world.Tap(View, Path("btn_Restart"));
        Assert.Equal(("ResetCurrent", false, 0), (_world.Calls[^1], View.Visible, Money));

        Show(LevelCompleteType.Versus, 0, 0);
        _world.Step(2.5f);
        _world.Tap(View, Path("btn_Home"));
        Assert.Equal((GameType.None, false, 0), (_world.Center.curSelectGameType, View.Visible, Money));
    }

    [Fact]
    public void A_new_showing_within_the_delay_never_brings_back_the_buttons_of_the_last_one()
    {
        Show(LevelCompleteType.Level, 1, 100);
        _world.Step(0.5f);
        // The first showing's timers would fire 0.5 s and 1.5 s into this one and bring up the
        // claim buttons. Finding nothing at 0.75 s and only `btn_Restart` at 1 s shows that they
        // were dropped and that the delay counts from the new showing.
        Show(LevelCompleteType.Level, -1, 0);

        _world.Step(0.75f);
        Assert.Empty(ShownButtons());
        _world.Step(0.25f);
        Assert.Equal(["btn_Restart"], ShownButtons());
        _world.Step(2f);
        Assert.Equal(["btn_Restart", "btn_Home"], ShownButtons());

        // A hidden window shows nothing later either.
        Show(LevelCompleteType.Level, 1, 100);
        _world.Step(0.5f);
        View.Hide();
        _world.Step(3f);
        Assert.Empty(ShownButtons());
    }

    [Fact]
    public void Leaving_through_a_recommended_game_switches_games_and_then_pays_the_single_reward()
    {
        // The world from the constructor must go before another is built. The new one enables just
        // the current game and three others, so the three recommended icons are known apart from
        // their order.
        _world.Dispose();
        GameType[] others = [GameType.FlowPuzzle, GameType.Jigsaw, GameType.WoodBlock];
        _world = new GameWindowWorld(ShellWorld.AllGames(t => new GameRow(t, Enable: t == GameWindowWorld.Game || others.Contains(t))));
        var switched = new List<GameType>();
        foreach (var game in others)
        {
            _world.Shell.Plug(game, new FakeLevelGame([]));
        }

        // The listener notes which game is selected at the moment the properties refresh. One
        // entry equal to the chosen game therefore proves that the switch came before the payment
        // and that there was a single payment.
        _world.Shell.Listen(CommonEventName.REFRESH_USER_PROPERTIES, () => switched.Add(_world.Center.curSelectGameType));
        Show(LevelCompleteType.Level, 1, 100);
        Assert.True(Active("trans_RecommendGames"));
        var icons = Enumerable.Range(1, 3).Select(i => Node<Image>($"trans_RecommendGames/btn_RecommendGame{i}/img_RecommendGame{i}").Sprite?.Name).ToList();
        Assert.Equal(others.Select(IconOf).Order(), icons.Order());
        // Refreshes up to this point do not belong to the tap and must not count.
        switched.Clear();

        _world.Tap(View, "trans_RecommendGames/btn_RecommendGame2");

        var chosen = _world.Center.curSelectGameType;
        // The second button must open the game whose icon it displayed, which is entry 1 of the
        // zero-based list.
        Assert.Equal(icons[1], IconOf(chosen));
        Assert.Equal(100, Money);
        Assert.Equal([chosen], switched);
        Assert.False(View.Visible);
    }

    [Fact]
    public void Fewer_than_three_recommendable_games_hide_the_recommendations()
    {
        _world.Dispose();
        // Only two games besides the current one are enabled, one short of the three places. The
        // rest of the window has to work as usual.
        _world = new GameWindowWorld(ShellWorld.AllGames(t => new GameRow(t, Enable: t is GameWindowWorld.Game or GameType.FlowPuzzle or GameType.Jigsaw)));

        Show(LevelCompleteType.Level, 1, 100);

        Assert.False(Active("trans_RecommendGames"));
        Assert.Equal("LEVEL UP", Node<Text>("tmp_Title").Value);
        _world.Step(2.5f);
        Assert.Equal(["btn_Claim", "btn_AdClaim"], ShownButtons());
    }

    /// <summary>
    /// Goes from the game's number to its row in the loaded config and from the row's small icon id
    /// to a sprite name, so expectations follow the tables instead of repeating names.
    /// </summary>
    private static string IconOf(GameType game) => GameWindowWorld.GameSpriteName(ConfigSystem.Instance.Tables.GamesConfig[(int)game].IconSmall);
}
