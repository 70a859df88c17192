using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>TicTacToe from its home tile: a bot game played to its result, with its win line, and home again.</summary>
public class TicTacToeGameSmokeTests(ITestOutputHelper output)
{
    private static readonly Rect Board = new(145, 545, 790, 790);

    [XvfbFact]
    public void ABotGameFromItsTileToItsResultAndHomeAgainIsDrawn()
    {
        var run = GameSmokeRun.Play("TicTacToe", output);
        Assert.Matches("\"action\":\"lv_(win|lose)\",\"lv_id\":1", run.Log);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "tiles", Board, GameSmokeRun.IsWhite, 0.3f);
        mid.Expect(output, "X marks", Board, GameSmokeRun.IsCoral, 0.005f);
        mid.Expect(output, "O marks", Board, c => c.B > 0.85f && c.R < 0.4f, 0.005f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);

        // The driver's seeded game ends in a line, pictured while it shows.
        run.Load("win-line").Expect(output, "win line", Board, c => c.R > 0.9f && c.G > 0.65f && c.G < 0.85f && c.B < 0.35f, 0.01f);
    }
}
