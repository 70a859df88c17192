using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_LineGolf;

/// <summary>
/// The drawing area of the LineGolf playground: while the pointer is over it, a press starts a line,
/// holding draws it, and the release makes it solid (an edge collider along it on a kinematic body)
/// and logs its length. The remaining-length label shows the level's line limit.
/// </summary>
public sealed class GameController : Component
{
    public const string LineName = "Dynamic Line";
    public const string LayerName = "Game";
    public const float LineZ = -100f;

    internal DrawingArea _listener = null!;
    internal TextRenderer? _tmp_LineLength;
    internal Transform _lineRoot = null!;
    internal Color _lineColor = new(1f, 0f, 0f, 1f);
    internal float _lineWidth = 0.1f;
    internal Material? _lineMaterial;
    internal float _minSegmentDistance = 0.1f;
    internal bool _useWorldSpace = true;
    internal bool _isGenerateCollider = true;
    internal float _colliderRadius = 0.1f;
    internal float _linerDrag = 0.1f;
    internal float _angularDrag = 0.1f;
    internal StrokeLine? _currentLine;
    internal Camera _mainCam = null!;
    public bool enableDraw = true;

    /// <summary>Lines made solid so far.</summary>
    public int SolidLines { get; private set; }

    public void InitializeLevel()
    {
    }

    protected override void Start()
    {
        _mainCam = Camera.Main ?? throw new InvalidOperationException("The LineGolf scene has no camera.");
        _listener.Entered = () => enableDraw = true;
        _listener.Exited = () => enableDraw = false;
        if (_tmp_LineLength is not null && LineGolf.Instance.levelData is { } data)
        {
            _tmp_LineLength.Text = data.LineLimitLength.ToString("0.#", CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (!enableDraw)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            Vector3 p = PointerOnRoot();
            var style = new StrokeStyle(_lineColor, _lineWidth, _lineMaterial, UseWorldSpace: _useWorldSpace);
            _currentLine = StrokeLine.Begin(LineName, _lineRoot, p, style, _minSegmentDistance);
            _currentLine.GameObject.Layer = Math.Max(0, LayerMask.NameToLayer(LayerName));
            _currentLine.GameObject.Transform.LocalPosition = new Vector3(0f, 0f, LineZ);
        }
        else if (Input.GetMouseButton(0))
        {
            _currentLine?.Extend(PointerOnRoot());
        }
        else if (Input.GetMouseButtonUp(0) && _currentLine is { } line)
        {
            Finish(line);
            _currentLine = null;
        }
    }

    /// <summary>A line of two or more points becomes solid; every released line logs its length.</summary>
    private void Finish(StrokeLine line)
    {
        if (line.PointCount > 1 && _isGenerateCollider)
        {
            EdgeCollider2D edge = line.GameObject.AddComponent<EdgeCollider2D>();
            edge.EdgeRadius = _colliderRadius;
            edge.Points = ToLineSpace(line);
            Rigidbody2D body = line.GameObject.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.LinearDamping = _linerDrag;
            body.AngularDamping = _angularDrag;
            SolidLines++;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Line Length: {line.Length}"));
    }

    /// <summary>The line's points in its own object's space, where its collider lives.</summary>
    private Vector2[] ToLineSpace(StrokeLine line)
    {
        Vector2[] points = line.Points2D();
        if (!_useWorldSpace)
        {
            return points;
        }

        for (var i = 0; i < points.Length; i++)
        {
            Vector3 local = line.GameObject.Transform.InverseTransformPoint(new Vector3(points[i], 0f));
            points[i] = new Vector2(local.X, local.Y);
        }

        return points;
    }

    /// <summary>The pointer on the line root's plane (world or root-local, as the lines keep their points).</summary>
    private Vector3 PointerOnRoot()
    {
        Vector3 world = _mainCam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        world.Z = _lineRoot.Position.Z;
        if (_useWorldSpace)
        {
            return new Vector3(world.X, world.Y, 0f);
        }

        Vector3 local = _lineRoot.InverseTransformPoint(world);
        return new Vector3(local.X, local.Y, 0f);
    }
}

/// <summary>The drawing area's pointer listener: tells the controller when the pointer comes in and goes out.</summary>
public sealed class DrawingArea : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Action? Entered { get; set; }

    public Action? Exited { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Entered?.Invoke();

    public void OnPointerExit(PointerEventData eventData) => Exited?.Invoke();
}
