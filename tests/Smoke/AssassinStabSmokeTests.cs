using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>AssassinStab from its home tile: knives thrown under the bouncing character, with a tap and with Space, until the goal comes down to it; the result, home again.</summary>
public class AssassinStabSmokeTests(ITestOutputHelper output)
{
    /// <summary>The wall's planks and the knife handles stuck in it, on the design canvas (y up).</summary>
    private static readonly Rect Wall = new(90, 600, 160, 700);
    private static readonly Rect Knives = new(300, 500, 160, 300);

    [XvfbFact]
    public void A_round_from_its_tile_to_its_result_and_home_again_is_drawn()
    {
        var run = GameSmokeRun.Play("AssassinStab", output);
        Assert.Contains("Smoke: AssassinStab won with", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "wooden wall", Wall, c => c.R > 0.8f && c.G is > 0.55f and < 0.75f && c.B < 0.5f, 0.5f);
        mid.Expect(output, "coral knife handles", Knives, c => c.R > 0.8f && c.G < 0.55f && c.B < 0.55f, 0.01f);
        // The round's result card: its white margin beside the picture and the buttons.
        run.Load("3-result").Expect(output, "result card", new Rect(150, 560, 80, 800), GameSmokeRun.IsWhite, 0.5f);
    }
}
