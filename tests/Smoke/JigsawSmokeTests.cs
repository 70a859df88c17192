using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>Jigsaw from its home tile: the first picture's pieces dragged home one by one to its win, and home again.</summary>
public class JigsawSmokeTests(ITestOutputHelper output)
{
    /// <summary>The picture on the design canvas (y up).</summary>
    private static readonly Rect Board = new(80, 660, 920, 700);

    [XvfbFact]
    public void The_first_picture_from_its_tile_put_together_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("Jigsaw", output);
        Assert.Contains("Smoke: Jigsaw level put together in", run.Log, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"lv_win\",\"lv_id\":1", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "the picture's sky", Board, c => c.B > 0.9f && c.B > c.R + 0.1f, 0.25f);
        mid.Expect(output, "its green hills", Board, c => c.G > c.R + 0.15f && c.G > c.B + 0.1f, 0.15f);
        mid.Expect(output, "the golden frame over the drop slot", Board, c => c.R > 0.9f && c.G is > 0.7f and < 0.85f && c.B < 0.35f, 0.003f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.4f);
    }
}
