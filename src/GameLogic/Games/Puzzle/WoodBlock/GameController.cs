using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic.Shell;

namespace Game_WoodBlock;

/// <summary>
/// The WoodBlock scene and its rules: lays out each level's iron cells and tray of pieces, lets the
/// player drag a piece onto the board with a preview of where it lands, snaps an accepted drop into
/// place (pushing unlocked pieces under it back to the tray), takes the Tips prop, guides the first
/// play, and wins the level when no empty cell is left.
/// </summary>
public sealed class GameController : Component, ILayoutPuzzleController
{
    public const int SelectSoundId = 176;
    public const int DropSoundId = 113;
    public const int Reward = 100;
    public const int TipsPrice = 350;

    private const int Size = LevelSOData.BoardSize;
    private const float SelectScaleSeconds = 0.2f;
    private const float PushBackSeconds = 0.3f;
    private const float RejectSeconds = 0.4f;
    private const float PlaceSeconds = 0.1f;
    private const float TipsPlaceSeconds = 0.2f;
    private const float WinWaitSeconds = 1f;

    /// <summary>The one prop offered: Tips for Money.</summary>
    public static readonly IReadOnlyList<PropData> Props =
    [
        new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = TipsPrice },
    ];

    /// <summary>Parent of the 64 grid objects (child r·8 + c is row r, column c) and of the iron cells; set by the scene.</summary>
    internal Transform _trans_BoardRoot = null!;

    /// <summary>The tray root, parent of the pieces; set by the scene.</summary>
    internal Transform _trans_BlockRoot = null!;

    /// <summary>Its world y is the line above which a dragged piece is tested against the board; set by the scene.</summary>
    internal Transform _trans_EnableCheck = null!;

    /// <summary>Template of one grid object, for <see cref="GenerateBoard"/>; set by the scene.</summary>
    internal GridItem? _gridItem;

    internal Vector2 _gridSize;
    internal Vector2 _gridGap;
    internal Vector2 _blockSize;
    internal Vector2 _mouseOffset;

    private readonly Dictionary<Vector2Int, GridItem> _boardGridDict = [];
    private readonly Dictionary<Vector2Int, GridItem> _fitInGridDict = [];
    private readonly int[,] _boardFlag = new int[Size, Size];
    private readonly GameObject?[,] _boardSmallBlockArray = new GameObject?[Size, Size];
    private readonly List<BigBlock> _bigBlockList = [];
    private readonly List<BigBlock> _bigBlocksNeedMoved = [];
    private readonly List<SmallBlock> _ironSmallBlockList = [];
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly Action<BigBlock> _onSelectBlock;
    private readonly Action _onDragBlock;
    private readonly Action _onDropBlock;
    private readonly Action<PropData> _onUseGameProp;
    private readonly Action _setRandomBlock;
    private LevelSOData? _levelSOData;
    private LevelData? _levelData;
    private Camera? _camera;
    private CancellationToken _token;
    private GridItem? _nearestGrid;
    private BigBlock? _curSelectedBigBlock;
    private BigBlock? _lastSelectedBigBlock;
    private bool _isFitIn;
    private bool _isInteractable;
    private bool _isGuide;

    public GameController()
    {
        _onSelectBlock = OnSelectBlock;
        _onDragBlock = OnDragBlock;
        _onDropBlock = OnDropBlock;
        _onUseGameProp = UseGameProp;
        _setRandomBlock = SetRandomBlock;
    }

    public LevelSOData? Layout => _levelSOData;

    /// <summary>The pieces of the level, by stacking index after a rejected drop.</summary>
    public IReadOnlyList<BigBlock> BigBlocks => _bigBlockList;

    public IReadOnlyList<SmallBlock> IronCells => _ironSmallBlockList;

    public IReadOnlyDictionary<Vector2Int, GridItem> Grid => _boardGridDict;

    /// <summary>The cells recorded by the last fit test (or a tip's answer cells).</summary>
    public IReadOnlyCollection<Vector2Int> FitInCells => _fitInGridDict.Keys;

    public BigBlock? SelectedBigBlock => _curSelectedBigBlock;

    public BigBlock? LastSelectedBigBlock => _lastSelectedBigBlock;

    public bool IsFitIn => _isFitIn;

    public bool IsInteractable => _isInteractable;

    public Transform EnableCheck => _trans_EnableCheck;

    public Transform BlockRoot => _trans_BlockRoot;

    /// <summary>0 empty, 1 covered by a piece, −1 iron.</summary>
    public int FlagAt(Vector2Int cell) => _boardFlag[cell.X, cell.Y];

    /// <summary>The cell object on a board cell (a piece's cell or an iron cell), or null.</summary>
    public GameObject? CellObjectAt(Vector2Int cell) => _boardSmallBlockArray[cell.X, cell.Y];

    /// <summary>Lays out the level of the manager's record: iron cells, the tray, the first-play guide; input comes on.</summary>
    public void InitializeLevel()
    {
        GameCenter center = GameCenter.Instance;
        center.EnterLevel();
        RecycleAll();
        _ironSmallBlockList.Clear();
        _bigBlockList.Clear();
        _isFitIn = false;
        _fitInGridDict.Clear();
        _nearestGrid = null;
        _lastSelectedBigBlock = null;
        _isInteractable = false;
        _levelData = WoodBlock.Instance.levelData;
        if (_levelData is null)
        {
            Log.Error("WoodBlock: no level to lay out, the game is not started.");
            return;
        }

        _levelSOData = WoodBlock.Instance.LayoutSource(_levelData.LevelConfigId)
            ?? throw new InvalidOperationException($"WoodBlock: the layout of level {_levelData.Id} ({_levelData.LevelConfigId}) is missing.");
        InitializeBoard();
        GenerateBigBlocks();
        _isGuide = center.IsCurGameNeedGuide();
        if (_isGuide)
        {
            ShowFirstPlayGuide();
        }

        _isInteractable = true;
    }

    /// <summary>No piece selected, an empty board but for the level's iron cells; the grid objects found once.</summary>
    public void InitializeBoard()
    {
        _curSelectedBigBlock = null;
        Array.Clear(_boardFlag);
        Array.Clear(_boardSmallBlockArray);
        LevelSOData layout = _levelSOData!;
        WoodBlock manager = WoodBlock.Instance;
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                if (!layout.IsIron(r, c))
                {
                    continue;
                }

                _boardFlag[r, c] = -1;
                SmallBlock iron = manager.CreateSmallBlock(WoodBlock.IronCellSpriteId);
                _ironSmallBlockList.Add(iron);
                iron.Transform.SetParent(_trans_BoardRoot, false);
                iron.Renderer.SortingOrder = (8 * r) + c + 1;
                iron.Transform.LocalPosition = new Vector3((c - 3.5f) * _blockSize.X, (3.5f - r) * _blockSize.Y, 0f);
                _boardSmallBlockArray[r, c] = iron.GameObject;
            }
        }

        if (_boardGridDict.Count == 0)
        {
            for (var r = 0; r < Size; r++)
            {
                for (var c = 0; c < Size; c++)
                {
                    _boardGridDict[new Vector2Int(r, c)] = _trans_BoardRoot.GetChild((r * Size) + c).GameObject.GetComponent<GridItem>()!;
                }
            }
        }

        HideAllFitIn();
    }

    /// <summary>Builds the level's pieces into the tray, spread over four columns by their place in the list.</summary>
    public void GenerateBigBlocks()
    {
        List<BlockData> blocks = _levelSOData!.blockDataList;
        int n = _levelSOData.blockCount;
        WoodBlock manager = WoodBlock.Instance;
        for (var k = 0; k < blocks.Count; k++)
        {
            BigBlock piece = manager.CreateBigBlock();
            _bigBlockList.Add(piece);
            piece.Transform.SetParent(_trans_BlockRoot, false);
            piece.GenerateBlocks(blocks[k], k);
            float x = k < n / 4 ? Range(-1.8f, -0.9f) : k < n / 2 ? Range(-0.9f, 0f) : k < n * 3 / 4 ? Range(0f, 0.9f) : Range(0.9f, 1.8f);
            piece.Transform.LocalPosition = new Vector3(x, Range(-0.1f, 0.5f), 0f);
        }
    }

    /// <summary>The authoring step that lays the 64 grid objects out from the template; the game never calls it.</summary>
    public void GenerateBoard()
    {
        if (_gridItem is null)
        {
            return;
        }

        _boardGridDict.Clear();
        float px = _gridSize.X + _gridGap.X, py = _gridSize.Y + _gridGap.Y;
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                GameObject grid = EngineObject.Instantiate(_gridItem.GameObject);
                grid.Name = "Grid";
                grid.Transform.SetParent(_trans_BoardRoot, false);
                grid.Transform.LocalPosition = new Vector3((px * c) - (px * 3.5f), (py * 3.5f) - (py * r), 0f);
                grid.SetActive(true);
            }
        }
    }

    /// <summary>Whether no cell of the board is empty (iron cells count as filled).</summary>
    public bool CheckWin()
    {
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                if (_boardFlag[r, c] == 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Where the selected piece would land with its check point on the nearest grid object (ties go
    /// to the upper row, the left column): its cells on the board off the iron ones are recorded,
    /// and the preview shows when all of them were; true when they are also all empty.
    /// </summary>
    public bool CheckIfFitIn()
    {
        BigBlock piece = _curSelectedBigBlock!;
        Vector3 point = piece.checkPoint.Position;
        Span<float> rows = stackalloc float[Size];
        Span<float> columns = stackalloc float[Size];
        for (var k = 0; k < Size; k++)
        {
            rows[k] = _boardGridDict[new Vector2Int(k, 0)].Transform.Position.Y;
            columns[k] = _boardGridDict[new Vector2Int(0, k)].Transform.Position.X;
        }

        int nearestRow = Nearest(rows, point.Y), nearestColumn = Nearest(columns, point.X);
        _nearestGrid = _boardGridDict[new Vector2Int(nearestRow, nearestColumn)];
        _isFitIn = true;
        _fitInGridDict.Clear();
        BlockData data = piece.blockData;
        Vector2Int anchor = data.checkPointIndexPair;
        for (var i = 0; i < data.shapeWidth; i++)
        {
            for (var j = 0; j < data.shapeHeight; j++)
            {
                if (!piece.CheckShape(i, j))
                {
                    continue;
                }

                int r = nearestRow + i - anchor.X, c = nearestColumn + j - anchor.Y;
                if (r is < 0 or >= Size || c is < 0 or >= Size)
                {
                    _isFitIn = false;
                    continue;
                }

                if (_boardFlag[r, c] != -1)
                {
                    var cell = new Vector2Int(r, c);
                    _fitInGridDict[cell] = _boardGridDict[cell];
                }

                if (_boardFlag[r, c] != 0)
                {
                    _isFitIn = false;
                }
            }
        }

        HideAllFitIn();
        if (_fitInGridDict.Count == data.smallBlockCount)
        {
            foreach (GridItem grid in _fitInGridDict.Values)
            {
                grid.ShowFitIn();
            }
        }

        return _isFitIn;
    }

    /// <summary>The index of the value nearest <paramref name="value"/>; a later one wins only when strictly nearer, so the first of equals is taken.</summary>
    public static int Nearest(ReadOnlySpan<float> positions, float value)
    {
        int nearest = 0;
        float best = float.MaxValue;
        for (var k = 0; k < positions.Length; k++)
        {
            float d = positions[k] - value;
            if (d * d < best)
            {
                best = d * d;
                nearest = k;
            }
        }

        return nearest;
    }

    /// <summary>Every cell on the board, iron ones included, draws by its place: 8·row + column + 4.</summary>
    public void RefreshSortingOrderInBoard()
    {
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                if (_boardSmallBlockArray[r, c] is { } cell)
                {
                    cell.GetComponent<SpriteRenderer>()!.SortingOrder = (8 * r) + c + 4;
                }
            }
        }
    }

    /// <summary>The piece of stacking index <paramref name="index"/> goes to the top of the tray's stack; the ones above it move down one.</summary>
    public void RefreshSortingOrderOutSide(int index)
    {
        // A stable sort by stacking index.
        for (var i = 1; i < _bigBlockList.Count; i++)
        {
            BigBlock piece = _bigBlockList[i];
            int k = i - 1;
            while (k >= 0 && _bigBlockList[k].index > piece.index)
            {
                _bigBlockList[k + 1] = _bigBlockList[k];
                k--;
            }

            _bigBlockList[k + 1] = piece;
        }

        int n = _bigBlockList.Count;
        if (index >= 0 && index < n)
        {
            _bigBlockList[index].index = n - 1;
            for (int k = index + 1; k < n; k++)
            {
                _bigBlockList[k].index = k - 1;
            }
        }

        foreach (BigBlock piece in _bigBlockList)
        {
            if (!piece.isFitIn)
            {
                piece.RefreshSortingOrder();
            }
        }
    }

    /// <summary>The prop widget's tap: Tips while the level is played; other props are not this game's.</summary>
    public void UseGameProp(PropData propData)
    {
        ArgumentNullException.ThrowIfNull(propData);
        if (_isInteractable && propData.propType == GamePropType.Tips)
        {
            GameCenter.Instance.UseProp(propData, _setRandomBlock);
        }
    }

    /// <summary>The paid tip: a random piece off the board or out of place goes to its answer cells and locks there.</summary>
    public void SetRandomBlock()
    {
        if (!_isInteractable)
        {
            return;
        }

        var candidates = new List<BigBlock>();
        foreach (BigBlock piece in _bigBlockList)
        {
            if (!piece.isFitIn || !piece.isInRightPlace)
            {
                candidates.Add(piece);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        BigBlock chosen = candidates[WoodBlock.Instance.RandomIndex(candidates.Count)];
        if (chosen.isFitIn)
        {
            FreeCells(chosen);
        }

        _fitInGridDict.Clear();
        foreach (Vector2Int cell in chosen.blockData.answerIndexList)
        {
            _fitInGridDict[cell] = _boardGridDict[cell];
        }

        chosen.isLocked = true;
        _curSelectedBigBlock = chosen;
        OnDropBlockAsync(true).Forget();
    }

    /// <summary>Every piece and iron cell of the level back to its pool.</summary>
    public void RecycleAll()
    {
        if (!WoodBlock.IsValid)
        {
            return;
        }

        WoodBlock manager = WoodBlock.Instance;
        foreach (BigBlock piece in _bigBlockList)
        {
            if (piece.GameObject.ActiveSelf)
            {
                manager.RecycleBigBlock(piece);
            }
        }

        foreach (SmallBlock iron in _ironSmallBlockList)
        {
            if (iron.GameObject.ActiveSelf)
            {
                manager.RecycleSmallBlock(iron);
            }
        }

        _curSelectedBigBlock = null;
    }

    /// <summary>The result window's next: the next level's layout.</summary>
    public void StartNextLevel() => InitializeLevel();

    /// <summary>The drop (or a tip's placing) of the selected piece: accepted on the recorded cells, or rejected back to the tray.</summary>
    public async Task OnDropBlockAsync(bool isUsingTips)
    {
        if (_curSelectedBigBlock is not { } piece)
        {
            return;
        }

        _lastSelectedBigBlock = piece;
        _curSelectedBigBlock = null;
        HideAllFitIn();
        _bigBlocksNeedMoved.Clear();
        var anyLocked = false;
        foreach (Vector2Int cell in _fitInGridDict.Keys)
        {
            if (_boardSmallBlockArray[cell.X, cell.Y]?.Transform.Parent?.GameObject.GetComponent<BigBlock>() is { isFitIn: true } under
                && !_bigBlocksNeedMoved.Contains(under))
            {
                _bigBlocksNeedMoved.Add(under);
                anyLocked |= under.isLocked;
            }
        }

        if (_fitInGridDict.Count != piece.blockData.smallBlockCount || anyLocked)
        {
            await RejectDrop(piece);
            return;
        }

        PlaySound(DropSoundId);
        Haptics.Play(HapticPreset.RigidImpact);
        WoodBlock manager = WoodBlock.Instance;
        foreach (BigBlock under in _bigBlocksNeedMoved)
        {
            FreeCells(under);
            under.HideOutLine();
            _ = under.Transform.TweenScale(BigBlock.TrayScale, PushBackSeconds).SetLink(under.GameObject);
            var tray = new Vector3(Range(-1.8f, 1.8f), Range(-0.1f, 0.5f), 0f);
            _ = under.Transform.TweenLocalMove(tray, PushBackSeconds).SetLink(under.GameObject);
        }

        piece.SetSmallBlockDict(_fitInGridDict.Keys);
        foreach (Vector2Int cell in _fitInGridDict.Keys)
        {
            _boardFlag[cell.X, cell.Y] = 1;
            _boardSmallBlockArray[cell.X, cell.Y] = piece.GetSmallBlock(cell);
        }

        _fitInGridDict.Clear();
        Vector3 anchorAtOne = piece.CheckPointAtScaleOne();
        bool won = CheckWin();
        GameCenter center = GameCenter.Instance;
        if (won)
        {
            if (center.IsCurGameNeedGuide())
            {
                center.HideGuide();
                center.SetCurGameNeedGuide(false);
            }

            _isGuide = false;
            _isInteractable = false;
        }

        Vector3 target = isUsingTips
            ? _boardGridDict[piece.blockData.answerIndexList[0]].Transform.Position
            : _nearestGrid!.Transform.Position;
        _ = piece.Transform.TweenScale(1f, SelectScaleSeconds).SetLink(piece.GameObject);
        Vector3 end = piece.Transform.Position + (target - anchorAtOne);
        await piece.Transform.TweenMove(end with { Z = 0f }, isUsingTips ? TipsPlaceSeconds : PlaceSeconds).SetLink(piece.GameObject).AsTask(_token);
        if (isUsingTips)
        {
            piece.LockOutLine();
        }
        else
        {
            manager.ShowWoodFx(piece.Transform.Position);
        }

        piece.ShowOutLine();
        RefreshSortingOrderInBoard();
        if (!won || _levelData is null)
        {
            return;
        }

        WoodBlock.Instance.Results.Keep(center.WinLevel(_levelData.Id, Reward));
        await EngineTask.Delay(WinWaitSeconds, _token);
        RecycleAll();
        WoodBlock.Instance.Results.ShowResult();
    }

    protected override void Awake()
    {
        _token = DestroyToken;
        _camera = Camera.Main;
        WoodBlock.Instance.RegisterGameController(this);
        GameEvent.AddEventListener(EventName.SELECT_BLOCK, _onSelectBlock);
        GameEvent.AddEventListener(EventName.DRAG_BLOCK, _onDragBlock);
        GameEvent.AddEventListener(EventName.DROP_BLOCK, _onDropBlock);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
    }

    protected override void Start()
    {
        _camera ??= Camera.Main;
        if (WoodBlock.Instance.levelData is { } level)
        {
            GameEvent.Send(CommonEventName.SHOW_LEVEL, level.Id, WoodBlock.Instance.totalLevel);
        }

        GameEvent.Send<IReadOnlyList<PropData>>(CommonEventName.SHOW_GAME_PROP, Props);
        InitializeLevel();
    }

    protected override void Update()
    {
        if (_curSelectedBigBlock is not { } piece)
        {
            return;
        }

        if (piece.checkPoint.Position.Y > _trans_EnableCheck.Position.Y)
        {
            CheckIfFitIn();
            return;
        }

        // Back below the line the last preview no longer counts: a drop here goes back to the tray.
        _isFitIn = false;
        _fitInGridDict.Clear();
        HideAllFitIn();
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.SELECT_BLOCK, _onSelectBlock);
        GameEvent.RemoveEventListener(EventName.DRAG_BLOCK, _onDragBlock);
        GameEvent.RemoveEventListener(EventName.DROP_BLOCK, _onDropBlock);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
        if (WoodBlock.IsValid)
        {
            WoodBlock.Instance.UnregisterGameController(this);
        }
    }

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    private static float Range(float min, float max) => min + ((max - min) * WoodBlock.Instance.Random01());

    private void OnSelectBlock(BigBlock piece)
    {
        if (!_isInteractable || _curSelectedBigBlock is not null)
        {
            return;
        }

        PlaySound(SelectSoundId);
        Haptics.Play(HapticPreset.RigidImpact);
        _curSelectedBigBlock = piece;
        if (piece.isFitIn)
        {
            FreeCells(piece);
            piece.isFitIn = true;
        }

        piece.HideOutLine();
        _ = piece.Transform.TweenScale(1f, SelectScaleSeconds).SetLink(piece.GameObject);
        _renderers.Clear();
        piece.GameObject.GetComponentsInChildren(_renderers);
        int lift = _levelSOData!.blockCount * 100;
        foreach (SpriteRenderer renderer in _renderers)
        {
            renderer.SortingOrder += lift;
        }

        _renderers.Clear();
    }

    private void OnDragBlock()
    {
        if (!_isInteractable || _curSelectedBigBlock is not { } piece || (_camera ??= Camera.Main) is not { } camera)
        {
            return;
        }

        Vector2 screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        piece.Transform.Position = new Vector3(world.X + _mouseOffset.X, world.Y + _mouseOffset.Y, 0f);
    }

    private void OnDropBlock()
    {
        if (_isInteractable && _curSelectedBigBlock is not null)
        {
            OnDropBlockAsync(false).Forget();
        }
    }

    private async Task RejectDrop(BigBlock piece)
    {
        _fitInGridDict.Clear();
        piece.isFitIn = false;
        if (piece.checkPoint.Position.Y > _trans_EnableCheck.Position.Y)
        {
            Vector3 p = piece.Transform.Position;
            _ = piece.Transform.TweenMove(new Vector3(p.X, _trans_BlockRoot.Position.Y, 0f), RejectSeconds).SetLink(piece.GameObject);
        }

        RefreshSortingOrderOutSide(piece.index);
        await piece.Transform.TweenScale(BigBlock.TrayScale, RejectSeconds).SetLink(piece.GameObject).AsTask(_token);
    }

    /// <summary>A piece leaves the board: its cells are empty again.</summary>
    private void FreeCells(BigBlock piece)
    {
        piece.isFitIn = false;
        foreach (Vector2Int cell in piece.blockDict.Keys)
        {
            _boardFlag[cell.X, cell.Y] = 0;
            _boardSmallBlockArray[cell.X, cell.Y] = null;
        }
    }

    /// <summary>The first play: every piece but the first lies locked on its answer, and the hand shows where the first goes.</summary>
    private void ShowFirstPlayGuide()
    {
        GameCenter center = GameCenter.Instance;
        for (var k = 0; k < _bigBlockList.Count; k++)
        {
            BigBlock piece = _bigBlockList[k];
            Vector3 offset = _boardGridDict[piece.blockData.answerIndexList[0]].Transform.Position - piece.CheckPointAtScaleOne();
            if (k == 0)
            {
                if (_camera is not null)
                {
                    center.ShowGuide(GuideType.MoveToUp, ScreenPoint(piece.Transform.Position), ScreenPoint(piece.Transform.Position + offset), true);
                }

                continue;
            }

            piece.Transform.LocalScale = Vector3.One;
            piece.Transform.Position += offset;
            piece.isLocked = true;
            piece.LockOutLine();
            piece.ShowOutLine();
            _fitInGridDict.Clear();
            foreach (Vector2Int cell in piece.blockData.answerIndexList)
            {
                _fitInGridDict[cell] = _boardGridDict[cell];
            }

            piece.SetSmallBlockDict(_fitInGridDict.Keys);
            foreach (Vector2Int cell in _fitInGridDict.Keys)
            {
                _boardFlag[cell.X, cell.Y] = 1;
                _boardSmallBlockArray[cell.X, cell.Y] = piece.GetSmallBlock(cell);
            }
        }

        _fitInGridDict.Clear();
        RefreshSortingOrderInBoard();
    }

    private Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 screen = _camera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private void HideAllFitIn()
    {
        foreach (GridItem grid in _boardGridDict.Values)
        {
            grid.HideFitIn();
        }
    }
}
