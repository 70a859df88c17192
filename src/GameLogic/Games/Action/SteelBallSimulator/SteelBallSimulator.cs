using System.Globalization;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SteelBallSimulator;

/// <summary>
/// The SteelBallSimulator manager: the ball types of the item strip, the chosen type's
/// <see cref="BallData"/>, the ball pool, and the solver setting of the toy; the scene's controller
/// fills the box with balls and tilts them.
/// </summary>
public sealed class SteelBallSimulator : Singleton<SteelBallSimulator>, ICasualGame
{
    /// <summary>Velocity solver passes while the toy runs (a box of many balls), and the world's default after it.</summary>
    public const int ToyVelocityIterations = 3;
    public const int DefaultVelocityIterations = 8;

    private readonly SelectableItemList<SteelBallSimulatorLevelData> _ballList = new(static row =>
        new SelectableItemRow(row.Id, row.BallTemplateId, row.IconId, row.LockState, row.UnlockMoney));

    private ObjectPool<BallObject>? _ballPool;
    private GameController? _gameController;

    /// <summary>The chosen type's row fields; from the memory pool while the toy runs.</summary>
    public BallData? ballData { get; private set; }

    /// <summary>The ball types in strip order.</summary>
    public IReadOnlyList<SelectableItemData> ballLockDataList => _ballList.Items;

    /// <summary>Index of the chosen type in <see cref="ballLockDataList"/>.</summary>
    public int _ballIndex => _ballList.SelectedIndex;

    public int _totalBallNum { get; private set; }

    /// <summary>The shell as the toy sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    internal GameController? Controller => _gameController;

    internal ObjectPool<BallObject>? BallPool => _ballPool;

    public void StartGame()
    {
        DestroyPool();
        Physics2D.VelocityIterations = ToyVelocityIterations;
        _ballPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<BallObject>();
        ballData ??= MemoryPool.Acquire<BallData>();
        SteelBallSimulatorLevelConfig table = ConfigSystem.Instance.Tables.SteelBallSimulatorLevelConfig;
        _totalBallNum = table.DataList.Count;
        _ballList.Build(table.DataList, Host);
        ballData.SetData(_ballList.SelectedRow);
    }

    public void EndGame()
    {
        Physics2D.VelocityIterations = DefaultVelocityIterations;
        _ballList.Clear();
        if (ballData is not null)
        {
            MemoryPool.Release(ballData);
            ballData = null;
        }

        DestroyPool();
        _gameController?.StopInteraction();
    }

    public void UpdateGame()
    {
    }

    public void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>
    /// A ball of template <paramref name="id"/>: an idle one of that type from the pool, or a new copy
    /// of the template registered under the type's name, so recycled balls serve the next ball of their
    /// own type.
    /// </summary>
    public Ball CreateBall(int id)
    {
        ObjectPool<BallObject> pool = _ballPool ?? throw new InvalidOperationException("SteelBallSimulator is not started: the shell calls StartGame before the scene loads.");
        string name = id.ToString(CultureInfo.InvariantCulture);
        if (pool.Spawn(name) is { } idle)
        {
            return idle.Item;
        }

        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(id))
            ?? throw new InvalidOperationException($"Ball template {id} is missing.");
        Ball ball = EngineObject.Instantiate(template).GetComponent<Ball>()
            ?? throw new InvalidOperationException($"Ball template {id} has no {nameof(Ball)}.");
        pool.Register(BallObject.Create(ball, name), spawned: true);
        return ball;
    }

    public void RecycleBall(Ball ball) => _ballPool?.Unspawn(ball);

    /// <summary>Makes type <paramref name="index"/> the chosen one (the strip redraws) and copies its row into <see cref="ballData"/>.</summary>
    public void SetBallData(int index)
    {
        SteelBallSimulatorLevelData row = _ballList.Select(index, Host);
        ballData?.SetData(row);
    }

    /// <summary>Type <paramref name="index"/> is Unlocked from now on (stored under its template id); the strip redraws.</summary>
    public void UnlockBall(int index) => _ballList.Unlock(index, Host);

    private void DestroyPool()
    {
        GameModule.ObjectPool.DestroyObjectPool(_ballPool);
        _ballPool = null;
    }
}
