using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>
/// The needle the player drags over the cookie: it follows the pointer at the offset it was
/// pressed with, its tip scratches a line and fills the trigger points it passes. Between two
/// frames the tip is swept along the straight way it moved, so a fast drag fills every point on
/// that way as a slow one would. Scratching sounds every 1.5 s of dragging.
/// </summary>
public sealed class Needle : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int PressSoundId = 121;
    public const int ScratchSoundId = 133;
    public const string LineName = "DynamicLine";

    public Transform _lineGenerateTrans = null!;
    public Color _lineColor = new(1f, 0f, 0f, 1f);
    public float _lineWidth = 1f;
    public Material? _lineMaterial;
    public float _minSegmentDistance = 0.05f;

    /// <summary>Radius of the tip's collider, which the sweep also fills with.</summary>
    public float _tipRadius = 0.06f;

    public Camera _camera = null!;
    public SpriteRenderer _sprite_Needle = null!;
    public float _dragSoundDuration = 1.5f;
    public bool enableDrag = true;
    public readonly List<GameObject> _lineList = [];

    private static readonly List<Collider2D> Overlaps = [];

    private Vector3 _lastMousePos;
    private StrokeLine? _currentLine;
    private Vector2 _offset;
    private float _dragTime;
    private Vector2 _lastTip;

    public Vector3 LastLinePoint => _lastMousePos;

    /// <summary>The world point under a design-canvas point.</summary>
    public Vector2 WorldPoint(Vector2 screen)
    {
        Vector3 w = _camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!enableDrag)
        {
            return;
        }

        SugarCookies.Instance.needShowGuide = false;
        GameEvent.Send(CommonEventName.HIDE_GUIDE);
        _lineGenerateTrans.GameObject.SetActive(true);
        BeginLine();
        Vector3 p = Transform.Position;
        _offset = new Vector2(p.X, p.Y) - WorldPoint(eventData.Position);
        _lastTip = Tip();
        GameModule.Audio?.PlaySound(ResPath.GetResPath(PressSoundId));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!enableDrag)
        {
            return;
        }

        _dragTime += Time.DeltaTime;
        if (_dragTime > _dragSoundDuration)
        {
            _dragTime = 0f;
            GameModule.Audio?.PlaySound(ResPath.GetResPath(ScratchSoundId));
        }

        SugarCookies.Instance.needShowGuide = false;
        Vector2 to = WorldPoint(eventData.Position) + _offset;
        Transform.Position = new Vector3(to, 0f);
        Vector2 tip = Tip();
        Sweep(_lastTip, tip);
        _lastTip = tip;
        Extend(new Vector3(tip, 0f));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!enableDrag)
        {
            return;
        }

        GameModule.Audio?.StopSounds(fadeOut: true);
        _currentLine = null;
        _dragTime = _dragSoundDuration;
    }

    /// <summary>Destroys every scratch drawn so far, newest first.</summary>
    public void ClearLines()
    {
        for (var i = _lineList.Count - 1; i >= 0; i--)
        {
            if (_lineList[i].IsAlive)
            {
                EngineObject.Destroy(_lineList[i]);
            }
        }

        _lineList.Clear();
        _currentLine = null;
    }

    /// <summary>Fills every trigger point the tip touches on its straight way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Sweep(Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / _tipRadius));
        for (var i = 0; i <= steps; i++)
        {
            Physics2D.OverlapCircleAll(Vector2.Lerp(from, to, i / (float)steps), _tipRadius, Overlaps);
            foreach (Collider2D hit in Overlaps)
            {
                hit.GameObject.GetComponent<Point>()?.Fill();
            }
        }

        Overlaps.Clear();
    }

    protected override void Awake() => _dragTime = _dragSoundDuration;

    private Vector2 Tip()
    {
        Vector3 t = _lineGenerateTrans.Position;
        return new Vector2(t.X, t.Y);
    }

    private void BeginLine()
    {
        var style = new StrokeStyle(_lineColor, _lineWidth, _lineMaterial, _sprite_Needle.SortingOrder - 1);
        Vector2 tip = Tip();
        _currentLine = StrokeLine.Begin(LineName, Transform.Parent, new Vector3(tip, 0f), style, _minSegmentDistance);
        _lineList.Add(_currentLine.GameObject);
        _lastMousePos = _currentLine.LastPoint;
    }

    private void Extend(Vector3 tip)
    {
        if (_currentLine is { } line && line.Extend(tip))
        {
            _lastMousePos = line.LastPoint;
        }
    }
}
