using System.Numerics;
using Engine;
using Framework;
using Game_FruitMerge;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.Merge;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>
/// The real scene of a fruit-merge game in a headless world over the built package: the manager started
/// as the shell starts it, a recording shell behind it, and helpers to press, drag and release over
/// the input window and to put fruits into the box.
/// </summary>
internal sealed class FruitWorld : IDisposable
{
    private const float DesignWidth = 1080f;
    private const float HalfWidth = 5.4f;

    private readonly HeadlessRenderBackend _screen = new();

    public FruitWorld(GameType game, Random? random = null)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, _screen);
        PackageResources.Install();
        GameModule.Audio = Audio;

        Manager = game switch
        {
            GameType.FruitMerge => Game_FruitMerge.FruitMerge.Instance,
            GameType.BrainRotMerge => Game_BrainRotMerge.BrainRotMerge.Instance,
            _ => throw new ArgumentOutOfRangeException(nameof(game)),
        };
        Game = game == GameType.FruitMerge ? Game_FruitMerge.FruitMerge.Instance.Game : Game_BrainRotMerge.BrainRotMerge.Instance.Game;
        Random = random ?? ScriptedRandom.Low;
        Game.Host = Shell;
        Game.Random = Random;
        Manager.StartGame();
        Host.World.Scenes.LoadScene(Variant.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(3);
        Assert.True(Controller.IsInteractable, "the first run has started");
    }

    public HeadlessHost Host { get; }

    public RecordingMergeHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public ICasualGame Manager { get; }

    public FruitGame Game { get; }

    public Random Random { get; }

    public FruitVariant Variant => Game.Variant;

    public GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    /// <summary>What the last frame drew.</summary>
    public IReadOnlyList<DrawRecord> Screen => _screen.LastFrame;

    /// <summary>World y of the box's floor.</summary>
    public float FloorY => Game.FloorY();

    /// <summary>The fruits in the box and the held one, as they are now.</summary>
    public IEnumerable<Fruit> Fruits => Under(Controller.FruitRoot).Concat(Under(Controller.FruitSpawnPoint));

    public Fruit Held => Controller.CurFruit ?? throw new InvalidOperationException("No fruit is held.");

    /// <summary>The design-canvas point (y up) over world x at height <paramref name="designY"/>.</summary>
    public static Vector2 ScreenAt(float worldX, float designY = 1200f) => new(((worldX / HalfWidth) + 1f) * DesignWidth / 2f, designY);

    /// <summary>Radius of a fruit of <paramref name="ordinal"/> at scale 1.</summary>
    public float RadiusOf(int ordinal) => Game.RadiusOf(ordinal);

    /// <inheritdoc cref="FruitBox.Place"/>
    public Fruit Place(int ordinal, Vector2 position) => Game.Place(ordinal, position);

    /// <inheritdoc cref="FruitBox.Perch"/>
    public Fruit Perch(int checkPoint, float depth, int ordinal = 3) => Game.Perch(checkPoint, depth, ordinal);

    public void Press(Vector2 point)
    {
        Host.PointerDown(point);
        Host.StepFrame();
    }

    public void MoveTo(Vector2 point)
    {
        Host.PointerMove(point);
        Host.StepFrame();
    }

    public void Release(Vector2 point)
    {
        Host.PointerUp(point);
        Host.StepFrame();
    }

    /// <summary>A tap: press and release one frame apart.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Steps until the next fruit hangs at the top.</summary>
    public void WaitForNextFruit() => Assert.True(Host.StepUntil(() => Controller.IsInteractable && Controller.CurFruit is not null, 3f), "no next fruit");

    public void Dispose()
    {
        Manager.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }

    private static IEnumerable<Fruit> Under(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            GameObject child = root.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<Fruit>() is { } fruit)
            {
                yield return fruit;
            }
        }
    }
}
