using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// FruitMerge and BrainRotMerge from their home tiles: drops across the box until the pile reaches the
/// warning line, the result, and home again. The mid-game picture is taken while a drag holds a fruit
/// over its drop line.
/// </summary>
public class FruitMergeSmokeTests(ITestOutputHelper output)
{
    /// <summary>The sky between the pile and the held fruit, on the design canvas (y up).</summary>
    private static readonly Rect Sky = new(0, 760, 1080, 440);

    /// <summary>The box, from its floor up to the warning line.</summary>
    private static readonly Rect Box = new(0, 350, 1080, 700);

    /// <summary>The ground under the floor, right of the prop button and above the money bar.</summary>
    private static readonly Rect Ground = new(720, 230, 360, 100);

    /// <summary>
    /// Around the held fruit when the picture is taken and the drop line under it: the drag ends at 0.6
    /// of the width, and the fruit follows the drag's moves a little behind the finger.
    /// </summary>
    private static readonly Rect Held = new(560, 1330, 140, 100);
    private static readonly Rect DropLine = new(560, 800, 140, 380);

    [XvfbFact]
    public void AFruitMergeRunFromItsTileToItsResultAndHomeAgainIsDrawn() =>
        Check("FruitMerge", sky: c => c.R > 0.95f && c.G > 0.82f && c.B < c.R - 0.03f, ground: c => c.R > c.G + 0.1f && c.G > c.B + 0.1f && c.R > 0.6f);

    [XvfbFact]
    public void ABrainRotMergeRunFromItsTileToItsResultAndHomeAgainIsDrawn() =>
        Check("BrainRotMerge", sky: c => c.B > 0.95f && c.B > c.R + 0.03f, ground: c => c.G > c.R + 0.3f && c.G > c.B);

    private static bool IsSaturated(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f;

    private void Check(string game, Func<Color, bool> sky, Func<Color, bool> ground)
    {
        var run = GameSmokeRun.Play(game, output);
        Assert.Matches("Smoke: the run ended after [0-9]+ drops", run.Log);

        var mid = run.Load("2-mid-game");
        mid.Expect(output, "backdrop", Sky, sky, 0.6f);
        mid.Expect(output, "ground", Ground, ground, 0.8f);
        mid.Expect(output, "fruits in the box", Box, IsSaturated, 0.04f);
        mid.Expect(output, "the held fruit", Held, IsSaturated, 0.25f);
        mid.Expect(output, "its drop line", DropLine, c => c.R > 0.97f && c.G > 0.97f && c.B > 0.97f, 0.04f);

        // The result window's white card covers the middle; the box behind it was emptied.
        var result = run.Load("3-result");
        result.Expect(output, "result card", new Rect(240, 700, 600, 300), GameSmokeRun.IsWhite, 0.5f);
    }
}
