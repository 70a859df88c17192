/*
 * Drives a simulated ad, analytics and settings layer through the BroviaSdk facade and checks what
 * comes out at both ends. The ad tests build an SdkRun on the PellGoogle channel, hook the
 * channel's receiver through Receive, make a request, and step the host's clock so that events can
 * arrive. They compare two records: the event strings seen by the receiver and the outcomes from
 * the caller's own callbacks. The analytics tests point the host at a temporary folder before
 * tracking and read back the file, while the line and settings tests call the parsing code
 * directly without a run.
 */
using System.Text.Json;
using Brovia;
using TestKit;

namespace Sdk.Tests;

/// <summary>The desktop Java side's ads, analytics file and settings, through the facade with the Google channel bound.</summary>
public sealed class DesktopStandInTests
{
    /// <summary>
    /// Steps after a request: "watch", "close", or seconds of real time as a number. The events the
    /// receiver got (ad type and event) and the caller's outcome follow.
    /// </summary>
    public static TheoryData<string, string, string[], string[], string> AdPlays => new()
    {
        { "an interstitial closed by the player", "inters", ["1", "close", "1"], ["inters/onAdShow", "inters/onAdClose"], "closed" },
        { "an interstitial left open", "inters", ["30"], ["inters/onAdShow"], "" },
        { "a video watched to its reward", "video", ["watch", "4.9", "0.2", "close"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose"], "earned" },
        { "a video closed while watching", "video", ["watch", "4", "close", "5"], ["reward/onAdShow", "reward/onAdClose"], "not earned" },
        { "a video closed at once", "video", ["close", "watch"], ["reward/onAdShow", "reward/onAdClose"], "not earned" },
        { "a video never watched", "video", ["30"], ["reward/onAdShow"], "" },
        { "a rewarded interstitial watched", "rewardInters", ["watch", "5", "close"], ["rewardInters/onAdShow", "rewardInters/onAdReward", "rewardInters/onAdClose"], "earned" },
    };

    /// <summary>
    /// Plays one row of AdPlays against a single ad. The rewarded rows hinge on watched time: 4.9
    /// and 0.2 seconds plus the short gaps between steps pass 5 seconds and earn the reward, while
    /// 4 seconds plus gaps stays near 4.1 and does not. Closing first and watching afterwards earns
    /// nothing either.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdPlays))]
    public void A_desktop_ad_reports_show_then_its_reward_then_its_close(string situation, string kind, string[] steps, string[] events, string outcome)
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        var sdk = BroviaSdk.Instance;
        var channel = (PellGoogleSdk)sdk.ChannelSdk!;
        // Hooked in before the request, so that the show event is recorded too.
        var received = Receive(channel);
        var outcomes = new List<string>();

        Request(sdk, kind, outcomes);
        run.Host.Step(0.1f);
        var ad = Assert.Single(run.Host.Ads);
        foreach (var step in steps)
        {
            switch (step)
            {
                case "watch":
                    ad.Watch();
                    break;
                case "close":
                    ad.Close();
                    break;
                default:
                    // Parsed with the invariant culture, because "4.9" must mean the same on a
                    // machine whose decimal separator is a comma.
                    Seconds(run, float.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }

            // A further 0.05 seconds after each step, so that a closing "close" still gets a frame
            // before the lists are compared. These gaps count towards the watched time.
            run.Host.Step(0.05f);
        }

        Assert.True(events.SequenceEqual(received), situation + ": " + string.Join(" ", received));
        // Joining the outcomes also catches repeats: a close callback run twice would give "closed
        // closed". An empty expected text means that neither callback ran.
        Assert.True(outcome == string.Join(" ", outcomes), situation + ": " + string.Join(" ", outcomes));
    }

    /// <summary>
    /// Rows of situation, the JSON of the "ads" section, expected events and expected outcome. In
    /// the second row the close time of 0.5 is shorter than the reward time of 1, yet the reward is
    /// expected before the close, so the automatic close has to wait for it. With autoWatch false
    /// there is no reward to wait for.
    /// </summary>
    public static TheoryData<string, string, string[], string> AutoPlays => new()
    {
        { "an interstitial closes itself", """{"autoCloseSeconds":0.5}""", ["inters/onAdShow", "inters/onAdClose"], "closed" },
        { "a video watches itself and closes after its reward", """{"autoCloseSeconds":0.5,"rewardSeconds":1}""", ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose"], "earned" },
        { "a video that closes itself unwatched", """{"autoCloseSeconds":0.5,"autoWatch":false}""", ["reward/onAdShow", "reward/onAdClose"], "not earned" },
        { "no ad is ready", """{"interstitial":false,"rewarded":false}""", ["reward/onAdFailed"], "" },
    };

    [Theory]
    [MemberData(nameof(AutoPlays))]
    public void A_scripted_stand_in_plays_its_ads_through_or_has_none(string situation, string ads, string[] events, string outcome)
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        // Set before the request, so that the ad is played under these settings. The row's text is
        // wrapped to give, for example, {"ads":{"autoCloseSeconds":0.5}}.
        run.Host.JavaSettings = DesktopJavaSettings.Parse("""{"ads":""" + ads + "}");
        var sdk = BroviaSdk.Instance;
        var received = Receive((PellGoogleSdk)sdk.ChannelSdk!);
        var outcomes = new List<string>();

        // The kind of ad is picked from the wording of the situation, so rewording a row can
        // change what it requests. "no ad is ready" lacks the word "interstitial" and therefore
        // asks for a video.
        Request(sdk, situation.Contains("interstitial", StringComparison.Ordinal) ? "inters" : "video", outcomes);
        Seconds(run, 3);

        Assert.True(events.SequenceEqual(received), situation + ": " + string.Join(" ", received));
        Assert.Equal(outcome, string.Join(" ", outcomes));
        // All also holds for an empty list, so the row without a ready ad passes here when no ad
        // was created.
        Assert.True(run.Host.Ads.All(a => a.IsClosed), situation);
    }

    [Fact]
    public void Only_one_ad_is_up_at_a_time_and_the_flags_say_so()
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        var sdk = BroviaSdk.Instance;
        var received = Receive((PellGoogleSdk)sdk.ChannelSdk!);

        Assert.True(sdk.GetIntersFlag() && sdk.GetVideoFlag());
        sdk.ShowInters("a", null);
        // Checked before any frame is stepped: the flags must drop within the ShowInters call
        // itself.
        Assert.False(sdk.GetIntersFlag() || sdk.GetVideoFlag() || sdk.GetRewardIntersFlag());
        // Asked for while the interstitial is still up. It has to end as reward/onAdFailed,
        // between the interstitial's show and close, and must not add a second entry to Ads.
        sdk.ShowVideo("b", null, null);
        run.Host.Step(0.1f);
        run.Host.Ads[0].Close();
        run.Host.Step(0.1f);

        Assert.Equal(["inters/onAdShow", "reward/onAdFailed", "inters/onAdClose"], received);
        Assert.True(sdk.GetIntersFlag());
        Assert.Equal([0], run.Host.Ads.Select(a => a.Creative));
    }

    [Fact]
    public void Each_analytics_call_is_one_json_line_in_the_players_data_folder()
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        using var data = new TempFolder();
        run.Host.PersistentDataPath = data.Path;
        var sdk = BroviaSdk.Instance;

        sdk.Track("subgame_event", new KVItems { { "action", "game_enter" }, { "id", 21 } }, EventLevel.Level_0);
        sdk.TrackUserProperty("medalNum", 3);

        var lines = File.ReadAllLines(data.File(DesktopAnalyticsFile.FileName));
        // Lines containing "brovia_sdk_" are left out of this comparison, since the file may hold
        // more than the two calls made here. They still have to be valid JSON, which the check
        // below covers for the whole file.
        Assert.Equal(
            [
                """{"method":"track","payload":{"eventName":"subgame_event","data":{"action":"game_enter","id":21},"level":0}}""",
                """{"method":"trackUserSet","payload":{"medalNum":3}}""",
            ],
            lines.Where(l => !l.Contains("brovia_sdk_", StringComparison.Ordinal)));
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_logged_once_and_play_goes_on()
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        using var data = new TempFolder();
        run.Host.PersistentDataPath = data.Path;

        // A folder where the file should be: no write can succeed, whoever runs the test.
        Directory.CreateDirectory(data.File(DesktopAnalyticsFile.FileName));
        var sdk = BroviaSdk.Instance;
        // Five failing calls against one expected error: the failure must be remembered after the
        // first, and no call may throw into the game.
        for (var i = 0; i < 5; i++)
        {
            sdk.Track("user_event", new KVItems { { "action_ad", "reward" } }, EventLevel.Level_0);
        }

        var error = Assert.Single(run.Errors);
        Assert.StartsWith("[DesktopJava] " + data.File(DesktopAnalyticsFile.FileName) + " cannot be written", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Payloads and the line they must become. Text that parses as JSON is embedded as JSON with
    /// its white space removed, so the line break in the second row cannot split the record. Other
    /// text, the empty one included, becomes a JSON string, and null stays null.
    /// </summary>
    public static TheoryData<string?, string> AnalyticsLines => new()
    {
        { """{"a":1}""", """{"method":"m","payload":{"a":1}}""" },
        { "{\n  \"a\": [1, 2]\n}", """{"method":"m","payload":{"a":[1,2]}}""" },
        { "not json", """{"method":"m","payload":"not json"}""" },
        { "", """{"method":"m","payload":""}""" },
        { null, """{"method":"m","payload":null}""" },
    };

    [Theory]
    [MemberData(nameof(AnalyticsLines))]
    public void An_analytics_line_holds_the_payload_on_one_line(string? payload, string line)
    {
        Assert.Equal(line, DesktopAnalyticsFile.Line("m", payload));
    }

    /// <summary>
    /// Settings texts, each with a fragment of the expected error message, or null where the text
    /// must be accepted.
    /// </summary>
    public static TheoryData<string, string?> SettingsTexts => new()
    {
        { """{"ads":{"rewarded":false,"rewardSeconds":2,"autoCloseSeconds":0.25},"remoteConfigDelaySeconds":3}""", null },
        { """{"products":[{"id":"p","price":"1.00","type":2}],"subscriptions":{"s":{"expireTime":9,"expireVaild":true}},"pay":{"succeeds":true}}""", null },
        { """{"ads":null}""", "each of their sections" },
        { """{"pay":null}""", "each of their sections" },
        { """{"savedGames":null}""", "each of their sections" },
        { """{"ads":{"rewardSeconds":-1}}""", "must not be negative" },
        { """{"remoteConfigDelaySeconds":-0.5}""", "must not be negative" },
        { """{"ads":{"autoCloseSeconds":-2}}""", "must not be negative" },
    };

    [Theory]
    [MemberData(nameof(SettingsTexts))]
    public void Settings_read_their_sections_and_refuse_nulls_and_negative_times(string json, string? error)
    {
        if (error is not null)
        {
            Assert.Contains(error, Assert.Throws<JsonException>(() => DesktopJavaSettings.Parse(json)).Message, StringComparison.Ordinal);
            return;
        }

        var settings = DesktopJavaSettings.Parse(json);
        var defaults = new DesktopJavaSettings();
        // The accepted row with "ads" leaves out "interstitial", which must keep its default of
        // true beside the values given. The other accepted row has neither ads nor a delay, so it
        // pins the defaults: a reward after 5 seconds, no automatic close, and a delay of 0.5.
        Assert.Equal(
            json.Contains("\"ads\"", StringComparison.Ordinal) ? (true, false, 2f, 0.25f, 3f) : (true, true, 5f, (float?)null, 0.5f),
            (settings.Ads.Interstitial, settings.Ads.Rewarded, settings.Ads.RewardSeconds, settings.Ads.AutoCloseSeconds, settings.RemoteConfigDelaySeconds));
        if (json.Contains("products", StringComparison.Ordinal))
        {
            Assert.Equal(("p", "1.00", ProductInfoType.Subscribe), (settings.Products[0].id, settings.Products[0].price, settings.Products[0].GetProductInfoType()));
            Assert.Equal((9L, true), (settings.Subscriptions["s"].expireTime, settings.Subscriptions["s"].expireVaild));
            Assert.True(settings.Pay.Succeeds && !defaults.Pay.Succeeds);
        }
    }

    /// <summary>
    /// Makes the request for a kind and turns the caller's callbacks into words in the outcomes
    /// list. Kinds other than "inters" and "video" fall through to the rewarded interstitial, so a
    /// misspelt kind would not be reported here.
    /// </summary>
    private static void Request(BroviaSdk sdk, string kind, List<string> outcomes)
    {
        switch (kind)
        {
            case "inters":
                sdk.ShowInters("home", () => outcomes.Add("closed"));
                break;
            case "video":
                sdk.ShowVideo("home", () => outcomes.Add("earned"), () => outcomes.Add("not earned"));
                break;
            default:
                sdk.ShowRewardInters("home", () => outcomes.Add("earned"), () => outcomes.Add("not earned"));
                break;
        }
    }

    /// <summary>Every ad event the receiver hands on, as "type/event", next to the channel's own handling.</summary>
    private static List<string> Receive(PellGoogleSdk channel)
    {
        var received = new List<string>();
        // The channel's own handlers are passed again for the other results; just the ad handler
        // is wrapped. It records first and then forwards, because the caller's outcomes depend on
        // the channel still getting the result.
        channel.Callback!.Initialize(
            channel.OnLoginResult,
            channel.OnPayResult,
            r =>
            {
                received.Add(r.adType + "/" + r.eventType);
                channel.OnAdResult(r);
            },
            channel.OnSnapshotResult,
            channel.OnRemoteConfigResult,
            channel.OnProductInfoResult,
            channel.OnReqSubStateResult,
            channel.OnFetchPadResult);
        return received;
    }

    /// <summary>
    /// Advances the host in frames of 0.1 seconds until the given time is reached. A part of a
    /// frame is rounded up, so 0.25 runs three frames, and zero or less runs none.
    /// </summary>
    private static void Seconds(SdkRun run, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            run.Host.Step(0.1f);
        }
    }
}
