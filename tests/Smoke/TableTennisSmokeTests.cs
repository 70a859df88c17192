using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>TableTennis from its home tile against the bot: the mode window, a break, the bot's turns, shots until the black ends the rack, home again.</summary>
public class TableTennisSmokeTests(ITestOutputHelper output)
{
    /// <summary>The felt inside the cushions on the design canvas (y up).</summary>
    private static readonly Rect Felt = new(300, 400, 480, 900);

    /// <summary>Where the rack stands before the break.</summary>
    private static readonly Rect Rack = new(430, 1130, 220, 200);

    /// <summary>The wooden rail along the left side.</summary>
    private static readonly Rect Rail = new(206, 500, 26, 800);

    [XvfbFact]
    public void The_bot_is_played_until_the_black_ends_the_rack()
    {
        var run = GameSmokeRun.Play("TableTennis", output);
        Assert.Contains("Smoke: the bot's turn.", run.Log, StringComparison.Ordinal);
        Assert.Matches("Smoke: the rack ended after [0-9]+ turns of the player and [1-9][0-9]* of the bot\\.", run.Log);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "green felt", Felt, IsFelt, 0.6f);
        mid.Expect(output, "wooden rail", Rail, IsWood, 0.6f);
        mid.Expect(output, "red balls", Felt, IsRed, 0.003f);
        mid.Expect(output, "blue balls", Felt, IsBlue, 0.003f);

        // The break, aimed: the preview's white lines cross the felt, the struck ball's arrow shows, the cue reaches past the table.
        var aiming = run.Load("5-aiming");
        aiming.Expect(output, "aim preview", Felt, c => c.R > 0.75f && c.G > 0.9f && c.B > 0.85f, 0.002f);
        aiming.Expect(output, "struck ball's arrow", Rack, c => c.R > 0.9f && c.G is > 0.7f and < 0.85f && c.B < 0.35f, 0.0005f);
        aiming.Expect(output, "cue stick below the table", new Rect(500, 215, 60, 80), c => !IsPink(c), 0.1f);
    }

    private static bool IsFelt(Color c) => c.G > c.R + 0.3f && c.G > c.B && c.R < 0.3f;

    private static bool IsWood(Color c) => c.R > 0.6f && c.G is > 0.4f and < 0.75f && c.B < 0.5f && c.R > c.G + 0.1f;

    /// <summary>The player's pink backdrop.</summary>
    private static bool IsPink(Color c) => c.R > 0.9f && c.G is > 0.5f and < 0.75f && c.B is > 0.55f and < 0.8f && MathF.Abs(c.G - c.B) < 0.08f;

    private static bool IsRed(Color c) => c.R > 0.85f && c.G < 0.55f && c.B < 0.5f;

    private static bool IsBlue(Color c) => c.B > 0.85f && c.R < 0.4f && c.G is > 0.4f and < 0.75f;
}
