using System.Numerics;
using Engine;
using Game_BlockArrow;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using LevelGen.BlockArrow;
using Xunit;

namespace GameLogic.Tests.Games.BlockArrow;

/// <summary>The shell over the built package with BlockArrow picked from GameCenter: the real scene, its templates and start window, the mouse as the finger.</summary>
internal sealed class BlockArrowRun : ShellGameRun
{
    public BlockArrowRun(int level = 1)
    {
        Shell.Settings.SetInt("BlockArrowLevel", level);
        Start(GameType.BlockArrow, () => Manager.Controller is not null && Controller.Arrows.Count > 0, "the scene BlockArrow did not set up a level");
    }

    public static Game_BlockArrow.BlockArrow Manager => Game_BlockArrow.BlockArrow.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene BlockArrow is not loaded.");

    public static LevelData Data => Manager.levelData!;

    /// <summary>The most ink the level had on screen at once while <see cref="PlayBot"/> ran.</summary>
    public float PeakInk { get; private set; }

    public static Vector2 ScreenOf(Vector2 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The start window's tap in the middle of the field: the arrows fly.</summary>
    public void TapStart()
    {
        Shell.Host.Click(ScreenOf(BlockArrowScene.FieldCentre));
        Assert.True(Controller.IsInteractable, "the start tap did not start the level");
    }

    public void Press(Vector2 world)
    {
        Shell.Host.PointerDown(ScreenOf(world));
        StepFrame();
    }

    public void Hold(Vector2 world)
    {
        Shell.Host.PointerMove(ScreenOf(world));
        StepFrame();
    }

    public void Release()
    {
        Shell.Host.PointerUp(Shell.Host.Input.MousePosition);
        StepFrame();
    }

    /// <summary>Draws a stroke through <paramref name="points"/> (world), a frame each, and lets go.</summary>
    public void Draw(params Vector2[] points)
    {
        Press(points[0]);
        foreach (Vector2 p in points.Skip(1))
        {
            Hold(p);
        }

        Release();
    }

    /// <summary>A stroke laid in at once, that neither fades nor goes back to the pool until the test is over.</summary>
    public static Line Wall(Vector2 from, Vector2 to)
    {
        Line line = Manager.CreateLine();
        line.Transform.SetParent(Controller._lineRoot, false);
        line._fadeStartTime = float.MaxValue;
        line._lineRenderer.PositionCount = 2;
        line._lineRenderer.SetPosition(0, new Vector3(from, 0f));
        line._lineRenderer.SetPosition(1, new Vector3(to, 0f));
        line._edgeCollider2D.EdgeRadius = BlockArrowScene.StrokeRadius;
        line.RefreshCollider();
        return line;
    }

    /// <summary>Plays the running level with <paramref name="bot"/> moving the pointer until a result or <paramref name="maxSeconds"/>.</summary>
    public void PlayBot(InkBot bot, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && Controller.IsInteractable; t += Frame)
        {
            InkBot.Step step = bot.Next(Controller.Arrows, Time.TimeSinceStart);
            switch (step.Move)
            {
                case InkBot.Move.Press:
                    Shell.Host.PointerDown(ScreenOf(step.Point));
                    break;
                case InkBot.Move.Hold:
                    Shell.Host.PointerMove(ScreenOf(step.Point));
                    break;
                case InkBot.Move.Release:
                    Shell.Host.PointerUp(ScreenOf(step.Point));
                    break;
            }

            StepFrame();
            PeakInk = MathF.Max(PeakInk, Controller.TotalLength);
        }
    }
}
