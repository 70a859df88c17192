/*
 * Tests the preload step by itself, with a package source that holds each tagged file back until
 * the test releases it. Preloading builds the package, installs that source and starts the chain
 * at ProcedurePreload; the test then releases files and steps frames, watching the progress, the
 * loading window and the log. The reads must not run on the thread that steps frames, because a
 * closed gate would stall it. Waits for a load therefore use StepUntilReal rather than a fixed
 * number of frames.
 */
using System.Collections.Concurrent;
using System.Text;
using Framework;
using Framework.Resources;
using GameMain;
using Xunit;

namespace Launcher.Tests.Chain;

public sealed class PreloadTests
{
    [Fact]
    public void CountStopsAtTheFirstUnansweredEntry()
    {
        using var w = new LauncherWorld();
        var gate = Preloading(w, "first", "second", "third");

        Assert.Equal((0, 3), Preload.Progress);
        gate.Release("third");
        // Progress cannot show that the third file arrived, since it stays at 0 of 3 while "first"
        // is unanswered. The log line is the only sign that the load is done.
        Assert.True(w.Host.StepUntilReal(() => w.Host.LogLines().Any(l => l.Contains("'third'", StringComparison.Ordinal))));
        w.Host.StepFrame();
        Assert.Equal((0, 3), Preload.Progress);
        Assert.Equal(0f, w.Window<LoadingView>()!.BarValue);

        gate.Release("first");
        Assert.True(w.Host.StepUntilReal(() => Preload.Progress.Loaded == 1));
        w.Host.StepFrame();
        // Preloading fills the first 0.3 of the bar, so one file of three gives 0.3 / 3 = 0.1,
        // while the text shows the step's own share, 33%.
        Assert.Equal(0.3f / 3f, w.Window<LoadingView>()!.BarValue, 4);
        Assert.Equal("33%", w.Window<LoadingView>()!.ProgressText);

        // The third file was answered earlier, so this release takes the count from 1 straight to
        // 3 and the step ends.
        gate.Release("second");
        Assert.True(w.Host.StepUntilReal(() => w.Current != typeof(ProcedurePreload)));
        Assert.Equal(typeof(ProcedureLoadAssembly), w.Current);
    }

    [Fact]
    public void AFailedLoadCountsAsAnswered()
    {
        using var w = new LauncherWorld();
        var gate = Preloading(w, "good", "broken");
        // The manifest was read during Preloading, so the new content no longer fits the recorded
        // size and hash. It must be written before the release, while the read is still held at
        // its gate.
        File.WriteAllText(Path.Combine(w.PackageRoot, "data/broken.json"), "changed after the manifest");
        gate.Release("good");
        gate.Release("broken");

        Assert.True(w.Host.StepUntilReal(() => w.Current != typeof(ProcedurePreload)));
        Assert.Contains(w.Host.Log, l => l.Level == Engine.LogLevel.Warning && l.Message.StartsWith("Can not preload asset from 'broken' with error message '", StringComparison.Ordinal));
        Assert.Contains(w.Host.Log, l => l.Level == Engine.LogLevel.Debug && l.Message.StartsWith("Success preload asset from 'good' duration '", StringComparison.Ordinal));
    }

    [Fact]
    public void DuplicateAddressesAreLoadedOnce()
    {
        using var w = new LauncherWorld();
        // AddFile writes all of Assets into the manifest, so this entry and the one added by
        // Preloading list the same address twice for one file.
        w.Assets.Add(new AssetInfo("first", "data/first.json", "json", [ResourceModule.PreloadTag]));
        var gate = Preloading(w, "first");

        Assert.Equal((0, 1), Preload.Progress);
        gate.Release("first");
        Assert.True(w.Host.StepUntilReal(() => w.Current != typeof(ProcedurePreload)));
        // Checked only after the step has been left, when a second read would already have been
        // counted.
        Assert.Equal(1, gate.Reads("data/first.json"));
    }

    [Fact]
    public void NothingTaggedPassesOnTheFirstUpdateWithoutTouchingTheWindow()
    {
        using var w = new LauncherWorld();
        Preloading(w);
        // With no files the total is zero, so the text must stay as it was instead of showing a
        // percentage.
        var shownBefore = w.Window<LoadingView>()!.ProgressText;

        w.Host.StepFrame();

        Assert.Equal(typeof(ProcedureLoadAssembly), w.Current);
        Assert.Equal(shownBefore, w.Window<LoadingView>()!.ProgressText);
    }

    [Fact]
    public void EditorRunsPreloadNothing()
    {
        using var w = new LauncherWorld();
        var gate = Preloading(w, ResourcePlayMode.EditorSimulateMode, "first");

        w.Host.StepFrame();

        Assert.Equal(typeof(ProcedureLoadAssembly), w.Current);
        // The file is tagged as in the other tests, so zero reads shows that the mode, not an
        // empty list, skipped the loading.
        Assert.Equal(0, gate.Reads("data/first.json"));
    }

    /// <summary>
    /// Looks up the registered step on each use, so it works only after Preloading has initialized
    /// the procedures.
    /// </summary>
    private static ProcedurePreload Preload => GameModule.Procedure.GetProcedure<ProcedurePreload>()!;

    private static GatedSource Preloading(LauncherWorld w, params string[] tagged) => Preloading(w, ResourcePlayMode.OfflinePlayMode, tagged);

    /// <summary>Enters the preload over a package whose tagged files are read only when released.</summary>
    private static GatedSource Preloading(LauncherWorld w, ResourcePlayMode mode, params string[] tagged)
    {
        foreach (var name in tagged)
        {
            w.AddFile($"data/{name}.json", Encoding.UTF8.GetBytes($"\"{name}\""), name, "json", ResourceModule.PreloadTag);
        }

        var gate = new GatedSource(w.PackageRoot, tagged.Select(n => $"data/{n}.json"));
        // The source and mode have to be set before InitPackage, which reads the manifest through
        // them. The files are added earlier still, because AddFile rewrites that manifest.
        GameModule.Resource.SetSource(gate);
        GameModule.Resource.PlayMode = mode;
        Assert.True(GameModule.Resource.InitPackage().Succeeded);
        UILoadMgr.Initialize();
        GameModule.Procedure.Initialize(new ProcedurePreload(), new ProcedureLoadAssembly(w.Settings), new ProcedureStartGame());
        GameModule.Procedure.Start<ProcedurePreload>();
        return gate;
    }

    /// <summary>A package folder whose gated files are read only after <see cref="Release"/>.</summary>
    private sealed class GatedSource(string root, IEnumerable<string> gated) : IPackageSource
    {
        private readonly DirectoryPackageSource _inner = new(root);
        /// <summary>
        /// A gate stays open once it is set, so a release made before the read begins is not lost.
        /// </summary>
        private readonly ConcurrentDictionary<string, ManualResetEventSlim> _gates = new(gated.ToDictionary(p => p, _ => new ManualResetEventSlim()));
        private readonly ConcurrentDictionary<string, int> _reads = new();

        public void Release(string name) => _gates[$"data/{name}.json"].Set();

        public int Reads(string path) => _reads.GetValueOrDefault(path);

        public string ReadManifest() => _inner.ReadManifest();

        public byte[] ReadFile(string relativePath)
        {
            // Counted before the wait, so a read still held at its gate shows up in Reads too.
            _reads.AddOrUpdate(relativePath, 1, (_, n) => n + 1);
            if (_gates.TryGetValue(relativePath, out var gate))
            {
                // The time limit frees a reader whose gate is never released, and the read then
                // goes ahead. Files without a gate, such as the logic assembly, are read at once.
                gate.Wait(TimeSpan.FromSeconds(10));
            }

            return _inner.ReadFile(relativePath);
        }
    }
}
