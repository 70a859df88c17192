/*
 * Times the same Load call from two starting states, which the iteration setups alone tell apart.
 * Setup boots a headless host over the package directory; before FirstLoad the prototype is
 * released and its asset unloaded, while before ReplayLoad the template is loaded in advance. Both
 * setups begin by destroying the copy the previous iteration left in _copy, so that work stays out
 * of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Framework;
using Framework.Resources;
using Game_EliminateBlocks;
using GameLogic.Config;
using TestKit;

namespace Benchmarks;

/// <summary>
/// The EliminateBlocks level template over the built package: its first load (building every
/// level's cubes, then the copy the scene plays) and a replay's load (destroying the copy and
/// making a fresh one from the kept template).
/// </summary>
[MemoryDiagnoser]
public class EliminateBlocksTemplateBenchmarks
{
    private HeadlessHost? _host;
    private GameObject? _copy;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(framework: true);
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        ResourceModule resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        if (!resources.InitPackage().Succeeded)
        {
            throw new InvalidOperationException("Build the launcher first: it makes the package.");
        }

        // Config tables come as raw bytes from the same package, so this follows a successful
        // InitPackage.
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [IterationSetup(Target = nameof(FirstLoad))]
    public void ForgetTheTemplate()
    {
        DestroyCopy();
        TemplateRegistry.ReleasePrototype(EliminateBlocks.LevelTemplateAddress);
        GameModule.Resource.UnloadAsset(EliminateBlocks.LevelTemplateAddress);
        _host!.StepFrame();
    }

    [IterationSetup(Target = nameof(ReplayLoad))]
    public void KeepTheTemplate()
    {
        DestroyCopy();
        GameModule.Resource.LoadTemplate(EliminateBlocks.LevelTemplateAddress);
    }

    /// <summary>
    /// One invocation per iteration: a second Load would find the template already loaded, and
    /// would overwrite _copy before the earlier copy was destroyed.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public int FirstLoad() => Load();

    [Benchmark]
    [InvocationCount(1)]
    public int ReplayLoad() => Load();

    private int Load()
    {
        _copy = EngineObject.Instantiate(GameModule.Resource.LoadTemplate(EliminateBlocks.LevelTemplateAddress)!);
        return _copy.Transform.ChildCount;
    }

    /// <summary>
    /// Clears _copy, so the call before the first load does nothing.
    /// </summary>
    private void DestroyCopy()
    {
        if (_copy is not null)
        {
            EngineObject.Destroy(_copy);
            _copy = null;
            _host!.StepFrame();
        }
    }
}
