using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Game_Action;

namespace Game_TableTennis;

/// <summary>
/// The drag pad over the table, pulled like a slingshot: a press anywhere on it, a drag away from
/// the wanted shot (the cue points from the pointer toward the press and the camera widens with the
/// pull), a release that strikes. Pulls inside the dead zone strike nothing. On a desktop the keys
/// aim as well: left and right (A, D) turn the cue, down and up (S, W) draw it back and let it
/// forward, Space strikes. It acts only while <see cref="enableDrag"/>, which the turns switch.
/// </summary>
public sealed class OperatorField : Component
{
    public const float ZoomBackSeconds = 0.5f;

    /// <summary>The shortest accepted pull strikes as this.</summary>
    public const float MinStrikePull = 0.1f;

    /// <summary>How fast the keys turn the cue (degrees a second) and draw it back (units a second).</summary>
    public const float KeyTurnSpeed = 90f;
    public const float KeyPullSpeed = 1.5f;

    internal Pole _pole = null!;
    internal LevelData _levelData = null!;
    internal Camera _camera = null!;

    /// <summary>Presses, drags and releases count; the turns switch it.</summary>
    public bool enableDrag;

    /// <summary>A press began on the pad and has not been released.</summary>
    public bool isDown;

    /// <summary>The press's world point.</summary>
    internal Vector2 _initialPosition;

    /// <summary>Pointer distance from the press at the last drag.</summary>
    internal float _curDistance;

    /// <summary>How far the keys have drawn the cue back beyond the dead zone this turn.</summary>
    internal float _keyPull;

    private PointerEventListener _listener = null!;
    private RectTransform _area = null!;

    /// <summary>What a release <paramref name="distance"/> from the press strikes with: nothing inside the dead zone, else the pull clamped to [0.1, maxDistance].</summary>
    public static float? StrikePull(float distance, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        float pull = distance - data.minDistance;
        if (pull < 0f || Math.Clamp(pull, 0f, data.maxDistance) <= 0f)
        {
            return null;
        }

        return Math.Clamp(pull, MinStrikePull, data.maxDistance);
    }

    /// <summary>The pull a drag <paramref name="distance"/> from the press shows: beyond the dead zone, up to maxDistance.</summary>
    public static float AimPull(float distance, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Math.Clamp(distance - data.minDistance, 0f, data.maxDistance);
    }

    protected override void Awake()
    {
        _camera = Camera.Main ?? throw new InvalidOperationException("The TableTennis scene has no camera.");
        _levelData = TableTennis.Instance.levelData ?? throw new InvalidOperationException("TableTennis is not started.");
        _area = (RectTransform)Transform;
        _listener = PointerEventListener.Get(GameObject);
        _listener.Down += OnDown;
        _listener.Drag += OnDrag;
        _listener.Up += OnUp;
    }

    protected override void OnDestroy()
    {
        _listener.Down -= OnDown;
        _listener.Drag -= OnDrag;
        _listener.Up -= OnUp;
    }

    /// <summary>The keys' aim, while the pad is on and no press holds it.</summary>
    protected override void Update()
    {
        if (!enableDrag)
        {
            _keyPull = 0f;
            return;
        }

        if (isDown)
        {
            return;
        }

        float turn = Axis(KeyCode.Left, KeyCode.A, KeyCode.Right, KeyCode.D);
        float draw = Axis(KeyCode.Down, KeyCode.S, KeyCode.Up, KeyCode.W);
        if (turn != 0f || draw != 0f)
        {
            _keyPull = Math.Clamp(_keyPull + (draw * KeyPullSpeed * Time.DeltaTime), 0f, _levelData.maxDistance);
            Vector2 aim = TableMath.Rotate(_pole.Up, turn * KeyTurnSpeed * Time.DeltaTime);
            _camera.OrthographicSize = _levelData.initialOrthoSize + (_keyPull * _levelData.orthoSizeScaleFactor);
            _pole.UpdateTrans(aim, _keyPull);
        }

        if (ActionKey.PressedOn(_area))
        {
            Release(_levelData.minDistance + _keyPull, _pole.Up);
            _keyPull = 0f;
        }
    }

    private static float Axis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (Input.GetKey(plus) || Input.GetKey(plusAlt) ? 1f : 0f) - (Input.GetKey(minus) || Input.GetKey(minusAlt) ? 1f : 0f);

    private void OnDown(PointerEventData data)
    {
        if (!enableDrag)
        {
            return;
        }

        isDown = true;
        _initialPosition = WorldPoint(data.Position);
    }

    private void OnDrag(PointerEventData data)
    {
        if (!enableDrag || !isDown)
        {
            return;
        }

        Vector2 pointer = WorldPoint(data.Position);
        _curDistance = Vector2.Distance(pointer, _initialPosition);
        Vector2 direction = TableMath.Normalized(_initialPosition - pointer);
        float validDistance = AimPull(_curDistance, _levelData);
        _camera.OrthographicSize = _levelData.initialOrthoSize + (validDistance * _levelData.orthoSizeScaleFactor);
        _pole.UpdateTrans(direction, validDistance);
    }

    private void OnUp(PointerEventData data)
    {
        if (!enableDrag || !isDown)
        {
            return;
        }

        isDown = false;
        Vector2 pointer = WorldPoint(data.Position);
        Release(Vector2.Distance(pointer, _initialPosition), TableMath.Normalized(_initialPosition - pointer));
    }

    /// <summary>A pull <paramref name="distance"/> from the press along <paramref name="direction"/> let go: a strike beyond the dead zone, and the camera back at rest.</summary>
    private void Release(float distance, Vector2 direction)
    {
        if (StrikePull(distance, _levelData) is { } pull)
        {
            // The shot is under way: no second pull until the next turn enables the pad.
            enableDrag = false;
            _pole.Strike(direction, pull).Forget();
        }
        else
        {
            Log.Info("Invalid Strike");
        }

        Camera camera = _camera;
        _ = Tween.To(() => camera.OrthographicSize, size => camera.OrthographicSize = size, _levelData.initialOrthoSize, ZoomBackSeconds).SetLink(GameObject);
    }

    private Vector2 WorldPoint(Vector2 screen) => TableMath.XY(_camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
}
