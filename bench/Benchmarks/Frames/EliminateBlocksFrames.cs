/*
 * Begin lays out a closed loop of 240 screen points, and Step moves the pointer one point along it
 * each frame, starting over at the end. The pointer is up on frame 0 and down from frame 1 on, so
 * the run is a single drag without a release.
 */
using System.Numerics;
using Engine;
using Framework;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>The largest level, its locked cubes showing their countdowns, turned round by a held drag the whole time.</summary>
public sealed class EliminateBlocksFrames : FrameScenario
{
    private const int TurnFrames = 240;
    private readonly Vector2[] _path = new Vector2[TurnFrames];

    public override GameType Game => GameType.EliminateBlocks;

    public override void Prepare() => GameModule.Settings.SetInt(GameType.EliminateBlocks + "Level", ConfigSystem.Instance.Tables.EBLevelConfig.DataList.Count);

    public override void Begin(InputState input)
    {
        for (var i = 0; i < TurnFrames; i++)
        {
            float t = i * MathF.Tau / TurnFrames;
            // An ellipse round (540, 300): x runs from 280 to 800 and y from 220 to 380, one turn
            // in 4 s of fixed steps.
            _path[i] = new Vector2(540f + (260f * MathF.Cos(t)), 300f + (80f * MathF.Sin(t)));
        }

        input.ReportPointer(0, _path[0], pressed: false);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % TurnFrames], pressed: frame > 0);
}
