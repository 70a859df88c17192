using Engine;
using Game_MazeBall;
using Game_Puzzle;
using GameLogic.Config;

namespace LevelGen.MazeBall;

/// <summary>
/// MazeBall's levels: a perfect maze (every cell reachable by exactly one way) carved by a
/// randomised depth-first walk, the ball in a corner and the hole on the cell farthest from it along
/// the corridors. Mazes grow from 4 × 5 cells to 9 × 11 and each cell of the way gets less time.
/// </summary>
public sealed class MazeBallLevels : LayoutLevelSet<MazeLayout, MazeBallLevelData>
{
    public const int FirstColumns = 4;
    public const int LastColumns = 9;
    public const int LastRows = 11;

    /// <summary>The countdown is never shorter than the way at this pace (seconds per cell).</summary>
    public const float FastestPace = 0.8f;

    public override GameType Game => GameType.MazeBall;

    public override string TableFile => MazeBallLevelConfig.FileName;

    public override int Count => 30;

    protected override int Seed => 19;

    protected override int LayoutIdBase => 19100;

    protected override string AddressPrefix => "mazeball_level_";

    /// <summary>Seconds for a way of <paramref name="cells"/> cells at difficulty <paramref name="t"/> (0 to 1).</summary>
    public static float TimeFor(int cells, float t) => MathF.Round(10f + (cells * (2.2f - (1.1f * t))));

    public override (MazeLayout Layout, object Row) Build(int level, int layoutId, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float t = Count == 1 ? 0f : (level - 1) / (float)(Count - 1);
        int columns = FirstColumns + (int)MathF.Round(t * (LastColumns - FirstColumns));
        int rows = Math.Min(LastRows, columns + 1 + (t > 0.5f ? 1 : 0));
        MazeLayout layout = Carve(columns, rows, random);
        int way = layout.FindPath().Count;
        return (layout, new { Id = level, LevelTemplateId = layoutId, Time = TimeFor(way, t) });
    }

    public override IEnumerable<string> Validate(MazeLayout layout, MazeBallLevelData row)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        if (layout.Columns < 2 || layout.Rows < 2 || layout.Columns > LastColumns || layout.Rows > LastRows)
        {
            yield return $"{layout.Columns} × {layout.Rows} cells: a maze is 2 × 2 to {LastColumns} × {LastRows}, so its corridors stay wider than the ball";
            yield break;
        }

        if (layout.Walls.Count != layout.Columns * layout.Rows)
        {
            yield return $"{layout.Walls.Count} wall entries for {layout.Columns * layout.Rows} cells";
            yield break;
        }

        if (!layout.Contains(layout.Ball) || !layout.Contains(layout.Hole))
        {
            yield return $"the ball {GridSteps.Text(layout.Ball)} or the hole {GridSteps.Text(layout.Hole)} is outside the maze";
            yield break;
        }

        if (layout.Ball == layout.Hole)
        {
            yield return "the ball starts in the hole";
        }

        List<Vector2Int> way = layout.FindPath();
        if (way.Count == 0)
        {
            yield return $"no way leads from the ball {GridSteps.Text(layout.Ball)} to the hole {GridSteps.Text(layout.Hole)}";
        }
        else if (!(row.Time >= way.Count * FastestPace))
        {
            yield return $"Time {row.Time} is too short for a way of {way.Count} cells";
        }
    }

    protected override ConfigTable<MazeBallLevelData> TableOf(Tables tables) => tables.MazeBallLevelConfig;

    protected override int LevelOf(MazeBallLevelData row) => row.Id;

    protected override int LayoutIdOf(MazeBallLevelData row) => row.LevelTemplateId;

    /// <summary>Every wall up, then a depth-first walk from a corner knocks through to unvisited neighbours; the hole goes where the walk's way is longest.</summary>
    private static MazeLayout Carve(int columns, int rows, Random random)
    {
        var layout = new MazeLayout { Columns = columns, Rows = rows };
        layout.Walls.AddRange(Enumerable.Repeat(MazeLayout.WallRight | MazeLayout.WallTop, columns * rows));
        var start = new Vector2Int(random.Next(2) * (columns - 1), 0);
        var visited = new HashSet<Vector2Int> { start };
        var stack = new Stack<Vector2Int>();
        stack.Push(start);
        var options = new List<Vector2Int>(4);
        while (stack.Count > 0)
        {
            Vector2Int cell = stack.Peek();
            options.Clear();
            foreach (Vector2Int step in GridSteps.Directions)
            {
                Vector2Int next = GridSteps.Add(cell, step);
                if (layout.Contains(next) && !visited.Contains(next))
                {
                    options.Add(step);
                }
            }

            if (options.Count == 0)
            {
                stack.Pop();
                continue;
            }

            Vector2Int chosen = options[random.Next(options.Count)];
            Open(layout, cell, chosen);
            Vector2Int into = GridSteps.Add(cell, chosen);
            visited.Add(into);
            stack.Push(into);
        }

        layout.Ball = start;
        layout.Hole = Farthest(layout, start);
        return layout;
    }

    /// <summary>Knocks out the wall between <paramref name="cell"/> and its neighbour one <paramref name="step"/> away.</summary>
    private static void Open(MazeLayout layout, Vector2Int cell, Vector2Int step)
    {
        (Vector2Int owner, int wall) = step switch
        {
            { X: 1 } => (cell, MazeLayout.WallRight),
            { X: -1 } => (GridSteps.Add(cell, step), MazeLayout.WallRight),
            { Y: 1 } => (cell, MazeLayout.WallTop),
            _ => (GridSteps.Add(cell, step), MazeLayout.WallTop),
        };
        layout.Walls[(owner.Y * layout.Columns) + owner.X] &= ~wall;
    }

    private static Vector2Int Farthest(MazeLayout layout, Vector2Int from)
    {
        Vector2Int best = from;
        int bestLength = 0;
        for (var y = 0; y < layout.Rows; y++)
        {
            for (var x = 0; x < layout.Columns; x++)
            {
                layout.Hole = new Vector2Int(x, y);
                int length = layout.FindPath().Count;
                if (length > bestLength)
                {
                    bestLength = length;
                    best = layout.Hole;
                }
            }
        }

        return best;
    }
}
