namespace GameLogic.Tests.Games.Merge;

/// <summary>A random source whose whole-number draws the test chooses.</summary>
internal sealed class StubRandom(Func<int, int, int> pick) : Random
{
    /// <summary>Always the lowest value allowed.</summary>
    public static StubRandom Lowest => new((min, _) => min);

    /// <summary>Always the highest value allowed.</summary>
    public static StubRandom Highest => new((_, max) => max - 1);

    /// <summary>These values in order; a value out of the draw's range, or a draw past the last, fails the test.</summary>
    public static StubRandom Sequence(params int[] values)
    {
        var queue = new Queue<int>(values);
        return new StubRandom((min, max) =>
        {
            if (!queue.TryDequeue(out int value))
            {
                throw new InvalidOperationException($"Unexpected draw from [{min}, {max}).");
            }

            return value >= min && value < max ? value : throw new InvalidOperationException($"{value} is outside [{min}, {max}).");
        });
    }

    public override int Next(int minValue, int maxValue) => pick(minValue, maxValue);
}
