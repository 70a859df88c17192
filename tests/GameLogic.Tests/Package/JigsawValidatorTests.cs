/*
 * Feeds level rows with one grid, time or picture value varied to the Jigsaw validator and
 * compares the exact faults. The picture is looked up in the real resource table, so a headless
 * host and the package are set up first.
 */
using GameLogic.Config;
using GameLogic.Tests.Shell;
using LevelGen.Jigsaw;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Package;

/// <summary>What Jigsaw's validator refuses in a level row.</summary>
public sealed class JigsawValidatorTests
{
    /// <summary>
    /// The limit is the number of pieces, not the side length: 1 × 2 passes with two pieces, while
    /// 1 × 1 is refused.
    /// </summary>
    public static TheoryData<int, int, float, int, string[]> Rows => new()
    {
        { 2, 2, 30f, 27101, [] },
        { 6, 6, 90f, 27109, [] },
        { 1, 2, 30f, 27101, [] },
        { 1, 1, 30f, 27101, ["a grid of one piece can never be won"] },
        { 0, 3, 30f, 27101, ["a grid of 0 × 3 has no pieces"] },
        { 3, -1, 30f, 27101, ["a grid of 3 × -1 has no pieces"] },
        { 2, 2, 0f, 27101, ["Time 0 is not positive"] },
        { 2, 2, 30f, 27001, ["the picture 27001 is not a sprite of the resource table"] },
        { 2, 2, 30f, 99999, ["the picture 99999 is not a sprite of the resource table"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_level_needs_a_grid_of_at_least_two_pieces_a_time_and_a_picture(int rows, int columns, float time, int sprite, string[] faults)
    {
        // Rows go into X and columns into Y, which is why the faults read rows first, as in 0 × 3.
        var row = TableRows.Of<JigsawLevelData>($$"""{"Id": 1, "SpriteId": {{sprite}}, "AudioId": 0, "PieceSize": {"X": {{rows}}, "Y": {{columns}}}, "Time": {{time}}}""");

        using var host = new HeadlessHost(framework: true);
        PackageResources.Install();

        Assert.Equal(faults, JigsawLevels.Validate(row, ConfigSystem.Instance.Tables.ResourceConfig));
    }
}
