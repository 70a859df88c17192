using Engine;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Steady play by keyboard: an arrow key tapped every <see cref="SwipeEvery"/> frames, round a
/// corner (left, down, right, down) so the board fills up and merges while nodes glide, grow and
/// the settle step spawns the next.
/// </summary>
public sealed class Original2048Frames : FrameScenario
{
    private const int SwipeEvery = 16;

    private static readonly KeyCode[] Round = [KeyCode.Left, KeyCode.Down, KeyCode.Right, KeyCode.Down];

    public override GameType Game => GameType.Original2048;

    public override void Prepare() => Game_Original2048.Original2048.Instance.Random = new Random(2048);

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
        KeyCode key = Round[(frame / SwipeEvery) % Round.Length];
        input.ReportKey(key, frame % SwipeEvery == 0);
    }
}
