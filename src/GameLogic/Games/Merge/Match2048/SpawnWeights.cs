namespace Game_Match2048;

/// <summary>
/// The weights the next tiles are drawn from, following the run's highest tile (level t = log2 of it).
/// Entry i (from 1) weighs the number 2^i: up to level 5 the numbers 2, 4 and 8 alike; from 6 to
/// 10 the numbers 2 to 2^(t−3) alike; from 11 on the seven highest of 2 to 2^(t−3) weigh 2 and each
/// lower one weighs 1 while a tile of it is on the board, 0 when none is.
/// </summary>
public sealed class SpawnWeights
{
    private const int FewLevels = 3;
    private const int EvenUpTo = 10;
    private const int LevelsBelowTop = 3;
    private const int HeavyCount = 7;
    private const int HeavyWeight = 2;

    private readonly List<int> _spawnProbabilityList = [];

    /// <summary>Entry i − 1 is the weight of the number 2^i.</summary>
    public IReadOnlyList<int> Weights => _spawnProbabilityList;

    /// <summary>Rebuilds the weights for a run whose highest tile has <paramref name="topLevel"/>, reading which numbers <paramref name="board"/> holds.</summary>
    public void Rebuild(int topLevel, TileBoard board)
    {
        _spawnProbabilityList.Clear();
        if (topLevel <= 5)
        {
            Add(FewLevels, 1);
            return;
        }

        int count = topLevel - LevelsBelowTop;
        if (topLevel <= EvenUpTo)
        {
            Add(count, 1);
            return;
        }

        for (var level = 1; level <= count - HeavyCount; level++)
        {
            _spawnProbabilityList.Add(board.CanFindTileInContainer(1 << level) ? 1 : 0);
        }

        Add(HeavyCount, HeavyWeight);
    }

    /// <summary>A number drawn by weight: a whole r from 1 to the weights' sum, then the first entry whose running sum reaches r.</summary>
    public int Draw(Random random)
    {
        var sum = 0;
        foreach (int weight in _spawnProbabilityList)
        {
            sum += weight;
        }

        if (sum == 0)
        {
            throw new InvalidOperationException("The spawn weights are not built.");
        }

        int r = random.Next(1, sum + 1);
        var below = 0;
        for (var i = 0; i < _spawnProbabilityList.Count; i++)
        {
            int upTo = below + _spawnProbabilityList[i];
            if (below < r && r <= upTo)
            {
                return 1 << (i + 1);
            }

            below = upTo;
        }

        throw new InvalidOperationException("Unreachable: r is within the weights' sum.");
    }

    private void Add(int count, int weight)
    {
        for (var i = 0; i < count; i++)
        {
            _spawnProbabilityList.Add(weight);
        }
    }
}
