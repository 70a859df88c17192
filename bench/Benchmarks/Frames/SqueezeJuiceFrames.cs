using Engine;
using Game_SqueezeJuice;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Squeezing without a break: a glass of twelve fruit, Space held on each until its chime and let go
/// as soon as it plays, so the hand, the shake, the juice effects and the fills run all the time.
/// </summary>
public sealed class SqueezeJuiceFrames : FrameScenario
{
    private GameController _controller = null!;
    private bool _held;

    public override GameType Game => GameType.SqueezeJuice;

    public override void Begin(InputState input)
    {
        SqueezeJuice manager = SqueezeJuice.Instance;
        manager.Random = new Random(27);
        manager.levelData!.ItemList = [26001, 26002, 26003, 26004, 26001, 26002, 26003, 26004, 26001, 26002, 26003, 26004];
        manager.ResetCurrent();
        _controller = manager.Controller!;
    }

    public override void Step(int frame, InputState input)
    {
        bool hold = _controller is { IsInteractable: true, IsMovingUp: false, IsFinished: false };
        if (hold != _held)
        {
            input.ReportKey(KeyCode.Space, hold);
            _held = hold;
        }
    }
}
