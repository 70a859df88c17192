using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PickPetals;

/// <summary>
/// The PickPetals manager: the flowers of the item strip (Unlocked first) with their stored lock
/// states, the flower being played, and the pool of petals (by their template's location); the
/// scene's controller grows the flowers and picks their petals.
/// </summary>
public sealed class PickPetals : Singleton<PickPetals>, ICasualGame
{
    private readonly SelectableItemList<PPLevelData> _flowerList = new(static row =>
        new SelectableItemRow(row.Id, row.FlowerId, row.IconId, row.LockState, row.UnlockMoney));

    private ObjectPool<PetalObject>? _petalObjectPool;
    private GameController? _gameController;

    /// <summary>The flower being played, from the memory pool while the game runs.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The flowers in strip order.</summary>
    public IReadOnlyList<SelectableItemData> flowerLockDataList => _flowerList.Items;

    /// <summary>Index of the flower being played in <see cref="flowerLockDataList"/>.</summary>
    public int _flowerIndex => _flowerList.SelectedIndex;

    public int _totalFlowerNum { get; private set; }

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>Draws the first ring's start angle and the petals' falls; tests seed it.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal GameController? Controller => _gameController;

    public void StartGame()
    {
        EndGame();
        levelData = MemoryPool.Acquire<LevelData>();
        PPLevelConfig table = ConfigSystem.Instance.Tables.PPLevelConfig;
        _totalFlowerNum = table.DataList.Count;
        _flowerList.Build(table.DataList, Host);
        levelData.SetData(_flowerList.SelectedRow);
        _petalObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<PetalObject>();
    }

    public void EndGame()
    {
        _flowerList.Clear();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }

        GameModule.ObjectPool.DestroyObjectPool(_petalObjectPool);
        _petalObjectPool = null;
    }

    public void UpdateGame()
    {
    }

    internal void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>A petal of template <paramref name="petalId"/>: an idle one of that template from the pool, or a new copy pooled under its location; hidden and reset either way.</summary>
    public Petal CreatePetal(int petalId)
    {
        ObjectPool<PetalObject> pool = _petalObjectPool ?? throw new InvalidOperationException("PickPetals is not started: the shell calls StartGame before the scene loads.");
        string location = ResPath.GetGameTypeResPath(petalId, ResourceType.Template);
        if (pool.Spawn(location) is { } idle)
        {
            return idle.Item;
        }

        GameObject template = GameModule.Resource.LoadTemplate(location) ?? throw new InvalidOperationException($"Petal template {petalId} is missing.");
        Petal petal = EngineObject.Instantiate(template).GetComponent<Petal>() ?? throw new InvalidOperationException($"Template {petalId} has no {nameof(Petal)}.");
        pool.Register(PetalObject.Create(location, petal), spawned: true);
        return petal;
    }

    public void RecyclePetal(Petal petal) => _petalObjectPool?.Unspawn(petal);

    /// <summary>Flower <paramref name="index"/> of the strip is the one played (the strip redraws).</summary>
    public void SetFlowerData(int index) => levelData?.SetData(_flowerList.Select(index, Host));

    /// <summary>The next Unlocked flower after the one played, wrapping round; the same one when no other is Unlocked.</summary>
    public void SetNextFlowerData() => SetFlowerData(_flowerList.NextUnlocked());

    /// <summary>Flower <paramref name="index"/> is Unlocked from now on (stored under its template id); the strip redraws.</summary>
    public void UnlockFlower(int index) => _flowerList.Unlock(index, Host);
}
