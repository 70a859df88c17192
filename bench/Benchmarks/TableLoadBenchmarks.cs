/*
 * Times building a Tables object and reading the row count of the tables through it, from files on
 * disk. Setup encodes the repository's source tables once into a temporary directory, so encoding
 * stays out of the measured time; the benchmark reads that directory on each call, and Cleanup
 * deletes it.
 */
using BenchmarkDotNet.Attributes;
using GameLogic.Config;
using PackageBuilder;

namespace Benchmarks;

/// <summary>First access of all 25 tables: read each built file and parse it.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private string _dir = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each set-up a directory of its own, so parallel runs cannot mix files and
        // Cleanup can delete it whole.
        _dir = Path.Combine(Path.GetTempPath(), "bench-tables-" + Guid.NewGuid().ToString("N"));
        TableBuilder.Build(Path.Combine(RepoRoot(), "assets", "tables"), _dir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public int FirstAccessOfAllTables()
    {
        // A new Tables on each call keeps rows parsed by an earlier call from being reused.
        var t = new Tables(name => new ByteBuf(File.ReadAllBytes(Path.Combine(_dir, name + TableBuilder.OutputExtension))));
        // Returning the sum uses every count, so the JIT cannot drop the reads as dead code.
        return t.GamesConfig.DataList.Count + t.EBLevelConfig.DataList.Count + t.PPLevelConfig.DataList.Count
            + t.SCLevelConfig.DataList.Count + t.OnOffLevelConfig.DataList.Count + t.BlockArrowLevelConfig.DataList.Count
            + t.KnifeHitLevelConfig.DataList.Count + t.ResourceConfig.DataList.Count + t.MatchTripleTileLevelConfig.DataList.Count
            + t.TruckWashLevelConfig.DataList.Count + t.OneLineLevelConfig.DataList.Count + t.PressPlateLevelConfig.DataList.Count
            + t.WoodBlockLevelConfig.DataList.Count + t.GunSimulatorConfig.DataList.Count + t.MazeBallLevelConfig.DataList.Count
            + t.FlowPuzzleLevelConfig.DataList.Count + t.SteelBallSimulatorLevelConfig.DataList.Count
            + t.PerfectSliceLevelConfig.DataList.Count + t.PerfectSliceItemConfig.DataList.Count + t.GlobalConfig.DataList.Count
            + t.TicTacToeLevelConfig.DataList.Count + t.SliceJuiceLevelConfig.DataList.Count + t.SliceJuiceItemConfig.DataList.Count
            + t.JigsawLevelConfig.DataList.Count + t.SqueezeJuiceLevelConfig.DataList.Count;
    }

    private static string RepoRoot()
    {
        // Climbs from the running binary's directory, however deep the build output lies; Parent
        // is null at the drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CasualGames.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("CasualGames.slnx not found above " + AppContext.BaseDirectory);
    }
}
