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
    private readonly ActionWorld _world;

    public SteelBallWorld(Action<RecordingActionHost>? stored = null, bool gyroscope = true)
    {
        _world = new ActionWorld(() => Game.EndGame());
        Host.Input.HasGyroscope = gyroscope;

        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        _world.Load(SteelBallSimulatorScene.SceneName);
        Assert.True(Controller.IsInteractable, "the box has filled");
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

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
        _world.Dispose();
    }
}
