/*
 * Applies one edit at a time to a small valid board and compares the OneLine validator's full
 * fault list, in order, with the expected one. Cases are looked up by name, and the time of each
 * goes into a row built from JSON. A second test builds the generated level set and checks that
 * boards grow while the time allowed per answer cell falls.
 */
using Engine;
using Game_OneLine;
using GameLogic.Config;
using LevelGen.OneLine;
using Xunit;

namespace GameLogic.Tests.Package;

/// <summary>What OneLine's validator refuses, on a 2 × 3 board with an obstacle in its lower middle.</summary>
public sealed class OneLineValidatorTests
{
    private static readonly OneLineLevels Set = new();

    /// <summary>
    /// x = 1:  .  .  .
    /// x = 0:  .  #  .
    /// answer: (0,0) up, right, right, down to (0,2).
    /// </summary>
    private static LevelSOData Board()
    {
        // A new layout is built on each call, so an edit made by one case cannot reach another.
        var layout = new LevelSOData { startPoint = new(0, 0), endPoint = new(0, 2) };
        for (int x = 0; x < 2; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                layout.blockDict[new Vector2Int(x, y)] = new BlockData { type = (x, y) == (0, 1) ? BlockType.ObstacleBlock : BlockType.NormalBlock };
            }
        }

        // Visits the five free cells of the six once, each step changing one coordinate by 1. The
        // cases that reverse, extend or shorten the answer start from this list.
        layout.answerList = [new(0, 0), new(1, 0), new(1, 1), new(1, 2), new(0, 2)];
        return layout;
    }

    /// <summary>
    /// Faults come in a fixed order: start and end points, then the steps along the answer, then
    /// free cells left out. One edit can therefore cause several: the path (0,0), (1,1), (1,0) ends
    /// in the wrong place, has a diagonal at index 1 and misses (0,2) and (1,2). A reversed answer
    /// is refused because start and end are distinct here. The last case moves the end point to
    /// (1,2) along with the cut, so only the uncovered (0,2) is reported.
    /// </summary>
    private static readonly Dictionary<string, (Action<LevelSOData> Break, float Time, string[] Faults)> Cases = new()
    {
        ["the board as it is"] = (_ => { }, 20f, []),
        ["no time"] = (_ => { }, 0f, ["Time 0 is not positive"]),
        ["a start point on the obstacle"] = (l => l.startPoint = new(0, 1), 20f, [
            "the start point (0,1) is not a free cell",
            "the answer starts at (0,0), not at the start point (0,1)"]),
        ["an end point off the board"] = (l => l.endPoint = new(5, 5), 20f, [
            "the end point (5,5) is not a cell",
            "the answer ends at (0,2), not at the end point (5,5)"]),
        ["an answer drawn backwards"] = (l => l.answerList.Reverse(), 20f, [
            "the answer starts at (0,2), not at the start point (0,0)",
            "the answer ends at (0,0), not at the end point (0,2)"]),
        ["a diagonal step"] = (l => l.answerList = [new(0, 0), new(1, 1), new(1, 0)], 20f, [
            "the answer ends at (1,0), not at the end point (0,2)",
            "answer: cell 1 (1,1) is not a 4-neighbour of cell 0 (0,0)",
            "the free cell (0,2) is not on the answer",
            "the free cell (1,2) is not on the answer"]),
        ["a cell twice"] = (l => l.answerList = [new(0, 0), new(1, 0), new(1, 1), new(1, 0), new(1, 1), new(1, 2), new(0, 2)], 20f, [
            "answer: cell 3 (1,0) is already on the path",
            "answer: cell 4 (1,1) is already on the path"]),
        ["through the obstacle"] = (l => l.answerList = [new(0, 0), new(0, 1), new(0, 2), new(1, 2), new(1, 1), new(1, 0)], 20f, [
            "the answer ends at (1,0), not at the end point (0,2)",
            "answer: cell 1 (0,1) may not be on the path"]),
        ["off the board"] = (l => l.answerList = [.. l.answerList, new(-1, 2)], 20f, [
            "the answer ends at (-1,2), not at the end point (0,2)",
            "answer: cell 5 (-1,2) may not be on the path"]),
        ["a free cell left out"] = (l => { l.answerList.RemoveAt(4); l.endPoint = new(1, 2); }, 20f, [
            "the free cell (0,2) is not on the answer"]),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_answer_must_run_from_start_to_end_between_neighbours_through_every_free_cell_once(string caseName)
    {
        (Action<LevelSOData> breakIt, float time, string[] faults) = Cases[caseName];
        LevelSOData layout = Board();
        breakIt(layout);

        var row = TableRows.Of<OneLineLevelData>($$"""{"Id": 1, "LevelConfigId": 10101, "Time": {{time}}}""");

        // The lists are compared item by item, so an extra fault or a changed order fails as well
        // as a missing one.
        Assert.Equal(faults, Set.Validate(layout, row));
    }

    [Fact]
    public void Difficulty_rises_with_the_level_boards_grow_and_time_per_cell_shrinks()
    {
        // The seed is the level number, which keeps the levels equal between runs. Time is read by
        // reflection from the row's runtime type, so renaming that property or changing it from
        // float breaks this test only when it runs.
        var levels = Enumerable.Range(1, Set.Count)
            .Select(n => Set.Build(n, 10100 + n, new Random(n)))
            .Select(l => (Cells: l.Layout.blockDict.Count, Time: (float)l.Row.GetType().GetProperty("Time")!.GetValue(l.Row)!, Answer: l.Layout.answerList.Count))
            .ToList();

        Assert.Equal(9, levels[0].Cells);
        Assert.True(levels[^1].Cells >= 40, $"the last level has {levels[^1].Cells} cells");
        for (int tenth = 1; tenth < 10; tenth++)
        {
            // Compares averages of ten levels, so a single level may be smaller than the one
            // before it. The first round sets levels 1 to 10 against 11 to 20, the last 81 to 90
            // against 91 to 100. With fewer than 91 levels the last average would be taken over
            // nothing and throw.
            var before = levels.Skip((tenth - 1) * 10).Take(10).ToList();
            var after = levels.Skip(tenth * 10).Take(10).ToList();
            Assert.True(after.Average(l => l.Cells) >= before.Average(l => l.Cells), $"levels {(tenth * 10) + 1}+ are smaller than the ten before");
        }

        // Only the first and last levels are compared, and the time is divided by the answer's
        // length, so obstacles do not count as cells.
        Assert.True(levels[^1].Time / levels[^1].Answer < levels[0].Time / levels[0].Answer);
    }
}
