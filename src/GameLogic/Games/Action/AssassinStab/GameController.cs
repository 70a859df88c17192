using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_AssassinStab;

/// <summary>
/// The scene's player of AssassinStab rounds: a tap throws the ready knife (another is ready a tenth
/// of a second later), a knife in the wall sinks the wall a step and brings the goal down with it,
/// the character reaching the goal wins and a knife in the character loses, once per round; the
/// clock counts from the first throw.
/// </summary>
public sealed class GameController : Component
{
    public const int ThrowSoundId = 162;
    public const int StickSoundId = 169;
    public const int StartVoiceId = 223;
    public const int GoVoiceId = 229;
    public const int WinReward = 50;

    /// <summary>Seconds before the next knife is ready after a throw.</summary>
    public const float KnifeReadySeconds = 0.1f;

    public const string AttackAnimation = "Attack";

    private const float SinkSeconds = 0.1f;
    private const float GoVoiceDelay = 2.5f;
    private const float EndWaitSeconds = 1f;

    internal float _woodMoveDistance = 0.8f;
    internal SpriteAnimation _assassinAnim = null!;
    internal Transform _trans_KnifeRoot = null!;
    internal Transform _trans_Wood = null!;
    internal Knife _initialKnife = null!;
    internal BounceGO _bounceGO = null!;
    internal PointerEventListener _listener = null!;
    internal Transform _trans_Terminal = null!;
    internal TextRenderer _text_Timer = null!;
    internal Transform _trans_Record = null!;
    internal TextRenderer _text_Record = null!;

    private readonly List<Knife> _knifeList = [];
    private float _originalWoodPosY;
    private bool _isInteractable;
    private Knife? _curKnife;
    private CancellationToken _token;
    private bool _isThrowFirstKnife;
    private float _curTime;
    private int _curSecond;
    private Action<int>? _onHitSomething;
    private Action? _onEndLoadingGame;
    private Action<PointerEventData>? _onPointerDown;

    public bool IsInteractable => _isInteractable;

    /// <summary>The knife ready to throw, or none.</summary>
    public Knife? CurKnife => _curKnife;

    /// <summary>The knives of this round.</summary>
    public IReadOnlyList<Knife> Knives => _knifeList;

    public BounceGO Character => _bounceGO;

    public float CurTime => _curTime;

    public string TimerText => _text_Timer.Text;

    public bool IsRecordShown => _trans_Record.GameObject.ActiveSelf;

    public string RecordText => _text_Record.Text;

    /// <summary>Where a press reaches the tap area, on the design canvas.</summary>
    public Vector2 TapPoint { get; private set; }

    private static AssassinStab Manager => AssassinStab.Instance;

    /// <summary>A new round: the clock at zero, the wall back up with its first knife, the character in a new skin where it starts, a knife ready.</summary>
    public void InitializeLevel()
    {
        _isThrowFirstKnife = false;
        _curTime = 0f;
        _curSecond = 0;
        _text_Timer.Text = FormatTimeUtility.FormatTime1(0f);
        int record = Manager.Host.GetCurGameScoreRecord();
        _trans_Record.GameObject.SetActive(record != 0);
        if (record != 0)
        {
            _text_Record.Text = FormatTimeUtility.FormatTime1(record);
        }

        _knifeList.Clear();
        Tween.KillAll(_trans_Wood);
        Vector3 wood = _trans_Wood.Position;
        _trans_Wood.Position = new Vector3(wood.X, _originalWoodPosY, wood.Z);
        _bounceGO.SetRandomSkin();
        _bounceGO.Reset();
        Vector3 initial = _initialKnife.Transform.Position;
        _initialKnife.Transform.Position = new Vector3(initial.X, _trans_KnifeRoot.Position.Y - _woodMoveDistance, initial.Z);
        CreateKnife(0f).Forget();
        _isInteractable = true;
    }

    /// <summary>The tap area was pressed: the ready knife flies, and the next one is ready a tenth of a second later.</summary>
    public void ThrowKnife(PointerEventData? eventData)
    {
        if (!_isInteractable || _curKnife is not { } knife)
        {
            return;
        }

        PlaySound(ThrowSoundId);
        _isThrowFirstKnife = true;
        knife.GameObject.SetActive(true);
        _assassinAnim.SetAnimation(BounceGO.AnimationTrack, AttackAnimation, loop: false);
        knife.ThrowThis();
        _curKnife = null;
        CreateKnife(KnifeReadySeconds).Forget();
    }

    /// <summary>HIT_SOMETHING: a knife in the wall sinks it a step; the goal wins and a knife in the character loses, unless the round is already over.</summary>
    public void OnHitSomething(int id)
    {
        switch (id)
        {
            case 1:
                PlaySound(StickSoundId);
                Haptics.Play(HapticPreset.RigidImpact);
                _trans_Wood.TweenMoveY(_trans_Wood.Position.Y - _woodMoveDistance, SinkSeconds).SetLink(GameObject);
                break;
            case 2 when _isInteractable:
                Haptics.Play(HapticPreset.MediumImpact);
                LoseGame().Forget();
                break;
            case 3 when _isInteractable:
                Haptics.Play(HapticPreset.RigidImpact);
                WinGame().Forget();
                break;
        }
    }

    /// <summary>After <paramref name="delay"/> seconds a knife from the pool waits, hidden, at the knife root.</summary>
    public async Task CreateKnife(float delay)
    {
        if (delay > 0f)
        {
            await EngineTask.Delay(delay, _token);

            // The round ended meanwhile: its knives are back in the pool, and the next round readies its own.
            if (!_isInteractable)
            {
                return;
            }
        }

        Knife knife = Manager.CreateKnife();
        _curKnife = knife;
        knife.Transform.SetParent(_trans_KnifeRoot, false);
        knife.Transform.LocalPosition = Vector3.Zero;
        knife.Transform.LocalRotation = Quaternion.Identity;
        _knifeList.Add(knife);
        knife.GameObject.SetActive(false);
    }

    /// <summary>The character reached the goal: it glides in with its voice, and a second later the result window opens.</summary>
    public async Task WinGame()
    {
        Log.Info("WinGame");
        _isInteractable = false;
        _isThrowFirstKnife = false;
        _bounceGO.ReachTerminal(_trans_Terminal.Position);
        PlaySound(WinVoiceOf(_bounceGO.GetCurSkinName()));
        LevelCompleteData record = Manager.Host.EndVersusTypeGame(1, WinReward);
        record.canGetMedal = Manager.Host.AddGameCurMedalProgress(1);
        Manager.Result.Keep(record);
        await EngineTask.Delay(EndWaitSeconds, _token);
        Manager.Result.ShowResult(Manager.Host.ShowLevelComplete);
        RecycleAll();
    }

    /// <summary>A knife hit the character: it is thrown off, and a second later the result window opens.</summary>
    public async Task LoseGame()
    {
        Log.Info("LoseGame");
        _isInteractable = false;
        _isThrowFirstKnife = false;
        _bounceGO.Die();
        Manager.Result.Keep(Manager.Host.EndVersusTypeGame(-1, 0));
        await EngineTask.Delay(EndWaitSeconds, _token);
        Manager.Result.ShowResult(Manager.Host.ShowLevelComplete);
        RecycleAll();
    }

    /// <summary>A stray knife was taken back: it is no longer the round's.</summary>
    public void RemoveKnife(Knife knife)
    {
        _knifeList.Remove(knife);
        if (ReferenceEquals(_curKnife, knife))
        {
            _curKnife = null;
        }
    }

    /// <summary>Every knife of the round back to its pool.</summary>
    public void RecycleAll()
    {
        foreach (Knife knife in _knifeList)
        {
            Manager.RecycleKnife(knife);
        }

        _knifeList.Clear();
        _curKnife = null;
    }

    /// <summary>END_LOADING_GAME: the start voices, once per visit.</summary>
    public void OnEndLoadingGame() => PlayStartGameSound().Forget();

    /// <summary>A voice, and after a pause a second one.</summary>
    public async Task PlayStartGameSound()
    {
        PlaySound(StartVoiceId);
        await EngineTask.Delay(GoVoiceDelay, _token);
        PlaySound(GoVoiceId);
    }

    /// <summary>The win voice of the skin the character wears.</summary>
    public static int WinVoiceOf(string? skin) => skin switch
    {
        "BallerinaCappuccina" => 230,
        "BonecaAmbalam" => 224,
        "LiriliLarlla" => 227,
        _ => 232,
    };

    /// <summary>The round ended with the visit: nothing more is thrown.</summary>
    internal void EndRound() => _isInteractable = false;

    protected override void Awake()
    {
        _token = DestroyToken;
        Manager.RegisterGameController(this);
        _onPointerDown = ThrowKnife;
        _listener.Down += _onPointerDown;
        _originalWoodPosY = _trans_Wood.Position.Y;
        _onHitSomething = OnHitSomething;
        _onEndLoadingGame = OnEndLoadingGame;
        GameEvent.AddEventListener(EventName.HIT_SOMETHING, _onHitSomething);
        GameEvent.AddEventListener(CommonEventName.END_LOADING_GAME, _onEndLoadingGame);
    }

    protected override void Start()
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(_listener.Transform.Position);
        TapPoint = new Vector2(p.X, p.Y);
        InitializeLevel();
    }

    protected override void Update()
    {
        if (_isInteractable && ActionKey.PressedOn(_listener.GameObject, TapPoint))
        {
            ThrowKnife(null);
        }

        if (!_isThrowFirstKnife)
        {
            return;
        }

        _curTime += Time.DeltaTime;
        int seconds = (int)_curTime;
        if (seconds > _curSecond)
        {
            _curSecond = seconds;
            _text_Timer.Text = FormatTimeUtility.FormatTime1(seconds);
        }
    }

    protected override void OnDestroy()
    {
        _listener.Down -= _onPointerDown;
        GameEvent.RemoveEventListener(EventName.HIT_SOMETHING, _onHitSomething!);
        GameEvent.RemoveEventListener(CommonEventName.END_LOADING_GAME, _onEndLoadingGame!);
        if (AssassinStab.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));
}
