using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>
/// The scene's player of PerfectSlice levels: it lays the level's opening queue of items on the
/// board and queues one more for each that leaves, moves the board towards the knife, turns the
/// knife on while the mouse or Space is held, fills the multiplier gauge that speeds board and
/// knife up and scores each cut piece, and decides the level when the end board arrives.
/// </summary>
public sealed class GameController : Component
{
    public const int EmptyItemId = 23001;
    public const int ObstacleItemId = 23051;
    public const int EndBoardItemId = 23060;
    public const int ItemIdBase = 23000;
    public const int WinReward = 100;

    /// <summary>The opening queue: this many items, split into this many parts of at least this many each.</summary>
    public const int OpeningItems = 20;
    public const int OpeningParts = 5;
    public const int OpeningMinPart = 2;

    /// <summary>The gauge rests at its low end and rises while held up to its high end.</summary>
    public const float GaugeLow = 0.1f;
    public const float GaugeHigh = 0.9f;

    /// <summary>A share of the target at which the end board becomes due.</summary>
    public const float EndShare = 0.7f;

    public const float WinDelay = 0.5f;
    public const float LoseDelay = 0.6f;

    /// <summary>Random items without an obstacle after which one is forced.</summary>
    public const int MaxObstacleFreeRun = 9;

    /// <summary>The board's speed before the factors (units per second).</summary>
    public const float BoardSpeed = 0.5f;

    /// <summary>Seconds after which the end board becomes due.</summary>
    public const float DefaultLevelDuration = 25f;

    internal float _boardSpeed = BoardSpeed;
    internal float _levelDuration = DefaultLevelDuration;
    internal int _baseScoreMultiplier = 1;
    internal float _mulIncreaseSpeed = 0.35f;
    internal float _mulDecreaseSpeed = 0.5f;
    internal Transform _trans_BoardRoot = null!;
    internal Knife _knife = null!;
    internal List<int> _unlockItemOrderList = [.. UnlockOrder];
    internal ParticleSystem _fx_Line = null!;

    /// <summary>The belt's slats, moved with the board and wrapped every slat step.</summary>
    internal Transform? _trans_Slats;
    internal float _slatStep = 0.5f;

    private readonly List<int> _initialItemIdList = [];
    private readonly List<int> _viableItemIdList = [];
    private int _targetScore;
    private float _averageItemLength;
    private int _averageItemPieces;
    private float _levelTime;
    private float _curLevelLength;
    private bool _isInteractable;
    private int _curScore;
    private int _randomPhaseLength;
    private int _levelScoreMultiplier = 1;
    private float _levelSpeedMultiplier = 1f;
    private float _knifeSpeedMultiplier = 1f;
    private float _mulProgress = GaugeLow;
    private bool _needShowEndBoard;
    private bool _isShowEndBoard;
    private CancellationToken _token;
    private LevelData _levelData = null!;
    private bool _pressTaken;
    private bool _knifeHeld;
    private float _boardTravel;
    private Action? _createRandomItem;
    private Action? _hitObstacle;
    private Action? _slicePiece;
    private Action? _endLevel;

    /// <summary>The kinds' numbers in the order they unlock: cucumber, carrot, sausage, cheese, bread, eggplant, tofu.</summary>
    public static IReadOnlyList<int> UnlockOrder { get; } = [2, 3, 4, 5, 6, 7, 8];

    internal Transform BoardRoot => _trans_BoardRoot;

    internal Knife Knife => _knife;

    internal bool IsInteractable => _isInteractable;

    /// <summary>The level's target (the frame benchmark sets one out of reach).</summary>
    internal int TargetScore
    {
        get => _targetScore;
        set => _targetScore = value;
    }

    internal int CurScore => _curScore;

    internal float MulProgress => _mulProgress;

    internal int Tier => _levelScoreMultiplier;

    internal float LevelSpeedMultiplier => _levelSpeedMultiplier;

    internal float KnifeSpeedMultiplier => _knifeSpeedMultiplier;

    internal bool NeedShowEndBoard => _needShowEndBoard;

    internal bool IsShowEndBoard => _isShowEndBoard;

    internal float LevelTime => _levelTime;

    /// <summary>Where on the board the next item goes (tests lay boards of their own).</summary>
    internal float CurLevelLength
    {
        get => _curLevelLength;
        set => _curLevelLength = value;
    }

    internal IReadOnlyList<int> InitialItemIdList => _initialItemIdList;

    internal IReadOnlyList<int> ViableItemIdList => _viableItemIdList;

    internal float AverageItemLength => _averageItemLength;

    internal int AverageItemPieces => _averageItemPieces;

    internal float LevelDuration
    {
        get => _levelDuration;
        set => _levelDuration = value;
    }

    /// <summary>
    /// <paramref name="count"/> whole parts of <paramref name="total"/>, each at least
    /// <paramref name="min"/>: every part but the last is drawn uniformly from what leaves the rest
    /// their minimum, the last takes what is left.
    /// </summary>
    public static List<int> SplitInteger(int total, int count, int min, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (total < count * min)
        {
            throw new ArgumentOutOfRangeException(nameof(total), $"{total} cannot be split into {count} parts of at least {min}.");
        }

        var parts = new List<int>(count);
        for (var i = 0; i < count - 1; i++)
        {
            int part = random.RangeInclusive(min, total - (min * (count - 1 - i)));
            parts.Add(part);
            total -= part;
        }

        parts.Add(total);
        return parts;
    }

    public List<int> SplitInteger(int total, int count, int min) => SplitInteger(total, count, min, PerfectSlice.Instance.Random);

    /// <summary>A fresh attempt: the board back at its start with the opening queue on it, the gauge at rest, the score at 0.</summary>
    public void InitializeLevel()
    {
        PerfectSlice.Instance.Host.EnterLevel();
        _levelData = PerfectSlice.Instance.levelData!;
        RecycleAll();
        _needShowEndBoard = false;
        _isShowEndBoard = false;
        _trans_BoardRoot.Position = Vector3.Zero;
        _mulProgress = GaugeLow;
        _curScore = 0;
        _randomPhaseLength = 0;
        _levelTime = 0f;
        _curLevelLength = 0f;
        _boardTravel = 0f;
        _levelScoreMultiplier = 1;
        _levelSpeedMultiplier = 1f;
        _knifeSpeedMultiplier = 1f;
        _fx_Line.Stop();
        _fx_Line.Clear();
        _fx_Line.GameObject.SetActive(false);
        _knife.SetSpeed(_levelData.SpeedMultiplier);

        GenerateLevelItemIdList();
        _trans_BoardRoot.Position = Vector3.Zero;
        foreach (int id in _initialItemIdList)
        {
            CreateSingleItem(id);
        }

        GameEvent.Send(EventName.REFRESH_MULTIPLIER, 1, 0f);
        _isInteractable = true;
    }

    /// <summary>The kinds the level draws from, its target, and its opening queue of twenty items (with an obstacle after each of the five groups from level 2 on).</summary>
    public void GenerateLevelItemIdList()
    {
        _initialItemIdList.Clear();
        _viableItemIdList.Clear();
        List<int> parts = SplitInteger(OpeningItems, OpeningParts, OpeningMinPart);
        int k = _levelData.ItemTypeNum;
        if (_levelData.IsUnlockNew)
        {
            _viableItemIdList.Add(_unlockItemOrderList[_levelData.UnlockItemTypeNum - 1]);
            k--;
        }

        Random random = PerfectSlice.Instance.Random;
        int start = _viableItemIdList.Count;
        for (var i = 0; i < k && i < _unlockItemOrderList.Count; i++)
        {
            _viableItemIdList.Add(_unlockItemOrderList[i]);
        }

        // The first k kinds in random order: each keyed by a fresh uniform value, sorted ascending.
        Shuffle(_viableItemIdList, start, random);

        var pieces = 0;
        var length = 0f;
        PerfectSliceItemConfig items = ConfigSystem.Instance.Tables.PerfectSliceItemConfig;
        for (var i = 0; i < _viableItemIdList.Count; i++)
        {
            _viableItemIdList[i] += ItemIdBase;
            PerfectSliceItemData row = items[_viableItemIdList[i]];
            pieces += row.PieceCount;
            length += row.Length;
        }

        int count = _viableItemIdList.Count;
        _averageItemLength = count == 0 ? 0f : length / count;
        _averageItemPieces = count == 0 ? 0 : pieces / count;
        _targetScore = (int)(_boardSpeed * _levelData.SpeedMultiplier * _levelDuration / _averageItemLength * _averageItemPieces * _baseScoreMultiplier * 3);
        GameEvent.Send(EventName.SHOW_PSSCORE, _targetScore);

        foreach (int part in parts)
        {
            for (var i = 0; i < part; i++)
            {
                _initialItemIdList.Add(_viableItemIdList[random.Next(0, count)]);
            }

            if (_levelData.Id >= 2)
            {
                _initialItemIdList.Add(ObstacleItemId);
            }
        }

        _viableItemIdList.Add(ObstacleItemId);
    }

    /// <summary>Item <paramref name="id"/> laid on the board at the end of the queue.</summary>
    public void CreateSingleItem(int id)
    {
        SliceItem item = PerfectSlice.Instance.CreateSliceItem(id, out bool isNew);
        if (isNew)
        {
            item.itemId = id;
            item.itemType = id switch
            {
                EmptyItemId => ItemType.Empty,
                ObstacleItemId => ItemType.Obstacle,
                _ => ItemType.Normal,
            };
            item.Transform.SetParent(_trans_BoardRoot, false);
        }

        item.Transform.LocalPosition = new Vector3(0f, 0f, _curLevelLength);
        item.isRecycled = false;
        _curLevelLength += ConfigSystem.Instance.Tables.PerfectSliceItemConfig[id].Length;
    }

    /// <summary>One more item for one that left: the end board once it is due, else a random kind or an obstacle, never one within two items of the last and always one after nine.</summary>
    public void CreateRandomItem()
    {
        if (_needShowEndBoard)
        {
            if (!_isShowEndBoard)
            {
                _isShowEndBoard = true;
                CreateSingleItem(EndBoardItemId);
            }

            return;
        }

        Random random = PerfectSlice.Instance.Random;
        int id = _viableItemIdList[random.Next(0, _viableItemIdList.Count)];
        while (_randomPhaseLength <= 1 && id == ObstacleItemId)
        {
            id = _viableItemIdList[random.Next(0, _viableItemIdList.Count)];
        }

        int before = _randomPhaseLength;
        _randomPhaseLength = _randomPhaseLength > 8 || id == ObstacleItemId ? 0 : _randomPhaseLength + 1;
        CreateSingleItem(before >= MaxObstacleFreeRun ? ObstacleItemId : id);
    }

    /// <summary>The gauge: rising while held, falling when not; its tier sets the score multiplier, the board's and the knife's speed and the line effect.</summary>
    public void UpdateMultiplier()
    {
        float dt = Time.DeltaTime;
        if (IsHeld())
        {
            if (_mulProgress < GaugeHigh)
            {
                _mulProgress += _mulIncreaseSpeed * dt;
            }
        }
        else if (_mulProgress > GaugeLow)
        {
            _mulProgress -= _mulDecreaseSpeed * dt;
        }

        (int tier, float board, float knife) = TierOf(_mulProgress);
        _levelScoreMultiplier = tier;
        _levelSpeedMultiplier = board;
        _knifeSpeedMultiplier = knife;
        bool line = tier == 5;
        if (line != _fx_Line.GameObject.ActiveSelf)
        {
            _fx_Line.GameObject.SetActive(line);
            if (line)
            {
                _fx_Line.Play();
            }
        }

        _knife.SetSpeed(_levelData.SpeedMultiplier * knife);
        GameEvent.Send(EventName.REFRESH_MULTIPLIER, tier, _mulProgress);
    }

    /// <summary>At the third tier (board 1.6, knife 1.3) the knife chops at least as often as pieces of <paramref name="pieceLength"/> pass it.</summary>
    public static bool KnifeKeepsUpAt3(float pieceLength) => ChopMotion.ChopsPerSecond * TierOf(0.5f).Knife >= BoardSpeed * TierOf(0.5f).Board / pieceLength;

    /// <summary>The gauge's tier: score multiplier, board factor and knife factor.</summary>
    public static (int Tier, float Board, float Knife) TierOf(float gauge) => gauge switch
    {
        > 0.8f => (5, 2f, 1.5f),
        > 0.6f => (4, 1.8f, 1.3f),
        > 0.4f => (3, 1.6f, 1.3f),
        > 0.2f => (2, 1.4f, 1.2f),
        _ => (1, 1f, 1f),
    };

    /// <summary>A piece was cut: the score rises by the tier; at 70 % of the target the end board becomes due.</summary>
    public void SlicePiece()
    {
        if (!_isInteractable)
        {
            return;
        }

        _curScore += _baseScoreMultiplier * _levelScoreMultiplier;
        if (_curScore >= EndShare * _targetScore)
        {
            _needShowEndBoard = true;
        }

        GameEvent.Send(EventName.REFRESH_PSSCORE, _curScore);
    }

    public void HitObstacle()
    {
    }

    /// <summary>The end board reached the end of the line: the target decides; ignored once the level is decided.</summary>
    public void EndLevel()
    {
        if (!_isInteractable)
        {
            return;
        }

        if (_curScore < _targetScore)
        {
            LoseLevel();
        }
        else
        {
            WinLevel();
        }
    }

    public void WinLevel()
    {
        PerfectSlice manager = PerfectSlice.Instance;
        manager.Results.Keep(manager.Host.WinLevel(_levelData.Id, WinReward));
        _isInteractable = false;
        _knife.SetStatus(false).Forget();
        FinishLater(WinDelay, recycleFirst: false).Forget();
    }

    public void LoseLevel()
    {
        PerfectSlice manager = PerfectSlice.Instance;
        manager.Results.Keep(manager.Host.LoseLevel(_levelData.Id));
        _isInteractable = false;
        _knife.SetStatus(false).Forget();
        FinishLater(LoseDelay, recycleFirst: true).Forget();
    }

    /// <summary>Every item on the board back to the pool.</summary>
    public void RecycleAll()
    {
        PerfectSlice manager = PerfectSlice.Instance;
        Transform board = _trans_BoardRoot;
        for (var i = 0; i < board.ChildCount; i++)
        {
            if (board.GetChild(i).GameObject.GetComponent<SliceItem>() is { isRecycled: false } item)
            {
                manager.RecycleSliceItem(item);
            }
        }
    }

    public Transform GetBoardRootTrans() => _trans_BoardRoot;

    protected override void Awake()
    {
        _token = DestroyToken;
        _createRandomItem = CreateRandomItem;
        _hitObstacle = HitObstacle;
        _slicePiece = SlicePiece;
        _endLevel = EndLevel;
        PerfectSlice.Instance.RegisterGameController(this);
    }

    protected override void Start()
    {
        GameEvent.AddEventListener(EventName.CREATE_SINGLE_ITEM, _createRandomItem!);
        GameEvent.AddEventListener(EventName.HIT_OBSTACLE, _hitObstacle!);
        GameEvent.AddEventListener(EventName.SLICE_PIECE, _slicePiece!);
        GameEvent.AddEventListener(EventName.END_LEVEL, _endLevel!);
        PerfectSlice manager = PerfectSlice.Instance;
        _levelData = manager.levelData ?? throw new InvalidOperationException("PerfectSlice is not started: the shell calls StartGame before the scene loads.");
        manager.Host.ShowLevel(manager.Host.GetCurGameLevel(), manager.totalLevel);
        GameModule.UI.ShowUI<PerfectSliceView>();
        InitializeLevel();
    }

    protected override void Update()
    {
        if (!_isInteractable)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _levelTime += dt;
        if (_levelTime >= _levelDuration)
        {
            _needShowEndBoard = true;
        }

        float step = _boardSpeed * _levelData.SpeedMultiplier * _levelSpeedMultiplier * dt;
        _trans_BoardRoot.Position -= _trans_BoardRoot.Forward * step;
        _boardTravel += step;
        if (_trans_Slats is { } slats)
        {
            slats.LocalPosition = new Vector3(0f, 0f, -(_boardTravel % _slatStep));
        }

        // A press counts for the knife unless it starts over the in-game window; the gauge takes any hold.
        if (Input.GetMouseButtonDown(0))
        {
            _pressTaken = !EventSystem.Current.IsPointerOverUI();
        }

        bool knife = (Input.GetMouseButton(0) && _pressTaken) || Input.GetKey(KeyCode.Space);
        if (knife != _knifeHeld)
        {
            _knifeHeld = knife;
            _knife.SetStatus(knife).Forget();
        }

        UpdateMultiplier();
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.CREATE_SINGLE_ITEM, _createRandomItem!);
        GameEvent.RemoveEventListener(EventName.HIT_OBSTACLE, _hitObstacle!);
        GameEvent.RemoveEventListener(EventName.SLICE_PIECE, _slicePiece!);
        GameEvent.RemoveEventListener(EventName.END_LEVEL, _endLevel!);
        if (PerfectSlice.IsValid)
        {
            PerfectSlice.Instance.UnregisterGameController(this);
        }
    }

    private static bool IsHeld() => Input.GetMouseButton(0) || Input.GetKey(KeyCode.Space);

    /// <summary>Orders entries from <paramref name="start"/> by a fresh uniform key each.</summary>
    private static void Shuffle(List<int> list, int start, Random random)
    {
        int n = list.Count - start;
        if (n < 2)
        {
            return;
        }

        var keyed = new (double Key, int Value)[n];
        for (var i = 0; i < n; i++)
        {
            keyed[i] = (random.NextDouble(), list[start + i]);
        }

        Array.Sort(keyed, static (a, b) => a.Key.CompareTo(b.Key));
        for (var i = 0; i < n; i++)
        {
            list[start + i] = keyed[i].Value;
        }
    }

    private async Task FinishLater(float seconds, bool recycleFirst)
    {
        await EngineTask.Delay(seconds, _token).ConfigureAwait(true);
        PerfectSlice manager = PerfectSlice.Instance;
        if (recycleFirst)
        {
            RecycleAll();
            manager.Results.ShowResult(manager.Host.ShowLevelComplete);
        }
        else
        {
            manager.Results.ShowResult(manager.Host.ShowLevelComplete);
            RecycleAll();
        }
    }
}
