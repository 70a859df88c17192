using System.Numerics;
using Engine;
using Framework;
using Framework.Resources;
using Game_SteelBallSimulator;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.SteelBallSimulator;

/// <summary>
/// The real scene "SteelBallSimulator" in a headless world over the built package: the manager
/// started as the shell starts it, a recording shell behind it, tilt and keys through the real input.
/// </summary>
internal sealed class SteelBallWorld : IDisposable
{
    public SteelBallWorld(Action<RecordingActionHost>? stored = null, bool gyroscope = true)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, new HeadlessRenderBackend());
        ResourceModule resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(resources.InitPackage().Succeeded, "the package is built with the launcher");
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        ConfigSystem.Instance.Load();
        GameModule.Audio = Audio;
        Host.Input.HasGyroscope = gyroscope;

        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        Host.World.Scenes.LoadScene(SteelBallSimulatorScene.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(3);
        Assert.True(Controller.IsInteractable, "the box has filled");
    }

    public HeadlessHost Host { get; }

    public RecordingActionHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public static Game_SteelBallSimulator.SteelBallSimulator Game => Game_SteelBallSimulator.SteelBallSimulator.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static IReadOnlyList<Ball> Balls => Controller.Balls;

    /// <summary>Config ids of the strip's items, in order.</summary>
    public static string Strip => string.Join(' ', Game.ballLockDataList.Select(i => i.configId));

    /// <summary>The middle of the balls.</summary>
    public static Vector2 Centre() => Balls.Aggregate(Vector2.Zero, (s, b) => s + b._rb.Position) / Balls.Count;

    /// <summary>Every ball object under the box, shown or back in the pool.</summary>
    public static int BallObjects() => Controller.GetComponentsInChildren<Ball>(includeInactive: true).Length;

    public void Dispose()
    {
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
