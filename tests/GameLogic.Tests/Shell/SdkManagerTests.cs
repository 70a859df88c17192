/*
 * Runs SDKManager against the scripted channel and checks what reaches it: the banner, tracked
 * events, interstitials, videos, user properties and the forced ad break. The first read of
 * SDKManager.Instance creates the manager, so a test settles the clock and stored settings before
 * touching Sdk. Time moves only through the world's Step and StepFrame, which lets tests stop a
 * quarter second short of a limit and then cross it. An interstitial counts as showing until the
 * test invokes IntersClose, and that state holds back the forced breaks.
 */
using Brovia;
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class SdkManagerTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();

    public void Dispose() => _world.Dispose();

    private SDKManager Sdk => SDKManager.Instance;

    private bool AdBreakShown => GameModule.UI.IsShown<AdBreakView>();

    /// <summary>A first frame on the test's thread, then the manager and its scripted channel.</summary>
    private VeltSdk Start()
    {
        _world.StepFrame();
        // The read is made for its effect: it creates the manager, and with it the channel
        // returned next.
        _ = Sdk;
        return _world.Channel;
    }

    [Fact]
    public void Creation_shows_the_banner_and_sends_load_success_without_scene_name()
    {
        // The manager is created 2 s into the run, and that is the time_load expected below.
        _world.Step(2f);
        _ = Sdk;

        Assert.Equal(["banner Bottom"], _world.Channel.AdCalls);
        var (name, items) = Assert.Single(_world.Channel.Tracked);
        Assert.Equal("app_event", name);
        // The exact key list also proves that scene_name is absent, unlike in the game events of
        // the next test.
        Assert.Equal(["action", "time_load"], items.Keys);
        Assert.Equal("load_success", items["action"]);
        Assert.Equal(2f, (float)items["time_load"]!, 3);
    }

    [Fact]
    public void Every_game_event_carries_the_scene_name_of_the_selected_game_or_Home()
    {
        _world.Plug(GameType.TicTacToe, new FakeLevelGame([]));
        var center = _world.Boot();

        center.SelectGame(0, GameType.TicTacToe);
        center.EnterLevel();

        // The selection event goes out while Home is still the current scene, so it names
        // TicTacToe as the game but Home as the scene. The later lv_enter event carries the game's
        // own name.
        var selection = _world.Channel.Events("subgame_event").First();
        Assert.Equal(["name", "id", "sort_home", "sort_open", "count_total", "scene_name"], selection.Keys);
        Assert.Equal("Home", selection["scene_name"]);
        var enter = _world.Channel.Events("subgame_event").Last();
        Assert.Equal("lv_enter", enter["action"]);
        Assert.Equal("TicTacToe", enter["scene_name"]);
        // Only the start and the end of the line are compared, which leaves the values of
        // sort_open and count_total open.
        Assert.Contains(_world.Host.LogLines(LogLevel.Info), l => l.StartsWith("BroviaSDK Track EventName: subgame_event items: {\"name\":\"TicTacToe\",\"id\":2,\"sort_home\":1,", StringComparison.Ordinal)
            && l.EndsWith("\"scene_name\":\"Home\"}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_interstitial_without_delay_reaches_the_facade_before_the_call_returns(float delay)
    {
        _world.StepFrame();
        Sdk.ShowInters("game_result", delay);

        // No frame is stepped after the call, so a delay of zero or below must show the ad
        // synchronously. The channel is given the scene "unknown"; the caller's "game_result"
        // travels in the user_event.
        Assert.Equal(["banner Bottom", "inters unknown"], _world.Channel.AdCalls);
        Assert.Equal("game_result", _world.Channel.Events("user_event").Single()["action_ad"]);
    }

    [Fact]
    public void A_delayed_interstitial_waits_real_time_also_while_the_game_is_paused()
    {
        _world.StepFrame();
        Time.TimeScale = 0f;
        Sdk.ShowInters("back_home", 0.5f);
        // The request is reported at once, before the delay has run out.
        Assert.Single(_world.Channel.Events("user_event"));
        _world.Step(0.25f);
        Assert.DoesNotContain("inters unknown", _world.Channel.AdCalls);
        // 0.25 + 0.25 s reaches the 0.5 s delay with TimeScale at 0, so the wait runs on unscaled
        // time.
        _world.Step(0.25f);
        Assert.Contains("inters unknown", _world.Channel.AdCalls);
    }

    [Fact]
    public void A_video_plays_only_when_one_is_ready_and_the_request_is_reported_either_way()
    {
        _world.StepFrame();
        var paid = 0;
        // No video is ready: the request is tracked, but the channel's ShowVideo is not called and
        // no reward callback is kept.
        Sdk.ShowVideo("tips", () => paid++, null);
        Assert.DoesNotContain(_world.Channel.AdCalls, c => c.StartsWith("video", StringComparison.Ordinal));

        _world.Channel.VideoReady = true;
        Sdk.ShowVideo("tips", () => paid++, null);
        _world.Channel.VideoSuccess!();

        Assert.Equal(["tips", "tips"], _world.Channel.Events("user_event").Select(e => e["action_ad"]));
        Assert.Equal("video ", _world.Channel.AdCalls[^1]);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_forced_clock_opens_the_break_at_its_interval_and_rechecks_every_5_s_while_an_ad_shows()
    {
        Start().IntersReady = true;
        // This ad stays open until IntersClose is invoked below, so the forced clock finds an ad
        // showing each time it comes due.
        Sdk.ShowInters("game_result", 0f);
        var start = Time.UnscaledTime;
        Sdk.EnableForceShowInter(70f);
        // Drops readiness queries made so far, so the list holds just those of the forced clock.
        _world.Channel.IntersQueries.Clear();

        _world.Step(82f);
        Assert.False(AdBreakShown);
        // The clock comes due at 70 s, finds the ad still showing and tries again every 5 s. In 82
        // s that gives 70, 75 and 80; the next try would fall at 85.
        Assert.Equal([70f, 75f, 80f], _world.Channel.IntersQueries.Select(t => t - start));

        // The close zeroes the clock: a full interval runs again.
        _world.Channel.IntersClose!();
        _world.Step(69.75f);
        Assert.False(AdBreakShown);
        _world.Step(0.25f);
        Assert.True(AdBreakShown);
    }

    [Fact]
    public void Enabling_again_restarts_the_clock()
    {
        Start().IntersReady = true;
        Sdk.EnableForceShowInter(70f);
        _world.Step(60f);
        Sdk.EnableForceShowInter(70f);
        // This is 129.75 s after the first call. A clock that had not restarted would have opened
        // the break 10 s after the second call.
        _world.Step(69.75f);
        Assert.False(AdBreakShown);
        _world.Step(0.25f);
        Assert.True(AdBreakShown);
    }

    [Fact]
    public void The_break_pauses_counts_down_3_real_seconds_and_ends_with_its_interstitial_even_when_switched_off()
    {
        Start().IntersReady = true;
        Sdk.EnableForceShowInter(70f);
        _world.Step(70f);
        Assert.True(AdBreakShown);
        Assert.Equal(0f, Time.TimeScale);
        var view = GameModule.UI.GetUIWindow<AdBreakView>()!;
        Assert.Equal("AD Break In 3", Desc(view));

        // Going home switches the clock off during the countdown.
        Sdk.DisableForceShowInter();
        // With 2.75 of the 3 s gone the text reads 1, so a started second counts in full; 0
        // appears only when the time is up.
        _world.Step(2.75f);
        Assert.Equal("AD Break In 1", Desc(view));
        Assert.DoesNotContain("inters unknown", _world.Channel.AdCalls);
        _world.Step(0.25f);

        // The window has closed by now, but the view object fetched earlier still holds its last
        // text.
        Assert.Equal("AD Break In 0", Desc(view));
        Assert.Contains("inters unknown", _world.Channel.AdCalls);
        Assert.Equal("force_show", _world.Channel.Events("user_event").Last()["action_ad"]);
        Assert.False(AdBreakShown);
        // The time scale is back before IntersClose is invoked: the pause ends with the countdown,
        // not with the ad.
        Assert.Equal(1f, Time.TimeScale);

        // Switched off: no further break.
        _world.Channel.IntersClose!();
        // 150 s is more than two 70 s intervals, so a clock still running would have opened
        // another break.
        _world.Step(150f);
        Assert.False(AdBreakShown);
    }

    [Fact]
    public void A_break_opened_while_the_game_is_paused_leaves_it_paused()
    {
        Start().IntersReady = true;
        GameModule.Pause.Pause();
        Sdk.EnableForceShowInter(70f);
        // 70 s of interval plus 3 s of countdown, both passing while the game is paused. The break
        // ends without lifting a pause that was there before it.
        _world.Step(73f);

        Assert.Contains("inters unknown", _world.Channel.AdCalls);
        Assert.True(GameModule.Pause.IsPaused);
    }

    [Fact]
    public void An_interstitial_asked_for_while_none_is_ready_does_not_hold_the_forced_breaks()
    {
        Start();
        // IntersReady is false, yet the request still reaches the channel. It must not be counted
        // as an ad on screen, or the forced clock would wait for a close that never comes.
        Sdk.ShowInters("back_home", 0f);
        Assert.Contains("inters unknown", _world.Channel.AdCalls);

        // The channel never reports that request closed; once an ad is ready the breaks come.
        _world.Channel.IntersReady = true;
        Sdk.EnableForceShowInter(70f);
        _world.Step(70f);
        Assert.True(AdBreakShown);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_interstitial_that_was_ready_but_failed_to_show_does_not_hold_the_forced_breaks(float delay)
    {
        var channel = Start();
        channel.IntersReady = true;
        channel.IntersShowFailure = new InvalidOperationException("the ad network dropped the show");
        // With delay 0 the channel throws inside this call, with 0.5 during the step below. In
        // both cases the exception must end as an error in the log and not reach the caller.
        Sdk.ShowInters("back_home", delay);
        _world.Step(1f);
        Assert.Contains("inters unknown", channel.AdCalls);
        Assert.Contains(_world.Host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("the ad network dropped the show", StringComparison.Ordinal));

        // The failed show never reports a close; the breaks come all the same.
        channel.IntersShowFailure = null;
        Sdk.EnableForceShowInter(70f);
        _world.Step(70f);
        Assert.True(AdBreakShown);
    }

    [Fact]
    public void User_properties_are_reported_once_whichever_delayed_report_comes_first()
    {
        _world.StepFrame();
        Sdk.TrackUserWithDelay(10f);
        // The report without delay overtakes the pending one and stores the flag checked below.
        // When the 10 s report comes due within the 11 s step, it sends nothing more.
        Sdk.TrackUserWithDelay(0f);
        Assert.Single(_world.Channel.UserProperties);
        Assert.True(_world.Settings.GetBool(SDKManager.HasTrackUserPropertyKey));

        _world.Step(11f);
        Assert.Single(_world.Channel.UserProperties);
        Assert.DoesNotContain(_world.Channel.UserProperties[0]!, p => p.Key == "scene_name");
    }

    [Fact]
    public void A_stored_configuration_is_reported_with_its_lists_as_json()
    {
        // Stored before Boot so that it is there when the game center starts. recommendGameList is
        // left out on purpose: it must be reported as "[]", while the lists present become JSON
        // text and the numbers stay numbers.
        _world.Settings.SetString(GameCenter.BroviaRemoteConfigKey, """{"gameOrderList":[3,1,2],"gameShowType":2,"newGameList":[5],"enterSubGameId":5}""");
        _world.Boot();

        Sdk.TrackUserWithDelay(0f);

        var report = Assert.Single(_world.Channel.UserProperties)!;
        Assert.Equal(["isrequestsuccess", "gameorderlist", "gameshowtype", "recommendgamelist", "newgamelist", "entersubgameid"], report.Keys);
        Assert.Equal([true, "[3,1,2]", 2, "[]", "[5]", 5], report.Values);
    }

    [Fact]
    public void The_medal_count_goes_out_as_a_user_property()
    {
        var center = _world.Boot();

        center.TryChangeUserProperty(string.Empty, UserPropertyType.Medal, 2, false);

        var property = Assert.Single(_world.Channel.UserProperties)!;
        Assert.Equal(2, property["medalNum"]);
        Assert.Contains("BroviaSDK TrackUser PropertyName: medalNum value: 2", _world.Host.LogLines(LogLevel.Info));
    }

    private static string Desc(AdBreakView view) => view.Transform.Find("tmp_Desc")!.GameObject.GetComponent<Text>()!.Value;
}
