using System.Numerics;
using Engine;
using Game_FlowPuzzle;
using GameLogic.Config;
using GameLogic.Tests.Games.PathGames;

namespace GameLogic.Tests.Games.FlowPuzzle;

/// <summary>FlowPuzzle picked from GameCenter, every level laid out from a layout of the test's own (or the package's).</summary>
internal sealed class FlowPuzzleRun(LevelSOData? layout = null, int level = 1, bool guide = false, float? time = null)
    : LayoutGameRun<Game_FlowPuzzle.FlowPuzzle, LevelData, FlowPuzzleLevelData, LevelSOData, GameController>(GameType.FlowPuzzle, layout, level, guide, time)
{
    /// <summary>The path of pair <paramref name="pair"/>'s colour.</summary>
    public static IReadOnlyList<Vector2Int> PathOf(int pair) => Controller.Paths[Controller.PairColors[pair]];

    public static Block Cell(Vector2Int cell) => Controller.Blocks[cell];

    /// <summary>The middle of a cell on the design canvas.</summary>
    public static Vector2 Screen(Vector2Int cell) => ScreenOf(Cell(cell).Transform.Position);

    /// <summary>Presses on the first cell, glides through the others in turn and lets go on the last.</summary>
    public void Draw(params Vector2Int[] cells) => Stroke([.. cells.Select(Screen)]);
}

/// <summary>Small boards of the tests' own (x is the row from the top, y the column from the left).</summary>
internal static class FlowBoards
{
    /// <summary>A rows × columns board whose pairs run along <paramref name="answers"/>, each from its first cell to its last.</summary>
    public static LevelSOData Layout(int rows, int columns, params Vector2Int[][] answers) => new()
    {
        boardSize = new Vector2Int(rows, columns),
        scale = 0.8f,
        pairNum = answers.Length,
        pairList = [.. answers.Select(a => new PairData { startPoint = a[0], endPoint = a[^1], answerList = [.. a] })],
    };

    /// <summary>
    /// Four rows of four: A along the top row, row 1 empty, B along row 2, C along the bottom row.
    /// <code>
    /// A . . A
    /// . . . .
    /// B . . B
    /// C . . C
    /// </code>
    /// </summary>
    public static LevelSOData Rows() => Layout(4, 4, Row(0), Row(2), Row(3));

    /// <summary>A board of <paramref name="pairs"/> rows of three, each pair along its row.</summary>
    public static LevelSOData Stack(int pairs) => Layout(pairs, 3, [.. Enumerable.Range(0, pairs).Select(Row3)]);

    private static Vector2Int[] Row(int x) => [new(x, 0), new(x, 1), new(x, 2), new(x, 3)];

    private static Vector2Int[] Row3(int x) => [new(x, 0), new(x, 1), new(x, 2)];
}
