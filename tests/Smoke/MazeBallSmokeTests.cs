using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>MazeBall from its home tile: the ball rolled through the first maze with the keys, the result, home again.</summary>
public class MazeBallSmokeTests(ITestOutputHelper output)
{
    /// <summary>The maze board on the design canvas (y up).</summary>
    private static readonly Rect Board = new(100, 560, 880, 1100);

    [XvfbFact]
    public void The_keys_roll_the_ball_into_the_hole_and_the_result_and_home_follow()
    {
        var run = GameSmokeRun.Play("MazeBall", output);
        Assert.Contains("Smoke: the ball reached the hole after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "cream board", Board, c => c.R > 0.95f && c.G > 0.9f && c.B is > 0.8f and < 0.95f, 0.3f);
        mid.Expect(output, "wooden walls", Board, c => c.R > c.B + 0.25f && c.G is > 0.4f and < 0.75f, 0.04f);
        mid.Expect(output, "coral ball", Board, c => c.R > 0.9f && c.G < 0.6f && c.B < 0.55f, 0.002f);
        run.Load("3-result").Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
