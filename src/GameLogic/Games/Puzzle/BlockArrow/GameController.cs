/*
 * Plays a BlockArrow level from setup to result, steered by events and a per-frame update. Awake
 * opens the start window and registers with the manager; Start then lays out the level and
 * subscribes, so listeners find the arrows and the level record in place. The flag _isInteractable
 * is the gate shared by all stages: StartGame opens it, EndLevel and EndGame close it, and Update,
 * both endings and the safe-zone handler return at once while it is closed. An ending stores the
 * result, closes the gate, waits, recycles strokes and arrows, and only then shows the result.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic;
using GameLogic.Shell;

namespace Game_BlockArrow;

/// <summary>
/// The scene's player of BlockArrow levels: the arrows placed at rest, the start window's tap that
/// launches them, the count-down, the ink the player draws within the budget, and the one ending
/// of each level — a win when the time runs out, a loss when an arrow leaves the safe zone.
/// </summary>
public sealed class GameController : Component
{
    public const int WinReward = 100;
    public const int ExitSoundId = 132;

    /// <summary>
    /// The timer event goes out on every fifth interactive frame, while _curTime itself changes on
    /// each one.
    /// </summary>
    private const int RefreshFrames = 5;
    private const float WinWaitSeconds = 1f;
    private const float LoseWaitSeconds = 0.5f;

    internal Transform _trans_ArrowRoot = null!;
    internal Camera _mainCam = null!;
    internal bool enableDraw = true;

    // Drawing.
    internal Transform _lineRoot = null!;
    internal Gradient _lineColor = new();
    internal float _lineWidth = 0.1f;
    internal Material? _lineMaterial;
    internal float _minSegmentDistance = 0.01f;
    internal bool _useWorldSpace = true;
    internal bool _isGenerateCollider;
    internal float _colliderRadius = 0.1f;

    /// <summary>
    /// Strokes that count against the ink budget, the one being drawn included; a finished stroke
    /// stays here while it fades.
    /// </summary>
    private readonly List<Line> _lineList = [];
    private readonly List<Arrow> _arrowList = [];
    private LineRenderer? _currentLine;
    private Line? _currentStroke;
    private Vector2 _lastMousePos;
    private bool _isDrawing;
    private bool _isInteractable;
    /// <summary>
    /// Ink on screen now, not ink ever drawn: with a limit of 10 and strokes of 4 and 3, 3 is left,
    /// and once fading has taken 2 away, 5 is left.
    /// </summary>
    private float _totalLength;
    private LevelData _levelData = null!;
    private CancellationToken _cancellationToken;
    private float _curTime;
    private int _frameCount;
    private Action? _onEnterDrawable;
    private Action? _onExitDrawable;
    private Action? _onExitSafeZone;
    private Action? _onStart;

    internal bool IsInteractable => _isInteractable;

    internal float TotalLength => _totalLength;

    internal float CurTime => _curTime;

    internal IReadOnlyList<Arrow> Arrows => _arrowList;

    internal IReadOnlyList<Line> Lines => _lineList;

    internal LineRenderer? CurrentLine => _currentLine;

    private static BlockArrow Manager => BlockArrow.Instance;

    /// <summary>A level set up at rest: the clock full, the arrows on their marks, the start window waiting for its tap.</summary>
    public void InitializeLevel()
    {
        GameCenter.Instance.EnterLevel();
        _isInteractable = false;
        _levelData = Manager.levelData!;
        // Clearing only forgets the entries. Giving them back to the pools is RecycleAll's work,
        // which both endings do before the result is shown.
        _lineList.Clear();
        _arrowList.Clear();
        _curTime = _levelData.Duration;
        _frameCount = 0;
        GameEvent.Send(CommonEventName.SHOW_TIMER, _levelData.Duration);
        GameEvent.Send(EventName.RESET_BAGAME);
        // ArrowNum sets the count, so each of the level's arrow lists needs at least that many
        // entries, or the indexing here or in StartGame throws.
        for (var i = 0; i < _levelData.ArrowNum; i++)
        {
            Arrow arrow = Manager.CreateArrow();
            arrow.Transform.SetParent(_trans_ArrowRoot, false);
            arrow.Transform.LocalPosition = new Vector3(_levelData.ArrowPosList[i], 0f);
            // The direction becomes an angle about z: (1, 0) gives 0 and (0, 1) gives a quarter
            // turn. The picture's own rotation is set, not the arrow's.
            arrow._picture.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(_levelData.ArrowDirList[i].Y, _levelData.ArrowDirList[i].X));
            arrow.Stop();
            _arrowList.Add(arrow);
        }

        GameEvent.Send(EventName.REFRESH_BATEXT, _levelData.Duration, _levelData.LimitLength);
    }

    /// <summary>The start tap: every arrow launched, the clock and the ink on.</summary>
    public void StartGame()
    {
        for (var i = 0; i < _arrowList.Count; i++)
        {
            // Index i pairs an arrow with its own row values because InitializeLevel filled
            // _arrowList in the same order. The returned task is not awaited, so the arrows launch
            // without waiting for one another.
            _arrowList[i].SetInitialData(_levelData.ArrowInitialSpeed[i], _levelData.ArrowDirList[i], _levelData.ArrowBounceFactor[i]).Forget();
        }

        _isInteractable = true;
    }

    /// <summary>
    /// Closes the gate and no more: arrows are not stopped, nothing is recycled and no result is
    /// kept.
    /// </summary>
    public void EndGame() => _isInteractable = false;

    /// <summary>
    /// Runs without a break up to the delay, so the gate is already closed when the caller goes on,
    /// and a second ending, win or loss, returns at the check. The arrows stay in view, stopped,
    /// during the wait.
    /// </summary>
    public async Task WinLevel()
    {
        if (!_isInteractable)
        {
            return;
        }

        Manager.Result.Keep(GameCenter.Instance.WinLevel(_levelData.Id, WinReward));
        EndLevel();
        await EngineTask.Delay(WinWaitSeconds, _cancellationToken);
        RecycleAll();
        Manager.Result.ShowResult();
    }

    /// <summary>
    /// The same order as WinLevel, with a shorter wait and no reward.
    /// </summary>
    public async Task LoseLevel()
    {
        if (!_isInteractable)
        {
            return;
        }

        Manager.Result.Keep(GameCenter.Instance.LoseLevel(_levelData.Id));
        EndLevel();
        await EngineTask.Delay(LoseWaitSeconds, _cancellationToken);
        RecycleAll();
        Manager.Result.ShowResult();
    }

    public void OnExitSafeZone()
    {
        // Checked here as well as in LoseLevel, so that a second arrow leaving after the end does
        // not repeat the vibration and the sound.
        if (!_isInteractable)
        {
            return;
        }

        Log.Info("Arrow left the safe zone!");
        Haptics.Play(HapticPreset.HeavyImpact);
        GameModule.Audio?.PlaySound(ResPath.GetResPath(ExitSoundId));
        LoseLevel().Forget();
    }

    public void OnEnterDrawableRestrict() => enableDraw = true;

    /// <summary>
    /// Update ends the running stroke on its next interactive pass. Coming back with the pointer
    /// still held does not resume it; a new press is needed.
    /// </summary>
    public void OnExitDrawableRestrict() => enableDraw = false;

    /// <summary>The level's strokes and arrows back to their pools.</summary>
    public void RecycleAll()
    {
        // Lets go of the current stroke first, so no reference to it remains once it is back in
        // the pool.
        FinalizeLine();
        // Walked from the end, so an entry removed during the call does not shift those still to
        // be visited.
        for (int i = _lineList.Count - 1; i >= 0; i--)
        {
            _lineList[i].Recycle();
        }

        for (int i = _arrowList.Count - 1; i >= 0; i--)
        {
            Manager.RecycleArrow(_arrowList[i]);
        }
    }

    public void RemoveLine(Line line) => _lineList.Remove(line);

    /// <summary>Presses start a stroke, a held pointer adds to it, a release ends it.</summary>
    public void HandleDrawingInput(in GridPointer pointer)
    {
        Vector3 local = _lineRoot.InverseTransformPoint(pointer.World);
        var p = new Vector2(local.X, local.Y);
        if (pointer.Pressed)
        {
            CreateNewLine(p);
        }

        // On the frame of a press this runs too, but the distance from the start point is 0, so no
        // second point is added.
        if (pointer.Held)
        {
            UpdateLineDrawing(p);
        }

        if (pointer.Released)
        {
            FinalizeLine();
        }
    }

    public void CreateNewLine(Vector2 startPos)
    {
        // Clears IsBeingDrawn on a stroke still open; left set, that flag would keep the stroke
        // from returning to the pool once it is empty.
        FinalizeLine();
        _isDrawing = true;
        Line line = Manager.CreateLine();
        line.Transform.SetParent(_lineRoot, false);
        line.Transform.LocalPosition = line.Transform.LocalPosition with { Z = 0f };
        _lineList.Add(line);
        _currentStroke = line;
        line.IsBeingDrawn = true;
        _currentLine = line._lineRenderer;
        // The look is set on every stroke, since a line from the pool may have been used before.
        _currentLine.ColorGradient = _lineColor;
        _currentLine.StartWidth = _lineWidth;
        _currentLine.EndWidth = _lineWidth;
        if (_lineMaterial is not null)
        {
            _currentLine.SharedMaterial = _lineMaterial;
        }

        _currentLine.UseWorldSpace = _useWorldSpace;
        _currentLine.PositionCount = 1;
        _currentLine.SetPosition(0, new Vector3(startPos, 0f));
        _lastMousePos = startPos;
    }

    /// <summary>
    /// Adds a point once the pointer is at least _minSegmentDistance from the last point added.
    /// Skipped moves leave _lastMousePos alone, so slow movement adds up: from x = 0, positions
    /// 0.004 and 0.008 are skipped and 0.012 is added.
    /// </summary>
    public void UpdateLineDrawing(Vector2 newPos)
    {
        if (_currentLine is null || Vector2.Distance(_lastMousePos, newPos) < _minSegmentDistance)
        {
            return;
        }

        // Read afresh each time, because fading takes points off the old end while the stroke is
        // being drawn.
        int count = _currentLine.PositionCount;
        _currentLine.PositionCount = count + 1;
        _currentLine.SetPosition(count, new Vector3(newPos, 0f));
        _lastMousePos = newPos;
        if (_isGenerateCollider)
        {
            AddColliderToLine(_currentStroke!.GameObject);
        }
    }

    /// <summary>
    /// Ends drawing but not the stroke, which stays in _lineList and fades by itself. Line and
    /// stroke are cleared together, as CalculateLength relies on both being set or neither. Calling
    /// it with no stroke open is allowed.
    /// </summary>
    public void FinalizeLine()
    {
        _isDrawing = false;
        if (_currentStroke is not null)
        {
            _currentStroke.IsBeingDrawn = false;
        }

        _currentLine = null;
        _currentStroke = null;
    }

    public void AddColliderToLine(GameObject lineObj)
    {
        ArgumentNullException.ThrowIfNull(lineObj);
        Line line = lineObj.GetComponent<Line>()!;
        line._edgeCollider2D.EdgeRadius = _colliderRadius;
        line.RefreshCollider();
    }

    /// <summary>The length of the stroke being drawn; 0 without one or with fewer than two points.</summary>
    public float CalculateLength() => _currentStroke is { } line && _currentLine!.PositionCount >= 2 ? line.length : 0f;

    protected override void Awake()
    {
        _cancellationToken = DestroyToken;
        _mainCam ??= Camera.Main!;
        GameModule.UI.ShowUI<BlockArrowView>();
        Manager.RegisterGameController(this);
    }

    protected override void Start()
    {
        // Kept in fields so that OnDestroy removes the same delegates that were added.
        _onEnterDrawable = OnEnterDrawableRestrict;
        _onExitDrawable = OnExitDrawableRestrict;
        _onExitSafeZone = OnExitSafeZone;
        _onStart = StartGame;
        // Must come before the SHOW_LEVEL event, which reads the _levelData set here.
        InitializeLevel();
        GameEvent.Send(CommonEventName.SHOW_LEVEL, _levelData.Id, Manager.totalLevel);
        GameEvent.AddEventListener(EventName.ENTER_DRAWABLE_ZONE, _onEnterDrawable);
        GameEvent.AddEventListener(EventName.EXIT_DRAWABLE_ZONE, _onExitDrawable);
        GameEvent.AddEventListener(EventName.EXIT_SAFE_ZONE, _onExitSafeZone);
        GameEvent.AddEventListener(EventName.START_BAGAME, _onStart);
    }

    protected override void Update()
    {
        if (!_isInteractable)
        {
            return;
        }

        // Summed anew each frame, since every stroke's length also shrinks as it fades.
        _totalLength = 0f;
        foreach (Line line in _lineList)
        {
            _totalLength += line.length;
        }

        _curTime -= Time.DeltaTime;
        if (++_frameCount >= RefreshFrames)
        {
            GameEvent.Send(CommonEventName.REFRESH_TIMER, _curTime);
            _frameCount = 0;
        }

        if (_curTime <= 0f)
        {
            // Time running out is the win. The return keeps this frame from drawing on an ended
            // level.
            WinLevel().Forget();
            return;
        }

        GridPointer pointer = GridPointer.Read(_mainCam);

        // A release ends the stroke wherever it happens, over a window element too.
        if (_isDrawing && !pointer.Held)
        {
            FinalizeLine();
        }

        // Over the UI a held stroke stays open but gains no points.
        if (pointer.OverUI)
        {
            return;
        }

        // Out of ink or outside the drawable zone, the open stroke ends; fading can free ink
        // again, but drawing then needs a new press.
        if (_levelData.LimitLength - _totalLength > 0f && enableDraw)
        {
            HandleDrawingInput(pointer);
        }
        else if (_isDrawing)
        {
            FinalizeLine();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.ENTER_DRAWABLE_ZONE, _onEnterDrawable!);
        GameEvent.RemoveEventListener(EventName.EXIT_DRAWABLE_ZONE, _onExitDrawable!);
        GameEvent.RemoveEventListener(EventName.EXIT_SAFE_ZONE, _onExitSafeZone!);
        GameEvent.RemoveEventListener(EventName.START_BAGAME, _onStart!);
        if (BlockArrow.IsValid)
        {
            BlockArrow.Instance.UnregisterGameController(this);
        }
    }

    private void EndLevel()
    {
        _isInteractable = false;
        foreach (Arrow arrow in _arrowList)
        {
            arrow.Stop();
        }
    }
}
