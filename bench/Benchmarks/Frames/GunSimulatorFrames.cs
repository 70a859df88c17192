using System.Numerics;
using Engine;
using Game_GunSimulator;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>The SMG held down with the mouse on the fire area: shots every 0.075 s with their recoil, camera shake and muzzle flashes, its loop and its reloads.</summary>
public sealed class GunSimulatorFrames : FrameScenario
{
    private const int SmgId = 3;
    private static readonly Vector2 FireArea = new(540f, 1300f);

    public override GameType Game => GameType.GunSimulator;

    public override void Begin(InputState input)
    {
        GunSimulator game = GunSimulator.Instance;
        for (var i = 0; i < game.gunLockDataList.Count; i++)
        {
            if (game.gunLockDataList[i].configId == SmgId)
            {
                game.Controller!.SelectGun(i);
            }
        }
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, FireArea, pressed: true);
}
