using System.Numerics;
using Engine;

namespace Game_BlockArrow;

/// <summary>
/// An ink stroke: a line renderer with an edge collider that fades from its oldest end, one point
/// every 0.1 s from 0.2 s after it was taken, its collider following, and goes back to the pool
/// when no point is left — unless the finger is still drawing it.
/// </summary>
public sealed class Line : Component
{
    public const string LineTag = "Line";

    /// <summary>Seconds from a stroke's spawn to its first lost point.</summary>
    public const float FadeStartTime = 0.2f;

    /// <summary>Seconds between lost points once fading.</summary>
    public const float FadeInterval = 0.1f;

    internal LineRenderer _lineRenderer = null!;
    internal EdgeCollider2D _edgeCollider2D = null!;
    internal float _timer;
    internal float _fadeStartTime = FadeStartTime;
    internal float _fadeInterval = FadeInterval;
    internal bool _beginFade;

    /// <summary>Summed length of its segments, as of this frame.</summary>
    public float length;

    private readonly List<Vector2> _colliderPoints = [];
    private Vector3[] _points = new Vector3[32];

    /// <summary>The stroke the finger is drawing now: it is not handed back while empty.</summary>
    internal bool IsBeingDrawn { get; set; }

    /// <summary>Ends the stroke at once: no points, no collider, a fresh fade clock, back to the pool.</summary>
    public void Recycle()
    {
        _lineRenderer.PositionCount = 0;
        _colliderPoints.Clear();
        _edgeCollider2D.SetPoints(_colliderPoints);
        _beginFade = false;
        _timer = 0f;
        IsBeingDrawn = false;
        BlockArrow.Instance.RecycleLine(this);
    }

    /// <summary>Sets the collider to the renderer's points (x, y), in order.</summary>
    internal void RefreshCollider()
    {
        int count = ReadPoints();
        _colliderPoints.Clear();
        for (var i = 0; i < count; i++)
        {
            _colliderPoints.Add(new Vector2(_points[i].X, _points[i].Y));
        }

        _edgeCollider2D.SetPoints(_colliderPoints);
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _fadeStartTime)
        {
            _beginFade = true;
        }

        if (_beginFade && _timer >= _fadeInterval)
        {
            int count = ReadPoints();
            if (count > 0)
            {
                _lineRenderer.SetPositions(_points.AsSpan(1, count - 1));
                RefreshCollider();
            }

            _timer = 0f;
        }

        if (_lineRenderer.PositionCount == 0 && GameObject.ActiveSelf && !IsBeingDrawn)
        {
            _beginFade = false;
            _timer = 0f;
            BlockArrow.Instance.RecycleLine(this);
            return;
        }

        length = 0f;
        int n = ReadPoints();
        for (var i = 1; i < n; i++)
        {
            length += Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    private int ReadPoints()
    {
        int count = _lineRenderer.PositionCount;
        if (_points.Length < count)
        {
            Array.Resize(ref _points, count * 2);
        }

        return _lineRenderer.GetPositions(_points);
    }
}
