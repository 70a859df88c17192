using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_Merge;
using GameLogic.Shell;

namespace Game_Original2048;

/// <summary>
/// The scene's player of 2048 runs: it turns each swipe of the rules into glides, merges and
/// effects on the board, settles the swipe with the next node, and ends a lost run.
/// </summary>
public sealed class GameController : Component
{
    public const int MoveSoundId = 113;
    public const int MergeSoundId = 114;

    /// <summary>The glides' length: the settle step waits this long before the next node.</summary>
    public const float SettleSeconds = Node.TweenSeconds;

    /// <summary>Parent of every node.</summary>
    internal Transform _trans_NodeRoot = null!;

    /// <summary>Its children are the board's cells in row-major order.</summary>
    internal Transform _trans_BoardRoot = null!;

    /// <summary>x = rows, y = columns.</summary>
    internal Vector2Int _boardSize = new(4, 4);

    /// <summary>The local scale of every node.</summary>
    internal Vector2 _nodeSize = Vector2.One;

    private readonly Dictionary<Vector2Int, Vector2> _boardPosDict = [];
    private readonly Dictionary<Vector2Int, Node?> _boardNodeDict = [];
    private Original2048Rules _rules = null!;
    private CancellationToken _token;
    private Action<BoardDir>? _onMoveBoard;
    private Action? _onGetTargetReward;
    private Action? _recycleAll;

    /// <summary>The board, score and target of the run being played.</summary>
    internal Original2048Rules Rules => _rules;

    /// <summary>The node on each cell, as shown.</summary>
    internal IReadOnlyDictionary<Vector2Int, Node?> BoardNodes => _boardNodeDict;

    /// <summary>The world position of each cell.</summary>
    internal IReadOnlyDictionary<Vector2Int, Vector2> BoardPositions => _boardPosDict;

    /// <summary>A swipe: ignored while input is off; on a lost board the run ends; otherwise the nodes glide and merge, then the swipe settles.</summary>
    public void MoveBoard(BoardDir dir)
    {
        switch (_rules.MoveBoard(dir))
        {
            case SwipeOutcome.Ignored:
                return;
            case SwipeOutcome.Lost:
                LoseGame().Forget();
                return;
        }

        IReadOnlyList<TileMove> moves = _rules.Moves;
        for (var i = 0; i < moves.Count; i++)
        {
            MoveNodeToTarget(moves[i]);
        }

        if (_rules.CanMergeNode)
        {
            PlaySound(MergeSoundId);
            if (_rules.MergeCount >= 2)
            {
                GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, _rules.MergeCount == 2 ? ImgTipsType.Great : ImgTipsType.Perfect);
            }

            Haptics.Play(HapticPreset.RigidImpact);
        }

        TryGenerateNextNode().Forget();
    }

    /// <summary>Run start: an empty board with one node, a fresh score and target, input on.</summary>
    public void InitializeGame()
    {
        if (_boardPosDict.Count == 0)
        {
            BuildBoard();
            MakeNodesAhead();
        }

        RecycleAll();
        for (var row = 0; row < _boardSize.X; row++)
        {
            for (var column = 0; column < _boardSize.Y; column++)
            {
                _boardNodeDict[new Vector2Int(row, column)] = null;
            }
        }

        GenerateNode(_rules.InitializeGame());
    }

    /// <summary>Draws and shows a new target from the run's highest node.</summary>
    public void GenerateTargetRewardData() => _rules.Run.GenerateTarget();

    /// <summary>The target's reward was claimed: the next target is drawn.</summary>
    public void OnGetTargetReward() => GenerateTargetRewardData();

    /// <summary>Every node on the board back to the pool.</summary>
    public void RecycleAll()
    {
        Original2048 manager = Original2048.Instance;
        for (var i = _trans_NodeRoot.ChildCount - 1; i >= 0; i--)
        {
            Transform child = _trans_NodeRoot.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<Node>() is { } node)
            {
                manager.RecycleNode(node);
            }
        }
    }

    protected override void Awake()
    {
        _token = DestroyToken;
        _onMoveBoard = MoveBoard;
        _onGetTargetReward = OnGetTargetReward;
        _recycleAll = RecycleAll;
        Original2048 manager = Original2048.Instance;
        manager.RegisterGameController(this);
        _rules = new Original2048Rules(_boardSize, manager.Host, manager.Random);
        GameModule.UI.ShowUI<Original2048View>();
    }

    protected override void Start()
    {
        Original2048.Instance.Host.ShowScore();
        GameEvent.AddEventListener(EventName.MOVE_BOARD, _onMoveBoard!);
        GameEvent.AddEventListener(CommonEventName.GET_TARGET_REWARD, _onGetTargetReward!);
        InitializeGame();
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.MOVE_BOARD, _onMoveBoard!);
        GameEvent.RemoveEventListener(CommonEventName.GET_TARGET_REWARD, _onGetTargetReward!);
        if (Original2048.IsValid)
        {
            Original2048.Instance.UnregisterGameController(this);
        }
    }

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    /// <summary>Cell (row, column) sits at child row × columns + column of the board root.</summary>
    private void BuildBoard()
    {
        for (var i = 0; i < _trans_BoardRoot.ChildCount; i++)
        {
            Vector3 p = _trans_BoardRoot.GetChild(i).Position;
            _boardPosDict[new Vector2Int(i / _boardSize.Y, i % _boardSize.Y)] = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// A node for every cell and every node picture, made before play: a swipe then neither
    /// instantiates a node nor decodes a picture.
    /// </summary>
    private void MakeNodesAhead()
    {
        Original2048 manager = Original2048.Instance;
        var nodes = new Node[_boardPosDict.Count];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = manager.CreateNode();
            nodes[i].Transform.SetParent(_trans_NodeRoot, false);
        }

        foreach (Node node in nodes)
        {
            manager.RecycleNode(node);
        }

        Node.LoadSprites();
    }

    /// <summary>Shows one move of the swipe: a slide glides the node to its new cell; a merge glides it into the node there, which doubles.</summary>
    private void MoveNodeToTarget(TileMove move)
    {
        Node node = _boardNodeDict[move.From]!;
        _boardNodeDict[move.From] = null;
        Vector2 pos = _boardPosDict[move.To];
        if (move.IsMerge)
        {
            node.MergeInto(pos);
            _boardNodeDict[move.To]!.MergeOut();
            Original2048.Instance.ShowMergeFx(new Vector3(pos, 0f));
        }
        else
        {
            node.MoveTo(pos, null);
            _boardNodeDict[move.To] = node;
        }
    }

    /// <summary>The settle step: after the glides a swipe that moved something plays its sound and spawns the next node; input comes back on.</summary>
    private async EngineFlow TryGenerateNextNode()
    {
        if (_rules.CanMoveNode)
        {
            await EngineTask.Wait(SettleSeconds, _token);
            PlaySound(MoveSoundId);
        }

        if (_rules.TryGenerateNextNode() is { } spawn)
        {
            GenerateNode(spawn);
        }
    }

    /// <summary>Puts a node for <paramref name="spawn"/> on its cell, growing in.</summary>
    private void GenerateNode(TileSpawn spawn)
    {
        Node node = Original2048.Instance.CreateNode();
        Transform t = node.Transform;
        t.SetParent(_trans_NodeRoot, false);
        t.LocalScale = new Vector3(_nodeSize.X, _nodeSize.Y, 1f);
        Vector2 pos = _boardPosDict[spawn.Cell];
        t.Position = new Vector3(pos, 0f);
        node.SetData(spawn.Number, true);
        _boardNodeDict[spawn.Cell] = node;
    }

    /// <summary>The lost run ends: the score is recorded, and after the wait the nodes go back and the result window opens.</summary>
    private Task LoseGame() => _rules.Run.LoseAsync(_recycleAll!, _token);
}
