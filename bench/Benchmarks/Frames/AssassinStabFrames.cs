using System.Numerics;
using Engine;
using Game_AssassinStab;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// A long round as a practised player's: the pools already hold the knives and cracks of earlier
/// rounds, the goal is moved out of reach so the round goes on, and a knife is thrown with Space
/// whenever the character rises clear of the knife's height, so the wall keeps sinking with its knives and cracks.
/// The wall starts higher up (its first knife where it was), so it still meets every knife at the end of the
/// measured frames: every knife thrown sticks, and the knives sunk out of sight go back to their pool.
/// </summary>
public sealed class AssassinStabFrames : FrameScenario
{
    private bool _keyDown;

    public override GameType Game => GameType.AssassinStab;

    private const int WarmKnives = 40;

    /// <summary>More than the wall sinks over the warm-up and measured frames (about 58 units, three to four knives a second), with its foot still below the screen.</summary>
    private const float WallRaise = 50f;

    public override void Begin(InputState input)
    {
        AssassinStab game = AssassinStab.Instance;
        var knives = new List<Knife>();
        var cracks = new List<SpriteRenderer>();
        for (var i = 0; i < WarmKnives; i++)
        {
            knives.Add(game.CreateKnife());
            cracks.Add(game.CreateFissure(AssassinStab.FirstFissureId + (i % 3)));
        }

        knives.ForEach(game.RecycleKnife);
        cracks.ForEach(game.RecycleFissure);
        GameController controller = game.Controller!;
        controller._trans_Terminal.Position += new Vector3(0f, 1000f, 0f);
        controller._trans_Wood.Position += new Vector3(0f, WallRaise, 0f);
        controller._initialKnife.Transform.Position -= new Vector3(0f, WallRaise, 0f);
    }

    public override void Step(int frame, InputState input)
    {
        if (_keyDown)
        {
            input.ReportKey(KeyCode.Space, down: false);
            _keyDown = false;
            return;
        }

        GameController controller = AssassinStab.Instance.Controller!;
        BounceGO character = controller.Character;
        float bottom = character.Transform.Position.Y - (AssassinStabLayout.CharacterSize.Y / 2f);
        if (controller.IsInteractable && controller.CurKnife is not null && character._rb.Velocity.Y > 0f && bottom > AssassinStabLayout.KnifeRoot.Y + 0.3f)
        {
            input.ReportKey(KeyCode.Space, down: true);
            _keyDown = true;
        }
    }
}
