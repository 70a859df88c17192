using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SliceJuice;

/// <summary>
/// The scene's player of SliceJuice levels: it drops the level's fruit one a second, cuts every
/// piece along a swipe when it is let go (a limited number of cutting swipes), turns the blade's
/// juice into drops and decides the level by the drops made. Besides the mouse, an arrow key (or
/// W, A, S, D) swipes through the middle of the biggest piece, across for left and right and
/// down for up and down.
/// </summary>
public sealed class GameController : Component
{
    public const int SwipeSoundId = 170;
    public const int WinSoundId = 174;
    public const int WinReward = 100;

    /// <summary>Seconds between the level's decision and its result window.</summary>
    public const float ResultDelay = 1f;

    /// <summary>Seconds between two looks at the pieces while the level waits for them to settle.</summary>
    public const float SettleCheckSeconds = 1f;

    /// <summary>Fruit appear this far left or right of the spawn point at most.</summary>
    public const float SpawnSpread = 2f;

    /// <summary>Drops appear this far below the drop root at most.</summary>
    public const float DropSpread = 0.5f;

    /// <summary>Drops appear within this distance left and right of the controller: over the spout into the glass.</summary>
    public const float SpoutHalfWidth = 0.8f;

    /// <summary>Half the length of a key swipe through the middle of a piece.</summary>
    public const float KeySwipeReach = 3f;

    /// <summary>Drops the whole level's fruit yields.</summary>
    internal int _targetWaterDropNum = SliceJuiceScene.TargetWaterDropNum;

    internal Transform _trans_SliceRoot = null!;
    internal Transform _trans_MidSpawnPoint = null!;
    internal Transform _trans_WaterDropRoot = null!;
    internal Transform _trans_Knife = null!;
    internal Transform _trans_SceneRoot = null!;
    internal Paddle _paddle = null!;

    private readonly List<SliceItem> _swiped = [];
    private LineRenderer _lineRenderer = null!;
    private Camera? _camera;
    private bool _isDrawingLine;
    private bool _isTryingEndLevel;
    private bool _isInteractable;
    private Vector2 _startPoint;
    private Vector2 _endPoint;
    private LevelData _levelData = null!;
    private float _totalArea;
    private float _slicedArea;
    private float _waterDropPerArea;
    private int _curWaterDropNum;
    private int _curSliceCount;
    private int _pendingItems;
    private CancellationToken _token;
    private CancellationTokenSource? _attemptCts;
    private Sequence _sequence;
    private Action<float, float, float, Color>? _onItemBeSliced;
    private Action? _hideKnife;

    /// <summary>Swipes are taken.</summary>
    internal bool IsInteractable => _isInteractable;

    /// <summary>The last allowed swipe was made and the level waits for its pieces to settle.</summary>
    internal bool IsTryingEndLevel => _isTryingEndLevel;

    internal bool IsDrawingLine => _isDrawingLine;

    internal int CurWaterDropNum => _curWaterDropNum;

    internal int CurSliceCount => _curSliceCount;

    internal float TotalArea => _totalArea;

    internal float WaterDropPerArea => _waterDropPerArea;

    internal int TargetWaterDropNum => _targetWaterDropNum;

    /// <summary>Fruit of this attempt still waiting for their turn to drop.</summary>
    internal int PendingItems => _pendingItems;

    internal Transform SliceRoot => _trans_SliceRoot;

    internal Transform WaterDropRoot => _trans_WaterDropRoot;

    internal Transform SceneRoot => _trans_SceneRoot;

    internal Paddle Paddle => _paddle;

    /// <summary>Drops needed to win this level.</summary>
    internal float WinDrops => _levelData.CompleteRatio * _targetWaterDropNum;

    /// <summary>A new attempt at the level in play: its scene object, its fruit on their way one a second, the swipes window.</summary>
    public void InitializeLevel()
    {
        SliceJuice.Instance.Host.EnterLevel();
        RecycleAll();
        NewAttempt();
        SetInteractable(true);
        _isTryingEndLevel = false;
        _totalArea = 0f;
        _slicedArea = 0f;
        _curWaterDropNum = 0;
        _curSliceCount = 0;
        _pendingItems = 0;

        GameObject? prototype = GameModule.Resource.LoadTemplate(ResPath.GetResPath(_levelData.SceneId));
        if (prototype is not null)
        {
            GameObject scene = EngineObject.Instantiate(prototype);
            scene.Transform.SetParent(_trans_SceneRoot, false);
            scene.Transform.LocalPosition = Vector3.Zero;
        }

        CancellationToken attempt = _attemptCts!.Token;
        for (var i = 0; i < _levelData.ItemList.Count; i++)
        {
            CreateSliceItemAsync(_levelData.ItemList[i], i, attempt).Forget();
        }

        GameModule.UI.ShowUI<SliceJuiceView>(_levelData.SliceNum);
        if (_targetWaterDropNum > 0 && _totalArea > 0f)
        {
            _waterDropPerArea = _totalArea / _targetWaterDropNum;
        }
        else
        {
            _waterDropPerArea = 0f;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"SliceJuice level {_levelData.Id}: its fruit add up to an area of {_totalArea} for {_targetWaterDropNum} drops; no juice can be made."));
        }
    }

    /// <summary>
    /// Makes fruit <paramref name="id"/> at once (it counts towards the level's area) and lets it
    /// fall after <paramref name="delay"/> seconds, unless its attempt ends first.
    /// </summary>
    public async Task CreateSliceItemAsync(int id, float delay, CancellationToken attempt)
    {
        SliceItem item = SliceJuice.Instance.CreateSliceItem();
        item.GameObject.SetActive(false);
        item.InitItem(ConfigSystem.Instance.Tables.SliceJuiceItemConfig[id]);
        _totalArea += item.area;
        Transform t = item.Transform;
        t.SetParent(_trans_SliceRoot, true);
        Vector3 spawn = _trans_MidSpawnPoint.Position;
        t.Position = new Vector3(spawn.X + SliceJuice.Instance.Random.Range(-SpawnSpread, SpawnSpread), spawn.Y, spawn.Z);
        CancellationToken use = item.SpawnToken;
        _pendingItems++;
        await EngineTask.Delay(delay, attempt).ConfigureAwait(true);
        _pendingItems--;
        if (!use.IsCancellationRequested)
        {
            item.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Juice: the area is paid out in drops of <see cref="WaterDropPerArea"/> each (a part of a
    /// drop still makes one, owed by later juice), over the given x range; enough drops win the level.
    /// </summary>
    public void OnItemBeSliced(float area, float leftPoint, float rightPoint, Color color)
    {
        if (!(_waterDropPerArea > 0f))
        {
            return;
        }

        _slicedArea += area;
        float n = _slicedArea / _waterDropPerArea;

        // One event never makes more than the whole level's drops, however small a drop's share.
        int count = n > 0f ? (int)MathF.Min(MathF.Ceiling(n), _targetWaterDropNum) : 0;
        Vector3 root = _trans_WaterDropRoot.Position;
        float spout = Transform.Position.X;
        Random random = SliceJuice.Instance.Random;
        for (var i = 0; i < count; i++)
        {
            _slicedArea -= _waterDropPerArea;
            _curWaterDropNum++;
            float x = Math.Clamp(random.Range(leftPoint, rightPoint), spout - SpoutHalfWidth, spout + SpoutHalfWidth);
            float y = random.Range(root.Y - DropSpread, root.Y);
            WaterDrop drop = SliceJuice.Instance.CreateWaterDrop();
            drop.Transform.SetParent(_trans_WaterDropRoot, true);
            drop.Transform.Position = new Vector3(x, y, 0f);
            drop.Init(color);
        }

        if (_curWaterDropNum >= WinDrops && !_isTryingEndLevel)
        {
            WinLevel(force: false);
        }
    }

    /// <summary>After the last allowed swipe: swipes stop, the blade runs on, and the level is decided once every fruit has fallen and settled.</summary>
    public void TryToEndLevel()
    {
        _isTryingEndLevel = true;
        _isInteractable = false;
        EndWhenSettled(_attemptCts!.Token).Forget();
    }

    /// <summary>A won level: the win sound, the shell's record, and a second later the pieces go and the result window opens. Ignored when not interactable unless forced.</summary>
    public void WinLevel(bool force)
    {
        if (!_isInteractable && !force)
        {
            return;
        }

        GameModule.Audio?.PlaySound(ResPath.GetResPath(WinSoundId), AudioChannel.UISound);
        SetInteractable(false);
        EndAttempt();
        SliceJuice.Instance.Results.Keep(SliceJuice.Instance.Host.WinLevel(_levelData.Id, WinReward));
        ShowResultLater().Forget();
    }

    /// <summary>A lost level: the shell's record, and a second later the pieces go and the result window opens. Ignored when not interactable unless forced.</summary>
    public void LoseLevel(bool force)
    {
        if (!_isInteractable && !force)
        {
            return;
        }

        SetInteractable(false);
        EndAttempt();
        SliceJuice.Instance.Results.Keep(SliceJuice.Instance.Host.LoseLevel(_levelData.Id));
        ShowResultLater().Forget();
    }

    /// <summary>Swipes and the blade on or off; off also silences the blade and drops a swipe being drawn.</summary>
    public void SetInteractable(bool isInteractable)
    {
        _isInteractable = isInteractable;
        _paddle.isEnable = isInteractable;
        if (!isInteractable)
        {
            _paddle.StopSound(force: true);
            if (_isDrawingLine)
            {
                _isDrawingLine = false;
                _lineRenderer.PositionCount = 0;
                HideKnife();
            }
        }
    }

    /// <summary>The level's scene object goes; every piece, falling, waiting or in play, and every drop back to the pools.</summary>
    public void RecycleAll()
    {
        Transform scene = _trans_SceneRoot;
        for (var i = 0; i < scene.ChildCount; i++)
        {
            EngineObject.Destroy(scene.GetChild(i).GameObject);
        }

        SliceJuice manager = SliceJuice.Instance;
        Transform items = _trans_SliceRoot;
        for (var i = 0; i < items.ChildCount; i++)
        {
            if (items.GetChild(i).GameObject.GetComponent<SliceItem>() is { IsInPool: false } item)
            {
                manager.RecycleSliceItem(item);
            }
        }

        Transform drops = _trans_WaterDropRoot;
        for (var i = 0; i < drops.ChildCount; i++)
        {
            GameObject drop = drops.GetChild(i).GameObject;
            if (drop.ActiveSelf && drop.GetComponent<WaterDrop>() is { } waterDrop)
            {
                manager.RecycleWaterDrop(waterDrop);
            }
        }
    }

    /// <summary>Any piece in play still falling or tumbling.</summary>
    internal bool AnyItemMoving()
    {
        Transform items = _trans_SliceRoot;
        for (var i = 0; i < items.ChildCount; i++)
        {
            if (items.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<SliceItem>() is { isRecycled: false } item && item.IsItemMoving())
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake()
    {
        _camera = Camera.Main;
        _lineRenderer = GetComponent<LineRenderer>() ?? throw new InvalidOperationException("SliceJuice: the controller draws the swipe with a line renderer.");
        _token = DestroyToken;
        _onItemBeSliced = OnItemBeSliced;
        _hideKnife = HideKnife;
        Physics2D.IgnoreLayerCollision(SliceItem.PieceLayer, SliceItem.PieceLayer, ignore: true);
        SliceJuice.Instance.RegisterGameController(this);
    }

    protected override void Start()
    {
        SliceJuice manager = SliceJuice.Instance;
        _levelData = manager.levelData ?? throw new InvalidOperationException("SliceJuice is not started: the shell calls StartGame before the scene loads.");
        manager.Host.ShowLevel(_levelData.Id, manager.totalLevel);
        InitializeLevel();
        GameEvent.AddEventListener(EventName.ITEM_BE_SLICED, _onItemBeSliced!);
    }

    protected override void Update()
    {
        if (!_isInteractable)
        {
            return;
        }

        bool held = Input.GetMouseButton(0);
        if (_isDrawingLine)
        {
            if (held)
            {
                _endPoint = PointerWorld();
                _lineRenderer.SetPosition(1, new Vector3(_endPoint, 0f));
            }
            else
            {
                // A release is always taken, over the in-game window too.
                Release();
            }

            return;
        }

        if (held && Input.GetMouseButtonDown(0) && !EventSystem.Current.IsPointerOverUI())
        {
            BeginSwipe(PointerWorld());
            return;
        }

        if (!held && Input.KeySwipe != SwipeDirection.None)
        {
            KeySwipe(Input.KeySwipe);
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.ITEM_BE_SLICED, _onItemBeSliced!);
        Physics2D.IgnoreLayerCollision(SliceItem.PieceLayer, SliceItem.PieceLayer, ignore: false);
        EndAttempt();
        if (SliceJuice.IsValid)
        {
            SliceJuice.Instance.UnregisterGameController(this);
        }
    }

    private Vector2 PointerWorld()
    {
        Camera? camera = _camera ??= Camera.Main;
        Vector2 screen = Input.MousePosition;
        Vector3 world = camera?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);
        return new Vector2(world.X, world.Y);
    }

    private void BeginSwipe(Vector2 point)
    {
        _isDrawingLine = true;
        _sequence.Kill();
        _startPoint = point;
        _endPoint = point;
        _trans_Knife.Position = new Vector3(point, 0f);
        _trans_Knife.GameObject.SetActive(true);
        _lineRenderer.PositionCount = 2;
        _lineRenderer.SetPosition(0, new Vector3(point, 0f));
        _lineRenderer.SetPosition(1, new Vector3(point, 0f));
    }

    /// <summary>The swipe is let go: the knife flies to its end, and every piece in play is cut along its line.</summary>
    private void Release()
    {
        _lineRenderer.PositionCount = 0;
        _isDrawingLine = false;
        GameModule.Audio?.PlaySound(ResPath.GetResPath(SwipeSoundId), AudioChannel.Sound);
        _sequence = Tween.Sequence()
            .Append(_trans_Knife.TweenMove(new Vector3(_endPoint, 0f), 0.2f))
            .AppendInterval(0.1f)
            .AppendCallback(_hideKnife!)
            .SetLink(GameObject);

        _swiped.Clear();
        Transform items = _trans_SliceRoot;
        for (var i = 0; i < items.ChildCount; i++)
        {
            if (items.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<SliceItem>() is { isRecycled: false } item)
            {
                _swiped.Add(item);
            }
        }

        var anyCut = false;
        foreach (SliceItem item in _swiped)
        {
            Transform t = item.Transform;
            Vector3 start = t.InverseTransformPoint(new Vector3(_startPoint, 0f));
            Vector3 end = t.InverseTransformPoint(new Vector3(_endPoint, 0f));
            anyCut |= !item.isRecycled && item.TrySlice(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), isSlicedByPaddle: false);
        }

        _swiped.Clear();
        if (!anyCut)
        {
            return;
        }

        _curSliceCount++;
        GameModule.UI.ShowUI<SliceJuiceView>(_levelData.SliceNum - _curSliceCount);
        if (_curSliceCount >= _levelData.SliceNum)
        {
            TryToEndLevel();
        }
    }

    /// <summary>A key stands in for a swipe through the middle of the biggest piece in play.</summary>
    private void KeySwipe(SwipeDirection direction)
    {
        SliceItem? biggest = null;
        Transform items = _trans_SliceRoot;
        for (var i = 0; i < items.ChildCount; i++)
        {
            if (items.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<SliceItem>() is { isRecycled: false } item
                && (biggest is null || item.area > biggest.area))
            {
                biggest = item;
            }
        }

        if (biggest is null)
        {
            return;
        }

        Vector3 centre = biggest._sprite_Item.Bounds.Center;
        Vector2 reach = direction is SwipeDirection.Up or SwipeDirection.Down ? new Vector2(0f, KeySwipeReach) : new Vector2(KeySwipeReach, 0f);
        var middle = new Vector2(centre.X, centre.Y);
        BeginSwipe(middle - reach);
        _endPoint = middle + reach;
        Release();
    }

    private void HideKnife() => _trans_Knife.GameObject.SetActive(false);

    private void NewAttempt()
    {
        EndAttempt();
        _attemptCts = CancellationTokenSource.CreateLinkedTokenSource(_token);
    }

    /// <summary>Fruit still waiting to drop in this attempt never will, and its end test stops.</summary>
    private void EndAttempt()
    {
        if (_attemptCts is null)
        {
            return;
        }

        _attemptCts.Cancel();
        _attemptCts.Dispose();
        _attemptCts = null;
    }

    private async Task EndWhenSettled(CancellationToken attempt)
    {
        do
        {
            await EngineTask.Delay(SettleCheckSeconds, attempt).ConfigureAwait(true);
        }
        while (_pendingItems > 0 || AnyItemMoving());

        if (_curWaterDropNum >= WinDrops)
        {
            WinLevel(force: true);
        }
        else
        {
            LoseLevel(force: true);
        }
    }

    private async Task ShowResultLater()
    {
        await EngineTask.Delay(ResultDelay, _token).ConfigureAwait(true);
        RecycleAll();
        SliceJuice manager = SliceJuice.Instance;
        manager.Results.ShowResult(manager.Host.ShowLevelComplete);
    }
}
