using System.Numerics;
using Engine;

namespace Game_Puzzle;

/// <summary>What a path game's board offers the drag: where a drag may start, where the finger may go next, and what a step does.</summary>
public interface IGridPathBoard
{
    /// <summary>The cells a press may start a drag on, in the order they are tried.</summary>
    IReadOnlyList<Vector2Int> StartCells { get; }

    /// <summary>The active set: the cells the finger may enter next, in the order they are tried.</summary>
    IReadOnlyList<Vector2Int> ActiveCells { get; }

    /// <summary>The cell the drag is on (the path's head, or the cell last entered or pressed).</summary>
    Vector2Int CurrentCell { get; }

    /// <summary>A drag starts only on the frame of a press, not on a pointer already held.</summary>
    bool StartsOnPressOnly { get; }

    /// <summary>Locked cells are never entered.</summary>
    bool IsLocked(Vector2Int cell);

    /// <summary>Whether a start cell may start a drag (it is tried only when the pointer is over it).</summary>
    bool CanStartOn(Vector2Int cell);

    /// <summary>The cell's hit area holds <paramref name="world"/> (<see cref="GridPathDrag.InsetContains"/>).</summary>
    bool Contains(Vector2Int cell, Vector3 world);

    void BeginDrag(Vector2Int cell, Vector3 world);

    /// <summary>The pointer is held during a drag, at <paramref name="world"/>.</summary>
    void Follow(Vector3 world);

    /// <summary>The finger entered <paramref name="cell"/> of the active set, other than the current cell: the game extends or cuts its path.</summary>
    void Enter(Vector2Int cell);

    void EndDrag();
}

/// <summary>
/// The pointer side of the path games, one frame at a time: a press over a start cell starts a
/// drag; while it runs, entering a cell of the active set other than the current one is a step,
/// which the board answers by extending its path or by cutting it back after an earlier cell.
/// A drag ends whenever the button is not held, before anything looks at the UI, so a release
/// over a window never leaves a drag running; the frame of the release still takes its last step,
/// unless the pointer is over the UI.
/// </summary>
public sealed class GridPathDrag
{
    /// <summary>A linked cell answers only this share of its width in from its edges.</summary>
    public const float LinkedInset = 0.2f;

    /// <summary>A drag is running.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>
    /// Whether <paramref name="point"/> lies strictly inside the box from <paramref name="min"/> to
    /// <paramref name="max"/>, inset on both axes by <see cref="LinkedInset"/> of the box's width when
    /// the cell is <paramref name="linked"/> into a path (z is ignored).
    /// </summary>
    public static bool InsetContains(Vector2 min, Vector2 max, bool linked, Vector3 point)
    {
        float h = linked ? LinkedInset * (max.X - min.X) : 0f;
        return min.X + h < point.X && point.X < max.X - h && min.Y + h < point.Y && point.Y < max.Y - h;
    }

    /// <summary>One frame of input.</summary>
    public void Update(IGridPathBoard board, GridPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (IsDragging && !pointer.Held)
        {
            if (pointer.Released && !pointer.OverUI)
            {
                Step(board, pointer.World);
            }

            Cancel(board);
            return;
        }

        if (pointer.OverUI)
        {
            return;
        }

        if (IsDragging)
        {
            board.Follow(pointer.World);
            Step(board, pointer.World);
            return;
        }

        if (pointer.Held && (pointer.Pressed || !board.StartsOnPressOnly) && TryStart(board, pointer.World))
        {
            Step(board, pointer.World);
        }
    }

    /// <summary>Ends a running drag (the level ended, or the button is up).</summary>
    public void Cancel(IGridPathBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (IsDragging)
        {
            IsDragging = false;
            board.EndDrag();
        }
    }

    /// <summary>Forgets a drag without telling the board (a new level is laid out).</summary>
    public void Reset() => IsDragging = false;

    /// <summary>The first cell of the active set, locked ones skipped, whose hit area holds <paramref name="world"/>.</summary>
    public static bool TryFindActive(IGridPathBoard board, Vector3 world, out Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(board);
        IReadOnlyList<Vector2Int> active = board.ActiveCells;
        for (int i = 0; i < active.Count; i++)
        {
            if (!board.IsLocked(active[i]) && board.Contains(active[i], world))
            {
                cell = active[i];
                return true;
            }
        }

        cell = default;
        return false;
    }

    private static void Step(IGridPathBoard board, Vector3 world)
    {
        if (TryFindActive(board, world, out Vector2Int cell) && cell != board.CurrentCell)
        {
            board.Enter(cell);
        }
    }

    private bool TryStart(IGridPathBoard board, Vector3 world)
    {
        IReadOnlyList<Vector2Int> starts = board.StartCells;
        for (int i = 0; i < starts.Count; i++)
        {
            if (board.CanStartOn(starts[i]) && board.Contains(starts[i], world))
            {
                IsDragging = true;
                board.BeginDrag(starts[i], world);
                return true;
            }
        }

        return false;
    }
}
