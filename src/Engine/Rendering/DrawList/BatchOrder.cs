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

    /// <summary>Whether the two boxes come closer than <paramref name="margin"/> (an empty box meets nothing).</summary>
    public readonly bool Meets(in DrawBounds b, float margin) =>
        MinX < b.MaxX + margin && b.MinX < MaxX + margin && MinY < b.MaxY + margin && b.MinY < MaxY + margin;
}

/// <summary>
/// What a command needs set to draw: its texture (a key naming one texture), whether it draws quads
/// or triangles, whether it writes depth, and its clip. Commands of equal state drawn one after
/// another share one batch.
/// </summary>
internal readonly record struct BatchState(long Texture, bool Quads, bool Opaque, bool Clipped, Rect Clip)
{
    public static BatchState Of(long texture, bool quads, in DrawCommand cmd) => new(texture, quads, cmd.Opaque, cmd.Clipped, cmd.Clipped ? cmd.Clip : default);
}

/// <summary>
/// A draw order for commands drawn in painter's order (later over earlier) that puts commands of
/// the same <see cref="BatchState"/> next to each other wherever the picture cannot tell. A command
/// follows every earlier command whose box it meets, and every earlier command of its texture (so
/// each texture is drawn, and uploaded, in the same sequence as before). Within that, the next
/// command drawn is the earliest ready one of the state drawn now; failing that, the earliest ready
/// one whose state has no command left waiting (a texture used once, or a state whose commands are
/// all free to go: drawing it now leaves none of it behind); failing that, the earliest ready one.
/// Each command is compared with the <see cref="Window"/> commands before it only, and never drawn
/// before one more than that far ahead of it, so the cost stays linear in the commands. An order
/// that would change state more often than the commands' own order is not used. Storage is reused.
/// </summary>
internal sealed class BatchOrder
{
    /// <summary>How far back a command is compared, and how far ahead of the commands drawn it may be drawn.</summary>
    public const int Window = 64;

    private readonly Dictionary<BatchState, int> _stateIds = [];
    private readonly Dictionary<long, int> _lastOfTexture = [];
    private DrawBounds[] _bounds = new DrawBounds[64];
    private int[] _state = new int[64];
    private int[] _waits = new int[64];
    private int[] _firstNext = new int[65];
    private int[] _next = new int[256];
    private int[] _edgeFrom = new int[256];
    private int[] _edgeTo = new int[256];
    private bool[] _drawn = new bool[64];
    private int[] _remaining = new int[64];
    private int[] _readyOf = new int[64];
    private int[] _order = new int[64];
    private int _count;
    private int _edges;
    private int _changes;
    private float _margin;

    /// <summary>Commands added since <see cref="Clear"/>.</summary>
    public int Count => _count;

    /// <summary>Runs of one state in the order last made.</summary>
    public int Runs { get; private set; }

    /// <summary>
    /// Starts a new set of commands; boxes closer than <paramref name="margin"/> count as meeting
    /// (room for rounding between the boxes and the pixels drawn).
    /// </summary>
    public void Clear(float margin = 1f)
    {
        _count = 0;
        _edges = 0;
        _changes = 0;
        _margin = margin;
        _stateIds.Clear();
        _lastOfTexture.Clear();
    }

    /// <summary>Adds the next command in painter's order.</summary>
    public void Add(in BatchState state, in DrawBounds bounds)
    {
        var j = _count;
        if (j == _bounds.Length)
        {
            var size = j * 2;
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _state, size);
            Array.Resize(ref _waits, size);
            Array.Resize(ref _drawn, size);
            Array.Resize(ref _remaining, size);
            Array.Resize(ref _readyOf, size);
            Array.Resize(ref _firstNext, size + 1);
        }

        if (!_stateIds.TryGetValue(state, out var id))
        {
            id = _stateIds.Count;
            _stateIds.Add(state, id);
        }

        if (j > 0 && id != _state[j - 1])
        {
            _changes++;
        }

        _bounds[j] = bounds;
        _state[j] = id;
        _count++;
        var sameTexture = _lastOfTexture.TryGetValue(state.Texture, out var last) ? last : -1;
        _lastOfTexture[state.Texture] = j;
        for (var i = Math.Max(0, j - Window); i < j; i++)
        {
            if (i == sameTexture || bounds.Meets(_bounds[i], _margin))
            {
                AddEdge(i, j);
            }
        }
    }

    /// <summary>The indices of the added commands in the order to draw them.</summary>
    public ReadOnlySpan<int> Order()
    {
        var n = _count;
        if (_order.Length < n)
        {
            _order = new int[_bounds.Length];
        }

        // What each command waits for, and who waits for it (grouped by the command waited for).
        Array.Clear(_waits, 0, n);
        Array.Clear(_firstNext, 0, n + 1);
        Array.Clear(_drawn, 0, n);
        if (_next.Length < _edges)
        {
            _next = new int[_edgeFrom.Length];
        }

        for (var e = 0; e < _edges; e++)
        {
            _waits[_edgeTo[e]]++;
            _firstNext[_edgeFrom[e] + 1]++;
        }

        for (var i = 0; i < n; i++)
        {
            _firstNext[i + 1] += _firstNext[i];
        }

        for (var e = 0; e < _edges; e++)
        {
            _next[_firstNext[_edgeFrom[e]]++] = _edgeTo[e];
        }

        for (var i = n; i > 0; i--)
        {
            _firstNext[i] = _firstNext[i - 1];
        }

        _firstNext[0] = 0;

        // Per state: commands not drawn yet, and how many of them are ready.
        var states = _stateIds.Count;
        Array.Clear(_remaining, 0, states);
        Array.Clear(_readyOf, 0, states);
        for (var i = 0; i < n; i++)
        {
            _remaining[_state[i]]++;
            if (_waits[i] == 0)
            {
                _readyOf[_state[i]]++;
            }
        }

        var done = 0;
        var state = -1;
        var runs = 0;
        for (var k = 0; k < n; k++)
        {
            var pick = Pick(done, state);
            if (_state[pick] != state)
            {
                state = _state[pick];
                runs++;
            }

            _order[k] = pick;
            _drawn[pick] = true;
            _remaining[state]--;
            _readyOf[state]--;
            for (var e = _firstNext[pick]; e < _firstNext[pick + 1]; e++)
            {
                if (--_waits[_next[e]] == 0)
                {
                    _readyOf[_state[_next[e]]]++;
                }
            }

            while (done < n && _drawn[done])
            {
                done++;
            }
        }

        if (n > 0 && runs > _changes + 1)
        {
            for (var i = 0; i < n; i++)
            {
                _order[i] = i;
            }

            runs = _changes + 1;
        }

        Runs = runs;
        return _order.AsSpan(0, n);
    }

    /// <summary>
    /// The next command to draw: the earliest ready one of <paramref name="state"/>; else the earliest
    /// ready one whose state is ready whole (no command of it still waits, so drawing that state now
    /// leaves none of it behind); else the earliest ready one. The first command not drawn waits only
    /// for commands before it, all drawn, so one is always ready.
    /// </summary>
    private int Pick(int done, int state)
    {
        int whole = -1, first = -1;
        for (var i = done; i < Math.Min(_count, done + Window); i++)
        {
            if (_drawn[i] || _waits[i] > 0)
            {
                continue;
            }

            var s = _state[i];
            if (s == state)
            {
                return i;
            }

            if (first < 0)
            {
                first = i;
            }

            if (whole < 0 && _readyOf[s] == _remaining[s])
            {
                whole = i;
            }
        }

        return whole >= 0 ? whole : first;
    }

    private void AddEdge(int from, int to)
    {
        if (_edges == _edgeFrom.Length)
        {
            Array.Resize(ref _edgeFrom, _edges * 2);
            Array.Resize(ref _edgeTo, _edges * 2);
        }

        _edgeFrom[_edges] = from;
        _edgeTo[_edges] = to;
        _edges++;
    }
}
