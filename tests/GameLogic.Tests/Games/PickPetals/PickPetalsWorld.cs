using System.Numerics;
using Engine;
using Game_PickPetals;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.PickPetals;

/// <summary>
/// The real scene "PickPetals" in a headless world over the built package: the manager started as
/// the shell starts it with a seeded draw, a recording shell behind it, petals picked with the real pointer.
/// </summary>
internal sealed class PickPetalsWorld : IDisposable
{
    public const int Seed = 7;

    private readonly ActionWorld _world;

    public PickPetalsWorld(Action<RecordingActionHost>? stored = null)
    {
        _world = new ActionWorld(() => Game.EndGame());
        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.Random = new Random(Seed);
        Game.StartGame();
        _world.Load(PickPetalsScene.SceneName);
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    public static Game_PickPetals.PickPetals Game => Game_PickPetals.PickPetals.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a petal catches the finger best: the middle of its box.</summary>
    public static Vector2 CatchPoint(Petal petal) => ScreenPoint(petal._colArray[0].Transform.Position);

    /// <summary>A petal is picked once its box is off while the flower is open.</summary>
    public static bool Picked(Petal petal) => !petal._colArray[0].Enabled;

    public bool StepUntilOpen(float seconds = 5f) => Host.StepUntil(() => Controller.IsInteractable, seconds);

    /// <summary>Picks every petal left, each with a quick tap.</summary>
    public void PickAll()
    {
        foreach (Petal petal in Controller.Petals.Where(p => !Picked(p)).ToArray())
        {
            Host.Click(CatchPoint(petal));
        }
    }

    public void Dispose() => _world.Dispose();
}
