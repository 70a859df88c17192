using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_EliminateBlocks;

/// <summary>
/// A cube of a level. A tap casts a ray along its arrow (its local up axis): with nothing ahead it
/// turns green and flies out, otherwise it slides up to the nearest cube ahead in half steps, flashes
/// red and nudges the cubes it hit. A locked cube ignores taps and counts down as others leave.
/// </summary>
public sealed class MovableBlock : Component
{
    public const string LayerName = "MovableBlock";
    public const int BumpSoundId = 137;
    public const int LeaveSoundId = 115;
    public const float RayLength = 30f;

    /// <summary>The object layer named <see cref="LayerName"/>.</summary>
    private const int CubeLayer = 8;

    internal float _bounceSpeed = 1.5f;
    internal float _bounceDistance = 0.1f;
    internal float _bounceDelayTime = 0.1f;
    internal float _moveOutsideDistance = 30f;
    internal float _moveSpeed = 20f;
    internal MovableBlockData _movableBlockData = new();
    internal GameObject _lockedObject = null!;
    internal GameObject _normalObject = null!;
    internal readonly List<TextRenderer> _countDownTextList = [];
    internal readonly List<Transform> _arrowPointerList = [];

    public bool isMovingOutside;

    private List<RaycastHit3D> _hits = [];
    private Material? _material;
    private Color _originalColor;
    private CancellationTokenSource _cancellationTokenSource = null!;
    private PointerEventListener _listener = null!;
    private Action? _refreshState;
    private bool _isSliding;

    /// <summary>The arrow: the cube's up axis in the world.</summary>
    public Vector3 Arrow => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    public MovableBlockData Data => _movableBlockData;

    /// <summary>Sets the cube's data: its arrow, its look and its countdown labels.</summary>
    public void Initialize(MovableBlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _movableBlockData = data;
        Transform.Rotation = data.orientation switch
        {
            // The up axis takes the direction each orientation names.
            BlockOrientation.Left => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            BlockOrientation.Right => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f),
            BlockOrientation.Bottom => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
            BlockOrientation.Front => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            BlockOrientation.Back => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        ShowLook();
    }

    /// <summary>A tap: nothing while locked or already moving; otherwise the ray along the arrow decides.</summary>
    public void OnClick(GameObject go)
    {
        if (_movableBlockData.isLocked || _isSliding || isMovingOutside || !EliminateBlocks.Instance.IsPlaying)
        {
            return;
        }

        Physics3D.RaycastAll(Transform.Position, Arrow, RayLength, _hits, LayerMask.GetMask(LayerName));
        CheckMove(_hits).Forget();
    }

    /// <summary>Leaves when nothing that stays lies ahead; else slides to the nearest cube ahead in half steps and bumps it.</summary>
    public async Task CheckMove(List<RaycastHit3D> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        CancellationToken token = _cancellationTokenSource.Token;
        int validHitNum = 0;
        float d = float.MaxValue;
        foreach (RaycastHit3D hit in hits)
        {
            if (BlockOf(hit) is { isMovingOutside: false })
            {
                validHitNum++;
                d = MathF.Min(d, hit.Distance - 0.5f);
            }
        }

        if (validHitNum == 0)
        {
            GameEvent.Send(EventName.CLICK_BLOCK, true);
            GameEvent.Send(EventName.REFRESH_BLOCKSTATE);
            MoveOutside().Forget();
            return;
        }

        float step = d == float.MaxValue ? 0f : MathF.Round(2f * d, MidpointRounding.ToEven) / 2f;
        Vector3 target = Transform.Position + (Arrow * step);
        Vector3 arrow = Arrow;
        _isSliding = true;
        try
        {
            await MoveTo(target, _moveSpeed, token);
        }
        finally
        {
            _isSliding = false;
        }

        PlaySound(BumpSoundId);
        ChangeBlockColor(_originalColor, new Color(1f, 0f, 0f, 1f), Math.Clamp(_bounceDelayTime * validHitNum, 0f, 3f * _bounceDelayTime)).Forget();
        for (var i = 0; i < hits.Count; i++)
        {
            if (BlockOf(hits[i]) is { isMovingOutside: false } ahead)
            {
                ahead.DelayBounce(arrow, _bounceDelayTime * i).Forget();
            }
        }

        GameEvent.Send(EventName.CLICK_BLOCK, false);
    }

    /// <summary>Turns green for good and flies out along the arrow at twice the slide speed, then is gone.</summary>
    public async Task MoveOutside()
    {
        CancellationToken token = _cancellationTokenSource.Token;
        ChangeBlockColor(_originalColor, new Color(0f, 1f, 0f, 1f), 0f).Forget();
        isMovingOutside = true;
        Vector3 end = Transform.Position + (Arrow * _moveOutsideDistance);
        PlaySound(LeaveSoundId);
        await MoveTo(end, 2f * _moveSpeed, token);
        Destroy(GameObject);
    }

    /// <summary>After <paramref name="delay"/>, a short nudge along <paramref name="direction"/> and back.</summary>
    public async Task DelayBounce(Vector3 direction, float delay)
    {
        CancellationToken token = _cancellationTokenSource.Token;
        await EngineTask.Delay(delay, token);
        Vector3 start = Transform.Position;
        await MoveTo(start + (direction * _bounceDistance), _bounceSpeed, token);
        await MoveTo(start, _bounceSpeed, token);
    }

    /// <summary>Shows <paramref name="newColor"/>, and after <paramref name="duration"/> (unless 0) the original colour again.</summary>
    public async Task ChangeBlockColor(Color originalColor, Color newColor, float duration)
    {
        if (_material is null)
        {
            return;
        }

        _material.Color = newColor;
        if (duration != 0f)
        {
            await EngineTask.Delay(duration, _cancellationTokenSource.Token);
            _material.Color = originalColor;
        }
    }

    /// <summary>A cube left: a locked cube counts down and opens at zero.</summary>
    public void RefreshState()
    {
        if (!_movableBlockData.isLocked)
        {
            return;
        }

        _movableBlockData.countDown--;
        if (_movableBlockData.countDown <= 0)
        {
            _movableBlockData.isLocked = false;
        }

        ShowLook();
    }

    /// <summary>The layer the cubes' colliders are on, named on first use.</summary>
    public static int EnsureLayer()
    {
        int layer = LayerMask.NameToLayer(LayerName);
        if (layer < 0)
        {
            layer = CubeLayer;
            LayerMask.SetLayerName(layer, LayerName);
        }

        return layer;
    }

    /// <summary>A copy of a template's cube keeps its own data, ray hits and waits.</summary>
    protected override void OnCloned()
    {
        base.OnCloned();
        _movableBlockData = new MovableBlockData { orientation = _movableBlockData.orientation, isLocked = _movableBlockData.isLocked, countDown = _movableBlockData.countDown };
        _hits = [];
    }

    protected override void Awake()
    {
        _cancellationTokenSource = new CancellationTokenSource();
        _material = _normalObject.GetComponent<MeshRenderer>()?.Material;
        _originalColor = _material?.Color ?? Color.White;
        _refreshState = RefreshState;
        GameEvent.AddEventListener(EventName.REFRESH_BLOCKSTATE, _refreshState);
        _listener = PointerEventListener.Get(GameObject);
        _listener.Click += OnPointerClick;
    }

    protected override void OnDestroy()
    {
        // A cube of a level that never started was never awake.
        if (_refreshState is null)
        {
            return;
        }

        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        GameEvent.RemoveEventListener(EventName.REFRESH_BLOCKSTATE, _refreshState);
        _listener.Click -= OnPointerClick;
    }

    private static MovableBlock? BlockOf(RaycastHit3D hit) => hit.Collider?.GameObject.GetComponent<MovableBlock>();

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    private void OnPointerClick(PointerEventData data) => OnClick(GameObject);

    /// <summary>Moves towards <paramref name="target"/> by at most <paramref name="speed"/> per second, a step a frame, then exactly onto it.</summary>
    private async Task MoveTo(Vector3 target, float speed, CancellationToken token)
    {
        while (Vector3.Distance(Transform.Position, target) > 0.01f)
        {
            Transform.Position = MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
            await EngineTask.NextFrame(token);
        }

        Transform.Position = target;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + (delta / length * maxStep);
    }

    private void ShowLook()
    {
        _normalObject.SetActive(!_movableBlockData.isLocked);
        _lockedObject.SetActive(_movableBlockData.isLocked);
        string text = _movableBlockData.countDown.ToString(CultureInfo.InvariantCulture);
        foreach (TextRenderer label in _countDownTextList)
        {
            label.Text = text;
        }
    }
}
