using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Action;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_MazeBall;

/// <summary>
/// One MazeBall attempt after another: the level's maze, the tilt on its ball every physics step,
/// the countdown, the hole (a win) or the time-out (a loss), and the FrozenTime prop.
/// </summary>
public sealed class GameController : Component
{
    public const int FrozenTimePrice = 350;
    public const int WinReward = 100;

    private const float DropWaitSeconds = 1f;
    private const float TimeOutWaitSeconds = 0.5f;

    internal float _velocityThreshold = TiltForce.DefaultVelocityThreshold;
    internal float _accelerationThreshold = TiltForce.DefaultAccelerationThreshold;
    internal float _veloticySens = TiltForce.DefaultVelocitySens;
    internal ParticleSystem? _dropIntoHoleFx;
    internal Transform _trans_MazeRoot = null!;
    internal bool _isGyroEnabled;
    internal bool _isInteractable;
    internal Rigidbody2D? _ball;
    internal GameObject? _go_Level;
    internal LevelData _levelData = null!;

    private readonly LevelClock _clock = new();
    private CancellationToken _token;
    private Action<Vector3>? _onDropBall;
    private Action<PropData>? _onUseGameProp;

    public static readonly IReadOnlyList<PropData> Props =
    [
        new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = FrozenTimePrice },
    ];

    public bool IsInteractable => _isInteractable;

    public float CurTime => _clock.CurTime;

    public bool IsFrozenTime => _clock.IsFrozen;

    /// <summary>The level's maze as it was laid out, while it stands.</summary>
    public MazeLayout? Layout { get; private set; }

    /// <summary>The maze object, while it stands.</summary>
    public Maze? Maze { get; private set; }

    private static MazeBall Manager => MazeBall.Instance;

    /// <summary>A fresh attempt at the current level: its maze, a full countdown, input on.</summary>
    public void InitializeLevel()
    {
        DestroyLevel();
        _levelData = Manager.levelData ?? throw new InvalidOperationException("MazeBall has no level: the shell calls StartGame before the scene loads.");
        Manager.Host.EnterLevel();
        Layout = GameModule.Resource.LoadLayout<MazeLayout>(ResPath.GetResPath(_levelData.LevelPrefabId))
            ?? throw new InvalidOperationException($"MazeBall level {_levelData.Id}: no maze {_levelData.LevelPrefabId}.");
        Maze = Maze.Build(Layout, _trans_MazeRoot);
        _go_Level = Maze.GameObject;
        _ball = _go_Level.GetComponentInChildren<Rigidbody2D>();
        _clock.Start(_levelData.Time);
        _isInteractable = true;
    }

    /// <summary>FrozenTime: once paid, the countdown stops for the rest of the attempt.</summary>
    public void UseGameProp(PropData prop)
    {
        if (prop.propType != GamePropType.FrozenTime || !_isInteractable || _clock.IsFrozen)
        {
            return;
        }

        Manager.Host.UseProp(prop, _clock.Freeze);
    }

    protected override void Awake()
    {
        _isGyroEnabled = TiltForce.CheckGyroscope();
        Input.TiltRestPose = TiltRestPose.Flat;
        _token = DestroyToken;
        _levelData = Manager.levelData ?? throw new InvalidOperationException("MazeBall has no level: the shell calls StartGame before the scene loads.");
        _onDropBall = OnDropBall;
        _onUseGameProp = UseGameProp;
        GameEvent.AddEventListener(EventName.DROP_BALL, _onDropBall);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
        Manager.RegisterGameController(this);
    }

    protected override void Start()
    {
        InitializeLevel();
        Manager.Host.ShowLevel(_levelData.Id, Manager.totalLevel);
        Manager.Host.ShowGameProps(Props);
    }

    protected override void Update()
    {
        if (_isInteractable && _clock.Tick(Time.DeltaTime, guidePending: false))
        {
            ResetLevel().Forget();
        }
    }

    protected override void FixedUpdate()
    {
        if (_isGyroEnabled && _isInteractable && _ball is { } ball)
        {
            ball.AddForce(TiltForce.FromGravity(Input.Gravity, _velocityThreshold, _veloticySens));
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.DROP_BALL, _onDropBall!);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        if (MazeBall.IsValid)
        {
            Manager.Results.DropResult();
            Manager.UnregisterGameController(this);
        }
    }

    /// <summary>The ball is in the hole: a won level (the next one is stored), the drop effect, and after a second the result.</summary>
    private void OnDropBall(Vector3 hole)
    {
        if (!_isInteractable)
        {
            return;
        }

        OnDropBallAsync(hole).Forget();
    }

    private async Task OnDropBallAsync(Vector3 hole)
    {
        _isInteractable = false;
        Manager.Results.Keep(Manager.Host.WinLevel(_levelData.Id, WinReward));
        _ball = null;
        if (_dropIntoHoleFx is { } fx)
        {
            fx.Transform.Position = new Vector3(hole.X, hole.Y, fx.Transform.Position.Z);
            fx.Play();
        }

        await EngineTask.Delay(DropWaitSeconds, _token);
        DestroyLevel();
        Manager.Results.ShowResult(Manager.Host.ShowLevelComplete);
    }

    /// <summary>Out of time: a lost level; the ball stops where it is, so a late roll into the hole counts for nothing.</summary>
    private async Task ResetLevel()
    {
        _isInteractable = false;
        Manager.Results.Keep(Manager.Host.LoseLevel(_levelData.Id));
        if (_ball is { } ball)
        {
            ball.Velocity = Vector2.Zero;
            ball.AngularVelocity = 0f;
            ball.Simulated = false;
        }

        _ball = null;
        await EngineTask.Delay(TimeOutWaitSeconds, _token);
        DestroyLevel();
        Manager.Results.ShowResult(Manager.Host.ShowLevelComplete);
    }

    private void DestroyLevel()
    {
        if (_go_Level is { } level)
        {
            EngineObject.Destroy(level);
        }

        _go_Level = null;
        _ball = null;
        Maze = null;
        Layout = null;
    }
}
