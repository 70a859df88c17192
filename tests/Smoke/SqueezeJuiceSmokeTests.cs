using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>SqueezeJuice from its home tile: the hand squeezing a fruit into the glass, let go at the chime, the result, home again.</summary>
public class SqueezeJuiceSmokeTests(ITestOutputHelper output)
{
    /// <summary>The glass below the press on the design canvas (y up).</summary>
    private static readonly Rect Glass = new(430, 310, 220, 420);

    /// <summary>The hand over the fruit.</summary>
    private static readonly Rect Hand = new(410, 1000, 260, 260);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("SqueezeJuice", output);
        Assert.Contains("Smoke: the glass was filled with", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "juice in the glass", Glass, c => c.R > 0.8f && c.B < 0.5f, 0.1f);
        mid.Expect(output, "the hand's skin", Hand, c => c.R > 0.95f && c.G is > 0.75f and < 0.9f && c.B is > 0.6f and < 0.8f, 0.1f);

        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
