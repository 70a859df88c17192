using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>SugarCookies from its home tile: the circle traced with the needle, its pieces popping, the result, home again.</summary>
public class SugarCookiesSmokeTests(ITestOutputHelper output)
{
    /// <summary>The cookie in its bowl on the design canvas (y up).</summary>
    private static readonly Rect Cookie = new(210, 740, 660, 660);

    [XvfbFact]
    public void The_needle_traces_the_circle_free_and_the_result_and_home_follow()
    {
        var run = GameSmokeRun.Play("SugarCookies", output);
        Assert.Contains("Smoke: the shape came free after", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "honey cookie", Cookie, c => c.R > 0.9f && c.G is > 0.7f and < 0.92f && c.B is > 0.4f and < 0.7f, 0.3f);
        mid.Expect(output, "scratched groove", Cookie, c => c.R is > 0.45f and < 0.8f && c.G is > 0.25f and < 0.55f && c.B < 0.35f, 0.004f);
        // The win card's white body, around its "Congratulations!" line.
        run.Load("3-result").Expect(output, "result card", new Rect(160, 830, 760, 110), GameSmokeRun.IsWhite, 0.5f);
    }
}
