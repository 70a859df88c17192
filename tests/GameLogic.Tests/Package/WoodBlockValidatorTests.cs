/*
 * Tests WoodBlockLevels in two ways: its validator against boards broken by hand, and its
 * generator against the sizes its levels should have. Each named case pairs one edit of the patch
 * board with the exact fault messages expected, and the theory applies the edit before it
 * validates. The second test builds the levels from fixed seeds and compares them in groups of
 * ten. The theory is given case names, and looks the edit and its faults up again by name.
 */
using Engine;
using Game_WoodBlock;
using GameLogic.Config;
using GameLogic.Tests.Games.WoodBlock;
using LevelGen.WoodBlock;
using Xunit;

namespace GameLogic.Tests.Package;

/// <summary>What WoodBlock's validator refuses, on the five-piece patch (A an L at (3,2), B a bar at (3,4), C a box, D a J, E an L).</summary>
public sealed class WoodBlockValidatorTests
{
    private static readonly WoodBlockLevels Set = new();

    /// <summary>
    /// Counts from 0, so piece 1 is the bar B, whose answer is (3,4) and (3,5).
    /// </summary>
    private static BlockData Piece(LevelSOData l, int k) => l.blockDataList[k];

    /// <summary>
    /// Faults are compared as an ordered list, so a case must give every message in the validator's
    /// order, and one edit can trip several checks. Taking a cell from piece 1's answer breaks its
    /// count, its match with the shape and the cover of (3,5).
    /// </summary>
    private static readonly Dictionary<string, (Action<LevelSOData> Break, string[] Faults)> Cases = new()
    {
        ["the patch as it is"] = (_ => { }, []),
        ["a blockCount that is not the pieces"] = (l => l.blockCount = 4, ["blockCount 4 is not the number of pieces (5)"]),
        ["a smallBlockCount that is not the shape"] = (l => Piece(l, 1).smallBlockCount = 3, [
            "piece 1: smallBlockCount 3 is not the shape's 2 cells",
            "piece 1: smallBlockCount 3 is not the answer's 2 cells"]),
        ["an answer a cell short"] = (l => Piece(l, 1).answerIndexList.RemoveAt(1), [
            "piece 1: smallBlockCount 2 is not the answer's 1 cells",
            "piece 1: the answer is not the shape laid with its check point on (3,4)",
            "the empty cell (3,5) is in no piece's answer"]),
        ["two answers on one cell"] = (l => Piece(l, 1).answerIndexList = [new(3, 3), new(3, 4)], [
            "piece 1: the answer cell (3,3) is piece 0's too",
            "the empty cell (3,5) is in no piece's answer"]),
        ["an answer on iron"] = (l => l.boardData[3][5] = LevelSOData.Iron, ["piece 1: the answer cell (3,5) is iron"]),
        ["a check point off the shape"] = (l => Piece(l, 0).checkPointIndexPair = new(1, 1), ["piece 0: the check point (1,1) is not a cell of the shape"]),
        ["a shape that leaves a cell of its rectangle out"] = (l => Piece(l, 0).shapeDict.Remove(new(1, 1)), ["piece 0: the shape does not say whether (1,1) is filled"]),
        ["an answer laid off its check point"] = (l => Piece(l, 1).checkPointIndexPair = new(0, 1), ["piece 1: the answer is not the shape laid with its check point on (3,4)"]),
        ["a board of seven rows"] = (l => l.boardData = l.boardData[..7], ["the board is not 8 rows of 8 cells"]),
        ["no empty cell"] = (l =>
        {
            // The pieces and their count are cleared along with the free cells, so that the full
            // board is the one fault left to report.
            l.boardData = [.. Enumerable.Range(0, 8).Select(_ => Enumerable.Repeat(LevelSOData.Iron, 8).ToArray())];
            l.blockDataList.Clear();
            l.blockCount = 0;
        }, ["the board has no empty cell to fill"]),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Answers_must_cover_every_empty_cell_once_with_each_shape_laid_from_its_check_point(string caseName)
    {
        (Action<LevelSOData> breakIt, string[] faults) = Cases[caseName];
        LevelSOData layout = WoodBlockBoards.Patch();
        breakIt(layout);

        var row = TableRows.Of<WoodBlockLevelData>("""{"Id": 1, "LevelConfigId": 17101}""");

        Assert.Equal(faults, Set.Validate(layout, row));
    }

    [Fact]
    public void Difficulty_rises_with_the_level_more_free_cells_in_more_and_smaller_pieces()
    {
        // Seeding with the level number gives Build the same random sequence on every run, so the
        // averages below do not drift.
        var levels = Enumerable.Range(1, Set.Count)
            .Select(n => Set.Build(n, 17100 + n, new Random(n)).Layout)
            .Select(l => (Free: l.boardData.Sum(r => r.Count(v => v != LevelSOData.Iron)), Pieces: l.blockCount, Sizes: l.blockDataList.Select(b => b.smallBlockCount).ToList()))
            .ToList();

        Assert.All(levels, l => Assert.All(l.Sizes, s => Assert.InRange(s, WoodBlockLevels.MinPiece, WoodBlockLevels.MaxPiece)));
        Assert.All(levels, l => Assert.Equal(l.Free, l.Sizes.Sum()));
        // Sets neighbouring tens against each other: sixth = 1 compares levels 11 to 20 with 1 to
        // 10, and sixth = 5 compares 51 to 60 with 41 to 50. Only averages have to rise, so a
        // single level may be easier than the one before it.
        for (int sixth = 1; sixth < 6; sixth++)
        {
            var before = levels.Skip((sixth - 1) * 10).Take(10).ToList();
            var after = levels.Skip(sixth * 10).Take(10).ToList();
            Assert.True(after.Average(l => l.Free) > before.Average(l => l.Free), $"levels {(sixth * 10) + 1}+ have no more free cells than the ten before");
            Assert.True(after.Average(l => l.Pieces) > before.Average(l => l.Pieces), $"levels {(sixth * 10) + 1}+ have no more pieces than the ten before");
        }

        // Sizes are averaged within a level first and then over the ten levels, so a level of many
        // pieces weighs no more than one of few.
        Assert.True(levels[^10..].Average(l => l.Sizes.Average()) < levels[..10].Average(l => l.Sizes.Average()), "the last levels' pieces are not smaller");
    }
}
