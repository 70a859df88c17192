using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SqueezeJuice;

/// <summary>
/// The scene's player of SqueezeJuice levels: while the mouse button or Space is held the hand
/// comes down on the fruit and squeezes it, its juice rising in the glass to the fruit's mark;
/// letting go after the chime brings the next fruit, holding on drives the finger into the plate.
/// </summary>
public sealed class GameController : Component
{
    public const int SqueezeSoundId = 173;
    public const int DoneSoundId = 174;
    public const int WinReward = 50;

    /// <summary>Where the hand rests between presses (world y).</summary>
    public const float HandRestY = 13f;

    public const float HandReturnSeconds = 0.2f;

    /// <summary>The longest frame the hand moves by: one long frame never carries it past the whole window between done and lost.</summary>
    public const float MaxHandStep = 1f / 30f;

    /// <summary>The finger touches the fruit once the gap to the plate is within this of what is left to squeeze.</summary>
    public const float ContactSlack = 0.1f;

    public const float ShakeSeconds = 0.2f;

    public const float SoundSeconds = 2.5f;

    public const float ResultDelay = 1f;

    /// <summary>What is left to squeeze when a fruit is done, and the finger-to-plate gap that loses.</summary>
    public const float SqueezeOffset = 0.9f;
    public const float FingerOffset = 0.3f;

    /// <summary>The hand's squeezing speed is drawn between these each frame (units per second).</summary>
    public const float MinSqueezeSpeed = 1f;
    public const float MaxSqueezeSpeed = 1.4f;

    /// <summary>The shortest time a player is given between the chime and the finger on the plate.</summary>
    public const float MinReleaseSeconds = 0.35f;

    public static readonly string FillAmount = SpriteFill.FillAmount;

    internal float _moveSpeed = 6f;
    internal Vector2 _squeezeSpeedRange = new(MinSqueezeSpeed, MaxSqueezeSpeed);
    internal float _fingerOffset = FingerOffset;
    internal float _squeezeOffset = SqueezeOffset;
    internal float _baseShakeStrength = 0.03f;
    internal float _shakeMultiplier = 0.06f;
    internal Transform _trans_Hand = null!;
    internal Transform _trans_BottomFinger = null!;
    internal Transform _trans_Paddle = null!;
    internal SpriteRenderer _sprite_Juice = null!;
    internal List<Transform> _pinTransList = [];
    internal SpriteRenderer _sprite_Item = null!;
    internal ParticleSystem _fx_Blood = null!;
    internal ParticleSystem _fx_Fall = null!;
    internal ParticleSystem _fx_Burst = null!;

    private readonly List<float> _pinPosList = [];
    private readonly List<Sprite> _itemSpriteList = [];
    private int _curItemIndex;
    private float _curItemCanSqueezeLength;
    private float _curItemSqueezedLength;
    private float _curItemLength;
    private bool _isSqueezing;
    private bool _isMovingUp;
    private bool _isFinished;
    private int _finishCount;
    private float _finishFillAmount;
    private bool _isPlayingSound;
    private bool _isInteractable;
    private MaterialPropertyBlock _juicePropBlock = null!;
    private MaterialPropertyBlock _itemPropBlock = null!;
    private Camera _camera = null!;
    private bool _isShakingCamera;
    private Vector3 _originalCameraPos;
    private float _squeezeTime;
    private CancellationToken _token;
    private LevelData _levelData = null!;
    private CancellationTokenSource? _cts;
    private bool _pressTaken;
    private bool _wasHeld;
    private Action? _onHandUp;
    private Action? _onShakeEnd;

    /// <summary>Seconds between the chime and the finger on the plate at the hand's fastest.</summary>
    public static float DoneToLostWindow => (SqueezeOffset - FingerOffset) / MaxSqueezeSpeed;

    internal bool IsInteractable => _isInteractable;

    internal bool IsSqueezing => _isSqueezing;

    internal bool IsMovingUp => _isMovingUp;

    internal bool IsFinished => _isFinished;

    internal int CurItemIndex => _curItemIndex;

    internal int FinishCount => _finishCount;

    internal float FinishFillAmount => _finishFillAmount;

    internal float SqueezedLength => _curItemSqueezedLength;

    internal float CanSqueezeLength => _curItemCanSqueezeLength;

    internal IReadOnlyList<float> PinPosList => _pinPosList;

    internal bool IsShakingCamera => _isShakingCamera;

    internal float SqueezeTime => _squeezeTime;

    /// <summary>The finger-to-plate gap now.</summary>
    internal float Gap => _trans_BottomFinger.Position.Y - _trans_Paddle.Position.Y;

    /// <summary>The glass's fill as drawn.</summary>
    internal float JuiceFillAmount
    {
        get
        {
            _sprite_Juice.GetPropertyBlock(_juicePropBlock);
            return _juicePropBlock.GetFloat(FillAmount);
        }
    }

    /// <summary>The fruit's fill as drawn.</summary>
    internal float ItemFillAmount
    {
        get
        {
            _sprite_Item.GetPropertyBlock(_itemPropBlock);
            return _itemPropBlock.GetFloat(FillAmount);
        }
    }

    /// <summary>A fresh attempt at the level in play: the fruit's pictures and marks, an empty glass, the hand up, the first fruit under it.</summary>
    public void InitializeLevel()
    {
        SqueezeJuice.Instance.Host.EnterLevel();
        _squeezeTime = 0f;
        _finishCount = 0;
        _finishFillAmount = 0f;
        _itemSpriteList.Clear();
        _pinPosList.Clear();
        _curItemIndex = -1;
        _isSqueezing = false;
        _isMovingUp = false;
        _pressTaken = false;
        _wasHeld = false;
        StopSqueeze(force: true);
        _fx_Blood.Stop();
        _fx_Blood.Clear();
        Func<int, Sprite?> pictures = SqueezeJuice.Instance.FruitSprites;
        foreach (int id in _levelData.ItemList)
        {
            _itemSpriteList.Add(pictures(id) ?? throw new InvalidOperationException($"SqueezeJuice: no picture of fruit {id}."));
        }

        Tween.KillAll(_trans_Hand);
        Vector3 hand = _trans_Hand.Position;
        _trans_Hand.Position = hand with { Y = HandRestY };

        var sum = 0f;
        foreach (Sprite sprite in _itemSpriteList)
        {
            sum += sprite.Bounds.Size.Y;
        }

        var cumulative = 0f;
        foreach (Sprite sprite in _itemSpriteList)
        {
            cumulative += sprite.Bounds.Size.Y;
            _pinPosList.Add(cumulative / sum);
        }

        float glassHeight = _sprite_Juice.Bounds.Size.Y;
        for (var j = 0; j < _pinTransList.Count; j++)
        {
            Transform pin = _pinTransList[j];
            bool shown = j < _itemSpriteList.Count;
            pin.GameObject.SetActive(shown);
            if (shown)
            {
                pin.LocalPosition = pin.LocalPosition with { Y = glassHeight * _pinPosList[j] };
            }
        }

        InitJuiceMat();
        SetNewItemSprite();
        _isInteractable = true;
    }

    /// <summary>The glass empty, one zone per fruit (the first three) in its juice colour up to its mark.</summary>
    public void InitJuiceMat()
    {
        _sprite_Juice.GetPropertyBlock(_juicePropBlock);
        _juicePropBlock.SetFloat(SpriteFill.FillAmount, 0f);
        _juicePropBlock.SetInt(SpriteFill.ZoneCount, _levelData.ItemList.Count);
        SliceJuiceItemConfig fruit = ConfigSystem.Instance.Tables.SliceJuiceItemConfig;
        for (var i = 0; i < Math.Min(SpriteFill.MaxZones, _levelData.ItemList.Count); i++)
        {
            Color c = Game_SliceJuice.SliceItem.JuiceColorOf(fruit[_levelData.ItemList[i]]);
            float lower = i == 0 ? 0f : _pinPosList[i - 1];
            _juicePropBlock.SetColor(SpriteFill.ZoneColor[i], c);
            _juicePropBlock.SetVector(SpriteFill.ZoneRange[i], new Vector4(lower, _pinPosList[i], 0f, 0f));
        }

        _sprite_Juice.SetPropertyBlock(_juicePropBlock);
    }

    /// <summary>The next fruit under the hand, whole, with how far the finger may press it.</summary>
    public void SetNewItemSprite()
    {
        _isFinished = false;
        _curItemIndex++;
        _sprite_Item.Sprite = _itemSpriteList[_curItemIndex];
        float height = _sprite_Item.Bounds.Size.Y;
        Transform item = _sprite_Item.Transform;
        item.LocalPosition = item.LocalPosition with { Y = -0.4f * height };
        Vector3 finger = _trans_BottomFinger.Position;
        Vector3 fruit = item.Position;
        _curItemCanSqueezeLength = Vector2.Distance(new Vector2(finger.X, finger.Y), new Vector2(fruit.X, fruit.Y)) + (height / 2f);
        _curItemSqueezedLength = 0f;
        _curItemLength = height;
        InitItemMat();
        InitParticleColor();
    }

    /// <summary>The fruit shown whole.</summary>
    public void InitItemMat() => UpdateItemFillAmount(1f);

    /// <summary>The juice effects hidden and coloured as the fruit's juice.</summary>
    public void InitParticleColor()
    {
        _fx_Fall.Stop();
        _fx_Fall.Clear();
        _fx_Burst.Stop();
        _fx_Burst.Clear();
        Color c = Game_SliceJuice.SliceItem.JuiceColorOf(ConfigSystem.Instance.Tables.SliceJuiceItemConfig[_levelData.ItemList[_curItemIndex]]);
        foreach (ParticleSystem ps in _fx_Fall.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            ps.StartColor = c;
        }

        foreach (ParticleSystem ps in _fx_Burst.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            ps.StartColor = c;
        }
    }

    public void UpdateItemFillAmount(float amount)
    {
        _itemPropBlock.SetFloat(SpriteFill.FillAmount, amount);
        _sprite_Item.SetPropertyBlock(_itemPropBlock);
    }

    public void UpdateJuiceFillAmount(float amount)
    {
        _sprite_Juice.GetPropertyBlock(_juicePropBlock);
        _juicePropBlock.SetFloat(SpriteFill.FillAmount, amount);
        _sprite_Juice.SetPropertyBlock(_juicePropBlock);
    }

    /// <summary>Shakes the camera for <paramref name="duration"/>, harder the longer this press has squeezed; nothing while a shake runs.</summary>
    public void ShakeCamera(float duration)
    {
        if (_isShakingCamera)
        {
            return;
        }

        _isShakingCamera = true;
        float s = _baseShakeStrength + (_squeezeTime * _shakeMultiplier);
        _camera.Transform.TweenShakePosition(duration, new Vector3(s, s * 0.5f, 0f), 20, 90f, fadeOut: true)
            .OnKill(_onShakeEnd)
            .SetLink(GameObject);
    }

    /// <summary>Stops the shake: the camera goes back where it was.</summary>
    public void StopShakeCamera()
    {
        Tween.KillAll(_camera.Transform);
        _isShakingCamera = false;
    }

    /// <summary>Starts the squeeze sound unless it plays; it may start again after <see cref="SoundSeconds"/>.</summary>
    public void StartSqueeze()
    {
        if (_isPlayingSound)
        {
            return;
        }

        _cts?.Dispose();
        _cts = new CancellationTokenSource();
        _isPlayingSound = true;
        GameModule.Audio?.PlaySound(ResPath.GetResPath(SqueezeSoundId), AudioChannel.Sound);
        ClearSoundLater(_cts.Token).Forget();
    }

    /// <summary>The shake and the juice effects stop; the squeeze sound too when it plays or when forced.</summary>
    public void StopSqueeze(bool force)
    {
        StopShakeCamera();
        _fx_Burst.Stop();
        _fx_Fall.Stop();
        if (!force && !_isPlayingSound)
        {
            return;
        }

        _cts?.Cancel();
        _isPlayingSound = false;
        GameModule.Audio?.StopSounds(AudioChannel.Sound, fadeOut: true);
    }

    public void WinLevel()
    {
        StopSqueeze(force: true);
        _isInteractable = false;
        SqueezeJuice manager = SqueezeJuice.Instance;
        manager.Results.Keep(manager.Host.WinLevel(_levelData.Id, WinReward));
        ShowResultLater().Forget();
    }

    public void LoseLevel()
    {
        StopSqueeze(force: true);
        _isInteractable = false;
        SqueezeJuice manager = SqueezeJuice.Instance;
        manager.Results.Keep(manager.Host.LoseLevel(_levelData.Id));
        ShowResultLater().Forget();
    }

    protected override void Awake()
    {
        _camera = Camera.Main ?? throw new InvalidOperationException("SqueezeJuice: the scene has no main camera.");
        _originalCameraPos = _camera.Transform.Position;
        _onHandUp = OnHandUp;
        _onShakeEnd = OnShakeEnd;
        SqueezeJuice.Instance.RegisterGameController(this);
    }

    protected override void Start()
    {
        _token = DestroyToken;
        SqueezeJuice manager = SqueezeJuice.Instance;
        _levelData = manager.levelData ?? throw new InvalidOperationException("SqueezeJuice is not started: the shell calls StartGame before the scene loads.");
        _juicePropBlock = new MaterialPropertyBlock();
        _itemPropBlock = new MaterialPropertyBlock();
        manager.Host.ShowLevel(_levelData.Id, manager.totalLevel);
        InitializeLevel();
    }

    protected override void Update()
    {
        if (!_isInteractable)
        {
            return;
        }

        // A press counts unless it starts over the in-game window; a release is always seen.
        if (Input.GetMouseButtonDown(0))
        {
            _pressTaken = !EventSystem.Current.IsPointerOverUI();
        }

        bool held = (Input.GetMouseButton(0) && _pressTaken) || Input.GetKey(KeyCode.Space);
        bool released = _wasHeld && !held;
        _wasHeld = held;
        if (!held || _isMovingUp)
        {
            if (released && !_isMovingUp)
            {
                Release();
            }

            return;
        }

        float dt = MathF.Min(Time.DeltaTime, MaxHandStep);
        float gap = Gap;
        float remaining = _curItemCanSqueezeLength - _curItemSqueezedLength;
        if (gap - ContactSlack <= remaining)
        {
            if (!_isSqueezing)
            {
                _fx_Fall.Play();
                _fx_Burst.Play();
                _isSqueezing = true;
            }

            Squeeze(dt);
        }
        else if (!_isSqueezing)
        {
            MoveHand(-MathF.Min(_moveSpeed * dt, gap - remaining));
        }
        else
        {
            Squeeze(dt);
        }

        if (_curItemCanSqueezeLength - _curItemSqueezedLength <= _squeezeOffset && !_isFinished)
        {
            UpdateJuiceFillAmount(_pinPosList[_curItemIndex]);
            _isFinished = true;
            GameModule.Audio?.PlaySound(ResPath.GetResPath(DoneSoundId), AudioChannel.UISound);
        }

        if (gap <= _fingerOffset)
        {
            _fx_Blood.Play();
            LoseLevel();
        }
    }

    protected override void OnDestroy()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        if (SqueezeJuice.IsValid)
        {
            SqueezeJuice.Instance.UnregisterGameController(this);
        }
    }

    /// <summary>One frame of squeezing: the shake, the sound, the hand down by a drawn speed, and while the fruit is not done its picture and the glass.</summary>
    private void Squeeze(float dt)
    {
        _squeezeTime += dt;
        ShakeCamera(ShakeSeconds);
        StartSqueeze();
        float v = SqueezeJuice.Instance.Random.Range(_squeezeSpeedRange.X, _squeezeSpeedRange.Y) * dt;
        MoveHand(-v);
        if (_isFinished)
        {
            return;
        }

        _curItemSqueezedLength += v;
        UpdateItemFillAmount(1f - (_curItemSqueezedLength / _curItemLength));
        float mark = _pinPosList[_curItemIndex];
        UpdateJuiceFillAmount(_finishFillAmount + (_curItemSqueezedLength / (_curItemCanSqueezeLength - _squeezeOffset) * (mark - _finishFillAmount)));
    }

    private void MoveHand(float dy)
    {
        Vector3 p = _trans_Hand.Position;
        _trans_Hand.Position = p with { Y = p.Y + dy };
    }

    /// <summary>Let go: the shake and sound stop and the hand goes back up; there the next fruit comes if this one is done.</summary>
    private void Release()
    {
        _squeezeTime = 0f;
        StopSqueeze(force: true);
        _isSqueezing = false;
        _isMovingUp = true;
        _trans_Hand.TweenMoveY(HandRestY, HandReturnSeconds).SetLink(GameObject).OnComplete(_onHandUp);
    }

    private void OnHandUp()
    {
        _isMovingUp = false;
        if (!_isFinished)
        {
            return;
        }

        _finishFillAmount = _pinPosList[_curItemIndex];
        _finishCount++;
        if (_curItemIndex + 1 < _levelData.ItemList.Count)
        {
            SetNewItemSprite();
        }
        else
        {
            WinLevel();
        }
    }

    private void OnShakeEnd()
    {
        _camera.Transform.Position = _originalCameraPos;
        _isShakingCamera = false;
    }

    private async Task ClearSoundLater(CancellationToken token)
    {
        await EngineTask.Delay(SoundSeconds, token).ConfigureAwait(true);
        _isPlayingSound = false;
    }

    private async Task ShowResultLater()
    {
        await EngineTask.Delay(ResultDelay, _token).ConfigureAwait(true);
        SqueezeJuice manager = SqueezeJuice.Instance;
        manager.Results.ShowResult(manager.Host.ShowLevelComplete);
    }
}
