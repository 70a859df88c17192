using Engine;
using GameLogic.Shell;

namespace Game_Match2048;

/// <summary>A tile gliding down its column to close a gap under it.</summary>
public readonly record struct TileFall(Vector2Int From, Vector2Int To);

/// <summary>
/// One merge step of a drop's chain, as <see cref="MergeChain"/> resolved it on the board: the tile
/// at <see cref="Cell"/> absorbed its equal neighbours, took <see cref="Value"/>, and the tiles above
/// the emptied cells fell. The chain reuses one record, so a reader copies what it keeps.
/// </summary>
public sealed class MergeStep
{
    /// <summary>Sound of a step while at most this many tiles were absorbed in the drop.</summary>
    public const int SmallMergeUpTo = 2;

    public const int MergeSoundId = 114;
    public const int BigMergeSoundId = 112;

    private readonly List<Vector2Int> _absorbed = [];
    private readonly List<TileFall> _falls = [];
    private readonly List<ImgTipsType> _texts = [];

    /// <summary>The merging tile's cell before the step.</summary>
    public Vector2Int Cell { get; private set; }

    /// <summary>The merging tile's number before the step.</summary>
    public int TileValue { get; private set; }

    /// <summary>Its number after: doubled once per absorbed tile, never above <see cref="TileBoard.MaxNumber"/>.</summary>
    public int Value { get; private set; }

    /// <summary>log2 of <see cref="Value"/>: the step's score and its target level.</summary>
    public int Level => System.Numerics.BitOperations.Log2((uint)Value);

    /// <summary>The absorbed neighbours, in the order they were found (below, right, left, above).</summary>
    public IReadOnlyList<Vector2Int> Absorbed => _absorbed;

    /// <summary>The tiles that fell after the absorption, column by column, each column from the bottom up.</summary>
    public IReadOnlyList<TileFall> Falls => _falls;

    /// <summary>The praise texts of the step, in the order sent.</summary>
    public IReadOnlyList<ImgTipsType> Texts => _texts;

    /// <summary>Merge steps since the drop, this one included.</summary>
    public int Round { get; private set; }

    /// <summary>Tiles absorbed since the drop, this step's included.</summary>
    public int MergeCount { get; private set; }

    public int SoundId => MergeCount > SmallMergeUpTo ? BigMergeSoundId : MergeSoundId;

    /// <summary>The merging tile grows (takes a new number and pulses); false at the cap.</summary>
    public bool Grows => Value != TileValue;

    /// <summary>The merging tile's cell once the tiles have fallen.</summary>
    public Vector2Int FinalCell
    {
        get
        {
            foreach (TileFall fall in _falls)
            {
                if (fall.From == Cell)
                {
                    return fall.To;
                }
            }

            return Cell;
        }
    }

    internal List<Vector2Int> AbsorbedCells => _absorbed;

    internal List<TileFall> FallList => _falls;

    internal void Begin(Vector2Int cell, int tileValue)
    {
        Cell = cell;
        TileValue = tileValue;
        Value = tileValue;
        _absorbed.Clear();
        _falls.Clear();
        _texts.Clear();
    }

    /// <summary>Settles the value, the counts and the texts once the neighbours are absorbed.</summary>
    internal void Finish(int round, int mergeCount)
    {
        int k = _absorbed.Count;
        Round = round;
        MergeCount = mergeCount;
        Value = (int)Math.Min((long)TileValue << k, TileBoard.MaxNumber);
        if (k == 2)
        {
            _texts.Add(ImgTipsType.Great);
        }
        else if (k >= 3)
        {
            _texts.Add(ImgTipsType.Perfect);
        }

        if (round >= 2)
        {
            _texts.Add(ImgTipsType.Combo);
        }
    }
}
