using BenchmarkDotNet.Attributes;
using LevelGen;

namespace Benchmarks;

/// <summary>Making a game's whole level set, layouts and rows, as the package build does.</summary>
[MemoryDiagnoser]
public class LevelGenBenchmarks
{
    private Type _set = typeof(object);

    public static IEnumerable<string> Games => LevelSets.All.Select(s => s.Game.ToString());

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup() => _set = LevelSets.All.Single(s => s.Game.ToString() == Game).GetType();

    [Benchmark]
    public int WholeLevelSet() => ((LevelSet)Activator.CreateInstance(_set)!).Generated.Layouts.Count;
}
