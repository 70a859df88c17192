/*
 * Breaks a small valid board in one way at a time and compares the validator's whole fault list,
 * wording and order included, with the expected one. Each case pairs an edit with the level number
 * and time that go into a table row built from JSON. The theory finds the case by name, applies
 * the edit to a fresh board and validates the result. A separate test builds the generated level
 * set and checks its size, growth and coverage.
 */
using Engine;
using Game_FlowPuzzle;
using GameLogic.Config;
using LevelGen.FlowPuzzle;
using Xunit;

namespace GameLogic.Tests.Package;

/// <summary>What FlowPuzzle's validator refuses, on a board of three rows of four with a pair along each of the top two rows.</summary>
public sealed class FlowPuzzleValidatorTests
{
    private static readonly FlowPuzzleLevels Set = new();

    /// <summary>
    /// Returns a new layout on each call, because the cases edit it in place. Pair 1 runs right to
    /// left and row 2 lies on no answer, yet the unedited board gives no fault: the validator does
    /// not demand full coverage, so that is tested on the generated levels.
    /// </summary>
    private static LevelSOData Board() => new()
    {
        boardSize = new Vector2Int(3, 4),
        scale = 0.9f,
        pairNum = 2,
        pairList =
        [
            new PairData { startPoint = new(0, 0), endPoint = new(0, 3), answerList = [new(0, 0), new(0, 1), new(0, 2), new(0, 3)] },
            new PairData { startPoint = new(1, 3), endPoint = new(1, 0), answerList = [new(1, 3), new(1, 2), new(1, 1), new(1, 0)] },
        ],
    };

    /// <summary>
    /// Cases use level 2 except for the guide case, since level 1 would add the five-pair fault to
    /// this board. Some edits change two values to isolate one fault: the answer that gains (0,4)
    /// also gets it as end point, so only the off-board cell is reported. A diagonal through (1,1)
    /// gives three faults: the steps into and out of it change both coordinates, and pair 1 already
    /// owns the cell.
    /// </summary>
    private static readonly Dictionary<string, (Action<LevelSOData> Break, int Level, float Time, string[] Faults)> Cases = new()
    {
        ["the board as it is"] = (_ => { }, 2, 30f, []),
        ["an answer drawn from its end point"] = (l => l.pairList[0].answerList.Reverse(), 2, 30f, []),
        ["no time"] = (_ => { }, 2, 0f, ["Time 0 is not positive"]),
        ["cells too big for the view"] = (l => l.scale = 1f, 2, 30f, ["scale 1 does not fit 3 × 4 cells into 9.4 × 9"]),
        ["more pairs than colours"] = (l => l.pairNum = 11, 2, 30f, ["pairNum 11 is more than the 10 colours", "pairNum 11 is not the number of pairs (2)"]),
        ["pairNum unlike the pair list"] = (l => l.pairNum = 3, 2, 30f, ["pairNum 3 is not the number of pairs (2)"]),
        ["the first level with fewer than five pairs"] = (_ => { }, 1, 30f, ["the first level has 2 pairs; its guide needs 5"]),
        ["an answer off the board"] = (l => { l.pairList[0].answerList.Add(new(0, 4)); l.pairList[0].endPoint = new(0, 4); }, 2, 30f, ["pair 0 answer: cell 4 (0,4) may not be on the path"]),
        ["an answer that stops short of its terminal"] = (l => l.pairList[1].answerList.RemoveAt(3), 2, 30f, ["pair 1: the answer runs from (1,3) to (1,1), not between its terminals (1,3) and (1,0)"]),
        ["a diagonal step"] = (l => l.pairList[0].answerList = [new(0, 0), new(1, 1), new(0, 2), new(0, 3)], 2, 30f, [
            "pair 0 answer: cell 1 (1,1) is not a 4-neighbour of cell 0 (0,0)",
            "pair 0 answer: cell 2 (0,2) is not a 4-neighbour of cell 1 (1,1)",
            "pair 1: cell (1,1) is also on the answer of pair 0"]),
        ["two answers through one cell"] = (l => l.pairList[1].answerList = [new(1, 3), new(0, 3), new(0, 2), new(1, 2), new(1, 1), new(1, 0)], 2, 30f, [
            "pair 1: cell (0,3) is also on the answer of pair 0",
            "pair 1: cell (0,2) is also on the answer of pair 0"]),
        ["both terminals on one cell"] = (l => { l.pairList[1].endPoint = new(1, 3); l.pairList[1].answerList = [new(1, 3)]; }, 2, 30f, ["pair 1: both terminals are (1,3)"]),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Answers_must_run_inside_the_board_between_their_terminals_apart_from_each_other(string caseName)
    {
        (Action<LevelSOData> breakIt, int level, float time, string[] faults) = Cases[caseName];
        LevelSOData layout = Board();
        breakIt(layout);

        var row = TableRows.Of<FlowPuzzleLevelData>($$"""{"Id": {{level}}, "LevelConfigId": 21101, "Time": {{time}}}""");

        Assert.Equal(faults, Set.Validate(layout, row));
    }

    [Fact]
    public void Boards_and_pairs_grow_with_the_level_and_every_board_is_covered()
    {
        // Seeding each level with its own number makes every run test the same boards.
        var levels = Enumerable.Range(1, Set.Count).Select(n => Set.Build(n, 21100 + n, new Random(n)).Layout).ToList();

        Assert.Equal((5, 5, 5), (levels[0].boardSize.X, levels[0].boardSize.Y, levels[0].pairNum));
        Assert.True(levels[^1].boardSize.Y == 9 && levels[^1].pairNum >= 9);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].boardSize.Y >= levels[i - 1].boardSize.Y, $"level {i + 1} is narrower than the one before");
        }

        // The lengths must add up to the cell count, 25 on a 5 × 5 board. That proves coverage
        // only while answers share no cell, a rule the validator enforces.
        Assert.All(levels, l => Assert.Equal(l.boardSize.X * l.boardSize.Y, l.pairList.Sum(p => p.answerList.Count)));
        Assert.All(levels, l => Assert.All(l.pairList, p => Assert.True(p.answerList.Count >= 3)));
    }
}
