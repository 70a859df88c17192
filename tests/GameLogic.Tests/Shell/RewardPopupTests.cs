/*
 * Opens the reach-target, target-gift and medal windows in a WindowWorld, taps their buttons by
 * node path, and reads the outcome from the balance, the pause state, the open windows and what
 * the scripted channel recorded. The balance starts at 1000, so a payment shows as the difference
 * from it. Videos never finish by themselves: a test sets VideoReady before the tap, and later
 * invokes the VideoSuccess callback that the tap left on the channel. xUnit builds a new instance
 * for each case, so balance and pause state start afresh.
 */
using Engine;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The reach-target, target-gift and medal popups: what they pay, when they pause and resume, what they send.</summary>
public sealed class RewardPopupTests : IDisposable
{
    private const int PictureId = 601;
    private readonly WindowWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ReachTargetShowsThePictureAndBothAmountsWhilePausingTheGame()
    {
        // The counter has to exist before the window opens, because the refresh is sent while it
        // opens.
        var refreshes = _w.Count(CommonEventName.REFRESH_USER_PROPERTIES);
        var view = WindowWorld.Show<ReachTargetView>(PictureId, 50);

        Assert.True(_w.Paused);
        Assert.Single(refreshes);
        Assert.Equal(ResPath.GetGameTypeResPath(PictureId, ResourceType.Sprite), WindowWorld.Node<Image>(view, "img_ItemIcon").Sprite?.Name);
        Assert.Equal("50", WindowWorld.Node<Text>(view, "btn_Claim/tmp_Reward").Value);
        // The video button offers twice the plain reward: 2 * 50 = 100.
        Assert.Equal("100", WindowWorld.Node<Text>(view, "btn_AdClaim/tmp_AdReward").Value);
        // Either cheer is accepted, so the test does not depend on which of the two was picked.
        Assert.Contains(_w.Shell.Audio.Sounds, s => s is "sfx_cheer_1" or "sfx_cheer_2");
        Assert.Contains(_w.Channel.Events(UserEvent.eventName), e => Equals(e.GetValueOrDefault(UserEvent.action_ad), "reach_target"));
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 100)]
    public void ReachTargetPaysItsRewardOrTwiceAfterAVideoThenClosesAndResumes(bool watchVideo, int paid)
    {
        var view = WindowWorld.Show<ReachTargetView>(PictureId, 50);
        if (watchVideo)
        {
            // Readiness must be set before the tap; with no video ready the channel is never asked
            // to show one and VideoSuccess stays null.
            _w.Channel.VideoReady = true;
            _w.Tap(WindowWorld.Node<Button>(view, "btn_AdClaim"));
            Assert.True(WindowWorld.IsOpen<ReachTargetView>(), "the window waits for the video");
            // Stands for the video watched to its end: the balance goes from 1000 to 1100 and the
            // window closes here, not at the tap.
            _w.Channel.VideoSuccess!.Invoke();
        }
        else
        {
            _w.Tap(WindowWorld.Node<Button>(view, "btn_Claim"));
        }

        Assert.Equal(1000 + paid, _w.Money);
        Assert.False(WindowWorld.IsOpen<ReachTargetView>());
        Assert.False(_w.Paused);
    }

    [Fact]
    public void ADoubleClaimWithNoVideoReadyLeavesTheSingleClaim()
    {
        var view = WindowWorld.Show<ReachTargetView>(PictureId, 50);
        // VideoReady is still false, so the tap is tracked as btn_doublemoney but neither pays nor
        // closes, and the plain claim below still works.
        _w.Tap(WindowWorld.Node<Button>(view, "btn_AdClaim"));

        Assert.True(WindowWorld.IsOpen<ReachTargetView>());
        Assert.True(_w.Paused);
        Assert.Equal(1000, _w.Money);
        Assert.Contains(_w.Channel.Events(SubGameEvent.eventName), e => Equals(e.GetValueOrDefault(SubGameEvent.action), "btn_doublemoney"));

        _w.Tap(WindowWorld.Node<Button>(view, "btn_Claim"));
        Assert.Equal(1050, _w.Money);
    }

    [Fact]
    public void AVideoThatAnswersAfterTheClaimPaysNothingMore()
    {
        var view = WindowWorld.Show<ReachTargetView>(PictureId, 50);
        _w.Channel.VideoReady = true;
        _w.Tap(WindowWorld.Node<Button>(view, "btn_AdClaim"));
        _w.Tap(WindowWorld.Node<Button>(view, "btn_Claim"));
        // The plain claim has already paid 50 and the video is still pending. Its late callback
        // must not add the doubled 100, so the balance stays 1050 instead of reaching 1150.
        _w.Channel.VideoSuccess!.Invoke();

        Assert.Equal(1050, _w.Money);
    }

    [Fact]
    public void TheTargetGiftPaysAsItOpensOnceAndTellsTheGameOnceWhenTapped()
    {
        var rewards = _w.Count(CommonEventName.GET_TARGET_REWARD);
        var view = WindowWorld.Show<TargetRewardView>(200);
        Assert.Equal(1200, _w.Money);
        Assert.True(_w.Paused);
        Assert.Equal("200", WindowWorld.Node<Text>(view, "icon/tmp_Money").Value);

        // Showing the window again while it is open must not pay a second time: 1200, not 1400.
        WindowWorld.Show<TargetRewardView>(200);
        Assert.Equal(1200, _w.Money);

        var mask = WindowWorld.Node<Button>(view, "btn_Mask");
        _w.Tap(mask);
        // The first tap has closed the window; the second goes to the same button object and must
        // not send GET_TARGET_REWARD again.
        _w.Tap(mask);

        Assert.Single(rewards);
        Assert.False(WindowWorld.IsOpen<TargetRewardView>());
        Assert.False(_w.Paused);
        Assert.Equal(1200, _w.Money);
    }

    [Fact]
    public void TheGiftsSplashPlaysOutWhileTheGameIsPaused()
    {
        var view = WindowWorld.Show<TargetRewardView>(200);
        var splash = WindowWorld.Node<ParticleSystem>(view, "go_MoneySplash");
        _w.Run(0.3f);
        Assert.True(splash.ParticleCount > 0);

        // By now 2.3 s have run with the game still paused, so the splash can only have finished
        // on a clock that ignores the pause.
        _w.Run(2f);
        Assert.True(_w.Paused);
        Assert.False(splash.IsEffectAlive);
    }

    [Fact]
    public void UserDataThatIsNoIntPaysNothing()
    {
        // The float 200f is not converted to an int: the gift neither pays nor pauses the game.
        WindowWorld.Show<TargetRewardView>(200f);
        Assert.Equal(1000, _w.Money);
        Assert.False(_w.Paused);

        // Strings that look like numbers are refused too. The window opens, but both buttons do
        // nothing: no video is requested although one is ready, nothing is paid, the window stays
        // open, and the icon is ui_star instead of the picture for id 601.
        var reach = WindowWorld.Show<ReachTargetView>("601", "50");
        _w.Channel.VideoReady = true;
        _w.Tap(WindowWorld.Node<Button>(reach, "btn_AdClaim"));
        _w.Tap(WindowWorld.Node<Button>(reach, "btn_Claim"));
        Assert.True(WindowWorld.IsOpen<ReachTargetView>());
        Assert.DoesNotContain(_w.Channel.AdCalls, c => c.StartsWith("video", StringComparison.Ordinal));
        Assert.Equal(1000, _w.Money);
        Assert.Equal("ui_star", WindowWorld.Node<Image>(reach, "img_ItemIcon").Sprite?.Name);
    }

    [Fact]
    public void TheMedalPopupPausesUntilTappedAway()
    {
        var refreshes = _w.Count(CommonEventName.REFRESH_USER_PROPERTIES);
        var view = WindowWorld.Show<GetMedalView>();
        Assert.True(_w.Paused);
        Assert.Single(refreshes);

        _w.Tap(WindowWorld.Node<Button>(view, "btn_Mask"));
        Assert.False(_w.Paused);
        Assert.False(WindowWorld.IsOpen<GetMedalView>());
    }

    [Fact]
    public void TheLightTurnsWhileTheGameIsPaused()
    {
        var view = WindowWorld.Show<GetMedalView>();
        var light = view.Transform.Find("trans_Light")!;
        var before = light.LocalEulerAngles.Z;
        _w.Run(1f);

        Assert.Equal(0f, Time.TimeScale);
        // The third argument is a tolerance, so the light must have turned by more than 1 degree.
        Assert.NotEqual(before, light.LocalEulerAngles.Z, 1f);
    }

    [Fact]
    public void PausesDoNotNestTheFirstPopupClosedResumesTheGame()
    {
        WindowWorld.Show<TargetRewardView>(200);
        var medal = WindowWorld.Show<GetMedalView>();
        // Both windows paused the game, yet one close resumes it while the gift is still open: the
        // pause is a single state, not a count of open popups.
        _w.Tap(WindowWorld.Node<Button>(medal, "btn_Mask"));

        Assert.True(WindowWorld.IsOpen<TargetRewardView>());
        Assert.False(_w.Paused);
    }
}
