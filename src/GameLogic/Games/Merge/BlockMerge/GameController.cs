using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Merge;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_BlockMerge;

/// <summary>
/// The scene's player of BlockMerge runs: the tray of three pieces, the held piece's preview on the
/// board, the drop, the line clears with their scores and praise, the loss and the Refresh prop.
/// </summary>
public sealed class GameController : Component
{
    public const int ClickSoundId = 121;
    public const int DropSoundId = 127;
    public const int BigClearSoundId = 112;
    public const int ClearSoundId = 114;
    public const int PlaceFxId = 808;
    public const int RefreshFxId = 804;
    public const int RowFxId = 825;
    public const int ColumnFxId = 826;
    public const int RefreshPrice = 350;

    /// <summary>Blocks taken off above this count play the big clear's sound.</summary>
    public const int BigClearBlocks = 8;

    /// <summary>While the guide is on, a spot is taken only with its nearest row here or its nearest column there.</summary>
    public const int GuideRow = 4;
    public const int GuideColumn = 3;

    private const float SelectScaleSeconds = 0.2f;
    private const float PlaceMoveSeconds = 0.1f;
    private const float ReturnMoveSeconds = 0.3f;
    private const float ReturnScaleSeconds = 0.4f;
    private const float NewSetSeconds = 0.5f;
    private const float ClearWaitSeconds = 0.3f;

    internal Transform _trans_BoardRoot = null!;
    internal Transform _trans_NewBlockRoot = null!;
    internal Transform _trans_BlockRoot = null!;
    internal Transform _trans_EnableCheck = null!;
    internal readonly List<BigBlockOperator> _blockOperatorList = [];

    private readonly BlockBoard _board = new();
    private readonly SpriteRenderer?[,] _boardBlockArray = new SpriteRenderer?[BlockBoard.Size, BlockBoard.Size];
    private readonly Dictionary<Vector2Int, GridItem> _boardGridDict = [];
    private readonly List<int> _mergeRowList = [];
    private readonly List<int> _mergeColumnList = [];
    private readonly List<Vector2Int> _fitInCells = [];
    private readonly List<Vector2Int> _mergeCells = [];
    private readonly List<BigBlock> _bigBlockList = [];
    private readonly List<SpriteRenderer> _blocksWaitToBeMerged = [];
    private readonly List<float> _generateProbabilities = [];
    private float _totalProbability;
    private BigBlock? _curSelectedBigBlock;
    private BigBlock? _lastSelectedBigBlock;
    private Vector2Int _nearestGrid;
    private bool _isFitIn;
    private bool _CanMerge;
    private bool _isInteractable;
    private bool _isGuide;
    private int _continuousMergeCount;
    private CancellationToken _token;
    private Camera? _camera;
    private MergeRun _run = null!;
    private Action<BigBlock>? _onSelectBlock;
    private Action? _onDropBlock;
    private Action<PropData>? _onUseGameProp;
    private Action? _recycleAll;

    /// <summary>The score of the run being played.</summary>
    internal MergeRun Run => _run;

    internal BlockBoard Board => _board;

    internal bool IsInteractable => _isInteractable;

    internal bool IsGuide => _isGuide;

    internal int ContinuousMergeCount => _continuousMergeCount;

    internal BigBlock? SelectedBigBlock => _curSelectedBigBlock;

    /// <summary>Every piece of this board not refreshed away, placed or in the tray.</summary>
    internal IReadOnlyList<BigBlock> BigBlocks => _bigBlockList;

    internal IReadOnlyDictionary<Vector2Int, GridItem> Grid => _boardGridDict;

    internal SpriteRenderer? BlockAt(Vector2Int cell) => _boardBlockArray[cell.X, cell.Y];

    /// <summary>The tray's pieces that are still there, by slot.</summary>
    internal IEnumerable<BigBlock> TrayPieces => _blockOperatorList.Select(s => s.Piece).OfType<BigBlock>();

    /// <summary>The world position of a board cell.</summary>
    internal Vector3 CellPosition(Vector2Int cell) => _boardGridDict[cell].Transform.Position;

    /// <summary>A fresh board: the first play's guided cross or three new pieces; input on. Whatever the last board left goes back to the pools.</summary>
    public void InitializeBoard()
    {
        RecycleAll();
        if (_boardGridDict.Count == 0)
        {
            for (var i = 0; i < _trans_BoardRoot.ChildCount; i++)
            {
                GridItem item = _trans_BoardRoot.GetChild(i).GameObject.GetComponent<GridItem>()!;
                _boardGridDict[new Vector2Int(i / BlockBoard.Size, i % BlockBoard.Size)] = item;
            }
        }

        foreach (BigBlockOperator slot in _blockOperatorList)
        {
            for (var i = slot.Transform.ChildCount - 1; i >= 0; i--)
            {
                slot.Transform.GetChild(i).SetParent(_trans_BlockRoot, true);
            }
        }

        _bigBlockList.Clear();
        _mergeCells.Clear();
        _fitInCells.Clear();
        _continuousMergeCount = 0;
        HideAllCells();
        _isGuide = Host.IsCurGameNeedGuide();
        if (_isGuide)
        {
            BuildGuidedBoard();
        }
        else
        {
            GenerateThreeBlocks();
        }

        SetInteractable(true);
    }

    /// <summary>Every slot and the controller take input, or none does.</summary>
    public void SetInteractable(bool value)
    {
        _isInteractable = value;
        foreach (BigBlockOperator slot in _blockOperatorList)
        {
            slot.canOperate = value;
        }
    }

    /// <summary>Three new pieces, one per slot, drawn by weight with a random turn.</summary>
    public void GenerateThreeBlocks()
    {
        for (var slot = 0; slot < _blockOperatorList.Count; slot++)
        {
            var r = (float)(Random.NextDouble() * _totalProbability);
            GenerateBigBlock(slot, BlockShapes.Pick(r), (BigBlockDirection)Random.Next(1, 5));
        }
    }

    /// <summary>A new piece of <paramref name="shape"/> turned to <paramref name="direction"/> in <paramref name="slot"/>.</summary>
    public void GenerateBigBlock(int slot, BigBlockType shape, BigBlockDirection direction)
    {
        BigBlock piece = BlockMerge.Instance.CreateBigBlock();
        _bigBlockList.Add(piece);
        piece.Transform.SetParent(_blockOperatorList[slot].Transform, true);
        piece.Transform.LocalPosition = Vector3.Zero;
        piece.Transform.LocalRotation = Quaternion.Identity;
        piece.GenerateBlock(slot, shape, direction, (SmallBlockType)Random.Next(1, 8));

        // Only while input is on: a set drawn during a line clear waits for it.
        _blockOperatorList[slot].canOperate = _isInteractable;
    }

    /// <summary>The guided first board: a cross of 24 blocks with the four centre cells free, and one 2 × 2 piece in the middle slot.</summary>
    private void BuildGuidedBoard()
    {
        for (var column = 0; column < BlockBoard.Size; column++)
        {
            if (column is < 3 or > 4)
            {
                SmallBlockType colour = column < 3 ? SmallBlockType.SB1 : SmallBlockType.SB2;
                PutBoardBlock(new Vector2Int(3, column), colour);
                PutBoardBlock(new Vector2Int(4, column), colour);
            }
        }

        for (var row = 0; row < BlockBoard.Size; row++)
        {
            if (row is < 3 or > 4)
            {
                SmallBlockType colour = row < 3 ? SmallBlockType.SB3 : SmallBlockType.SB4;
                PutBoardBlock(new Vector2Int(row, 3), colour);
                PutBoardBlock(new Vector2Int(row, 4), colour);
            }
        }

        GenerateBigBlock(1, BigBlockType.FourBox, BigBlockDirection.up);
        Host.ShowGuide(GuideType.MoveToUp, ScreenPoint(_blockOperatorList[1].Transform.Position), ScreenPoint(_trans_BoardRoot.Position), true);
        RefreshSortingOrder();
    }

    /// <summary>A block of <paramref name="colour"/> on <paramref name="cell"/>, outside any piece (the guided board's, and tests' boards).</summary>
    internal void PutBoardBlock(Vector2Int cell, SmallBlockType colour)
    {
        SpriteRenderer block = BlockMerge.Instance.CreateSmallBlock(colour);
        block.Transform.SetParent(_trans_BlockRoot, false);
        block.Transform.Position = CellPosition(cell);
        _boardBlockArray[cell.X, cell.Y] = block;
        _board[cell] = true;
    }

    /// <summary>Lower and more left blocks draw over their neighbours.</summary>
    private void RefreshSortingOrder()
    {
        for (var row = 0; row < BlockBoard.Size; row++)
        {
            for (var column = 0; column < BlockBoard.Size; column++)
            {
                if (_boardBlockArray[row, column] is { } block)
                {
                    block.SortingOrder = 77 - (8 * row) - column;
                }
            }
        }
    }

    private void OnSelectBlock(BigBlock piece)
    {
        if (!_isInteractable || _curSelectedBigBlock is not null)
        {
            return;
        }

        PlaySound(ClickSoundId);
        Haptics.Play(HapticPreset.LightImpact);
        _curSelectedBigBlock = piece;
        _ = piece.Transform.TweenScale(1f, SelectScaleSeconds).SetLink(piece.GameObject);
        if (CheckLose())
        {
            Lose().Forget();
        }
    }

    protected override void Update()
    {
        if (_curSelectedBigBlock is not { } piece)
        {
            return;
        }

        if (piece.checkPoint.Position.Y > _trans_EnableCheck.Position.Y)
        {
            CheckIfFitIn(piece);
            CheckIfCanMerge();
        }
        else
        {
            _isFitIn = _CanMerge = false;
            _fitInCells.Clear();
            _mergeCells.Clear();
            HideAllCells();
        }
    }

    /// <summary>Where the held piece would go with its anchor on the nearest cell; shows the fit markers.</summary>
    private bool CheckIfFitIn(BigBlock piece)
    {
        Vector3 anchor = piece.checkPoint.Position;
        int a = Nearest(anchor.Y, row: true), d = Nearest(anchor.X, row: false);
        _nearestGrid = new Vector2Int(a, d);
        bool fits = _board.TryPlace(_nearestGrid, piece.blockShape, piece.checkPointIndexPair, _fitInCells);
        if (!fits || (_isGuide && d != GuideColumn && a != GuideRow))
        {
            _fitInCells.Clear();
        }

        _isFitIn = _fitInCells.Count > 0;
        foreach ((Vector2Int cell, GridItem item) in _boardGridDict)
        {
            item.SetFitIn(_fitInCells.Contains(cell));
        }

        return _isFitIn;
    }

    /// <summary>The rows and columns the held piece would complete; shows their markers and buzzes when some first appear.</summary>
    private bool CheckIfCanMerge()
    {
        _board.CompletedLines(_fitInCells, _mergeRowList, _mergeColumnList, _mergeCells);
        if (_mergeCells.Count == 0)
        {
            _CanMerge = false;
        }
        else if (!_CanMerge)
        {
            _CanMerge = true;
            Haptics.Play(HapticPreset.RigidImpact);
        }

        foreach ((Vector2Int cell, GridItem item) in _boardGridDict)
        {
            item.SetMerge(_mergeCells.Contains(cell));
        }

        return _CanMerge;
    }

    /// <summary>The row (or column) whose cells lie nearest <paramref name="value"/>; the first of equals wins.</summary>
    private int Nearest(float value, bool row)
    {
        int best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < BlockBoard.Size; i++)
        {
            Vector3 p = CellPosition(row ? new Vector2Int(i, 0) : new Vector2Int(0, i));
            float delta = (row ? p.Y : p.X) - value;
            if (delta * delta < bestDistance)
            {
                bestDistance = delta * delta;
                best = i;
            }
        }

        return best;
    }

    private void OnDropBlock()
    {
        if (_isInteractable && _curSelectedBigBlock is not null)
        {
            OnDropBlockAsync().Forget();
        }
    }

    private async Task OnDropBlockAsync()
    {
        SetInteractable(false);
        BigBlock piece = _curSelectedBigBlock!;
        _lastSelectedBigBlock = piece;
        _curSelectedBigBlock = null;
        if (!_isFitIn)
        {
            await ReturnToSlot(piece);
            return;
        }

        foreach (GridItem item in _boardGridDict.Values)
        {
            item.HideFitIn();
        }

        _run.AddScore(_fitInCells.Count);
        piece.Transform.SetParent(_trans_BlockRoot, true);
        if (!piece.SetSmallBlockDict(_fitInCells))
        {
            Log.Error("IndexPairList count mismatch with smallBlockList count");
        }

        foreach (Vector2Int cell in _fitInCells)
        {
            _board[cell] = true;
            _boardBlockArray[cell.X, cell.Y] = piece.GetSmallBlock(cell);
        }

        _isFitIn = false;
        _ = piece.Transform.TweenScale(1f, SelectScaleSeconds).SetLink(piece.GameObject);
        Vector3 move = CellPosition(_nearestGrid) - piece.checkPoint.Position;
        await piece.Transform.TweenMove(piece.Transform.Position + move, PlaceMoveSeconds).SetLink(piece.GameObject).AsTask(_token);

        BlockMerge.Instance.ShowBlockFx(PlaceFxId, piece.Transform.Position);
        PlaySound(DropSoundId);
        Haptics.Play(HapticPreset.LightImpact);
        RefreshSortingOrder();
        if (_CanMerge)
        {
            _CanMerge = false;
            DoMerge().Forget();
        }
        else
        {
            _continuousMergeCount = 0;
            SetInteractable(true);
        }

        if (!TrayPieces.Any())
        {
            await EngineTask.Delay(NewSetSeconds, _token);
            GenerateThreeBlocks();
        }
    }

    private async Task ReturnToSlot(BigBlock piece)
    {
        piece.ShiftSortingOrder(-BigBlock.SortingOrderBase);
        _ = piece.Transform.TweenMove(_blockOperatorList[piece.index].Transform.Position, ReturnMoveSeconds).SetLink(piece.GameObject);
        PlaySound(DropSoundId);
        Haptics.Play(HapticPreset.LightImpact);
        HideAllCells();
        await piece.Transform.TweenScale(BigBlock.TrayScale, ReturnScaleSeconds).SetLink(piece.GameObject).AsTask(_token);
        SetInteractable(true);
    }

    /// <summary>The line clear: the completed lines' blocks leave the board, score and praise follow.</summary>
    private async Task DoMerge()
    {
        if (_isGuide)
        {
            _isGuide = false;
            Host.HideGuide();
            Host.SetCurGameNeedGuide(false);
        }

        _blocksWaitToBeMerged.Clear();
        foreach (Vector2Int cell in _mergeCells)
        {
            if (_boardBlockArray[cell.X, cell.Y] is { } block)
            {
                _blocksWaitToBeMerged.Add(block);
                _boardBlockArray[cell.X, cell.Y] = null;
                _board[cell] = false;
            }
        }

        await EngineTask.Delay(ClearWaitSeconds, _token);
        _run.AddScore(_mergeCells.Count);
        BlockMerge manager = BlockMerge.Instance;
        foreach (int column in _mergeColumnList)
        {
            manager.ShowBlockFx(ColumnFxId, new Vector3(CellPosition(new Vector2Int(0, column)).X, _trans_BoardRoot.Position.Y, 0f));
        }

        foreach (int row in _mergeRowList)
        {
            manager.ShowBlockFx(RowFxId, new Vector3(_trans_BoardRoot.Position.X, CellPosition(new Vector2Int(row, 0)).Y, 0f));
        }

        _continuousMergeCount++;
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, _mergeRowList.Count + _mergeColumnList.Count == 1 ? ImgTipsType.Great : ImgTipsType.Perfect);
        if (_continuousMergeCount >= 2)
        {
            GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.Combo);
        }

        PlaySound(_blocksWaitToBeMerged.Count > BigClearBlocks ? BigClearSoundId : ClearSoundId);
        Haptics.Play(HapticPreset.MediumImpact);
        foreach (SpriteRenderer block in _blocksWaitToBeMerged)
        {
            manager.RecycleSmallBlock(block);
            foreach (BigBlock piece in _bigBlockList)
            {
                piece.RemoveSmallBlock(block);
            }
        }

        _blocksWaitToBeMerged.Clear();
        HideAllCells();
        SetInteractable(true);
    }

    /// <summary>True when no piece left in the tray fits anywhere on the board.</summary>
    public bool CheckLose()
    {
        foreach (BigBlock piece in TrayPieces)
        {
            if (_board.FitsAnywhere(piece.blockShape, piece.checkPointIndexPair))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The end of a run: the score is recorded, and after the wait the board empties and the result window opens.</summary>
    private Task Lose()
    {
        _isInteractable = false;
        return _run.LoseAsync(_recycleAll!, _token);
    }

    /// <summary>Every piece of the run and every block on the board back to their pools.</summary>
    private void RecycleAll()
    {
        _curSelectedBigBlock = null;
        RecycleBoardBlocks();
        _board.Clear();
        BlockMerge manager = BlockMerge.Instance;
        foreach (BigBlock piece in _bigBlockList)
        {
            manager.RecycleBigBlock(piece);
        }

        _bigBlockList.Clear();
        HideAllCells();
    }

    /// <summary>Blocks on the board, of pieces or of the guided cross, back to their pool.</summary>
    private void RecycleBoardBlocks()
    {
        BlockMerge manager = BlockMerge.Instance;
        for (var row = 0; row < BlockBoard.Size; row++)
        {
            for (var column = 0; column < BlockBoard.Size; column++)
            {
                if (_boardBlockArray[row, column] is { } block)
                {
                    manager.RecycleSmallBlock(block);
                    foreach (BigBlock piece in _bigBlockList)
                    {
                        piece.RemoveSmallBlock(block);
                    }

                    _boardBlockArray[row, column] = null;
                }
            }
        }
    }

    /// <summary>Refresh: the tray's pieces are swapped for a new set once paid; never while the guide is on.</summary>
    public void UseGameProp(PropData prop)
    {
        if (!_isInteractable || _isGuide || prop.propType != GamePropType.Refresh)
        {
            return;
        }

        List<BigBlock> left = [.. TrayPieces];
        if (left.Count == 0)
        {
            return;
        }

        Host.UseProp(prop, () =>
        {
            BlockMerge manager = BlockMerge.Instance;
            foreach (BigBlock piece in left)
            {
                _bigBlockList.Remove(piece);
                manager.RecycleBigBlock(piece);
            }

            foreach (BigBlockOperator slot in _blockOperatorList)
            {
                manager.ShowBlockFx(RefreshFxId, slot.Transform.Position);
            }

            GenerateThreeBlocks();
        });
    }

    protected override void Awake()
    {
        _token = DestroyToken;
        _onSelectBlock = OnSelectBlock;
        _onDropBlock = OnDropBlock;
        _onUseGameProp = UseGameProp;
        _recycleAll = RecycleAll;
        _generateProbabilities.AddRange(BlockShapes.Weights);
        _totalProbability = _generateProbabilities.Sum();
        BlockMerge manager = BlockMerge.Instance;
        _run = new MergeRun(MergeGames.BlockMerge, manager.Host, manager.Random);
        manager.RegisterGameController(this);
    }

    protected override void Start()
    {
        _camera = Camera.Main;
        InitializeBoard();
        GameEvent.AddEventListener(EventName.SELECT_BLOCK, _onSelectBlock!);
        GameEvent.AddEventListener(EventName.DROP_BLOCK, _onDropBlock!);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        Host.ShowScore();
        Host.ShowGameProps([new PropData { propType = GamePropType.Refresh, usePropType = UsePropType.Money, money = RefreshPrice }]);
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.SELECT_BLOCK, _onSelectBlock!);
        GameEvent.RemoveEventListener(EventName.DROP_BLOCK, _onDropBlock!);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        if (BlockMerge.IsValid)
        {
            BlockMerge.Instance.UnregisterGameController(this);
        }
    }

    private static IMergeHost Host => BlockMerge.Instance.Host;

    private static Random Random => BlockMerge.Instance.Random;

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    private Vector2 ScreenPoint(Vector3 world)
    {
        Camera camera = (_camera ??= Camera.Main) ?? throw new InvalidOperationException("The BlockMerge scene has no camera.");
        Vector3 p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void HideAllCells()
    {
        foreach (GridItem item in _boardGridDict.Values)
        {
            item.HideAll();
        }
    }
}
