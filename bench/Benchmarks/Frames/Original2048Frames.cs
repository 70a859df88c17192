using System.Numerics;
using Engine;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// A swipe every quarter second round the four directions: slides, merges, spawns and their effects;
/// a reached target's reward window is claimed with a tap, as a player goes on.
/// </summary>
public sealed class Original2048Frames : FrameScenario
{
    private const int SwipeFrames = 15;
    private const int MoveFrames = 6;
    private const float Length = 300f;
    private static readonly Vector2 Start = new(540f, 760f);
    private static readonly Vector2[] Round = [new(-1f, 0f), new(0f, -1f), new(1f, 0f), new(0f, 1f)];

    private Vector2? _claim;

    public override GameType Game => GameType.Original2048;

    /// <summary>Eighty swipes before the measured ones: each tip heard once, the merge effects' pool grown to what overlapping swipes need.</summary>
    public override int WarmupFrames => 1200;

    public override void Prepare() => Game_Original2048.Original2048.Instance.Random = new Random(2048);

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
        if (_claim is { } at)
        {
            input.ReportPointer(0, at, pressed: false);
            _claim = null;
            return;
        }

        if (Shown<GameLogic.ReachTargetView>("btn_Claim") is { } claim)
        {
            input.ReportPointer(0, claim, pressed: true);
            _claim = claim;
            return;
        }

        var step = frame % SwipeFrames;
        var to = Start + (Round[frame / SwipeFrames % Round.Length] * Length);
        if (step <= MoveFrames)
        {
            input.ReportPointer(0, Vector2.Lerp(Start, to, step / (float)MoveFrames), pressed: true);
        }
        else if (step == MoveFrames + 1)
        {
            input.ReportPointer(0, to, pressed: false);
        }
    }
}
