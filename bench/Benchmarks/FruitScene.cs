using System.Numerics;
using Engine;
using Framework;
using Framework.Resources;
using Game_FruitMerge;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;

namespace Benchmarks;

/// <summary>
/// The real FruitMerge scene in a headless world over the built package, with a box filled by waves
/// of small fruits of mixed types until, once their merges have settled, it holds a given count.
/// </summary>
internal sealed class FruitScene : IDisposable
{
    private const int WaveSize = 12;
    private const float WaveHeight = 8f;
    private const int WaveLimit = 300;

    private readonly Random _random = new(11);

    public FruitScene(int fruits)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, new HeadlessRenderBackend());
        ResourceModule resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        if (!resources.InitPackage().Succeeded)
        {
            throw new InvalidOperationException($"No package at {RepoPaths.PackageDir}: build the launcher first.");
        }

        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        ConfigSystem.Instance.Load();
        Game.Random = new Random(30);
        FruitMerge.Instance.StartGame();
        Host.World.Scenes.LoadScene(nameof(FruitMerge), LoadSceneMode.Additive);
        Host.StepFrames(3);
        for (var wave = 0; Count < fruits; wave++)
        {
            if (wave == WaveLimit)
            {
                throw new InvalidOperationException($"The box holds only {Count} fruits.");
            }

            for (int i = 0, add = Math.Min(WaveSize, fruits - Count); i < add; i++)
            {
                Drop(-4.5f + (9f * (i + 0.5f) / add));
            }

            Host.Step(1.5f);
        }
    }

    public HeadlessHost Host { get; }

    public static FruitGame Game => FruitMerge.Instance.Game;

    public GameController Controller => Game.Controller ?? throw new InvalidOperationException("The fruit scene did not start.");

    /// <summary>Fruits in the box.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            Transform root = Controller.FruitRoot;
            for (var i = 0; i < root.ChildCount; i++)
            {
                n += root.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The rigid bodies of the fruits in the box now.</summary>
    public List<Rigidbody2D> Bodies()
    {
        var bodies = new List<Rigidbody2D>();
        Transform root = Controller.FruitRoot;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject is { ActiveSelf: true } child && child.GetComponent<Rigidbody2D>() is { } body)
            {
                bodies.Add(body);
            }
        }

        return bodies;
    }

    /// <summary>A small fruit of a random type let go above the pile at <paramref name="x"/>.</summary>
    public void Drop(float x)
    {
        int type = Game.Variant.TypeOf(1 + _random.Next(5));
        Fruit fruit = Game.CreateFruit(type);
        fruit.Transform.SetParent(Controller.FruitRoot, true);
        fruit.SetData(type, Controller.FruitRoot, 1f, false);
        fruit.Transform.Position = new Vector3(x, WaveHeight, 0f);
        fruit.Drop();
    }

    public void Dispose()
    {
        FruitMerge.Instance.EndGame();
        SingletonSystem.Release();
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
