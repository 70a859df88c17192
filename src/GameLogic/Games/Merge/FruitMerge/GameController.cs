using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Merge;
using GameLogic.Shell;

namespace Game_FruitMerge;

/// <summary>
/// The scene's player of fruit-merge runs, for either game: it hangs the next fruit at the top, lets the
/// finger slide and drop it, turns each merge into score, targets and the next spawn weights, offers the
/// Clear prop, and ends the run when a finger goes down on a pile that reaches the warning line.
/// </summary>
public sealed class GameController : Component
{
    public const int DropSoundId = 115;
    public const int MergeSoundId = 114;

    /// <summary>Game time between a drop and the next fruit.</summary>
    public const float NextFruitSeconds = 0.5f;

    public const float DropLineFadeSeconds = 0.3f;

    /// <summary>What the Clear prop costs.</summary>
    public const int ClearPropMoney = 350;

    /// <summary>The Clear prop takes every fruit up to the top ordinal less this, and never fewer than the first three.</summary>
    public const int ClearBelowTop = 4;
    public const int ClearAtLeast = 3;

    /// <summary>World units a held arrow key moves the fruit per second.</summary>
    public const float KeyAimSpeed = 9f;

    /// <summary>Where the held fruit hangs; held and dropped fruits stay its children.</summary>
    internal Transform _trans_FruitSpawnPoint = null!;

    /// <summary>Parent of the fruits the merges make.</summary>
    internal Transform _trans_FruitRoot = null!;

    /// <summary>A guide that follows the held fruit's x while it is dragged.</summary>
    internal Transform _trans_DropLine = null!;

    internal WarningLine _warningLine = null!;

    internal FruitGame _game = null!;

    internal float _fruitScaleFactor = 1f;

    private readonly List<float> _spawnProbabilityList = [];
    private readonly List<Fruit> _clearList = [];
    private readonly PropData _clearProp = new() { propType = GamePropType.Clear, usePropType = UsePropType.Money, money = ClearPropMoney };
    private EdgeCollider2D _edgeCollider2D = null!;
    private Camera _camera = null!;
    private SpriteRenderer _dropLineSpriteRenderer = null!;
    private MergeRun _run = null!;
    private CancellationToken _token;
    private Fruit? _curFruit;
    private bool _isInteractable;
    private bool _isShowDropLine;
    private int _dropFruitNum;
    private bool _isDown;
    private bool _isDragging;
    private bool _pressTested;
    private Action<int>? _onFruitMerge;
    private Action? _onDropFruit;
    private Action<float>? _onDragFruit;
    private Action? _onClickDownFruit;
    private Action<PropData>? _onUseGameProp;
    private Action? _onGetTargetReward;
    private Action? _recycleAll;
    private Action? _clearListed;

    public FruitVariant Variant => _game.Variant;

    /// <summary>The score, top fruit and target of the run being played.</summary>
    public MergeRun Run => _run;

    /// <summary>The largest type a merge has made in this run.</summary>
    public int TopLevelFruitType => Variant.TypeOf(_run.TopLevel);

    /// <summary>The held fruit, or null while one falls and after the run has ended.</summary>
    public Fruit? CurFruit => _curFruit;

    public bool IsInteractable => _isInteractable;

    /// <summary>Weight of each ordinal from 1 (index 0) in the next draw.</summary>
    public IReadOnlyList<float> SpawnProbabilities => _spawnProbabilityList;

    /// <summary>Fruits made since the scene started.</summary>
    public int DropFruitNum => _dropFruitNum;

    internal WarningLine WarningLine => _warningLine;

    internal Transform FruitSpawnPoint => _trans_FruitSpawnPoint;

    internal Transform FruitRoot => _trans_FruitRoot;

    internal Transform DropLine => _trans_DropLine;

    internal SpriteRenderer DropLineSprite => _dropLineSpriteRenderer;

    internal EdgeCollider2D EdgeCollider => _edgeCollider2D;

    /// <summary>Run start: the top back to the first fruit, a fresh score and target, the next fruit held, input on. Fruits left in the box stay.</summary>
    public void InitializeGame()
    {
        _run.Start();
        UpdateSpawnProbabilities();
        GenerateCurrentFruit();
        _isInteractable = true;
    }

    /// <summary>Draws and shows a new target from the run's top fruit.</summary>
    public void GenerateTargetRewardData() => _run.GenerateTarget();

    /// <summary>The target's reward was claimed: the next target is drawn.</summary>
    public void OnGetTargetReward() => GenerateTargetRewardData();

    public void UpdateSpawnProbabilities() => FruitSpawn.UpdateSpawnProbabilities(Variant, _run.TopLevel, _spawnProbabilityList);

    /// <summary>
    /// The next fruit at the spawn point: the smallest for the scene's first four, otherwise drawn by
    /// the weights; under a finger that is already down it hangs at the finger's x.
    /// </summary>
    public void GenerateCurrentFruit()
    {
        int index = FruitSpawn.ChooseIndex(_spawnProbabilityList, FruitSpawn.DrawPercent(_game.Random));
        int type = _dropFruitNum < FruitSpawn.FirstSmallFruits ? Variant.FirstType : Variant.TypeOf(index + 1);
        Fruit fruit = _game.CreateFruit(type);
        _curFruit = fruit;
        _dropFruitNum++;
        fruit.Transform.SetParent(_trans_FruitSpawnPoint, true);
        fruit.SetData(type, _trans_FruitRoot, _fruitScaleFactor, false);
        if (_isDown)
        {
            Vector3 p = fruit.Transform.Position;
            fruit.Transform.Position = new Vector3(fruit.Clamp(PointerWorldX()), p.Y, p.Z);
            Vector3 local = fruit.Transform.LocalPosition;
            fruit.Transform.LocalPosition = new Vector3(local.X, 0f, local.Z);
        }
        else
        {
            fruit.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>
    /// A finger goes down: the game-over test runs, then the held fruit jumps under the finger, as near
    /// the finger as the box allows (a fruit dropped across a wall would fall out of the box).
    /// </summary>
    public void OnClickDownFruit()
    {
        _isDown = true;
        _isDragging = false;
        _pressTested = false;
        if (_curFruit is not { } fruit || !_isInteractable)
        {
            return;
        }

        _pressTested = true;
        if (CheckIsGameOver())
        {
            return;
        }

        fruit.Move(null, fruit.Clamp(PointerWorldX()));
        PlayPressVoice(fruit);
    }

    /// <summary>A drag of <paramref name="dx"/> world units: the drop line shows and the fruit follows, kept inside the screen.</summary>
    public void OnDragFruit(float dx)
    {
        _isDragging = true;
        Aim(dx);
    }

    /// <summary>
    /// The finger goes up: the held fruit drops (under the finger, kept inside the box, when it was not
    /// dragged) and the next one comes half a second later. A fruit that appeared under a finger already down has not had
    /// its game-over test yet, so it has it now.
    /// </summary>
    public void OnDropFruit()
    {
        _isDown = false;
        if (!_isInteractable || _curFruit is not { } fruit)
        {
            return;
        }

        if (!_pressTested && CheckIsGameOver())
        {
            return;
        }

        if (!_isDragging)
        {
            fruit.Move(_trans_DropLine, fruit.Clamp(PointerWorldX()));
        }

        DropHeld(fruit);
    }

    /// <summary>The game-over test: when the pile reaches the line the run ends and input stops.</summary>
    public bool CheckIsGameOver()
    {
        if (!_warningLine.CheckIfCrossLine())
        {
            return false;
        }

        _isInteractable = false;
        _isDown = false;
        _isDragging = false;
        ShowLevelCompleteView().Forget();
        return true;
    }

    /// <summary>
    /// The Clear prop: the small fruits leave the box (never the held one). Nothing is charged when
    /// no fruit is small enough, nor while a fruit falls.
    /// </summary>
    public void UseGameProp(PropData prop)
    {
        if (!_isInteractable || prop.propType != GamePropType.Clear)
        {
            return;
        }

        int threshold = Variant.TypeOf(Math.Max(_run.TopLevel - ClearBelowTop, ClearAtLeast));
        _clearList.Clear();
        CollectSmall(_trans_FruitRoot, threshold);
        CollectSmall(_trans_FruitSpawnPoint, threshold);
        if (_clearList.Count == 0)
        {
            return;
        }

        _game.Host.UseProp(prop, _clearListed!);
    }

    /// <summary>A merge made <paramref name="type"/>: its sound, its score, the target bar, perhaps a new top with new spawn weights, and its voice.</summary>
    public void OnFruitMerge(int type)
    {
        PlaySound(MergeSoundId);
        Haptics.Play(HapticPreset.RigidImpact);
        int ordinal = Variant.OrdinalOf(type);
        _run.AddScore(ordinal);
        _run.CountTarget(ordinal);
        if (_run.RaiseTop(ordinal))
        {
            UpdateSpawnProbabilities();
        }

        PlaySound(Variant.GetAudioId(type));
    }

    /// <summary>Every fruit in the box and the held one back to the pool.</summary>
    public void RecycleAll()
    {
        RecycleUnder(_trans_FruitRoot);
        RecycleUnder(_trans_FruitSpawnPoint);
        _curFruit = null;
    }

    protected override void Awake()
    {
        _token = DestroyToken;
        _camera = Camera.Main ?? throw new InvalidOperationException("The fruit scene has no main camera.");
        _edgeCollider2D = GetComponent<EdgeCollider2D>() ?? throw new InvalidOperationException("The controller has no edge collider.");
        _dropLineSpriteRenderer = _trans_DropLine.GameObject.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("The drop line has no sprite.");
        _run = new MergeRun(Variant.Run, _game.Host, _game.Random);
        _onFruitMerge = OnFruitMerge;
        _onDropFruit = OnDropFruit;
        _onDragFruit = OnDragFruit;
        _onClickDownFruit = OnClickDownFruit;
        _onUseGameProp = UseGameProp;
        _onGetTargetReward = OnGetTargetReward;
        _recycleAll = RecycleAllAndResetLine;
        _clearListed = ClearListed;
        GameEvent.AddEventListener(EventName.FRUIT_MERGE, _onFruitMerge);
        GameEvent.AddEventListener(EventName.CLICK_UP_FRUIT, _onDropFruit);
        GameEvent.AddEventListener(EventName.DRAG_FRUIT, _onDragFruit);
        GameEvent.AddEventListener(EventName.CLICK_DOWN_FRUIT, _onClickDownFruit);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
        GameEvent.AddEventListener(CommonEventName.GET_TARGET_REWARD, _onGetTargetReward);
        GameModule.UI.ShowUI<FruitMergeView>();
        _game.Host.ShowScore();
        _game.Host.ShowGameProps([_clearProp]);
        _game.RegisterGameController(this);
    }

    protected override void Start()
    {
        InitEdgeCollider();
        _dropFruitNum = 0;
        CalculateScreenEdgePos();
        InitializeGame();
    }

    protected override void Update()
    {
        if (!_isInteractable || _curFruit is null)
        {
            return;
        }

        float aim = (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A) ? 1f : 0f);
        if (aim != 0f)
        {
            Aim(aim * KeyAimSpeed * Time.DeltaTime);
        }

        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Down) || Input.GetKeyDown(KeyCode.S))
        {
            OnKeyDrop();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.FRUIT_MERGE, _onFruitMerge!);
        GameEvent.RemoveEventListener(EventName.CLICK_UP_FRUIT, _onDropFruit!);
        GameEvent.RemoveEventListener(EventName.DRAG_FRUIT, _onDragFruit!);
        GameEvent.RemoveEventListener(EventName.CLICK_DOWN_FRUIT, _onClickDownFruit!);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        GameEvent.RemoveEventListener(CommonEventName.GET_TARGET_REWARD, _onGetTargetReward!);
        _game.UnregisterGameController(this);
    }

    private static void PlaySound(int id)
    {
        if (id != 0)
        {
            GameModule.Audio?.PlaySound(ResPath.GetResPath(id));
        }
    }

    /// <summary>The box: a closed loop whose bottom is the variant's floor and whose other sides are the screen's edges.</summary>
    private void InitEdgeCollider()
    {
        Vector2 a = ScreenToLocal(new Vector3(0f, Screen.Height * Variant.FloorScreenShare, 0f));
        Vector2 b = ScreenToLocal(new Vector3(Screen.Width, Screen.Height, 0f));
        _edgeCollider2D.Points = [a, new Vector2(a.X, b.Y), b, new Vector2(b.X, a.Y), a];
    }

    private void CalculateScreenEdgePos()
    {
        float near = _camera.NearClipPlane;
        _game.screenXPosPair = new Vector2(
            _camera.ViewportToWorldPoint(new Vector3(0f, 0f, near)).X,
            _camera.ViewportToWorldPoint(new Vector3(1f, 0f, near)).X);
    }

    private Vector2 ScreenToLocal(Vector3 screen)
    {
        Vector3 world = _camera.ScreenToWorldPoint(screen);
        Vector3 local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private float PointerWorldX() => _camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f)).X;

    private void PlayPressVoice(Fruit fruit)
    {
        if (Variant.VoiceOnPress)
        {
            PlaySound(Variant.GetAudioId(fruit.fruitType));
        }
    }

    /// <summary>Moves the held fruit sideways by <paramref name="dx"/>, showing the drop line the first time.</summary>
    private void Aim(float dx)
    {
        if (!_isInteractable || _curFruit is not { } fruit)
        {
            return;
        }

        if (!_isShowDropLine)
        {
            _isShowDropLine = true;
            _dropLineSpriteRenderer.TweenFade(1f, DropLineFadeSeconds).SetLink(GameObject);
        }

        fruit.MoveDelta(_trans_DropLine, dx);
    }

    /// <summary>The keyboard's drop: the finger-down test and voice, then the drop where the fruit hangs.</summary>
    private void OnKeyDrop()
    {
        Fruit fruit = _curFruit!;
        if (CheckIsGameOver())
        {
            return;
        }

        PlayPressVoice(fruit);
        DropHeld(fruit);
    }

    private void DropHeld(Fruit fruit)
    {
        _isInteractable = false;
        fruit.Drop();
        _curFruit = null;
        _isShowDropLine = false;
        PlaySound(DropSoundId);
        _dropLineSpriteRenderer.TweenFade(0f, DropLineFadeSeconds).SetLink(GameObject);
        WaitToGenerateFruit().Forget();
    }

    private async Task WaitToGenerateFruit()
    {
        await EngineTask.Delay(NextFruitSeconds, _token).ConfigureAwait(true);
        GenerateCurrentFruit();
        _isInteractable = true;
    }

    /// <summary>The run ends: the score is recorded, and a second later the box is emptied and the result window opens.</summary>
    private Task ShowLevelCompleteView() => _run.LoseAsync(_recycleAll!, _token);

    private void RecycleAllAndResetLine()
    {
        RecycleAll();
        _warningLine.Reset();
    }

    private void RecycleUnder(Transform root)
    {
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = root.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<Fruit>() is { } fruit)
            {
                _game.RecycleFruit(fruit);
            }
        }
    }

    private void CollectSmall(Transform root, int threshold)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            GameObject child = root.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<Fruit>() is { } fruit && fruit.fruitType <= threshold && fruit != _curFruit)
            {
                _clearList.Add(fruit);
            }
        }
    }

    /// <summary>The paid Clear: each listed fruit vanishes in a puff.</summary>
    private void ClearListed()
    {
        foreach (Fruit fruit in _clearList)
        {
            _game.ShowDisappearFx(fruit.Transform.Position).Forget();
            _game.RecycleFruit(fruit);
        }

        _clearList.Clear();
    }
}
