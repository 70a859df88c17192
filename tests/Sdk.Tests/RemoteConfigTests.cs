/*
 * Checks that a remote-configuration request completes exactly once, whichever comes first, the
 * channel's answer or the time-out. RecordingChannel either holds the callback in
 * PendingRemoteConfig for the test to call or answers inside the request. Host.Step moves time,
 * and MarkText writes each completion into run.Sequence, so a second completion would show as an
 * extra entry.
 */
using Brovia;

namespace Sdk.Tests;

public sealed class RemoteConfigTests
{
    [Fact]
    public void Answer_before_the_time_out_completes_once_with_the_answer()
    {
        using var run = new SdkRun();
        var channel = new RecordingChannel();
        new BroviaSdk(channel).RequestRemoteConfig(run.MarkText("complete"), 8);

        // At 7.9 of 8 seconds the request is still open; the later steps pass the limit, so a
        // time-out still running would add a second mark.
        run.Host.Step(7.9f);
        Assert.Empty(run.Sequence);
        channel.PendingRemoteConfig!("{\"gameOrderList\":[1]}");
        run.Host.Step(1);
        run.Host.Step(10);

        Assert.Equal(["» complete({\"gameOrderList\":[1]})"], run.Sequence);
    }

    [Fact]
    public void Time_out_first_completes_with_empty_text_and_drops_the_late_answer()
    {
        using var run = new SdkRun();
        var channel = new RecordingChannel();
        new BroviaSdk(channel).RequestRemoteConfig(run.MarkText("complete"), 8);

        // 7.5 and 0.5 add up to exactly 8 in floating point, so the time-out has to fire on
        // reaching the limit, not only beyond it.
        run.Host.Step(7.5f);
        Assert.Empty(run.Sequence);
        run.Host.Step(0.5f);
        Assert.Equal(["» complete()"], run.Sequence);

        channel.PendingRemoteConfig!("late");
        run.Host.Step(1);
        Assert.Equal(["» complete()"], run.Sequence);
    }

    [Fact]
    public void Time_out_counts_game_time_so_a_paused_game_holds_it()
    {
        using var run = new SdkRun();
        new BroviaSdk(new RecordingChannel()).RequestRemoteConfig(run.MarkText("complete"), 8);

        run.Host.TimeScale = 0;
        run.Host.Step(100);
        Assert.Empty(run.Sequence);
        run.Host.TimeScale = 1;
        run.Host.Step(8);
        Assert.Equal(["» complete()"], run.Sequence);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    public void Channel_answering_inside_the_call_completes_before_it_returns_and_once(string answer)
    {
        using var run = new SdkRun();
        new BroviaSdk(new RecordingChannel { AnswerAtOnce = answer }).RequestRemoteConfig(run.MarkText("complete"), 8);

        Assert.Equal(["» complete(" + answer + ")"], run.Sequence);
        run.Host.Step(9);
        Assert.Equal(["» complete(" + answer + ")"], run.Sequence);
    }

    /// <summary>
    /// The log line is part of the expected sequence, so debugLog must be on, and it has to come
    /// before the completion.
    /// </summary>
    [Fact]
    public void Default_channel_answers_empty_text_inside_the_call()
    {
        using var run = new SdkRun(debugLog: true);
        new BroviaSdk(new DemoSdk()).RequestRemoteConfig(run.MarkText("complete"), 8);
        run.Host.Step(9);

        Assert.Equal(["[BaseSdk] RequestRemoteConfig  不支持！ 返回空", "» complete()"], run.Sequence);
    }

    [Fact]
    public void Without_a_channel_completes_at_once_with_empty_text()
    {
        using var run = new SdkRun();
        new BroviaSdk().RequestRemoteConfig(run.MarkText("complete"), 8);

        Assert.Equal(["» complete()"], run.Sequence);
    }
}
