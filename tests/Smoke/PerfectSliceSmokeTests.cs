using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>PerfectSlice from its home tile: the board chopped at the top tier, the end board, the result, home again.</summary>
public class PerfectSliceSmokeTests(ITestOutputHelper output)
{
    /// <summary>The belt under the knife and the items on it, on the design canvas (y up).</summary>
    private static readonly Rect Belt = new(340, 500, 400, 700);

    /// <summary>The score card under the level strip.</summary>
    private static readonly Rect Card = new(300, 1550, 480, 110);

    /// <summary>The multiplier bar above the money display.</summary>
    private static readonly Rect Bar = new(400, 290, 460, 60);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("PerfectSlice", output);
        Assert.Contains("Smoke: the end board came after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "wooden belt", Belt, c => c.R > 0.8f && c.G is > 0.55f and < 0.85f && c.B < 0.65f, 0.15f);
        mid.Expect(output, "green cucumbers", Belt, c => c.G > c.R + 0.15f && c.G > c.B + 0.15f, 0.01f);
        mid.Expect(output, "score card", Card, GameSmokeRun.IsWhite, 0.5f);
        mid.Expect(output, "red top tier gauge", Bar, c => c.R > 0.85f && c.G < 0.3f && c.B < 0.3f, 0.2f);

        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
