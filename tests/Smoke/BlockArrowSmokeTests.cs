using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>BlockArrow from its home tile: the start tap, strokes drawn across the arrows' way with mouse drags, the result, home again.</summary>
public class BlockArrowSmokeTests(ITestOutputHelper output)
{
    /// <summary>The field and the time-and-ink card under it, on the design canvas (y up).</summary>
    private static readonly Rect Field = new(80, 510, 920, 1000);
    private static readonly Rect Card = new(260, 280, 560, 100);

    [XvfbFact]
    public void A_level_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("BlockArrow", output);
        Assert.Contains("Smoke: the level ended after", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\"", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "light field", Field, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.9f, 0.6f);
        mid.Expect(output, "coral arrow", Field, c => c.R > 0.9f && c.G < 0.6f && c.B < 0.55f, 0.002f);
        mid.Expect(output, "blue ink", Field, c => c.B > 0.9f && c.R < 0.6f && c.G < 0.7f, 0.0008f);
        mid.Expect(output, "time and ink card", Card, GameSmokeRun.IsWhite, 0.5f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
