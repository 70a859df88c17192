using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>SliceJuice from its home tile: fruit dropped into the juicer, a swipe through an orange, the juice in the glass, the result, home again.</summary>
public class SliceJuiceSmokeTests(ITestOutputHelper output)
{
    /// <summary>The hopper and the juicer's neck on the design canvas (y up).</summary>
    private static readonly Rect Hopper = new(60, 600, 960, 940);

    /// <summary>The inside of the glass under the spout.</summary>
    private static readonly Rect Glass = new(360, 240, 360, 370);

    /// <summary>The swipes card under the home button.</summary>
    private static readonly Rect Card = new(80, 1580, 200, 80);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("SliceJuice", output);
        Assert.Contains("Smoke: the level ended after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "orange fruit in the hopper", Hopper, IsOrange, 0.015f);
        mid.Expect(output, "orange juice in the glass", Glass, IsOrange, 0.08f);
        mid.Expect(output, "swipes card", Card, GameSmokeRun.IsWhite, 0.6f);
        mid.Expect(output, "swipes left", Card, c => Picture.Luma(c) < 0.3f, 0.02f);

        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }

    private static bool IsOrange(Color c) => c.R > 0.85f && c.G is > 0.45f and < 0.8f && c.B < 0.35f;
}
