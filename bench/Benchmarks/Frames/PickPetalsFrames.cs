using System.Numerics;
using Engine;
using Framework;
using Game_PickPetals;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// The sunflower (36 petals in two rings) under a finger held down and swept round and round it,
/// in and out across both rings: petals are picked and fall while others still hang on, the bare
/// flower grows again, and the sweep goes on.
/// </summary>
public sealed class PickPetalsFrames : FrameScenario
{
    /// <summary>Two turns round the flower, in and out nineteen times, so each turn crosses the rings where the last did not.</summary>
    private const int LapFrames = 480;
    private readonly Vector2[] _path = new Vector2[LapFrames];

    public override GameType Game => GameType.PickPetals;

    public override int WarmupFrames => 600;

    /// <summary>The sunflower comes first: the daisy and the blossom are stored as locked, the sunflower as unlocked.</summary>
    public override void Prepare()
    {
        GameModule.Settings.SetInt("5001LockState", (int)LockState.MoneyLocked);
        GameModule.Settings.SetInt("5002LockState", (int)LockState.MoneyLocked);
        GameModule.Settings.SetInt("5003LockState", (int)LockState.Unlocked);
    }

    public override void Begin(InputState input)
    {
        Camera camera = Camera.Main!;
        for (var i = 0; i < LapFrames; i++)
        {
            float a = i * 2f * MathF.Tau / LapFrames;
            float r = 2.5f + (1.1f * MathF.Sin(a * 9.5f));
            Vector3 p = camera.WorldToScreenPoint(PickPetalsScene.FlowerCentre + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f));
            _path[i] = new Vector2(p.X, p.Y);
        }

        input.ReportPointer(0, _path[0], pressed: true);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % LapFrames], pressed: true);
}
