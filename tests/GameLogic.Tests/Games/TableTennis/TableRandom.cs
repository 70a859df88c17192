namespace GameLogic.Tests.Games.TableTennis;

/// <summary>
/// The table's random source with chosen draws: the first breaker (a draw from [1, 3)), and the
/// bot's float draws from [0, 1 000 001) in order (its turn, then its pull); everything else comes
/// from a seeded source.
/// </summary>
internal sealed class TableRandom(int seed, int? firstBreaker = null, params int[] floatDraws) : Random(seed)
{
    public const int FloatSteps = 1_000_000;

    private readonly Queue<int> _floats = new(floatDraws);

    public override int Next(int minValue, int maxValue)
    {
        if (minValue == 1 && maxValue == 3 && firstBreaker is { } breaker)
        {
            return breaker;
        }

        if (minValue == 0 && maxValue == FloatSteps + 1 && _floats.TryDequeue(out int value))
        {
            return value;
        }

        return base.Next(minValue, maxValue);
    }
}
