/*
 * Checks that a request's callbacks are used up by the first result, whichever path it arrives on.
 * RecordingChannel exposes the callbacks the facade handed it, so a test can run them directly and
 * then report again through the facade, while DemoSdk answers by itself during the call.
 */
using Brovia;

namespace Sdk.Tests;

/// <summary>A channel may run the callbacks it was handed and also report through the facade: the player is paid once.</summary>
public sealed class FacadeAdResultTests
{
    [Fact]
    public void Video_reward_reported_through_both_paths_pays_once()
    {
        using var run = new SdkRun();
        var channel = new RecordingChannel();
        var sdk = new BroviaSdk(channel);

        sdk.ShowVideo("", run.MarkAction("reward"), run.MarkAction("no reward"));
        // Four reports for one request, the last a contradicting failure; the first one settles
        // it.
        channel.VideoSuccess!();
        channel.VideoSuccess();
        sdk.OnRewardVideoCallBack(true);
        channel.VideoFail!();

        // The sequence may hold log lines as well, so just the marks, which start with '»', are
        // compared.
        Assert.Equal(["» reward"], run.Sequence.Where(l => l.StartsWith('»')));
    }

    [Fact]
    public void Interstitial_close_reported_through_both_paths_runs_once()
    {
        using var run = new SdkRun();
        var channel = new RecordingChannel();
        var sdk = new BroviaSdk(channel);

        sdk.ShowInters("unknown", run.MarkAction("close"));
        channel.IntersClose!();
        sdk.OnExtraCallBack(CallBackCode.IntersOnClose, "");

        Assert.Equal(["» close"], run.Sequence.Where(l => l.StartsWith('»')));
    }

    [Fact]
    public void Default_channel_closes_an_interstitial_at_once_and_a_late_report_runs_nothing()
    {
        using var run = new SdkRun();
        var sdk = new BroviaSdk(new DemoSdk());

        sdk.ShowInterstitial("s", run.MarkAction("show"), run.MarkAction("close"));
        // The close already ran inside ShowInterstitial, so this report finds nothing left to run.
        // The video below likewise fails at once, and its late success must not pay.
        sdk.OnExtraCallBack(CallBackCode.IntersOnClose, "");
        sdk.ShowVideo("", run.MarkAction("reward"), run.MarkAction("no reward"));
        sdk.OnRewardVideoCallBack(true);

        Assert.Equal(["» show", "» close", "» no reward"], run.Sequence.Where(l => l.StartsWith('»')));
    }
}
