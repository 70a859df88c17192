using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>KnifeHit from its home tile: the first level thrown by the timing bot, with a tap and with Space, to its win, the result, home again.</summary>
public class KnifeHitSmokeTests(ITestOutputHelper output)
{
    /// <summary>The target's face and the waiting knife's handle on the design canvas (y up).</summary>
    private static readonly Rect Target = new(400, 1060, 280, 240);
    private static readonly Rect Handle = new(520, 470, 40, 120);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("KnifeHit", output);
        Assert.Contains("Smoke: KnifeHit level 1 won with 5 throws, 3 lives left.", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\"", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "wooden target", Target, c => c.R > 0.8f && c.G is > 0.5f and < 0.85f && c.B < 0.65f, 0.6f);
        mid.Expect(output, "coral knife handle", Handle, c => c.R > 0.8f && c.G < 0.55f && c.B < 0.55f, 0.15f);
        // The level's result card: its white margin beside the picture and the buttons.
        run.Load("3-result").Expect(output, "result card", new Rect(150, 560, 80, 800), GameSmokeRun.IsWhite, 0.5f);
    }
}
