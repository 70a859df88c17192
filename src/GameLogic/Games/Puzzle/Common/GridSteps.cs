using Engine;

namespace Game_Puzzle;

/// <summary>Steps between 4-neighbours of an integer grid, in the fixed order the path games walk them.</summary>
public static class GridSteps
{
    /// <summary>(1,0), (−1,0), (0,1), (0,−1).</summary>
    public static readonly IReadOnlyList<Vector2Int> Directions =
        [new Vector2Int(1, 0), new Vector2Int(-1, 0), new Vector2Int(0, 1), new Vector2Int(0, -1)];

    public static Vector2Int Add(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>The offset from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector2Int Offset(Vector2Int from, Vector2Int to) => new(to.X - from.X, to.Y - from.Y);

    public static bool AreNeighbours(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) == 1;

    /// <summary>
    /// What keeps <paramref name="path"/> from being a path of the grid: an empty path, a cell that
    /// <paramref name="allowed"/> refuses, a step that is not between 4-neighbours, a repeated cell.
    /// </summary>
    public static IEnumerable<string> PathFaults(IReadOnlyList<Vector2Int> path, Func<Vector2Int, bool> allowed)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(allowed);
        if (path.Count == 0)
        {
            yield return "the path is empty";
            yield break;
        }

        var seen = new HashSet<Vector2Int>();
        for (int i = 0; i < path.Count; i++)
        {
            Vector2Int cell = path[i];
            if (!allowed(cell))
            {
                yield return $"cell {i} {Text(cell)} may not be on the path";
            }

            if (i > 0 && !AreNeighbours(path[i - 1], cell))
            {
                yield return $"cell {i} {Text(cell)} is not a 4-neighbour of cell {i - 1} {Text(path[i - 1])}";
            }

            if (!seen.Add(cell))
            {
                yield return $"cell {i} {Text(cell)} is already on the path";
            }
        }
    }

    public static string Text(Vector2Int cell) => $"({cell.X},{cell.Y})";
}
