using System.Numerics;
using Engine;
using Framework.Events;
using GameLogic.Shell;

namespace Game_Puzzle;

/// <summary>
/// What the scene controllers of the timed path games share: the level's clock and its waits,
/// the drag, the Tips and FrozenTime props, the level's start events and its end (the result
/// reported, then after a wait the board recycled and the result window opened).
/// </summary>
public abstract class PathLevelController : Component, IGridPathBoard, ILayoutPuzzleController
{
    private readonly GridPathDrag _drag = new();
    private readonly LevelClock _clock = new();
    private readonly Action<PropData> _onUseGameProp;
    private readonly Action _useTips;
    private readonly Action _freezeTime;
    private CancellationTokenSource? _levelCts;

    protected PathLevelController()
    {
        _onUseGameProp = UseGameProp;
        _useTips = UseTips;
        _freezeTime = _clock.Freeze;
    }

    public bool IsDragging => _drag.IsDragging;

    /// <summary>Seconds left.</summary>
    public float CurTime => _clock.CurTime;

    public bool IsFrozenTime => _clock.IsFrozen;

    public abstract IReadOnlyList<Vector2Int> StartCells { get; }

    public abstract IReadOnlyList<Vector2Int> ActiveCells { get; }

    public abstract Vector2Int CurrentCell { get; }

    public abstract bool StartsOnPressOnly { get; }

    /// <summary>The level takes input, props and clock time: it has started and not ended.</summary>
    protected abstract bool IsPlaying { get; }

    protected GridPathDrag Drag => _drag;

    protected LevelClock Clock => _clock;

    /// <summary>Ends when the controller's scene object is destroyed.</summary>
    protected CancellationToken DestroyedToken { get; private set; }

    /// <summary>The scene's main camera (screen ↔ world).</summary>
    protected Camera? SceneCamera { get; private set; }

    /// <summary>The first-play guide was pending when the level started and no win has cleared it.</summary>
    protected bool IsGuidePending { get; set; }

    /// <summary>The props a timed path game offers, in order: FrozenTime, then Tips, each for <paramref name="price"/> Money.</summary>
    public static IReadOnlyList<PropData> MoneyProps(int price) =>
    [
        new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = price },
        new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = price },
    ];

    public abstract void InitializeLevel();

    public abstract bool IsLocked(Vector2Int cell);

    public abstract bool CanStartOn(Vector2Int cell);

    public abstract bool Contains(Vector2Int cell, Vector3 world);

    public abstract void BeginDrag(Vector2Int cell, Vector3 world);

    public abstract void Follow(Vector3 world);

    public abstract void Enter(Vector2Int cell);

    public abstract void EndDrag();

    /// <summary>The first unlocked cell of the active set under the pointer.</summary>
    public bool CheckIfCanMove(out Vector2Int point)
    {
        point = default;
        return SceneCamera is not null && GridPathDrag.TryFindActive(this, GridPointer.Read(SceneCamera).World, out point);
    }

    /// <summary>The prop widget's tap: nothing once the level has ended; Tips; FrozenTime while the clock runs.</summary>
    public void UseGameProp(PropData prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        if (!IsPlaying)
        {
            return;
        }

        if (prop.propType == GamePropType.Tips)
        {
            GameCenter.Instance.UseProp(prop, _useTips);
        }
        else if (prop.propType == GamePropType.FrozenTime && !_clock.IsFrozen)
        {
            GameCenter.Instance.UseProp(prop, _freezeTime);
        }
    }

    /// <summary>The time is out.</summary>
    public abstract Task LoseLevel();

    /// <summary>Hands every cell back to its pool and hides the board.</summary>
    public abstract void RecycleAll();

    /// <summary>The Tips prop, charged.</summary>
    protected abstract void UseTips();

    /// <summary>A level starts: the waits of the level before end, the clock starts from <paramref name="time"/>, the guide's state is read.</summary>
    protected void StartLevel(float time)
    {
        _levelCts?.Cancel();
        _levelCts?.Dispose();
        _levelCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyedToken);
        _drag.Reset();
        GameCenter.Instance.EnterLevel();
        _clock.Start(time);
        IsGuidePending = GameCenter.Instance.IsCurGameNeedGuide();
    }

    /// <summary>The first win clears the first-play guide.</summary>
    protected void ClearGuide()
    {
        if (!IsGuidePending)
        {
            return;
        }

        GameCenter center = GameCenter.Instance;
        center.SetCurGameNeedGuide(false);
        center.HideGuide();
        IsGuidePending = false;
    }

    /// <summary>
    /// The level has ended with <paramref name="record"/>: input stops (the caller has already
    /// stopped the play), the record is kept, and after <paramref name="waitSeconds"/> of game time
    /// the board is recycled and the result window opens; leaving or a new level start cancels the wait.
    /// </summary>
    protected async Task ShowResultAfter(LevelResultLink results, LevelCompleteData record, float waitSeconds)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Keep(record);
        _drag.Reset();
        await EngineTask.Delay(waitSeconds, _levelCts?.Token ?? DestroyedToken);
        RecycleAll();
        results.ShowResult();
    }

    /// <summary>Before the scene's first frame: the level strip and the props.</summary>
    protected static void SendLevelStart(int level, int totalLevel, IReadOnlyList<PropData> props)
    {
        GameEvent.Send(CommonEventName.SHOW_LEVEL, level, totalLevel);
        GameEvent.Send(CommonEventName.SHOW_GAME_PROP, props);
    }

    /// <summary>The screen position (design pixels) of a world point, for the guide hand.</summary>
    protected Vector2 ScreenPoint(Vector3 world)
    {
        if (SceneCamera is null)
        {
            return Vector2.Zero;
        }

        Vector3 screen = SceneCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    protected override void Awake()
    {
        DestroyedToken = DestroyToken;
        SceneCamera = Camera.Main;
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
    }

    /// <summary>One frame: nothing once the level has ended; in the frame the time runs out nothing else happens; otherwise the drag.</summary>
    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (_clock.Tick(Time.DeltaTime, IsGuidePending))
        {
            LoseLevel().Forget();
            return;
        }

        if (SceneCamera is not null)
        {
            _drag.Update(this, GridPointer.Read(SceneCamera));
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
        _levelCts?.Cancel();
        _levelCts?.Dispose();
        _levelCts = null;
    }
}
