using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>FlowPuzzle from its home tile (opened by a medal): the first level's open pair drawn with the mouse to its win, and home again.</summary>
public class FlowPuzzleSmokeTests(ITestOutputHelper output)
{
    /// <summary>The first level's 5 × 5 cells on the design canvas (y up).</summary>
    private static readonly Rect Cells = new(90, 555, 900, 900);

    [XvfbFact]
    public void TheFirstLevelFromItsTileToItsResultAndHomeAgain()
    {
        var run = GameSmokeRun.Play("FlowPuzzle", output);
        Assert.Contains("Smoke: FlowPuzzle level won, 1 of 5 pairs drawn.", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\",\"lv_id\":1", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "the white board above the cells", new Rect(60, 1470, 960, 70), GameSmokeRun.IsWhite, 0.9f);
        // The colours are drawn afresh at every level start: anything but the white board and the pale empty tiles.
        mid.Expect(output, "coloured paths and discs", Cells, IsPainted, 0.3f);
        mid.Expect(output, "empty cells of the pair still open", Cells, c => c.B > 0.9f && c.R is > 0.85f and < 0.93f, 0.005f);

        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }

    private static bool IsPainted(Color c) => !(c.R > 0.85f && c.G > 0.85f && c.B > 0.9f);
}
