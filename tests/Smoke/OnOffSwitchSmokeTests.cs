using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>OnOffSwitch from its home tile: two buttons held at once, the rocker flipped three times with its medal, the toggles turned over, home again.</summary>
public class OnOffSwitchSmokeTests(ITestOutputHelper output)
{
    /// <summary>The left side of the sky key's face, the lit ring round the red arcade button, the rocker's face and the power button's face (design canvas, y up).</summary>
    private static readonly Rect SkyKey = new(456, 550, 16, 60);
    private static readonly Rect RedRing = new(100, 824, 12, 12);
    private static readonly Rect Rocker = new(150, 1300, 120, 90);
    private static readonly Rect Power = new(780, 1060, 100, 90);

    [XvfbFact]
    public void Two_buttons_are_held_together_and_the_toggles_flip_with_the_medal_once()
    {
        var run = GameSmokeRun.Play("OnOffSwitch", output);
        Assert.Contains("Smoke: 5 switches are on, the rocker on, medal progress 1.", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "the sky key held down", SkyKey, IsPressedSky, 0.8f);
        mid.Expect(output, "the red button's lit ring", RedRing, IsCoralLight, 0.6f);
        mid.Expect(output, "the rocker still off (grey)", Rocker, c => !IsCoral(c), 0.9f);

        var result = run.Load("3-result");
        result.Expect(output, "the sky key up again", SkyKey, c => !IsPressedSky(c), 0.9f);
        result.Expect(output, "the red button's ring out", RedRing, c => !IsCoralLight(c), 0.9f);
        result.Expect(output, "the rocker on (coral)", Rocker, IsCoral, 0.6f);
        result.Expect(output, "the power button on (mint)", Power, c => c.G > c.R + 0.2f && c.G > c.B, 0.5f);
    }

    private static bool IsPressedSky(Color c) => c.R < 0.3f && c.G < 0.62f && c.B > 0.75f;

    private static bool IsCoralLight(Color c) => c.R > 0.95f && c.G is > 0.6f and < 0.8f && c.B < 0.75f;

    private static bool IsCoral(Color c) => c.R > 0.9f && c.G < 0.75f && c.B < 0.72f;
}
