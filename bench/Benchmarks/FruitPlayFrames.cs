using System.Diagnostics;
using System.Globalization;

namespace Benchmarks;

/// <summary>
/// Steady play in the real FruitMerge scene, frame by frame: with 40, 80 and 120 fruits in the box, a
/// new fruit let go over the pile every 45 frames (0.75 s) for 20 s of play. Prints CPU ms per frame
/// (p50, p99, max) and bytes allocated per frame (mean, and the share of frames that allocate).
/// Run: dotnet run --project bench/Benchmarks -c Release -- frames
/// </summary>
internal static class FruitPlayFrames
{
    private const int WarmFrames = 300;
    private const int Frames = 1200;
    private const int DropEvery = 45;

    private static readonly float[] Columns = [-3.5f, 1f, 4f, -1f, 2.5f, -4.5f, 0f, 3.5f, -2f];

    public static void Run()
    {
        // A first pass brings the code to its final compiled form; its figures are not printed.
        Measure(40);
        foreach (int fruits in new[] { 40, 80, 120 })
        {
            Console.WriteLine(Measure(fruits));
        }
    }

    private static string Measure(int fruits)
    {
        using var scene = new FruitScene(fruits);
        var drops = 0;
        for (var i = 0; i < WarmFrames; i++)
        {
            Play(scene, i, ref drops);
        }

        var ms = new double[Frames];
        var bytes = new long[Frames];
        for (var i = 0; i < Frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Play(scene, i, ref drops);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
        }

        Array.Sort(ms);
        return string.Create(CultureInfo.InvariantCulture,
            $"FruitMerge steady play, {fruits} fruits ({scene.Count} at the end): CPU ms per frame p50 {ms[Frames / 2]:F3}, p99 {ms[(Frames * 99) / 100]:F3}, max {ms[^1]:F3}; bytes per frame mean {bytes.Average():F0}, {bytes.Count(b => b > 0) * 100.0 / Frames:F0} % of frames allocate (drops and merges)");
    }

    private static void Play(FruitScene scene, int frame, ref int drops)
    {
        if (frame % DropEvery == 0)
        {
            scene.Drop(Columns[drops++ % Columns.Length]);
        }

        scene.Host.StepFrame();
    }
}
