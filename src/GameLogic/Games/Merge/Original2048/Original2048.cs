using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Merge;
using GameLogic.Shell;

namespace Game_Original2048;

/// <summary>
/// The 2048 manager: one visit lasts from StartGame to EndGame, with the node and merge-effect
/// pools and the input window; the scene's controller plays the runs.
/// </summary>
public sealed class Original2048 : Singleton<Original2048>, ICasualGame
{
    public const int NodeTemplateId = 22001;
    public const int MergeFxId = 827;
    public const string NodePoolName = "NodePool";

    private const string NodeKey = "Node";

    private readonly MergeSession _session = new();
    private GameController? _gameController;
    private ObjectPool<NodeObject>? _nodePool;

    /// <summary>The shell as the runs see it.</summary>
    internal IMergeHost Host { get; set; } = ShellMergeHost.Instance;

    /// <summary>Picks the spawns and draws the targets of the runs.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal GameController? Controller => _gameController;

    internal ObjectPool<NodeObject>? NodePool => _nodePool;

    public void StartGame()
    {
        DestroyPools();
        _session.StartGame(Host);
        _nodePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<NodeObject>(NodePoolName);
        GameModule.UI.ShowUI<Original2048View>();
    }

    public void EndGame()
    {
        _session.EndGame();
        GameModule.UI.CloseUI<Original2048View>();
        DestroyPools();
    }

    public void UpdateGame()
    {
    }

    public void ResetCurrent() => _gameController?.InitializeGame();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>
    /// An idle node, or a new one from the node template. Nodes are all alike until
    /// <see cref="Node.SetData"/> gives them a number, so any idle one serves.
    /// </summary>
    public Node CreateNode()
    {
        ObjectPool<NodeObject> pool = _nodePool ?? throw NotStarted();
        if (pool.Spawn(NodeKey) is { } idle)
        {
            return (Node)idle.Target;
        }

        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(NodeTemplateId))
            ?? throw new InvalidOperationException($"Node template {NodeTemplateId} is missing.");
        Node node = EngineObject.Instantiate(template).GetComponent<Node>()
            ?? throw new InvalidOperationException($"Node template {NodeTemplateId} has no Node.");
        pool.Register(NodeObject.Create(NodeKey, node), spawned: true);
        return node;
    }

    public void RecycleNode(Node node) => _nodePool?.Unspawn(node);

    /// <summary>Plays a merge effect at <paramref name="pos"/> under the controller for a second, then returns it to its pool.</summary>
    public void ShowMergeFx(Vector3 pos)
    {
        if (_gameController is { } controller)
        {
            _session.PlayMergeFx(MergeFxId, controller.Transform, pos);
        }
    }

    private static InvalidOperationException NotStarted() => new("Original2048 is not started: the shell calls StartGame before the scene loads.");

    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_nodePool);
        _nodePool = null;
    }
}
