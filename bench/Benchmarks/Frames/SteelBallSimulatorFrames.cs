using System.Numerics;
using Engine;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Benchmarks.Frames;

/// <summary>The box at its fullest, fifty balls, leaned round in a slow circle so they keep rolling and striking each other.</summary>
public sealed class SteelBallSimulatorFrames : FrameScenario
{
    private const int TurnFrames = 240;
    private readonly Vector3[] _gravity = new Vector3[TurnFrames];

    public override GameType Game => GameType.SteelBallSimulator;

    public override void Begin(InputState input)
    {
        var addBall = new PropData { propType = GamePropType.AddBall, usePropType = UsePropType.Free };
        for (var i = 0; i < 7; i++)
        {
            GameEvent.Send(CommonEventName.USE_GAME_PROP, addBall);
        }

        for (var i = 0; i < TurnFrames; i++)
        {
            float t = i * MathF.Tau / TurnFrames;
            _gravity[i] = Vector3.Normalize(new Vector3(MathF.Cos(t) * 0.6f, MathF.Sin(t) * 0.6f, -0.5f));
        }
    }

    public override void Step(int frame, InputState input) => input.ReportTilt(_gravity[frame % TurnFrames]);
}
