using System.Numerics;
using Engine;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// A held pointer that glides through a route of cells and back, over and over, a few frames a
/// cell: every few frames a path game's path grows or is cut by a cell.
/// </summary>
public abstract class RouteFrames : FrameScenario
{
    private const int FramesPerCell = 4;
    private Vector2[] _path = [];

    /// <summary>Once the game is up: the world points of the route's cells, in order.</summary>
    protected abstract IReadOnlyList<Vector3> Route();

    public override void Begin(InputState input)
    {
        List<Vector2> centres = [.. Route().Select(world =>
        {
            Vector3 p = Camera.Main!.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        })];

        // There and back: the pointer glides from each cell's middle to the next.
        List<Vector2> route = [.. centres, .. Enumerable.Reverse(centres).Skip(1)];
        var path = new List<Vector2>();
        for (var i = 0; i + 1 < route.Count; i++)
        {
            for (var f = 0; f < FramesPerCell; f++)
            {
                path.Add(Vector2.Lerp(route[i], route[i + 1], f / (float)FramesPerCell));
            }
        }

        _path = [.. path];
        input.ReportPointer(0, _path[0], pressed: true);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % _path.Length], pressed: true);

    /// <summary>The level whose layout is the largest by <paramref name="size"/>.</summary>
    protected static int LargestLevel<TRow>(ConfigTable<TRow> table, Func<TRow, int> size)
        where TRow : class, ITableRow
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(size);
        return table.DataMap.MaxBy(kv => size(kv.Value)).Key;
    }
}
