/*
 * Covers what GameCenter does at creation: the first launch's remote config request, the game
 * entered and the user report that follow from it, and the locks built from rows and answer. On a
 * first launch the request goes out during Boot, and a test either answers it through
 * PendingRemoteConfig or lets the time run out. A usable answer is stored in the settings and
 * overrides the rows' unlock targets. Each test that boots builds its own ShellWorld, because
 * channel, game rows and data folder differ, and those that reach the automatic entry plug
 * TicTacToe in first, as that is the game entered by default.
 */
using Brovia;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameCenterStartupTests
{
    /// <summary>
    /// Builds [0,1,1,1,3,1,...] with 27 entries. The entry for a game sits at its id minus one, so
    /// game 1 gets target 0, game 5 gets 3 and the others get 1.
    /// </summary>
    private static readonly string Unlock27 = "[" + string.Join(",", Enumerable.Range(0, 27).Select(i => i switch { 0 => 0, 4 => 3, _ => 1 })) + "]";

    [Fact]
    public void First_launch_asks_once_and_reports_users_later_a_second_launch_asks_nothing_and_keeps_the_locks()
    {
        // Both worlds use this folder, so the second one finds the settings of the first. The
        // first is disposed by its own block before the second opens.
        using var data = new TempFolder();
        using (var first = new ShellWorld(data.Path))
        {
            first.Plug(GameType.TicTacToe, new FakeLevelGame([]));
            var center = first.Boot();

            Assert.Equal(1, first.Channel.RemoteConfigRequests);
            Assert.True(first.Settings.GetBool(GameCenter.HasRequestBroviaRemoteConfigKey));
            Assert.Equal(LockState.Unlocked, center.GetItemLockState(2));
            // At 9.5 s the 8 s wait is over but the 10 s report is not yet due, which separates
            // the two timers.
            first.Step(9.5f);
            Assert.Empty(first.Channel.UserProperties);

            // No answer within 8 s: TicTacToe is entered; the report follows at 10 s, once.
            Assert.Equal(GameType.TicTacToe, center.curSelectGameType);
            first.Step(1f);
            var report = Assert.Single(first.Channel.UserProperties)!;
            // The request counts as failed because no answer came. Missing lists are reported as
            // the word "empty" and a missing game id as -1.
            Assert.Equal(false, report[UserProperty.isrequestsuccess]);
            Assert.Equal("[2,21,11,16,9,3,12,20,13,26,10,6,8,15,24,1,22,25,27,5,7,17,18,14,19,4,23]", report[UserProperty.gameorderlist]);
            Assert.Equal(3, report[UserProperty.gameshowtype]);
            Assert.Equal("empty", report[UserProperty.recommendgamelist]);
            Assert.Equal("empty", report[UserProperty.newgamelist]);
            Assert.Equal(-1, report[UserProperty.entersubgameid]);
            // Item 2 started unlocked, so finding it locked in the second launch proves the saved
            // state was read and not worked out again from the rows.
            center.SetItemLockState(2, LockState.MoneyLocked);
        }

        using var second = new ShellWorld(data.Path);
        second.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        var again = second.Boot();
        // Long enough to pass both the 8 s entry and the 10 s report, had either been started.
        second.Step(12f);

        // The channel may not exist at all on a later launch, and that counts as no request.
        Assert.Equal(0, second.ChannelOrNull?.RemoteConfigRequests ?? 0);
        Assert.Empty(second.ChannelOrNull?.UserProperties ?? []);
        Assert.Equal(GameType.None, again.curSelectGameType);
        Assert.Equal(LockState.MoneyLocked, again.GetItemLockState(2));
    }

    /// <summary>
    /// Columns are the answer, a disabled game, the game entered and whether the answer is stored.
    /// An answer without a filled gameOrderList is not usable. Storing and entering are separate
    /// matters: id 0, or id 5 while PickPetals is disabled, falls back to TicTacToe, yet the answer
    /// is kept.
    /// </summary>
    public static TheoryData<string, GameType, GameType, bool> Answers => new()
    {
        { """{"gameOrderList":[3,1,2],"enterSubGameId":5}""", GameType.None, GameType.PickPetals, true },
        { "{}", GameType.None, GameType.TicTacToe, false },
        { """{"gameOrderList":[]}""", GameType.None, GameType.TicTacToe, false },
        { "null", GameType.None, GameType.TicTacToe, false },
        { "{gameOrderList:", GameType.None, GameType.TicTacToe, false },
        { "[1,2,3]", GameType.None, GameType.TicTacToe, false },
        { """{"gameOrderList":[1],"enterSubGameId":27}""", GameType.None, GameType.TicTacToe, true },
        { """{"gameOrderList":[1],"enterSubGameId":0}""", GameType.None, GameType.TicTacToe, true },
        { """{"gameOrderList":[1],"enterSubGameId":5}""", GameType.PickPetals, GameType.TicTacToe, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_enters_its_game_and_only_a_usable_one_is_stored(string answer, GameType disabled, GameType entered, bool stored)
    {
        using var world = new ShellWorld(games: ShellWorld.AllGames(t => new GameRow(t, Enable: t != disabled)));
        var calls = new List<string>();
        world.Plug(GameType.TicTacToe, new FakeLevelGame(calls));
        world.Plug(GameType.PickPetals, new FakeToy(calls));
        var center = world.Boot();

        world.Channel.PendingRemoteConfig!(answer);
        // The callback does not enter a game itself; entry follows about half a second later,
        // which the 0.75 s step covers.
        Assert.Equal(GameType.None, center.curSelectGameType);
        world.Step(0.75f);

        Assert.Equal(entered, center.curSelectGameType);
        Assert.Equal(["StartGame"], calls);
        // The answer is stored as the exact text received, and a rejected one leaves the setting
        // empty.
        Assert.Equal(stored ? answer : string.Empty, world.Settings.GetString(GameCenter.BroviaRemoteConfigKey));
        Assert.Equal(stored, center.GetBroviaRemoteConfig() is not null);

        // An accepted answer reports the users at once; otherwise the report waits for its 10 s.
        Assert.Equal(stored ? 1 : 0, world.Channel.UserProperties.Count);
    }

    [Fact]
    public void An_unlock_list_with_one_entry_per_enabled_game_sets_the_locks_by_position()
    {
        // The rows lock only game 1. The answer turns this round: game 1 gets target 0 and opens,
        // while games 5 and 27 get targets above zero and lock, so the list must replace locks
        // that were already set.
        using var world = new ShellWorld(games: ShellWorld.AllGames(t => new GameRow(t, UnlockTargetNum: t == GameType.EliminateBlocks ? 9 : 0)));
        world.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        var center = world.Boot();
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(1));
        Assert.Equal(LockState.Unlocked, center.GetItemLockState(5));

        // gameOrderList is included because an answer without it would be rejected as a whole,
        // unlock list and all.
        world.Channel.PendingRemoteConfig!("""{"gameOrderList":[2],"unlockTargetNumList":""" + Unlock27 + "}");

        Assert.Equal(LockState.Unlocked, center.GetItemLockState(1));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(5));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(27));
        var config = center.GetBroviaRemoteConfig()!;
        Assert.Equal(27, config.unlockTargetNumList.Count);

        // Three medals reach game 5's remote target.
        center.TryChangeUserProperty(string.Empty, UserPropertyType.Medal, 3, false);
        Assert.Equal(LockState.Unlocked, center.GetItemLockState(5));
    }

    [Fact]
    public void A_list_that_misses_rows_never_fails_and_the_rows_own_target_stands_in()
    {
        // 26 enabled games and 26 entries: the list applies, and id 27 past its end takes the row's own target.
        const string answer = """{"gameOrderList":[2],"unlockTargetNumList":[0,1,1,1,3,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]}""";
        using var world = new ShellWorld(games: ShellWorld.AllGames(t => new GameRow(t, Enable: t != GameType.Jigsaw, UnlockTargetNum: t == GameType.SqueezeJuice ? 4 : 0)));
        world.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        var center = world.Boot();

        world.Channel.PendingRemoteConfig!(answer);

        // Entries are found by id, not by place among the enabled games: game 26 reads the last
        // entry, 1, though it is disabled. Game 27 would need a 27th entry and so uses its row's
        // target of 4.
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(5));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(26));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(27));
        center.TryChangeUserProperty(string.Empty, UserPropertyType.Medal, 3, false);
        Assert.Equal(LockState.Unlocked, center.GetItemLockState(5));
        // Three medals are enough for game 5's target of 3 but one short of the 4 that game 27
        // needs.
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(27));
        Assert.Equal(LockState.MoneyLocked, center.GetItemLockState(26)); // disabled: never unlocked by medals
    }

    [Theory]
    [InlineData("""{"gameOrderList":[1],"gameShowType":2}""", 2)]
    [InlineData("""{"gameOrderList":[1],"gameShowType":5}""", 3)]
    [InlineData("""{"gameOrderList":[1],"gameShowType":0,"newGameList":null}""", 3)]
    public void A_layout_kind_other_than_2_or_3_becomes_3_and_missing_lists_are_empty(string json, int showType)
    {
        // Parse puts the defaults in, so readers of the config need no null checks on its lists;
        // an explicit null counts as missing. An absent enterSubGameId reads as -1.
        var config = BroviaRemoteConfig.Parse(json)!;

        Assert.Equal(showType, config.gameShowType);
        Assert.Empty(config.newGameList);
        Assert.Empty(config.recommendGameList);
        Assert.Empty(config.unlockTargetNumList);
        Assert.Equal(-1, config.enterSubGameId);
    }

    [Fact]
    public void Without_a_channel_sdk_the_empty_answer_comes_inside_the_request_and_TicTacToe_follows_half_a_second_in()
    {
        using var world = new ShellWorld(channel: AppChannel.Google);
        var calls = new List<string>();
        world.Plug(GameType.TicTacToe, new FakeLevelGame(calls));
        var center = world.Boot();

        // Checked before any step, so the empty answer must have arrived during Boot. It is not
        // stored, and the entry follows the short delay instead of the 8 s wait: nothing at 0.25
        // s, TicTacToe by 0.75 s.
        Assert.Contains("BroviaSDK RemoteConfig is Empty", world.Host.LogLines());
        world.Step(0.25f);
        Assert.Empty(calls);
        world.Step(0.5f);
        Assert.Equal(GameType.TicTacToe, center.curSelectGameType);
        Assert.Equal(string.Empty, world.Settings.GetString(GameCenter.BroviaRemoteConfigKey));
    }

    [Fact]
    public void Creation_finishes_the_loading_window_and_shows_the_home_windows()
    {
        using var world = new ShellWorld().AsLaterLaunch();
        var center = world.Boot();

        Assert.False(Engine.Input.MultiTouchEnabled);
        Assert.True(Framework.GameModule.UI.IsShown<HomeMenuView>());
        Assert.True(Framework.GameModule.UI.IsShown<GlobalEffectView>());
        // The window is kept in a variable so that its destruction can still be checked after it
        // has closed. It outlives Boot and is gone half a second later.
        var loading = Framework.GameModule.UI.GetUIWindow<GameMain.LoadingView>()!;
        Assert.False(loading.IsDestroyed);
        world.Step(0.5f);
        Assert.True(loading.IsDestroyed);
        Assert.Equal(27, center.enableGameList.Count);
        Assert.Equal(Enumerable.Range(1, 27), center.enableGameList.Select(r => r.Id));
    }
}
