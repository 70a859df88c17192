using System.Numerics;
using Engine;
using Framework;
using Game_PressPlate;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// The round board (37 plates) with its cover thrown off, the held finger sweeping from plate to
/// plate over all but the last and back again: past the warm-up every mask but one is on, and the
/// finger keeps testing the pressed plates under it.
/// </summary>
public sealed class PressPlateFrames : FrameScenario
{
    /// <summary>World units the finger moves a frame.</summary>
    private const float StepLength = 0.12f;

    private readonly List<Vector2> _path = new(1024);

    public override GameType Game => GameType.PressPlate;

    public override int WarmupFrames => 1200;

    /// <summary>The square board is locked, so the round one comes first; the guide has been seen.</summary>
    public override void Prepare()
    {
        GameModule.Settings.SetInt("3001LockState", (int)LockState.MoneyLocked);
        GameModule.Settings.SetBool(GameType.PressPlate + "GameNeedGuide", false);
    }

    public override void Begin(InputState input)
    {
        GameController controller = PressPlate.Instance.Controller!;
        Transform board = controller.Board!.Transform;
        Transform plates = board.Find(GameController.MaskRootName)!;
        Camera camera = Camera.Main!;
        for (var i = 0; i + 2 < plates.ChildCount; i++)
        {
            Vector3 from = plates.GetChild(i).Position;
            Vector3 to = plates.GetChild(i + 1).Position;
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / StepLength));
            for (var s = 0; s < steps; s++)
            {
                Vector3 p = camera.WorldToScreenPoint(Vector3.Lerp(from, to, s / (float)steps));
                _path.Add(new Vector2(p.X, p.Y));
            }
        }

        input.ReportPointer(0, _path[0], pressed: true);
    }

    /// <summary>Held on the cover until it has flown off, then along the path and back, over and over.</summary>
    public override void Step(int frame, InputState input)
    {
        if (!PressPlate.Instance.Controller!.CoverRemoved)
        {
            input.ReportPointer(0, _path[0], pressed: true);
            return;
        }

        int lap = (2 * _path.Count) - 2;
        int i = frame % lap;
        input.ReportPointer(0, _path[i < _path.Count ? i : lap - i], pressed: true);
    }
}
