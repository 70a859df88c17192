using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>BlockMerge from its home tile: the guided first piece, then placements until the board is lost, the result, home again.</summary>
public class BlockMergeSmokeTests(ITestOutputHelper output)
{
    /// <summary>The board plate on the design canvas (y up).</summary>
    private static readonly Rect Board = new(148, 763, 784, 784);

    /// <summary>The tray's three slots below the board.</summary>
    private static readonly Rect Tray = new(40, 470, 1000, 250);

    [XvfbFact]
    public void A_run_from_its_tile_to_a_lost_board_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("BlockMerge", output);
        Assert.Contains("Smoke: the board was lost after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "plate and free cells", Board, c => c.B > c.R + 0.05f && c.B is > 0.55f and < 0.9f, 0.3f);
        mid.Expect(output, "placed blocks", Board, c => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.4f, 0.02f);
        mid.Expect(output, "tray pads", Tray, c => c.G > 0.85f && c.B > 0.85f, 0.5f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
