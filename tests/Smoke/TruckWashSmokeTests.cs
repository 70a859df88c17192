using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>TruckWash from its home tile: the whole truck washed with real drags and taps, its golden offers declined, the medal, home again.</summary>
public class TruckWashSmokeTests(ITestOutputHelper output)
{
    /// <summary>The whole truck on the design canvas (y up), and the head of the head close-up.</summary>
    private static readonly Rect Truck = new(20, 1020, 1040, 560);

    private static readonly Rect Head = new(110, 690, 860, 860);

    /// <summary>The final screen's row of reward cards.</summary>
    private static readonly Rect Cards = new(60, 600, 960, 400);

    [XvfbFact]
    public void The_truck_is_washed_part_by_part_and_home_comes_back()
    {
        var run = GameSmokeRun.Play("TruckWash", output);
        Assert.Contains("Smoke: the truck is washed (Normal, Normal, Normal)", run.Log, StringComparison.Ordinal);

        run.Load("stage-1-truck").Expect(output, "mud on the truck", Truck, IsMud, 0.15f);
        var mid = run.Load("2-mid-game");
        mid.Expect(output, "foam painted on", Head, GameSmokeRun.IsWhite, 0.08f);
        mid.Expect(output, "the coral head under it", Head, GameSmokeRun.IsCoral, 0.1f);
        run.Load("stage-final").Expect(output, "three golden offers", Cards, GameSmokeRun.IsWhite, 0.3f);

        var washed = run.Load("3-result");
        washed.Expect(output, "a blue carriage", Truck, IsBlue, 0.2f);
        washed.Expect(output, "a coral cab", Truck, GameSmokeRun.IsCoral, 0.05f);
        var (mud, total) = washed.Count(Truck, IsMud);
        Assert.True(mud < 0.01f * total, $"no mud left on the truck: {mud} of {total} pixels");
    }

    private static bool IsMud(Color c) => c.R is > 0.6f and < 0.95f && c.G is > 0.38f and < 0.72f && c.B < 0.45f && c.R - c.B > 0.35f;

    private static bool IsBlue(Color c) => c.B > 0.8f && c.R < 0.35f && c.G is > 0.4f and < 0.72f;
}
