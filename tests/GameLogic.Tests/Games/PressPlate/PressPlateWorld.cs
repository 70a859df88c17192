using System.Numerics;
using Engine;
using Game_PressPlate;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.PressPlate;

/// <summary>
/// The real scene "PressPlate" in a headless world over the built package: the manager started as
/// the shell starts it, a recording shell behind it, the boards pressed with the real pointer.
/// </summary>
internal sealed class PressPlateWorld : IDisposable
{
    private readonly ActionWorld _world;

    public PressPlateWorld(Action<RecordingActionHost>? stored = null)
    {
        _world = new ActionWorld(() => Game.EndGame());
        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        _world.Load(PressPlateScene.SceneName);
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    public static Game_PressPlate.PressPlate Game => Game_PressPlate.PressPlate.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    /// <summary>The board last made (sliding in or in play).</summary>
    public static GameObject Board => Controller.Board ?? throw new InvalidOperationException("No board.");

    /// <summary>The plates of <see cref="Board"/>, in the order of its description.</summary>
    public static Transform[] Plates
    {
        get
        {
            Transform root = Board.Transform.Find(GameController.MaskRootName)!;
            return [.. Enumerable.Range(0, root.ChildCount).Select(root.GetChild)];
        }
    }

    public static Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static bool IsPressed(Transform plate) => plate.GetComponent<SpriteMask>()!.Enabled;

    public static int PressedCount => Plates.Count(IsPressed);

    public bool StepUntilReady() => Host.StepUntil(() => Controller.LevelReady, 5f);

    /// <summary>Taps the cover off and waits until the plates can be pressed.</summary>
    public void ThrowOffCover()
    {
        Assert.True(StepUntilReady(), "the board is in place");
        Host.Click(ScreenPoint(Board.Transform.Position));
        Assert.True(Host.StepUntil(() => Controller.CoverRemoved, 3f), "the cover is off");
    }

    /// <summary>Presses every plate of the board in play, one tap each.</summary>
    public void PressAll()
    {
        foreach (Transform plate in Plates)
        {
            Host.Click(ScreenPoint(plate.Position));
        }
    }

    public void Dispose() => _world.Dispose();
}
