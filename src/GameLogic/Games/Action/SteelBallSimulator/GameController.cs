using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SteelBallSimulator;

/// <summary>
/// The box of balls: walls along the screen above the item strip, the balls of the chosen type,
/// the tilt and shake that push them every frame, and the strip's choices and the AddBall prop.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>The box's floor sits this share of the screen height above the bottom, over the item strip.</summary>
    public const float BoxBottomShare = 0.235f;

    public const int AddBallCount = 5;

    internal Camera _camera = null!;
    internal EdgeCollider2D _collider = null!;
    internal Transform _trans_BallRoot = null!;
    internal int _ballCount = 15;
    internal int _maxBallCount = 50;
    internal float _velocityThreshold = TiltForce.DefaultVelocityThreshold;
    internal float _accelerationThreshold = TiltForce.DefaultAccelerationThreshold;
    internal float _veloticySens = TiltForce.DefaultVelocitySens;
    internal float _accelerationSens;
    internal bool _isGyroEnabled;
    internal readonly List<Rigidbody2D> _ballList = [];
    internal bool _isInteractable;

    private readonly List<Ball> _balls = [];
    private Action<PropData>? _onUseGameProp;
    private Action<int>? _onSelectBall;
    private Action<int>? _onUnlockBall;

    public int BallCount => _ballCount;

    public bool IsInteractable => _isInteractable;

    internal IReadOnlyList<Ball> Balls => _balls;

    private static SteelBallSimulator Manager => SteelBallSimulator.Instance;

    /// <summary>Empties the box and fills it with <see cref="BallCount"/> balls of the chosen type; input on.</summary>
    public void InitializeBalls()
    {
        _ballList.Clear();
        _balls.Clear();
        for (var i = 0; i < _ballCount; i++)
        {
            CreateBall();
        }

        _isInteractable = true;
    }

    /// <summary>The toy has ended: nothing pushes the balls any more.</summary>
    internal void StopInteraction() => _isInteractable = false;

    /// <summary>Type <paramref name="index"/> of the strip replaces the balls in the box, as many as before.</summary>
    public void SelectBall(int index)
    {
        if (!_isInteractable)
        {
            return;
        }

        Manager.SetBallData(index);
        _isInteractable = false;
        foreach (Ball ball in _balls)
        {
            Manager.RecycleBall(ball);
        }

        InitializeBalls();
    }

    public void UnlockBall(int index) => Manager.UnlockBall(index);

    /// <summary>AddBall: once paid, five more balls drop in, up to the box's limit.</summary>
    public void UseGameProp(PropData prop)
    {
        if (prop.propType != GamePropType.AddBall || _ballCount >= _maxBallCount)
        {
            return;
        }

        Manager.Host.UseProp(prop, () =>
        {
            _ballCount += AddBallCount;
            for (var i = 0; i < AddBallCount; i++)
            {
                CreateBall();
            }
        });
    }

    /// <summary>A ball of the chosen type dropped at a random spot in the upper part of the box.</summary>
    private void CreateBall()
    {
        BallData data = Manager.ballData ?? throw new InvalidOperationException("No ball type is chosen.");
        float s = _camera.OrthographicSize * 1.5f;
        float w = s * Screen.Width / Screen.Height;
        Ball ball = Manager.CreateBall(data.BallPrefabId);
        ball._mat.Bounciness = data.Bounciness;
        ball.Transform.SetParent(_trans_BallRoot, false);
        Vector3 root = _trans_BallRoot.Position;
        ball.Transform.Position = new Vector3(root.X + Between(-w / 2f, w / 2f), root.Y + Between(0f, s / 1.5f), 0f);
        _ballList.Add(ball._rb);
        _balls.Add(ball);
    }

    private static float Between(float min, float max) => min + ((max - min) * Random.Shared.NextSingle());

    protected override void Awake()
    {
        _camera = Camera.Main ?? throw new InvalidOperationException("The SteelBallSimulator scene has no camera.");
        Input.TiltRestPose = TiltRestPose.Upright;
        BuildBox();
        _isGyroEnabled = TiltForce.CheckGyroscope();
        _onUseGameProp = UseGameProp;
        _onSelectBall = SelectBall;
        _onUnlockBall = UnlockBall;
        Manager.RegisterGameController(this);
    }

    protected override void Start()
    {
        InitializeBalls();
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        GameEvent.AddEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectBall!);
        GameEvent.AddEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockBall!);
        Manager.Host.ShowSelectableItems(Manager.ballLockDataList);
    }

    protected override void Update()
    {
        if (!_isGyroEnabled || !_isInteractable)
        {
            return;
        }

        Vector2 force = TiltForce.FromGravity(Input.Gravity, _velocityThreshold, _veloticySens);
        Vector2 shake = TiltForce.ShakeImpulse(Input.UserAcceleration, _accelerationSens, _accelerationThreshold);
        foreach (Rigidbody2D body in _ballList)
        {
            body.AddForce(force);
            if (shake != Vector2.Zero)
            {
                body.AddForce(shake, ForceMode2D.Impulse);
            }
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        GameEvent.RemoveEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectBall!);
        GameEvent.RemoveEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockBall!);
        if (SteelBallSimulator.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    /// <summary>The box's walls: the screen's edges above <see cref="BoxBottomShare"/> of its height, in this object's space.</summary>
    private void BuildBox()
    {
        Vector3 low = Transform.InverseTransformPoint(_camera.ScreenToWorldPoint(new Vector3(0f, BoxBottomShare * Screen.Height, 0f)));
        Vector3 high = Transform.InverseTransformPoint(_camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f)));
        var l = new Vector2(low.X, low.Y);
        var u = new Vector2(high.X, high.Y);
        _collider.Points = [l, new Vector2(l.X, u.Y), u, new Vector2(u.X, l.Y), l];
    }
}
