using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using Game_Puzzle;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>
/// The PerfectSlice manager GameCenter drives: one visit lasts from StartGame to EndGame, with the
/// level record, the pools of board items (named by item id) and cut effects, and the mint fog
/// the far board fades into; the scene's controller plays the levels.
/// </summary>
public sealed class PerfectSlice : Singleton<PerfectSlice>, ICasualGame
{
    public const string SliceFxPoolName = "SliceFxPool";

    /// <summary>The fog: mint, from 6 to 10 units in front of the camera.</summary>
    public static readonly Color FogColor = new(134f / 255f, 1f, 174f / 255f, 5f / 255f);
    public const float FogStart = 6f;
    public const float FogEnd = 10f;

    private ObjectPool<SliceItemObject>? _sliceItemPool;
    private ObjectPool<CommonEffectObject>? _sliceFxPool;
    private GameController? _gameController;
    private CancellationTokenSource? _cts;
    private int _level;

    /// <summary>The cut effects' pool names, made once per effect id.</summary>
    private readonly Dictionary<int, string> _fxNames = [];

    public LevelData? levelData { get; private set; }

    public int totalLevel { get; private set; }

    /// <summary>The shell as the levels see it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>Draws the queues of items, their impulses when cut, and the split of the opening queue.</summary>
    internal Random Random { get; set; } = Random.Shared;

    /// <summary>The result of the level just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    internal ObjectPool<SliceItemObject>? SliceItemPool => _sliceItemPool;

    /// <summary>Ends with the visit.</summary>
    internal CancellationToken VisitToken => _cts?.Token ?? CancellationToken.None;

    private static PerfectSliceLevelConfig Table => ConfigSystem.Instance.Tables.PerfectSliceLevelConfig;

    /// <summary>The game was picked, before its scene loads: the stored level's record, the pools and the fog.</summary>
    public void StartGame()
    {
        EndGame();
        _cts = new CancellationTokenSource();
        PerfectSliceLevelConfig table = Table;
        _level = PuzzleLevels.Playable(table, Host.GetCurGameLevel(), nameof(PerfectSlice));
        totalLevel = table.DataList.Count;
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
        _sliceItemPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<SliceItemObject>();
        _sliceFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(SliceFxPoolName);
        RenderSettings settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogColor = FogColor;
        settings.FogStartDistance = FogStart;
        settings.FogEndDistance = FogEnd;
    }

    /// <summary>The player leaves: the fog, the visit's waits, the window, an unshown result, the record and the pools go.</summary>
    public void EndGame()
    {
        RenderSettings.Current.Fog = false;
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        GameModule.UI.CloseUI<PerfectSliceView>();
        ReleaseRecords();
        GameModule.ObjectPool.DestroyObjectPool(_sliceItemPool);
        GameModule.ObjectPool.DestroyObjectPool(_sliceFxPool);
        _sliceItemPool = null;
        _sliceFxPool = null;
    }

    public void UpdateGame()
    {
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    /// <summary>After a won level: the next level (the first after the last), stored for the game.</summary>
    public void SetNextLevelData()
    {
        if (levelData is null)
        {
            return;
        }

        _level = PuzzleLevels.Next(_level, totalLevel);
        levelData.SetData(Table[_level]);
        Host.SetCurGameLevel(_level);
    }

    public void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle item of <paramref name="id"/> from the pool, or a new one from its template (<paramref name="isNew"/>).</summary>
    public SliceItem CreateSliceItem(int id, out bool isNew)
    {
        ObjectPool<SliceItemObject> pool = _sliceItemPool ?? throw NotStarted();
        string name = id.ToString(CultureInfo.InvariantCulture);
        if (pool.Spawn(name) is { } idle)
        {
            isNew = false;
            return idle.Item;
        }

        string address = ResPath.GetResPath(id);
        GameObject prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"PerfectSlice: template {id} ('{address}') is missing.");
        SliceItem item = EngineObject.Instantiate(prototype).GetComponent<SliceItem>()
            ?? throw new InvalidOperationException($"PerfectSlice: template {id} has no {nameof(SliceItem)}.");
        pool.Register(SliceItemObject.Create(name, item), spawned: true);
        isNew = true;
        return item;
    }

    public void RecycleSliceItem(SliceItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.isRecycled)
        {
            _sliceItemPool?.Unspawn(item);
        }
    }

    /// <summary>Cut effect <paramref name="id"/> at <paramref name="position"/> on the board for a second.</summary>
    public void ShowSliceFx(int id, Vector3 position)
    {
        if (_sliceFxPool is { } pool && _gameController is { } controller)
        {
            if (!_fxNames.TryGetValue(id, out string? name))
            {
                _fxNames[id] = name = id.ToString(CultureInfo.InvariantCulture);
            }

            OneShotEffect.Play(pool, id, controller.BoardRoot, position, VisitToken, name: name).Forget();
        }
    }

    public override void Release()
    {
        ReleaseRecords();
        base.Release();
    }

    private void ReleaseRecords()
    {
        Results.DropResult();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }
    }

    private static InvalidOperationException NotStarted() => new("PerfectSlice is not started: the shell calls StartGame before the scene loads.");
}
