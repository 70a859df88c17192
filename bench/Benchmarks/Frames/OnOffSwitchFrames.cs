using System.Numerics;
using Engine;
using Framework;
using Game_OnOffSwitch;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Three fingers at once on a panel whose medal is already got: one taps the toggles in turn, one
/// holds and lets go of the arcade buttons, one plays the keypad; every few frames a switch turns,
/// with its sound, haptic and pictures.
/// </summary>
public sealed class OnOffSwitchFrames : FrameScenario
{
    private readonly Vector2[][] _fingers = new Vector2[3][];

    public override GameType Game => GameType.OnOffSwitch;

    /// <summary>The first tap's medal window would cover the panel: the medal was got on an earlier play.</summary>
    public override void Prepare() => GameModule.Settings.SetBool(GameType.OnOffSwitch + "GameGetMedal", true);

    public override void Begin(InputState input)
    {
        Camera camera = Camera.Main!;
        Vector2 Point(SwitchLayout s)
        {
            Vector3 p = camera.WorldToScreenPoint(OnOffSwitchScene.FindSwitch(World.Current.Scenes, s.Name)!.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        _fingers[0] = [.. SwitchBoard.Switches.Where(s => !s.IsNeedLongPress).Select(Point)];
        _fingers[1] = [.. SwitchBoard.Switches.Where(s => s.Name.StartsWith("Arcade", StringComparison.Ordinal)).Select(Point)];
        _fingers[2] = [.. SwitchBoard.Switches.Where(s => s.Name.StartsWith("Key", StringComparison.Ordinal)).Select(Point)];
    }

    /// <summary>Finger i goes down every 8 + 4i frames on its next switch and stays down for half of that.</summary>
    public override void Step(int frame, InputState input)
    {
        for (var finger = 0; finger < _fingers.Length; finger++)
        {
            int period = 8 + (4 * finger);
            Vector2[] points = _fingers[finger];
            input.ReportPointer(finger, points[(frame / period) % points.Length], pressed: frame % period < period / 2);
        }
    }
}
