using System.Numerics;

namespace Engine;

/// <summary>
/// The area a command covers: the box around its geometry (x right, y up); empty when it draws nothing.
/// </summary>
internal struct DrawBounds
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;

    public static DrawBounds Empty => new() { MinX = float.PositiveInfinity, MinY = float.PositiveInfinity, MaxX = float.NegativeInfinity, MaxY = float.NegativeInfinity };

    public readonly bool IsEmpty => !(MinX <= MaxX && MinY <= MaxY);

    public static DrawBounds Of(Rect rect) => new() { MinX = rect.XMin, MinY = rect.YMin, MaxX = rect.XMax, MaxY = rect.YMax };

    /// <summary>The box around <paramref name="vertices"/>.</summary>
    public static DrawBounds Of(ReadOnlySpan<DrawVertex> vertices)
    {
        var b = Empty;
        foreach (ref readonly var v in vertices)
        {
            b.Include(v.Position);
        }

        return b;
    }

    /// <summary>The box around the vertices <paramref name="indices"/> name.</summary>
    public static DrawBounds Of(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        var b = Empty;
        foreach (var i in indices)
        {
            b.Include(vertices[i].Position);
        }

        return b;
    }

    /// <summary>Grows the box over <paramref name="p"/>; a point that is not a number could be anywhere.</summary>
    public void Include(Vector3 p)
    {
        if (float.IsNaN(p.X) || float.IsNaN(p.Y))
        {
            (MinX, MinY, MaxX, MaxY) = (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            return;
        }

        MinX = MathF.Min(MinX, p.X);
        MinY = MathF.Min(MinY, p.Y);
        MaxX = MathF.Max(MaxX, p.X);
        MaxY = MathF.Max(MaxY, p.Y);
    }

    public void Include(in DrawBounds b)
    {
        MinX = MathF.Min(MinX, b.MinX);
        MinY = MathF.Min(MinY, b.MinY);
        MaxX = MathF.Max(MaxX, b.MaxX);
        MaxY = MathF.Max(MaxY, b.MaxY);
    }

    /// <summary>Whether the two boxes come closer than <paramref name="margin"/> (an empty box meets nothing).</summary>
    public readonly bool Meets(in DrawBounds b, float margin) =>
        MinX < b.MaxX + margin && b.MinX < MaxX + margin && MinY < b.MaxY + margin && b.MinY < MaxY + margin;
}

/// <summary>
/// What a command needs set to draw: its texture (and primitive kind) as a key, whether it writes
/// depth, and its clip. Commands of equal state drawn one after another share one batch.
/// </summary>
internal readonly record struct BatchState(long Texture, bool Opaque, bool Clipped, Rect Clip)
{
    public static BatchState Of(long texture, in DrawCommand cmd) => new(texture, cmd.Opaque, cmd.Clipped, cmd.Clipped ? cmd.Clip : default);
}

/// <summary>
/// A draw order for commands drawn in painter's order (later over earlier) that puts commands of
/// the same <see cref="BatchState"/> next to each other wherever the picture cannot tell: a
/// command is drawn earlier only past commands whose bounds it does not meet. Each command joins
/// the latest run of its state if no command drawn after that run meets it, else starts a run of
/// its own at the end; commands of one state keep their order. The search looks back a bounded
/// number of runs and boxes, so the cost stays linear in the commands. Storage is reused.
/// </summary>
internal sealed class BatchOrder
{
    /// <summary>Runs looked back through for one of the same state.</summary>
    public const int LookBackRuns = 48;

    /// <summary>Command boxes compared per command before it gives up and starts a run.</summary>
    public const int MaxTests = 256;

    private Item[] _items = new Item[64];
    private Run[] _runs = new Run[32];
    private int[] _order = new int[64];
    private int _count;
    private int _runCount;
    private float _margin;

    /// <summary>Commands added since <see cref="Clear"/>.</summary>
    public int Count => _count;

    /// <summary>Runs of equal state the order draws.</summary>
    public int Runs => _runCount;

    /// <summary>
    /// Starts a new set of commands; boxes closer than <paramref name="margin"/> count as meeting
    /// (room for rounding between the boxes and the pixels drawn).
    /// </summary>
    public void Clear(float margin = 1f)
    {
        _count = 0;
        _runCount = 0;
        _margin = margin;
    }

    /// <summary>Adds the next command in painter's order.</summary>
    public void Add(in BatchState state, in DrawBounds bounds)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        var run = -1;
        var tests = 0;
        var stop = Math.Max(0, _runCount - LookBackRuns);
        for (var r = _runCount - 1; r >= stop; r--)
        {
            ref readonly var candidate = ref _runs[r];
            if (candidate.State == state)
            {
                run = r;
                break;
            }

            if (Blocks(candidate, bounds, ref tests))
            {
                break;
            }
        }

        var index = _count++;
        _items[index] = new Item(bounds, -1);
        if (run < 0)
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runCount * 2);
            }

            run = _runCount++;
            _runs[run] = new Run(state, bounds, index, index);
            return;
        }

        ref var joined = ref _runs[run];
        _items[joined.Last].Next = index;
        joined.Last = index;
        joined.Bounds.Include(bounds);
    }

    /// <summary>The indices of the added commands in the order to draw them.</summary>
    public ReadOnlySpan<int> Order()
    {
        if (_order.Length < _count)
        {
            _order = new int[_items.Length];
        }

        var n = 0;
        for (var r = 0; r < _runCount; r++)
        {
            for (var i = _runs[r].First; i >= 0; i = _items[i].Next)
            {
                _order[n++] = i;
            }
        }

        return _order.AsSpan(0, n);
    }

    /// <summary>Whether a command with <paramref name="bounds"/> may not be drawn before <paramref name="run"/> (or the search is spent).</summary>
    private bool Blocks(in Run run, in DrawBounds bounds, ref int tests)
    {
        if (!bounds.Meets(run.Bounds, _margin))
        {
            return false;
        }

        for (var i = run.First; i >= 0; i = _items[i].Next)
        {
            if (++tests > MaxTests || bounds.Meets(_items[i].Bounds, _margin))
            {
                return true;
            }
        }

        return false;
    }

    private record struct Item(DrawBounds Bounds, int Next);

    private record struct Run(BatchState State, DrawBounds Bounds, int First, int Last);
}
