using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// The desktop ads in a real window during 2048 (GameSmoke "--ads"): a forced ad break shows the
/// interstitial, a tap on the Home button under it does nothing and its Close gives the game back;
/// a rewarded ad is watched to its reward and pays once; then the same Home button takes the player
/// home. The pictures stay in "shots/games/Original2048-ads".
/// </summary>
public class AdsSmokeTests(ITestOutputHelper output)
{
    /// <summary>The ad's card, the Close button alone (interstitial, earned reward) and the two buttons of a rewarded ad, on the design canvas (y up).</summary>
    private static readonly Rect Card = new(180, 500, 720, 1000);
    private static readonly Rect CloseAlone = new(420, 460, 240, 80);
    private static readonly Rect Watch = new(220, 460, 220, 80);
    private static readonly Rect CloseBeside = new(600, 460, 240, 80);
    private static readonly Rect Backdrop = new(0, 1650, 1080, 150);

    [XvfbFact]
    public void A_forced_ad_break_and_a_rewarded_ad_take_the_screen_and_give_the_game_back()
    {
        var run = GameSmokeRun.Play("Original2048", output, ads: true);
        foreach (var step in new[] { "a tap under the ad did nothing", "the interstitial closed and play came back", "the rewarded ad paid once", "the Home button that did nothing under the ad takes the player home" })
        {
            Assert.Contains("Smoke: " + step, run.Log, StringComparison.Ordinal);
        }

        var interstitial = run.Load("5-ad-interstitial");
        interstitial.Expect(output, "card", Card, GameSmokeRun.IsWhite, 0.55f);
        interstitial.Expect(output, "Close", CloseAlone, GameSmokeRun.IsCoral, 0.6f);
        interstitial.Expect(output, "dimmed game", Backdrop, c => Picture.Luma(c) < 0.45f, 0.9f);
        interstitial.Expect(output, "rating stars", new Rect(420, 670, 320, 40), IsSun, 0.15f);

        var rewarded = run.Load("6-ad-rewarded");
        rewarded.Expect(output, "Watch", Watch, IsMint, 0.5f);
        rewarded.Expect(output, "Close beside Watch", CloseBeside, GameSmokeRun.IsCoral, 0.5f);

        var watching = run.Load("7-ad-rewarded-watching");
        watching.Expect(output, "filled bar", new Rect(250, 652, 200, 20), IsMint, 0.6f);

        var earned = run.Load("8-ad-rewarded-earned");
        earned.Expect(output, "Close alone once earned", CloseAlone, GameSmokeRun.IsCoral, 0.6f);
        Assert.True(earned.Count(Watch, IsMint).Hits < 0.05f * earned.Count(Watch, IsMint).Total, "the Watch button is gone once earned");
    }

    private static bool IsMint(Color c) => c.G > 0.65f && c.R < 0.4f && c.B > 0.5f;

    private static bool IsSun(Color c) => c.R > 0.95f && c.G > 0.7f && c.B < 0.4f;
}
