/*
 * Checks how MergeChain resolves a dropped tile into a sequence of merges. Each test builds a
 * board from text, places a tile, calls Start on its cell and then calls Next until it returns
 * null. The chain works on the same TileBoard the test holds, so the board can be inspected
 * between steps. Steps are compared as text from Describe, which puts cells, values, falls, texts
 * and sound into one line.
 */
using Engine;
using Game_Match2048;
using Xunit;
using static GameLogic.Tests.Games.Match2048.TileBoardText;

namespace GameLogic.Tests.Games.Match2048;

/// <summary>Drops resolved into their merge steps on the board, read back as text.</summary>
public sealed class MergeChainTests
{
    /// <summary>
    /// Board before (top down), the column and number dropped, each step's record
    /// ("cell before>after absorbs ... falls ... texts sound"), and the board after.
    /// </summary>
    public static readonly TheoryData<string, string[], int, int, string[], string[]> Chains = new()
    {
        {
            "a 2 onto a 2: the lower one joins it and the 4 falls into its cell",
            ["2 . . . ."], 0, 2,
            ["1,0 2>4 absorbs 0,0 falls 1,0>0,0 - 114"],
            ["4 . . . ."]
        },
        {
            "a 2 touching 2s below, right and left absorbs all three at once into 16",
            ["2 . 2 . .", "4 2 8 . ."], 1, 2,
            ["1,1 2>16 absorbs 0,1+1,2+1,0 falls 1,1>0,1 Perfect 112"],
            ["4 16 8 . ."]
        },
        {
            "a 4 onto a 4 beside an 8: the 8 falls and merges on, a combo",
            ["8 4 . . ."], 1, 4,
            ["1,1 4>8 absorbs 0,1 falls 1,1>0,1 - 114", "0,1 8>16 absorbs 0,0 falls - Combo 114"],
            [". 16 . . ."]
        },
        {
            "a merge from the side drops the tiles above the emptied middle cell one row",
            [". . 32 . .", ". . 16 . .", ". . 2 . .", ". 4 64 . ."], 1, 2,
            ["1,1 2>4 absorbs 1,2 falls 2,2>1,2+3,2>2,2 - 114", "1,1 4>8 absorbs 0,1 falls 1,1>0,1 Combo 114"],
            [". . 32 . .", ". . 16 . .", ". 8 64 . ."]
        },
        {
            "of two checked tiles the one with more equal neighbours merges first, though entered later",
            [". . 32 . .", ". . 16 . .", ". . 2 16 .", "2 4 16 8 ."], 1, 2,
            [
                "1,1 2>4 absorbs 1,2 falls 2,2>1,2+3,2>2,2 - 114",
                "1,2 16>64 absorbs 0,2+1,3 falls 1,2>0,2+2,2>1,2 Great+Combo 112",
                "1,1 4>8 absorbs 0,1 falls 1,1>0,1 Combo 112",
            ],
            [". . 32 . .", "2 8 64 8 ."]
        },
        {
            "of two checked tiles with as many equal neighbours the one entered earlier merges first",
            [". . 32 . .", ". . 16 . .", ". . 2 8 .", "2 4 16 2 ."], 1, 2,
            [
                "1,1 2>4 absorbs 1,2 falls 2,2>1,2+3,2>2,2 - 114",
                "1,1 4>8 absorbs 0,1 falls 1,1>0,1 Combo 114",
                "1,2 16>32 absorbs 0,2 falls 1,2>0,2+2,2>1,2 Combo 112",
                "1,2 32>64 absorbs 0,2 falls 1,2>0,2 Combo 112",
            ],
            [". . . 8 .", "2 8 64 2 ."]
        },
        {
            "a tile that absorbs the tiles below and above it closes both gaps: the tile above falls two rows",
            [". 32 . . .", ". 16 . . .", ". 4 . . .", "4 2 . . .", "8 16 32 . ."], 2, 2,
            [
                "1,2 2>4 absorbs 1,1 falls 2,1>1,1+3,1>2,1+4,1>3,1 - 114",
                "1,1 4>16 absorbs 1,2+1,0 falls - Great+Combo 112",
                "1,1 16>64 absorbs 0,1+2,1 falls 1,1>0,1+3,1>1,1 Great+Combo 112",
            ],
            [". 32 . . .", "8 64 32 . ."]
        },
        {
            "two top tiles merge at the cap: the number stays and the tile does not grow",
            ["524288 . . . .", "1048576 . . . ."], 0, 524288,
            ["2,0 524288>1048576 absorbs 1,0 falls 2,0>1,0 - 114", "1,0 1048576>1048576 absorbs 0,0 falls 1,0>0,0 Combo 114"],
            ["1048576 . . . ."]
        },
        {
            "a tile with no equal neighbour merges with nothing",
            ["4 8 . . ."], 1, 2,
            [],
            [". 2 . . .", "4 8 . . ."]
        },
    };

    /// <summary>
    /// Each absorbed tile doubles the number. In the second case the 2 lands on row 1 of column 1
    /// with equal neighbours below, right and left, so 2 becomes 16 in one step; the cell below is
    /// now free and the 16 falls from 1,1 to 0,1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void A_drop_resolves_into_its_merge_steps(string name, string[] before, int column, int number, string[] steps, string[] after)
    {
        // The label only identifies the case in the test output; the discard counts as a use of
        // the parameter.
        _ = name;
        TileBoard board = Board(before);
        var chain = new MergeChain(board);
        // The landing row has to be read before the tile is placed, because placing it fills that
        // cell. X is the row and Y the column.
        var cell = new Vector2Int(board.LowestEmptyRow(column), column);
        board.Place(cell, number);
        chain.Start(cell);

        var records = new List<string>();
        // A step is returned with its merge and falls already applied to the board, so the checks
        // in the loop see the state between two merges. Null means the chain has ended.
        while (chain.Next() is { } step)
        {
            records.Add(Describe(step));
            Assert.True(Settled(board), $"after step {records.Count} a tile hangs over a free cell:\n{string.Join('\n', Text(board))}");
            // Cells waiting to be checked have to follow their tiles when these fall or are
            // absorbed. An entry left behind would point at a free cell, and a cell listed twice
            // would be caught by the count of distinct entries.
            Assert.All(chain.CheckList, c => Assert.NotEqual(0, board[c]));
            Assert.Equal(chain.CheckList.Count, chain.CheckList.Distinct().Count());
        }

        Assert.Equal(steps, records);
        Assert.Equal(after, Text(board));
        Assert.Empty(chain.CheckList);
    }

    [Fact]
    public void The_counts_of_a_drop_start_again_at_the_next_drop()
    {
        TileBoard board = Board("8 4 . . .");
        var chain = new MergeChain(board);
        board.Place(new Vector2Int(1, 1), 4);
        chain.Start(new Vector2Int(1, 1));
        while (chain.Next() is not null)
        {
        }

        // The 4 joins the 4 below it and falls as an 8 to 0,1, where it absorbs the 8 at 0,0. Two
        // merges of one tile each leave both counts at 2 and a 16 in column 1.
        Assert.Equal((2, 2), (chain.MergeRound, chain.MergeCountPerRound));

        board.Place(new Vector2Int(0, 0), 16);
        chain.Start(new Vector2Int(0, 0));
        // The new 16 at 0,0 meets the 16 left at 0,1. Later merges of one drop carry the Combo
        // text, so "-" in the expected step shows that this one counts as the first of its drop,
        // even though the same chain object is used.
        MergeStep step = chain.Next()!;

        Assert.Equal("0,0 16>32 absorbs 0,1 falls - - 114", Describe(step));
        Assert.Equal((1, 1), (chain.MergeRound, chain.MergeCountPerRound));
    }

    [Fact]
    public void A_chain_starts_only_from_a_tile()
    {
        var chain = new MergeChain(Board("2 . . . ."));
        Assert.Throws<ArgumentException>(() => chain.Start(new Vector2Int(1, 0)));
        // Row 8 lies just outside the eight rows, while the cell above is on the board but free.
        // Assert.Throws accepts only the exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => chain.Start(new Vector2Int(8, 0)));
    }
}
