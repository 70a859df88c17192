using Game_BlockMerge;

namespace GameLogic.Tests.Games.BlockMerge;

/// <summary>
/// Draws the pieces a test lists, in order: each piece takes a shape draw (the middle of its
/// weight band), a turn and a colour. Past the list every piece is a lone red cell.
/// </summary>
internal sealed class BlockRandom : Random
{
    private readonly Queue<int> _draws = new();
    private readonly Queue<double> _shapes = new();

    public BlockRandom(params (BigBlockType Shape, BigBlockDirection Direction)[] pieces) => Add(pieces);

    public void Add(params (BigBlockType Shape, BigBlockDirection Direction)[] pieces)
    {
        foreach ((BigBlockType shape, BigBlockDirection direction) in pieces)
        {
            float before = BlockShapes.Weights.Take((int)shape - 1).Sum();
            _shapes.Enqueue((before + (BlockShapes.Weights[(int)shape - 1] / 2f)) / BlockShapes.TotalWeight);
            _draws.Enqueue((int)direction);
            _draws.Enqueue((int)SmallBlockType.SB1);
        }
    }

    public override double NextDouble() => _shapes.TryDequeue(out double r) ? r : 0.01;

    public override int Next(int minValue, int maxValue) => _draws.TryDequeue(out int v) ? v : minValue;
}
