using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Jigsaw;

/// <summary>
/// The Jigsaw scene and its rules: shows each level's picture whole for two seconds, cuts it into
/// rows × columns pieces and shuffles them so none is home, swaps a dropped piece with the one in
/// the nearest unlocked slot (a piece that comes home locks), runs the clock and the FrozenTime and
/// Tips props, and ends the level with a win when every piece is locked or a loss when time is out.
/// </summary>
public sealed class GameController : Component, ILayoutPuzzleController
{
    public const int DragSoundId = 176;
    public const int DropSoundId = 127;
    public const int Reward = 50;
    public const int PropPrice = 350;

    /// <summary>The frame in the scene is sized for a grid of this many rows and columns.</summary>
    public const int FrameGrid = 3;

    public const float PreviewSeconds = 2f;
    public const float MoveSeconds = 0.2f;
    public const float EndWaitSeconds = 1f;
    public const float WinStaggerSeconds = 0.05f;

    private const float WinScale = 10f;
    private const float WinPulseSeconds = 0.2f;
    private const int WinPulseLoops = 4;

    /// <summary>The props offered, in order: FrozenTime, then Tips, each for Money.</summary>
    public static readonly IReadOnlyList<PropData> Props =
    [
        new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = PropPrice },
        new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = PropPrice },
    ];

    /// <summary>The whole picture, shown during the preview; set by the scene.</summary>
    internal SpriteRenderer _sprite_FullImg = null!;

    /// <summary>The board's width and height in world units (the picture's displayed size); set by the scene.</summary>
    internal Vector2 _boardSize;

    /// <summary>Parent of the pieces; its world position is the board's centre; set by the scene.</summary>
    internal Transform _trans_PieceRoot = null!;

    /// <summary>The frame over the drop slot while dragging; set by the scene.</summary>
    internal Transform _trans_SelectFrame = null!;

    private readonly Dictionary<Vector2Int, JigsawPiece> _pieceDict = [];
    private readonly List<JigsawPiece> _pieceList = [];
    private readonly List<int> _order = [];
    private readonly List<JigsawPiece> _unlocked = [];
    private readonly LevelClock _clock = new();
    private readonly Action<JigsawPiece> _onBeginDrag;
    private readonly Action<JigsawPiece, Vector2> _onDragging;
    private readonly Action<JigsawPiece> _onDrop;
    private readonly Action<PropData> _onUseGameProp;
    private readonly Action _tip;
    private readonly Action _freeze;
    private Vector2Int _pieceSize;
    private Vector2[,] _piecePosArray = new Vector2[0, 0];
    private Vector2Int _nearestPoint;
    private Vector3 _selectFrameScale;
    private LevelData? _levelData;
    private bool _isInteractable;
    private bool _isDraggingPiece;
    private CancellationToken _token;
    private CancellationTokenSource? _levelCts;

    public GameController()
    {
        _onBeginDrag = BeginDragPiece;
        _onDragging = DraggingPiece;
        _onDrop = DropPiece;
        _onUseGameProp = UseGameProp;
        _tip = PlaceRandomPiece;
        _freeze = _clock.Freeze;
    }

    /// <summary>The pieces in creation order: piece k's home is slot (k / columns, k mod columns).</summary>
    public IReadOnlyList<JigsawPiece> Pieces => _pieceList;

    /// <summary>The piece in each slot.</summary>
    public IReadOnlyDictionary<Vector2Int, JigsawPiece> PieceDict => _pieceDict;

    public bool IsInteractable => _isInteractable;

    public bool IsDraggingPiece => _isDraggingPiece;

    public Vector2Int NearestPoint => _nearestPoint;

    public Transform SelectFrame => _trans_SelectFrame;

    public SpriteRenderer FullImage => _sprite_FullImg;

    public LevelClock Clock => _clock;

    /// <summary>The world centre of slot (row, column).</summary>
    public Vector2 SlotCentre(Vector2Int slot) => _piecePosArray[slot.X, slot.Y];

    /// <summary>Starts the level build without waiting for it.</summary>
    public void InitializeLevel() => InitializeLevelAsync().Forget();

    /// <summary>Builds the level of the manager's record: the picture shown whole, cut into pieces, and two seconds later shuffled; input then comes on.</summary>
    public async Task InitializeLevelAsync()
    {
        _levelData = Jigsaw.Instance.levelData;
        if (_levelData is null)
        {
            Log.Error("Jigsaw: no level to lay out, the game is not started.");
            return;
        }

        _levelCts?.Cancel();
        _levelCts?.Dispose();
        _levelCts = CancellationTokenSource.CreateLinkedTokenSource(_token);
        CancellationToken token = _levelCts.Token;
        RecycleAll();
        GameCenter.Instance.EnterLevel();
        _isInteractable = false;
        _pieceSize = _levelData.PieceSize;
        _clock.Start(_levelData.Time);
        int rows = _pieceSize.X, columns = _pieceSize.Y;
        _trans_SelectFrame.LocalScale = new Vector3(_selectFrameScale.X * FrameGrid / Math.Max(1, columns), _selectFrameScale.Y * FrameGrid / Math.Max(1, rows), _selectFrameScale.Z);
        _isDraggingPiece = false;
        _pieceDict.Clear();
        _pieceList.Clear();
        Sprite? picture = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(_levelData.SpriteId, ResourceType.Sprite));
        _sprite_FullImg.Sprite = picture;
        _sprite_FullImg.GameObject.SetActive(true);
        _trans_SelectFrame.GameObject.SetActive(false);
        LayOutSlots(rows, columns);
        if (picture?.Texture is Texture2D texture)
        {
            SplitImgIntoPieces(texture);
        }
        else
        {
            Log.Error($"Jigsaw: the picture {_levelData.SpriteId} of level {_levelData.Id} is missing.");
        }

        await EngineTask.Delay(PreviewSeconds, token);
        _sprite_FullImg.GameObject.SetActive(false);
        ShufflePieces();
        _isInteractable = true;
    }

    /// <summary>
    /// Cuts the picture into rows × columns blocks from its lower-left corner (pixels past the last
    /// whole block at the right and top belong to no piece) and makes a piece of each, row by row.
    /// </summary>
    public void SplitImgIntoPieces(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int rows = _pieceSize.X, columns = _pieceSize.Y;
        if (rows < 1 || columns < 1)
        {
            return;
        }

        int bw = picture.Width / columns, bh = picture.Height / rows;
        if (bw < 1 || bh < 1)
        {
            Log.Error($"Jigsaw: a {picture.Width} × {picture.Height} picture cannot be cut into {rows} × {columns} pieces.");
            return;
        }

        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var block = new Texture2D(bw, bh) { Name = picture.Name + "_piece" };
                block.CopyPixels(picture, j * bw, i * bh);
                block.Apply();
                CreateJigsawPiece(block, i, j);
            }
        }
    }

    /// <summary>The nearest slot to <paramref name="pos"/> whose piece is not locked; the first in row-major order among equals, and (0, 0) when all are locked.</summary>
    public Vector2Int FindNearestPos(Vector2 pos)
    {
        var nearest = new Vector2Int(0, 0);
        float best = float.MaxValue;
        for (var i = 0; i < _pieceSize.X; i++)
        {
            for (var j = 0; j < _pieceSize.Y; j++)
            {
                var slot = new Vector2Int(i, j);
                if (_pieceDict.TryGetValue(slot, out JigsawPiece? piece) && piece.isLock)
                {
                    continue;
                }

                float d = Vector2.Distance(pos, _piecePosArray[i, j]);
                if (d < best)
                {
                    best = d;
                    nearest = slot;
                }
            }
        }

        return nearest;
    }

    /// <summary>The pieces of two slots trade places (each may come home and lock), moving there in <paramref name="time"/> seconds.</summary>
    public void SwapPiece(Vector2Int point1, Vector2Int point2, bool isTips, float time)
    {
        _ = isTips;
        JigsawPiece a = _pieceDict[point1], b = _pieceDict[point2];
        a.SetPoint(point2);
        b.SetPoint(point1);
        _ = a.Transform.TweenMove(new Vector3(SlotCentre(point2), 0f), time).SetLink(GameObject);
        _ = b.Transform.TweenMove(new Vector3(SlotCentre(point1), 0f), time).SetLink(GameObject);
        _pieceDict[point1] = b;
        _pieceDict[point2] = a;
    }

    /// <summary>Whether every piece is locked; then the win starts.</summary>
    public bool CheckWin()
    {
        foreach (JigsawPiece piece in _pieceList)
        {
            if (!piece.isLock)
            {
                return false;
            }
        }

        WinLevel().Forget();
        return true;
    }

    /// <summary>The prop widget's tap: Tips and FrozenTime while the level is played (FrozenTime once).</summary>
    public void UseGameProp(PropData propData)
    {
        ArgumentNullException.ThrowIfNull(propData);
        if (!_isInteractable)
        {
            return;
        }

        if (propData.propType == GamePropType.Tips)
        {
            GameCenter.Instance.UseProp(propData, _tip);
        }

        if (propData.propType == GamePropType.FrozenTime && !_clock.IsFrozen)
        {
            GameCenter.Instance.UseProp(propData, _freeze);
        }
    }

    /// <summary>Every piece of the level back to the pool.</summary>
    public void RecycleAll()
    {
        if (!Jigsaw.IsValid)
        {
            return;
        }

        foreach (JigsawPiece piece in _pieceList)
        {
            if (piece.GameObject.ActiveSelf)
            {
                Jigsaw.Instance.RecycleJigsawPiece(piece);
            }
        }
    }

    /// <summary>The shuffle: a random single cycle (Sattolo's), so no piece stays home; each piece moves to its new slot.</summary>
    public void ShufflePieces()
    {
        Cycle(_order, _pieceList.Count, Jigsaw.Instance.RandomRange);
        int columns = _pieceSize.Y;
        for (var k = 0; k < _pieceList.Count; k++)
        {
            int s = _order[k];
            var slot = new Vector2Int(s / columns, s % columns);
            JigsawPiece piece = _pieceList[k];
            _ = piece.Transform.TweenMove(new Vector3(SlotCentre(slot), 0f), MoveSeconds).SetLink(GameObject);
            piece.SetPoint(slot);
            _pieceDict[slot] = piece;
        }
    }

    /// <summary>
    /// <paramref name="order"/> becomes a permutation of 0 to <paramref name="n"/> − 1 that is one
    /// cycle (Sattolo's shuffle: entry k trades with a later one, drawn by <paramref name="random"/>
    /// from k + 1 to n, n excluded), so for n ≥ 2 no entry stays at its index.
    /// </summary>
    public static void Cycle(List<int> order, int n, Func<int, int, int> random)
    {
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(random);
        order.Clear();
        for (var k = 0; k < n; k++)
        {
            order.Add(k);
        }

        for (var k = 0; k < n - 1; k++)
        {
            int r = random(k + 1, n);
            (order[k], order[r]) = (order[r], order[k]);
        }
    }

    protected override void Awake()
    {
        _token = DestroyToken;
        Jigsaw.Instance.RegisterGameController(this);
        _selectFrameScale = _trans_SelectFrame.LocalScale;
    }

    protected override void Start()
    {
        if (Jigsaw.Instance.levelData is { } level)
        {
            GameEvent.Send(CommonEventName.SHOW_LEVEL, level.Id, Jigsaw.Instance.totalLevel);
        }

        GameEvent.Send<IReadOnlyList<PropData>>(CommonEventName.SHOW_GAME_PROP, Props);
        InitializeLevel();
        GameEvent.AddEventListener(EventName.BEGIN_DRAG_PIECE, _onBeginDrag);
        GameEvent.AddEventListener(EventName.DRAGGING_PIECE, _onDragging);
        GameEvent.AddEventListener(EventName.DROP_PIECE, _onDrop);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
    }

    protected override void Update()
    {
        if (_isInteractable && _clock.Tick(Time.DeltaTime, guidePending: false))
        {
            LoseLevel().Forget();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.BEGIN_DRAG_PIECE, _onBeginDrag);
        GameEvent.RemoveEventListener(EventName.DRAGGING_PIECE, _onDragging);
        GameEvent.RemoveEventListener(EventName.DROP_PIECE, _onDrop);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
        _levelCts?.Cancel();
        _levelCts?.Dispose();
        _levelCts = null;
        if (Jigsaw.IsValid)
        {
            Jigsaw.Instance.UnregisterGameController(this);
        }
    }

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    /// <summary>Slot (i, j) is centred at pw × (j − (C − 1) / 2), ph × (i − (R − 1) / 2) from the root: the slots tile the board, row 0 at the bottom.</summary>
    private void LayOutSlots(int rows, int columns)
    {
        _piecePosArray = new Vector2[Math.Max(0, rows), Math.Max(0, columns)];
        if (rows < 1 || columns < 1)
        {
            return;
        }

        float pw = _boardSize.X / columns, ph = _boardSize.Y / rows;
        Vector3 centre = _trans_PieceRoot.Position;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                _piecePosArray[i, j] = new Vector2(
                    centre.X - (pw * ((columns / 2f) - 0.5f)) + (pw * j),
                    centre.Y - (ph * ((rows / 2f) - 0.5f)) + (ph * i));
            }
        }
    }

    private void CreateJigsawPiece(Texture2D texture, int x, int y)
    {
        JigsawPiece piece = Jigsaw.Instance.CreateJigsawPiece();
        piece.Transform.SetParent(_trans_PieceRoot, false);
        piece.Init(texture, x, y, _pieceSize.X, _pieceSize.Y);
        var slot = new Vector2Int(x, y);
        _pieceDict[slot] = piece;
        _pieceList.Add(piece);
        piece.curPoint = slot;
        piece.Transform.Position = new Vector3(SlotCentre(slot), 0f);
    }

    private void BeginDragPiece(JigsawPiece piece)
    {
        if (!_isInteractable)
        {
            return;
        }

        PlaySound(DragSoundId);
        _isDraggingPiece = true;
        piece.canDrag = true;
        _trans_SelectFrame.GameObject.SetActive(true);
    }

    private void DraggingPiece(JigsawPiece piece, Vector2 pos)
    {
        if (!_isInteractable)
        {
            return;
        }

        _nearestPoint = FindNearestPos(pos);
        _trans_SelectFrame.Position = new Vector3(SlotCentre(_nearestPoint), 0f);
    }

    private void DropPiece(JigsawPiece piece)
    {
        if (!_isInteractable || !_isDraggingPiece)
        {
            return;
        }

        PlaySound(DropSoundId);
        _trans_SelectFrame.GameObject.SetActive(false);
        SwapPiece(piece.curPoint, _nearestPoint, false, MoveSeconds);
        _isDraggingPiece = false;
        CheckWin();
    }

    /// <summary>The paid tip: a random unlocked piece trades places with the one in its home slot, and locks.</summary>
    private void PlaceRandomPiece()
    {
        if (!_isInteractable)
        {
            return;
        }

        _unlocked.Clear();
        foreach (JigsawPiece piece in _pieceList)
        {
            if (!piece.isLock)
            {
                _unlocked.Add(piece);
            }
        }

        if (_unlocked.Count == 0)
        {
            return;
        }

        JigsawPiece chosen = _unlocked[Jigsaw.Instance.RandomRange(0, _unlocked.Count)];
        SwapPiece(chosen.curPoint, chosen.correctPoint, false, MoveSeconds);
        CheckWin();
    }

    /// <summary>Every piece locked: the result is reported with the picture just finished; the pieces pulse one after another, and the result window opens.</summary>
    private async Task WinLevel()
    {
        if (!_isInteractable || _levelData is null)
        {
            return;
        }

        _isInteractable = false;
        _isDraggingPiece = false;
        _trans_SelectFrame.GameObject.SetActive(false);
        int spriteId = _levelData.SpriteId;
        if (_levelData.AudioId != 0)
        {
            GameModule.Audio?.PlaySound(ResPath.GetResPath(_levelData.AudioId));
        }

        LevelCompleteData data = GameCenter.Instance.WinLevel(_levelData.Id, Reward);
        data.levelSpriteId = spriteId;
        Jigsaw.Instance.Results.Keep(data);
        CancellationToken token = _levelCts?.Token ?? _token;
        await ShowWinAnim(token);
        await EngineTask.Delay(EndWaitSeconds, token);
        RecycleAll();
        Jigsaw.Instance.Results.ShowResult();
    }

    /// <summary>Each piece pulses in turn, 0.05 s after the one before; done when the last has started.</summary>
    private Task ShowWinAnim(CancellationToken token)
    {
        var pulses = new Task[_pieceList.Count];
        for (var k = 0; k < _pieceList.Count; k++)
        {
            pulses[k] = PlayAnimWithRandomDelay(_pieceList[k], k * WinStaggerSeconds, token);
        }

        return Task.WhenAll(pulses);
    }

    private async Task PlayAnimWithRandomDelay(JigsawPiece piece, float delay, CancellationToken token)
    {
        await EngineTask.Delay(delay, token);
        _ = piece.Transform.TweenScale(WinScale, WinPulseSeconds).SetLoops(WinPulseLoops, LoopType.Yoyo).SetLink(GameObject);
    }

    /// <summary>The time is out: the loss is reported, and a second later the pieces go and the result window opens.</summary>
    private async Task LoseLevel()
    {
        if (!_isInteractable || _levelData is null)
        {
            return;
        }

        _isInteractable = false;
        _isDraggingPiece = false;
        _trans_SelectFrame.GameObject.SetActive(false);
        Jigsaw.Instance.Results.Keep(GameCenter.Instance.LoseLevel(_levelData.Id));
        await EngineTask.Delay(EndWaitSeconds, _levelCts?.Token ?? _token);
        RecycleAll();
        Jigsaw.Instance.Results.ShowResult();
    }
}
