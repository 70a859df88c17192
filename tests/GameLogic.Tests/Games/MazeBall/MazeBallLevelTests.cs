/*
 * Tests the maze data without a scene: the path search and wall queries on a hand-made 3 × 2 maze,
 * the validator on broken copies of it, and the generator over the whole level set. Maze returns a
 * new layout on each call, so a case can damage its own copy. The generated levels are seeded with
 * their number, which makes the sizes and ways the same on every run.
 */
using Engine;
using Game_MazeBall;
using GameLogic.Config;
using GameLogic.Tests.Package;
using LevelGen.MazeBall;
using Xunit;

namespace GameLogic.Tests.Games.MazeBall;

/// <summary>MazeBall's level set: the path search, the validator's faults on small broken mazes, and difficulty over the levels.</summary>
public sealed class MazeBallLevelTests
{
    private static readonly MazeBallLevels Set = new();

    /// <summary>
    /// 3 × 2 cells, ball at (0,0), hole at (2,0):
    /// y = 1:  .   .   .
    /// y = 0:  B | .   H      (a wall between (0,0) and (1,0); the way goes up, right and down)
    /// </summary>
    private static MazeLayout Maze()
    {
        // Walls has one entry per cell, row by row from y = 0, so cell (x, y) is at y × Columns +
        // x and the hole (2,0) is entry 2. An entry holds just the right and top walls; a cell's
        // left and bottom walls belong to its neighbours.
        var layout = new MazeLayout { Columns = 3, Rows = 2, Ball = new Vector2Int(0, 0), Hole = new Vector2Int(2, 0) };
        // Row 0: (0,0) walled right; (1,0) walled top; (2,0) open. Row 1: all open (the outer walls stand anyway).
        layout.Walls.AddRange([MazeLayout.WallRight, MazeLayout.WallTop, 0, 0, 0, 0]);
        return layout;
    }

    /// <summary>
    /// Each case breaks one thing and expects exactly the faults listed. Walling the top of (2,0)
    /// shuts it in with (1,0), whose left and top are walled already. The 12-column case adds 18
    /// entries to the 6 so that 24 fit 12 × 2 and no count fault joins in.
    /// </summary>
    private static readonly Dictionary<string, (Action<MazeLayout> Break, float Time, string[] Faults)> Cases = new()
    {
        ["the maze as it is"] = (_ => { }, 20f, []),
        ["a hole walled in"] = (l => l.Walls[2] = MazeLayout.WallTop, 20f, ["no way leads from the ball (0,0) to the hole (2,0)"]),
        ["the ball in the hole"] = (l => l.Hole = l.Ball, 20f, ["the ball starts in the hole"]),
        ["a hole off the maze"] = (l => l.Hole = new Vector2Int(3, 0), 20f, ["the ball (0,0) or the hole (3,0) is outside the maze"]),
        ["walls for too few cells"] = (l => l.Walls.RemoveAt(5), 20f, ["5 wall entries for 6 cells"]),
        ["cells too small for the ball"] = (l => { l.Columns = 12; l.Walls.AddRange(new int[18]); }, 20f, ["12 × 2 cells: a maze is 2 × 2 to 9 × 11, so its corridors stay wider than the ball"]),
        ["too little time for the way"] = (_ => { }, 3f, ["Time 3 is too short for a way of 5 cells"]),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_maze_needs_a_way_from_the_ball_to_the_hole_room_for_the_ball_and_time_to_roll(string caseName)
    {
        (Action<MazeLayout> breakIt, float time, string[] faults) = Cases[caseName];
        // Theory data carries just the case name; the delegate, time and faults are looked up by
        // it.
        MazeLayout layout = Maze();
        breakIt(layout);
        var row = TableRows.Of<MazeBallLevelData>($$"""{"Id": 1, "LevelTemplateId": 19101, "Time": {{time}}}""");

        Assert.Equal(faults, Set.Validate(layout, row));
    }

    [Fact]
    public void The_way_runs_round_the_walls_cell_by_cell()
    {
        Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new(2, 1), new(2, 0)], Maze().FindPath());
        // The second argument is a step, not a cell. Going down from (1,1) is blocked by the top
        // wall of (1,0), and going right from (2,1) by the maze's edge, though that entry is 0.
        Assert.True(Maze().IsBlocked(new Vector2Int(0, 0), new Vector2Int(1, 0)));
        Assert.True(Maze().IsBlocked(new Vector2Int(1, 1), new Vector2Int(0, -1)));
        Assert.True(Maze().IsBlocked(new Vector2Int(2, 1), new Vector2Int(1, 0)));
        Assert.False(Maze().IsBlocked(new Vector2Int(2, 1), new Vector2Int(0, -1)));
    }

    [Fact]
    public void Every_level_is_a_perfect_maze_and_difficulty_rises_with_the_level()
    {
        var levels = Enumerable.Range(1, Set.Count).Select(n => Set.Build(n, 19100 + n, new Random(n))).ToList();
        foreach ((MazeLayout layout, _) in levels)
        {
            // A perfect maze: every cell reachable, cells − 1 open sides.
            int open = 0;
            for (var y = 0; y < layout.Rows; y++)
            {
                for (var x = 0; x < layout.Columns; x++)
                {
                    // Looking only right and up meets each inner side once, and the outer edge
                    // counts as blocked. A maze of 20 cells must give 19.
                    open += layout.IsBlocked(new Vector2Int(x, y), new Vector2Int(1, 0)) ? 0 : 1;
                    open += layout.IsBlocked(new Vector2Int(x, y), new Vector2Int(0, 1)) ? 0 : 1;
                }
            }

            Assert.Equal((layout.Columns * layout.Rows) - 1, open);
        }

        var ways = levels.Select(l => (Way: l.Layout.FindPath().Count, Cells: l.Layout.Columns * l.Layout.Rows, Time: (float)l.Row.GetType().GetProperty("Time")!.GetValue(l.Row)!)).ToList();
        Assert.Equal(20, ways[0].Cells);
        Assert.Equal(99, ways[^1].Cells);
        // Compares the average size of neighbouring groups of five levels, from 6–10 against 1–5
        // up to 26–30 against 21–25, so a single level may be smaller than the one before.
        for (int fifth = 1; fifth < 6; fifth++)
        {
            Assert.True(ways.Skip(fifth * 5).Take(5).Average(w => w.Cells) > ways.Skip((fifth - 1) * 5).Take(5).Average(w => w.Cells));
        }

        // Time per cell of the way must shrink, even if the total time grows.
        Assert.True(ways[^1].Time / ways[^1].Way < ways[0].Time / ways[0].Way);
    }
}
