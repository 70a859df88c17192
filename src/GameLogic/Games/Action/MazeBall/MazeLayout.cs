using System.Numerics;
using Engine;
using Game_Puzzle;

namespace Game_MazeBall;

/// <summary>
/// One level's maze: a grid of square cells (column x from the left, row y from the bottom) with
/// the walls between them, where the ball starts and where the hole is. The outer walls are always
/// there; <see cref="Walls"/> holds, per cell in row order, the walls on its right
/// (<see cref="WallRight"/>) and top (<see cref="WallTop"/>) sides.
/// </summary>
public sealed class MazeLayout
{
    public const int WallRight = 1;
    public const int WallTop = 2;

    public int Columns;
    public int Rows;

    /// <summary>Per cell (index y × Columns + x), the bits of its right and top walls.</summary>
    public List<int> Walls = [];

    public Vector2Int Ball;
    public Vector2Int Hole;

    public bool Contains(Vector2Int cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Columns && cell.Y < Rows;

    /// <summary>True when a wall (or the maze's edge) stands between <paramref name="cell"/> and its neighbour one <paramref name="step"/> away.</summary>
    public bool IsBlocked(Vector2Int cell, Vector2Int step)
    {
        Vector2Int next = GridSteps.Add(cell, step);
        if (!Contains(cell) || !Contains(next))
        {
            return true;
        }

        return step switch
        {
            { X: 1 } => Has(cell, WallRight),
            { X: -1 } => Has(next, WallRight),
            { Y: 1 } => Has(cell, WallTop),
            _ => Has(next, WallTop),
        };
    }

    /// <summary>The cells from the ball's to the hole's through open sides, both ends included; empty when the hole cannot be reached.</summary>
    public List<Vector2Int> FindPath()
    {
        var path = new List<Vector2Int>();
        if (!Contains(Ball) || !Contains(Hole) || Walls.Count != Columns * Rows)
        {
            return path;
        }

        var from = new Dictionary<Vector2Int, Vector2Int> { [Ball] = Ball };
        var queue = new Queue<Vector2Int>();
        queue.Enqueue(Ball);
        while (queue.Count > 0)
        {
            Vector2Int cell = queue.Dequeue();
            if (cell == Hole)
            {
                for (Vector2Int c = Hole; c != Ball; c = from[c])
                {
                    path.Add(c);
                }

                path.Add(Ball);
                path.Reverse();
                return path;
            }

            foreach (Vector2Int step in GridSteps.Directions)
            {
                Vector2Int next = GridSteps.Add(cell, step);
                if (!IsBlocked(cell, step) && from.TryAdd(next, cell))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return path;
    }

    /// <summary>The centre of <paramref name="cell"/> in the maze's own space: the maze is centred on its origin, cells <paramref name="cellSize"/> wide.</summary>
    public Vector2 CellCentre(Vector2Int cell, float cellSize) =>
        new((cell.X - ((Columns - 1) / 2f)) * cellSize, (cell.Y - ((Rows - 1) / 2f)) * cellSize);

    private bool Has(Vector2Int cell, int wall) => (Walls[(cell.Y * Columns) + cell.X] & wall) != 0;
}
