using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>OneLine from its home tile: the first level's answer drawn with the mouse to its win, and home again.</summary>
public class OneLineSmokeTests(ITestOutputHelper output)
{
    /// <summary>The first level's 3 × 3 cells on the design canvas (y up).</summary>
    private static readonly Rect Cells = new(225, 690, 630, 630);

    [XvfbFact]
    public void TheFirstLevelDrawnFromItsTileToItsResultAndHomeAgain()
    {
        var run = GameSmokeRun.Play("OneLine", output);
        Assert.Contains("Smoke: OneLine level won along its answer of 9 cells.", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\",\"lv_id\":1", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "sky backdrop beside the board", new Rect(0, 700, 180, 600), c => c.B > 0.9f && c.B > c.R + 0.03f, 0.8f);
        mid.Expect(output, "white tiles", Cells, GameSmokeRun.IsWhite, 0.3f);
        mid.Expect(output, "the coral line half drawn", Cells, GameSmokeRun.IsCoral, 0.06f);
        mid.Expect(output, "free cells' dots", Cells, c => c.B > c.R + 0.1f && c.B is > 0.6f and < 0.85f, 0.002f);

        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
