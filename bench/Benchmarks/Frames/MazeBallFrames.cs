using System.Numerics;
using Engine;
using Framework;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>The last and largest maze, its ball rolled round and round by a tilt that turns in a slow circle, the countdown running.</summary>
public sealed class MazeBallFrames : FrameScenario
{
    private const int TurnFrames = 180;
    private readonly Vector3[] _gravity = new Vector3[TurnFrames];

    public override GameType Game => GameType.MazeBall;

    /// <summary>The busiest level: the last (30th), a 9 × 11 maze.</summary>
    public override void Prepare() => GameModule.Settings.SetInt(GameType.MazeBall + "Level", 30);

    public override void Begin(InputState input)
    {
        for (var i = 0; i < TurnFrames; i++)
        {
            float t = i * MathF.Tau / TurnFrames;
            _gravity[i] = Vector3.Normalize(new Vector3(MathF.Cos(t) * 0.5f, MathF.Sin(t) * 0.5f, -0.7f));
        }
    }

    public override void Step(int frame, InputState input) => input.ReportTilt(_gravity[frame % TurnFrames]);
}
