using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Framework.Resources;
using Game_MazeBall;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.MazeBall;

/// <summary>
/// The real scene "MazeBall" in a headless world over the built package, at a stored level: the
/// manager started as the shell starts it, a recording shell behind it (whose wins move the game on,
/// as the shell's do), the timer's events heard on the bus, and the keys through the real input.
/// </summary>
internal sealed class MazeBallWorld : IDisposable
{
    private readonly ActionWorld _world;

    private readonly Action<float> _onTimer;
    private readonly Action<ImgTipsType> _onTip;

    public MazeBallWorld(int level = 1)
    {
        _world = new ActionWorld(() => Game.EndGame());
        _onTimer = t => Timer.Add(t);
        _onTip = t => Tips.Add(t);
        GameEvent.AddEventListener(CommonEventName.REFRESH_TIMER, _onTimer);
        GameEvent.AddEventListener(CommonEventName.SHOW_IMG_TIPS, _onTip);

        Shell.Level = level;
        Shell.OnWin = () => Game.SetNextLevelData();
        Game.Host = Shell;
        Game.StartGame();
        _world.Load(MazeBallScene.SceneName);
        Assert.True(Controller.IsInteractable, "the first attempt has started");
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    /// <summary>REFRESH_TIMER payloads, in order.</summary>
    public List<float> Timer { get; } = [];

    public List<ImgTipsType> Tips { get; } = [];

    public static Game_MazeBall.MazeBall Game => Game_MazeBall.MazeBall.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static Maze Maze => Controller.Maze ?? throw new InvalidOperationException("No maze stands.");

    public static Vector2 BallPosition => Maze.Ball._rb.Position;

    /// <summary>Steers the ball with the arrow keys along the way to the hole until it drops in or <paramref name="seconds"/> pass; answers whether it dropped.</summary>
    public bool SteerToHole(float seconds)
    {
        Maze maze = Maze;
        List<Vector2Int> route = maze.Layout.FindPath();
        int last = 0;
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !maze.Ball.IsDropped; i++)
        {
            Rigidbody2D body = maze.Ball._rb;
            Vector2 target = KeySteering.NextOnRoute(route, maze.CellAt(body.Position), maze.CellCentre, ref last);
            KeySteering.Apply(Host.Input, KeySteering.Toward(body.Position, body.Velocity, target));
            Host.StepFrame();
        }

        KeySteering.Apply(Host.Input, (0, 0));
        return maze.Ball.IsDropped;
    }

    public void Dispose()
    {
        GameEvent.RemoveEventListener(CommonEventName.REFRESH_TIMER, _onTimer);
        GameEvent.RemoveEventListener(CommonEventName.SHOW_IMG_TIPS, _onTip);
        _world.Dispose();
    }
}
