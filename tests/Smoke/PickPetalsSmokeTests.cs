using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>PickPetals from its home tile: the daisy plucked by taps and a held sweep, the blossom after it, home again.</summary>
public class PickPetalsSmokeTests(ITestOutputHelper output)
{
    /// <summary>The flower round its centre, and its heart, on the design canvas (y up).</summary>
    private static readonly Rect Flower = new(140, 680, 800, 800);
    private static readonly Rect Heart = new(480, 1020, 120, 120);

    [XvfbFact]
    public void The_daisy_is_plucked_the_blossom_grows_and_home_comes_back()
    {
        var run = GameSmokeRun.Play("PickPetals", output);
        Assert.Contains("Smoke: the blossom has 10 of 12 petals left.", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "white daisy petals", Flower, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.93f, 0.2f);
        mid.Expect(output, "the daisy's sunny heart", Heart, c => c.R > 0.95f && c.G is > 0.6f and < 0.9f && c.B < 0.5f, 0.6f);

        run.Load("3-result").Expect(output, "pink blossom", Flower, c => c.R > 0.95f && c.G is > 0.6f and < 0.85f && c.B is > 0.7f and < 0.9f, 0.2f);
    }
}
