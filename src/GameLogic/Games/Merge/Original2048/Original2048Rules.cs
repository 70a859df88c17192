using System.Numerics;
using Engine;
using Game_Merge;

namespace Game_Original2048;

/// <summary>
/// The rules of a 2048 run without its scene: swipes, merges and their score, the settle step's spawn
/// and the loss test. The controller animates <see cref="Moves"/> and the spawns, and runs the lose
/// step when a swipe finds the board lost.
/// </summary>
public sealed class Original2048Rules
{
    /// <summary>Share of spawns that are fours, out of ten.</summary>
    private const int FoursInTen = 3;

    private readonly Random _random;
    private readonly List<TileMove> _moves = [];
    private readonly List<Vector2Int> _emptyPointList = [];

    /// <param name="boardSize">x = rows, y = columns.</param>
    /// <param name="random">Picks the spawn cells and numbers and draws the targets.</param>
    public Original2048Rules(Vector2Int boardSize, IMergeHost host, Random random)
    {
        Board = new NodeBoard(boardSize.X, boardSize.Y);
        Run = new MergeRun(MergeGames.Original2048, host, random);
        _random = random;
    }

    public NodeBoard Board { get; }

    public MergeRun Run { get; }

    /// <summary>False while a swipe settles and once the board is lost.</summary>
    public bool IsInteractable { get; private set; }

    /// <summary>The moves of the last swipe, in the order made.</summary>
    public IReadOnlyList<TileMove> Moves => _moves;

    /// <summary>Merges in the last swipe (2: Great, 3 or more: Perfect).</summary>
    public int MergeCount { get; private set; }

    /// <summary>The last swipe moved a node.</summary>
    public bool CanMoveNode => _moves.Count > 0;

    /// <summary>The last swipe merged two nodes.</summary>
    public bool CanMergeNode => MergeCount > 0;

    /// <summary>Run start: an empty board with one node, a fresh score and target, input on. Answers the node.</summary>
    public TileSpawn InitializeGame()
    {
        _moves.Clear();
        MergeCount = 0;
        Board.Clear();
        TileSpawn first = GenerateNode();
        Run.Start();
        IsInteractable = true;
        return first;
    }

    /// <summary>
    /// A swipe: ignored while input is off; on a lost board nothing moves and input goes off for the lose
    /// step; otherwise every node moves and each merge scores. Input then stays off until <see cref="TryGenerateNextNode"/>.
    /// </summary>
    public SwipeOutcome MoveBoard(BoardDir dir)
    {
        if (!IsInteractable)
        {
            return SwipeOutcome.Ignored;
        }

        _moves.Clear();
        MergeCount = 0;
        IsInteractable = false;
        if (Board.CheckLose())
        {
            return SwipeOutcome.Lost;
        }

        Board.MoveBoard(dir, _moves);
        foreach (TileMove move in _moves)
        {
            if (move.IsMerge)
            {
                MergeCount++;
                Run.OnMerge(BitOperations.Log2((uint)move.Number));
            }
        }

        return SwipeOutcome.Swiped;
    }

    /// <summary>
    /// The settle step once the glides are done: merged marks clear, a swipe that moved something spawns
    /// one node (answered), and input comes back on. A swipe that moved nothing spawns nothing.
    /// </summary>
    public TileSpawn? TryGenerateNextNode()
    {
        Board.ClearMergedFlags();
        TileSpawn? spawn = CanMoveNode ? GenerateNode() : null;
        IsInteractable = true;
        return spawn;
    }

    /// <summary>Places a node on a free cell picked uniformly: a four in 3 of 10 spawns, otherwise a two.</summary>
    public TileSpawn GenerateNode()
    {
        Board.CollectEmptyPoints(_emptyPointList);
        if (_emptyPointList.Count == 0)
        {
            throw new InvalidOperationException("No free cell for a new node.");
        }

        Vector2Int cell = _emptyPointList[_random.Next(0, _emptyPointList.Count)];
        int number = _random.Next(1, 11) <= FoursInTen ? 4 : 2;
        Board.Place(cell, number);
        return new TileSpawn(cell, number);
    }
}
