/*
 * Drives one pointer that the ink bot and a circular scribble share. Each frame Step asks the bot
 * for its next move and passes it on, or adds a scribble point when the bot has none to make.
 * Since both use pointer 0, a scribble must be released before the bot can press elsewhere; that
 * press waits in _pending for one frame. Report keeps the last screen position, so a stroke can be
 * ended where it stopped.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_BlockArrow;
using GameLogic.Config;
using LevelGen.BlockArrow;

namespace Benchmarks.Frames;

/// <summary>
/// The last level's five arrows kept in by the ink bot while, whenever the bot has nothing to draw,
/// the pointer scribbles round the field's middle a point a frame, so the ink on screen stays at
/// the level's budget: the most strokes, points and colliders the game can have.
/// </summary>
public sealed class BlockArrowFrames : FrameScenario
{
    private const float ScribbleRadius = 1.2f;
    private const float ScribbleStep = 0.07f;
    private const int ScribbleFrames = 90;

    private readonly InkBot _bot = new();
    private GameController _controller = null!;
    private InkBot.Step? _pending;
    private bool _scribbling;
    private int _scribbleFrame;
    private float _angle;
    private Vector2 _last;

    public override GameType Game => GameType.BlockArrow;

    // The whole run fits in the last level's 15 s.
    public override int WarmupFrames => 60;

    /// <summary>
    /// With the 60 warm-up frames this makes 840, or 14 s at the fixed 1/60 s step.
    /// </summary>
    public override int MeasuredFrames => 780;

    /// <summary>
    /// The row count is stored as the level, so it names the last one only while levels count from
    /// 1 without gaps.
    /// </summary>
    public override void Prepare() => GameModule.Settings.SetInt(GameType.BlockArrow + "Level", ConfigSystem.Instance.Tables.BlockArrowLevelConfig.DataList.Count);

    public override void Begin(InputState input)
    {
        _controller = Game_BlockArrow.BlockArrow.Instance.Controller!;
        _last = Screen(BlockArrowScene.FieldCentre);
        input.ReportPointer(0, _last, pressed: true);
    }

    public override void Step(int frame, InputState input)
    {
        // Frame 0 lifts the press made in Begin; later, the pointer stays up while the game takes
        // no input.
        if (frame == 0 || !_controller.IsInteractable)
        {
            Report(input, _last, pressed: false);
            return;
        }

        if (_pending is { } pending)
        {
            if (_scribbling)
            {
                EndScribble(input);
                return;
            }

            _pending = null;
            Report(input, Screen(pending.Point), pressed: true);
            return;
        }

        InkBot.Step step = _bot.Next(_controller.Arrows, Time.TimeSinceStart);
        switch (step.Move)
        {
            // Must stand before the general Press case: pressing at once would carry the
            // scribble's stroke over to the bot's point. The release goes out this frame and the
            // kept press the next.
            case InkBot.Move.Press when _scribbling:
                _pending = step;
                EndScribble(input);
                break;
            case InkBot.Move.Press or InkBot.Move.Hold:
                Report(input, Screen(step.Point), pressed: true);
                break;
            case InkBot.Move.Release:
                Report(input, Screen(step.Point), pressed: false);
                break;
            default:
                Scribble(input);
                break;
        }
    }

    private void Scribble(InputState input)
    {
        // The first call of a stroke skips the increment, so a stroke has 90 pressed frames and
        // the following call releases it.
        if (_scribbling && ++_scribbleFrame >= ScribbleFrames)
        {
            EndScribble(input);
            return;
        }

        _scribbling = true;
        // Arc length over radius: 0.07 / 1.2 is about 0.058 radians a frame, so 90 frames cover
        // some 5.25 radians, less than a full turn. The angle is not reset, and the next stroke
        // goes on from there.
        _angle += ScribbleStep / ScribbleRadius;
        var p = BlockArrowScene.FieldCentre + (ScribbleRadius * new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)));
        Report(input, Screen(p), pressed: true);
    }

    private void EndScribble(InputState input)
    {
        _scribbling = false;
        _scribbleFrame = 0;
        Report(input, _last, pressed: false);
    }

    private void Report(InputState input, Vector2 screen, bool pressed)
    {
        _last = screen;
        input.ReportPointer(0, screen, pressed);
    }

    private static Vector2 Screen(Vector2 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}
