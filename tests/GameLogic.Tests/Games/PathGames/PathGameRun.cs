using System.Numerics;
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;

namespace GameLogic.Tests.Games.PathGames;

/// <summary>
/// The shell over the built resource package with a path game picked from GameCenter: its real
/// scene and in-game window, and the finger as the pointer on the design canvas, stepped in
/// frames of 1/60 s.
/// </summary>
internal abstract class PathGameRun : ShellGameRun
{
    /// <param name="prepare">Runs before GameCenter starts, when the game's manager can take a layout of the test's own.</param>
    /// <param name="restart">Lays the level out afresh once the curtain has opened (the clock ran while it opened).</param>
    protected PathGameRun(GameType game, int level, bool guide, Action prepare, Action? restart)
    {
        Shell.Settings.SetInt(game + "Level", level);
        Shell.Settings.SetBool(game + "GameNeedGuide", guide);
        Shell.Settings.SetInt("Money", 5000);
        prepare();
        Start(game, () => Shell.Host.World.Scenes.GetSceneByName(game.ToString()) is not null, $"the scene {game} did not load");
        restart?.Invoke();
    }

    /// <summary>A world point on the design canvas.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector3 WorldOf(Vector2 screen) => Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f));

    public void Press(Vector2 point)
    {
        Shell.Host.PointerDown(point);
        StepFrame();
    }

    /// <summary>The held pointer glides to <paramref name="point"/> over <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector2 point, int frames = 3)
    {
        Vector2 from = Shell.Host.Input.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            Shell.Host.PointerMove(Vector2.Lerp(from, point, i / (float)frames));
            StepFrame();
        }
    }

    public void Release()
    {
        Shell.Host.PointerUp(Shell.Host.Input.MousePosition);
        StepFrame();
    }

    /// <summary>The pointer, not pressed, glides over the points.</summary>
    public void Hover(params Vector2[] points)
    {
        foreach (Vector2 point in points)
        {
            Shell.Host.PointerUp(point);
            StepFrame();
        }
    }

    /// <summary>Presses on the first point, glides through the others in turn and lets go on the last.</summary>
    public void Stroke(IReadOnlyList<Vector2> points)
    {
        Press(points[0]);
        foreach (Vector2 point in points.Skip(1))
        {
            MoveTo(point);
        }

        Release();
    }

    /// <summary>A tap on the prop bar's slot of <paramref name="prop"/> (FrozenTime first, then Tips).</summary>
    public void UseProp(GamePropType prop)
    {
        int slot = prop == GamePropType.FrozenTime ? 1 : 2;
        Shell.Host.Click(PropSlot(slot));
        StepFrame();
    }

    /// <summary>The middle of the prop bar's first slot, over the in-game window.</summary>
    public static Vector2 PropBar() => PropSlot(1);

    private static Vector2 PropSlot(int slot)
    {
        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find($"trans_Props/uiItem_PropItem{slot}")!;
        var centre = node.WorldRect.Center;
        return new Vector2(centre.X, centre.Y);
    }
}
