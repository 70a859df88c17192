using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_Match2048;

/// <summary>
/// The scene's player of Match2048 runs: it aims the tile in hand by column, drops it, plays each
/// merge step of the rules on the tiles, hands the next tile over and ends a lost run. Besides the
/// pointer, the arrow keys (or A and D) move the aim a column and Space presses and lets go.
/// </summary>
public sealed class GameController : Component
{
    public const int PressSoundId = 121;
    public const int ReleaseSoundId = 115;
    public const int LandSoundId = 113;

    /// <summary>A drop to row r takes this over r + 1 seconds.</summary>
    public const float DropSeconds = 0.5f;

    public const float HandOverSeconds = 0.4f;
    public const float NewTileSeconds = 0.2f;
    public const float NewTileScale = 0.75f;
    public const float GhostAlpha = 0.5f;

    /// <summary>The wait between a chain's last step and the hand-over.</summary>
    public const float ChainEndSeconds = 0.1f;

    /// <summary>Added to the scene's tile size: the gap between two cells.</summary>
    public const float CellGap = 0.05f;

    /// <summary>x = rows, y = columns.</summary>
    internal Vector2Int _containerSize = new(8, 5);

    /// <summary>The distance between two cells once <see cref="CellGap"/> is added at creation.</summary>
    internal float _tileSize = 0.87f;

    internal float _mergeTime = 0.2f;

    internal float _moveTime = 0.2f;

    /// <summary>The board's centre; the tiles on the board are its children.</summary>
    internal Transform _trans_TrackRoot = null!;

    /// <summary>Where the tile in hand waits.</summary>
    internal Transform _trans_CurTileRoot = null!;

    /// <summary>Where the next tile is shown.</summary>
    internal Transform _trans_NewTileRoot = null!;

    /// <summary>Parent of the aiming ghost.</summary>
    internal Transform _trans_TipTileRoot = null!;

    private Tile2048?[,] _containerTiles = null!;
    private Vector2[,] _containerPos = null!;
    private Vector2 _leftBottomPos;
    private bool _isInteractable;
    private bool _pressAccepted;
    private Tile2048? _currentTile;
    private Tile2048? _newTile;
    private Tile2048? _tipTile;
    private Tile2048? _fallingTile;
    private Vector2Int _dropIndexPair;
    private Camera? _camera;
    private CancellationToken _cancellationToken;
    private CancellationTokenSource? _runCts;
    private Match2048Rules _rules = null!;
    private Action? _onClickDownTile;
    private Action<float>? _onDragTile;
    private Action? _onDropTile;
    private Action? _onGetTargetReward;
    private Action? _recycleAll;
    private Action? _enableInput;

    /// <summary>The board, score and target of the run being played.</summary>
    internal Match2048Rules Rules => _rules;

    /// <summary>Presses, drags and releases are taken.</summary>
    internal bool IsInteractable => _isInteractable;

    internal Tile2048? CurrentTile => _currentTile;

    internal Tile2048? NewTile => _newTile;

    internal Tile2048? TipTile => _tipTile;

    internal Vector2Int DropIndexPair => _dropIndexPair;

    /// <summary>The tile shown on a cell.</summary>
    internal Tile2048? TileAt(Vector2Int cell) => _containerTiles[cell.X, cell.Y];

    /// <summary>The world position of a cell.</summary>
    internal Vector2 CellPosition(Vector2Int cell) => _containerPos[cell.X, cell.Y];

    /// <summary>Puts a tile of <paramref name="number"/> on a free cell as if it had landed there, without a chain: boards are set up this way in tests.</summary>
    internal void PlaceTile(Vector2Int cell, int number)
    {
        _rules.Board.Place(cell, number);
        Tile2048 tile = Match2048.Instance.CreateTile();
        tile.Transform.SetParent(_trans_TrackRoot, false);
        tile.Transform.Position = new Vector3(CellPosition(cell), 0f);
        tile.SetData(number, _mergeTime);
        _containerTiles[cell.X, cell.Y] = tile;
    }

    public bool IsIndexEmpty(Vector2Int indexPair) => _rules.Board.IsIndexEmpty(indexPair);

    public bool IsIndexContainsValidTile(Vector2Int indexPair) => _rules.Board.IsIndexContainsValidTile(indexPair);

    public bool CanFindTileInContainer(int tileNum) => _rules.Board.CanFindTileInContainer(tileNum);

    public bool CheckLose() => _rules.CheckLose();

    /// <summary>The column that an x in the track root's space aims at: the board splits halfway between column centres, and beyond its edges the outer columns hold.</summary>
    public int ColumnAt(float x)
    {
        float half = (_containerSize.Y - 1) / 2f;
        for (var column = 0; column < _containerSize.Y - 1; column++)
        {
            if (x < (column - half + 0.5f) * _tileSize)
            {
                return column;
            }
        }

        return _containerSize.Y - 1;
    }

    /// <summary>The pointer went down: with a tile in hand and input on, the press sound and an aim at the pointer.</summary>
    public void OnClickDownTile()
    {
        if (CanAim())
        {
            Vector2 screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
            Camera? camera = _camera ??= Camera.Main;
            Vector3 world = camera?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);
            Press(_trans_TrackRoot.InverseTransformPoint(world).X);
        }
    }

    /// <summary>The pointer moved: the aim follows its world x.</summary>
    public void OnDragTile(float worldPosX) => SetDropIndexPair(_trans_TrackRoot.InverseTransformPoint(new Vector3(worldPosX, 0f, 0f)).X);

    /// <summary>
    /// The pointer went up: after a press taken for this tile, it drops into the aimed cell when that
    /// cell is free; a release over a full column does nothing.
    /// </summary>
    public void OnDropTile()
    {
        if (!CanAim() || !_pressAccepted)
        {
            return;
        }

        _pressAccepted = false;
        if (!IsIndexEmpty(_dropIndexPair))
        {
            return;
        }

        Tile2048 tile = _currentTile!;
        Vector2Int cell = _dropIndexPair;
        PlaySound(ReleaseSoundId);
        Vector2 target = CellPosition(cell);
        Transform t = tile.Transform;
        t.Position = new Vector3(target.X, t.Position.Y, t.Position.Z);
        _isInteractable = false;
        RecycleTip();
        _currentTile = null;
        _fallingTile = tile;
        t.SetParent(_trans_TrackRoot, true);
        Drop(tile, cell, RunToken).Forget();
    }

    /// <summary>Aims the tile in hand at the column of <paramref name="posX"/> (track root space): it moves over that column and the ghost shows where it would land. A full column hides the ghost.</summary>
    public void SetDropIndexPair(float posX)
    {
        if (!CanAim())
        {
            return;
        }

        int column = ColumnAt(posX);
        Transform t = _currentTile!.Transform;
        t.Position = new Vector3(_containerPos[0, column].X, t.Position.Y, t.Position.Z);
        _dropIndexPair = _dropIndexPair with { Y = column };
        int row = _rules.Board.LowestEmptyRow(column);
        if (_tipTile is not { } tip)
        {
            return;
        }

        if (row < 0)
        {
            tip.GameObject.SetActive(false);
            return;
        }

        _dropIndexPair = _dropIndexPair with { X = row };
        tip.Transform.Position = new Vector3(_containerPos[row, column], 0f);
        tip.GameObject.SetActive(true);
    }

    /// <summary>A merge made a tile of <paramref name="tileNum"/>: the highest tile may rise and the spawn weights are rebuilt.</summary>
    public void UpdateSpawnProbabilities(int tileNum) => _rules.UpdateSpawnProbabilities(BitOperations.Log2((uint)tileNum));

    /// <summary>Draws the next tile, which grows in at the next-tile root; a full board then ends the run.</summary>
    public void GenerateNewTile()
    {
        int number = _rules.DrawTile();
        Tile2048 tile = Match2048.Instance.CreateTile();
        Transform t = tile.Transform;
        t.SetParent(_trans_NewTileRoot, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(NewTileScale, NewTileSeconds).SetId(tile).SetLink(tile.GameObject);
        tile.SetData(number, _mergeTime);
        _newTile = tile;
        if (CheckLose())
        {
            LoseLevel().Forget();
        }
    }

    /// <summary>
    /// The next tile moves into the hand (input comes on when it arrives), a ghost of it is made for
    /// aiming, and a new next tile is drawn. Nothing without a next tile.
    /// </summary>
    public void MoveNewTileToCurTile()
    {
        if (_newTile is not { } tile)
        {
            return;
        }

        _newTile = null;
        Tween.KillAll(tile);
        Transform t = tile.Transform;
        t.SetParent(_trans_CurTileRoot, true);
        Tween.Sequence()
            .Append(t.TweenMove(_trans_CurTileRoot.Position, HandOverSeconds))
            .Join(t.TweenScale(1f, HandOverSeconds))
            .OnComplete(_enableInput)
            .SetId(tile)
            .SetLink(GameObject);
        _currentTile = tile;
        _pressAccepted = false;

        Tile2048 tip = Match2048.Instance.CreateTile();
        tip.ShowShadow(false);
        tip.Transform.SetParent(_trans_TipTileRoot, false);
        tip.GameObject.SetActive(false);
        tip.SetData(tile.tileNum, _mergeTime);
        tip._spriteR_Tile.Color = Color.White.WithAlpha(GhostAlpha);
        _tipTile = tip;

        GenerateNewTile();
    }

    /// <summary>Run start: an empty board, the first tile on its way to the hand and the next one drawn, a fresh score and target; input comes on when the tile arrives.</summary>
    public void InitializeLevel()
    {
        RecycleAll();
        _runCts?.Cancel();
        _runCts?.Dispose();
        _runCts = CancellationTokenSource.CreateLinkedTokenSource(_cancellationToken, Match2048.Instance.VisitToken);
        _isInteractable = false;
        _pressAccepted = false;
        Array.Clear(_containerTiles);
        _rules.BeginRun();
        GenerateNewTile();
        MoveNewTileToCurTile();
        _rules.StartScoring();
    }

    /// <summary>Draws and shows a new target from the run's highest tile.</summary>
    public void GenerateTargetRewardData() => _rules.Run.GenerateTarget();

    /// <summary>The target's reward was claimed: the next target is drawn.</summary>
    public void OnGetTargetReward() => GenerateTargetRewardData();

    /// <summary>Every tile back to the pool: the board's, then the one in hand, the next one, the ghost and one still falling.</summary>
    public void RecycleAll()
    {
        Match2048 manager = Match2048.Instance;
        for (var row = 0; row < _containerSize.X; row++)
        {
            for (var column = 0; column < _containerSize.Y; column++)
            {
                if (_containerTiles[row, column] is { } tile)
                {
                    manager.RecycleTile(tile);
                    _containerTiles[row, column] = null;
                }
            }
        }

        Recycle(ref _currentTile);
        Recycle(ref _newTile);
        Recycle(ref _tipTile);
        Recycle(ref _fallingTile);
    }

    /// <summary>The lost run ends: the score is recorded, and after the wait the tiles go back and the result window opens.</summary>
    public Task LoseLevel() => _rules.Run.LoseAsync(_recycleAll!, RunToken);

    /// <summary>
    /// The drop's chain: the tile enters the board, every merge step it leads to is played, and
    /// after a short wait the next tile is handed over.
    /// </summary>
    public async Task TryMerge(Vector2Int indexPair, Tile2048 tile)
    {
        CancellationToken token = RunToken;
        _containerTiles[indexPair.X, indexPair.Y] = tile;
        _rules.Land(indexPair, tile.tileNum);
        while (_rules.NextStep() is { } step)
        {
            await PlayMergeStep(step, token).ConfigureAwait(true);
        }

        await EngineTask.Delay(ChainEndSeconds, token).ConfigureAwait(true);
        MoveNewTileToCurTile();
    }

    protected override void Awake()
    {
        _camera = Camera.Main;
        _cancellationToken = DestroyToken;
        GameModule.UI.ShowUI<Match2048View>();
        _tileSize += CellGap;
        _onClickDownTile = OnClickDownTile;
        _onDragTile = OnDragTile;
        _onDropTile = OnDropTile;
        _onGetTargetReward = OnGetTargetReward;
        _recycleAll = RecycleAll;
        _enableInput = () => _isInteractable = true;
        Match2048 manager = Match2048.Instance;
        _rules = new Match2048Rules(_containerSize, manager.Host, manager.Random);
        _containerTiles = new Tile2048?[_containerSize.X, _containerSize.Y];
        manager.RegisterGameController(this);
        manager.Host.ShowScore();
    }

    protected override void Start()
    {
        GameEvent.AddEventListener(EventName.CLICK_DOWN_TILE, _onClickDownTile!);
        GameEvent.AddEventListener(EventName.DRAG_TILE, _onDragTile!);
        GameEvent.AddEventListener(EventName.DROP_TILE, _onDropTile!);
        GameEvent.AddEventListener(CommonEventName.GET_TARGET_REWARD, _onGetTargetReward!);
        ComputeLayout();
        InitializeLevel();
    }

    /// <summary>Desktop stand-ins: the arrow keys or A and D move the aim a column, Space presses and lets go.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Left) || Input.GetKeyDown(KeyCode.A))
        {
            StepAim(-1);
        }

        if (Input.GetKeyDown(KeyCode.Right) || Input.GetKeyDown(KeyCode.D))
        {
            StepAim(1);
        }

        if (Input.GetKeyDown(KeyCode.Space) && CanAim())
        {
            Press(_trans_TrackRoot.InverseTransformPoint(_currentTile!.Transform.Position).X);
        }

        if (Input.GetKeyUp(KeyCode.Space))
        {
            OnDropTile();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.CLICK_DOWN_TILE, _onClickDownTile!);
        GameEvent.RemoveEventListener(EventName.DRAG_TILE, _onDragTile!);
        GameEvent.RemoveEventListener(EventName.DROP_TILE, _onDropTile!);
        GameEvent.RemoveEventListener(CommonEventName.GET_TARGET_REWARD, _onGetTargetReward!);
        _runCts?.Dispose();
        _runCts = null;
        if (Match2048.IsValid)
        {
            Match2048.Instance.UnregisterGameController(this);
        }
    }

    /// <summary>Cancelled when the run is restarted, the visit ends or the controller goes.</summary>
    private CancellationToken RunToken => _runCts?.Token ?? _cancellationToken;

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    private bool CanAim() => _currentTile is not null && _isInteractable;

    /// <summary>A press taken for the tile in hand: its sound and an aim at <paramref name="localX"/>.</summary>
    private void Press(float localX)
    {
        PlaySound(PressSoundId);
        _pressAccepted = true;
        SetDropIndexPair(localX);
    }

    private void StepAim(int columns)
    {
        if (!CanAim())
        {
            return;
        }

        int column = ColumnAt(_trans_TrackRoot.InverseTransformPoint(_currentTile!.Transform.Position).X);
        int aimed = Math.Clamp(column + columns, 0, _containerSize.Y - 1);
        SetDropIndexPair((aimed - ((_containerSize.Y - 1) / 2f)) * _tileSize);
    }

    /// <summary>The cells are <see cref="_tileSize"/> apart, centred on the track root.</summary>
    private void ComputeLayout()
    {
        Vector3 centre = _trans_TrackRoot.Position;
        _leftBottomPos = new Vector2(centre.X - ((_containerSize.Y - 1) / 2f * _tileSize), centre.Y - ((_containerSize.X - 1) / 2f * _tileSize));
        _containerPos = new Vector2[_containerSize.X, _containerSize.Y];
        for (var row = 0; row < _containerSize.X; row++)
        {
            for (var column = 0; column < _containerSize.Y; column++)
            {
                _containerPos[row, column] = _leftBottomPos + new Vector2(column * _tileSize, row * _tileSize);
            }
        }
    }

    private void RecycleTip() => Recycle(ref _tipTile);

    private void Recycle(ref Tile2048? tile)
    {
        if (tile is not null)
        {
            Match2048.Instance.RecycleTile(tile);
            tile = null;
        }
    }

    /// <summary>The released tile falls into its cell, easing in, lands with a sound and a haptic, and its chain begins.</summary>
    private async Task Drop(Tile2048 tile, Vector2Int cell, CancellationToken token)
    {
        float seconds = DropSeconds / (cell.X + 1);
        await tile.Transform.TweenMove(new Vector3(CellPosition(cell), 0f), seconds)
            .SetEase(Ease.InSine)
            .SetId(tile)
            .SetLink(GameObject)
            .AsTask(token)
            .ConfigureAwait(true);
        PlaySound(LandSoundId);
        Haptics.Play(HapticPreset.RigidImpact);
        _fallingTile = null;
        await TryMerge(cell, tile).ConfigureAwait(true);
    }

    /// <summary>
    /// One merge step on screen: the absorbed tiles glide into the merging one, which grows; the
    /// praise texts, the log line and the sound; then the tiles above the emptied cells fall.
    /// </summary>
    private async Task PlayMergeStep(MergeStep step, CancellationToken token)
    {
        Vector2Int m = step.Cell;
        Tile2048 merging = TileAt(m)!;
        Vector2 pos = CellPosition(m);
        foreach (Vector2Int n in step.Absorbed)
        {
            Tile2048 absorbed = TileAt(n)!;
            _containerTiles[n.X, n.Y] = null;
            absorbed.MergeInto(pos);
        }

        foreach (ImgTipsType text in step.Texts)
        {
            GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, text);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "TryMerge Count: {0} mergeTileNum: {1}", step.Absorbed.Count, step.Value));
        merging.TryMergeOut(step.Value);
        PlaySound(step.SoundId);
        await EngineTask.Delay(_mergeTime, token).ConfigureAwait(true);
        if (step.Falls.Count == 0)
        {
            return;
        }

        foreach (TileFall fall in step.Falls)
        {
            Tile2048 tile = TileAt(fall.From)!;
            _containerTiles[fall.From.X, fall.From.Y] = null;
            _containerTiles[fall.To.X, fall.To.Y] = tile;
            _ = tile.Transform.TweenMove(new Vector3(CellPosition(fall.To), 0f), _moveTime).SetId(tile).SetLink(GameObject);
        }

        await EngineTask.Delay(_moveTime, token).ConfigureAwait(true);
        Haptics.Play(HapticPreset.LightImpact);
    }
}
