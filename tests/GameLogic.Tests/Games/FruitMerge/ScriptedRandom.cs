namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>
/// A random source the test scripts: fractions in [0, 1) in order, then <paramref name="rest"/> for
/// every later one; whole-number draws (the targets) take their lowest value.
/// </summary>
internal sealed class ScriptedRandom(double rest, params double[] fractions) : Random
{
    private readonly Queue<double> _fractions = new(fractions);

    /// <summary>Every fraction 0.01: the spawn draw picks the first entry, a merge hops nearly straight to the left.</summary>
    public static ScriptedRandom Low => new(0.01);

    public void Enqueue(params double[] fractions)
    {
        foreach (double f in fractions)
        {
            _fractions.Enqueue(f);
        }
    }

    public override double NextDouble() => Sample();

    public override int Next(int minValue, int maxValue) => minValue;

    protected override double Sample() => _fractions.TryDequeue(out double f) ? f : rest;
}
