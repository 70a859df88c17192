using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>GunSimulator from its home tile: the pistol held down with the mouse, the revolver from the item strip fired with Space, home again.</summary>
public class GunSimulatorSmokeTests(ITestOutputHelper output)
{
    /// <summary>The weapon's barrel and the muzzle flash left of it, on the design canvas (y up).</summary>
    private static readonly Rect Barrel = new(560, 1045, 240, 45);
    private static readonly Rect Flash = new(430, 1010, 140, 120);

    [XvfbFact]
    public void The_toy_from_its_tile_fires_and_goes_home_again()
    {
        var run = GameSmokeRun.Play("GunSimulator", output);
        Assert.Contains("Smoke: the pistol has", run.Log, StringComparison.Ordinal);
        Assert.Contains("Smoke: the revolver has 3 of 6 shots left.", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "steel slide", Barrel, c => c.R is > 0.4f and < 0.6f && c.G is > 0.45f and < 0.6f && c.B is > 0.6f and < 0.75f, 0.3f);
        mid.Expect(output, "golden muzzle flash", Flash, c => c.R > 0.9f && c.R - c.B > 0.15f, 0.02f);
        run.Load("3-result").Expect(output, "the revolver's wooden grip", new Rect(715, 930, 70, 90), c => c.R > 0.8f && c.G is > 0.55f and < 0.75f && c.B < 0.5f, 0.2f);
    }
}
