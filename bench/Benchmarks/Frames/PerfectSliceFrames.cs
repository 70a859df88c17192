using Engine;
using Game_PerfectSlice;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// The board at its fullest: the opening queue of a late level (25 items, seven kinds and five
/// obstacles) laid out, and Space held throughout so the knife chops at the top tier, pieces fly and
/// items are recycled and refilled; after an obstacle's shake the knife is let go and pressed again.
/// </summary>
public sealed class PerfectSliceFrames : FrameScenario
{
    private GameController _controller = null!;
    private bool _held;

    public override GameType Game => GameType.PerfectSlice;

    public override void Prepare() => Framework.GameModule.Settings.SetInt(GameType.PerfectSlice + "Level", 29);

    public override void Begin(InputState input)
    {
        PerfectSlice manager = PerfectSlice.Instance;
        manager.Random = new Random(22);
        _controller = manager.Controller!;
        manager.ResetCurrent();

        // Neither the time nor the score brings the end board: the board stays busy for the whole run.
        _controller.LevelDuration = float.MaxValue;
        _controller.TargetScore = int.MaxValue / 2;
    }

    public override void Step(int frame, InputState input)
    {
        bool hold = !_controller.Knife.IsShaking;
        if (hold != _held)
        {
            input.ReportKey(KeyCode.Space, hold);
            _held = hold;
        }
    }
}
