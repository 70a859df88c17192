using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>MatchTripleTile from its home tile: the first level's tiles clicked into the stack to a win, the result, home again.</summary>
public class MatchTripleTileSmokeTests(ITestOutputHelper output)
{
    /// <summary>The middle of the board and the stack's tray on the design canvas (y up).</summary>
    private static readonly Rect Board = new(300, 900, 480, 420);
    private static readonly Rect Tray = new(60, 480, 960, 150);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("MatchTripleTile", output);
        Assert.Contains("Smoke: the level ended after", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\"", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "wooden tile lips", Board, c => c.R > 0.8f && c.G is > 0.55f and < 0.75f && c.B < 0.5f, 0.01f);
        mid.Expect(output, "tile pictures", Board, c => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.45f, 0.01f);
        mid.Expect(output, "wooden tray", Tray, c => c.R > 0.8f && c.G is > 0.55f and < 0.85f && c.B < 0.6f, 0.5f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
