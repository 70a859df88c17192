using Engine;

namespace LevelGen.OneLine;

/// <summary>
/// The free cells of a small grid as numbered nodes, for a depth-first search of a path through
/// all of them: always the neighbour with the fewest onward exits first (ties drawn at random),
/// cut short where a cell left behind can no longer be reached.
/// </summary>
internal sealed class PathGrid
{
    private readonly int _columns;
    private readonly bool[] _free;
    private readonly int[][] _neighbours;
    private readonly int _count;

    public PathGrid(int rows, int columns, HashSet<Vector2Int> free)
    {
        _columns = columns;
        _free = new bool[rows * columns];
        foreach (Vector2Int p in free)
        {
            _free[Index(p)] = true;
            _count++;
        }

        _neighbours = new int[rows * columns][];
        for (int i = 0; i < _free.Length; i++)
        {
            int x = i / columns, y = i % columns;
            var list = new List<int>(4);
            foreach ((int dx, int dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && nx < rows && ny >= 0 && ny < columns && _free[(nx * columns) + ny])
                {
                    list.Add((nx * columns) + ny);
                }
            }

            _neighbours[i] = [.. list];
        }
    }

    /// <summary>A path from <paramref name="start"/> through every free cell, or null when none turned up within <paramref name="maxSteps"/> steps.</summary>
    public List<Vector2Int>? Search(Vector2Int start, int maxSteps, Random random)
    {
        int size = _free.Length;
        var onPath = new bool[size];
        var exits = new int[size];
        for (int i = 0; i < size; i++)
        {
            exits[i] = _neighbours[i].Length;
        }

        var path = new int[_count];
        var order = new int[_count][];
        var tried = new int[_count];
        int depth = 0;
        path[0] = Index(start);
        Enter(path[0]);
        order[0] = Next(path[0]);
        for (int step = 0; step < maxSteps; step++)
        {
            if (depth == _count - 1)
            {
                return [.. path.Select(i => new Vector2Int(i / _columns, i % _columns))];
            }

            if (tried[depth] < order[depth].Length)
            {
                int cell = order[depth][tried[depth]++];
                depth++;
                path[depth] = cell;
                tried[depth] = 0;
                Enter(cell);
                order[depth] = Strands(path[depth - 1], cell) ? [] : Next(cell);
            }
            else if (depth == 0)
            {
                return null;
            }
            else
            {
                Leave(path[depth]);
                depth--;
            }
        }

        return null;

        void Enter(int cell)
        {
            onPath[cell] = true;
            foreach (int n in _neighbours[cell])
            {
                exits[n]--;
            }
        }

        void Leave(int cell)
        {
            onPath[cell] = false;
            foreach (int n in _neighbours[cell])
            {
                exits[n]++;
            }
        }

        // Stepping from `from` to `head` strands a neighbour of `from` that has no way on and is not next to the head.
        bool Strands(int from, int head)
        {
            foreach (int n in _neighbours[from])
            {
                if (!onPath[n] && exits[n] == 0 && Array.IndexOf(_neighbours[head], n) < 0)
                {
                    return true;
                }
            }

            return false;
        }

        int[] Next(int from)
        {
            int[] next = [.. _neighbours[from].Where(n => !onPath[n])];
            int[] keys = [.. next.Select(n => (exits[n] * 1024) + random.Next(1024))];
            Array.Sort(keys, next);
            return next;
        }
    }

    private int Index(Vector2Int p) => (p.X * _columns) + p.Y;
}
