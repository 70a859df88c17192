using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// The real FruitMerge scene with a pile of 40, 80 or 120 fruits in the box, every fruit kept awake
/// (the busiest moment of play, as when a drop shakes the whole pile): one fixed step of the 2D
/// physics alone, and one whole headless frame. CPU time and bytes per operation.
/// </summary>
[MemoryDiagnoser]
public class FruitSceneBenchmark
{
    private FruitScene? _scene;
    private List<Rigidbody2D> _bodies = [];

    [Params(40, 80, 120)]
    public int Fruits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new FruitScene(Fruits);
        _bodies = _scene.Bodies();
    }

    [Benchmark]
    public void PhysicsStep()
    {
        WakeAll();
        _scene!.Host.StepPhysics2D();
    }

    [Benchmark]
    public void Frame()
    {
        WakeAll();
        _scene!.Host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    private void WakeAll()
    {
        foreach (Rigidbody2D body in _bodies)
        {
            body.WakeUp();
        }
    }
}
