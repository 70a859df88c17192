using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>PressPlate from its home tile: the first board uncovered and swept row by row, the round board after it, home again.</summary>
public class PressPlateSmokeTests(ITestOutputHelper output)
{
    /// <summary>The first board's top row of plates, and its lower rows, on the design canvas (y up).</summary>
    private static readonly Rect TopRow = new(120, 1330, 840, 80);
    private static readonly Rect LowerRows = new(120, 630, 840, 220);

    /// <summary>The round board.</summary>
    private static readonly Rect Board = new(90, 590, 900, 900);

    [XvfbFact]
    public void The_boards_are_uncovered_and_pressed_and_home_comes_back()
    {
        var run = GameSmokeRun.Play("PressPlate", output);
        Assert.Contains("Smoke: the round board has 18 of 37 plates pressed.", run.Log, StringComparison.Ordinal);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "pressed coral plates", TopRow, IsPressedCoral, 0.2f);
        mid.Expect(output, "raised pink plates", LowerRows, c => c.R > 0.95f && c.G is > 0.55f and < 0.8f && c.B is > 0.65f and < 0.85f, 0.2f);
        (int pressedBelow, int total) = mid.Count(LowerRows, IsPressedCoral);
        Assert.True(pressedBelow < 0.02f * total, $"the lower rows are not pressed yet: {pressedBelow} of {total} pixels");

        run.Load("3-result").Expect(output, "round board's sky ring", Board, c => c.B > 0.95f && c.R is > 0.45f and < 0.65f && c.G is > 0.72f and < 0.85f, 0.15f);
    }

    private static bool IsPressedCoral(Color c) => c.R > 0.8f && c.G < 0.41f && c.B < 0.38f;
}
