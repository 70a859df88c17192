using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>WoodBlock from its home tile: the guided first level's last piece dragged to its place, the result, home again.</summary>
public class WoodBlockSmokeTests(ITestOutputHelper output)
{
    /// <summary>The board plate on the design canvas (y up).</summary>
    private static readonly Rect Board = new(160, 820, 760, 760);

    /// <summary>The tray below the board.</summary>
    private static readonly Rect Tray = new(60, 470, 960, 250);

    [XvfbFact]
    public void The_guided_first_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("WoodBlock", output);
        Assert.Contains("Smoke: WoodBlock level won with 1 piece(s) dropped at their answers.", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\",\"lv_id\":1", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "wooden pieces and plate", Board, c => c.R > c.B + 0.2f && c.R > 0.55f, 0.3f);
        mid.Expect(output, "steel iron cells", Board, c => c.B >= c.R && c.B is > 0.6f and < 0.95f && MathF.Abs(c.R - c.G) < 0.1f, 0.3f);
        mid.Expect(output, "the locked pieces' golden outlines", Board, c => c.R > 0.9f && c.G is > 0.78f and < 0.92f && c.B < 0.35f, 0.02f);
        mid.Expect(output, "the pale tray", Tray, c => c.R > 0.9f && c.G > 0.85f, 0.5f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
