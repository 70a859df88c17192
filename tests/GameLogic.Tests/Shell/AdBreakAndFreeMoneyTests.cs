/*
 * Drives the ad break countdown and the free money window through a packaged shell, whose channel
 * records ad calls and analytics events for the asserts. The countdown tests step time and watch
 * the text, the pause state and the moment an interstitial is asked for. The money tests press the
 * video button, finish a video by running the channel's VideoSuccess callback, and read back the
 * balance and its display. Where nothing should have been requested, a null ChannelOrNull is read
 * as an empty list.
 */
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class AdBreakAndFreeMoneyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ad_break_counts_down_three_real_seconds_while_paused_and_leaves_the_pause_as_it_found_it(bool pausedBefore)
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        // A pause already in force has to outlive the break: the last asserts expect IsPaused and
        // the time scale to match this starting state.
        if (pausedBefore)
        {
            GameModule.Pause.Pause();
        }

        shell.UI.ShowUI<AdBreakView>();
        var desc = shell.Window<AdBreakView>().Transform.Find("tmp_Desc")!.GameObject.GetComponent<Text>()!;
        // Read before a frame is stepped, so the 3 must be on show as soon as ShowUI returns.
        var texts = new List<string> { desc.Value };
        Assert.Equal(0f, Time.TimeScale);
        // The view must still be up after the first eleven steps and gone after the twelfth (i =
        // 11). The time scale is 0 throughout the count, so a countdown on scaled time would never
        // finish.
        for (var i = 0; i < 12; i++)
        {
            shell.World.StepFrame();
            // A text is kept only when it differs from the last one, so the list shows the order
            // of the numbers and not how long each stayed.
            if (texts[^1] != desc.Value)
            {
                texts.Add(desc.Value);
            }

            // Nothing is asked of the ad network before the count reaches 0, three real seconds in.
            Assert.Equal(i < 11, shell.UI.IsShown<AdBreakView>());
        }

        Assert.Equal(["AD Break In 3", "AD Break In 2", "AD Break In 1", "AD Break In 0"], texts);
        Assert.Contains("inters unknown", shell.World.Channel.AdCalls);
        Assert.Single(shell.World.Channel.Events(UserEvent.eventName), e => Equals(e.GetValueOrDefault(UserEvent.action_ad), UserEvent.action_ad_force_show));
        Assert.Equal(pausedBefore, GameModule.Pause.IsPaused);
        Assert.Equal(pausedBefore ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void An_ad_break_destroyed_during_the_count_requests_nothing()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        shell.UI.ShowUI<AdBreakView>();
        // Closes the view halfway through the count and then runs to 4.5 seconds in all, well past
        // its end, so a count that outlived its window would show up as a request or a logged
        // error.
        shell.World.Step(1.5f);
        shell.UI.CloseUI<AdBreakView>();
        shell.World.Step(3f);

        Assert.DoesNotContain(shell.World.ChannelOrNull?.AdCalls ?? [], c => c.StartsWith("inters", StringComparison.Ordinal));
        Assert.DoesNotContain(shell.World.ChannelOrNull?.Events(UserEvent.eventName) ?? [], e => Equals(e.GetValueOrDefault(UserEvent.action_ad), UserEvent.action_ad_force_show));
        Assert.DoesNotContain(shell.Host.Log, l => l.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_count_of_0_or_less_shows_its_number_and_requests_at_once(int sec)
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var view = shell.UI.ShowUI<AdBreakView>();

        // The task is not awaited and no frame is stepped before the asserts, so the text and the
        // request must both be made inside this call.
        view.DelayShowInters(sec).Forget();

        Assert.Equal($"AD Break In {sec}", view.Transform.Find("tmp_Desc")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Single(shell.World.Channel.AdCalls, "inters unknown");
    }

    [Fact]
    public void Each_watched_video_pays_500_and_refreshes_the_money_display()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var money = shell.Home.Transform.Find("userPropertyRoot/CommonUserProperties")!.GameObject.GetComponent<CommonUserProperties>()!._tmp_Money!;
        var view = shell.UI.ShowUI<AddMoneyView>();
        var ad = view.Transform.Find("frame/btn_Ad")!;
        var channel = shell.World.Channel;

        // No video ready: the request is reported and nothing else happens.
        shell.Tap(ad);
        // VideoSuccess is still null, so no video was started and there is no callback that could
        // pay.
        Assert.Null(channel.VideoSuccess);
        Assert.Equal(0, shell.Center.GetUserProperty(UserPropertyType.Money));

        channel.VideoReady = true;
        for (var watched = 1; watched <= 2; watched++)
        {
            // The balance is checked after the callback has run, and it adds up: 500 after the
            // first video, 1000 after the second.
            shell.Tap(ad);
            channel.VideoSuccess!();
            Assert.Equal(500 * watched, shell.Center.GetUserProperty(UserPropertyType.Money));
            Assert.Equal((500 * watched).ToString(System.Globalization.CultureInfo.InvariantCulture), money.Value);
        }

        // Three taps give three request events, the one with no video ready included, while only
        // the two finished videos give a properties event.
        Assert.Equal(3, channel.Events(UserEvent.eventName).Count(e => Equals(e.GetValueOrDefault(UserEvent.action_ad), UserEvent.action_ad_addmoney)));
        Assert.Equal(2, channel.Events(UserEvent.eventName).Count(e => Equals(e.GetValueOrDefault(UserEvent.action_properties), UserEvent.action_properties_ad)));
        Assert.True(shell.UI.IsShown<AddMoneyView>());

        shell.Tap(view.Transform.Find("btn_Close")!);
        Assert.False(shell.UI.IsShown<AddMoneyView>());
    }

    [Fact]
    public void Holding_the_video_button_opens_the_haptics_panel_instead_of_a_video()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var ad = PackagedShell.Centre(shell.UI.ShowUI<AddMoneyView>().Transform.Find("frame/btn_Ad")!);

        shell.Host.PointerDown(ad);
        // The panel must open while the pointer is still down, and the release that follows must
        // not count as a tap on the video button.
        shell.Host.Step(2.1f);
        Assert.True(shell.UI.IsShown<VibrationTestView>());
        shell.Host.PointerUp(ad);
        shell.Host.StepFrame();

        Assert.DoesNotContain(shell.World.ChannelOrNull?.Events(UserEvent.eventName) ?? [], e => Equals(e.GetValueOrDefault(UserEvent.action_ad), UserEvent.action_ad_addmoney));
    }
}
