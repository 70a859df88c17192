/*
 * Drives the OneLine board with a simulated pointer and checks the path, the cells' hit areas, the
 * drawn line parts and the win. Cells are (row, column) with rows counted upwards, so (0, 0) to
 * (1, 0) is a step up. A fresh level already has its start cell on the path, and each further
 * stroke builds on what the last one left. Moves pairs a named gesture with its expected path,
 * Hits pairs a point in a cell with the expected answer, and Shown turns a cell's active children
 * into names that can be compared.
 */
using System.Numerics;
using Engine;
using Game_OneLine;
using Xunit;
using static GameLogic.Tests.Games.OneLine.OneLineBoards;

namespace GameLogic.Tests.Games.OneLine;

/// <summary>The finger on the board: where the path goes and where it does not, drawn through the real scene.</summary>
public sealed class OneLineMoveTests
{
    /// <summary>A gesture on <see cref="Notched"/> and the path it leaves.</summary>
    private static readonly Dictionary<string, (Action<OneLineRun> Gesture, Vector2Int[] Path)> Moves = new()
    {
        ["gliding through 4-neighbours extends the path"] = (
            r => r.Draw(new(0, 0), new(1, 0), new(1, 1), new(1, 2)),
            [new(0, 0), new(1, 0), new(1, 1), new(1, 2)]),
        ["a cell two steps from the head is not entered"] = (
            r => { r.Press(OneLineRun.Screen(new(0, 0))); r.MoveTo(OneLineRun.Screen(new(2, 0)), frames: 1); r.Release(); },
            [new(0, 0)]),
        ["back onto the cell before the head cuts the head off"] = (
            r => r.Draw(new(0, 0), new(1, 0), new(2, 0), new(1, 0)),
            [new(0, 0), new(1, 0)]),
        ["onto any earlier cell cuts everything after it"] = (
            r => { r.Press(OneLineRun.Screen(new(0, 0))); r.MoveTo(OneLineRun.Screen(new(1, 0))); r.MoveTo(OneLineRun.Screen(new(2, 0))); r.MoveTo(OneLineRun.Screen(new(2, 1))); r.MoveTo(OneLineRun.Screen(new(0, 0)), frames: 1); r.Release(); },
            [new(0, 0)]),
        ["moving about on the head changes nothing"] = (
            r => { r.Draw(new(0, 0), new(1, 0)); r.Press(OneLineRun.At(new(1, 0), 0.3f, 0.3f)); r.MoveTo(OneLineRun.At(new(1, 0), 0.7f, 0.7f)); r.Release(); },
            [new(0, 0), new(1, 0)]),
        ["an obstacle next to the head is never entered, nor what lies past it"] = (
            r => r.Draw(new(0, 0), new(0, 1), new(0, 2)),
            [new(0, 0)]),
        ["where the layout has no cell nothing is entered"] = (
            r => { r.Draw(new(0, 0), new(1, 0), new(2, 0), new(2, 1)); r.Press(OneLineRun.Screen(new(2, 1))); r.MoveTo(OneLineRun.Screen(new(2, 1)) + new Vector2(OneLineRun.Screen(new(1, 2)).X - OneLineRun.Screen(new(1, 1)).X, 0f)); r.Release(); },
            [new(0, 0), new(1, 0), new(2, 0), new(2, 1)]),
        ["a press off the path starts nothing"] = (
            r => r.Draw(new(1, 1), new(1, 0), new(2, 0)),
            [new(0, 0)]),
        ["a held pointer sliding onto the path starts the drag there"] = (
            r => r.Draw(new(1, 1), new(1, 0), new(0, 0), new(1, 0), new(2, 0)),
            [new(0, 0), new(1, 0), new(2, 0)]),
        ["a drag goes on from the head whichever path cell it started on"] = (
            r => { r.Draw(new(0, 0), new(1, 0), new(2, 0)); r.Draw(new(1, 0), new(1, 1)); },
            [new(0, 0), new(1, 0), new(1, 1)]),
        ["the frame of the release still takes its last step"] = (
            r => { r.Press(OneLineRun.Screen(new(0, 0))); r.Shell.Host.PointerUp(OneLineRun.Screen(new(1, 0))); r.StepFrame(); },
            [new(0, 0), new(1, 0)]),
        ["a release over the prop bar ends the drag, so hovering afterwards draws nothing"] = (
            r => { r.Press(OneLineRun.Screen(new(0, 0))); r.MoveTo(OneLineRun.Screen(new(1, 0))); r.MoveTo(OneLineRun.PropBar(), frames: 1); r.Release(); r.Shell.Host.PointerUp(OneLineRun.Screen(new(2, 0))); r.StepFrame(); r.StepFrame(); },
            [new(0, 0), new(1, 0)]),
    };

    /// <summary>
    /// Hands xUnit the names alone, because strings can be serialized and each gesture then shows
    /// as a case of its own; the test looks the delegate up again by its name.
    /// </summary>
    public static TheoryData<string> MoveNames => [.. Moves.Keys];

    [Theory]
    [MemberData(nameof(MoveNames))]
    public void A_gesture_leaves_its_path(string name)
    {
        using var run = new OneLineRun(Notched());
        (Action<OneLineRun> gesture, Vector2Int[] path) = Moves[name];

        // The start cell (0, 0) is on the path before the gesture begins. That is why a press on
        // (1, 1) starts no drag, while a pointer held down and slid from there onto (0, 0) does.
        gesture(run);

        Assert.Equal(path, OneLineRun.Path);
        // Each gesture ends with the pointer up, and the drag must end with it, even when the
        // release lands on the prop bar instead of the board.
        Assert.False(OneLineRun.Controller.IsDragging);
        // The paths here are shorter than the answer, so no win may be reported.
        Assert.Empty(run.Results());
    }

    /// <summary>Points a share of the cell's size in from its lower left corner, on a linked and on a free cell.</summary>
    public static TheoryData<string, float, bool> Hits => new()
    {
        { "start, linked", 0.5f, true },
        { "start, linked", 0.25f, true },
        { "start, linked", 0.15f, false },
        { "free", 0.15f, true },
        { "free", 0.02f, true },
        { "head, linked to the cell before it", 0.15f, false },
        { "head, linked to the cell before it", 0.25f, true },
    };

    /// <summary>
    /// With (0, 0) and (1, 0) on the path, both are linked and (1, 1) is free. A linked cell misses
    /// at 0.15 of its size from the corner and answers at 0.25, so its margin ends between the two;
    /// a free cell still answers at 0.02. The margin keeps a finger near a border from jumping back
    /// onto the path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_linked_cell_answers_only_away_from_its_edges_a_free_cell_over_all_of_it(string which, float inset, bool hit)
    {
        using var run = new OneLineRun(Notched());
        run.Draw(new(0, 0), new(1, 0));
        Vector2Int cell = which switch
        {
            "start, linked" => new(0, 0),
            "free" => new(1, 1),
            _ => new(1, 0),
        };
        // The same inset is used on both axes, so the point moves along the cell's diagonal from
        // its lower left corner.
        Vector2 screen = OneLineRun.At(cell, inset, inset);
        // CheckIfMouseEnter works in world space, so the canvas point has to pass through the main
        // camera first.
        Vector3 world = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f));

        Assert.Equal(hit, OneLineRun.Controller.Blocks[cell].CheckIfMouseEnter(world));
    }

    [Fact]
    public void The_start_cell_answers_over_all_of_it_until_the_second_cell_joins()
    {
        using var run = new OneLineRun(Notched());
        // At 0.1 a linked cell would not answer, so a hit here shows that the start cell alone has
        // no margin yet.
        Vector2 edge = OneLineRun.At(new(0, 0), 0.1f, 0.1f);

        Assert.True(OneLineRun.Controller.Blocks[new(0, 0)].CheckIfMouseEnter(Camera.Main!.ScreenToWorldPoint(new Vector3(edge, 0f))));
        // Being on the path does not make the start cell selected; that waits for the second cell.
        Assert.False(OneLineRun.Controller.Blocks[new(0, 0)].isSelected);
    }

    [Fact]
    public void The_path_is_drawn_with_a_half_line_at_each_end_straights_and_turns_between_and_the_head_marker()
    {
        using var run = new OneLineRun(Notched());
        // Goes up two cells, right one and down one, which gives a straight, two turns and both
        // ends in a single path.
        run.Draw(new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(1, 1));

        // The path leaves the start cell upwards, hence the half line to the top. The start of the
        // path carries obj_EndPoint, while the head carries obj_StartPoint.
        Assert.Equal(["obj_Top", "obj_EndPoint"], Shown(new(0, 0)));
        Assert.Equal(["obj_Top", "obj_Bottom", "obj_Coin"], Shown(new(1, 0)));
        // A turn is named after the two sides it joins: the path comes in from the cell below and
        // leaves to the right.
        Assert.Equal(["obj_BottomRightTurn", "obj_Coin"], Shown(new(2, 0)));
        Assert.Equal(["obj_BottomLeftTurn", "obj_Coin"], Shown(new(2, 1)));
        // The head was entered from above, so its half line points to the top, back to the cell
        // before it.
        Assert.Equal(["obj_Top", "obj_StartPoint", "obj_Coin"], Shown(new(1, 1)));
        // The marker's angle follows the last step: 0 degrees after a step down, and 180 after the
        // step up into (1, 0) further on.
        Assert.Equal(0f, OneLineRun.Controller.Blocks[new(1, 1)]._obj_StartPoint.Transform.LocalEulerAngles.Z, 3);
        // A free cell shows its coin alone.
        Assert.Equal(["obj_Coin"], Shown(new(1, 2)));
        Assert.Equal(["obj_Obstacle"], Shown(new(0, 1)));

        // Cutting back clears what the cut cells showed.
        run.Draw(new(1, 1), new(1, 0));
        // (1, 0) is the head again, so its upper half line goes and the marker comes back.
        Assert.Equal(["obj_Bottom", "obj_StartPoint", "obj_Coin"], Shown(new(1, 0)));
        Assert.Equal(180f, OneLineRun.Controller.Blocks[new(1, 0)]._obj_StartPoint.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(["obj_Coin"], Shown(new(2, 0)));
    }

    [Fact]
    public void Any_path_as_long_as_the_answer_wins_once_and_the_result_opens_half_a_second_later()
    {
        // The second row up is the answer's; this path goes round the other way.
        using var run = new OneLineRun(Layout(["...", "..."], new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 2), new(1, 2)));
        // Fills a square of four of the six cells and ends in a corner with no free neighbour,
        // which is not yet a win.
        run.Draw(new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        // Steps back to (1, 1), which cuts (1, 0) off and leaves three cells.
        run.Draw(new(1, 0), new(1, 1));
        Assert.Empty(run.Results());

        // Starts over from (0, 0), which cuts the path to that one cell, then visits all six. The
        // length decides the win, not the order of the answer.
        run.Draw(new(0, 0), new(0, 1), new(0, 2), new(1, 2), new(1, 1), new(1, 0));

        Assert.Equal(["lv_win"], run.Results());
        Assert.True(OneLineRun.Controller.IsGameOver);
        // The stored level moves on at the win, before the result window opens.
        Assert.Equal(2, run.Center.GetCurGameLevel());
        // 0.4 seconds fall short of the half second wait; the 0.2 added below go past it.
        run.Step(0.4f);
        Assert.False(Framework.GameModule.UI.IsShown<LevelCompleteView>());
        run.Step(0.2f);
        Assert.True(Framework.GameModule.UI.IsShown<LevelCompleteView>());
        Assert.All(OneLineRun.Controller.Blocks.Values, b => Assert.False(b.GameObject.ActiveSelf));
        // Opening the window must not report the win a second time.
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void After_any_mix_of_steps_and_cuts_the_finger_may_enter_exactly_the_path_and_the_free_neighbours_of_the_head()
    {
        using var run = new OneLineRun(Layout(["....", ".#..", "....", "...."], new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(3, 1), new(3, 2), new(3, 3), new(2, 3), new(2, 2), new(1, 2), new(1, 3), new(0, 3), new(0, 2), new(0, 1)));
        // A fixed seed repeats the same walk, so a failure can be reproduced.
        var random = new Random(24);
        var controller = OneLineRun.Controller;
        for (var gesture = 0; gesture < 40; gesture++)
        {
            // Press a path cell, then wander a few cells through 4-neighbours of the pointer.
            Vector2Int at = OneLineRun.Path[random.Next(OneLineRun.Path.Count)];
            // A press on a cell before the head cuts the path back to it, so picking at random
            // among the path cells mixes cuts of different lengths with the steps.
            run.Press(OneLineRun.Screen(at));
            for (var step = 0; step < 4; step++)
            {
                Vector2Int next = Game_Puzzle.GridSteps.Add(at, Game_Puzzle.GridSteps.Directions[random.Next(4)]);
                // Skips places without a cell, as Screen needs an entry in Blocks. Obstacles do
                // have one, so the pointer may pass over them.
                if (controller.Blocks.ContainsKey(next))
                {
                    run.MoveTo(OneLineRun.Screen(next));
                    // Follows the pointer and not the head: the pointer moves on even when the
                    // path refuses the cell.
                    at = next;
                }
            }

            run.Release();
            // The answer has 14 cells, so a long enough walk can win by chance. The finished level
            // is no longer checked.
            if (controller.IsGameOver)
            {
                break;
            }

            IReadOnlyList<Vector2Int> path = OneLineRun.Path;
            Vector2Int head = path[^1];
            // The filter applies to the head's four neighbours: they must exist, be no obstacle
            // and be off the path. The path's own cells are all expected, since going back onto
            // them cuts.
            var expected = path.Concat(Game_Puzzle.GridSteps.Directions.Select(d => new Vector2Int(head.X + d.X, head.Y + d.Y))
                .Where(q => controller.Blocks.TryGetValue(q, out var b) && b.blockType != Game_OneLine.BlockType.ObstacleBlock && !path.Contains(q)));
            // Both sides are sorted by row and then column because the order of ActivePoints does
            // not matter here. Sorting keeps duplicates, so a point listed twice would still fail.
            Assert.Equal(expected.Order(Comparer<Vector2Int>.Create((a, b) => (a.X, a.Y).CompareTo((b.X, b.Y)))), controller.ActivePoints.Order(Comparer<Vector2Int>.Create((a, b) => (a.X, a.Y).CompareTo((b.X, b.Y)))));
            // Pairs each cell with the one before it, so that a jump anywhere in the path fails.
            Assert.All(path.Skip(1).Zip(path), p => Assert.True(Game_Puzzle.GridSteps.AreNeighbours(p.First, p.Second)));
            Assert.Equal(path.Count, path.Distinct().Count());
        }
    }

    /// <summary>
    /// Names the active children in the fixed order of the list below, whatever order they have in
    /// the scene; expected arrays have to follow that order.
    /// </summary>
    private static string[] Shown(Vector2Int cell)
    {
        Transform t = OneLineRun.Controller.Blocks[cell].Transform;
        string[] order = ["obj_Top", "obj_Bottom", "obj_Left", "obj_Right", "obj_TopLeftTurn", "obj_TopRightTurn", "obj_BottomLeftTurn", "obj_BottomRightTurn", "obj_StartPoint", "obj_EndPoint", "obj_Coin", "obj_Obstacle", "obj_Locked"];
        return [.. order.Where(n => t.Find(n)!.GameObject.ActiveSelf)];
    }
}
