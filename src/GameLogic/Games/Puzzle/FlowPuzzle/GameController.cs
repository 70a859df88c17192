using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic.Shell;

namespace Game_FlowPuzzle;

/// <summary>
/// The FlowPuzzle scene and its rules: lays out each level's board and terminals, draws one path
/// per colour as the finger drags from a terminal or a path cell (back over the path cuts it, into
/// another colour's path cuts that one at the crossing), runs the clock, takes the Tips and
/// FrozenTime props, lays the first-play guide's pairs, and ends the level with a win when every
/// colour joins its terminals or a loss when the time is out.
/// </summary>
public sealed class GameController : PathLevelController
{
    public const int Reward = 100;
    public const int PropPrice = 350;

    /// <summary>The first-play guide lays this many pairs, or one fewer than the level holds.</summary>
    public const int GuidePairs = 4;

    private const float WinWaitSeconds = 1f;
    private const float LoseWaitSeconds = 0.5f;
    private const float BoardExtraHeight = 2f;
    private const int TopRenderingOrder = 100;

    /// <summary>The board behind the cells; set by the scene.</summary>
    internal SpriteRenderer _sprite_Board = null!;

    /// <summary>Parent of the cells; set by the scene.</summary>
    internal Transform _trans_BlockRoot = null!;

    private static readonly IReadOnlyList<Vector2Int> _directions = GridSteps.Directions;

    private readonly List<Vector2Int> _selectedPointList = [];
    private readonly List<Vector2Int> _activePointList = [];
    private readonly OrderedDictionary<BlockColor, List<Vector2Int>> _pairPathDict = [];
    private readonly List<BlockColor> _pairTemplateColorList = [];
    private readonly List<BlockColor> _pairColorList = [];
    private readonly Dictionary<Vector2Int, Block> _blockDict = [];
    private readonly List<(int Key, BlockColor Color)> _colorDraw = [];
    private LevelData? _levelData;
    private LevelSOData? _levelSOData;
    private BlockColor _curSelectBlockColor;
    private Vector2Int _curSelectPoint;
    private bool _isInteractable;

    /// <summary>Makes the generator that draws each level's colours; a fresh seed every time.</summary>
    internal Func<Random> NewRandom { get; set; } = static () => new Random();

    /// <summary>The level accepts input: it has started and not ended.</summary>
    public bool IsInteractable => _isInteractable;

    public BlockColor CurrentColor => _curSelectBlockColor;

    /// <summary>The colour of each pair, by pair index.</summary>
    public IReadOnlyList<BlockColor> PairColors => _pairColorList;

    /// <summary>The path of each colour, in pair order.</summary>
    public IReadOnlyDictionary<BlockColor, List<Vector2Int>> Paths => _pairPathDict;

    public IReadOnlyDictionary<Vector2Int, Block> Blocks => _blockDict;

    public LevelSOData? Layout => _levelSOData;

    /// <summary>The active set: the cells the finger may enter next.</summary>
    internal IReadOnlyList<Vector2Int> ActivePoints => _activePointList;

    public override IReadOnlyList<Vector2Int> StartCells => _selectedPointList;

    public override IReadOnlyList<Vector2Int> ActiveCells => _activePointList;

    public override Vector2Int CurrentCell => _curSelectPoint;

    public override bool StartsOnPressOnly => true;

    protected override bool IsPlaying => _isInteractable;

    /// <summary>Lays out the level of the manager's record and starts its clock; also the result window's next and restart.</summary>
    public override void InitializeLevel()
    {
        _levelData = FlowPuzzle.Instance.levelData;
        if (_levelData is null)
        {
            Log.Error("FlowPuzzle: no level to lay out, the game is not started.");
            return;
        }

        _isInteractable = false;
        StartLevel(_levelData.Time);
        RecycleAll();
        _pairPathDict.Clear();
        _blockDict.Clear();
        _pairColorList.Clear();
        _curSelectBlockColor = BlockColor.None;
        _levelSOData = FlowPuzzle.Instance.LayoutSource(_levelData.LevelConfigId);
        if (_levelSOData is null)
        {
            return;
        }

        LevelSOData layout = _levelSOData;
        Random random = NewRandom();
        if (_pairTemplateColorList.Count < layout.pairNum)
        {
            Log.Error($"No Enough ColorNum, Need {layout.pairNum}");
            return;
        }

        _colorDraw.Clear();
        foreach (BlockColor color in _pairTemplateColorList)
        {
            _colorDraw.Add((random.Next(), color));
        }

        // A stable sort by the drawn keys: equal keys keep the template's order.
        foreach ((_, BlockColor color) in _colorDraw.OrderBy(d => d.Key).Take(layout.pairNum))
        {
            _pairColorList.Add(color);
        }

        int rows = layout.boardSize.X, columns = layout.boardSize.Y;
        float pitch = layout.scale * FlowPuzzleBoard.CellUnits;
        _sprite_Board.Size = new Vector2(_sprite_Board.Size.X, (pitch * rows) + BoardExtraHeight);
        _sprite_Board.GameObject.SetActive(true);
        for (int i = 0; i < layout.pairList.Count; i++)
        {
            _pairPathDict.TryAdd(_pairColorList[i], []);
        }

        FlowPuzzle manager = FlowPuzzle.Instance;
        var size = new Vector2(pitch);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                Block block = manager.CreateBlock();
                Transform t = block.Transform;
                t.SetParent(_trans_BlockRoot, false);
                t.LocalScale = new Vector3(layout.scale);
                block.GameObject.SetActive(true);
                block.point = new Vector2Int(i, j);
                t.LocalPosition = new Vector3((pitch * j) - (pitch * ((columns * 0.5f) - 0.5f)), (pitch * ((rows * 0.5f) - 0.5f)) - (pitch * i), 0f);
                _blockDict[block.point] = block;
                block.Init(BlockType.NormalBlock, size, BlockColor.None);
                for (int p = 0; p < layout.pairList.Count; p++)
                {
                    if (layout.pairList[p].startPoint == block.point || layout.pairList[p].endPoint == block.point)
                    {
                        block.Init(BlockType.TerminalBlock, size, _pairColorList[p]);
                    }
                }
            }
        }

        RefreshPointList();

        if (IsGuidePending && layout.pairList.Count > 0)
        {
            // The guide leaves at least one pair to the player, so even a small level can be won.
            for (int k = Math.Min(GuidePairs, layout.pairList.Count - 1); k > 0; k--)
            {
                SetRandomPath();
            }

            List<Vector2Int> shown = layout.pairList[^1].answerList;
            GameCenter.Instance.ShowGuide(GuideType.MoveToRight, ScreenPoint(_blockDict[shown[0]].Transform.Position), ScreenPoint(_blockDict[shown[^1]].Transform.Position), true);
        }

        _isInteractable = true;
    }

    /// <summary>Rebuilds the coloured cells and the active set: the current colour's path and the free ways on from its last cell.</summary>
    public void RefreshPointList()
    {
        _activePointList.Clear();
        _selectedPointList.Clear();
        foreach (Block block in _blockDict.Values)
        {
            if (block.blockColor != BlockColor.None)
            {
                _selectedPointList.Add(block.point);
            }
        }

        if (_curSelectBlockColor == BlockColor.None || !_pairPathDict.TryGetValue(_curSelectBlockColor, out List<Vector2Int>? path) || path.Count == 0)
        {
            return;
        }

        foreach (Vector2Int p in path)
        {
            if (!_activePointList.Contains(p))
            {
                _activePointList.Add(p);
            }
        }

        Vector2Int last = path[^1];
        for (int i = 0; i < _directions.Count; i++)
        {
            Vector2Int q = GridSteps.Add(last, _directions[i]);
            if (!_blockDict.TryGetValue(q, out Block? block)
                || (block.type == BlockType.TerminalBlock && block.blockColor != _curSelectBlockColor)
                || _activePointList.Contains(q))
            {
                continue;
            }

            _activePointList.Add(q);
        }
    }

    /// <summary>Paints the free cell <paramref name="point"/> with the current colour at the end of its path; nothing once that path joins both terminals.</summary>
    public void SelectNewBlock(Vector2Int point, bool playSound)
    {
        if (_curSelectBlockColor == BlockColor.None)
        {
            return;
        }

        List<Vector2Int> path = _pairPathDict[_curSelectBlockColor];
        if (TerminalCount(path) == 2)
        {
            return;
        }

        if (playSound)
        {
            PlayStep();
        }

        _curSelectPoint = point;
        _blockDict[point].SetColor(_curSelectBlockColor);
        if (path.Count > 0)
        {
            _blockDict[path[^1]].SetDirection(GridSteps.Offset(path[^1], point));
        }

        path.Add(point);
        for (int k = 0; k < path.Count; k++)
        {
            _blockDict[path[k]].SortRenderingOrder(TopRenderingOrder - k);
        }

        RefreshPointList();
    }

    /// <summary>
    /// Enters the coloured cell <paramref name="point"/>: back over the current path cuts it there;
    /// into another colour's path cuts that one from the crossing and takes the cell; the partner
    /// terminal completes the path.
    /// </summary>
    public void SelectOldBlock(Vector2Int point, bool playSound)
    {
        if (_curSelectBlockColor == BlockColor.None)
        {
            return;
        }

        Block cell = _blockDict[point];
        List<Vector2Int> path = _pairPathDict[_curSelectBlockColor];
        if ((TerminalCount(path) == 2 && cell.blockColor != _curSelectBlockColor) || !_pairPathDict.TryGetValue(cell.blockColor, out List<Vector2Int>? path2))
        {
            return;
        }

        if (playSound)
        {
            PlayStep();
        }

        _curSelectPoint = point;
        int k = path2.IndexOf(point);
        if (k >= 0 && cell.blockColor == _curSelectBlockColor)
        {
            cell.ResetDirections();
            CutFrom(path2, k + 1);
            RefreshPointList();
        }
        else if (k >= 0)
        {
            if (k >= 1)
            {
                _blockDict[path2[k - 1]].ResetDirections();
            }

            CutFrom(path2, k);
            SelectNewBlock(point, false);
        }
        else if (cell.type == BlockType.TerminalBlock)
        {
            SelectNewBlock(point, false);
            foreach (Vector2Int p in path)
            {
                if (_blockDict[p].type == BlockType.TerminalBlock)
                {
                    FlowPuzzle.Instance.ShowBlockFx(_blockDict[p].Transform.Position);
                }
            }

            CheckWin();
        }
    }

    /// <summary>Every colour joins its two terminals: the level is won (empty cells do not matter).</summary>
    public void CheckWin()
    {
        if (!_isInteractable)
        {
            return;
        }

        foreach (List<Vector2Int> path in _pairPathDict.Values)
        {
            if (TerminalCount(path) != 2)
            {
                return;
            }
        }

        WinLevel().Forget();
    }

    /// <summary>
    /// Lays the first pair, in pair order, whose path is not its answer (a path along the answer
    /// drawn the other way counts as laid): its path is cleared, drawn along the answer through
    /// whatever other paths lie there, and locked.
    /// </summary>
    public void SetRandomPath()
    {
        if (_levelSOData is null)
        {
            return;
        }

        foreach ((BlockColor color, List<Vector2Int> path) in _pairPathDict)
        {
            int index = _pairColorList.IndexOf(color);
            List<Vector2Int> answer = _levelSOData.pairList[index].answerList;
            if (path.Count == answer.Count && answer.TrueForAll(path.Contains))
            {
                continue;
            }

            Log.Info($"Random Color: {color} randomAnswer: {answer.Count}");
            _curSelectBlockColor = color;
            CutFrom(path, 0);
            path.Add(answer[0]);
            foreach (Vector2Int cell in answer)
            {
                _blockDict[cell].SetLocked();
                if (_selectedPointList.Contains(cell))
                {
                    SelectOldBlock(cell, false);
                }
                else
                {
                    SelectNewBlock(cell, false);
                }
            }

            _curSelectBlockColor = BlockColor.None;
            return;
        }
    }

    /// <summary>Every pair is joined: the result is reported and, a second later, shown.</summary>
    public async Task WinLevel()
    {
        if (!_isInteractable || _levelData is null)
        {
            return;
        }

        ClearGuide();
        LevelCompleteData record = GameCenter.Instance.WinLevel(_levelData.Id, Reward);
        EndPlay();
        await ShowResultAfter(FlowPuzzle.Instance.Results, record, WinWaitSeconds);
    }

    /// <summary>The time is out: the result is reported and, half a second later, shown.</summary>
    public override async Task LoseLevel()
    {
        if (!_isInteractable || _levelData is null)
        {
            return;
        }

        LevelCompleteData record = GameCenter.Instance.LoseLevel(_levelData.Id);
        EndPlay();
        await ShowResultAfter(FlowPuzzle.Instance.Results, record, LoseWaitSeconds);
    }

    /// <summary>Every cell loses its connector and colour and goes back to the pool; the board is hidden.</summary>
    public override void RecycleAll()
    {
        _sprite_Board.GameObject.SetActive(false);
        if (!FlowPuzzle.IsValid)
        {
            return;
        }

        FlowPuzzle manager = FlowPuzzle.Instance;
        foreach (Block block in _blockDict.Values)
        {
            if (block.GameObject.ActiveSelf)
            {
                block.ResetDirections();
                block.SetColor(BlockColor.None);
                manager.RecycleBlock(block);
            }
        }
    }

    public override bool IsLocked(Vector2Int cell) => _blockDict[cell].isLocked;

    public override bool CanStartOn(Vector2Int cell) => !_blockDict[cell].isLocked;

    public override bool Contains(Vector2Int cell, Vector3 world) => _blockDict[cell].CheckIfMouseEnter(world);

    /// <summary>
    /// A press on a coloured cell: the drag draws its colour. On a terminal the path starts afresh
    /// from it and the other terminal pulses; on a path cell the path is cut after it.
    /// </summary>
    public override void BeginDrag(Vector2Int cell, Vector3 world)
    {
        Block block = _blockDict[cell];
        _curSelectBlockColor = block.blockColor;
        List<Vector2Int> path = _pairPathDict[_curSelectBlockColor];
        if (block.type == BlockType.NormalBlock)
        {
            block.ResetDirections();
            CutFrom(path, path.IndexOf(cell) + 1);
        }
        else
        {
            foreach (Block other in _blockDict.Values)
            {
                if (other != block && other.type == BlockType.TerminalBlock && other.blockColor == _curSelectBlockColor)
                {
                    other.DoCircleAnim();
                }
            }

            CutFrom(path, 0);
            path.Add(cell);
        }

        _curSelectPoint = cell;
        RefreshPointList();
    }

    public override void Follow(Vector3 world)
    {
    }

    /// <summary>The finger entered a cell: a coloured one is taken by the path rules, a free one painted.</summary>
    public override void Enter(Vector2Int cell)
    {
        if (_selectedPointList.Contains(cell))
        {
            SelectOldBlock(cell, true);
        }
        else
        {
            SelectNewBlock(cell, true);
        }
    }

    public override void EndDrag() => _curSelectBlockColor = BlockColor.None;

    protected override void Awake()
    {
        base.Awake();
        FlowPuzzle.Instance.RegisterGameController(this);
        for (int c = (int)BlockColor.Blue; c <= (int)BlockColor.Golden; c++)
        {
            _pairTemplateColorList.Add((BlockColor)c);
        }
    }

    protected override void Start()
    {
        if (FlowPuzzle.Instance.levelData is { } level)
        {
            SendLevelStart(level.Id, FlowPuzzle.Instance.totalLevel, FlowPuzzle.Props);
        }

        InitializeLevel();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (FlowPuzzle.IsValid)
        {
            FlowPuzzle.Instance.UnregisterGameController(this);
        }
    }

    protected override void UseTips() => SetRandomPath();

    private static void PlayStep()
    {
        GameModule.Audio?.PlaySound(ResPath.GetResPath(FlowPuzzle.StepSoundId));
        Haptics.Play(HapticPreset.RigidImpact);
    }

    private int TerminalCount(List<Vector2Int> path)
    {
        int n = 0;
        foreach (Vector2Int p in path)
        {
            n += _blockDict[p].type == BlockType.TerminalBlock ? 1 : 0;
        }

        return n;
    }

    /// <summary>The cells of <paramref name="path"/> from index <paramref name="from"/> on lose their connector (and, the free ones, their colour) and leave it.</summary>
    private void CutFrom(List<Vector2Int> path, int from)
    {
        for (int i = Math.Max(from, 0); i < path.Count; i++)
        {
            Block block = _blockDict[path[i]];
            block.ResetDirections();
            if (block.type == BlockType.NormalBlock)
            {
                block.SetColor(BlockColor.None);
            }
        }

        if (from < path.Count)
        {
            path.RemoveRange(Math.Max(from, 0), path.Count - Math.Max(from, 0));
        }
    }

    /// <summary>The level's end: input, props and the clock stop at once.</summary>
    private void EndPlay()
    {
        _isInteractable = false;
        _curSelectBlockColor = BlockColor.None;
    }
}
