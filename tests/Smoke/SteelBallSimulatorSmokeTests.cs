using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>SteelBallSimulator from its home tile: the box leaned round and shaken, the marbles picked from the item strip, home again.</summary>
public class SteelBallSimulatorSmokeTests(ITestOutputHelper output)
{
    /// <summary>The box above the item strip on the design canvas (y up).</summary>
    private static readonly Rect Box = new(0, 500, 1080, 1100);

    /// <summary>The item strip along the bottom.</summary>
    private static readonly Rect Strip = new(40, 240, 1000, 200);

    [XvfbFact]
    public void The_box_is_leaned_the_marbles_are_picked_and_home_comes_back()
    {
        var run = GameSmokeRun.Play("SteelBallSimulator", output);
        Assert.Contains("Smoke: the box holds the glass marbles.", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "steel balls", Box, IsSteel, 0.03f);
        mid.Expect(output, "item strip cards", Strip, GameSmokeRun.IsWhite, 0.3f);

        var after = run.Load("3-result");
        after.Expect(output, "blue marbles", Box, c => c.B > c.R + 0.25f && c.B > 0.6f, 0.03f);
    }

    private static bool IsSteel(Color c) => MathF.Abs(c.R - c.G) < 0.06f && c.B > c.R && c.B - c.R < 0.15f && c.R is > 0.4f and < 0.75f;
}
