using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>2048 from its home tile through a whole run to its result and home again.</summary>
public class Original2048SmokeTests(ITestOutputHelper output)
{
    /// <summary>The board plate on the design canvas (y up).</summary>
    private static readonly Rect Board = new(57, 347, 966, 966);

    [XvfbFact]
    public void ARunFromItsTileToItsResultAndHomeAgainIsDrawn()
    {
        var run = GameSmokeRun.Play("Original2048", output);
        Assert.Contains("Smoke: the run ended after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        // The in-game window's top bar covers part of the backdrop.
        mid.Expect(output, "backdrop", new Rect(0, 1400, 1080, 500), c => c.B > 0.9f && c.R > 0.85f && c.B >= c.G, 0.6f);
        mid.Expect(output, "plate and free cells", Board, IsSteel, 0.1f);
        mid.Expect(output, "warm nodes", Board, IsWarm, 0.05f);
        mid.Expect(output, "numbers", Board, c => Picture.Luma(c) < 0.3f, 0.005f);

        // The result window's white card covers the middle of the screen.
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }

    private static bool IsSteel(Color c) => c.B > c.R + 0.08f && c.B is > 0.6f and < 0.88f && c.G < c.B;

    private static bool IsWarm(Color c) => c.R > c.B + 0.2f;
}
