using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Merge;
using GameLogic.Shell;

namespace Game_Match2048;

/// <summary>
/// The Match2048 manager: one visit lasts from StartGame to EndGame, with the tile and merge-effect
/// pools; the scene's controller plays the runs and opens the input window.
/// </summary>
public sealed class Match2048 : Singleton<Match2048>, ICasualGame
{
    public const int TileTemplateId = 14001;
    public const int MergeFxId = 803;
    public const string TilePoolName = "TilePool";

    /// <summary>Idle tiles are freed after this many seconds.</summary>
    public const float TileExpireSeconds = 120f;

    /// <summary>The merge effect is drawn for 2.1-unit pieces; the tiles here are smaller.</summary>
    private const float MergeFxScale = 0.6f;

    private readonly MergeSession _session = new();
    private GameController? _gameController;
    private ObjectPool<Tile2048Object>? _tilePool;

    /// <summary>The shell as the runs see it.</summary>
    internal IMergeHost Host { get; set; } = ShellMergeHost.Instance;

    /// <summary>Draws the tiles and the targets of the runs.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal GameController? Controller => _gameController;

    /// <summary>Ends with the visit: EndGame comes before the scene is unloaded, and a run's waits stop there.</summary>
    internal CancellationToken VisitToken => _session.Token;

    internal ObjectPool<Tile2048Object>? TilePool => _tilePool;

    public void StartGame()
    {
        DestroyPool();
        _session.StartGame(Host);
        _tilePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<Tile2048Object>(TilePoolName, expireTime: TileExpireSeconds);
    }

    public void EndGame()
    {
        _session.EndGame();
        GameModule.UI.CloseUI<Match2048View>();
        DestroyPool();
    }

    public void UpdateGame()
    {
    }

    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void StartNext() => _gameController?.InitializeLevel();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle tile from the pool, or a new one from the tile template.</summary>
    public Tile2048 CreateTile()
    {
        ObjectPool<Tile2048Object> pool = _tilePool ?? throw new InvalidOperationException("Match2048 is not started: the shell calls StartGame before the scene loads.");
        if (pool.Spawn() is { } idle)
        {
            return (Tile2048)idle.Target;
        }

        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(TileTemplateId))
            ?? throw new InvalidOperationException($"Tile template {TileTemplateId} is missing.");
        Tile2048 tile = EngineObject.Instantiate(template).GetComponent<Tile2048>()
            ?? throw new InvalidOperationException($"Tile template {TileTemplateId} has no Tile2048.");
        pool.Register(Tile2048Object.Create(tile), spawned: true);
        return tile;
    }

    public void RecycleTile(Tile2048 tile) => _tilePool?.Unspawn(tile);

    /// <summary>Plays a merge effect at <paramref name="pos"/> under the controller for a second, then returns it to its pool.</summary>
    public Task ShowMergeFx(Vector3 pos) =>
        _gameController is { } controller ? _session.ShowMergeFx(MergeFxId, controller.Transform, pos, MergeFxScale) : Task.CompletedTask;

    private void DestroyPool()
    {
        GameModule.ObjectPool.DestroyObjectPool(_tilePool);
        _tilePool = null;
    }
}
