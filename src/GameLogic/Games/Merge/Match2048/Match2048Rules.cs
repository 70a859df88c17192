using Engine;
using Game_Merge;

namespace Game_Match2048;

/// <summary>
/// The rules of a Match2048 run without its scene: the board, the weights the next tiles are drawn
/// from, each drop's merge chain with its score and targets, and the loss test. The controller
/// plays each step's record and owns the timing and the input.
/// </summary>
public sealed class Match2048Rules
{
    private readonly Random _random;

    /// <param name="boardSize">x = rows, y = columns.</param>
    /// <param name="random">Draws the tiles and the targets.</param>
    public Match2048Rules(Vector2Int boardSize, IMergeHost host, Random random)
    {
        Board = new TileBoard(boardSize.X, boardSize.Y);
        Weights = new SpawnWeights();
        Chain = new MergeChain(Board);
        Run = new MergeRun(MergeGames.Match2048, host, random);
        _random = random;
    }

    public TileBoard Board { get; }

    public SpawnWeights Weights { get; }

    public MergeChain Chain { get; }

    public MergeRun Run { get; }

    /// <summary>Lost: a tile is drawn while every cell holds one.</summary>
    public bool CheckLose() => Board.IsFull;

    /// <summary>Run start, before the first tiles are drawn: an empty board, and the weights of a run whose highest tile is a 2.</summary>
    public void BeginRun()
    {
        Board.Clear();
        Weights.Rebuild(MergeRun.FirstLevel, Board);
    }

    /// <summary>Run start, once the first tiles are drawn: score 0, the highest tile a 2, and the first target.</summary>
    public void StartScoring() => Run.Start();

    /// <summary>The number of the next tile.</summary>
    public int DrawTile() => Weights.Draw(_random);

    /// <summary>A dropped tile lands on <paramref name="cell"/>: it enters the board and its chain begins.</summary>
    public void Land(Vector2Int cell, int number)
    {
        Board.Place(cell, number);
        Chain.Start(cell);
    }

    /// <summary>
    /// The chain's next merge step, already on the board and scored: a new highest tile is raised
    /// (and reported from 256 on), the weights are rebuilt, the score grows by the new number's level
    /// and a target tile counts. Null when the chain is over.
    /// </summary>
    public MergeStep? NextStep()
    {
        if (Chain.Next() is not { } step)
        {
            return null;
        }

        UpdateSpawnProbabilities(step.Level);
        Run.AddScore(step.Level);
        Run.CountTarget(step.Level);
        return step;
    }

    /// <summary>A merge made a tile of <paramref name="level"/>: it may be the run's new highest; the weights follow the highest tile and the board.</summary>
    public void UpdateSpawnProbabilities(int level)
    {
        Run.RaiseTop(level);
        Weights.Rebuild(Run.TopLevel, Board);
    }
}
