using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic.Shell;

namespace Game_KnifeHit;

/// <summary>
/// The scene's player of KnifeHit levels: sets each level up (the target and its program, apples
/// on the rim, knives already stuck, the knife to throw), throws on the fire button, counts what
/// the knives hit, runs the countdown and the props, and ends each level once.
/// </summary>
public sealed class GameController : Component
{
    public const int ThrowSoundId = 162;
    public const int WinSoundId = 163;
    public const int WinReward = 100;
    public const int PropPrice = 350;

    /// <summary>Lives a bought life can raise the count to.</summary>
    public const int MaxLifeCount = 5;

    /// <summary>From this many knives left the target shows its cracks.</summary>
    public const int CrackAtRemaining = 3;

    private const float EndWaitSeconds = 1f;
    private const float AppleRimInset = 0.05f;

    internal Circle _circle = null!;
    internal Transform _trans_CircleRoot = null!;
    internal Transform _trans_KnifeRoot = null!;
    internal ParticleSystem _fx_BreakCircle = null!;
    internal ParticleSystem _fx_HitFlash = null!;
    internal ParticleSystem _fx_CircleExplode = null!;
    internal TextRenderer _text_KnifeCount = null!;
    internal GameObject _obj_KnifeCount = null!;

    private readonly List<Knife> _knifeList = [];
    private readonly List<Apple> _appleList = [];
    private readonly LevelClock _clock = new();
    private float _circleRadius;
    private Knife? _curKnife;
    private LevelData _levelData = null!;
    private bool _isGameOver;
    private CancellationToken _cancellationToken;
    private int _hitCircleCount;
    private int _hitAppleCount;
    private int _curLifeCount;
    private Action<int>? _onHitSomething;
    private Action? _onThrowKnife;
    private Action<PropData>? _onUseGameProp;

    public bool IsGameOver => _isGameOver;

    public int HitCircleCount => _hitCircleCount;

    public int HitAppleCount => _hitAppleCount;

    public int CurLifeCount => _curLifeCount;

    public LevelClock Clock => _clock;

    public Circle Circle => _circle;

    /// <summary>The knife waiting to be thrown.</summary>
    public Knife? CurKnife => _curKnife;

    /// <summary>Every knife of this level, the waiting one and those placed at the start included.</summary>
    public IReadOnlyList<Knife> Knives => _knifeList;

    public IReadOnlyList<Apple> Apples => _appleList;

    public float CircleRadius => _circleRadius;

    /// <summary>What the count text says: knives still to stick.</summary>
    public string CountText => _text_KnifeCount.Text;

    public bool IsCountShown => _obj_KnifeCount.ActiveSelf;

    private static KnifeHit Manager => KnifeHit.Instance;

    /// <summary>Sets up the level in the manager's record: the whole target turning from 0, its apples and knives, the knife to throw, the lives and the clock.</summary>
    public void InitializeLevel()
    {
        Manager.Host.EnterLevel();
        _levelData = Manager.levelData ?? throw new InvalidOperationException("KnifeHit has no level.");
        _isGameOver = false;
        _hitCircleCount = 0;
        _hitAppleCount = 0;
        _curLifeCount = _levelData.LifeCount;
        _knifeList.Clear();
        _appleList.Clear();

        Vector3 scale = _circle.Transform.LossyScale;
        _circleRadius = _circle._collider.Radius * MathF.Max(scale.X, scale.Y);
        _circle.InitCircle();
        GenerateKnife();
        GenerateApples();
        GenerateCircleKnives();

        _text_KnifeCount.Text = CountOf(_levelData.KnifeCount);
        _obj_KnifeCount.SetActive(true);
        GameEvent.Send(EventName.INITIALIZE_KH_LEVEL);
        Manager.Host.ShowLife(_levelData.LifeCount);
        _clock.Start(_levelData.Time);
    }

    /// <summary>The next knife waits at the knife root.</summary>
    public void GenerateKnife()
    {
        Knife knife = Manager.CreateKnife(KnifeHit.KnifeTemplateId);
        _knifeList.Add(knife);
        _curKnife = knife;
        knife.Transform.SetParent(_trans_KnifeRoot, false);
        knife.Transform.LocalPosition = Vector3.Zero;
        knife.Transform.LocalRotation = Quaternion.Identity;
        knife.SetData(_trans_CircleRoot, false);
    }

    /// <summary>The level's apples on the rim at their angles, turning with the target.</summary>
    public void GenerateApples()
    {
        Vector3 centre = _circle.Transform.Position;
        for (var i = 0; i < _levelData.AppleCount; i++)
        {
            Apple apple = Manager.CreateApple();
            _appleList.Add(apple);
            apple.Transform.SetParent(_circle.Transform, false);
            apple.SetData(Transform);
            float theta = _levelData.AppleAngleList[i] * Mathf.Deg2Rad;
            Vector3 scale = apple.Transform.LossyScale;
            float r = (apple._collider.Radius * MathF.Max(scale.X, scale.Y)) + _circleRadius - AppleRimInset;
            var direction = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
            apple.Transform.Position = new Vector3(centre.X, centre.Y, centre.Z) + (direction * r);
            apple.Transform.Up = direction;
        }
    }

    /// <summary>The knives stuck in the target before the first throw, blades toward its centre.</summary>
    public void GenerateCircleKnives()
    {
        for (var i = 0; i < _levelData.CircleKnifeCount; i++)
        {
            Knife knife = Manager.CreateKnife(KnifeHit.KnifeTemplateId);
            _knifeList.Add(knife);
            knife.Transform.SetParent(_trans_CircleRoot, false);
            knife.SetData(_trans_CircleRoot, true);
            float theta = _levelData.CircleHitKnifeAngleList[i] * Mathf.Deg2Rad;
            var direction = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
            knife.Transform.LocalPosition = direction * _circleRadius;
            knife.Transform.LocalRotation = Quaternion.Identity;
            knife.Transform.Up = -direction;
        }
    }

    /// <summary>THROW_KNIFE: the waiting knife flies and the next one takes its place at once.</summary>
    public void OnThrowKnife()
    {
        if (_isGameOver || _curKnife is null)
        {
            return;
        }

        Knife.PlaySound(ThrowSoundId);
        _curKnife.ThrowKnife();
        GenerateKnife();
    }

    /// <summary>HIT_SOMETHING: a stuck knife counts toward the win, a knife on a knife costs a life.</summary>
    public void OnHitSomething(int id)
    {
        if (_isGameOver)
        {
            return;
        }

        switch (id)
        {
            case 3:
                _hitAppleCount++;
                Log.Info("Hit Apple");
                break;
            case 2:
                Log.Info("Hit Knife");
                _curLifeCount--;
                Manager.Host.RefreshLife(-1);
                if (_curLifeCount <= 0)
                {
                    LoseLevel().Forget();
                }

                break;
            case 1:
                Log.Info("Hit Circle");
                _hitCircleCount++;
                int remaining = _levelData.KnifeCount - _hitCircleCount;
                if (remaining <= CrackAtRemaining)
                {
                    _circle.ShowCrack();
                }

                _text_KnifeCount.Text = CountOf(remaining);
                if (_hitCircleCount < _levelData.KnifeCount)
                {
                    _fx_HitFlash.Play();
                }
                else
                {
                    WinLevel().Forget();
                }

                break;
        }
    }

    /// <summary>USE_GAME_PROP: AddLife (not at full lives, so a full set is never charged) and FrozenTime (once a level).</summary>
    public void UseGameProp(PropData propData)
    {
        ArgumentNullException.ThrowIfNull(propData);
        if (_isGameOver)
        {
            return;
        }

        if (propData.propType == GamePropType.AddLife && _curLifeCount < MaxLifeCount)
        {
            Manager.Host.UseProp(propData, () =>
            {
                if (_curLifeCount < MaxLifeCount)
                {
                    _curLifeCount++;
                    Manager.Host.RefreshLife(1);
                }
            });
        }
        else if (propData.propType == GamePropType.FrozenTime && !_clock.IsFrozen)
        {
            Manager.Host.UseProp(propData, _clock.Freeze);
        }
    }

    /// <summary>The last knife stuck: the target breaks, what hung on it flies off, and a second later the result window opens.</summary>
    public async Task WinLevel()
    {
        _obj_KnifeCount.SetActive(false);
        _circle.BreakCircle();
        _fx_BreakCircle.Play();
        _fx_CircleExplode.Play();
        foreach (Knife knife in _knifeList)
        {
            if (knife.GameObject.ActiveSelf && knife.Transform.Parent == _trans_CircleRoot)
            {
                knife.PlayWinLevelAnim();
            }
        }

        foreach (Apple apple in _appleList)
        {
            if (!apple.IsSplit)
            {
                apple.PlayWinLevelAnim();
            }
        }

        Knife.PlaySound(WinSoundId);
        _isGameOver = true;
        Manager.Result.Keep(Manager.Host.WinLevel(_levelData.Id, WinReward));
        await EngineTask.Delay(EndWaitSeconds, _cancellationToken);
        RecycleAll();
        Manager.Result.ShowResult(Manager.Host.ShowLevelComplete);
    }

    /// <summary>Out of lives or time: a second later the knives go back and the result window opens.</summary>
    public async Task LoseLevel()
    {
        Manager.Result.Keep(Manager.Host.LoseLevel(_levelData.Id));
        _isGameOver = true;
        await EngineTask.Delay(EndWaitSeconds, _cancellationToken);
        RecycleAll();
        Manager.Result.ShowResult(Manager.Host.ShowLevelComplete);
    }

    /// <summary>Every apple, then every knife of the level back to its pool.</summary>
    public void RecycleAll()
    {
        foreach (Apple apple in _appleList)
        {
            Manager.RecycleApple(apple);
        }

        foreach (Knife knife in _knifeList)
        {
            Manager.RecycleKnife(knife);
        }

        _curKnife = null;
    }

    protected override void Awake()
    {
        _cancellationToken = DestroyToken;
        Physics2D.IgnoreLayerCollision(Knife.FlyingLayer, Knife.FlyingLayer);
        Manager.RegisterGameController(this);
    }

    protected override void Start()
    {
        _onHitSomething = OnHitSomething;
        _onThrowKnife = OnThrowKnife;
        _onUseGameProp = UseGameProp;
        InitializeLevel();
        Manager.Host.ShowLevel(_levelData.Id, Manager.totalLevel);
        GameEvent.AddEventListener(EventName.HIT_SOMETHING, _onHitSomething);
        GameEvent.AddEventListener(EventName.THROW_KNIFE, _onThrowKnife);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
        Manager.Host.ShowGameProps(
        [
            new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = PropPrice },
            new PropData { propType = GamePropType.AddLife, usePropType = UsePropType.Money, money = PropPrice },
        ]);
    }

    protected override void Update()
    {
        if (!_isGameOver && _clock.Tick(Time.DeltaTime, guidePending: false))
        {
            LoseLevel().Forget();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.HIT_SOMETHING, _onHitSomething!);
        GameEvent.RemoveEventListener(EventName.THROW_KNIFE, _onThrowKnife!);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        Physics2D.IgnoreLayerCollision(Knife.FlyingLayer, Knife.FlyingLayer, ignore: false);
        if (KnifeHit.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    private static string CountOf(int remaining) => remaining.ToString(CultureInfo.InvariantCulture);
}
