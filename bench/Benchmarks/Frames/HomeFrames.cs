using Engine;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>The home screen at rest: the Play button pulses, nothing else moves.</summary>
public sealed class HomeFrames : FrameScenario
{
    public override GameType Game => GameType.None;

    public override string Name => "Home";

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
    }
}
