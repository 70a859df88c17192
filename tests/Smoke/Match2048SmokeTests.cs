using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>Match2048 from its home tile through a whole run to its result and home again.</summary>
public class Match2048SmokeTests(ITestOutputHelper output)
{
    /// <summary>The board plate on the design canvas (y up).</summary>
    private static readonly Rect Board = new(190, 215, 700, 1090);

    [XvfbFact]
    public void ARunFromItsTileToItsResultAndHomeAgainIsDrawn()
    {
        var run = GameSmokeRun.Play("Match2048", output);
        Assert.Contains("Smoke: the run ended after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        // The in-game window's bottom bar covers part of the backdrop below the board.
        mid.Expect(output, "backdrop", new Rect(0, 1300, 150, 400), c => c.B > 0.9f && c.B >= c.R, 0.6f);
        mid.Expect(output, "plate and column stripes", Board, IsSteel, 0.15f);
        mid.Expect(output, "warm tiles", Board, c => c.R > c.B + 0.2f, 0.03f);
        mid.Expect(output, "numbers", Board, c => Picture.Luma(c) < 0.3f, 0.003f);

        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }

    /// <summary>The plate and its stripes: blue-grey, bluer than red.</summary>
    private static bool IsSteel(Color c) => c.B > c.R + 0.05f && c.B is > 0.6f and < 0.95f && c.G < c.B;
}
