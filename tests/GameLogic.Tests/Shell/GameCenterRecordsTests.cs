/*
 * Checks what GameCenter records for the player and for each game (money, medals, levels, scores,
 * locks and reached targets) and which windows and reports a change brings about. Tests boot a
 * ShellWorld, plug in a fake manager where a game is to be selected, act on the center and read
 * the outcome through its getters, the raw settings keys or the events sent to the channel. Delays
 * run on stepped time, so the length of each step matters. The restart test opens two worlds in
 * turn over one folder, to show that the records survive outside memory.
 */
using Framework;
using Framework.Memory;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameCenterRecordsTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();
    private readonly List<string> _calls = [];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The game's manager has to be plugged in before this is called. One frame runs after the
    /// selection, so that work left to the next frame is done when the test goes on.
    /// </summary>
    private GameCenter Select(GameType type)
    {
        var center = _world.Boot();
        center.SelectGame(0, type);
        _world.StepFrame();
        return center;
    }

    /// <summary>
    /// Built anew at each read, so it holds the events sent up to that moment; with no channel yet
    /// the list is empty.
    /// </summary>
    private List<Brovia.KVItems> UserEvents => [.. _world.ChannelOrNull?.Events("user_event") ?? []];

    [Fact]
    public void A_new_install_starts_with_nothing_and_every_guide_due()
    {
        _world.Plug(GameType.OneLine, new FakeLevelGame(_calls));
        var center = Select(GameType.OneLine);

        Assert.Equal(0, center.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(0, center.GetUserProperty(UserPropertyType.Medal));
        // Levels count from 1, also for a game that was never opened, so a missing record reads as
        // level 1 and not 0.
        Assert.Equal(1, center.GetCurGameLevel());
        Assert.Equal(1, center.GetGameLevel(GameType.Jigsaw));
        Assert.True(center.IsCurGameNeedGuide());
        Assert.False(center.GetCurGameCanShowInter());
        Assert.Equal(LockState.None, center.GetItemLockState(50101));
        // Selecting the game has already counted as its first opening.
        Assert.Equal(1, center.GetGameOpenCount(GameType.OneLine));
    }

    [Fact]
    public void Too_little_money_is_refused_opens_the_free_money_window_and_reports_nothing()
    {
        var center = _world.Boot();
        // Written straight to the settings after the boot; the center reports this balance, so it
        // does not hold on to one read earlier.
        _world.Settings.SetInt(GameCenter.MoneyKey, 30);

        // 30 - 50 would leave -20, so the change is refused as a whole and the balance stays at
        // 30.
        Assert.False(center.TryChangeUserProperty("tips", UserPropertyType.Money, -50, true));

        Assert.Equal(30, center.GetUserProperty(UserPropertyType.Money));
        Assert.True(GameModule.UI.IsShown<AddMoneyView>());
        Assert.Empty(UserEvents);
        Assert.Contains("No Enough Money", _world.Host.LogLines());
    }

    /// <summary>
    /// Balance before, change, balance after: no change at 0, spending down to exactly 0, and a
    /// gain. The limit is a result below 0, so reaching 0 is allowed.
    /// </summary>
    public static TheoryData<int, int, int> MoneyChanges => new()
    {
        { 0, 0, 0 },
        { 30, -30, 0 },
        { 30, 500, 530 },
    };

    [Theory]
    [MemberData(nameof(MoneyChanges))]
    public void A_money_change_that_leaves_0_or_more_is_stored_and_reported_with_its_source(int before, int change, int after)
    {
        var center = _world.Boot();
        _world.Settings.SetInt(GameCenter.MoneyKey, before);
        var refreshed = 0;
        _world.Listen(CommonEventName.REFRESH_USER_PROPERTIES, () => refreshed++);

        Assert.True(center.TryChangeUserProperty("win", UserPropertyType.Money, change, true));

        Assert.Equal(after, center.GetUserProperty(UserPropertyType.Money));
        var report = Assert.Single(UserEvents);
        // The order of the keys is checked as well, because the values on the next line are
        // compared by position.
        Assert.Equal(["count_total_money", "count_money_change", "action_properties", "scene_name"], report.Keys);
        Assert.Equal([after, change, "win", "Home"], report.Values);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void A_money_prop_of_price_0_with_0_money_is_used()
    {
        _world.Plug(GameType.OneLine, new FakeLevelGame(_calls));
        var center = Select(GameType.OneLine);
        var used = 0;

        center.UseProp(new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = 0 }, () => used++);

        Assert.Equal(1, used);
        // Two events are expected: the button press, which has an action_user, and the money
        // report, which lacks that key and so falls back to its change of 0.
        Assert.Equal(["btn_tips", 0], UserEvents.Select(e => e.GetValueOrDefault("action_user") ?? e["count_money_change"]));
        Assert.Equal("btn_tips", _world.Channel.Events("subgame_event").Last()["action"]);
    }

    [Fact]
    public void Props_are_paid_free_by_video_or_with_money()
    {
        _world.Plug(GameType.OneLine, new FakeLevelGame(_calls));
        var center = Select(GameType.OneLine);
        var used = 0;

        center.UseProp(new PropData { usePropType = UsePropType.Free }, () => used++);
        Assert.Equal(1, used);
        // No video is ready yet, so the prop is not used and the count stays at 1.
        center.UseProp(new PropData { usePropType = UsePropType.Ad }, () => used++);
        Assert.Equal(1, used);
        _world.Channel.VideoReady = true;
        center.UseProp(new PropData { usePropType = UsePropType.Ad }, () => used++);
        // The prop is granted by the channel's success callback, not by the request, so the test
        // has to fire it by hand.
        _world.Channel.VideoSuccess!();
        Assert.Equal(2, used);
        // The balance is still 0, so a price of 10 is refused and the window for free money opens
        // instead.
        center.UseProp(new PropData { usePropType = UsePropType.Money, money = 10 }, () => used++);
        Assert.Equal(2, used);
        Assert.True(GameModule.UI.IsShown<AddMoneyView>());
    }

    [Fact]
    public void A_medal_unlocks_exactly_the_enabled_games_whose_target_it_reaches()
    {
        // One medal meets the target of 1 for PickPetals and PressPlate, but PressPlate is
        // disabled, and KnifeHit needs 2. That leaves PickPetals as the one of the three to
        // unlock.
        using var world = new ShellWorld(games: ShellWorld.AllGames(t => new GameRow(
            t,
            Enable: t != GameType.PressPlate,
            UnlockTargetNum: t switch { GameType.PickPetals or GameType.PressPlate => 1, GameType.KnifeHit => 2, _ => 0 }))).AsLaterLaunch();
        var center = world.Boot();
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(5));

        Assert.True(center.TryChangeUserProperty(string.Empty, UserPropertyType.Medal, 1, false));

        // A game's lock is looked up by the number of its type, through the same method that
        // serves items such as 50101.
        Assert.Equal(LockState.Unlocked, center.GetItemLockState((int)GameType.PickPetals));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState((int)GameType.PressPlate));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState((int)GameType.KnifeHit));
        // 1 - 2 would be -1, so medals follow the same rule as money: the change is refused and 1
        // remains.
        Assert.False(center.TryChangeUserProperty(string.Empty, UserPropertyType.Medal, -2, false));
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
    }

    [Fact]
    public void A_counting_game_earns_its_medal_once_and_stores_nothing_after()
    {
        var center = _world.Boot();

        Assert.True(center.AddGameCurMedalProgress(GameType.TableTennis, 1));
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
        Assert.True(center.IsGameGetMedal(GameType.TableTennis));

        // The medal was paid by the first add, so this one returns false and leaves both the
        // progress and the medal count at 1.
        Assert.False(center.AddGameCurMedalProgress(GameType.TableTennis, 1));
        Assert.Equal(1, center.GetGameCurMedalProgress(GameType.TableTennis));
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
    }

    [Fact]
    public void A_toy_whose_items_are_all_unlocked_earns_its_medal_on_the_first_add()
    {
        // Every flower unlocked from the start: nothing to unlock, so no medal step to wait for.
        using (var sources = Config.TableSources.Copy())
        {
            // The edits go to a temporary copy, so the committed table stays as it is. Both locked
            // states are rewritten, which leaves no flower to unlock.
            sources.Edit("pplevelconfig", "\"MoneyLocked\"", "\"Unlocked\"");
            sources.Edit("pplevelconfig", "\"AdLocked\"", "\"Unlocked\"");
            // Encoded while the copy still exists; the bytes outlive it and replace the loaded
            // table before the center boots.
            byte[] flowers = PackageBuilder.TableBuilder.Encode(sources.Dir)[PPLevelConfig.FileName];
            ConfigSystem.Instance.Tables.PPLevelConfig = new PPLevelConfig(new ByteBuf(flowers));
        }

        var center = _world.Boot();
        // The target is the number of flowers to unlock, here 0, so the first add already meets it
        // and pays the medal.
        Assert.Equal(0, center.GetGameTargetMedalProgress(GameType.PickPetals));

        Assert.True(center.AddGameCurMedalProgress(GameType.PickPetals, 1));
        Assert.Equal(1, center.GetUserProperty(UserPropertyType.Medal));
    }

    /// <summary>
    /// The number each game has to reach, in its own unit, such as levels or score points. A type
    /// with no target, like None or the bare number 28, gives 0 and does not fail.
    /// </summary>
    public static TheoryData<GameType, int> Targets => new()
    {
        { GameType.EliminateBlocks, 10 },
        { GameType.TicTacToe, 18 },
        { GameType.OneLine, 100 },
        { GameType.OnOffSwitch, 1 },
        { GameType.FruitMerge, 2000 },
        { GameType.BrainRotMerge, 2000 },
        { GameType.Match2048, 1500 },
        { GameType.Original2048, 1500 },
        { GameType.BlockMerge, 500 },
        { GameType.None, 0 },
        { (GameType)28, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_game_has_its_medal_target(GameType type, int target)
    {
        var center = _world.Boot();
        Assert.Equal(target, center.GetGameTargetMedalProgress(type));
    }

    [Fact]
    public void Progress_is_levels_done_stored_counts_or_the_best_score()
    {
        var center = _world.Boot();
        // The stored level is the one to be played next, so level 5 means 4 levels done; a best
        // score is taken as it stands.
        _world.Settings.SetInt("TicTacToeLevel", 5);
        _world.Settings.SetInt("Match2048Score", 900);
        center.AddGameCurMedalProgress(GameType.SugarCookies, 2);

        Assert.Equal(4, center.GetGameCurMedalProgress(GameType.TicTacToe));
        Assert.Equal(900, center.GetGameCurMedalProgress(GameType.Match2048));
        Assert.Equal(2, center.GetGameCurMedalProgress(GameType.SugarCookies));
        Assert.Equal(0, center.GetGameCurMedalProgress(GameType.None));
    }

    [Fact]
    public void Two_targets_within_a_second_open_one_window_a_second_and_a_half_after_the_second()
    {
        _world.Plug(GameType.Match2048, new FakeScoreGame(_calls));
        var center = Select(GameType.Match2048);

        // The second call at 1 second starts the wait of 1.5 seconds again. Nothing shows at 2.25
        // seconds and the window opens at 2.5; a wait of its own for the first target would have
        // ended at 1.5.
        center.ReachTarget(22011, 50);
        _world.Step(1f);
        center.ReachTarget(22012, 80);
        _world.Step(1.25f);
        Assert.False(GameModule.UI.IsShown<ReachTargetView>());
        _world.Step(0.25f);

        var window = GameModule.UI.GetUIWindow<ReachTargetView>()!;
        Assert.True(window.Visible);
        Assert.Equal([22012, 80], window.UserDatas);
        Assert.True(center.IsCurGameReachTarget(22012));
        // The target that was overtaken is not stored as reached; only the one whose window opened
        // is.
        Assert.False(center.IsCurGameReachTarget(22011));

        // Paid once per install: a later call does nothing.
        GameModule.UI.CloseUI<ReachTargetView>();
        center.ReachTarget(22012, 80);
        _world.Step(2f);
        Assert.False(GameModule.UI.Exists<ReachTargetView>());
    }

    [Fact]
    public void Leaving_the_game_before_the_wait_ends_pays_nothing_and_stores_nothing()
    {
        _world.Plug(GameType.Match2048, new FakeScoreGame(_calls));
        _world.Plug(GameType.FruitMerge, new FakeScoreGame(_calls));
        var center = Select(GameType.Match2048);

        center.ReachTarget(22011, 50);
        // One second is short of the 1.5 the payment waits for, so the game ends while the target
        // is still pending.
        _world.Step(1f);
        center.EndGame(false);
        center.SelectGame(1, GameType.FruitMerge);
        _world.Step(2f);

        Assert.False(GameModule.UI.Exists<ReachTargetView>());
        // The key joins the game type, "ReachTarget" and the id. Both games are checked, since a
        // late payment could land on the game left or on the one now open.
        Assert.False(_world.Settings.GetBool("Match2048ReachTarget22011"));
        Assert.False(_world.Settings.GetBool("FruitMergeReachTarget22011"));
    }

    [Fact]
    public void Debug_setters_store_their_fields()
    {
        var center = _world.Boot();
        center.modifyGameType = GameType.OneLine;
        // Level 0 is stored as level 1 with the guide due again, while 7 below is stored as it is
        // and marks the guide as done.
        center.level = 0;
        center.SetLevel();
        Assert.Equal(1, center.GetGameLevel(GameType.OneLine));
        Assert.True(_world.Settings.GetBool("OneLineGameNeedGuide"));
        center.level = 7;
        center.SetLevel();
        Assert.Equal(7, center.GetGameLevel(GameType.OneLine));
        // The fallback is true here, so a false can only come from a stored value and not from a
        // missing key.
        Assert.False(_world.Settings.GetBool("OneLineGameNeedGuide", true));

        // The test sets no amount first, so 99999 is what both setters store by default.
        center.SetMoney();
        center.SetMedal();
        Assert.Equal(99999, center.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(99999, center.GetUserProperty(UserPropertyType.Medal));
    }

    [Fact]
    public void Every_record_survives_a_restart()
    {
        using var data = new TempFolder();
        const string Config = """{"gameOrderList":[2,1],"enterSubGameId":2}""";
        // The first world is disposed at the end of this block, before the second opens the same
        // folder, so the folder is all that passes between them.
        using (var first = new ShellWorld(data.Path))
        {
            first.Plug(GameType.Match2048, new FakeScoreGame([]));
            var center = first.Boot();
            first.Channel.PendingRemoteConfig!(Config);
            first.Step(1f);
            center.EndGame(false);
            center.SelectGame(0, GameType.Match2048);
            first.Step(3f);
            center.SetCurGameLevel(4);
            center.SetCurGameScoreRecord(1200);
            center.SetCurGameCanShowInter(true);
            center.SetCurGameNeedGuide(false);
            center.ReachTarget(7, 10);
            // Two seconds let the 1.5 second wait for target 7 run out, so the target is stored
            // before the game ends.
            first.Step(2f);
            center.AddGameCurMedalProgress(GameType.TruckWash, 1);
            center.AddGameCurMedalProgress(GameType.SugarCookies, 2);
            center.SetItemLockState(50101, LockState.AdLocked);
            center.TryChangeUserProperty("win", UserPropertyType.Money, 250, false);
            first.Settings.SetBool(GameCenter.HasRateKey, true);
            center.EndGame(false);
        }

        using var second = new ShellWorld(data.Path);
        second.Plug(GameType.Match2048, new FakeScoreGame([]));
        var again = second.Boot();
        // Read before the game is selected again: one opening carried over, and the selection
        // below makes it 2.
        Assert.Equal(1, again.GetGameOpenCount(GameType.Match2048));
        again.SelectGame(0, GameType.Match2048);
        second.StepFrame();

        Assert.Equal(4, again.GetCurGameLevel());
        Assert.Equal(1200, again.GetCurGameScoreRecord());
        Assert.Equal(2, again.GetGameOpenCount(GameType.Match2048));
        // The first world stepped 3 and then 2 seconds with the game open, which gives the 5
        // seconds; the comparison allows for rounding to three decimals.
        Assert.Equal(5f, again.GetCurGameRunningTime(), 3);
        Assert.True(again.GetCurGameCanShowInter());
        Assert.False(again.IsCurGameNeedGuide());
        Assert.True(again.IsCurGameReachTarget(7));
        Assert.True(again.IsGameGetMedal(GameType.TruckWash));
        Assert.Equal(2, again.GetGameCurMedalProgress(GameType.SugarCookies));
        Assert.Equal(LockState.AdLocked, again.GetItemLockState(50101));
        Assert.Equal(LockState.Unlocked, again.GetItemLockState(2));
        Assert.Equal(250, again.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(2, again.GetUserProperty(UserPropertyType.Medal)); // TruckWash's, and SugarCookies' with no locked item
        Assert.True(second.Settings.GetBool(GameCenter.HasRateKey));
        Assert.True(second.Settings.GetBool(GameCenter.IsInitBasicDataKey));
        Assert.True(second.Settings.GetBool(GameCenter.HasRequestBroviaRemoteConfigKey));
        Assert.True(second.Settings.GetBool(SDKManager.HasTrackUserPropertyKey));
        Assert.Equal(Config, second.Settings.GetString(GameCenter.BroviaRemoteConfigKey));
        Assert.Equal([2, 1], again.GetBroviaRemoteConfig()!.gameOrderList);
    }
}
