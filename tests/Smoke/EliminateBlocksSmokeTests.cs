using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>EliminateBlocks from its home tile: a camera drag, the first level's cubes tapped out in their order, the result, home again.</summary>
public class EliminateBlocksSmokeTests(ITestOutputHelper output)
{
    /// <summary>Around the cluster and the window's card at the top, on the design canvas (y up).</summary>
    private static readonly Rect Cluster = new(240, 600, 600, 700);
    private static readonly Rect Card = new(300, 1640, 480, 160);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("EliminateBlocks", output);
        Assert.Contains("Smoke: the level ended after", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\"", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "tinted cube faces", Cluster, c => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.25f && c.B < 0.95f, 0.03f);
        mid.Expect(output, "arrow marks", Cluster, c => Picture.Luma(c) < 0.35f, 0.002f);
        mid.Expect(output, "level and moves card", Card, GameSmokeRun.IsWhite, 0.5f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
