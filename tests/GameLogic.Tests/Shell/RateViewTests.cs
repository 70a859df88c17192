/*
 * Follows the rating window from opening to the gift, using real taps on a fully booted shell. A
 * rating is chosen on a star, sent with the rate button, and then shows up in the settings, the
 * tracked events, the review requests and the player's money. Closing the window instead must
 * leave all of those untouched.
 */
using Engine;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class RateViewTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_rating_is_stored_reported_and_paid_and_five_stars_open_the_review(int stars, bool review)
    {
        // Each case boots its own shell, because the stored rating and the money would otherwise
        // carry over to the next number of stars.
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var view = shell.UI.ShowUI<RateView>();
        var frame = view.Transform.Find("frame")!;
        var rate = frame.Find("btn_Rate")!.GameObject;
        var hand = frame.Find("go_Hand")!.GameObject;

        // Four stars are lit at first, the hand points, and there is nothing to press yet.
        Assert.Equal(4, LitStars(frame));
        Assert.True(hand.ActiveSelf);
        Assert.False(rate.ActiveSelf);

        shell.Tap(frame.Find($"trans_StarRoot/btn_Star{stars}")!);
        Assert.Equal(stars, LitStars(frame));
        // The hand goes away only for five stars; a lower choice leaves it pointing.
        Assert.Equal(stars != 5, hand.ActiveSelf);
        Assert.True(rate.ActiveSelf);

        shell.Tap(rate.Transform);
        Assert.False(shell.UI.Exists<RateView>());
        Assert.True(shell.World.Settings.GetBool(GameCenter.HasRateKey));
        var report = Assert.Single(shell.World.Channel.Events(UserEvent.eventName), e => e.ContainsKey(UserEvent.ratestar));
        Assert.Equal(stars, report[UserEvent.ratestar]);
        Assert.Equal(UserEvent.action_user_btn_rate, report[UserEvent.action_user]);
        // The review page is requested for five stars only, and that request is also what delays
        // the gift.
        Assert.Equal(review ? 1 : 0, shell.World.Channel.ReviewRequests);

        // The gift comes at once, or one second of game time after the review page.
        shell.Host.Step(0.9f);
        // At 0.9 s one to four stars have been paid and five stars have not. At 1.1 s the sum is
        // the same for all, so the early payment was not repeated, and the single gift event
        // confirms it.
        Assert.Equal(review ? 0 : RateView.GiftMoney, shell.Center.GetUserProperty(UserPropertyType.Money));
        shell.Host.Step(0.2f);
        Assert.Equal(RateView.GiftMoney, shell.Center.GetUserProperty(UserPropertyType.Money));
        Assert.Single(shell.World.Channel.Events(UserEvent.eventName), e => Equals(e.GetValueOrDefault(UserEvent.action_properties), UserEvent.action_properties_gift));
    }

    [Fact]
    public void Closing_stores_nothing_and_pays_nothing()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var view = shell.UI.ShowUI<RateView>();
        // Booting and opening may already have tracked events, so the count is taken just before
        // closing and compared afterwards.
        var events = shell.World.Channel.Tracked.Count;

        shell.Tap(view.Transform.Find("frame/btn_Close")!);
        // Two seconds outlast the one second delay of a gift, so a late payment would be caught.
        shell.World.Step(2f);

        Assert.False(shell.UI.Exists<RateView>());
        Assert.False(shell.World.Settings.GetBool(GameCenter.HasRateKey));
        Assert.Equal(0, shell.Center.GetUserProperty(UserPropertyType.Money));
        Assert.Equal(events, shell.World.Channel.Tracked.Count);
    }

    /// <summary>
    /// Counts the star images that are on without checking which ones, so three lit stars give 3
    /// wherever they are.
    /// </summary>
    private static int LitStars(Transform frame) =>
        Enumerable.Range(1, RateView.StarCount).Count(n => frame.Find($"trans_StarRoot/btn_Star{n}/img_Star{n}")!.GameObject.ActiveSelf);
}
