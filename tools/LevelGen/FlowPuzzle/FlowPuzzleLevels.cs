using System.Numerics;
using Engine;
using Game_FlowPuzzle;
using Game_Puzzle;
using GameLogic.Config;

namespace LevelGen.FlowPuzzle;

/// <summary>
/// FlowPuzzle's levels: paths grown side by side from scattered seeds, each stepping from one of
/// its ends into a free neighbour (the one with the fewest free neighbours of its own, so few
/// holes are left), until no path can grow; a pocket of cells no path reaches is grown into a
/// path of its own. The paths cover the board without crossing; their ends are the
/// terminals, the paths the answers. Boards grow from 5 × 5 to 9 × 9 with a pair more on each
/// size, and the time per cell shrinks; the cells are scaled so the board fits the view's width.
/// </summary>
public sealed class FlowPuzzleLevels : LayoutLevelSet<LevelSOData, FlowPuzzleLevelData>
{
    /// <summary>The first level plays with the guide: four pairs are laid, the hand shows the fifth.</summary>
    public const int FirstLevelPairs = 5;

    private const int MinPathLength = 3;
    private const int AttemptsPerLevel = 2000;

    public override GameType Game => GameType.FlowPuzzle;

    public override string TableFile => FlowPuzzleLevelConfig.FileName;

    public override int Count => 100;

    protected override int Seed => 20;

    protected override int LayoutIdBase => 21100;

    protected override string AddressPrefix => "flowpuzzle_level_";

    /// <summary>Seconds allowed for a board of <paramref name="cells"/> cells at difficulty <paramref name="t"/> (0 to 1).</summary>
    public static float TimeFor(int cells, float t) => MathF.Round(20f + (cells * (1.6f - (0.6f * t))));

    public override (LevelSOData Layout, object Row) Build(int level, int layoutId, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float t = Count == 1 ? 0f : (level - 1) / (float)(Count - 1);
        int size = 5 + Math.Min(4, (level - 1) * 5 / Count);
        int rows = level == 1 ? size : Math.Min(9, size + random.Next(0, 2));
        int columns = size;
        int pairs = level == 1 ? FirstLevelPairs : Math.Min(FlowPuzzleBoard.ColorCount, size + random.Next(0, 2));
        for (int attempt = 0; attempt < AttemptsPerLevel; attempt++)
        {
            if (Grow(rows, columns, pairs, random) is not { } paths || (level == 1 && paths.Count != FirstLevelPairs))
            {
                continue;
            }

            float pitch = MathF.Min(FlowPuzzleBoard.MaxGridWidth / columns, FlowPuzzleBoard.MaxGridHeight / rows);
            var layout = new LevelSOData
            {
                boardSize = new Vector2Int(rows, columns),
                scale = pitch / FlowPuzzleBoard.CellUnits,
                boardSpriteSize = new Vector2(FlowPuzzleBoard.BoardWidth, (pitch * rows) + 2f),
                pairNum = paths.Count,
                pairList = [.. paths.Select(p => new PairData { startPoint = p[0], endPoint = p[^1], answerList = p })],
            };
            return (layout, new { Id = level, LevelConfigId = layoutId, Time = TimeFor(rows * columns, t) });
        }

        throw new InvalidOperationException($"FlowPuzzle level {level}: no {rows} × {columns} board of {pairs} pairs grew within {AttemptsPerLevel} tries.");
    }

    public override IEnumerable<string> Validate(LevelSOData layout, FlowPuzzleLevelData row)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        if (!(row.Time > 0f))
        {
            yield return $"Time {row.Time} is not positive";
        }

        Vector2Int size = layout.boardSize;
        if (size.X < 2 || size.Y < 2)
        {
            yield return $"the board {size.X} × {size.Y} is smaller than 2 × 2";
        }

        float pitch = layout.scale * FlowPuzzleBoard.CellUnits;
        if (!(layout.scale > 0f) || pitch * size.Y > FlowPuzzleBoard.MaxGridWidth + 1e-3f || pitch * size.X > FlowPuzzleBoard.MaxGridHeight + 1e-3f)
        {
            yield return $"scale {layout.scale} does not fit {size.X} × {size.Y} cells into {FlowPuzzleBoard.MaxGridWidth} × {FlowPuzzleBoard.MaxGridHeight}";
        }

        if (layout.pairNum > FlowPuzzleBoard.ColorCount)
        {
            yield return $"pairNum {layout.pairNum} is more than the {FlowPuzzleBoard.ColorCount} colours";
        }

        if (layout.pairNum != layout.pairList.Count)
        {
            yield return $"pairNum {layout.pairNum} is not the number of pairs ({layout.pairList.Count})";
        }

        if (row.Id == 1 && layout.pairList.Count < FirstLevelPairs)
        {
            yield return $"the first level has {layout.pairList.Count} pairs; its guide needs {FirstLevelPairs}";
        }

        bool Inside(Vector2Int p) => p.X >= 0 && p.Y >= 0 && p.X < size.X && p.Y < size.Y;
        var owner = new Dictionary<Vector2Int, int>();
        for (int i = 0; i < layout.pairList.Count; i++)
        {
            PairData pair = layout.pairList[i];
            List<Vector2Int> answer = pair.answerList;
            foreach (string fault in GridSteps.PathFaults(answer, Inside))
            {
                yield return $"pair {i} answer: {fault}";
            }

            if (pair.startPoint == pair.endPoint)
            {
                yield return $"pair {i}: both terminals are {GridSteps.Text(pair.startPoint)}";
            }

            if (answer.Count > 0 && !((answer[0] == pair.startPoint && answer[^1] == pair.endPoint) || (answer[0] == pair.endPoint && answer[^1] == pair.startPoint)))
            {
                yield return $"pair {i}: the answer runs from {GridSteps.Text(answer[0])} to {GridSteps.Text(answer[^1])}, not between its terminals {GridSteps.Text(pair.startPoint)} and {GridSteps.Text(pair.endPoint)}";
            }

            foreach (Vector2Int p in answer.Distinct())
            {
                if (owner.TryGetValue(p, out int other))
                {
                    yield return $"pair {i}: cell {GridSteps.Text(p)} is also on the answer of pair {other}";
                }
                else
                {
                    owner[p] = i;
                }
            }
        }
    }

    protected override ConfigTable<FlowPuzzleLevelData> TableOf(Tables tables) => tables.FlowPuzzleLevelConfig;

    protected override int LevelOf(FlowPuzzleLevelData row) => row.Id;

    protected override int LayoutIdOf(FlowPuzzleLevelData row) => row.LevelConfigId;

    /// <summary>Paths covering a rows × columns board, about <paramref name="pairs"/> of them; null when the growth went wrong (too many paths, one too short).</summary>
    private static List<List<Vector2Int>>? Grow(int rows, int columns, int pairs, Random random)
    {
        var owner = new int[rows, columns];
        for (int x = 0; x < rows; x++)
        {
            for (int y = 0; y < columns; y++)
            {
                owner[x, y] = -1;
            }
        }

        var paths = new List<List<Vector2Int>>();
        bool Free(Vector2Int p) => p.X >= 0 && p.Y >= 0 && p.X < rows && p.Y < columns && owner[p.X, p.Y] < 0;
        int FreeAround(Vector2Int p) => GridSteps.Directions.Count(d => Free(GridSteps.Add(p, d)));
        void Start(Vector2Int seed)
        {
            owner[seed.X, seed.Y] = paths.Count;
            paths.Add([seed]);
        }

        List<Vector2Int> free = [];
        for (int x = 0; x < rows; x++)
        {
            for (int y = 0; y < columns; y++)
            {
                free.Add(new Vector2Int(x, y));
            }
        }

        for (int i = 0; i < pairs; i++)
        {
            int pick = random.Next(free.Count);
            Start(free[pick]);
            free.RemoveAt(pick);
        }

        while (true)
        {
            GrowAll(paths, owner, Free, FreeAround, random);
            List<Vector2Int> left = [.. free.Where(Free)];
            if (left.Count == 0)
            {
                break;
            }

            // A pocket no path reaches: the cell of it with the fewest ways out starts a path of its own.
            if (paths.Count == FlowPuzzleBoard.ColorCount)
            {
                return null;
            }

            Start(left.OrderBy(FreeAround).ThenBy(_ => random.Next()).First());
        }

        return paths.All(p => p.Count >= MinPathLength) ? paths : null;
    }

    /// <summary>Grows the paths, one step of a random growable path at a time, until none can grow.</summary>
    private static void GrowAll(List<List<Vector2Int>> paths, int[,] owner, Func<Vector2Int, bool> free, Func<Vector2Int, int> freeAround, Random random)
    {
        var growable = new List<(int Path, bool AtStart)>();
        while (true)
        {
            growable.Clear();
            for (int i = 0; i < paths.Count; i++)
            {
                if (GridSteps.Directions.Any(d => free(GridSteps.Add(paths[i][^1], d))))
                {
                    growable.Add((i, false));
                }

                if (paths[i].Count > 1 && GridSteps.Directions.Any(d => free(GridSteps.Add(paths[i][0], d))))
                {
                    growable.Add((i, true));
                }
            }

            if (growable.Count == 0)
            {
                return;
            }

            (int index, bool atStart) = growable[random.Next(growable.Count)];
            List<Vector2Int> path = paths[index];
            Vector2Int end = atStart ? path[0] : path[^1];
            Vector2Int next = GridSteps.Directions
                .Select(d => GridSteps.Add(end, d))
                .Where(free)
                .Select(q => (Cell: q, Ways: freeAround(q), Tie: random.Next()))
                .OrderBy(c => c.Ways)
                .ThenBy(c => c.Tie)
                .First().Cell;
            owner[next.X, next.Y] = index;
            if (atStart)
            {
                path.Insert(0, next);
            }
            else
            {
                path.Add(next);
            }
        }
    }
}
