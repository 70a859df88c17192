using System.Numerics;
using Engine;
using Game_OneLine;
using Game_Puzzle;
using GameLogic.Config;

namespace LevelGen.OneLine;

/// <summary>
/// OneLine's levels: a grid shape cut from a rectangle, a path through every cell of it found by a
/// randomised depth-first search (fewest onward exits first, bounded, restarted from other cells),
/// obstacles on the cells the path leaves out, and a time that grows with the path. Boards grow
/// from 3 × 3 to 9 rows of 7, lose more of their edge and hold more obstacles as the levels go on,
/// and each cell is given less time.
/// </summary>
public sealed class OneLineLevels : LayoutLevelSet<LevelSOData, OneLineLevelData>
{
    private const int StartsPerSearch = 12;
    private const int StepsPerStart = 3000;
    private const int ShapesPerLevel = 200;

    public override GameType Game => GameType.OneLine;

    public override string TableFile => OneLineLevelConfig.FileName;

    public override int Count => 100;

    protected override int Seed => 9;

    protected override int LayoutIdBase => 10100;

    protected override string AddressPrefix => "oneline_level_";

    /// <summary>Seconds allowed for a path of <paramref name="cells"/> cells at difficulty <paramref name="t"/> (0 to 1).</summary>
    public static float TimeFor(int cells, float t) => MathF.Round(8f + (cells * (2.2f - t)));

    public override (LevelSOData Layout, object Row) Build(int level, int layoutId, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float t = Count == 1 ? 0f : (level - 1) / (float)(Count - 1);
        int columns = 3 + (int)MathF.Round(t * 4f);
        int rows = Math.Min(9, columns + (level <= 2 ? 0 : random.Next(0, 2)) + (t > 0.5f ? 1 : 0));
        int maxObstacles = level <= 3 ? 0 : 1 + (int)(t * 3f);
        int maxCarve = (int)(rows * columns * 0.12f * t);
        for (int attempt = 0; attempt < ShapesPerLevel; attempt++)
        {
            HashSet<Vector2Int> shape = Carve(rows, columns, random.Next(maxCarve / 2, maxCarve + 1), random);
            HashSet<Vector2Int> free = [.. shape];
            PlaceObstacles(free, rows, columns, maxObstacles == 0 ? 0 : random.Next(0, maxObstacles + 1), random);
            List<Vector2Int> path = FullPath(free, rows, columns, random);
            if (path.Count > 0)
            {
                LevelSOData layout = Lay(shape, path, rows, columns);
                return (layout, new { Id = level, LevelConfigId = layoutId, Time = TimeFor(path.Count, t) });
            }
        }

        throw new InvalidOperationException($"OneLine level {level}: no shape of {rows} × {columns} gave a path within {ShapesPerLevel} tries.");
    }

    public override IEnumerable<string> Validate(LevelSOData layout, OneLineLevelData row)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        if (!(row.Time > 0f))
        {
            yield return $"Time {row.Time} is not positive";
        }

        Dictionary<Vector2Int, BlockData> cells = layout.blockDict;
        bool Free(Vector2Int p) => cells.TryGetValue(p, out BlockData? b) && b.type != BlockType.ObstacleBlock;
        if (!Free(layout.startPoint))
        {
            yield return $"the start point {GridSteps.Text(layout.startPoint)} is not a free cell";
        }

        if (!cells.ContainsKey(layout.endPoint))
        {
            yield return $"the end point {GridSteps.Text(layout.endPoint)} is not a cell";
        }

        List<Vector2Int> answer = layout.answerList;
        if (answer.Count > 0 && answer[0] != layout.startPoint)
        {
            yield return $"the answer starts at {GridSteps.Text(answer[0])}, not at the start point {GridSteps.Text(layout.startPoint)}";
        }

        if (answer.Count > 0 && answer[^1] != layout.endPoint)
        {
            yield return $"the answer ends at {GridSteps.Text(answer[^1])}, not at the end point {GridSteps.Text(layout.endPoint)}";
        }

        foreach (string fault in GridSteps.PathFaults(answer, Free))
        {
            yield return "answer: " + fault;
        }

        var onAnswer = answer.ToHashSet();
        foreach (Vector2Int p in cells.Keys.Where(p => Free(p) && !onAnswer.Contains(p)))
        {
            yield return $"the free cell {GridSteps.Text(p)} is not on the answer";
        }
    }

    protected override ConfigTable<OneLineLevelData> TableOf(Tables tables) => tables.OneLineLevelConfig;

    protected override int LevelOf(OneLineLevelData row) => row.Id;

    protected override int LayoutIdOf(OneLineLevelData row) => row.LevelConfigId;

    /// <summary>The cells of a rows × columns rectangle, in reading order of the grid (x up, y right).</summary>
    private static List<Vector2Int> Rectangle(int rows, int columns)
    {
        var cells = new List<Vector2Int>(rows * columns);
        for (int x = 0; x < rows; x++)
        {
            for (int y = 0; y < columns; y++)
            {
                cells.Add(new Vector2Int(x, y));
            }
        }

        return cells;
    }

    /// <summary>
    /// The rectangle with up to <paramref name="count"/> dominoes of edge cells taken away (a domino
    /// keeps the two chessboard colours as balanced as they were), still in one piece, still as
    /// wide and high, with at most two dead ends.
    /// </summary>
    private static HashSet<Vector2Int> Carve(int rows, int columns, int count, Random random)
    {
        HashSet<Vector2Int> shape = [.. Rectangle(rows, columns)];
        int removed = 0;
        for (int tries = 0; removed < count && tries < count * 20; tries++)
        {
            List<Vector2Int> edge = [.. Rectangle(rows, columns).Where(p => shape.Contains(p) && GridSteps.Directions.Any(d => !shape.Contains(GridSteps.Add(p, d))))];
            Vector2Int cut = edge[random.Next(edge.Count)];
            List<Vector2Int> partners = [.. GridSteps.Directions.Select(d => GridSteps.Add(cut, d)).Where(shape.Contains)];
            if (partners.Count == 0)
            {
                continue;
            }

            Vector2Int partner = partners[random.Next(partners.Count)];
            shape.Remove(cut);
            shape.Remove(partner);
            if (SpansRectangle(shape, rows, columns) && IsConnected(shape) && DeadEnds(shape) <= 2)
            {
                removed++;
            }
            else
            {
                shape.Add(cut);
                shape.Add(partner);
            }
        }

        return shape;
    }

    /// <summary>Takes up to <paramref name="count"/> cells out of <paramref name="free"/>, keeping it in one piece with at most two dead ends.</summary>
    private static void PlaceObstacles(HashSet<Vector2Int> free, int rows, int columns, int count, Random random)
    {
        int placed = 0;
        for (int tries = 0; placed < count && tries < count * 20; tries++)
        {
            List<Vector2Int> cells = [.. Rectangle(rows, columns).Where(free.Contains)];
            Vector2Int p = cells[random.Next(cells.Count)];
            free.Remove(p);
            if (IsConnected(free) && DeadEnds(free) <= 2)
            {
                placed++;
            }
            else
            {
                free.Add(p);
            }
        }
    }

    private static bool SpansRectangle(HashSet<Vector2Int> shape, int rows, int columns) =>
        Enumerable.Range(0, rows).All(x => shape.Any(p => p.X == x)) && Enumerable.Range(0, columns).All(y => shape.Any(p => p.Y == y));

    private static int Degree(HashSet<Vector2Int> cells, Vector2Int p) => GridSteps.Directions.Count(d => cells.Contains(GridSteps.Add(p, d)));

    private static int DeadEnds(HashSet<Vector2Int> cells) => cells.Count(p => Degree(cells, p) <= 1);

    private static bool IsConnected(HashSet<Vector2Int> cells)
    {
        if (cells.Count == 0)
        {
            return false;
        }

        var seen = new HashSet<Vector2Int>();
        var queue = new Queue<Vector2Int>();
        Vector2Int first = cells.First();
        seen.Add(first);
        queue.Enqueue(first);
        while (queue.TryDequeue(out Vector2Int p))
        {
            foreach (Vector2Int d in GridSteps.Directions)
            {
                Vector2Int q = GridSteps.Add(p, d);
                if (cells.Contains(q) && seen.Add(q))
                {
                    queue.Enqueue(q);
                }
            }
        }

        return seen.Count == cells.Count;
    }

    /// <summary>
    /// A path through every cell of <paramref name="free"/>, or an empty list when the search finds
    /// none: cells of the two colours of a chessboard alternate along a path, so their counts may
    /// differ by one at most, and then the path starts on the commoner colour.
    /// </summary>
    private static List<Vector2Int> FullPath(HashSet<Vector2Int> free, int rows, int columns, Random random)
    {
        var grid = new PathGrid(rows, columns, free);
        List<Vector2Int> cells = [.. Rectangle(rows, columns).Where(free.Contains)];
        int dark = cells.Count(p => ((p.X + p.Y) & 1) == 0);
        int light = cells.Count - dark;
        if (Math.Abs(dark - light) > 1)
        {
            return [];
        }

        // A path through every cell starts (or ends) at each dead end; otherwise on the commoner colour.
        List<Vector2Int> starts = [.. cells.Where(p => Degree(free, p) <= 1)];
        if (starts.Count == 0)
        {
            starts = dark == light ? cells : [.. cells.Where(p => (((p.X + p.Y) & 1) == 0) == (dark > light))];
        }

        for (int attempt = 0; attempt < StartsPerSearch; attempt++)
        {
            if (grid.Search(starts[random.Next(starts.Count)], StepsPerStart, random) is { } path)
            {
                return path;
            }
        }

        return [];
    }

    /// <summary>Positions every cell of the shape on a grid centred on the level root; the rectangle's other cells get an empty socket.</summary>
    private static LevelSOData Lay(HashSet<Vector2Int> shape, List<Vector2Int> path, int rows, int columns)
    {
        float pitch = MathF.Min(OneLineBoard.MaxPitch, MathF.Min(OneLineBoard.MaxGridWidth / columns, OneLineBoard.MaxGridHeight / rows));
        var scale = new Vector2(pitch / OneLineBoard.CellUnits);
        Vector2 Position(Vector2Int p) => new((p.Y - ((columns - 1) / 2f)) * pitch, (p.X - ((rows - 1) / 2f)) * pitch);

        var onPath = path.ToHashSet();
        var layout = new LevelSOData
        {
            startPoint = path[0],
            endPoint = path[^1],
            boardSize = new Vector2((columns * pitch) + (2f * OneLineBoard.BoardPadding), (rows * pitch) + (2f * OneLineBoard.BoardPadding)),
            boardPos = Vector2.Zero,
            answerList = path,
        };
        foreach (Vector2Int p in Rectangle(rows, columns))
        {
            if (!shape.Contains(p))
            {
                layout.outsideBlockList.Add(new BlockData { pos = Position(p), type = BlockType.OutsideBlock, scale = scale });
                continue;
            }

            BlockType type = !onPath.Contains(p) ? BlockType.ObstacleBlock
                : p == path[0] ? BlockType.StartBlock
                : p == path[^1] ? BlockType.EndBlock
                : BlockType.NormalBlock;
            layout.blockDict[p] = new BlockData { pos = Position(p), type = type, scale = scale };
        }

        return layout;
    }
}
