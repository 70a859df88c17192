using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic.Shell;

namespace Game_OneLine;

/// <summary>
/// The OneLine scene and its rules: lays out each level, draws the one path the finger makes from
/// the start cell through 4-neighbours (back over an earlier cell cuts it there), runs the clock,
/// takes the Tips and FrozenTime props, and ends the level with a win when the path is as long as
/// the answer or a loss when the time is out.
/// </summary>
public sealed class GameController : PathLevelController
{
    public const int Reward = 100;
    public const int PropPrice = 350;

    private const float CircleSeconds = 0.2f;
    private const float WinWaitSeconds = 0.5f;
    private const float LoseWaitSeconds = 1f;

    /// <summary>Tips lays 3 or 4 cells of the answer: a draw from this range, the end excluded.</summary>
    private const int TipsMin = 3;
    private const int TipsMaxExclusive = 5;

    /// <summary>The finger circle; set by the scene.</summary>
    internal GameObject _dragCircle = null!;

    /// <summary>The board behind the cells; set by the scene.</summary>
    internal SpriteRenderer _sprite_Board = null!;

    /// <summary>Parent of the cells and decorations; set by the scene.</summary>
    internal Transform _trans_LevelRoot = null!;

    private static readonly IReadOnlyList<Vector2Int> _directions = GridSteps.Directions;

    private readonly List<Vector2Int> _selectedPointList = [];
    private readonly List<Vector2Int> _activePointList = [];
    private readonly Dictionary<Vector2Int, OneLineBlock> _blockDict = [];
    private readonly List<GameObject> _outSideBlockList = [];
    private readonly Action _hideCircle;
    private LevelSOData? _levelSOData;
    private LevelData? _levelData;
    private OneLineBlock? _currentBlock;
    private OneLineBlock? _lastBlock;
    private bool _isGameOver = true;

    public GameController() => _hideCircle = () => _dragCircle.SetActive(false);

    /// <summary>Draws the number of answer cells Tips lays: from the first argument to the second, excluded.</summary>
    internal Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    /// <summary>The path, first cell first.</summary>
    public IReadOnlyList<Vector2Int> SelectedPoints => _selectedPointList;

    /// <summary>The active set: the cells the finger may enter next.</summary>
    internal IReadOnlyList<Vector2Int> ActivePoints => _activePointList;

    /// <summary>The cells of the running level.</summary>
    public IReadOnlyDictionary<Vector2Int, OneLineBlock> Blocks => _blockDict;

    public LevelSOData? Layout => _levelSOData;

    /// <summary>The level has ended (won or lost), or none has started.</summary>
    public bool IsGameOver => _isGameOver;

    public override IReadOnlyList<Vector2Int> StartCells => _selectedPointList;

    public override IReadOnlyList<Vector2Int> ActiveCells => _activePointList;

    public override Vector2Int CurrentCell => _currentBlock?.point ?? default;

    public override bool StartsOnPressOnly => false;

    protected override bool IsPlaying => !_isGameOver;

    /// <summary>Lays out the level of the manager's record and starts its clock; also the result window's next and restart.</summary>
    public override void InitializeLevel()
    {
        _levelData = OneLine.Instance.levelData;
        if (_levelData is null)
        {
            Log.Error("OneLine: no level to lay out, the game is not started.");
            return;
        }

        StartLevel(_levelData.Time);
        _levelSOData = OneLine.Instance.LayoutSource(_levelData.LevelConfigId);
        RecycleAll();
        _selectedPointList.Clear();
        _activePointList.Clear();
        _blockDict.Clear();
        _outSideBlockList.Clear();
        _currentBlock = null;
        _lastBlock = null;
        _dragCircle.SetActive(false);
        if (_levelSOData is null)
        {
            _isGameOver = true;
            return;
        }

        OneLine manager = OneLine.Instance;
        foreach ((Vector2Int key, BlockData data) in _levelSOData.blockDict)
        {
            OneLineBlock block = manager.CreateBlock();
            block.Transform.SetParent(_trans_LevelRoot, false);
            block.point = key;
            block.SetData(data);
            _blockDict[key] = block;
        }

        foreach (BlockData data in _levelSOData.outsideBlockList)
        {
            GameObject piece = manager.CreateOutsideBlock();
            piece.Transform.LocalScale = new Vector3(data.scale, 1f);
            piece.Transform.SetParent(_trans_LevelRoot, true);
            piece.Transform.LocalPosition = new Vector3(data.pos, 0f);
            _outSideBlockList.Add(piece);
        }

        _sprite_Board.Transform.LocalPosition = new Vector3(_levelSOData.boardPos, 0f);
        _sprite_Board.Size = _levelSOData.boardSize;
        _sprite_Board.GameObject.SetActive(true);

        _activePointList.Add(_levelSOData.startPoint);
        SelectNewBlock(_levelSOData.startPoint, false);

        if (IsGuidePending && _blockDict.TryGetValue(_levelSOData.endPoint, out OneLineBlock? end))
        {
            GameCenter.Instance.ShowGuide(GuideType.MoveToRight, ScreenPoint(_blockDict[_levelSOData.startPoint].Transform.Position), ScreenPoint(end.Transform.Position), true);
        }

        _isGameOver = false;
    }

    /// <summary>Extends the path onto <paramref name="point"/>, the new head; a path as long as the answer wins.</summary>
    public void SelectNewBlock(Vector2Int point, bool playSound)
    {
        if (playSound)
        {
            Haptics.Play(HapticPreset.RigidImpact);
            PlaySound();
        }

        _lastBlock = _currentBlock;
        _currentBlock = _blockDict[point];
        _selectedPointList.Add(point);
        if (_lastBlock is not null)
        {
            _lastBlock.SetSelected(DirectionType.To, GridSteps.Offset(_lastBlock.point, point));
            _currentBlock.SetSelected(DirectionType.From, GridSteps.Offset(point, _lastBlock.point));
        }

        ChangeNearbyBlocksStatus(point, true);
        if (_lastBlock is not null)
        {
            ChangeNearbyBlocksStatus(_lastBlock.point, false);
        }

        if (_levelSOData is not null && _selectedPointList.Count == _levelSOData.answerList.Count)
        {
            WinLevel().Forget();
        }
    }

    /// <summary>Cuts the path back to <paramref name="point"/>, an earlier cell of it, which becomes the head.</summary>
    public void SelectOldBlock(Vector2Int point)
    {
        int i = _selectedPointList.IndexOf(point);
        if (i < 0 || i == _selectedPointList.Count - 1)
        {
            return;
        }

        PlaySound();
        CutAfter(i);
    }

    /// <summary>Puts the free neighbours of <paramref name="point"/> into the active set, or takes one of each out.</summary>
    public void ChangeNearbyBlocksStatus(Vector2Int point, bool isActivate)
    {
        for (int i = 0; i < _directions.Count; i++)
        {
            Vector2Int q = GridSteps.Add(point, _directions[i]);
            if (!_blockDict.TryGetValue(q, out OneLineBlock? block) || block.blockType == BlockType.ObstacleBlock || _selectedPointList.Contains(q))
            {
                continue;
            }

            if (isActivate)
            {
                _activePointList.Add(q);
            }
            else
            {
                _activePointList.Remove(q);
            }
        }
    }

    public void PlaySound() => GameModule.Audio?.PlaySound(ResPath.GetResPath(OneLine.StepSoundId));

    /// <summary>The path is complete: the result is reported and, half a second later, shown.</summary>
    public async Task WinLevel()
    {
        if (_isGameOver || _levelData is null)
        {
            return;
        }

        ClearGuide();
        LevelCompleteData record = GameCenter.Instance.WinLevel(_levelData.Id, Reward);
        EndPlay();
        await ShowResultAfter(OneLine.Instance.Results, record, WinWaitSeconds);
    }

    /// <summary>The time is out: the result is reported and, a second later, shown.</summary>
    public override async Task LoseLevel()
    {
        if (_isGameOver || _levelData is null)
        {
            return;
        }

        LevelCompleteData record = GameCenter.Instance.LoseLevel(_levelData.Id);
        EndPlay();
        await ShowResultAfter(OneLine.Instance.Results, record, LoseWaitSeconds);
    }

    /// <summary>Hides the board and hands every cell and decoration back to its pool.</summary>
    public override void RecycleAll()
    {
        _sprite_Board.GameObject.SetActive(false);
        if (!OneLine.IsValid)
        {
            return;
        }

        OneLine manager = OneLine.Instance;
        foreach (OneLineBlock block in _blockDict.Values)
        {
            if (block.GameObject.ActiveSelf)
            {
                manager.RecycleBlock(block);
            }
        }

        foreach (GameObject piece in _outSideBlockList)
        {
            if (piece.ActiveSelf)
            {
                manager.RecycleOutsideBlock(piece);
            }
        }
    }

    public override bool IsLocked(Vector2Int cell) => _blockDict[cell].isLocked;

    public override bool CanStartOn(Vector2Int cell) => true;

    public override bool Contains(Vector2Int cell, Vector3 world) => _blockDict[cell].CheckIfMouseEnter(world);

    /// <summary>A drag starts: the finger circle grows in under the pointer.</summary>
    public override void BeginDrag(Vector2Int cell, Vector3 world)
    {
        Transform circle = _dragCircle.Transform;
        circle.Position = world;
        _dragCircle.SetActive(true);
        circle.LocalScale = Vector3.Zero;
        _ = circle.TweenScale(1f, CircleSeconds).SetLink(GameObject);
    }

    public override void Follow(Vector3 world) => _dragCircle.Transform.Position = world;

    /// <summary>The finger entered a cell: back onto the path cuts it there, anywhere else extends it.</summary>
    public override void Enter(Vector2Int cell)
    {
        if (_selectedPointList.Contains(cell))
        {
            SelectOldBlock(cell);
        }
        else
        {
            SelectNewBlock(cell, true);
        }
    }

    public override void EndDrag()
    {
        _dragCircle.SetActive(false);
        _dragCircle.Transform.LocalScale = Vector3.Zero;
    }

    protected override void Awake()
    {
        base.Awake();
        OneLine.Instance.RegisterGameController(this);
    }

    protected override void Start()
    {
        InitializeLevel();
        if (_levelData is not null)
        {
            SendLevelStart(_levelData.Id, OneLine.Instance.totalLevel, OneLine.Props);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (OneLine.IsValid)
        {
            OneLine.Instance.UnregisterGameController(this);
        }
    }

    /// <summary>Everything after index <paramref name="i"/> leaves the path; the cell at <paramref name="i"/> is the head.</summary>
    private void CutAfter(int i)
    {
        for (int k = i + 1; k < _selectedPointList.Count; k++)
        {
            OneLineBlock cut = _blockDict[_selectedPointList[k]];
            cut.isSelected = false;
            cut.toDirection = default;
            cut.fromDirection = default;
            cut.UpdateDirection();
            _activePointList.Remove(cut.point);
        }

        _selectedPointList.RemoveRange(i + 1, _selectedPointList.Count - i - 1);
        _lastBlock = _currentBlock;
        _currentBlock = _blockDict[_selectedPointList[i]];
        _currentBlock.toDirection = default;
        _currentBlock.UpdateDirection();
        ChangeNearbyBlocksStatus(_lastBlock!.point, false);
        ChangeNearbyBlocksStatus(_currentBlock.point, true);
    }

    /// <summary>
    /// The Tips prop: the path is cut back to where it leaves the answer, extended along the answer
    /// by 3 or 4 cells (fewer near the end, where the last one wins), and every path cell but the
    /// head is locked.
    /// </summary>
    protected override void UseTips()
    {
        if (_isGameOver || _levelSOData is null)
        {
            return;
        }

        List<Vector2Int> answer = _levelSOData.answerList;
        int n = RandomRange(TipsMin, TipsMaxExclusive);
        int m = 0;
        while (m < _selectedPointList.Count && m < answer.Count && _selectedPointList[m] == answer[m])
        {
            m++;
        }

        // Every path begins on the answer's first cell; a layout where it does not has nothing to lay.
        if (m == 0)
        {
            return;
        }

        if (m < _selectedPointList.Count)
        {
            CutAfter(m - 1);
        }

        for (int k = m, added = 0; k < answer.Count && added < n; k++, added++)
        {
            _currentBlock = _blockDict[_selectedPointList[^1]];
            SelectNewBlock(answer[k], false);
        }

        for (int k = 0; k < _selectedPointList.Count - 1; k++)
        {
            _blockDict[_selectedPointList[k]].SetLocked();
        }
    }

    /// <summary>The level's end: input and the clock stop at once, and the circle shrinks away.</summary>
    private void EndPlay()
    {
        _isGameOver = true;
        _ = _dragCircle.Transform.TweenScale(0f, CircleSeconds).SetLink(GameObject).OnComplete(_hideCircle);
    }
}
