/*
 * Checks how presses and drags change the three paths of the Rows board, and how cells show them,
 * answer the pointer and decide the win. Gestures and the paths they should leave sit in two
 * dictionaries; the theories pass a name, and Check opens a fresh run, plays that gesture and
 * compares the result. The other tests draw strokes themselves and read connectors, scale, sorting
 * order, hit areas or results from the cells. Pairs are addressed by index, since their colours
 * are dealt at level start.
 */
using Engine;
using Game_FlowPuzzle;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.FlowPuzzle.FlowBoards;

namespace GameLogic.Tests.Games.FlowPuzzle;

/// <summary>Presses and drags on <see cref="Rows"/> through the real scene, and what they leave of the three paths.</summary>
public sealed class FlowPuzzleMoveTests
{
    /// <summary>
    /// Positions in the pair list of Rows; PairColors turns them into the colours of the current
    /// level.
    /// </summary>
    private const int A = 0, B = 1, C = 2;

    /// <summary>What a gesture leaves: the three paths (A, B, C; a path is empty until its colour is first pressed), and whether a drag still runs.</summary>
    private sealed record Outcome(Vector2Int[] PathA, Vector2Int[] PathB, Vector2Int[] PathC, bool Dragging = false);

    /// <summary>
    /// Must stay above the dictionaries: static fields are set in the order they are written, and
    /// Drags reads this one while it is being built, so below them it would still be null.
    /// </summary>
    private static readonly Vector2Int[] Top = [new(0, 0), new(0, 1), new(0, 2), new(0, 3)];

    /// <summary>
    /// Keyed by name so that a theory has to pass only a string. A repeated name would silently
    /// replace the earlier case, because the entries are set through the indexer.
    /// </summary>
    private static readonly Dictionary<string, (Action<FlowPuzzleRun> Gesture, Outcome Left)> Presses = new()
    {
        ["pressing an empty cell starts nothing"] = (
            r => r.Press(FlowPuzzleRun.Screen(new(1, 1))),
            new([], [], [])),
        ["pressing a terminal starts its path afresh from it"] = (
            r => { r.Draw(new(0, 0), new(0, 1), new(0, 2)); r.Press(FlowPuzzleRun.Screen(new(0, 0))); },
            new([new(0, 0)], [], [], Dragging: true)),
        ["pressing the other terminal of a complete path starts it afresh from there"] = (
            r => { r.Draw(Top); r.Press(FlowPuzzleRun.Screen(new(0, 3))); },
            new([new(0, 3)], [], [], Dragging: true)),
        ["pressing a middle cell cuts what follows and the drag goes on from there"] = (
            r => { r.Draw(new(0, 0), new(0, 1), new(0, 2), new(1, 2)); r.Press(FlowPuzzleRun.Screen(new(0, 1))); r.MoveTo(FlowPuzzleRun.Screen(new(1, 1))); },
            new([new(0, 0), new(0, 1), new(1, 1)], [], [], Dragging: true)),
    };

    /// <summary>
    /// When B enters A's path at (1, 1), A loses that cell and what follows and keeps (0, 0) and
    /// (1, 0). A terminal of another colour or a locked cell stops the path instead, which then
    /// ends on the last cell before it.
    /// </summary>
    private static readonly Dictionary<string, (Action<FlowPuzzleRun> Gesture, Outcome Left)> Drags = new()
    {
        ["a drag paints the free cells it passes"] = (
            r => r.Draw(new(0, 0), new(1, 0), new(1, 1), new(1, 2)),
            new([new(0, 0), new(1, 0), new(1, 1), new(1, 2)], [], [])),
        ["back over the path cuts it there"] = (
            r => r.Draw(new(0, 0), new(0, 1), new(0, 2), new(0, 1)),
            new([new(0, 0), new(0, 1)], [], [])),
        ["into another colour's path cuts that one at the crossing and takes the cell"] = (
            r => { r.Draw(new(0, 0), new(1, 0), new(1, 1), new(1, 2)); r.Draw(new(2, 0), new(2, 1), new(1, 1)); },
            new([new(0, 0), new(1, 0)], [new(2, 0), new(2, 1), new(1, 1)], [])),
        ["another colour's terminal is never entered"] = (
            r => r.Draw(new(0, 0), new(1, 0), new(2, 0), new(3, 0)),
            new([new(0, 0), new(1, 0)], [], [])),
        ["a complete path does not grow on into free cells"] = (
            r => r.Draw([.. Top, new(1, 3), new(1, 2)]),
            new(Top, [], [])),
        ["a complete path does not cross into another colour"] = (
            r => { r.Draw(new(2, 0), new(1, 0), new(1, 1), new(1, 2), new(1, 3)); r.Draw([.. Top, new(1, 3)]); },
            new(Top, [new(2, 0), new(1, 0), new(1, 1), new(1, 2), new(1, 3)], [])),
        ["dragging back over a complete path cuts it"] = (
            r => r.Draw([.. Top, new(0, 2), new(0, 1)]),
            new([new(0, 0), new(0, 1)], [], [])),
        ["a locked cell is never entered"] = (
            r => { r.UseProp(GamePropType.Tips); r.Draw(new(2, 0), new(1, 0), new(0, 0)); },
            new(Top, [new(2, 0), new(1, 0)], [])),
        ["a release over the prop bar ends the drag, and hovering afterwards draws nothing"] = (
            r => { r.Press(FlowPuzzleRun.Screen(new(0, 0))); r.MoveTo(FlowPuzzleRun.Screen(new(1, 0))); r.MoveTo(FlowPuzzleRun.PropBar(), frames: 1); r.Release(); r.Hover(FlowPuzzleRun.Screen(new(1, 1)), FlowPuzzleRun.Screen(new(1, 2))); },
            new([new(0, 0), new(1, 0)], [], [])),
    };

    /// <summary>
    /// Taken from the dictionary's keys, so a new entry is run without being listed a second time.
    /// </summary>
    public static TheoryData<string> PressNames => [.. Presses.Keys];

    public static TheoryData<string> DragNames => [.. Drags.Keys];

    [Theory]
    [MemberData(nameof(PressNames))]
    public void A_press_leaves_its_paths(string name) => Check(Presses[name]);

    [Theory]
    [MemberData(nameof(DragNames))]
    public void A_drag_leaves_its_paths(string name) => Check(Drags[name]);

    /// <summary>
    /// The pulse shows the player where the path has to go, so it belongs to the far terminal and
    /// not to the pressed one.
    /// </summary>
    [Fact]
    public void Pressing_a_terminal_makes_the_other_terminal_of_its_colour_pulse()
    {
        using var run = new FlowPuzzleRun(Rows());
        // A is complete first. Pressing its end at (0, 3) starts the path afresh there, which
        // makes (0, 0) the goal.
        run.Draw(Top);
        run.Press(FlowPuzzleRun.Screen(new(0, 3)));
        run.StepFrame();

        Assert.True(FlowPuzzleRun.Cell(new(0, 0))._sprite_Circle.Transform.LocalScale.X > 1.05f);
        Assert.Equal(1f, FlowPuzzleRun.Cell(new(0, 3))._sprite_Circle.Transform.LocalScale.X);
        // By then the pulse is over and the scale must be back at 1, within three decimals.
        run.Step(0.3f);
        Assert.Equal(1f, FlowPuzzleRun.Cell(new(0, 0))._sprite_Circle.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Each_path_cell_but_the_last_shows_one_connector_toward_the_next_and_earlier_cells_draw_on_top()
    {
        using var run = new FlowPuzzleRun(Rows());
        // The row grows from (0, 0) to (1, 0), so that connector points down; then the column
        // grows, which is right, and the row shrinks, which is up. The last cell has no next one
        // and shows none.
        run.Draw(new(0, 0), new(1, 0), new(1, 1), new(0, 1));

        Assert.Equal(["sprite_Down"], Shown(new(0, 0)));
        Assert.Equal(["sprite_Right"], Shown(new(1, 0)));
        Assert.Equal(["sprite_Up"], Shown(new(1, 1)));
        Assert.Empty(Shown(new(0, 1)));
        Assert.Empty(Shown(new(1, 2)));
        // The order drops by one per step along the path. It is read from the right connector even
        // where that one is hidden, so it is set whether or not the sprite shows.
        Assert.Equal([100, 99, 98], new Vector2Int[] { new(0, 0), new(1, 0), new(1, 1) }.Select(c => FlowPuzzleRun.Cell(c)._sprite_Right.SortingOrder));
        BlockColor a = FlowPuzzleRun.Controller.PairColors[A];
        Assert.Equal([a, a, a, a, BlockColor.None], new Vector2Int[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(1, 2) }.Select(c => FlowPuzzleRun.Cell(c).blockColor));
        // The sprite is chosen by the connector's direction and the colour's name in lower case.
        Assert.Equal($"FlowPuzzle_down_{a.ToString().ToLowerInvariant()}", FlowPuzzleRun.Cell(new(0, 0))._sprite_Down.Sprite!.Name);
    }

    /// <summary>Points a share of the cell's size in from its lower left corner: a cell with an outgoing connector, the path's last cell, a free cell.</summary>
    public static TheoryData<string, float, bool> Hits => new()
    {
        { "linked", 0.25f, true },
        { "linked", 0.15f, false },
        { "last", 0.05f, true },
        { "free", 0.05f, true },
    };

    /// <summary>
    /// For a linked cell a point 0.25 in from the corner counts and one 0.15 in does not, so the
    /// edge that ignores the pointer ends between the two. Cells without an outgoing connector
    /// answer even at 0.05.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_cell_with_an_outgoing_connector_answers_only_away_from_its_edges(string which, float inset, bool hit)
    {
        using var run = new FlowPuzzleRun(Rows());
        // Makes (0, 0) the linked cell and (0, 1) the last one; (1, 1) stays free.
        run.Draw(new(0, 0), new(0, 1));
        Vector2Int cell = which switch { "linked" => new(0, 0), "last" => new(0, 1), _ => new(1, 1) };
        Block block = FlowPuzzleRun.Cell(cell);
        // 0.8 is the scale that FlowBoards.Layout gives its boards, and the two must agree for the
        // insets to be shares of a cell.
        float pitch = 0.8f * FlowPuzzleBoard.CellUnits;
        // The block's position is its centre, so an inset of 0.25 lies a quarter of a cell left of
        // it and a quarter below.
        var world = block.Transform.Position + new System.Numerics.Vector3((inset - 0.5f) * pitch, (inset - 0.5f) * pitch, 0f);

        Assert.Equal(hit, block.CheckIfMouseEnter(world));
    }

    /// <summary>Strokes and whether they win: every pair joined wins, empty cells or not.</summary>
    public static TheoryData<string, bool> Wins => new()
    {
        { "all three joined along their rows, row 1 left empty", true },
        { "two of three joined", false },
        { "the last join cuts a joined path", false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_level_is_won_when_every_colour_joins_its_terminals(string name, bool wins)
    {
        using var run = new FlowPuzzleRun(Rows());
        // C is joined first in all three cases, so the outcome rests on A and B.
        run.Draw(new(3, 0), new(3, 1), new(3, 2), new(3, 3));
        switch (name)
        {
            case "all three joined along their rows, row 1 left empty":
                run.Draw(new(2, 0), new(2, 1), new(2, 2), new(2, 3));
                run.Draw(Top);
                break;
            case "two of three joined":
                run.Draw(Top);
                break;
            default:
                run.Draw(new(2, 0), new(2, 1), new(2, 2), new(2, 3));
                // A reaches its end, but on the way it passes (2, 1) and (2, 2) and cuts B back to
                // (2, 0). A last join is not enough when it breaks another pair.
                run.Draw(new(0, 0), new(0, 1), new(1, 1), new(2, 1), new(2, 2), new(1, 2), new(1, 3), new(0, 3));
                Assert.Equal([new(2, 0)], FlowPuzzleRun.PathOf(B));
                break;
        }

        Assert.Equal(wins ? ["lv_win"] : [], run.Results());
        // The board takes input until the win and is closed by it.
        Assert.Equal(!wins, FlowPuzzleRun.Controller.IsInteractable);
    }

    /// <summary>
    /// Compares all three paths each time, so a gesture that disturbs a colour it should not touch
    /// fails too.
    /// </summary>
    private static void Check((Action<FlowPuzzleRun> Gesture, Outcome Left) @case)
    {
        using var run = new FlowPuzzleRun(Rows());
        @case.Gesture(run);

        Assert.Equal(@case.Left.PathA, FlowPuzzleRun.PathOf(A));
        Assert.Equal(@case.Left.PathB, FlowPuzzleRun.PathOf(B));
        Assert.Equal(@case.Left.PathC, FlowPuzzleRun.PathOf(C));
        Assert.Equal(@case.Left.Dragging, FlowPuzzleRun.Controller.IsDragging);
        // Error lines with this prefix are let through; any other error fails the case.
        Assert.DoesNotContain(run.Shell.Host.LogLines(LogLevel.Error), l => !l.StartsWith("绑定SDK", StringComparison.Ordinal));

        // Painted cells are exactly the paths' cells, and terminals keep their colours.
        var painted = FlowPuzzleRun.Controller.Blocks.Values.Where(b => b.type == BlockType.NormalBlock && b.blockColor != BlockColor.None).Select(b => b.point).ToHashSet();
        // Set equality works both ways: it catches a painted cell that no path holds and a path
        // cell left without colour. Terminals are left out because they have their colour even
        // when no path runs through them.
        Assert.True(painted.SetEquals(FlowPuzzleRun.Controller.Paths.Values.SelectMany(p => p).Where(p => FlowPuzzleRun.Cell(p).type == BlockType.NormalBlock)));
    }

    /// <summary>
    /// Lists the active connectors in a fixed order, up, down, left, right, so an expected single
    /// name also proves that the other three are hidden.
    /// </summary>
    private static string[] Shown(Vector2Int cell)
    {
        Block b = FlowPuzzleRun.Cell(cell);
        return [.. new[] { b._sprite_Up, b._sprite_Down, b._sprite_Left, b._sprite_Right }.Where(s => s.GameObject.ActiveSelf).Select(s => s.GameObject.Name)];
    }
}
