using Engine;
using Framework;
using Game_KnifeHit;
using GameLogic.Config;
using LevelGen.KnifeHit;

namespace Benchmarks.Frames;

/// <summary>
/// The last (busiest) level with time to spare: the timing bot throws with Space until every knife
/// but the last has stuck, then the full target turns on with its knives while the clock runs.
/// </summary>
public sealed class KnifeHitFrames : FrameScenario
{
    private readonly List<AngleSpan> _stuck = new(32);
    private KnifeHitBot? _bot;
    private bool _keyDown;

    public override GameType Game => GameType.KnifeHit;

    public override int WarmupFrames => 480;

    public override void Prepare() => GameModule.Settings.SetInt(GameType.KnifeHit + "Level", ConfigSystem.Instance.Tables.KnifeHitLevelConfig.DataList.Count);

    public override void Begin(InputState input)
    {
        KnifeHit.Instance.levelData!.Time = 600f;
        KnifeHit.Instance.ResetCurrent();
        _bot = new KnifeHitBot(KnifeHit.Instance.Controller!.Circle.Program, KnifeHit.Instance.levelData.KnifeSpeed);
    }

    public override void Step(int frame, InputState input)
    {
        if (_keyDown)
        {
            input.ReportKey(KeyCode.Space, down: false);
            _keyDown = false;
            return;
        }

        GameController controller = KnifeHit.Instance.Controller!;
        if (controller.HitCircleCount >= KnifeHit.Instance.levelData!.KnifeCount - 1 || controller.IsGameOver)
        {
            return;
        }

        _stuck.Clear();
        foreach (Knife knife in controller.Knives)
        {
            if (knife.isHitCircle && knife.GameObject.ActiveSelf)
            {
                _stuck.Add(AngleSpan.At(MathF.Atan2(knife.Transform.LocalPosition.Y, knife.Transform.LocalPosition.X) * (180f / MathF.PI)));
            }
        }

        // The key is seen on the next frame, after this frame's turn.
        if (_bot!.Decide(controller.Circle.ProgramTime + KnifeHitBot.FrameStep, _stuck))
        {
            input.ReportKey(KeyCode.Space, down: true);
            _keyDown = true;
        }
    }
}
